using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The scene's translations: keys of the selected language's file under the scene's member.
/// A small first version; the full one (managed texts, language switching, right-to-left
/// shaping) replaces it.
/// </summary>
public sealed class LanguageManager : Behaviour
{
    public static LanguageManager? Instance { get; private set; }

    public static string CurrentLanguage => Instance is not null && Instance ? Instance.currentLanguage : "English";

    public string currentLanguage = "English";

    /// <summary>Raised after a language change; never empty.</summary>
    public List<Action> OnLanguageChanged = new() { () => { } };

    private readonly Dictionary<string, string> localizedText = new();
    private bool isLoaded;

    protected override void Awake()
    {
        Instance = this;
        var stored = StoreSettingsManager.GetData("Language", "SelectedLanguage");
        if (!string.IsNullOrEmpty(stored)) currentLanguage = stored;
        var json = Resources.LoadText("Localization/" + currentLanguage) ?? Resources.LoadText("Localization/English");
        if (json is not null)
        {
            try
            {
                using var doc = JsonDocument.Parse(json);
                Flatten(doc.RootElement, "");
            }
            catch (JsonException e)
            {
                Log.Error($"Language file for {currentLanguage} could not be read: {e.Message}");
            }
        }
        isLoaded = true;
        // Every text of the scene holds its key until now.
        foreach (var text in FindObjectsOfType<Text>(includeInactive: true))
            if (!string.IsNullOrWhiteSpace(text.text)) text.text = GetText(text.text.Trim());
    }

    private void Flatten(JsonElement e, string path)
    {
        if (e.ValueKind == JsonValueKind.Object)
        {
            foreach (var p in e.EnumerateObject()) Flatten(p.Value, path.Length == 0 ? p.Name : path + "." + p.Name);
            return;
        }
        localizedText[path] = e.ValueKind == JsonValueKind.String ? e.GetString() ?? "" : e.GetRawText();
    }

    /// <summary>The translation of a key in the active scene, with placeholders filled; a missing key reads as itself with blanks for "_".</summary>
    public string GetText(string key, Dictionary<string, string>? replacements = null, Text? textComponent = null)
    {
        string result;
        var scene = SceneManager.GetActiveScene().name.Replace(' ', '_');
        if (isLoaded && (localizedText.TryGetValue(scene + "." + key, out var found) || localizedText.TryGetValue(scene + "." + key.ToLowerInvariant(), out found)))
            result = Fill(found, replacements);
        else
            result = Fallback(key, replacements);
        if (textComponent is not null && textComponent) textComponent.text = result;
        return result;
    }

    /// <summary>Works with or without a language manager in the scene.</summary>
    public static string Localize(string key, Dictionary<string, string>? replacements = null, Text? textComponent = null)
    {
        if (Instance is not null && Instance) return Instance.GetText(key, replacements, textComponent);
        var result = Fallback(key, replacements);
        if (textComponent is not null && textComponent) textComponent.text = result;
        return result;
    }

    /// <summary>A key without a translation: blanks for "_", placeholders (which may hold "_" themselves) filled.</summary>
    private static string Fallback(string key, Dictionary<string, string>? replacements)
    {
        if (replacements is null) return key.Replace('_', ' ');
        var marks = new List<string>();
        foreach (var pair in replacements)
        {
            key = key.Replace(pair.Key, "\u0001" + marks.Count + "\u0002");
            marks.Add(pair.Value);
        }
        key = key.Replace('_', ' ');
        for (int i = 0; i < marks.Count; i++) key = key.Replace("\u0001" + i + "\u0002", marks[i]);
        return key;
    }

    private static string Fill(string text, Dictionary<string, string>? replacements)
    {
        if (replacements is null) return text;
        foreach (var pair in replacements) text = text.Replace(pair.Key, pair.Value);
        return text;
    }
}
