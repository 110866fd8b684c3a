using System.Numerics;

namespace Foretide.Engine;

/// <summary>A path over a walkable surface: its corners from start to end, smoothed.</summary>
public sealed class NavMeshPath
{
    public Vector3[] corners { get; internal set; } = Array.Empty<Vector3>();
    public NavMeshPathStatus status { get; internal set; } = NavMeshPathStatus.PathInvalid;

    public void ClearCorners()
    {
        corners = Array.Empty<Vector3>();
        status = NavMeshPathStatus.PathInvalid;
    }

    /// <summary>The length along the corners.</summary>
    public float Length()
    {
        float sum = 0f;
        for (int i = 1; i < corners.Length; i++) sum += Vector3.Distance(corners[i - 1], corners[i]);
        return sum;
    }
}
