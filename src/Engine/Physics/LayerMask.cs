namespace Foretide.Engine;

/// <summary>
/// The 32 named layers and masks over them. The game's layer names are fixed here so that
/// every object and query agrees on them.
/// </summary>
public struct LayerMask
{
    public static readonly string[] Names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "Ground", "Water", "UI",
        "AlwaysOnTop", "IgnoreRaycastHover", "PlacementValid", "PlacementInvalid", "PlacementWallInValid",
        "Seats", "TableMoney", "TellerInteractable", "Player", "Customer", "Floor", "Walls",
        "Furniture", "Money", "Props", "Triggers", "NavObstacle", "Doors",
        "", "", "", "", "", "", "", "",
    };

    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << 2);

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    /// <summary>The layer number of a name, or -1 when there is no such layer.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(Names, name);
    }

    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    public static int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < 32 && (mask & (1 << layer)) != 0;
}
