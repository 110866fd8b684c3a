using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The first scene's loader: fills its bar over <see cref="delayBeforeLoad"/> seconds of game
/// time, asks for the app-open ad at 7 s, then loads the next scene with its activation held and
/// shows the load's own progress until it can switch.
/// </summary>
public sealed class SplashLoadingHandler : Behaviour
{
    public const float AppOpenAdDelay = 7f;

    public Image? loadingFillImage;
    public Image? loadingFillImage2;
    public Text? loadingPercentageText;
    public float delayBeforeLoad = 8f;
    public string sceneToLoad = "Main Menu";

    protected override void Start()
    {
        StartCoroutine(LoadSceneRoutine(sceneToLoad));
        Invoke(ShowAppOpenAd, AppOpenAdDelay);
    }

    public void ShowAppOpenAd() => MonetizationManager.instance?.ShowAdIfReady();

    /// <summary>Starts the splash routine for another scene (nothing in the game calls it).</summary>
    public void LoadSceneWithDelay(string sceneName) => StartCoroutine(LoadSceneRoutine(sceneName));

    private IEnumerator LoadSceneRoutine(string sceneName)
    {
        LoadingProgress.Show(loadingFillImage, loadingFillImage2, null, 0f);
        float elapsed = 0f;
        while (elapsed < delayBeforeLoad)
        {
            elapsed += Time.deltaTime;
            LoadingProgress.Show(loadingFillImage, loadingFillImage2, loadingPercentageText, MathUtil.Clamp01(elapsed / delayBeforeLoad));
            yield return null;
        }
        var op = SceneManager.LoadSceneAsync(sceneName);
        if (op is null) yield break;
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            LoadingProgress.Show(loadingFillImage, loadingFillImage2, loadingPercentageText, LoadingProgress.Shown(op));
            if (op.progress >= LoadingProgress.HeldProgress)
            {
                op.allowSceneActivation = true;
                LoadingProgress.ShowDone(loadingFillImage, loadingFillImage2, loadingPercentageText);
            }
            yield return null;
        }
    }
}
