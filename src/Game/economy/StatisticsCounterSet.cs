using System.Globalization;

namespace Foretide.Game;

/// <summary>
/// The values of all <see cref="StatisticsCounter"/>s for one statistics manager, read from and
/// stored in the current save slot under that manager's context.
/// </summary>
public sealed class StatisticsCounterSet
{
    private readonly int[] values = new int[StatisticsCounter.All.Count];

    public StatisticsCounterSet(string storeContext) => StoreContext = storeContext;

    public string StoreContext { get; }

    /// <summary>The value in memory; setting it stores nothing.</summary>
    public int this[StatisticsCounter counter]
    {
        get => values[counter.Index];
        set => values[counter.Index] = value;
    }

    /// <summary>Adds the amount (with its sign) and stores the new value.</summary>
    public void Add(StatisticsCounter counter, int amount)
    {
        values[counter.Index] += amount;
        Store(counter);
    }

    /// <summary>Stores the value in memory as decimal text.</summary>
    public void Store(StatisticsCounter counter)
        => SaveSessionManager.StoreData(StoreContext, counter.Key, values[counter.Index].ToString(CultureInfo.InvariantCulture));

    public void StoreAll()
    {
        foreach (var c in StatisticsCounter.All) Store(c);
    }

    /// <summary>Reads every counter of the current slot; a missing or unreadable value reads as 0.</summary>
    public void Load()
    {
        foreach (var c in StatisticsCounter.All)
            values[c.Index] = HUDData.ParseInt(SaveSessionManager.GetData(StoreContext, c.Key), 0);
    }

    /// <summary>Every value back to 0 in memory only.</summary>
    public void Clear() => Array.Clear(values);
}
