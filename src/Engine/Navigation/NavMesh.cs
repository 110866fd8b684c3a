using System.Numerics;

namespace Foretide.Engine;

/// <summary>Queries over every enabled walkable surface, for agents and game code.</summary>
public static class NavMesh
{
    /// <summary>The nearest walkable point of any surface within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
        => SamplePosition(source, out hit, maxDistance, -1);

    /// <summary>The same, on the surfaces of one kind of agent only (-1: any kind).</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance, int agentTypeID)
    {
        hit = default;
        bool found = false;
        foreach (var s in NavMeshSurface.activeSurfaces)
        {
            if (agentTypeID >= 0 && s.agentTypeID != agentTypeID) continue;
            if (!s.navMeshData.SamplePosition(source, out var h, maxDistance)) continue;
            if (!found || h.distance < hit.distance) { hit = h; found = true; }
        }
        return found;
    }

    /// <summary>A path on the first surface under the start point.</summary>
    public static bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path) => CalculatePath(start, end, path, -1);

    /// <summary>A path on the first surface of that kind of agent (-1: any kind) under the start point.</summary>
    public static bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path, int agentTypeID)
        => CalculatePath(start, end, path, agentTypeID, out _);

    internal static bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path, int agentTypeID, out NavMeshData? on)
    {
        path.ClearCorners();
        on = null;
        foreach (var s in NavMeshSurface.activeSurfaces)
        {
            if (agentTypeID >= 0 && s.agentTypeID != agentTypeID) continue;
            if (!s.navMeshData.SamplePosition(start, out _, NavMeshData.PathSnapDistance)) continue;
            if (s.navMeshData.CalculatePath(start, end, path)) { on = s.navMeshData; return true; }
        }
        return false;
    }

    /// <summary>The data of the first surface of that kind of agent with a walkable cell at the point, or none.</summary>
    internal static NavMeshData? SurfaceAt(Vector3 point, int agentTypeID)
    {
        foreach (var s in NavMeshSurface.activeSurfaces)
        {
            if (agentTypeID >= 0 && s.agentTypeID != agentTypeID) continue;
            if (s.navMeshData.IsWalkable(point)) return s.navMeshData;
        }
        return null;
    }
}
