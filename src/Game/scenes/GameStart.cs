using Foretide.Engine;

namespace Foretide.Game;

/// <summary>What the game does once the window is open: register scenes and open the first one.</summary>
public static class GameStart
{
    public static void Run(string? sceneName = null, string? language = null)
    {
        GameScenes.RegisterAll();
        GameSounds.WarmInBackground();
        DisplaySettings.ApplyStored();
        var first = sceneName ?? GameScenes.FirstScene;
        if (!SceneManager.IsRegistered(first))
            throw new ArgumentException($"There is no scene named '{first}'. Scenes: {string.Join(", ", SceneManager.RegisteredScenes)}");
        if (language is not null) SelectLanguage(language);
        SceneManager.LoadSceneNow(first);
    }

    /// <summary>Keeps a language given on the command line as the selected one (names match without regard to case).</summary>
    public static void SelectLanguage(string language)
    {
        var name = LanguageManager.supportedLanguages.FirstOrDefault(l => string.Equals(l, language.Trim(), StringComparison.OrdinalIgnoreCase));
        if (name is null)
        {
            Log.Warning($"There is no language named '{language}'. Languages: {string.Join(", ", LanguageManager.supportedLanguages)}");
            return;
        }
        StoreSettingsManager.StoreData(LanguageManager.SettingsContext, LanguageManager.SettingsKey, name);
    }
}
