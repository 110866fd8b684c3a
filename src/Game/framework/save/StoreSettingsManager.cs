namespace Foretide.Game;

/// <summary>
/// The device settings shared by every slot (language, volume, the slot list): full keys
/// "Foretide_Settings_{context}_{key}" in the same save store.
/// </summary>
public static class StoreSettingsManager
{
    public const string GameKey = SaveSessionManager.GameKey;

    public static string GetFullKey(string? context, string? key) => GameKey + "_Settings_" + (context ?? "") + "_" + (key ?? "");

    public static bool HasKey(string context, string key)
    {
        SaveManager.EnsureLoaded();
        return SaveManager.HasKey(GetFullKey(context, key));
    }

    /// <summary>The stored text, or null when nothing is stored under the key.</summary>
    public static string? GetData(string context, string key)
    {
        SaveManager.EnsureLoaded();
        return SaveManager.GetString(GetFullKey(context, key), null);
    }

    public static void StoreData(string context, string key, string value)
    {
        SaveManager.EnsureLoaded();
        SaveManager.SetString(GetFullKey(context, key), value);
    }

    public static void DeleteData(string context, string key)
    {
        SaveManager.EnsureLoaded();
        var full = GetFullKey(context, key);
        if (SaveManager.HasKey(full)) SaveManager.DeleteKey(full);
    }

    /// <summary>Forgets every setting with the whole in-memory store; the next use reads the current data folder again (tests).</summary>
    internal static void Clear() => SaveManager.ResetState();
}
