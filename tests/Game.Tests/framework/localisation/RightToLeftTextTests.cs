/*
 * Checks right-to-left text in four places: the line splitter of LanguageManager, the typing
 * preview kept by ArabicInputFixer, the one-time shaping done by FixArabic3DText, and the layer
 * stack built by Text3DExtruder. Each test enters its room through OpenIn, which stores the
 * language before the scene loads, so the manager created there starts in it. Components are then
 * given a frame with Host.Step before their effects are checked. xUnit creates a new instance for
 * each test case, so the field and preview references filled by OpenInputRoom are not carried from
 * one case to the next.
 */
using System.Numerics;
using Foretide.Engine;
using Foretide.Game;
using Xunit;

namespace Foretide.Game.Tests.Localisation;

public class RightToLeftTextTests : LocalisationFixture
{
    /// <summary>
    /// The language is stored before the load because the manager picks it up as the scene comes
    /// up. The closing assertion keeps a test from passing in the wrong language, which matters for
    /// text that comes back unchanged outside Arabic.
    /// </summary>
    private void OpenIn(string language, Action? build = null)
    {
        StoreSettingsManager.StoreData("Language", "SelectedLanguage", language);
        Load("Test Room", () =>
        {
            AddManager();
            build?.Invoke();
        });
        Assert.Equal(language, LanguageManager.CurrentLanguage);
    }

    // ---- line splitting -------------------------------------------------------------------------

    [Theory]
    [InlineData("w1 w2 w3 w4", 6, "w3 w4\nw1 w2")]
    [InlineData("ab longword", 4, "longword\nab")]      // a piece longer than a line stands alone, no empty line
    [InlineData("one", 10, "one")]
    [InlineData("a b c", 100, "a b c")]
    [InlineData("", 5, "")]
    public void Shaped_text_is_split_so_that_the_sentence_begins_on_the_first_line(string text, int length, string expected)
    {
        // Shaped text is in display order, so the sentence starts at the right end and lines are
        // filled from there. With a limit of 6, "w3 w4" takes 5 characters and adding w2 would
        // make 8, so "w1 w2" moves to the second line.
        OpenIn("Arabic");
        Assert.Equal(expected, LanguageManager.SplitArabicText(text, length));
    }

    [Fact]
    public void A_shaped_arabic_sentence_splits_into_shaped_halves_in_reading_order()
    {
        OpenIn("Arabic");
        // Each half has 8 characters, and a third word would bring the first line to 11, over the
        // limit of 10. Letters join only inside a word, so cutting the shaped whole at a blank
        // must give the same result as shaping each half alone.
        var shaped = ArabicShaper.Shape("مرحبا بك في البنك");
        var lines = LanguageManager.SplitArabicText(shaped, 10).Split('\n');
        Assert.Equal(new[] { ArabicShaper.Shape("مرحبا بك"), ArabicShaper.Shape("في البنك") }, lines);
    }

    [Theory]
    [InlineData("English")]
    [InlineData("Turkish")]
    public void In_any_other_language_the_text_comes_back_unchanged(string language)
    {
        OpenIn(language);
        // The text is longer than the limit of 4 and already holds a line break, so either
        // splitting it or rejoining its lines would show up as a difference.
        const string text = "first line here\nsecond line";
        Assert.Equal(text, LanguageManager.SplitArabicText(text, 4));
    }

    // ---- input preview --------------------------------------------------------------------------

    private InputField field = null!;
    /// <summary>
    /// Set by OpenInputRoom. The input field beside it stays null when the room is built without
    /// one.
    /// </summary>
    private Text preview = null!;

    /// <summary>
    /// Passing false puts the fixer on a plain object, to reach its missing-field path. The preview
    /// is marked as not translatable, so that what it shows comes from the fixer and not from a
    /// translation. The step at the end gives the components a frame before the test types or reads
    /// the log.
    /// </summary>
    private void OpenInputRoom(bool withField = true)
    {
        OpenIn("Arabic", () =>
        {
            var canvas = Canvas.Create("Canvas");
            var go = withField ? UIFactory.CreateInputField("Slot Name", canvas.transform).gameObject : UIFactory.CreateObject("Slot Name", canvas.transform);
            if (withField) field = go.GetComponent<InputField>()!;
            preview = UIFactory.CreateText("Preview", canvas.transform, "");
            preview.gameObject.AddComponent<TextData>().canBeTranslated = false;
            go.AddComponent<ArabicInputFixer>().previewText = preview;
        });
        Host.Step();
    }

    /// <summary>
    /// Needs an activated input field, and steps once so that the field has a frame in which to
    /// take the characters.
    /// </summary>
    private void Type(string text)
    {
        Host.ScriptedInput.Type(text);
        Host.Step();
    }

    [Fact]
    public void The_preview_shows_the_typed_text_shaped_and_a_blank_run_is_cut_to_one()
    {
        OpenInputRoom();
        field.ActivateInputField();
        Type("سَلام 12");
        Assert.Equal(ArabicShaper.Shape("سَلام 12", keepDiacritics: true, easternDigits: false), preview.text);
        Assert.Contains('\u064E', preview.text);
        Assert.Contains("12", preview.text);

        // Two blanks typed after "12" leave a single one in the field. The preview leaves out even
        // that one, so it still equals the shaped text without a trailing blank.
        Type("  ");
        Assert.Equal("سَلام 12 ", field.text);
        Assert.Equal(ArabicShaper.Shape("سَلام 12"), preview.text);

        // No step follows this assignment, so the preview must be updated by the text change
        // itself and not by a check made each frame.
        field.text = "";
        Assert.Equal("", preview.text);
    }

    [Fact]
    public void Without_an_input_field_the_fixer_reports_it_and_does_nothing()
    {
        OpenInputRoom(withField: false);
        Assert.True(Log.Contains("ArabicInputFixer on 'Slot Name' has no InputField", LogLevel.Error));
        var fixer = EngineObject.FindObjectOfType<ArabicInputFixer>()!;
        // The fixer stays in the scene after reporting the error, so a direct call must also get
        // by without a field and leave the preview empty.
        fixer.FixText();
        Assert.Equal("", preview.text);
    }

    [Fact]
    public void A_destroyed_fixer_stops_following_the_input()
    {
        OpenInputRoom();
        field.text = "بنك";
        // The step lets the destruction take effect before the text changes. The second word
        // differs from the first, so a listener left on the field would show up in the preview.
        EngineObject.Destroy(field.GetComponent<ArabicInputFixer>());
        Host.Step();
        field.text = "دار";
        Assert.Equal(ArabicShaper.Shape("بنك"), preview.text);
    }

    // ---- signs ----------------------------------------------------------------------------------

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_sign_is_shaped_once_with_its_own_settings(bool showTashkeel, bool hinduNumbers)
    {
        // The source holds both a vowel mark (U+064E) and Western digits, so each of the two
        // settings leaves a visible trace and the four combinations can be told apart.
        const string source = "مَصرف 24";
        TextMesh3D sign = null!;
        OpenIn("English", () =>
        {
            var go = new GameObject("Sign");
            sign = go.AddComponent<TextMesh3D>();
            sign.text = source;
            var fix = go.AddComponent<FixArabic3DText>();
            // The settings are assigned after AddComponent has returned, so shaping has to wait
            // for a later point, or it would run with the component's default values.
            fix.showTashkeel = showTashkeel;
            fix.useHinduNumbers = hinduNumbers;
        });
        Host.Step();
        Assert.Equal(showTashkeel, sign.text.Contains('\u064E'));
        Assert.Equal(hinduNumbers, sign.text.Contains("٢٤"));
        Assert.Equal(!hinduNumbers, sign.text.Contains("24"));
        Assert.True(Log.Contains(sign.text, LogLevel.Info));
        Host.Step();
        Assert.Equal(ArabicShaper.Shape(source, showTashkeel, hinduNumbers), sign.text); // not shaped twice
    }

    [Theory]
    [InlineData(3, 0.2f)]
    [InlineData(0, 0.1f)]
    public void The_extruder_stacks_copies_of_the_sign_under_a_new_root(int depth, float spacing)
    {
        var material = new Material("Gold");
        GameObject source = null!;
        OpenIn("English", () =>
        {
            source = new GameObject("Bank Sign");
            source.transform.position = new Vector3(1f, 2f, 3f);
            source.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            source.transform.localScale = new Vector3(2f, 2f, 2f);
            var text = source.AddComponent<TextMesh3D>();
            text.text = "BANK";
            text.characterSize = 0.4f;
            text.color = Color.yellow;
            text.alignment = TextAlignment.Left;
            text.fontWeight = FontWeight.Bold;
            var ex = source.AddComponent<Text3DExtruder>();
            ex.extrusionDepth = depth;
            ex.zSpacing = spacing;
            ex.textMaterial = material;
        });
        Host.Step();

        // The root is created even for a depth of 0. It then has no children and the loop below
        // does not run.
        var root = GameObject.Find("ExtrudedText")!;
        Assert.Null(root.transform.parent);
        Assert.True(Vector3.Distance(source.transform.position, root.transform.position) < 1e-4f);
        Assert.Equal(source.transform.localScale, root.transform.localScale);
        Assert.Equal(depth, root.transform.childCount);
        for (int i = 0; i < depth; i++)
        {
            var layer = root.transform.GetChild(i);
            Assert.Equal("TextLayer_" + i, layer.gameObject.name);
            // Layers are placed in the root's local space, starting at its origin: a spacing of
            // 0.2 and a depth of 3 give z offsets of 0, 0.2 and 0.4.
            Assert.Equal(new Vector3(0f, 0f, spacing * i), layer.localPosition);
            var t = layer.gameObject.GetComponent<TextMesh3D>()!;
            Assert.Equal(("BANK", 0.4f, Color.yellow, TextAlignment.Left, FontWeight.Bold), (t.text, t.characterSize, t.color, t.alignment, t.fontWeight));
            Assert.Same(material, t.fontMaterial);
        }
        Assert.True(Log.Contains("3D text extrusion complete.", LogLevel.Info));
        Assert.Null(source.GetComponent<TextMesh3D>()!.fontMaterial); // the source stays as it is
    }

    [Fact]
    public void The_extruder_without_a_3d_text_reports_it_and_makes_nothing()
    {
        // The object has no TextMesh3D to copy from, so the extruder must stop before it creates
        // its root.
        OpenIn("English", () => new GameObject("Plain").AddComponent<Text3DExtruder>());
        Host.Step();
        Assert.True(Log.Contains("Text3DExtruder on 'Plain' needs a 3D text component", LogLevel.Error));
        Assert.Null(GameObject.Find("ExtrudedText"));
    }
}
