using System.Numerics;

namespace Foretide.Engine;

public sealed class SphereCollider : Collider
{
    public Vector3 center { get; set; }
    public float radius { get; set; } = 0.5f;

    internal override WorldShape Shape(Vector3 position, Quaternion rotation)
    {
        var s = Abs(transform.lossyScale);
        var c = position + Vector3.Transform(center * transform.lossyScale, rotation);
        return WorldShape.Sphere(c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
