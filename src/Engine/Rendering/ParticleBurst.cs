using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// A burst of small particles thrown out of the object's position when it starts (or on
/// <see cref="Emit"/>): each flies at a random direction within a cone around up, falls with
/// gravity, and fades from <see cref="startColor"/> to <see cref="endColor"/> while it shrinks over
/// its life. The simulation runs in the engine, so it behaves the same headless; the window host
/// draws the living particles as small camera-facing quads. Speed and size follow the object's scale.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    private List<Particle> particles = new();

    public ParticleBurst() => Registry<ParticleBurst>.Add(this);

    /// <summary>Particles thrown out by one burst.</summary>
    public int burstCount { get; set; } = 24;

    /// <summary>Seconds a particle lives.</summary>
    public float lifetime { get; set; } = 0.8f;

    /// <summary>Starting speed in units per second at scale 1; each particle varies by up to <see cref="speedVariation"/> of it.</summary>
    public float speed { get; set; } = 2f;
    public float speedVariation { get; set; } = 0.4f;

    /// <summary>Half-angle of the cone around up the particles leave in, in degrees (180 all round).</summary>
    public float coneAngle { get; set; } = 60f;

    /// <summary>Edge length of a particle at birth at scale 1; it shrinks to <see cref="endSizeFactor"/> of it.</summary>
    public float size { get; set; } = 0.06f;
    public float endSizeFactor { get; set; } = 0.3f;

    public Color startColor { get; set; } = Color.white;
    public Color endColor { get; set; } = new(1f, 1f, 1f, 0f);

    /// <summary>Acceleration in world units per second squared.</summary>
    public Vector3 gravity { get; set; } = new(0f, -4f, 0f);

    /// <summary>Bursts once when the component starts.</summary>
    public bool playOnStart { get; set; } = true;

    /// <summary>Counts real time instead of game time (keeps moving while the game is paused).</summary>
    public bool useUnscaledTime { get; set; }

    /// <summary>The particles alive now.</summary>
    public IReadOnlyList<Particle> Particles => particles;

    public int aliveCount => particles.Count;

    protected override void OnCloned()
    {
        particles = new List<Particle>();
        Registry<ParticleBurst>.Add(this);
    }

    protected internal override void Start()
    {
        if (playOnStart) Emit();
    }

    /// <summary>Throws out one burst from the object's current position.</summary>
    public void Emit() => Emit(burstCount);

    public void Emit(int count)
    {
        float scale = Scale;
        var origin = transform.position;
        float cosCone = MathF.Cos(MathUtil.Clamp(coneAngle, 0f, 180f) * MathUtil.Deg2Rad);
        for (int i = 0; i < count; i++)
        {
            // A uniform direction on the cap of the sphere above cos(cone).
            float y = cosCone + (1f - cosCone) * Random.value;
            float r = MathF.Sqrt(MathF.Max(0f, 1f - y * y));
            float a = Random.value * MathF.PI * 2f;
            var dir = new Vector3(r * MathF.Cos(a), y, r * MathF.Sin(a));
            float v = speed * scale * (1f + speedVariation * (Random.value * 2f - 1f));
            particles.Add(new Particle(origin, dir * v, 0f, lifetime, size * scale, startColor));
        }
    }

    /// <summary>Advances every particle by a step and drops those past their life.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f || particles.Count == 0) return;
        float scale = Scale;
        for (int i = particles.Count - 1; i >= 0; i--)
        {
            var p = particles[i];
            float age = p.age + dt;
            if (age >= p.lifetime)
            {
                particles.RemoveAt(i);
                continue;
            }
            var velocity = p.velocity + gravity * scale * dt;
            float t = p.lifetime > 0f ? age / p.lifetime : 1f;
            particles[i] = new Particle(p.position + velocity * dt, velocity, age, p.lifetime,
                size * scale * MathUtil.LerpUnclamped(1f, endSizeFactor, t), Color.Lerp(startColor, endColor, t));
        }
    }

    protected internal override void Update() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    private float Scale
    {
        get
        {
            var s = transform.lossyScale;
            return MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }
}
