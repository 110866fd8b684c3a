using System.Numerics;

namespace Foretide.Engine;

/// <summary>Base of the collider shapes. Colliders take part in casts, overlaps and trigger contacts.</summary>
public abstract class Collider : Component
{
    private bool enabledValue = true;

    protected Collider() => Physics.Register(this);

    public bool enabled
    {
        get => enabledValue;
        set => enabledValue = value;
    }

    public bool isTrigger { get; set; }

    /// <summary>Whether it takes part in physics now: enabled, alive and on an active object.</summary>
    public bool IsLive => enabledValue && !IsDestroyed && gameObject.activeInHierarchy;

    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>(true);

    /// <summary>World-space axis-aligned bounds.</summary>
    public Bounds bounds => Shape().Bounds();

    internal WorldShape Shape() => Shape(transform.position, transform.rotation);

    /// <summary>The shape placed at a given pose (scale from the transform).</summary>
    internal abstract WorldShape Shape(Vector3 position, Quaternion rotation);

    public Vector3 ClosestPoint(Vector3 p) => Shape().ClosestPoint(p);

    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!Shape().Raycast(ray.origin, ray.direction, 0f, out float d, out var n) || d > maxDistance) return false;
        hit = new RaycastHit { collider = this, distance = d, point = ray.GetPoint(d), normal = n };
        return true;
    }

    protected override void OnCloned() => Physics.Register(this);

    protected static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
