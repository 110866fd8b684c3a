/*
 * Starts the test room through the game's own entry point with a language argument and reads the
 * labels back by their path in the canvas. One test gives a known language and then switches by
 * the dropdown; the other gives an unknown one and expects the stored choice to hold.
 */
using Foretide.Engine;
using Foretide.Game;
using Xunit;

namespace Foretide.Game.Tests.Localisation;

/// <summary>The test room as the game builds it, in the shipped languages.</summary>
public class TestRoomLanguageTests : LocalisationFixture
{
    private static Text TextOf(string path) => GameObject.Find(path)!.GetComponent<Text>()!;

    [Fact]
    public void The_room_opens_in_the_language_given_at_start_and_follows_the_dropdown()
    {
        // The name is given in lower case and must still resolve to "German".
        GameStart.Run(TestRoomSceneBuilder.SceneName, language: "german");
        Host.Step();
        Assert.Equal("German", LanguageManager.CurrentLanguage);
        Assert.Equal("Willkommen in der Bank", TextOf("Canvas/Card/Title").text);
        Assert.Equal("Sprache", TextOf("Canvas/Language Label").text);
        Assert.Equal("Drück mich", TextOf("Canvas/Card/Button/Text").text);

        EngineObject.FindObjectOfType<TestRoomPanel>()!.OnButton();
        Assert.Equal("Knopf 1-mal gedrückt", TextOf("Canvas/Card/Status").text);

        var dropdown = GameObject.Find("Canvas/Language Dropdown")!.GetComponent<Dropdown>()!;
        Assert.Equal("German", dropdown.captionText!.text);
        // The dropdown takes an index, so its options must keep the order of supportedLanguages.
        // Setting it retranslates at once, with no frame stepped.
        dropdown.value = LanguageManager.supportedLanguages.ToList().IndexOf("Chinese");
        Assert.Equal("欢迎来到银行", TextOf("Canvas/Card/Title").text);
        // The status keeps its count of 1 across the switch, so the text is formatted anew and not
        // reset.
        Assert.Equal("按钮已按下 1 次", TextOf("Canvas/Card/Status").text);
        Assert.Equal("Chinese", StoreSettingsManager.GetData("Language", "SelectedLanguage"));
    }

    [Fact]
    public void An_unknown_language_at_start_is_reported_and_the_stored_one_stays()
    {
        // Stored before the start, so there is a choice to fall back on when "Klingon" is not
        // found.
        StoreSettingsManager.StoreData("Language", "SelectedLanguage", "Italian");
        GameStart.Run(TestRoomSceneBuilder.SceneName, language: "Klingon");
        Assert.True(Log.Contains("There is no language named 'Klingon'", LogLevel.Warning));
        Assert.Equal("Italian", LanguageManager.CurrentLanguage);
        Assert.Equal("Benvenuto in banca", TextOf("Canvas/Card/Title").text);
    }
}
