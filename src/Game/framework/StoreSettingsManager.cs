namespace Foretide.Game;

/// <summary>
/// Settings shared by all save slots, by context and key. A minimal in-memory stand-in until the
/// real store joins it with the save file; callers use only <see cref="GetData"/> and <see cref="StoreData"/>.
/// </summary>
public static class StoreSettingsManager
{
    private static readonly Dictionary<string, string> values = new();

    private static string Key(string context, string key) => context + "_" + key;

    /// <summary>The stored value, or null when the key has none.</summary>
    public static string? GetData(string context, string key) => values.TryGetValue(Key(context, key), out var v) ? v : null;

    public static void StoreData(string context, string key, string value) => values[Key(context, key)] = value;

    /// <summary>Forgets every setting (tests).</summary>
    internal static void Clear() => values.Clear();
}
