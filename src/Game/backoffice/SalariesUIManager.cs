using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The salaries application of the manager computer. For now it keeps what the statistics need:
/// the total paid today, read back when the scene starts when it was paid on the current day.
/// </summary>
public sealed class SalariesUIManager : Behaviour
{
    public const string StoreContext = "Salaries_Manager";

    private static SalariesUIManager? instance;
    static SalariesUIManager() => ProcessState.Register(typeof(SalariesUIManager), () => instance = null);

    public static SalariesUIManager? Instance => instance.Alive() ? instance : null;

    public float totalTodayPaid { get; set; }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        var paidDay = SaveSessionManager.GetData(StoreContext, "PaidDay_Key");
        totalTodayPaid = 0f;
        if (HUDData.ParseInt(paidDay, int.MinValue) == HUDData.currentDay
            && float.TryParse(SaveSessionManager.GetData(StoreContext, "TotalTodayPaid_Key"), NumberStyles.Float, CultureInfo.InvariantCulture, out var paid))
            totalTodayPaid = paid;
    }
}
