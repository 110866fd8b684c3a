using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The rebuild of the customers' walkable area. A small first version: it counts the rebuilds
/// asked of it; the real rebuild comes with navigation.
/// </summary>
public sealed class RuntimeNavMeshBuilder : Behaviour
{
    private static RuntimeNavMeshBuilder? instance;

    /// <summary>How many rebuilds were asked for (until the real rebuild lands).</summary>
    public int bakeRequests;

    protected override void Awake() => instance = this;

    public void BakeNavMesh() => bakeRequests++;

    public static void BakeGameNavMesh()
    {
        if (instance is not null && instance) instance.BakeNavMesh();
    }
}
