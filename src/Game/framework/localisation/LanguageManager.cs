using System.Text;
using System.Text.Json;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The scene's translator. Every text the player sees is written as a localisation key; when the
/// scene opens the manager loads the selected language ("Localization/" + name among the shipped
/// files), replaces the key of every text of the scene by its translation, and does so again when
/// the player picks another language. Code that composes texts asks <see cref="GetText"/> (or the
/// static <see cref="Localize"/>, which also works in a scene without a manager).
/// Wakes before the other components of its scene so that their Awake can already translate.
/// </summary>
[ExecutionOrder(-900)]
public sealed class LanguageManager : Behaviour
{
    public const string DefaultLanguage = "English";
    public const string ArabicLanguage = "Arabic";
    public const string SettingsContext = "Language";
    public const string SettingsKey = "SelectedLanguage";
    public const string FilePrefix = "Localization/";

    /// <summary>The languages in dropdown order; any other name is replaced by English.</summary>
    public static IReadOnlyList<string> supportedLanguages { get; } = new[]
    {
        "English", "German", "French", "Portuguese", "Italian", "Turkish", "Arabic", "Dutch",
        "Hungarian", "Polish", "Russian", "Spanish", "Chinese", "Japanese", "Korean",
    };

    private static LanguageManager? instance;

    // A fresh world (a host's start, a test) forgets the manager of the world before.
    static LanguageManager() => ProcessState.Register(typeof(LanguageManager), () => instance = null);

    private Dictionary<string, string> localizedText = new(StringComparer.Ordinal);
    private readonly List<Text> managedTexts = new();
    private readonly Dictionary<Text, string> originalTextMap = new(ReferenceEqualityComparer.Instance);
    private List<Action> languageChanged = NewLanguageChangedList();
    private Dropdown? dropdownRef;
    private Dropdown? boundDropdown;
    private Action<int>? dropdownListener;
    private bool awoken;

    /// <summary>The scene's language manager (the latest one created), or null.</summary>
    public static LanguageManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The selected language of the scene's manager; "English" when the scene has none.</summary>
    public static string CurrentLanguage => Instance?.currentLanguage ?? DefaultLanguage;

    public string currentLanguage { get; private set; } = DefaultLanguage;

    /// <summary>Whether a language file load has run.</summary>
    public bool isLoaded { get; private set; }

    /// <summary>
    /// Raised after every language change. Components that compose texts in code add a handler
    /// when enabled and remove it when disabled. Starts with a handler that does nothing.
    /// </summary>
    public List<Action> OnLanguageChanged => languageChanged;

    /// <summary>The texts that are translated again as a whole on a language change.</summary>
    public IReadOnlyList<Text> ManagedTexts => managedTexts;

    /// <summary>The scene's language selector, if any; it is filled and bound when the manager wakes (or when set later).</summary>
    public Dropdown? dropdown
    {
        get => dropdownRef.Alive() ? dropdownRef : null;
        set
        {
            dropdownRef = value;
            if (awoken) SetUpDropdown();
        }
    }

    private static List<Action> NewLanguageChangedList() => new() { () => { } };

    // ---- lifecycle ----------------------------------------------------------------------------

    protected override void Awake()
    {
        instance = this;
        isLoaded = false;
        var stored = StoreSettingsManager.GetData(SettingsContext, SettingsKey);
        LoadLanguage(stored ?? currentLanguage);
        foreach (var t in FindObjectsOfType<Text>(includeInactive: true))
            if (t.gameObject.scene == gameObject.scene && !IsManaged(t)) managedTexts.Add(t);
        LocalizeAllText();
        awoken = true;
        if (dropdown is not null) SetUpDropdown();
    }

    protected override void OnDestroy()
    {
        if (boundDropdown is not null && dropdownListener is not null) boundDropdown.onValueChanged.RemoveListener(dropdownListener);
        boundDropdown = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- lookups ------------------------------------------------------------------------------

    /// <summary>
    /// The translation of a key in the current language, looked up under the active scene's
    /// member, then with the key lower-cased; a key without a translation reads as the key with
    /// "_" turned into blanks. Every placeholder of <paramref name="replacements"/> is replaced by
    /// its value, in the translation and in that fallback alike. A given text component is
    /// registered for re-translation with its key and values (the caller sets its text).
    /// </summary>
    public string GetText(string key, Dictionary<string, string>? replacements = null, Text? textComponent = null)
    {
        var trimmed = (key ?? "").Trim();
        if (textComponent.Alive()) Register(textComponent, trimmed, replacements);
        if (!isLoaded) return FillPlaceholders(key ?? "", replacements);

        string text;
        if (TryGetTranslation(trimmed, out var found))
            text = currentLanguage == ArabicLanguage ? ArabicShaper.Shape(found, keepDiacritics: false, easternDigits: true) : found;
        else
            text = BlankKey(trimmed);

        if (textComponent.Alive()) textComponent.isRightToLeftText = currentLanguage == ArabicLanguage;
        return FillPlaceholders(text, replacements);
    }

    /// <summary>
    /// <see cref="GetText"/> of the scene's manager; without one, the key with "_" turned into
    /// blanks and its placeholders filled.
    /// </summary>
    public static string Localize(string key, Dictionary<string, string>? replacements = null, Text? textComponent = null)
    {
        var m = Instance;
        if (m is not null) return m.GetText(key, replacements, textComponent);
        return FillPlaceholders(BlankKey((key ?? "").Trim()), replacements);
    }

    /// <summary>Whether the current language has a translation of the key (in the active scene's member).</summary>
    public bool HasTranslation(string key) => isLoaded && TryGetTranslation((key ?? "").Trim(), out _);

    private bool TryGetTranslation(string key, out string text)
    {
        var scene = World.ActiveScene?.name ?? gameObject.scene?.name ?? "";
        var prefix = LanguageFile.SceneMember(scene) + ".";
        if (localizedText.TryGetValue(prefix + key, out text!)) return true;
        if (localizedText.TryGetValue(prefix + key.ToLowerInvariant(), out text!)) return true;
        text = "";
        return false;
    }

    private void Register(Text t, string key, Dictionary<string, string>? replacements)
    {
        if (!IsManaged(t)) managedTexts.Add(t);
        t.text = key;
        originalTextMap[t] = key;
        var data = t.GetComponent<TextData>() ?? t.gameObject.AddComponent<TextData>();
        data.Init();
        if (replacements is null) return;
        foreach (var pair in replacements) data.SetReplacement(pair.Key, pair.Value);
    }

    private bool IsManaged(Text t)
    {
        foreach (var m in managedTexts)
            if (ReferenceEquals(m, t)) return true;
        return false;
    }

    /// <summary>The key a managed text is translated from, or null when the manager does not know the text.</summary>
    public string? KeyOf(Text t) => originalTextMap.TryGetValue(t, out var k) ? k : null;

    /// <summary>The fallback of a key without translation: every "_" becomes a blank, except inside "{…}" placeholders.</summary>
    public static string BlankKey(string key)
    {
        var sb = new StringBuilder(key.Length);
        int depth = 0;
        foreach (var c in key)
        {
            if (c == '{') depth++;
            else if (c == '}' && depth > 0) depth--;
            sb.Append(c == '_' && depth == 0 ? ' ' : c);
        }
        return sb.ToString();
    }

    /// <summary>Replaces every occurrence of each placeholder by its value, in the dictionary's order.</summary>
    public static string FillPlaceholders(string text, Dictionary<string, string>? replacements)
    {
        if (replacements is null || replacements.Count == 0) return text;
        foreach (var pair in replacements)
        {
            if (string.IsNullOrEmpty(pair.Key)) continue;
            text = text.Replace(pair.Key, pair.Value ?? "", StringComparison.Ordinal);
        }
        return text;
    }

    public static bool IsSupported(string? language) => language is not null && supportedLanguages.Contains(language);

    // ---- loading and switching --------------------------------------------------------------

    /// <summary>Loads a language file; an unsupported name loads English. A missing or broken file keeps the translations loaded before.</summary>
    public void LoadLanguage(string language)
    {
        if (!IsSupported(language)) language = DefaultLanguage;
        currentLanguage = language;
        var json = Resources.LoadText(FilePrefix + language);
        if (json is null)
        {
            Log.Warning("Language file for " + language + " not found.");
        }
        else
        {
            try
            {
                localizedText = LanguageFile.Flatten(json);
            }
            catch (JsonException e)
            {
                Log.Error("Language file for " + language + " could not be read: " + e.Message);
            }
        }
        isLoaded = true;
    }

    /// <summary>Selects a language (an unsupported name selects English), stores it, translates every managed text again and raises <see cref="OnLanguageChanged"/>.</summary>
    public void SetLanguage(string language)
    {
        if (!IsSupported(language)) language = DefaultLanguage;
        currentLanguage = language;
        StoreSettingsManager.StoreData(SettingsContext, SettingsKey, language);
        LoadLanguage(language);
        LocalizeAllText();
        RaiseLanguageChanged();
    }

    /// <summary>Translates every managed text again from its key (and its <see cref="TextData"/> values).</summary>
    public void LocalizeAllText()
    {
        bool anyGone = false;
        foreach (var t in managedTexts.ToArray())
        {
            if (t is null || !t)
            {
                anyGone = true;
                continue;
            }
            if (!originalTextMap.TryGetValue(t, out var key))
            {
                key = t.text.Trim();
                originalTextMap[t] = key;
            }
            var data = t.GetComponent<TextData>();
            if (data is null)
            {
                t.text = GetText(key);
            }
            else if (data.canBeTranslated)
            {
                data.Init();
                t.text = GetText(key, data.replacementsDictionary);
            }
            else continue;
            t.isRightToLeftText = currentLanguage == ArabicLanguage;
        }
        if (anyGone)
        {
            foreach (var gone in managedTexts.Where(t => t is null || !t).ToList()) originalTextMap.Remove(gone);
            managedTexts.RemoveAll(t => t is null || !t);
        }
        // The dropdown's label is one of the scene's texts: it shows the language, not a translation.
        ShowLanguageInDropdown();
    }

    private void RaiseLanguageChanged()
    {
        var list = languageChanged;
        list.RemoveAll(a => a is null || (a.Target is EngineObject owner && !IsAlive(owner)));
        foreach (var handler in list.ToArray())
        {
            if (handler.Target is EngineObject owner && !IsAlive(owner)) continue;
            try { handler(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    /// <summary>Makes <paramref name="list"/> the language-changed list (null gives a fresh one with its do-nothing handler).</summary>
    internal void ReplaceLanguageChanged(List<Action>? list) => languageChanged = list ?? NewLanguageChangedList();

    // ---- dropdown -----------------------------------------------------------------------------

    /// <summary>A pick in the language dropdown; an index outside the list is ignored.</summary>
    public void OnDropdownValueChanged(int index)
    {
        if (index < 0 || index >= supportedLanguages.Count) return;
        SetLanguage(supportedLanguages[index]);
        ShowLanguageInDropdown();
    }

    private void SetUpDropdown()
    {
        if (boundDropdown is not null && dropdownListener is not null) boundDropdown.onValueChanged.RemoveListener(dropdownListener);
        boundDropdown = null;
        var d = dropdown;
        if (d is null) return;
        d.ClearOptions();
        d.AddOptions(supportedLanguages);
        dropdownListener ??= OnDropdownValueChanged;
        d.onValueChanged.AddListener(dropdownListener);
        boundDropdown = d;
        ShowLanguageInDropdown();
    }

    // The dropdown always shows the current language: after a pick, a change from code and every re-translation.
    private void ShowLanguageInDropdown()
    {
        var d = boundDropdown;
        if (d is null || !d) return;
        int index = Math.Max(0, supportedLanguages.ToList().IndexOf(currentLanguage));
        d.SetValueWithoutNotify(index);
        var label = d.transform.Find(Dropdown.LabelName)?.gameObject.GetComponent<Text>();
        if (label is not null) label.text = currentLanguage;
    }

    // ---- right-to-left line splitting -------------------------------------------------------

    /// <summary>
    /// Splits shaped (reversed) Arabic text into lines of at most <paramref name="lineLength"/>
    /// characters so that the sentence begins on the first line; in any other language, or for
    /// empty text, the text comes back unchanged. A piece longer than a line stands alone.
    /// </summary>
    public static string SplitArabicText(string text, int lineLength)
    {
        if (CurrentLanguage != ArabicLanguage || string.IsNullOrEmpty(text)) return text ?? "";
        var pieces = text.Split(' ');
        Array.Reverse(pieces);
        var lines = new List<string>();
        var line = new StringBuilder();
        int count = 0;
        foreach (var piece in pieces)
        {
            if (count > 0 && line.Length + piece.Length + 1 > lineLength)
            {
                lines.Add(line.ToString().TrimEnd());
                line.Clear();
                count = 0;
            }
            line.Insert(0, piece + " ");
            count++;
        }
        if (line.Length > 0) lines.Add(line.ToString().TrimEnd());
        return string.Join("\n", lines);
    }
}
