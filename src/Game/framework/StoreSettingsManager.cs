using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The settings shared by every save slot (volume, mouse inversion, language), stored as text
/// under "Foretide_Settings_{context}_{key}". Until the save file carries them they live in the
/// device preference store.
/// </summary>
public static class StoreSettingsManager
{
    private static string FullKey(string context, string key) => "Foretide_Settings_" + context + "_" + key;

    /// <summary>The stored text, or null when nothing is stored under the key.</summary>
    public static string? GetData(string context, string key)
    {
        var full = FullKey(context, key);
        return PlayerPrefs.HasKey(full) ? PlayerPrefs.GetString(full, "") : null;
    }

    public static void StoreData(string context, string key, string value)
    {
        PlayerPrefs.SetString(FullKey(context, key), value);
        PlayerPrefs.Save();
    }
}
