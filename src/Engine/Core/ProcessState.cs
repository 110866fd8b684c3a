namespace Foretide.Engine;

/// <summary>
/// Everything a process keeps in static fields (records, single instances, caches of one run)
/// with how to put it back to what a fresh process holds. Every class with such state registers
/// its reset from its static constructor; <see cref="ResetAll"/> runs them all, so a new world
/// (each host, each test) starts clean without anyone keeping a list.
/// </summary>
/// <remarks>
/// A static constructor runs the first time its class is touched, so a class registers only once
/// it has been used. That is enough: a class nobody has touched in this process still holds the
/// values its fields start with, and there is nothing to put back. What a game sets once at start
/// (its name, its layer and tag names) is configuration, not state, and is not registered.
/// </remarks>
public static class ProcessState
{
    private static readonly object gate = new();
    private static readonly List<(Type owner, Action reset)> entries = new();

    /// <summary>Registers how <paramref name="owner"/>'s static state is reset; a second registration of the same owner replaces the first.</summary>
    public static void Register(Type owner, Action reset)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(reset);
        lock (gate)
        {
            int i = entries.FindIndex(e => e.owner == owner);
            if (i >= 0) entries[i] = (owner, reset);
            else entries.Add((owner, reset));
        }
    }

    public static bool IsRegistered(Type owner)
    {
        lock (gate) return entries.Exists(e => e.owner == owner);
    }

    /// <summary>The registered owners, in the order they registered.</summary>
    public static IReadOnlyList<Type> Owners
    {
        get { lock (gate) return entries.Select(e => e.owner).ToList(); }
    }

    /// <summary>
    /// Runs every registered reset, in the order they registered. A reset that throws does not
    /// keep the others from running; the failures are thrown together afterwards.
    /// </summary>
    public static void ResetAll()
    {
        List<(Type owner, Action reset)> snapshot;
        lock (gate) snapshot = entries.ToList();
        List<Exception>? failures = null;
        foreach (var (owner, reset) in snapshot)
        {
            try { reset(); }
            catch (Exception e) { (failures ??= new()).Add(new InvalidOperationException($"Resetting {owner.Name} failed: {e.Message}", e)); }
        }
        if (failures is not null) throw new AggregateException("Some process-wide state could not be reset.", failures);
    }
}
