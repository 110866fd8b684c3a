using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The marketing campaigns' manager, as far as the customers need it now: the seconds between
/// marketing customers, which stays at a whole working day (no campaign runs) until the
/// campaigns come with the back office.
/// </summary>
public sealed class MarketingCampaignManager : Behaviour
{
    /// <summary>The working day's minutes less one hour: the period while no campaign runs.</summary>
    public static int minutesPerDay = 420;

    private static MarketingCampaignManager? instance;

    static MarketingCampaignManager() => ProcessState.Register(typeof(MarketingCampaignManager), () => { instance = null; minutesPerDay = 420; });

    public static MarketingCampaignManager? Instance => instance.Alive() ? instance : null;

    /// <summary>Whole seconds between marketing customers.</summary>
    public int spawnCustomerPeriod = 420;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
