using System.Numerics;

namespace Foretide.Engine;

/// <summary>Base of the collider shapes. Colliders take part in casts, overlaps and trigger contacts.</summary>
public abstract class Collider : Component
{
    private bool enabledValue = true;

    private long shapeStamp = long.MinValue;
    private int shapeParams;
    private int cachedParams = -1;
    private WorldShape cachedShape;
    private Bounds cachedBounds;

    protected Collider() => Physics.Register(this);

    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            World.StructureChanged();
        }
    }

    public bool isTrigger { get; set; }

    /// <summary>Whether it takes part in physics now: enabled, alive and on an active object.</summary>
    public bool IsLive => enabledValue && !IsDestroyed && gameObject.activeInHierarchy;

    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>(true);

    /// <summary>World-space axis-aligned bounds.</summary>
    public Bounds bounds => ShapeBounds();

    /// <summary>The shape where the collider stands now (kept until its transform, a parent's or its size changes).</summary>
    internal WorldShape Shape()
    {
        long stamp = transform.PoseStamp;
        if (stamp == shapeStamp && cachedParams == shapeParams) return cachedShape;
        cachedShape = Shape(transform.position, transform.rotation);
        cachedBounds = cachedShape.Bounds();
        shapeStamp = stamp;
        cachedParams = shapeParams;
        return cachedShape;
    }

    /// <summary>The world bounds of <see cref="Shape()"/>, kept with it.</summary>
    internal Bounds ShapeBounds()
    {
        Shape();
        return cachedBounds;
    }

    /// <summary>How many times the size or offset changed (part of what makes the kept shape good).</summary>
    internal int ShapeParams => shapeParams;

    /// <summary>A subclass's size or offset changed: the kept shape is stale.</summary>
    protected void ShapeChanged() => shapeParams++;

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

    protected override void OnCloned()
    {
        shapeStamp = long.MinValue;
        Physics.Register(this);
    }

    protected static Vector3 Abs(Vector3 v) => new(MathF.Abs(v.X), MathF.Abs(v.Y), MathF.Abs(v.Z));
}
