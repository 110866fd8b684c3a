namespace Foretide.Engine.Tests;

/// <summary>A probe that asks to awake (within one build) and start after the others.</summary>
[ExecutionOrder(50)]
public sealed class LateProbe : LifecycleProbe { }
