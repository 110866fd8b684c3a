namespace Foretide.Engine;

/// <summary>
/// A requested rebuild of a walkable surface. It ends either applied (its result became the
/// surface's data) or superseded (a newer request, or the surface going away, dropped it).
/// Yield it from a routine to wait for it.
/// </summary>
public sealed class NavMeshUpdateOperation : CustomYieldInstruction
{
    internal NavMeshUpdateOperation(NavMeshBuildJob job) => Job = job;

    internal NavMeshBuildJob Job { get; }

    public bool isDone { get; internal set; }

    /// <summary>True when the operation ended without its result being applied.</summary>
    public bool isCancelled { get; internal set; }

    public override bool keepWaiting => !isDone;

    /// <summary>The baked data, once applied.</summary>
    public NavMeshData? result { get; internal set; }
}
