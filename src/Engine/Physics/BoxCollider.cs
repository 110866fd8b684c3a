using System.Numerics;

namespace Foretide.Engine;

public sealed class BoxCollider : Collider
{
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    private Vector3 _size = Vector3.One;
    public Vector3 size { get => _size; set { _size = value; ShapeChanged(); } }

    internal override WorldShape Shape(Vector3 position, Quaternion rotation)
    {
        var s = Abs(transform.lossyScale);
        var c = position + Vector3.Transform(center * transform.lossyScale, rotation);
        return WorldShape.Box(c, rotation, size * s * 0.5f);
    }
}
