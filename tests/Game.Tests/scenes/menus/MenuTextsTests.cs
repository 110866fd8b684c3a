/*
 * Loads each of three scenes in a fresh world, gathers the keys its texts may show, then checks
 * them against the JSON file of each supported language. Keys come from the scene's Text
 * components, from the messages of its loading randomizers and, for the main menu, from a fixed
 * list of constants. A key passes when the scene's member in the file holds a non-blank value that
 * keeps the key's placeholders.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Every text of the splash, the main menu and the loading scene is a key translated in all fifteen languages.</summary>
public class MenuTextsTests
{
    public static TheoryData<string> Scenes => new() { SplashSceneBuilder.SceneName, MainMenuSceneBuilder.SceneName, LoadGameSceneBuilder.SceneName };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EveryKeyOfTheSceneIsTranslatedInEveryLanguage(string scene)
    {
        using var w = new GameWorld();
        var keys = new HashSet<string>();
        GameScenes.RegisterAll();
        SceneManager.LoadSceneNow(scene);
        foreach (var t in EngineObject.FindObjectsOfType<Text>(includeInactive: true))
        {
            // A text the language manager has no key for is judged by its own words, so a label
            // typed straight into a scene fails below unless those words are a key.
            var key = LanguageManager.Instance!.KeyOf(t) ?? t.text;
            if (t.GetComponent<TextData>() is { canBeTranslated: false }) continue;
            // Strings without a Latin letter, such as "100" or an empty text, need no translation
            // and are skipped.
            if (Regex.IsMatch(key, "[A-Za-z]")) keys.Add(key);
        }
        foreach (var r in EngineObject.FindObjectsOfType<LoadingMessageRandomizer>(true)) keys.UnionWith(r.loadingMessages);
        if (scene == MainMenuSceneBuilder.SceneName)
            keys.UnionWith(new[] { SaveListManager.EmptyNameKey, SaveListManager.ExistingNameKey, SaveListManager.LongNameKey, SaveListManager.SeparatorInNameKey, SaveListManager.ClashingNameKey, SettingsPanel.NoCapKey }.Concat(SettingsPanel.QualityKeys));
        Assert.NotEmpty(keys);
        foreach (var language in LanguageManager.supportedLanguages)
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(Application.dataFolder, "Localization", language + ".json")));
            var member = doc.RootElement.GetProperty(LanguageFile.SceneMember(scene));
            foreach (var key in keys)
            {
                Assert.True(member.TryGetProperty(key, out var value), $"{language} lacks '{key}' in {scene}");
                Assert.False(string.IsNullOrWhiteSpace(value.GetString()), $"{language} '{key}' is empty");
                // A placeholder such as {name} must appear unchanged in the translation; its
                // position may differ.
                foreach (Match m in Regex.Matches(key, @"\{\w+\}")) Assert.Contains(m.Value, value.GetString()!);
            }
        }
    }
}
