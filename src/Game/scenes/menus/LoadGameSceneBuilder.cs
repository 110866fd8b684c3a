/*
 * Builds the waiting scene as one centred canvas and leaves its progress to a component on the
 * bar. Register ties the scene's name to Build, so it must run before the scene is asked for by
 * name.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The scene between the main menu and the bank: the title art, the loading bar that follows the bank's load, and a loading message.</summary>
public static class LoadGameSceneBuilder
{
    public const string SceneName = "Load Game";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        MenuKit.BuildRunManagers();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        RenderSettings.backgroundColor = MenuKit.Navy;

        var canvas = Canvas.Create("Load Game Canvas");
        MenuKit.Backdrop(canvas.transform);
        MenuKit.Title(canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(0, 150), 0.8f);
        var loading = UIKit.Label("Loading", canvas.transform, "loading", 40);
        loading.fontWeight = FontWeight.Bold;
        loading.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(800, 60), new Vector2(0, -150), new Vector2(0.5f, 0.5f));
        ScreenText.Fit(loading);
        var frame = UIKit.Bar("Progress", canvas.transform, new Color(0.04f, 0.06f, 0.1f, 0.85f), ColorsRef.Primary);
        // Offsets run down from the screen's centre: label at -150, bar at -230, message at -310,
        // an 80-unit step that leaves 33 units clear between label and bar.
        frame.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(900, 34), new Vector2(0, -230), new Vector2(0.5f, 0.5f));
        // Added to the bar's own object and given no references here.
        frame.gameObject.AddComponent<GameLoaderManager>();
        MenuKit.LoadingMessage(canvas.transform, new Vector2(0, -310));
    }
}
