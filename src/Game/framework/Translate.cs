namespace Foretide.Game;

/// <summary>A shortcut to the language manager with positional values for "{key_one}" to "{key_four}".</summary>
public static class Translate
{
    public static readonly string[] keysToReplace = { "{key_one}", "{key_two}", "{key_three}", "{key_four}" };

    public static string get(string key, params string[] values)
    {
        Dictionary<string, string>? replacements = null;
        if (values is { Length: > 0 })
        {
            replacements = new Dictionary<string, string>();
            for (int i = 0; i < values.Length && i < keysToReplace.Length; i++) replacements[keysToReplace[i]] = values[i];
        }
        return LanguageManager.Localize(key, replacements);
    }
}
