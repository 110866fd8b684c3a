namespace Foretide.Engine;

/// <summary>
/// An event whose listeners belong to owners. Listeners run in the order they were added; a
/// listener whose owner was destroyed is skipped and dropped; an exception in one listener is
/// logged and the others still run.
/// </summary>
public class GameEvent : ICloneableEvent
{
    private readonly List<(Action action, EngineObject? owner, bool hasOwner)> listeners = new();

    public int ListenerCount { get { Prune(); return listeners.Count; } }

    /// <summary>Adds a listener. With an owner (by default the component the method belongs to), it lives as long as the owner does.</summary>
    public void AddListener(Action action, EngineObject? owner = null)
    {
        if (action is null) return;
        owner ??= action.Target as EngineObject;
        listeners.Add((action, owner, owner is not null));
    }

    public void RemoveListener(Action action)
    {
        int i = listeners.FindIndex(l => l.action == action);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var l in listeners.ToArray())
        {
            if (l.hasOwner && !EngineObject.IsAlive(l.owner)) continue;
            try { l.action(); }
            catch (Exception e) { Log.Exception(e); }
        }
        Prune();
    }

    private void Prune() => listeners.RemoveAll(l => l.hasOwner && !EngineObject.IsAlive(l.owner));

    /// <summary>A copied component's event starts empty: its listeners subscribed to the original.</summary>
    object ICloneableEvent.CopyForClone(Func<object, object?> remap) => new GameEvent();
}

/// <summary>The same with one argument.</summary>
public class GameEvent<T> : ICloneableEvent
{
    private readonly List<(Action<T> action, EngineObject? owner, bool hasOwner)> listeners = new();

    public int ListenerCount { get { Prune(); return listeners.Count; } }

    public void AddListener(Action<T> action, EngineObject? owner = null)
    {
        if (action is null) return;
        owner ??= action.Target as EngineObject;
        listeners.Add((action, owner, owner is not null));
    }

    public void RemoveListener(Action<T> action)
    {
        int i = listeners.FindIndex(l => l.action == action);
        if (i >= 0) listeners.RemoveAt(i);
    }

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T arg)
    {
        foreach (var l in listeners.ToArray())
        {
            if (l.hasOwner && !EngineObject.IsAlive(l.owner)) continue;
            try { l.action(arg); }
            catch (Exception e) { Log.Exception(e); }
        }
        Prune();
    }

    private void Prune() => listeners.RemoveAll(l => l.hasOwner && !EngineObject.IsAlive(l.owner));

    object ICloneableEvent.CopyForClone(Func<object, object?> remap) => new GameEvent<T>();
}
