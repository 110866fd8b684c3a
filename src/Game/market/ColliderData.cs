namespace Foretide.Game;

/// <summary>A footprint rectangle as scene data, copied into a <see cref="CustomColliderData"/>.</summary>
public sealed class ColliderData
{
    public float x1 = -0.5f, x2 = 0.5f, z1 = -0.5f, z2 = 0.5f;
}
