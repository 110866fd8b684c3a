using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The run's list of the vault's shelf units, so the night's robbery roll can ask what the vault holds.</summary>
public sealed class ShelvesManager : SingletonDontDestroy<ShelvesManager>
{
    public List<ShelvesContainer> shelvesContainers = new();

    protected override void OnCloned() => shelvesContainers = new List<ShelvesContainer>();

    public static void AddShelvesContainer(ShelvesContainer unit) => Instance?.shelvesContainers.Add(unit);

    public static void RemoveShelvesContainer(ShelvesContainer unit) => Instance?.shelvesContainers.Remove(unit);

    /// <summary>The dollars on every registered unit's shelves; 0 without a registry.</summary>
    public static long GetVaultMoneyCount()
    {
        if (Instance is not { } m) return 0;
        long total = 0;
        foreach (var unit in m.shelvesContainers) if (unit.Alive()) total += unit.shelvesMoneyCount();
        return total;
    }
}
