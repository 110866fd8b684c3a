using System.Collections;

namespace Foretide.Engine;

/// <summary>
/// Runs routines written as iterators. The first step runs inside Start; later steps run in the
/// routine pass of each frame, in the order the routines were started.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly List<Coroutine> running = new();
    private readonly List<Coroutine> added = new();
    private long counter;
    private bool ticking;
    private long tick;

    public int Count => running.Count(c => !c.IsDone) + added.Count(c => !c.IsDone);

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var co = new Coroutine(owner) { order = ++counter };
        if (owner is not null && (owner.IsDestroyed || !owner.gameObject.activeInHierarchy))
        {
            Log.Warning($"Routine could not start because the object '{owner.name}' is inactive.");
            co.IsDone = co.WasStopped = true;
            return co;
        }
        co.stack.Push(routine);
        // The routine takes its place in the running order before its first step, so one that
        // it starts from inside that step resumes after it.
        if (ticking) added.Add(co); else running.Add(co);
        Step(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        if (co.IsDone) return;
        co.IsDone = true;
        co.WasStopped = true;
        co.stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running)
            if (ReferenceEquals(co.Owner, owner)) Stop(co);
        foreach (var co in added)
            if (ReferenceEquals(co.Owner, owner)) Stop(co);
    }

    internal void Tick()
    {
        ticking = true;
        tick++;
        try
        {
            for (int i = 0; i < running.Count; i++)
            {
                var co = running[i];
                if (co.IsDone || co.steppedTick == tick) continue;
                if (co.Owner is not null && co.Owner.IsDestroyed) { Stop(co); continue; }
                if (!Ready(co)) continue;
                co.steppedTick = tick;
                Step(co);
            }
        }
        finally
        {
            ticking = false;
        }
        running.RemoveAll(c => c.IsDone);
        if (added.Count > 0)
        {
            running.AddRange(added.Where(c => !c.IsDone));
            added.Clear();
        }
    }

    private static bool Ready(Coroutine co)
    {
        switch (co.wait)
        {
            case null: return true;
            case WaitForSeconds: return Time.timeAsDouble >= co.waitUntil - 1e-7;
            case WaitForSecondsRealtime: return Time.unscaledTimeAsDouble >= co.waitUntil - 1e-7;
            case WaitUntil u: return SafeTest(u.Predicate, co, true);
            case WaitWhile w: return !SafeTest(w.Predicate, co, false);
            case Coroutine inner: return inner.IsDone;
            case CustomYieldInstruction c: return !c.keepWaiting;
            default: return true;
        }
    }

    private static bool SafeTest(Func<bool> predicate, Coroutine co, bool onError)
    {
        try { return predicate(); }
        catch (Exception e)
        {
            Log.Exception(e);
            co.IsDone = co.WasStopped = true;
            return onError;
        }
    }

    /// <summary>Advances a routine until it yields a wait that is not yet over, or ends.</summary>
    private void Step(Coroutine co)
    {
        co.wait = null;
        int guard = 0;
        while (!co.IsDone && co.stack.Count > 0)
        {
            if (++guard > 100000) { Log.Error("Routine yielded too many nested steps in one frame; stopped."); Stop(co); return; }
            var it = co.stack.Peek();
            bool moved;
            try { moved = it.MoveNext(); }
            catch (Exception e)
            {
                Log.Exception(e);
                Stop(co);
                return;
            }
            if (co.IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                co.stack.Pop();
                continue;
            }
            var y = it.Current;
            switch (y)
            {
                case IEnumerator nested:
                    co.stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.wait = w;
                    co.waitUntil = Time.timeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.wait = r;
                    co.waitUntil = Time.unscaledTimeAsDouble + r.Seconds;
                    return;
                case Coroutine inner when inner.IsDone:
                    continue;
                case Coroutine inner:
                    co.wait = inner;
                    (inner.waiters ??= new()).Add(co);
                    return;
                default:
                    co.wait = y is WaitForEndOfFrame ? null : y;
                    return;
            }
        }
        if (co.stack.Count == 0)
        {
            co.IsDone = true;
            ResumeWaiters(co);
        }
    }

    /// <summary>A routine that yielded this one goes on in the same routine pass, right after it ends.</summary>
    private void ResumeWaiters(Coroutine finished)
    {
        var waiters = finished.waiters;
        finished.waiters = null;
        if (waiters is null || !ticking) return;
        foreach (var w in waiters)
        {
            if (w.IsDone || !ReferenceEquals(w.wait, finished)) continue;
            if (w.Owner is not null && w.Owner.IsDestroyed) { Stop(w); continue; }
            w.steppedTick = tick;
            Step(w);
        }
    }
}
