namespace Foretide.Game;

/// <summary>
/// The store of the current save slot: a component's context and key become one full key
/// "Foretide_Save_{slot}_{context}_{key}" in the save store. Changes stay in memory until the
/// next save.
/// </summary>
public static class SaveSessionManager
{
    public const string GameKey = "Foretide";

    private static string SlotName(string? saveName)
        => string.IsNullOrEmpty(saveName) ? SaveListManager.GetCurrentSaveNameStatic() : saveName;

    /// <summary>"Foretide_Save_" and the slot's name (an empty name is the current slot).</summary>
    public static string GetKeyPrefix(string? saveName = null) => GameKey + "_Save_" + SlotName(saveName);

    public static string GetFullKey(string? context, string? key, string? saveName = null)
        => GetKeyPrefix(saveName) + "_" + (context ?? "") + "_" + (key ?? "");

    /// <summary>The stored text, or null when nothing is stored under the key.</summary>
    public static string? GetData(string? context, string? key)
    {
        SaveManager.EnsureLoaded();
        return SaveManager.GetString(GetFullKey(context, key), null);
    }

    public static void StoreData(string? context, string? key, string? data)
    {
        SaveManager.EnsureLoaded();
        SaveManager.SetString(GetFullKey(context, key), data);
    }

    public static void DeleteData(string? context, string? key)
    {
        SaveManager.EnsureLoaded();
        var full = GetFullKey(context, key);
        if (SaveManager.HasKey(full)) SaveManager.DeleteKey(full);
    }
}
