using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Gives a cash machine its working parts: its cash (refilled from the bag, saved under the
/// machine's identifier), its customers' business and refill warning, the pack animations of
/// its slot, its hover card and its sell condition.
/// </summary>
public static class AtmKit
{
    /// <summary>An ATM holds up to ten packs (a right click may put one more in).</summary>
    public const int Capacity = 100000;

    public static ATMData Equip(GameObject root)
    {
        var cash = root.AddComponent<BagObjectAction>();
        cash.targetType = TargetTypes.ATMMachine;
        cash.objectType = "ATM";
        cash.maxMoneyAmount = Capacity;
        cash.moneyPacksLocation = root.transform.Find("Money Start");
        var data = root.AddComponent<ATMData>();
        var filler = root.AddComponent<AtmMoneyFiller>();
        filler.moneyPackTemplate = CashBagKit.PackTemplate();
        filler.startPosition = root.transform.Find("Money Start");
        filler.endPosition = root.transform.Find("Money End");
        var hooks = root.GetComponent<AtmPlacementActions>();
        var sale = root.AddComponent<AtmSellCondition>();
        sale.stepSeat = hooks?.stepSeat;
        sale.bagObjectAction = cash;
        VaultShelvesKit.MarkBagTarget(root);
        // The hover card tells its cash, not the hold-to-move hint of plain furniture.
        if (root.GetComponent<Outline>() is { } outline) outline.outlineActiveMode = OutlineActiveMode.DefaultMode;
        return data;
    }
}
