using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// A headless run of the whole game: every scene registered as the app registers them, a scene
/// opened, and helpers to wait for a scene and to find objects by name.
/// </summary>
public sealed class MenuRun : IDisposable
{
    public MenuRun(string? dataDir = null)
    {
        World = new GameWorld(dataDir);
        GameScenes.RegisterAll();
    }

    public GameWorld World { get; private set; }
    public HeadlessHost Host => World.Host;
    public ScriptedInput Input => World.Input;
    public static string Scene => SceneManager.GetActiveScene().name;

    public void Open(string scene)
    {
        SceneManager.LoadSceneNow(scene);
        Host.Step();
    }

    /// <summary>Steps frames until the condition holds; fails after <paramref name="seconds"/> of the manual clock.</summary>
    public void StepUntil(Func<bool> done, float seconds = 20f, string? what = null)
    {
        double end = Engine.Time.unscaledTimeAsDouble + seconds;
        while (!done())
        {
            Assert.True(Engine.Time.unscaledTimeAsDouble < end, "Timed out waiting for " + (what ?? "the condition") + " in scene " + Scene);
            Host.Step();
        }
    }

    public void WaitForScene(string scene) => StepUntil(() => Scene == scene, what: "the scene " + scene);

    public static T Named<T>(string name) where T : Component
        => EngineObject.FindObjectsOfType<T>(true).First(c => c.gameObject.name == name);

    public static bool Shown(GameObject? go) => go.Alive() && go.activeInHierarchy;

    /// <summary>Quits and starts a new process on the same data folder.</summary>
    public void Restart()
    {
        World = World.Restart();
        GameScenes.RegisterAll();
    }

    public void Dispose() => World.Dispose();
}
