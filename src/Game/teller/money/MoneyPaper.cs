using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The money record of a banknote or a pack: a note carries its value; a merged pack carries the
/// total of its notes, how many there are and how many of each denomination.
/// </summary>
public sealed class MoneyPaper : Component
{
    /// <summary>The seven denominations a pack counts, in the order <see cref="Init"/> lists them.</summary>
    public static readonly int[] Denominations = { 1, 2, 5, 10, 20, 50, 100 };

    public int amount;
    public int childrenPapersCount;
    public Dictionary<int, int> childrenPapersCountMap = new();

    public int Amount => amount;

    public void SetAmount(int value) => amount = value;

    /// <summary>Every denomination at a count of 0.</summary>
    public void Init()
    {
        childrenPapersCountMap.Clear();
        foreach (var d in Denominations) childrenPapersCountMap[d] = 0;
    }

    /// <summary>One more note of <paramref name="value"/> in the map; the totals are the caller's.</summary>
    public void AddChildrenPapersCount(int value)
    {
        if (childrenPapersCountMap.Count == 0) Init();
        if (childrenPapersCountMap.TryGetValue(value, out var count)) childrenPapersCountMap[value] = count + 1;
        else Log.Error("Amount not found in childrenPapersCountMap: " + value);
    }

    public void CopyFrom(MoneyPaper? source)
    {
        if (source is null) return;
        amount = source.amount;
        childrenPapersCount = source.childrenPapersCount;
        childrenPapersCountMap = new Dictionary<int, int>(source.childrenPapersCountMap);
    }

    protected override void OnCloned() => childrenPapersCountMap = new Dictionary<int, int>(childrenPapersCountMap);
}
