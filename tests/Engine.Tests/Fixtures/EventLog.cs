namespace Foretide.Engine.Tests;

/// <summary>One ordered record of what happened, shared by every probe of a test.</summary>
public static class EventLog
{
    private static readonly List<string> entries = new();

    public static IReadOnlyList<string> Entries => entries;

    public static void Add(string entry) => entries.Add(entry);

    public static void Clear() => entries.Clear();

    /// <summary>The entries that end with the given suffix, in order (e.g. ":Start").</summary>
    public static List<string> Ending(string suffix) => entries.Where(e => e.EndsWith(suffix, StringComparison.Ordinal)).ToList();

    public static int IndexOf(string entry)
    {
        int i = entries.IndexOf(entry);
        if (i < 0) throw new Xunit.Sdk.XunitException($"'{entry}' never happened. Log: {string.Join(", ", entries)}");
        return i;
    }

    public static int Count(string entry) => entries.Count(e => e == entry);
}
