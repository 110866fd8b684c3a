namespace Foretide.Engine.Tests;

/// <summary>A probe whose class says it starts switched off.</summary>
public sealed class DormantProbe : LifecycleProbe
{
    public DormantProbe() => enabled = false;
}
