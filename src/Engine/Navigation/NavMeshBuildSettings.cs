namespace Foretide.Engine;

/// <summary>The grid and agent measures a walkable surface is baked with.</summary>
public readonly record struct NavMeshBuildSettings(float cellSize, float agentRadius, float agentHeight, float agentClimb)
{
    public static NavMeshBuildSettings Default => new(0.2f, 0.3f, 1.8f, 0.25f);
}
