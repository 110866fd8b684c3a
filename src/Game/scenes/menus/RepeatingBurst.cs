using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Throws out the particle burst on its object again and again, in real time, while the object is active.</summary>
public sealed class RepeatingBurst : Behaviour
{
    public float interval = 0.7f;
    private double next;

    protected override void OnEnable() => next = Time.unscaledTimeAsDouble;

    protected override void Update()
    {
        if (Time.unscaledTimeAsDouble < next) return;
        next = Time.unscaledTimeAsDouble + interval;
        GetComponent<ParticleBurst>()?.Emit();
    }
}
