namespace Foretide.Engine;

/// <summary>
/// Shipped resources by path under the data folder. Text is looked up as the path itself or with
/// ".json" or ".txt"; results are cached until <see cref="UnloadUnusedAssets"/>.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, string?> textCache = new();
    private static readonly Dictionary<string, object> assets = new();

    /// <summary>Factories for non-text resources (materials, clips) registered by the game.</summary>
    public static void RegisterAsset(string path, object asset) => assets[Normalise(path)] = asset;

    public static T? Load<T>(string path) where T : class
    {
        if (assets.TryGetValue(Normalise(path), out var a)) return a as T;
        if (typeof(T) == typeof(string)) return LoadText(path) as T;
        if (typeof(T) == typeof(TextAsset)) return LoadText(path) is { } t ? new TextAsset(Path.GetFileName(path), t) as T : null;
        return null;
    }

    /// <summary>The text of a shipped file, or null when it is missing or unreadable.</summary>
    public static string? LoadText(string path)
    {
        var key = Normalise(path);
        if (textCache.TryGetValue(key, out var cached)) return cached;
        string? text = null;
        var full = ResolvePath(path);
        if (full is not null)
        {
            try { text = File.ReadAllText(full); }
            catch (Exception e) { Log.Warning($"Resource '{path}' could not be read: {e.Message}"); }
        }
        textCache[key] = text;
        return text;
    }

    /// <summary>The full path of a shipped file (with or without an extension), or null.</summary>
    public static string? ResolvePath(string path)
    {
        var rel = Normalise(path);
        if (rel.Contains("..")) return null; // shipped data only
        var root = Application.dataFolder;
        foreach (var candidate in new[] { rel, rel + ".json", rel + ".txt" })
        {
            var full = Path.Combine(root, candidate);
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public static void UnloadUnusedAssets() => textCache.Clear();

    /// <summary>Drops one text from the cache, so the next read sees the file as it is now.</summary>
    public static void Forget(string path) => textCache.Remove(Normalise(path));

    private static string Normalise(string path) => path.Replace('\\', '/').TrimStart('/');
}

/// <summary>A shipped text file.</summary>
public sealed class TextAsset
{
    public TextAsset(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string name { get; }
    public string text { get; }
}
