using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A loading panel inside a running scene: when it is turned on it loads <see cref="sceneToLoad"/>
/// (read as it starts, so a name written in the same frame counts) behind its bar, and asks for an
/// interstitial a second later when the remote switches want one.
/// </summary>
public sealed class LoadingHandler : Behaviour
{
    public Image? loadingFillImage;
    public Image? loadingFillImage1;
    public Text? loadingPercentageText;
    public string sceneToLoad = "Game";

    protected override void Start()
    {
        StartCoroutine(LoadRoutine());
        Invoke(ShowInterstitialAd, 1f);
    }

    public void ShowInterstitialAd()
    {
        if ((CloudServicesInit.IsRemoteConfigStringTrue("New_Profile_Create_Interstital_Ad_Active")
             || CloudServicesInit.IsRemoteConfigStringTrue("Continue_Interstital_Ad_Active"))
            && MonetizationManager.instance is { } ads)
            ads.ShowInterstitialMediation();
    }

    private IEnumerator LoadRoutine()
    {
        var op = SceneManager.LoadSceneAsync(sceneToLoad);
        if (op is null) yield break;
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            LoadingProgress.Show(loadingFillImage, loadingFillImage1, loadingPercentageText, LoadingProgress.Shown(op));
            if (op.progress >= LoadingProgress.HeldProgress)
            {
                LoadingProgress.ShowDone(loadingFillImage, loadingFillImage1, loadingPercentageText);
                op.allowSceneActivation = true;
            }
            yield return null;
        }
    }
}
