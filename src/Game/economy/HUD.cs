using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The heads-up display of the game scene. When the scene starts it loads the bank's record, then
/// ticks once per second of game time: each tick shows the clock and advances it one game minute.
/// It starts before the other components, so the record is loaded before anyone stores balances.
/// </summary>
[ExecutionOrder(-100)]
public sealed class HUD : Behaviour
{
    public static HUD? Instance { get; private set; }
    static HUD() => ProcessState.Register(typeof(HUD), () => Instance = null);

    public Text? customerMoney;
    public Text? bankProfit;
    public Text? clock;
    public Text? PCclockText;
    public Text? currentDayText;
    public Text? bankLevelValue;
    public Slider? bankLevelProgressSlider;
    public Text? bankMoneyText;
    public Text? bankProfitText;

    public bool isInvokeActive;

    private TimerHandle? tick;
    private bool started;

    protected override void Awake()
    {
        if (Instance is null || !Instance) Instance = this;
    }

    protected override void Start()
    {
        HUDData.isDayEnded = false;
        HUDData.Initialize();
        StartUpdatingData();
        UpdateCurrentLevel();
        LevelManager.OnPointsChange += UpdateCurrentLevel;
        setBankAnimatorsData();
        if (currentDayText is not null) currentDayText.text = HUDData.currentDay.ToString(CultureInfo.CurrentCulture);
        if (customerMoney is not null) customerMoney.text = HUDData.GetFormattedNumber(HUDData.customerMoney, true);
        if (bankProfit is not null) bankProfit.text = HUDData.GetFormattedNumber(HUDData.bankProfit, true);
        started = true;
    }

    protected override void OnEnable()
    {
        // The first start begins the tick itself, after the record is loaded.
        if (started) StartUpdatingData();
    }

    protected override void OnDisable() => StopUpdatingData();

    protected override void OnDestroy()
    {
        StopUpdatingData();
        LevelManager.OnPointsChange = (LevelManager.OnPointsChange - UpdateCurrentLevel) ?? (() => { });
        HUDData.Save();
    }

    protected override void OnApplicationQuit() => HUDData.Save();

    /// <summary>One tick: show the time (ending the day at 16:00), advance the clock, store the record.</summary>
    public void UpdateData()
    {
        if (HUDData.isDayEnded) return;
        var text = HUDData.GetTimeAndCheck();
        if (clock.Alive()) clock.text = text;
        if (PCclockText.Alive()) PCclockText.text = HUDData.Time;
        HUDData.IncrementClock();
        HUDData.Save();
    }

    /// <summary>The repeating tick on game time: the first one this frame, then one every clock interval.</summary>
    public void StartUpdatingData()
    {
        if (isInvokeActive) return;
        tick = InvokeRepeating(UpdateData, 0f, HUDData.clockInterval);
        isInvokeActive = true;
    }

    public void StopUpdatingData()
    {
        if (!isInvokeActive) return;
        tick?.Cancel();
        tick = null;
        isInvokeActive = false;
    }

    public void UpdateCurrentLevel()
    {
        var levels = LevelManager.Instance;
        if (levels is null || !levels || !this) return;
        if (bankLevelProgressSlider is not null)
        {
            bankLevelProgressSlider.minValue = 0;
            bankLevelProgressSlider.maxValue = levels.GetRequiredPointsForNextLevel();
            bankLevelProgressSlider.value = levels.GetCurrentLevelPoints();
        }
        if (bankLevelValue is not null) bankLevelValue.text = levels.CurrentLevel.ToString(CultureInfo.CurrentCulture);
    }

    public void setBankAnimatorsData()
    {
        HUDData.customerMoneyText = customerMoney;
        HUDData.bankProfitText = bankProfit;
        HUDData.bankMoneyTextAnimated = bankMoneyText;
        HUDData.bankProfitTextAnimated = bankProfitText;
    }
}
