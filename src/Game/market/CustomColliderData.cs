using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A placeable object's footprint rectangle in its local horizontal plane.</summary>
public sealed class CustomColliderData : Behaviour
{
    public float x1 = -0.5f, x2 = 0.5f, z1 = -0.5f, z2 = 0.5f;

    /// <summary>Copied to the footprint collider.</summary>
    public bool isTrigger;
}
