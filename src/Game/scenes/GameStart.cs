using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// How the game starts: <see cref="Prepare"/> before anything else, then, once the window is
/// open, <see cref="Run"/> registers the scenes and opens the first one.
/// </summary>
public static class GameStart
{
    public const string ProductName = "Foretide";
    public const string Identifier = "com.foretide.bank";

    /// <summary>
    /// Tells the engine the game's name (which also names the user data folder) and names the
    /// game's layers and tags. Runs before the window opens and before any scene is built;
    /// running it again changes nothing.
    /// </summary>
    public static void Prepare()
    {
        Application.productName = ProductName;
        Application.identifier = Identifier;
        GameLayers.Register();
        GameTags.Register();
    }

    /// <summary>The code of the first screens, compiled ahead before the rest (see <see cref="CodeWarmup"/>).</summary>
    public static IEnumerable<Type> CompiledFirst => new[]
    {
        typeof(SaveManager), typeof(SaveDataJson), typeof(StoreSettingsManager), typeof(LanguageManager), typeof(LanguageFile),
        typeof(GameScenes), typeof(MenuKit), typeof(SplashSceneBuilder), typeof(MainMenuSceneBuilder), typeof(MenuBackdrop),
        typeof(SettingsScreen), typeof(UIKit), typeof(PicturePainter), typeof(DialogPictures),
        typeof(BankFurniture), typeof(BankMaterials), typeof(BankTextures), typeof(BankKit),
        typeof(SaveListManager), typeof(MenuCanvasManager), typeof(SettingsPanel), typeof(AudioManager),
    };

    public static void Run(string? sceneName = null, string? language = null)
    {
        Prepare();
        GameScenes.RegisterAll();
        GameSounds.WarmInBackground();
        ArtWarmup.Start();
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
