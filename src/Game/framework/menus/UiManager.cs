using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's on-screen buttons (pause, resume, restart, home) with their ads and analytics
/// events, and the loading panel they leave through. When the bank opens it moves the bonus the
/// main menu's rewarded ad put aside for this slot ("{slot}_bankProfit") into the bank profit.
/// The on-screen pause panel belongs to touch screens; the desktop pauses with Escape.
/// </summary>
public sealed class UiManager : Behaviour
{
    public const string MainMenuScene = "Main Menu";
    public const string PendingRewardSuffix = "_bankProfit";

    private static UiManager? first;

    static UiManager() => ProcessState.Register(typeof(UiManager), () => first = null);

    /// <summary>The first manager made keeps the place.</summary>
    public static UiManager? instance => first.Alive() ? first : null;

    public GameObject? pausePanel;
    public GameObject? loadingPanel;
    public LoadingHandler? loadingHandler;

    protected override void Awake()
    {
        if (instance is null) first = this;
    }

    protected override void OnDestroy() => ScreenHolds.ReleaseTime(this);

    protected override void Start()
    {
        SaveProfileData();
        if (MonetizationManager.instance is { } ads)
        {
            ads.HideBigBannerAd();
            ads.ShowTopBanner();
        }
    }

    /// <summary>The pending reward's key for the current slot.</summary>
    public static string PendingRewardKey => SaveListManager.GetCurrentSaveNameStatic() + PendingRewardSuffix;

    /// <summary>Moves the slot's pending reward (whole dollars) into the bank profit, sets it to 0 and writes the file.</summary>
    public void SaveProfileData()
    {
        var key = PendingRewardKey;
        float pending = SaveManager.GetNumber(key, 0f);
        int amount = float.IsFinite(pending) ? (int)Math.Clamp(MathF.Truncate(pending), int.MinValue, int.MaxValue) : 0;
        // Nothing to add leaves the balance and its popup alone.
        if (amount != 0) HUDData.AddBankProfitRaw(amount);
        SaveManager.SetNumber(key, 0f);
        SaveManager.SaveGame();
    }

    public void ShowInterstitialAd(string switchName)
    {
        if (CloudServicesInit.IsRemoteConfigStringTrue(switchName) && MonetizationManager.instance is { } ads) ads.ShowInterstitialMediation();
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent(switchName + "_Interstitial_Ad_Shown");
    }

    public void ShowNativeBannerAd() => AdsManager.ShowNativeBannerAd();

    public void HideNativeBannerAd()
    {
        if (MonetizationManager.instance is not { } ads) return;
        ads.HideBigBannerAd();
        ads.ShowTopBanner();
    }

    public void Pause()
    {
        ShowInterstitialAd("Pause_Interstital_Ad_Active");
        if (CloudServicesInit.IsRemoteConfigStringTrue("Pause_Native_Ad_Active")) ShowNativeBannerAd();
        LogEvent("Pause_Btn_Click");
        if (pausePanel.Alive()) pausePanel.SetActive(true);
        ScreenHolds.HoldTime(this);
    }

    public void Resume()
    {
        ScreenHolds.ReleaseTime(this);
        if (pausePanel.Alive()) pausePanel.SetActive(false);
        HideNativeBannerAd();
    }

    /// <summary>Loads the bank again through the loading panel (nothing is saved first).</summary>
    public void Restart()
    {
        ScreenHolds.ReleaseAll();
        HideNativeBannerAd();
        ShowInterstitialAd("Restart_Interstital_Ad_Active");
        LogEvent("Restart_Btn_Click");
        Invoke(SceneRestart, 0.1f);
    }

    public void Home()
    {
        HideNativeBannerAd();
        LogEvent("Home_Btn_Click");
        ScreenHolds.ReleaseAll();
        Invoke(SceneLoad, 0.1f);
    }

    public void SceneRestart() => ShowLoadingPanel(SceneManager.GetActiveScene().name);

    public void SceneLoad() => ShowLoadingPanel(MainMenuScene);

    private void ShowLoadingPanel(string scene)
    {
        if (loadingPanel.Alive()) loadingPanel.SetActive(true);
        if (loadingHandler.Alive()) loadingHandler.sceneToLoad = scene;
    }

    private static void LogEvent(string name)
    {
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent(name);
    }
}
