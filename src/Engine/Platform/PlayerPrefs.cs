using System.Globalization;
using System.Text.Json;

namespace Foretide.Engine;

/// <summary>
/// Small per-device preferences of typed values by key, kept in "prefs.json" in the user data
/// folder. Writes go to disk on <see cref="Save"/> and when the application quits.
/// </summary>
public static class PlayerPrefs
{
    private static Dictionary<string, JsonElement>? values;
    private static string? loadedFrom;
    private static bool dirty;

    private static string FilePath => Path.Combine(Application.persistentDataPath, "prefs.json");

    private static Dictionary<string, JsonElement> Values
    {
        get
        {
            var path = FilePath;
            if (values is null || loadedFrom != path)
            {
                values = Load(path);
                loadedFrom = path;
            }
            return values;
        }
    }

    private static Dictionary<string, JsonElement> Load(string path)
    {
        try
        {
            if (File.Exists(path))
                // From the bytes: text that is not UTF-8 makes the file unreadable, not quietly changed.
                return JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllBytes(path))
                       ?? throw new JsonException("The file holds null.");
        }
        catch (Exception e)
        {
            Log.Warning($"Preferences file could not be read and was ignored: {e.Message}{KeepAside(path)}");
        }
        return new();
    }

    // Moves an unreadable file to a ".corrupt" name that no save writes, so the next save cannot
    // overwrite what it held; returns the end of the log line that says where it went.
    private static string KeepAside(string path)
    {
        try
        {
            var target = path + ".corrupt";
            for (int i = 1; File.Exists(target) || Directory.Exists(target); i++) target = $"{path}.{i}.corrupt";
            File.Move(path, target);
            return "; the file was kept as " + target;
        }
        catch (Exception e)
        {
            return "; it could not be kept aside: " + e.Message;
        }
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) ? f : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? defaultValue : defaultValue;

    public static void SetInt(string key, int value) => Set(key, JsonSerializer.SerializeToElement(value));
    public static void SetFloat(string key, float value) => Set(key, JsonSerializer.SerializeToElement(value));
    public static void SetString(string key, string value) => Set(key, JsonSerializer.SerializeToElement(value));

    private static void Set(string key, JsonElement e)
    {
        Values[key] = e;
        dirty = true;
    }

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key)) dirty = true;
    }

    public static void DeleteAll()
    {
        Values.Clear();
        dirty = true;
    }

    public static void Save()
    {
        if (!dirty || values is null) return;
        try
        {
            var path = FilePath;
            var tmp = path + ".tmp";
            File.WriteAllText(tmp, JsonSerializer.Serialize(values, new JsonSerializerOptions { WriteIndented = true }));
            File.Move(tmp, path, overwrite: true);
            dirty = false;
        }
        catch (Exception e)
        {
            Log.Error($"Preferences could not be saved: {e.Message}");
        }
    }

    /// <summary>Forgets the cached values (tests switch data folders between cases).</summary>
    public static void Unload()
    {
        values = null;
        loadedFrom = null;
        dirty = false;
    }

    internal static string Invariant(float f) => f.ToString(CultureInfo.InvariantCulture);
}
