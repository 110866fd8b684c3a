namespace Foretide.Engine;

/// <summary>Delayed and repeating calls on game time.</summary>
public sealed class TimerScheduler
{
    private readonly List<TimerHandle> timers = new();
    /// <summary>This tick's due timers, in firing order (kept between ticks so a frame allocates nothing).</summary>
    private readonly List<TimerHandle> due = new();
    private static readonly Comparison<TimerHandle> FiringOrder = (a, b) => a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);
    private long counter;

    public TimerHandle Add(Behaviour? owner, Action action, float delay, float rate)
    {
        var t = new TimerHandle(owner, action, Time.timeAsDouble + Math.Max(0f, delay), rate) { Order = ++counter };
        timers.Add(t);
        return t;
    }

    internal TimerHandle AddGlobal(Action action, float delay) => Add(null, action, delay, -1f);

    public void CancelAll(Behaviour owner)
    {
        foreach (var t in timers)
            if (ReferenceEquals(t.Owner, owner)) t.Cancel();
    }

    public bool HasAny(Behaviour owner) => timers.Any(t => ReferenceEquals(t.Owner, owner) && !t.IsCancelled && !t.IsDone);

    internal void Tick()
    {
        if (timers.Count == 0) return;
        var now = Time.timeAsDouble;
        due.Clear();
        foreach (var t in timers)
            if (!t.IsCancelled && t.Due <= now + 1e-7) due.Add(t);
        due.Sort(FiringOrder);
        foreach (var t in due)
        {
            if (t.IsCancelled) continue;
            if (t.Owner is not null && t.Owner.IsDestroyed) { t.Cancel(); continue; }
            try { t.Action(); }
            catch (Exception e) { Log.Exception(e); }
            if (t.Rate > 0f) t.Due += t.Rate;
            else t.IsDone = true;
        }
        due.Clear();
        timers.RemoveAll(t => t.IsCancelled || t.IsDone);
    }
}
