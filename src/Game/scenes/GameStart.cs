using Foretide.Engine;

namespace Foretide.Game;

/// <summary>What the game does once the window is open: register scenes and open the first one.</summary>
public static class GameStart
{
    public static void Run(string? sceneName = null, string? language = null)
    {
        GameScenes.RegisterAll();
        GameSounds.Warm();
        var first = sceneName ?? GameScenes.FirstScene;
        if (!SceneManager.IsRegistered(first))
            throw new ArgumentException($"There is no scene named '{first}'. Scenes: {string.Join(", ", SceneManager.RegisteredScenes)}");
        SceneManager.LoadSceneNow(first);
    }
}
