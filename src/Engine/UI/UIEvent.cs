namespace Foretide.Engine;

/// <summary>
/// A UI event with persistent listeners (set up when the screen is built) and run-time listeners
/// (added by code). RemoveAllListeners drops only the run-time ones.
/// </summary>
public class UIEvent : ICloneableEvent
{
    private readonly List<Action> persistent = new();
    private readonly List<Action> runtime = new();

    public void AddPersistentListener(Action a) => persistent.Add(a);
    public void AddListener(Action a) => runtime.Add(a);
    public void RemoveListener(Action a) => runtime.Remove(a);
    public void RemoveAllListeners() => runtime.Clear();
    public int PersistentCount => persistent.Count;
    public int RuntimeCount => runtime.Count;

    public void Invoke()
    {
        foreach (var a in persistent.ToArray().Concat(runtime.ToArray()))
        {
            try { a(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>A copied control keeps the persistent listeners (aimed at the copy) and starts with no run-time ones.</summary>
    object ICloneableEvent.CopyForClone(Func<object, object?> remap)
    {
        var copy = new UIEvent();
        foreach (var a in persistent) copy.persistent.Add(DelegateRebinder.Rebind(a, remap));
        return copy;
    }
}

public class UIEvent<T> : ICloneableEvent
{
    private readonly List<Action<T>> persistent = new();
    private readonly List<Action<T>> runtime = new();

    public void AddPersistentListener(Action<T> a) => persistent.Add(a);
    public void AddListener(Action<T> a) => runtime.Add(a);
    public void RemoveListener(Action<T> a) => runtime.Remove(a);
    public void RemoveAllListeners() => runtime.Clear();

    public void Invoke(T value)
    {
        foreach (var a in persistent.ToArray().Concat(runtime.ToArray()))
        {
            try { a(value); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    object ICloneableEvent.CopyForClone(Func<object, object?> remap)
    {
        var copy = new UIEvent<T>();
        foreach (var a in persistent) copy.persistent.Add(DelegateRebinder.Rebind(a, remap));
        return copy;
    }
}
