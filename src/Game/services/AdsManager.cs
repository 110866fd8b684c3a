namespace Foretide.Game;

/// <summary>The ad manager's face for menu and scene buttons; does nothing without an ad manager.</summary>
public static class AdsManager
{
    /// <summary>The medium rectangle instead of the top banner.</summary>
    public static void ShowNativeBannerAd()
    {
        if (MonetizationManager.instance is not { } ads) return;
        ads.ShowBigBannerAd();
        ads.HideTopBanner();
    }
}
