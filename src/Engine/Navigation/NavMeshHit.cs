using System.Numerics;

namespace Foretide.Engine;

/// <summary>The answer of a position query on a walkable surface.</summary>
public struct NavMeshHit
{
    public Vector3 position;
    public float distance;
    public bool hit;
}
