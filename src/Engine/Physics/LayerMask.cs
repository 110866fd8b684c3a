namespace Foretide.Engine;

/// <summary>
/// The 32 layers and masks over them. The engine names the few layers it uses itself; a game
/// names the rest at start (<see cref="SetLayerName"/>), before any scene is built, so that every
/// object and query agrees on them. Names are not cleared with the world: they belong to the game,
/// not to one run of it.
/// </summary>
public struct LayerMask
{
    public const int Count = 32;

    /// <summary>Where objects are unless told otherwise.</summary>
    public const int Default = 0;

    /// <summary>Left out of <see cref="DefaultRaycastLayers"/>.</summary>
    public const int IgnoreRaycast = 2;

    /// <summary>The layer of canvases and UI objects.</summary>
    public const int UI = 5;

    /// <summary>Drawn over the world, in front of everything else (outlined or carried objects, markers).</summary>
    public const int AlwaysOnTop = 6;

    private static readonly string[] names = BuiltInNames();

    /// <summary>Every slot's name, "" where nothing is named.</summary>
    public static IReadOnlyList<string> Names => names;

    public const int AllLayers = ~0;
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public int value;

    public LayerMask(int value) => this.value = value;

    public static implicit operator int(LayerMask m) => m.value;
    public static implicit operator LayerMask(int v) => new(v);

    private static string[] BuiltInNames()
    {
        var n = new string[Count];
        Array.Fill(n, "");
        n[Default] = "Default";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[UI] = "UI";
        n[AlwaysOnTop] = "AlwaysOnTop";
        return n;
    }

    /// <summary>
    /// Names a layer slot. Naming a slot again with its own name does nothing; a slot that already
    /// has another name, or a name that another slot already has, is refused.
    /// </summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= Count) throw new ArgumentOutOfRangeException(nameof(layer), layer, "There are 32 layers, 0 to 31.");
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A layer needs a name.", nameof(name));
        if (names[layer] == name) return;
        if (names[layer].Length > 0)
            throw new InvalidOperationException($"Layer {layer} is already named '{names[layer]}', not '{name}'.");
        int other = Array.IndexOf(names, name);
        if (other >= 0) throw new InvalidOperationException($"The name '{name}' is already layer {other}.");
        names[layer] = name;
    }

    /// <summary>The layer number of a name, or -1 when there is no such layer.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(names, name);
    }

    public static string LayerToName(int layer) => layer is >= 0 and < Count ? names[layer] : "";

    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public static bool Contains(int mask, int layer) => layer is >= 0 and < Count && (mask & (1 << layer)) != 0;
}
