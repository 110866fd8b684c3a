using System.Collections;

namespace Foretide.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for it to end.</summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal double waitUntil;
    internal long order;
    internal long steppedTick;
    /// <summary>Routines that yielded this one and wait for it to end.</summary>
    internal List<Coroutine>? waiters;

    internal Coroutine(Behaviour? owner) => Owner = owner;

    public Behaviour? Owner { get; }

    /// <summary>True once the routine has finished or was stopped.</summary>
    public bool IsDone { get; internal set; }

    /// <summary>True when it was stopped before finishing.</summary>
    public bool WasStopped { get; internal set; }
}
