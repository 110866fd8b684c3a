using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it touches, climbs steps
/// up to <see cref="stepOffset"/> and reports whether it stands on something.
/// </summary>
public sealed class CharacterController : Collider
{
    private Vector3 _center = new(0f, 1f, 0f);
    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    private float _radius = 0.4f;
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    private float _height = 2f;
    public float height { get => _height; set { _height = value; ShapeChanged(); } }
    public float stepOffset { get; set; } = 0.3f;
    public float skinWidth { get; set; } = 0.02f;
    public float slopeLimit { get; set; } = 45f;

    public bool isGrounded { get; private set; }
    public Vector3 velocity { get; private set; }
    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Which layers block the capsule.</summary>
    public int collisionMask { get; set; } = LayerMask.AllLayers;

    /// <summary>The solid colliders near one move's sweep, gathered once per move.</summary>
    private readonly List<Collider> near = new();

    internal override WorldShape Shape(Vector3 position, Quaternion rotation)
    {
        var s = transform.lossyScale;
        float r = radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Z));
        float half = MathF.Max(0f, height * MathF.Abs(s.Y) * 0.5f - r);
        var c = position + center * s;
        return WorldShape.Capsule(c - Vector3.UnitY * half, c + Vector3.UnitY * half, r);
    }

    /// <summary>Moves by <paramref name="motion"/>, sliding along solid colliders; a switched-off controller stays where it is.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!enabled)
        {
            velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        var start = transform.position;
        var flags = CollisionFlags.None;
        var pos = start;
        // Move in small steps so that thin walls are not skipped.
        float len = motion.Length();
        int steps = Math.Max(1, (int)MathF.Ceiling(len / MathF.Max(0.05f, radius * 0.5f)));
        var step = motion / steps;
        GatherNear(start, motion);
        for (int i = 0; i < steps; i++)
        {
            pos += step;
            flags |= Resolve(ref pos, step);
        }
        transform.position = pos;
        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        velocity = Time.deltaTime > 0f ? (pos - start) / Time.deltaTime : Vector3.Zero;
        return flags;
    }

    /// <summary>
    /// The colliders that can block this move: those whose bounds come within reach of the capsule
    /// anywhere between where it starts and where it is asked to go (with room for being pushed
    /// aside and lifted over steps), in the order of the live colliders.
    /// </summary>
    private void GatherNear(Vector3 start, Vector3 motion)
    {
        near.Clear();
        var a = Shape(start, Quaternion.Identity).Bounds();
        var b = Shape(start + motion, Quaternion.Identity).Bounds();
        var min = Vector3.Min(a.min, b.min);
        var max = Vector3.Max(a.max, b.max);
        var reach = new Vector3(MathF.Max(stepOffset, radius) + 0.5f);
        var sweep = new Bounds((min + max) * 0.5f, max - min + reach * 2f);
        foreach (var c in Physics.LiveColliders())
        {
            if (ReferenceEquals(c, this) || c.isTrigger || ReferenceEquals(c.gameObject, gameObject)) continue;
            if (!LayerMask.Contains(collisionMask, c.gameObject.layer)) continue;
            if (c.ShapeBounds().Intersects(sweep)) near.Add(c);
        }
    }

    private CollisionFlags Resolve(ref Vector3 pos, Vector3 step)
    {
        var flags = CollisionFlags.None;
        for (int iter = 0; iter < 4; iter++)
        {
            var shape = Shape(pos, Quaternion.Identity);
            var b = shape.Bounds();
            bool any = false;
            foreach (var c in near)
            {
                if (!c.ShapeBounds().Intersects(b)) continue;
                var cs = c.Shape();
                if (!shape.Penetration(cs, out var dir, out float dist) || dist <= 1e-5f) continue;
                // A low obstacle ahead is a step: lift over it instead of stopping.
                if (dir.Y < 0.5f && dir.Y > -0.5f)
                {
                    var top = cs.Bounds().max.Y;
                    var feet = pos.Y + (center.Y - height * 0.5f) * transform.lossyScale.Y;
                    if (top - feet > 0f && top - feet <= stepOffset)
                    {
                        pos.Y += top - feet + skinWidth * 0.5f;
                        flags |= CollisionFlags.Below;
                        any = true;
                        break;
                    }
                }
                pos += dir * dist;
                if (dir.Y > 0.7f) flags |= CollisionFlags.Below;
                else if (dir.Y < -0.7f) flags |= CollisionFlags.Above;
                else flags |= CollisionFlags.Sides;
                any = true;
                shape = Shape(pos, Quaternion.Identity);
                b = shape.Bounds();
            }
            if (!any) break;
        }
        return flags;
    }
}
