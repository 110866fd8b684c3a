namespace Foretide.Engine.Tests;

/// <summary>A probe that asks to awake (within one build) and start before the others.</summary>
[ExecutionOrder(-100)]
public sealed class EarlyProbe : LifecycleProbe { }
