using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A short way to translate a key with positional values: the first value replaces "{key_one}",
/// the second "{key_two}" and so on (four at most).
/// </summary>
public static class Translate
{
    /// <summary>The placeholders that positional values replace, in order.</summary>
    public static IReadOnlyList<string> keysToReplace { get; } = new[] { "{key_one}", "{key_two}", "{key_three}", "{key_four}" };

    public static string get(string key, params string[] replacements) => Lookup(key, replacements, null);

    /// <summary>As <see cref="get(string, string[])"/>, and registers the text for re-translation with its values.</summary>
    public static string get(Text textComponent, string key, params string[] replacements) => Lookup(key, replacements, textComponent);

    /// <summary>The scene language manager's <see cref="LanguageManager.OnLanguageChanged"/> (null without a manager); writing replaces it.</summary>
    public static List<Action>? onChange
    {
        get => LanguageManager.Instance?.OnLanguageChanged;
        set => LanguageManager.Instance?.ReplaceLanguageChanged(value);
    }

    private static string Lookup(string key, string[]? replacements, Text? textComponent)
    {
        Dictionary<string, string>? values = null;
        if (replacements is { Length: > 0 })
        {
            values = new Dictionary<string, string>();
            for (int i = 0; i < replacements.Length && i < keysToReplace.Count; i++)
                values[keysToReplace[i]] = replacements[i] ?? "";
        }
        return LanguageManager.Localize(key, values, textComponent);
    }
}
