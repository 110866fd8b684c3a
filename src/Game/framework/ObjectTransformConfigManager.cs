using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Marks a piece of furniture the player can pick up and place. It carries the object's
/// footprint rectangle in its local horizontal plane and whether the object stands in the scene
/// from the start (its transform is then saved under its <see cref="AutoGUID"/>). The placement
/// loop and transform persistence build on it; it has no behaviour of its own yet.
/// </summary>
public sealed class ObjectTransformConfigManager : Behaviour
{
    /// <summary>Always true for placeable furniture: it is saved by its transform, not re-created.</summary>
    public bool isExitBeforeRun = true;

    /// <summary>Footprint rectangle: x from <see cref="x1"/> to <see cref="x2"/>, z from <see cref="z1"/> to <see cref="z2"/>.</summary>
    public float x1 = -0.5f, x2 = 0.5f, z1 = -0.5f, z2 = 0.5f;

    public void SetFootprint(float minX, float maxX, float minZ, float maxZ)
    {
        x1 = minX; x2 = maxX; z1 = minZ; z2 = maxZ;
    }
}
