using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The main menu's panels: the main panel, the settings panel, the saves list and the new-save
/// panel. The other panels open over the main one; Escape (or their back button) closes them
/// again. Also the rewarded bonus for every slot and the store and information links.
/// </summary>
public sealed class MenuCanvasManager : Behaviour
{
    public const int RewardedBonus = 1000;

    private static MenuCanvasManager? instance;

    static MenuCanvasManager() => ProcessState.Register(typeof(MenuCanvasManager), () => instance = null);

    public static MenuCanvasManager? Instance => instance.Alive() ? instance : null;

    public GameObject? mainCanvas;
    public GameObject? controlsCanvas;
    public GameObject? savesListCanvas;
    public GameObject? newSaveCanvas;

    public string PrivacyPolicyUrlAndroid = StoreLinks.PrivacyAddress;
    public string moreGamesUrlAndroid = StoreLinks.MoreGamesAddress;
    public string PrivacyPolicyUrliOS = StoreLinks.PrivacyAddress;
    public string moreGamesUrliOS = StoreLinks.MoreGamesAddress;

    /// <summary>The control the keyboard starts on in the main panel.</summary>
    public Selectable? firstSelected;
    /// <summary>The saves list, whose delete confirmation Escape cancels first.</summary>
    public DynamicOptionList? savesList;

    private Selectable? openedFrom;

    protected override void Awake()
    {
        if (Instance is null) instance = this;
    }

    protected override void Start()
    {
        SharedUtils.ObjectsToggle((controlsCanvas, false), (savesListCanvas, false), (newSaveCanvas, false));
        ActionManager.Bind(InputActionsNames.Cancel, OnCancel, InputActionsType.Performed);
        UINavigation.Select(firstSelected.Alive() ? firstSelected : null);
    }

    protected override void OnDestroy() => ActionManager.Unbind(InputActionsNames.Cancel, OnCancel, InputActionsType.Performed);

    /// <summary>Escape backs out of one screen: the delete confirmation, else the open panel.</summary>
    private void OnCancel(CallbackContext _)
    {
        if (savesList.Alive() && savesList.IsConfirming)
        {
            savesList.OnCancelDelete();
            return;
        }
        if (Shown(controlsCanvas) || Shown(savesListCanvas) || Shown(newSaveCanvas)) ShowMainCanvas();
    }

    private static bool Shown(GameObject? panel) => panel.Alive() && panel.activeSelf;

    public void ShowMainCanvas()
    {
        SharedUtils.ObjectsToggle((mainCanvas, true), (controlsCanvas, false), (savesListCanvas, false), (newSaveCanvas, false));
        var back = openedFrom.Alive() ? openedFrom : firstSelected;
        UINavigation.Select(back.Alive() ? back : null);
    }

    public void ShowControlsCanvas()
    {
        Open(controlsCanvas);
        if (CloudServicesInit.IsRemoteConfigStringTrue("Setting_Interstital_Ad_Active") && MonetizationManager.instance is { } ads)
            ads.ShowInterstitialMediation();
        if (CloudServicesInit.IsRemoteConfigStringTrue("Setting_Native_Ad_Active")) AdsManager.ShowNativeBannerAd();
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent("Setting_Btn_Click");
    }

    public void ShowSavesListCanvas() => Open(savesListCanvas);

    public void ShowNewSaveCanvas() => Open(newSaveCanvas);

    /// <summary>Shows one panel over the main one and gives the keyboard its first control.</summary>
    private void Open(GameObject? panel)
    {
        openedFrom = UINavigation.Selected;
        foreach (var p in new[] { controlsCanvas, savesListCanvas, newSaveCanvas })
            if (p.Alive()) p.SetActive(ReferenceEquals(p, panel));
        if (panel.Alive()) UINavigation.Select(panel.GetComponentInChildren<Selectable>());
    }

    // ---- rewarded bonus -------------------------------------------------------------------------

    public void RewardedAd()
    {
        if (MonetizationManager.instance is not { } ads) return;
        ads.adId = 1;
        ads.ShowRewardedVideoMediation();
    }

    public void RewardedVideoComplete() => IncrementBankProfitAllProfiles(RewardedBonus);

    /// <summary>Adds the amount to every slot's pending bonus ("{slot}_bankProfit") and writes the file.</summary>
    public void IncrementBankProfitAllProfiles(int amount)
    {
        foreach (var slot in SaveListManager.GetSaveNamesStatic())
        {
            var key = slot + UiManager.PendingRewardSuffix;
            float value = MathF.Truncate(SaveManager.GetNumber(key, 0f)) + amount;
            SaveManager.SetNumber(key, value);
            Log.Info(string.Format("Updated {0} bank profit: {1}", slot, value));
        }
        SaveManager.SaveGame();
    }

    // ---- links ----------------------------------------------------------------------------------

    public void OpenRateUs() => Application.OpenURL(StoreLinks.RateAddress);
    public void OpenPrivacyPolicy() => Application.OpenURL(PrivacyPolicyUrlAndroid);
    public void OpenMoreGames() => Application.OpenURL(moreGamesUrlAndroid);
    public void OpenWishlist() => SharedUtils.AddToWishlist();
}
