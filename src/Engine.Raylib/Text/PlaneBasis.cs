using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>Maps 2D pixel positions (y down) onto a plane in the world.</summary>
public readonly record struct PlaneBasis(Vector3 Origin, Vector3 Right, Vector3 Down)
{
    public Vector3 At(float x, float y) => Origin + Right * x + Down * y;
}
