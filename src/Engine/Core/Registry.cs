namespace Foretide.Engine;

/// <summary>
/// Every live component of one type, in creation order, without walking the scene. Components
/// that the renderer, physics or UI visit each frame add themselves when they are made.
/// </summary>
public static class Registry<T> where T : Component
{
    private static readonly List<T> items = new();
    private static bool hooked;

    public static void Add(T item)
    {
        if (!hooked)
        {
            hooked = true;
            RegistryReset.Add(() => items.Clear());
        }
        items.Add(item);
    }

    /// <summary>The items that still exist (destroyed ones are dropped).</summary>
    public static List<T> All
    {
        get
        {
            items.RemoveAll(i => i.IsDestroyed);
            return items;
        }
    }
}

internal static class RegistryReset
{
    private static readonly List<Action> clears = new();
    public static void Add(Action a) => clears.Add(a);
    public static void ClearAll()
    {
        foreach (var c in clears) c();
    }
}
