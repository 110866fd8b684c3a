/*
 * Writes small language files, opens a scene and checks which text a key resolves to. The tests
 * cover the lookup order, flattening of nested JSON, placeholder values, the choice of language
 * and what stays on screen when a file is missing or broken. Most of them start with Open, which
 * prepares the files and the stored language before the scene creates its manager. The last ones
 * load a scene without a manager, where the static entry points must still give an answer.
 */
using Foretide.Engine;
using Foretide.Game;
using Xunit;

namespace Foretide.Game.Tests.Localisation;

/// <summary>Lookups against hand-written language files in a scene named "Lookup Scene".</summary>
public class LanguageLookupTests : LocalisationFixture
{
    /// <summary>
    /// Holds the odd cases on purpose: non-string values, a name met twice, and keys that differ
    /// only in case. The member "Lookup_Scene.nested.deep" flattens to the same leaf path as the
    /// nested object above it, so the two collide and the later one must win.
    /// </summary>
    private const string English = """
    {
      "Lookup_Scene": {
        "hello": "Hello",
        "mixed_case": "Found lower-cased",
        "Exact_Case": "Found as written",
        "exact_case": "Lower-cased entry",
        "greet_{keyOne}": "Hi {keyOne}, bye {keyOne}",
        "three": "{keyOne}-{keyTwo}-{keyThree}",
        "positional": "{key_one}|{key_two}|{key_three}|{key_four}",
        "nested": { "deep": { "leaf": "Leaf" }, "other": "Other leaf" },
        "count": 5,
        "ratio": 0.25,
        "flag": true,
        "nothing": null,
        "list": [1,2],
        "twice": "first",
        "twice": "second"
      },
      "Lookup_Scene.nested.deep": { "leaf": "Later leaf" },
      "Other_Scene": { "only_elsewhere": "Elsewhere" }
    }
    """;

    /// <summary>
    /// Covers just two keys, enough to tell by "Hallo" that German is loaded.
    /// </summary>
    private const string German = """{ "Lookup_Scene": { "hello": "Hallo", "greet_{keyOne}": "Hallo {keyOne}" } }""";

    private LanguageManager manager = null!;
    private Text label = null!;

    /// <summary>
    /// Files and stored language must be in place before the scene loads, since the manager picks
    /// its language when it starts. A null language leaves the setting unwritten, whereas an empty
    /// string is stored as such. The label starts with its key as text, so it shows what the
    /// manager made of it.
    /// </summary>
    private void Open(string? storedLanguage = null, params (string, string)[] extraFiles)
    {
        UseLanguageFiles(new[] { ("English", English), ("German", German) }.Concat(extraFiles).ToArray());
        if (storedLanguage is not null) StoreSettingsManager.StoreData("Language", "SelectedLanguage", storedLanguage);
        Load("Lookup Scene", () =>
        {
            var canvas = Canvas.Create("Canvas");
            label = AddText(canvas.transform, "Label", "hello");
            manager = AddManager();
        });
    }

    /// <summary>
    /// Both "Exact_Case" and "exact_case" exist with different texts, so the result reveals which
    /// was tried first. "Mixed_Case" exists in lower case only. A key that is not found comes back
    /// with its underscores turned into blanks.
    /// </summary>
    [Theory]
    [InlineData("hello", "Hello")]
    [InlineData("  hello  ", "Hello")]                     // keys are trimmed, as scene texts are
    [InlineData("Exact_Case", "Found as written")]         // the key as written comes first
    [InlineData("Mixed_Case", "Found lower-cased")]        // then the key lower-cased
    [InlineData("only_elsewhere", "only elsewhere")]       // another scene's member is not searched
    [InlineData("no_such_key", "no such key")]
    [InlineData("", "")]
    public void Lookup_takes_the_scene_member_then_the_lower_cased_key_then_the_blanked_key(string key, string expected)
    {
        Open();
        Assert.Equal(expected, manager.GetText(key));
        // The static call must agree with the manager of the open scene.
        Assert.Equal(expected, LanguageManager.Localize(key));
    }

    [Theory]
    [InlineData("nested.other", "Other leaf")]
    [InlineData("nested.deep.leaf", "Later leaf")]          // the same path met twice keeps the later value
    [InlineData("twice", "second")]
    [InlineData("count", "5")]
    [InlineData("ratio", "0.25")]
    [InlineData("flag", "true")]
    [InlineData("nothing", "null")]
    [InlineData("list", "[1,2]")]
    public void Files_are_flattened_by_dotted_paths_with_non_strings_in_their_json_form(string key, string expected)
    {
        Open();
        Assert.Equal(expected, manager.GetText(key));
    }

    /// <summary>
    /// Each row holds a key, its values and the expected text. The values are split at ';' and then
    /// at '=', so neither sign may occur inside a value. A placeholder without a value stays as it
    /// is. In the fallback only the key is blanked: "Bob_Smith" keeps its underscore, and
    /// "{key_one}" is still matched despite its own.
    /// </summary>
    public static TheoryData<string, string, string> Placeholders => new()
    {
        { "greet_{keyOne}", "{keyOne}=Ann", "Hi Ann, bye Ann" },
        { "three", "{keyOne}=a;{keyTwo}=b;{keyThree}=c", "a-b-c" },
        { "three", "{keyTwo}=b", "{keyOne}-b-{keyThree}" },
        // A key without translation still gets its values: the player never reads "{keyOne}".
        { "missing_{keyOne}_here", "{keyOne}=Bob_Smith", "missing Bob_Smith here" },
        { "count_{key_one}_of_{key_two}", "{key_one}=3;{key_two}=7", "count 3 of 7" },
        { "save_with_name_{keyOne}_already_exists", "{keyOne}=My Bank", "save with name My Bank already exists" },
    };

    [Theory]
    [MemberData(nameof(Placeholders))]
    public void Placeholders_are_replaced_in_translations_and_in_the_fallback(string key, string values, string expected)
    {
        Open();
        var d = values.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Equal(expected, manager.GetText(key, d));
    }

    /// <summary>
    /// Too few values leave the later placeholders standing, and a surplus one, here "e", is
    /// dropped.
    /// </summary>
    [Theory]
    [InlineData(new string[0], "{key_one}|{key_two}|{key_three}|{key_four}")]
    [InlineData(new[] { "a" }, "a|{key_two}|{key_three}|{key_four}")]
    [InlineData(new[] { "a", "b", "c", "d", "e" }, "a|b|c|d")]
    public void Translate_get_fills_the_positional_placeholders_in_order(string[] values, string expected)
    {
        Open();
        Assert.Equal(expected, Translate.get("positional", values));
    }

    /// <summary>
    /// Null means that nothing was ever stored.
    /// </summary>
    [Theory]
    [InlineData(null, "English", "Hello")]
    [InlineData("German", "German", "Hallo")]
    [InlineData("Klingon", "English", "Hello")]   // a removed or unknown language
    [InlineData("german", "English", "Hello")]    // names are matched exactly
    [InlineData("", "English", "Hello")]
    public void The_stored_language_is_loaded_and_an_unsupported_one_gives_english(string? stored, string language, string hello)
    {
        Open(stored);
        Assert.Equal(language, LanguageManager.CurrentLanguage);
        Assert.Equal(hello, label.text);
    }

    [Theory]
    [InlineData("German", "German")]
    [InlineData("Elvish", "English")]
    [InlineData("ENGLISH", "English")]
    public void SetLanguage_stores_the_supported_name(string asked, string selected)
    {
        // Starting from German shows that an unsupported name really switches to English instead
        // of leaving the old language on.
        Open("German");
        manager.SetLanguage(asked);
        Assert.Equal(selected, manager.currentLanguage);
        Assert.Equal(selected, StoreSettingsManager.GetData("Language", "SelectedLanguage"));
        Assert.Equal(selected == "German" ? "Hallo" : "Hello", label.text);
    }

    [Fact]
    public void A_missing_language_file_warns_and_keeps_the_translations_loaded_before()
    {
        Open("German");
        // Polish is a supported name, but no file was written for it. The language therefore
        // changes while the label keeps its German text.
        manager.SetLanguage("Polish");
        Assert.True(Log.Contains("Language file for Polish not found.", LogLevel.Warning));
        Assert.Equal("Polish", LanguageManager.CurrentLanguage);
        Assert.Equal("Hallo", label.text);
    }

    [Fact]
    public void A_missing_file_at_the_first_load_shows_every_key_blanked()
    {
        // Here no earlier translations exist to keep, so the label falls back to its blanked key,
        // and values are still filled in.
        Open("Korean");
        Assert.True(Log.Contains("Language file for Korean not found.", LogLevel.Warning));
        Assert.Equal("hello", label.text);
        Assert.Equal("Korean", LanguageManager.CurrentLanguage);
        Assert.Equal("greet Ann", manager.GetText("greet_{keyOne}", new() { ["{keyOne}"] = "Ann" }));
    }

    /// <summary>
    /// The three texts fail at different points: the first does not parse, the second parses to an
    /// array, and the third parses but holds a string that cannot be read. All must end in the same
    /// logged error, with the new language name selected.
    /// </summary>
    [Theory]
    [InlineData("{ \"Lookup_Scene\": { \"hello\": ")]   // cut off
    [InlineData("[\"hello\"]")]                         // not an object
    [InlineData("{ \"Lookup_Scene\": { \"hello\": \"\\ud800\" } }")] // a lone surrogate: no text
    public void A_broken_language_file_is_reported_and_the_previous_translations_stay(string broken)
    {
        Open("German", ("Dutch", broken));
        manager.SetLanguage("Dutch");
        Assert.True(Log.Contains("Language file for Dutch could not be read", LogLevel.Error));
        Assert.Equal("Hallo", label.text);
        Assert.Equal("Dutch", LanguageManager.CurrentLanguage);
    }

    [Fact]
    public void A_key_of_another_scene_is_found_when_that_scene_is_active()
    {
        UseLanguageFiles(("English", English));
        Load("Other Scene", () => manager = AddManager());
        Assert.Equal("Elsewhere", manager.GetText("only_elsewhere"));
        // "hello" belongs to the other scene's member, so the key itself comes back in lower case
        // and not the translation "Hello".
        Assert.Equal("hello", manager.GetText("hello"));
    }

    [Theory]
    [InlineData("no_manager_here", "", "no manager here")]
    [InlineData("pressed_{keyOne}_times", "{keyOne}=4", "pressed 4 times")]
    [InlineData("from_{keyOne}_to_{keyTwo}", "{keyOne}=A;{keyTwo}=B", "from A to B")]
    public void Without_a_manager_lookups_return_the_blanked_key_with_its_values(string key, string values, string expected)
    {
        Load("Empty Scene", () => Canvas.Create("Canvas"));
        // An empty values string gives an empty dictionary, not one with an empty key.
        var d = values.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split('=')).ToDictionary(p => p[0], p => p[1]);
        Assert.Null(LanguageManager.Instance);
        Assert.Equal("English", LanguageManager.CurrentLanguage);
        Assert.Equal(expected, LanguageManager.Localize(key, d));
    }

    [Fact]
    public void Without_a_manager_translate_and_line_splitting_still_answer()
    {
        Load("Empty Scene", () => Canvas.Create("Canvas"));
        Assert.Equal("x 5 y", Translate.get("x_{key_one}_y", "5"));
        // The handler list belongs to the manager, so without one there is nothing to read, and
        // assigning a list must not throw.
        Assert.Null(Translate.onChange);
        Translate.onChange = new List<Action>(); // nothing to replace: ignored
        Assert.Equal("a b c", LanguageManager.SplitArabicText("a b c", 1));
    }
}
