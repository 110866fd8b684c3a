using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Whole working days in the game scene, driven headless.</summary>
public class WorkingDayTests
{
    private static GameWorld StartGame()
    {
        var w = new GameWorld();
        DayProbe.RegisterGameSceneWithProbe();
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        w.Host.Step();
        return w;
    }

    private static bool Shown(GameObject? go) => go.Alive() && go.activeInHierarchy;

    private static string AnalyticsLog(GameWorld w)
    {
        var path = Path.Combine(w.DataDir, CloudServicesInit.AnalyticsFileName);
        return File.Exists(path) ? File.ReadAllText(path) : "";
    }

    /// <summary>Runs the scene until the 16:00 tick has come.</summary>
    private static void RunToEndOfDay(GameWorld w)
    {
        for (int guard = 0; !HUDData.isDayEnded && guard < 10000; guard++) w.Host.Step();
        Assert.True(HUDData.isDayEnded);
    }

    /// <summary>Enter opens the statistics 0.1 s later; Enter again reloads into the next day.</summary>
    private static void ConfirmDay(GameWorld w)
    {
        w.Tap(Key.Enter);
        w.Host.StepSeconds(0.2f);
        Assert.True(SceneFader.Instance!.isDailyStatistics);
        w.Tap(Key.Enter);
        for (int guard = 0; SceneFader.Instance!.isReloading && guard < 200; guard++) w.Host.Step();
        w.Host.Step();
    }

    [Fact]
    public void ATutorialThatStopsTheClockAtTheStartStillLetsTheSceneFadeIn()
    {
        using var w = StartGame();
        var cover = SceneFader.Instance!.fadeCanvas!;
        Assert.True(cover.gameObject.activeSelf);
        InstructionsDialogManager.Instance!.OpenSpecificDialog(dialogNames.ClipboardAndBag);
        Assert.Equal(0f, Engine.Time.timeScale);

        w.Host.StepSeconds(0.6f);
        Assert.InRange(cover.alpha, 0.01f, 0.99f);
        w.Host.StepSeconds(1f);
        Assert.Equal(0f, cover.alpha);
        Assert.False(cover.gameObject.activeSelf);
        Assert.True(InstructionsDialogManager.Instance.IsInstructionsOpen);
    }

    [Fact]
    public void TheFirstDayRuns481TicksWithHourEventsAndSavesAtEvenHours()
    {
        using var w = StartGame();
        var banner = EndOfDayManager.Instance!.endOfDayBanner;
        Assert.False(Shown(banner));

        RunToEndOfDay(w);

        var probe = DayProbe.Current;
        Assert.Equal(481, probe.Ticks);
        Assert.Equal(new[] { 8, 10, 12, 14, 8 }, probe.SavedAtHours);
        Assert.Equal(new[] { 9, 11, 13, 15 }, probe.UnsavedAtHours);
        Assert.Equal("16:00", HUD.Instance!.clock!.text);
        Assert.Equal(2, HUDData.currentDay);
        Assert.Equal(1, HUDData.ActualDay);
        Assert.True(Shown(banner));

        // The clock stands still while the day is over.
        w.Host.StepSeconds(5f);
        Assert.Equal(481, probe.Ticks);
        Assert.Equal("16:00", HUD.Instance.clock.text);
    }

    [Fact]
    public void EnterDuringTheDayDoesNothing()
    {
        using var w = StartGame();
        w.Tap(Key.Enter);
        w.Host.StepSeconds(0.3f);
        Assert.False(SceneFader.Instance!.isDailyStatistics);
        Assert.False(Shown(SceneFader.Instance.dailyStatisticsCanvas));
    }

    [Fact]
    public void TheDayReloadShowsTheStatisticsSavesAndStartsTheNextDayAt0801()
    {
        using var w = StartGame();
        // The day's customers are the test's own.
        GameWorld.QuietBank();
        DailyStatisticsManager.HandleStatistics(CustomerWith(CustomerActionType.DepositMoney, 2500));
        DailyStatisticsManager.HandleStatistics(CustomerWith(CustomerActionType.WithdrawMoney, 4000));
        DailyStatisticsManager.IncrementCustomerEnteredBank();
        DailyStatisticsManager.IncrementTotalATMCustomers();
        RunToEndOfDay(w);

        w.Host.FrameSeconds = 0.02f;
        w.Tap(Key.Enter);
        Assert.False(SceneFader.Instance!.isDailyStatistics);
        w.Host.StepSeconds(0.2f);
        var fader = SceneFader.Instance;
        Assert.True(fader.isDailyStatistics);
        Assert.False(Pause.CanPause);
        var stats = fader.dailyStatisticsCanvas!;
        Assert.True(Shown(stats));
        string Row(string path) => stats.transform.Find("Panel/" + path)!.gameObject.GetComponent<Text>()!.text;
        Assert.Equal("Teller deposits: + $2,500", Row("Deposits/Teller_Deposits"));
        Assert.Equal("Teller withdrawals: - $4,000", Row("Deposits/Teller_Withdrawals"));
        Assert.Equal("Total bank money: - $1,500", Row("Deposits/Total_Bank_Money"));
        Assert.Equal("ATM deposits: $0", Row("Deposits/ATM_Deposits"));
        Assert.Equal("Total customers: 2", Row("Customers/Total_Customers"));
        Assert.Equal("Total profit: $0", Row("Profits/Total_Profits"));
        Assert.Equal(0, DailyStatisticsManager.totalDepositMoney);
        Assert.Equal(2500, GlobalStatisticsManager.totalDepositMoney);
        Assert.Equal(1, AnalyticsLog(w).Split('\n').Count(l => l.EndsWith("\tDay_End2")));

        var oldHud = HUD.Instance;
        int reloads = 0;
        fader.onReloadScene.AddListener(() => reloads++);
        w.Tap(Key.Enter);
        Assert.True(fader.isReloading);
        Assert.Equal(1, reloads);
        Assert.Equal("FadeIn", SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath))
            .GetString(SaveSessionManager.GetFullKey("SceneFader", "ReloadSceneWithFade"), null));

        // A second confirmation during the fade-out starts nothing more.
        w.Tap(Key.Escape);
        Assert.Equal(1, reloads);
        for (int guard = 0; fader && guard < 100; guard++) w.Host.Step();
        Assert.False(fader);
        Assert.False(oldHud);
        w.Host.Step();

        Assert.True(Pause.CanPause);
        Assert.Null(SaveSessionManager.GetData("SceneFader", "ReloadSceneWithFade"));
        Assert.False(HUDData.isDayEnded);
        Assert.Equal("2", HUD.Instance!.currentDayText!.text);
        Assert.Equal("08:01", HUD.Instance.clock!.text);
        Assert.False(Shown(EndOfDayManager.Instance!.endOfDayBanner));
        Assert.False(Shown(SceneFader.Instance!.dailyStatisticsCanvas));
        Assert.Equal(1, AnalyticsLog(w).Split('\n').Count(l => l.EndsWith("\tDay_End2")));
    }

    [Fact]
    public void LaterDaysRun480TicksAndRaiseNoEightOClockEvents()
    {
        using var w = StartGame();
        RunToEndOfDay(w);
        ConfirmDay(w);
        Assert.Equal(2, HUDData.currentDay);

        RunToEndOfDay(w);
        var probe = DayProbe.Current;
        Assert.Equal(480, probe.Ticks);
        Assert.Equal(new[] { 10, 12, 14, 8 }, probe.SavedAtHours);
        Assert.Equal(new[] { 9, 11, 13, 15 }, probe.UnsavedAtHours);
        Assert.Equal(3, HUDData.currentDay);
    }

    [Fact]
    public void TheBankSurvivesQuittingAndRestarting()
    {
        var first = StartGame();
        // Only what the test puts in is counted: no customer pays a commission meanwhile.
        GameWorld.QuietBank();
        first.Host.StepSeconds(95f);
        HUDData.AdjustBankProfit(1234);
        LevelManager.Instance!.AddPoints(70);
        DailyStatisticsManager.AdjustTotalLoanProfit(55);
        var clock = HUDData.clock;

        using var w = first.Restart();
        first.Dispose();
        Assert.False(SaveManager.isLoaded);
        Assert.Equal(20000, HUDData.bankProfit);
        w.LoadGame();

        Assert.Equal(21234, HUDData.bankProfit);
        Assert.Equal(2, LevelManager.Instance!.CurrentLevel);
        Assert.Equal(70, LevelManager.Instance.TotalPoints);
        Assert.Equal(55, DailyStatisticsManager.totalLoanProfit);
        Assert.Equal(clock + 1, HUDData.clock);
        Assert.Equal("21.2k", HUD.Instance!.bankProfit!.text);
        Assert.Equal("2", HUD.Instance.bankLevelValue!.text);
        Assert.Equal(10f, HUD.Instance.bankLevelProgressSlider!.value);
    }

    [Fact]
    public void QuittingAfter1600StartsTheNextDayWithoutTheStatistics()
    {
        var first = StartGame();
        DailyStatisticsManager.AdjustTotalBondProfit(80);
        RunToEndOfDay(first);
        using var w = first.Restart();
        first.Dispose();
        w.LoadGame();
        Assert.Equal(2, HUDData.currentDay);
        Assert.Equal("08:01", HUD.Instance!.clock!.text);
        Assert.False(HUDData.isDayEnded);
        Assert.Equal(80, DailyStatisticsManager.totalBondProfit);
    }

    [Fact]
    public void TwoQuickEntersAfter1600OpenTheScreenOnceAndSendTheDaysEventOnce()
    {
        using var w = StartGame();
        RunToEndOfDay(w);
        w.Host.FrameSeconds = 0.02f;
        w.Tap(Key.Enter);
        w.Tap(Key.Enter);
        Assert.False(SceneFader.Instance!.isReloading);
        w.Host.StepSeconds(0.3f);
        Assert.True(SceneFader.Instance.isDailyStatistics);
        Assert.False(SceneFader.Instance.isReloading);
        Assert.Equal(1, AnalyticsLog(w).Split('\n').Count(l => l.EndsWith("\tDay_End2")));
    }

    private static GameObject CustomerWith(CustomerActionType action, int amount)
    {
        var go = new GameObject("Customer");
        var info = go.AddComponent<CustomerInfo>();
        info.customerActionType = action;
        info.moneyAmount = amount;
        return go;
    }
}
