using System.Numerics;

namespace Foretide.Engine;

/// <summary>A capsule along one local axis (0 X, 1 Y, 2 Z); height includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 _center;
    public Vector3 center { get => _center; set { _center = value; ShapeChanged(); } }
    private float _radius = 0.5f;
    public float radius { get => _radius; set { _radius = value; ShapeChanged(); } }
    private float _height = 2f;
    public float height { get => _height; set { _height = value; ShapeChanged(); } }
    private int _direction = 1;
    public int direction { get => _direction; set { _direction = value; ShapeChanged(); } }

    internal override WorldShape Shape(Vector3 position, Quaternion rotation)
    {
        var s = Abs(transform.lossyScale);
        float axisScale = direction switch { 0 => s.X, 2 => s.Z, _ => s.Y };
        float radScale = direction switch { 0 => MathF.Max(s.Y, s.Z), 2 => MathF.Max(s.X, s.Y), _ => MathF.Max(s.X, s.Z) };
        float r = radius * radScale;
        float half = MathF.Max(0f, height * axisScale * 0.5f - r);
        var axis = direction switch { 0 => Vector3.UnitX, 2 => Vector3.UnitZ, _ => Vector3.UnitY };
        var c = position + Vector3.Transform(center * transform.lossyScale, rotation);
        var a = Vector3.Transform(axis, rotation) * half;
        return WorldShape.Capsule(c - a, c + a, r);
    }
}
