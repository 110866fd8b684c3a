namespace Foretide.Engine;

/// <summary>
/// The object tags in use. The engine knows <see cref="Untagged"/> (an object's tag until it is
/// given one) and <see cref="MainCamera"/> (how <see cref="Camera.main"/> finds its camera); a game
/// registers its own at start. Like layer names, tags outlive the world.
/// </summary>
public static class Tags
{
    public const string Untagged = "Untagged";
    public const string MainCamera = "MainCamera";

    private static readonly List<string> all = new() { Untagged, MainCamera };

    /// <summary>Every known tag, the engine's first, then in the order they were registered.</summary>
    public static IReadOnlyList<string> All => all;

    /// <summary>Adds tags to the known ones; a tag already known is left where it is.</summary>
    public static void Register(params string[] tags)
    {
        foreach (var t in tags)
        {
            if (string.IsNullOrEmpty(t)) throw new ArgumentException("A tag needs a name.", nameof(tags));
            if (!all.Contains(t)) all.Add(t);
        }
    }

    public static bool IsRegistered(string tag) => all.Contains(tag);
}
