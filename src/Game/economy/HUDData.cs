using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The running bank of the whole process: the two balances, the game clock, the day, the
/// opened accounts, the clock and account events, and the only operations through which the
/// game changes the balances. The HUD reloads it from the save store when the game scene starts.
/// </summary>
public static class HUDData
{
    public const string StoreContext = "HUD";

    public static long customerMoney = 20000;
    public static long bankProfit = 20000;
    /// <summary>Game minutes since 08:00; after a tick it holds the next minute to be shown.</summary>
    public static int clock;
    public static int currentDay = 1;
    public static int accountsNumber;
    public static bool isDayEnded;
    /// <summary>The time text of the last tick.</summary>
    public static string Time = "08:00";

    public static int initialMoneyPacks = 2;
    public static float clockInterval = 1f;
    public static int minutesPerDay = 480;
    public static int hoursPerDay = 8;

    public static Text? customerMoneyText, bankProfitText;
    public static Text? bankMoneyTextAnimated, bankProfitTextAnimated;

    // Listeners belong to their components: one destroyed with its scene is skipped and dropped,
    // and one that throws is logged without stopping the others.
    public static GameEvent onDayEnded { get; private set; } = new();
    public static GameEvent onNewHour { get; private set; } = new();
    public static GameEvent onNewHalfHour { get; private set; } = new();
    public static GameEvent onAccountsNumberChanged { get; private set; } = new();
    static HUDData() => ProcessState.Register(typeof(HUDData), ResetState);

    public static int CurrentHour => (clock + 480) / 60;
    public static int CurrentMinute => (clock + 480) % 60;
    /// <summary>Game minutes since day 1 began.</summary>
    public static int currentTime => clock + 480 * (currentDay - 1);
    /// <summary>The day being played, or the one that just ended.</summary>
    public static int ActualDay => isDayEnded ? currentDay - 1 : currentDay;

    private static long DefaultCustomerMoney => (long)initialMoneyPacks * 10000;

    // ---- store ------------------------------------------------------------------------------

    public static void Initialize()
    {
        isDayEnded = false;
        customerMoney = ParseLong(SaveSessionManager.GetData(StoreContext, "customerMoney"), DefaultCustomerMoney);
        bankProfit = ParseLong(SaveSessionManager.GetData(StoreContext, "bankProfit"), 20000);
        clock = ParseInt(SaveSessionManager.GetData(StoreContext, "clock"), 0);
        currentDay = ParseInt(SaveSessionManager.GetData(StoreContext, "currentDay"), 1);
        accountsNumber = ParseInt(SaveSessionManager.GetData(StoreContext, "accountsNumber"), 0);
    }

    public static void Save()
    {
        var inv = CultureInfo.InvariantCulture;
        SaveSessionManager.StoreData(StoreContext, "customerMoney", customerMoney.ToString(inv));
        SaveSessionManager.StoreData(StoreContext, "bankProfit", bankProfit.ToString(inv));
        SaveSessionManager.StoreData(StoreContext, "clock", clock.ToString(inv));
        SaveSessionManager.StoreData(StoreContext, "currentDay", currentDay.ToString(inv));
        SaveSessionManager.StoreData(StoreContext, "accountsNumber", accountsNumber.ToString(inv));
    }

    // ---- clock ------------------------------------------------------------------------------

    /// <summary>The clock part of a tick: composes the time, ends the day at 16:00 and raises the hour events.</summary>
    public static string GetTimeAndCheck()
    {
        int shown = clock;
        Time = string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}", CurrentHour, CurrentMinute);
        if (shown + 480 >= 960) EndDay();
        // Read after a day end: the reset clock gives the 8 o'clock events of the next day.
        int minute = CurrentMinute;
        if (minute == 0)
        {
            onNewHour.Invoke();
            onNewHalfHour.Invoke();
        }
        else if (minute == 30)
        {
            onNewHalfHour.Invoke();
        }
        return Time;
    }

    public static void IncrementClock() => clock++;

    public static void EndDay()
    {
        isDayEnded = true;
        clock = 0;
        currentDay++;
        var manager = EndOfDayManager.Instance;
        if (manager.Alive()) manager.EndDay();
        onDayEnded.Invoke();
    }

    // ---- balances ---------------------------------------------------------------------------

    public static void AdjustCustomerMoney(int amount)
    {
        customerMoney += amount;
        ShowPopup(bankMoneyTextAnimated, "bank money", amount);
        ValidateSum();
        if (customerMoney < 0) customerMoney = 0;
        if (customerMoneyText.Alive()) customerMoneyText.text = GetFormattedNumber(customerMoney, true);
        HoverDetection.UpdateOverlayDataStatus();
        Save();
    }

    public static void AdjustBankProfit(int amount)
    {
        bankProfit += amount;
        ShowPopup(bankProfitTextAnimated, "bank profit", amount);
        ValidateSum();
        if (bankProfit < 0) bankProfit = 0;
        if (bankProfitText.Alive()) bankProfitText.text = GetFormattedNumber(bankProfit, true);
        Save();
    }

    /// <summary>Adds to the profit without the bankruptcy test or the clamp (ad rewards, stored bonuses).</summary>
    public static void AddBankProfitRaw(int amount)
    {
        bankProfit += amount;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Bank profit increased by {0}. New total: {1}", amount, bankProfit));
        if (bankProfitText.Alive()) bankProfitText.text = GetFormattedNumber(bankProfit, true);
        if (bankProfitTextAnimated.Alive()) ShowPopup(bankProfitTextAnimated, "bank profit", amount);
        Save();
    }

    public static void IncrementAccountsNumber()
    {
        accountsNumber++;
        onAccountsNumberChanged.Invoke();
        Save();
    }

    /// <summary>The bankruptcy test on the unclamped sum of both balances.</summary>
    private static void ValidateSum()
    {
        var gameOver = GameOverManager.Instance;
        if (gameOver.Alive()) gameOver.ValidateWithdrawal(0);
        else Log.Warning("No game-over manager in the scene: the bankruptcy test was skipped.");
    }

    private static void ShowPopup(Text? template, string label, int amount)
    {
        if (template is null || !template) return;
        var parent = template.transform.parent;
        var copy = CoroutineManager.Instantiate(template.gameObject, parent);
        if (copy is null) return;
        EffectsUtils.AnimateHUDText(copy, label, amount, 0.5f);
    }

    // ---- numbers ----------------------------------------------------------------------------

    /// <summary>The short money format: 999, 1.50k, 12.3k, 100k, 2.50m; negatives in full.</summary>
    public static string GetFormattedNumber(long number, bool canRemoveDecimal)
    {
        var culture = CultureInfo.CurrentCulture;
        double x;
        string suffix;
        if (number >= 1_000_000_000) { x = number / 1e9; suffix = "b"; }
        else if (number >= 1_000_000) { x = number / 1e6; suffix = "m"; }
        else if (number >= 1000) { x = number / 1e3; suffix = "k"; }
        else return number.ToString("N0", culture);
        if (x >= 100 && canRemoveDecimal) return x.ToString("F0", culture) + suffix;
        return x.ToString(x < 10 ? "F2" : "F1", culture) + suffix;
    }

    public static int ParseInt(string? value, int defaultValue)
        => int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>The balances are 64-bit: a stored balance beyond the 32-bit range must not fall back to the default.</summary>
    public static long ParseLong(string? value, long defaultValue)
        => long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>Back to a new process's values, with fresh events (tests).</summary>
    public static void ResetState()
    {
        customerMoney = 20000;
        bankProfit = 20000;
        clock = 0;
        currentDay = 1;
        accountsNumber = 0;
        isDayEnded = false;
        Time = "08:00";
        initialMoneyPacks = 2;
        clockInterval = 1f;
        minutesPerDay = 480;
        hoursPerDay = 8;
        customerMoneyText = bankProfitText = bankMoneyTextAnimated = bankProfitTextAnimated = null;
        onDayEnded = new();
        onNewHour = new();
        onNewHalfHour = new();
        onAccountsNumberChanged = new();
    }
}
