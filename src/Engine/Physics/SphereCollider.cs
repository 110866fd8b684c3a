using System.Numerics;

namespace Foretide.Engine;

public sealed class SphereCollider : Collider
{
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }

    internal override WorldShape Shape(Vector3 position, Quaternion rotation)
    {
        var s = Abs(transform.lossyScale);
        var c = position + Vector3.Transform(center * transform.lossyScale, rotation);
        return WorldShape.Sphere(c, radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)));
    }
}
