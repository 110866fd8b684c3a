using System.Numerics;

namespace Foretide.Engine;

public sealed class BoxCollider : Collider
{
    public Vector3 center { get; set; }
    public Vector3 size { get; set; } = Vector3.One;

    internal override WorldShape Shape(Vector3 position, Quaternion rotation)
    {
        var s = Abs(transform.lossyScale);
        var c = position + Vector3.Transform(center * transform.lossyScale, rotation);
        return WorldShape.Box(c, rotation, size * s * 0.5f);
    }
}
