using System.Text.Json;
using System.Text.RegularExpressions;
using Foretide.Engine;
using Foretide.Game;

namespace Foretide.Game.Tests.Localisation;

/// <summary>
/// Checks of the shipped language files against the English file and the game's code: which keys
/// a language lacks, which placeholders a translation lost, which keys the code asks for that the
/// English file does not have. The failing tests print these lists in full, so adding a key means
/// adding it to English.json and then filling in what the list names.
/// </summary>
public static class LanguageFileAudit
{
    /// <summary>Calls whose first string literal is a localisation key. Extend when the game adds such a call.</summary>
    public static readonly string[] KeyCalls =
    {
        "GetText", "Localize", "Translate.get", "ShowNotification", "AddHoverWarning", "ShowWarning", "SetKey", "LanguageText",
    };

    private static readonly Regex Placeholder = new(@"\{key(?:One|Two|Three|Four|_one|_two|_three|_four)\}", RegexOptions.Compiled);

    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "data", LanguageManager.FilePrefix);

    public static string FileOf(string language) => Path.Combine(ShippedFolder, language + ".json");

    public static Dictionary<string, string> Load(string language) => LanguageFile.Flatten(File.ReadAllText(FileOf(language)));

    /// <summary>Keys of the English file that the language does not have.</summary>
    public static List<string> MissingKeys(string language)
    {
        var english = Load("English");
        var other = Load(language);
        return english.Keys.Where(k => !other.ContainsKey(k)).OrderBy(k => k, StringComparer.Ordinal).ToList();
    }

    /// <summary>Keys whose translation lacks a placeholder of the English text, with the placeholders lost.</summary>
    public static List<string> LostPlaceholders(string language)
    {
        var english = Load("English");
        var other = Load(language);
        var lost = new List<string>();
        foreach (var (key, text) in english)
        {
            if (!other.TryGetValue(key, out var translated)) continue;
            var missing = Placeholder.Matches(text).Select(m => m.Value).Distinct().Where(p => !translated.Contains(p)).ToList();
            if (missing.Count > 0) lost.Add(key + " lacks " + string.Join(", ", missing));
        }
        return lost;
    }

    /// <summary>Every language's missing keys, one line per language that lacks any.</summary>
    public static string MissingKeysReport()
        => string.Join("\n", LanguageManager.supportedLanguages
            .Select(l => (l, missing: File.Exists(FileOf(l)) ? MissingKeys(l) : new List<string> { "(no file)" }))
            .Where(x => x.missing.Count > 0)
            .Select(x => x.l + ": " + string.Join(", ", x.missing)));

    // ---- keys the code asks for ---------------------------------------------------------------

    private static readonly Regex KeyCall = new(
        @"(?<!\w)(?:" + string.Join("|", KeyCalls.Select(Regex.Escape)) + @")\s*\(\s*[^;""()]*?(?<![$@])""((?:[^""\\]|\\.)*)""",
        RegexOptions.Compiled);

    /// <summary>The string-literal keys of the calls in <see cref="KeyCalls"/> in a piece of C# source (comment lines skipped).</summary>
    public static IEnumerable<string> LiteralKeys(string source)
    {
        var code = string.Join("\n", source.Split('\n').Where(l => !l.TrimStart().StartsWith("//") && !l.TrimStart().StartsWith("*")));
        foreach (Match m in KeyCall.Matches(code)) yield return Regex.Unescape(m.Groups[1].Value);
    }

    public static string RepositoryRoot
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "Foretide.slnx"))) return dir.FullName;
            throw new DirectoryNotFoundException("The repository root (Foretide.slnx) was not found above the test binaries.");
        }
    }

    /// <summary>Keys the game's code looks up by literal that no scene member of the English file holds, with where they are.</summary>
    public static List<string> KeysMissingFromEnglish()
    {
        var englishKeys = Load("English").Keys.Select(k => k[(k.IndexOf('.') + 1)..]).ToHashSet(StringComparer.Ordinal);
        var englishLower = englishKeys.Select(k => k.ToLowerInvariant()).ToHashSet(StringComparer.Ordinal);
        var root = RepositoryRoot;
        var missing = new List<string>();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Game"), "*.cs", SearchOption.AllDirectories))
        {
            if (file.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar)) continue;
            foreach (var key in LiteralKeys(File.ReadAllText(file)))
            {
                var k = key.Trim();
                if (englishKeys.Contains(k) || englishLower.Contains(k.ToLowerInvariant())) continue;
                missing.Add("\"" + k + "\" (" + Path.GetRelativePath(root, file) + ")");
            }
        }
        return missing.Distinct().ToList();
    }

    /// <summary>Object member names met twice in one object of a JSON text, with their paths.</summary>
    public static List<string> DuplicateMembers(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var found = new List<string>();
        void Walk(JsonElement e, string path)
        {
            if (e.ValueKind != JsonValueKind.Object) return;
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var m in e.EnumerateObject())
            {
                var p = path.Length == 0 ? m.Name : path + "." + m.Name;
                if (!seen.Add(m.Name)) found.Add(p);
                Walk(m.Value, p);
            }
        }
        Walk(doc.RootElement, "");
        return found;
    }
}
