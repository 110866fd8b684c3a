using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The ad manager, kept for the whole run. No ad provider is wired in yet: nothing is ever
/// loaded, so asking for an ad shows nothing.
/// </summary>
public sealed class MonetizationManager : Behaviour
{
    public static MonetizationManager? instance { get; private set; }
    static MonetizationManager() => ProcessState.Register(typeof(MonetizationManager), ResetState);

    /// <summary>What a rewarded ad pays for: 1 the main menu's bonus, 2 the in-game bonus, 0 nothing.</summary>
    public int adId;

    protected override void Awake()
    {
        if (instance.Alive())
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    public void ShowAdIfReady() { }

    public void ShowInterstitialMediation() => Log.Error("Interstitial ad is not ready yet.");

    public void ShowRewardedVideoMediation() { }

    /// <summary>
    /// Pays the reward the caller asked for: 1 the main menu's bonus for every slot; 2 the in-game
    /// bonus (paid by the in-game store, which comes later). Only the two known targets clear the request.
    /// </summary>
    public void RewardedVideoComplete()
    {
        if (adId != 1 && adId != 2) return;
        if (adId == 1) MenuCanvasManager.Instance?.RewardedVideoComplete();
        adId = 0;
    }

    public void ShowBigBannerAd() { }
    public void HideBigBannerAd() { }
    public void ShowTopBanner() { }
    public void HideTopBanner() { }

    public static void ResetState() => instance = null;
}
