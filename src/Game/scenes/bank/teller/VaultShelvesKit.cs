using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Gives a vault shelf unit its working parts: each "Shelf n" becomes a shelf of thirty packs
/// that trades with the cash bag (highlighted while the bag is open, with the bag's click hints),
/// and the unit keeps the list of its shelves.
/// </summary>
public static class VaultShelvesKit
{
    public const string PackStartName = "Pack Start";

    public static ShelvesContainer Equip(GameObject root)
    {
        var template = CashBagKit.PackTemplate();
        var unit = root.AddComponent<ShelvesContainer>();
        foreach (var t in root.transform.Children.ToArray())
        {
            if (!t.gameObject.name.StartsWith("Shelf ", StringComparison.Ordinal)) continue;
            var shelf = t.gameObject.AddComponent<BagShelveAction>();
            shelf.moneyPackTemplate = template;
            shelf.startPosition = t.Find(PackStartName);
            MarkBagTarget(t.gameObject);
            unit.bagShelveActions.Add(shelf);
        }
        return unit;
    }

    /// <summary>A bag target: lit in bag mode, showing the bag's click hints when looked at.</summary>
    public static void MarkBagTarget(GameObject target)
    {
        var outline = target.GetComponent<Outline>() ?? target.AddComponent<Outline>();
        outline.outlineActiveMode = OutlineActiveMode.BagMode;
        outline.enabled = false;
        var hints = target.GetComponent<BagObjectInstructions>() ?? target.AddComponent<BagObjectInstructions>();
        hints.objectName = target.name;
    }
}
