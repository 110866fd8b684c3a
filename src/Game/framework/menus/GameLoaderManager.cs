using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The loader of the scene "Load Game": frees what the menu left behind, then loads the bank
/// scene with its activation held, showing the load's progress on its slider, and lets it switch
/// once the load is ready.
/// </summary>
public sealed class GameLoaderManager : Behaviour
{
    public const string GameScene = "Game";

    public Slider? progressBar;

    protected override void Start()
    {
        progressBar = GetComponent<Slider>();
        Resources.UnloadUnusedAssets();
        GC.Collect();
        Application.backgroundLoadingPriority = LoadingPriority.Low;
        StartCoroutine(LoadGame());
    }

    private IEnumerator LoadGame()
    {
        var op = SceneManager.LoadSceneAsync(GameScene);
        if (op is null) yield break;
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            if (progressBar.Alive()) progressBar.value = LoadingProgress.Shown(op);
            if (op.progress >= LoadingProgress.HeldProgress) op.allowSceneActivation = true;
            yield return null;
        }
    }
}
