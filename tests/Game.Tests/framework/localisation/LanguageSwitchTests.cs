/*
 * Opens a room with several kinds of text and a language dropdown, switches the language and
 * checks what is shown. OpenRoom fills the fields and must run first in each test. A switch, made
 * by dropdown or by code, translates the managed texts again and then runs the OnLanguageChanged
 * handlers. TextData carries a text's key, values and translation flag, so a text already
 * translated can be translated once more. Expected texts are those of the shipped files, so
 * rewording a translation there means changing it here too.
 */
using Foretide.Engine;
using Foretide.Game;
using Xunit;

namespace Foretide.Game.Tests.Localisation;

/// <summary>Switching languages in a small room built like the test room, on the shipped language files.</summary>
public class LanguageSwitchTests : LocalisationFixture
{
    private LanguageManager manager = null!;
    private Dropdown dropdown = null!;
    private Text welcome = null!, counter = null!, playerName = null!, hint = null!, panelText = null!;
    private Canvas canvas = null!;

    private void OpenRoom()
    {
        Load("Test Room", () =>
        {
            canvas = Canvas.Create("Canvas");
            welcome = AddText(canvas.transform, "Welcome", "welcome_to_the_bank");
            counter = AddText(canvas.transform, "Counter", "button_pressed_times");
            // The value is kept beside the key, so "3" is filled in again after each switch.
            counter.gameObject.AddComponent<TextData>().SetReplacement("{keyOne}", "3");
            playerName = AddText(canvas.transform, "Player Name", "Bob_Smith");
            // Without this flag the name would be treated as an unknown key and shown as "Bob
            // Smith".
            playerName.gameObject.AddComponent<TextData>().canBeTranslated = false;
            // The blanks around the key check that scene texts are trimmed before lookup.
            hint = AddText(canvas.transform, "Hint", "  move_hint ");
            hint.gameObject.SetActive(false);
            var panel = UIFactory.CreateImage("Panel", canvas.transform);
            panel.gameObject.AddComponent<LanguageTextChildren>();
            panelText = AddText(panel.transform, "Press", "press_me");
            dropdown = UIFactory.CreateDropdown("Language Dropdown", canvas.transform);
            manager = AddManager(dropdown);
        });
        // LanguageTextChildren translates when it starts, so a frame must pass before the tests
        // read the panel.
        Host.Step();
    }

    private string Label => dropdown.transform.Find("Label")!.gameObject.GetComponent<Text>()!.text;

    [Fact]
    public void The_room_opens_translated_with_the_dropdown_showing_the_language()
    {
        OpenRoom();
        Assert.Equal("Welcome to the bank", welcome.text);
        Assert.Equal("Button pressed 3 times", counter.text);
        Assert.Equal("Bob_Smith", playerName.text);
        Assert.Equal("WASD to move, mouse to look, Esc to free the cursor", hint.text); // inactive texts too
        Assert.Equal("Press me", panelText.text);
        // The options stand in the order of supportedLanguages, so an option's index selects its
        // language: 0 is English, 1 German and 13 Japanese.
        Assert.Equal(LanguageManager.supportedLanguages, dropdown.options);
        Assert.Equal(0, dropdown.value);
        Assert.Equal("English", Label);
    }

    [Fact]
    public void Picking_a_language_translates_every_managed_text_again_and_raises_the_change()
    {
        OpenRoom();
        int raised = 0;
        manager.OnLanguageChanged.Add(() => raised++);

        // Setting the value stands for a player's pick and must go through the whole switch,
        // including storing the choice.
        dropdown.value = 1; // German
        Assert.Equal("German", LanguageManager.CurrentLanguage);
        Assert.Equal("German", StoreSettingsManager.GetData("Language", "SelectedLanguage"));
        Assert.Equal(1, raised);
        Assert.Equal("Willkommen in der Bank", welcome.text);
        Assert.Equal("Knopf 3-mal gedrückt", counter.text);
        Assert.Equal("Bob_Smith", playerName.text);
        Assert.StartsWith("WASD zum Bewegen", hint.text);
        Assert.Equal("Drück mich", panelText.text); // keeps its key although its child-translator started after the manager
        Assert.Equal("German", Label);

        manager.SetLanguage("Japanese"); // from code: the dropdown follows
        Assert.Equal(13, dropdown.value);
        Assert.Equal("Japanese", Label);
        Assert.Equal("銀行へようこそ", welcome.text);
        // One more than before, not two: moving the dropdown along with the language must not
        // count as another change.
        Assert.Equal(2, raised);

        manager.LocalizeAllText(); // the label is a scene text too, but keeps showing the language
        Assert.Equal("Japanese", Label);

        manager.OnDropdownValueChanged(15); // outside the list: ignored
        manager.OnDropdownValueChanged(-1);
        Assert.Equal("Japanese", LanguageManager.CurrentLanguage);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void The_next_scene_opens_in_the_language_picked_before()
    {
        OpenRoom();
        dropdown.value = LanguageManager.supportedLanguages.ToList().IndexOf("Spanish");
        // Loading again builds a new manager and dropdown, so Spanish must come from the choice
        // kept beyond the first scene.
        OpenRoom();
        Assert.Equal("Spanish", LanguageManager.CurrentLanguage);
        Assert.Equal("Bienvenido al banco", welcome.text);
        Assert.Equal("Spanish", Label);
    }

    [Fact]
    public void Arabic_texts_are_shaped_without_diacritics_and_keep_their_values()
    {
        OpenRoom();
        manager.SetLanguage("Arabic");
        // The expected text is built with the shaper because shaping changes the characters. The
        // source contains the diacritic U+064B, which the next check requires to be gone.
        Assert.Equal(ArabicShaper.Shape("مرحبًا بك في البنك", keepDiacritics: false, easternDigits: true), welcome.text);
        Assert.DoesNotContain('\u064B', welcome.text);
        Assert.True(welcome.isRightToLeftText);
        Assert.Contains("3", counter.text);
        Assert.DoesNotContain("keyOne", counter.text);
        // The Latin word must stay readable and not come out reversed within the right-to-left
        // text.
        Assert.Contains("Esc", hint.text);

        manager.SetLanguage("English");
        Assert.Equal("Welcome to the bank", welcome.text);
        // Leaving Arabic must also clear the direction flag, not only change the text.
        Assert.False(welcome.isRightToLeftText);
    }

    [Fact]
    public void A_text_passed_with_its_component_is_registered_with_its_values()
    {
        OpenRoom();
        var late = AddText(canvas.transform, "Late", "");
        // The component starts empty, so its key and values can only come from this call. Passing
        // it stores them in its TextData, which the switch to French below relies on.
        late.text = manager.GetText("button_pressed_times", new() { ["{keyOne}"] = "5" }, late);
        Assert.Equal("Button pressed 5 times", late.text);
        Assert.Equal("5", late.GetComponent<TextData>()!.replacementsDictionary["{keyOne}"]);

        var viaTranslate = AddText(canvas.transform, "Via Translate", "");
        viaTranslate.text = Translate.get(viaTranslate, "language");
        Assert.Equal("Language", viaTranslate.text);

        manager.SetLanguage("French");
        Assert.Equal("Bouton pressé 5 fois", late.text);
        Assert.Equal("Langue", viaTranslate.text);
    }

    [Fact]
    public void Texts_made_under_a_language_text_children_are_translated_when_it_starts()
    {
        OpenRoom();
        var row = UIFactory.CreateImage("Row", canvas.transform);
        var shown = AddText(row.transform, "Caption", "press_me");
        var hidden = AddText(row.transform, "Hidden", "language");
        hidden.gameObject.SetActive(false);
        var value = AddText(row.transform, "Value", "12_500");
        value.gameObject.AddComponent<TextData>().canBeTranslated = false;
        // Added after the children, so it finds all of them when it starts in the next step, the
        // inactive one included. "12_500" is excluded by its flag and keeps its underscore.
        row.gameObject.AddComponent<LanguageTextChildren>();
        Host.Step();
        Assert.Equal(new[] { "Press me", "Language", "12_500" }, new[] { shown.text, hidden.text, value.text });

        // A second language shows that the children were also registered for later switches, not
        // just translated once.
        manager.SetLanguage("Korean");
        Assert.Equal(new[] { "눌러 주세요", "언어", "12_500" }, new[] { shown.text, hidden.text, value.text });
    }

    [Fact]
    public void Language_changed_handlers_may_fail_leave_or_die_without_stopping_the_others()
    {
        OpenRoom();
        var calls = new List<string>();
        Action? leaving = null;
        // Removing itself during the run moves the later handlers up by one place, so a plain
        // index loop would skip the probe.
        leaving = () => { calls.Add("leaving"); manager.OnLanguageChanged.Remove(leaving!); };
        var owner = new GameObject("Owner").AddComponent<LanguageChangeProbe>();
        owner.calls = calls;
        manager.OnLanguageChanged.Add(() => throw new InvalidOperationException("boom"));
        manager.OnLanguageChanged.Add(leaving);
        manager.OnLanguageChanged.Add(owner.Handle);
        manager.OnLanguageChanged.Add(() => calls.Add("last"));

        manager.SetLanguage("Dutch");
        Assert.Equal(new[] { "leaving", "probe", "last" }, calls);
        Assert.True(Log.Contains("boom", LogLevel.Error));

        // Nobody removes the probe's handler: it must be passed over because its component is
        // destroyed. The leaving handler took itself out earlier and the throwing one records
        // nothing, which leaves "last".
        EngineObject.Destroy(owner.gameObject);
        Host.Step();
        calls.Clear();
        manager.SetLanguage("Polish");
        Assert.Equal(new[] { "last" }, calls);
    }

    [Fact]
    public void Translate_onChange_reads_and_replaces_the_managers_list()
    {
        OpenRoom();
        Assert.Same(manager.OnLanguageChanged, Translate.onChange);
        Assert.Single(manager.OnLanguageChanged); // only the do-nothing handler

        int raised = 0;
        Translate.onChange = new List<Action> { () => raised++ };
        manager.SetLanguage("Italian");
        Assert.Equal(1, raised);

        // Null does not leave the manager without a list: it gets a fresh one with a single
        // handler. The counting handler is gone, so raised stays at 1.
        Translate.onChange = null;
        Assert.NotNull(manager.OnLanguageChanged);
        Assert.Single(manager.OnLanguageChanged);
        manager.SetLanguage("Turkish");
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_destroyed_text_is_dropped_from_the_managed_texts()
    {
        OpenRoom();
        EngineObject.Destroy(welcome.gameObject);
        // The destruction takes effect with the step, and the switch afterwards must neither fail
        // on the missing text nor skip the counter.
        Host.Step();
        manager.SetLanguage("Russian");
        // ReferenceEquals looks for the very object, whatever == may say about a destroyed one.
        Assert.DoesNotContain(manager.ManagedTexts, t => ReferenceEquals(t, welcome));
        Assert.Equal("Нажатий на кнопку: 3", counter.text);
    }

    [Fact]
    public void Text_data_keeps_its_pairs_and_a_copy_gets_its_own()
    {
        OpenRoom();
        var data = counter.GetComponent<TextData>()!;
        data.SetReplacement("{keyOne}", "4");
        data.SetReplacement("{keyTwo}", "x");
        // A second pair for the same key must not throw when the dictionary is built, and the
        // earlier value "4" wins over it.
        data.PlacementsList.Add(new SerializableKeyValuePair("{keyOne}", "duplicate"));
        Assert.Equal(new Dictionary<string, string> { ["{keyOne}"] = "4", ["{keyTwo}"] = "x" }, data.replacementsDictionary);
        Assert.Equal("button_pressed_times", data.originalText);

        var copy = EngineObject.Instantiate(counter.gameObject, canvas.transform).GetComponent<TextData>()!;
        // If the copy shared its list of pairs with the source, this would turn the source's "4"
        // into "9".
        copy.SetReplacement("{keyOne}", "9");
        Assert.Equal("4", data.replacementsDictionary["{keyOne}"]);
        Assert.Equal("9", copy.replacementsDictionary["{keyOne}"]);
    }
}
