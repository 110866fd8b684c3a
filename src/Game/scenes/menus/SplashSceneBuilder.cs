using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The first scene: the title art over the backdrop and a loading bar that fills over eight
/// seconds before the main menu loads. It makes the managers that live for the whole run, so a
/// quit from the menu saves.
/// </summary>
public static class SplashSceneBuilder
{
    public const string SceneName = "Splash";
    public const string NextScene = "Main Menu";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        MenuKit.BuildRunManagers();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        RenderSettings.backgroundColor = MenuKit.Navy;

        var canvas = Canvas.Create("Splash Canvas");
        MenuKit.Backdrop(canvas.transform);
        MenuKit.Title(canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 110));
        var bar = MenuKit.LoadingBar(canvas.transform, new Vector2(0, -300));
        var handler = canvas.gameObject.AddComponent<SplashLoadingHandler>();
        handler.loadingFillImage = bar.fill;
        handler.loadingFillImage2 = bar.glow;
        handler.loadingPercentageText = bar.percentage;
        handler.sceneToLoad = NextScene;
    }
}
