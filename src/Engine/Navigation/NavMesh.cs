using System.Numerics;

namespace Foretide.Engine;

/// <summary>Queries over every enabled walkable surface, for agents and game code.</summary>
public static class NavMesh
{
    /// <summary>The nearest walkable point of any surface within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 source, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        bool found = false;
        foreach (var s in NavMeshSurface.activeSurfaces)
        {
            if (!s.navMeshData.SamplePosition(source, out var h, maxDistance)) continue;
            if (!found || h.distance < hit.distance) { hit = h; found = true; }
        }
        return found;
    }

    /// <summary>A path on the first surface under the start point.</summary>
    public static bool CalculatePath(Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.ClearCorners();
        foreach (var s in NavMeshSurface.activeSurfaces)
        {
            if (!s.navMeshData.SamplePosition(start, out _, NavMeshData.PathSnapDistance)) continue;
            if (s.navMeshData.CalculatePath(start, end, path)) return true;
        }
        return false;
    }
}
