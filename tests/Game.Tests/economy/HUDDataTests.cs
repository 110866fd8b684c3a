using System.Globalization;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The bank's record: number format, clock ticks, day end and the bankruptcy rule.</summary>
public class HUDDataTests
{
    [Theory]
    [InlineData(0L, true, "0")]
    [InlineData(999L, true, "999")]
    [InlineData(1500L, true, "1.50k")]
    [InlineData(12345L, true, "12.3k")]
    [InlineData(20000L, true, "20.0k")]
    [InlineData(99999L, true, "100.0k")]
    [InlineData(100000L, true, "100k")]
    [InlineData(100000L, false, "100.0k")]
    [InlineData(999999L, true, "1000k")]
    [InlineData(999999L, false, "1000.0k")]
    [InlineData(2500000L, true, "2.50m")]
    [InlineData(3000000000L, true, "3.00b")]
    [InlineData(-5000L, true, "-5,000")]
    public void TheShortMoneyFormat(long number, bool canRemoveDecimal, string expected)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");
        try { Assert.Equal(expected, HUDData.GetFormattedNumber(number, canRemoveDecimal)); }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void TheFormatFollowsTheDevicesNumberFormat()
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("1,50k", HUDData.GetFormattedNumber(1500, true));
            Assert.Equal("-5.000", HUDData.GetFormattedNumber(-5000, true));
        }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Theory]
    [InlineData(0, 1, false, "08:00", 8, 0, 1)]
    [InlineData(200, 1, false, "11:20", 11, 20, 1)]
    [InlineData(479, 3, false, "15:59", 15, 59, 3)]
    [InlineData(480, 3, false, "16:00", 16, 0, 3)]
    [InlineData(0, 4, true, "08:00", 8, 0, 3)]
    public void ClockAndDayReadings(int clock, int day, bool ended, string time, int hour, int minute, int actualDay)
    {
        using var w = new GameWorld();
        HUDData.clock = clock;
        HUDData.currentDay = day;
        HUDData.isDayEnded = ended;
        Assert.Equal(hour, HUDData.CurrentHour);
        Assert.Equal(minute, HUDData.CurrentMinute);
        Assert.Equal(clock + 480 * (day - 1), HUDData.currentTime);
        Assert.Equal(actualDay, HUDData.ActualDay);
        if (!ended) Assert.Equal(time, HUDData.GetTimeAndCheck());
    }

    [Fact]
    public void TheTickThatShows1600EndsTheDayAndRaisesTheNextDaysEightOClock()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        HUDData.clock = 480;
        HUDData.currentDay = 1;
        var seen = new List<string>();
        HUDData.onDayEnded.AddListener(() => seen.Add($"dayEnded {HUDData.CurrentHour} {HUDData.currentDay}"));
        HUDData.onNewHour.AddListener(() => seen.Add($"hour {HUDData.CurrentHour} {HUDData.currentDay}"));
        HUDData.onNewHalfHour.AddListener(() => seen.Add($"half {HUDData.CurrentHour} {HUDData.currentDay}"));

        Assert.Equal("16:00", HUDData.GetTimeAndCheck());
        HUDData.IncrementClock();
        HUDData.Save();

        Assert.Equal(new[] { "dayEnded 8 2", "hour 8 2", "half 8 2" }, seen);
        Assert.True(HUDData.isDayEnded);
        Assert.Equal(1, HUDData.ActualDay);
        Assert.Equal("1", SaveSessionManager.GetData("HUD", "clock"));
        Assert.Equal("2", SaveSessionManager.GetData("HUD", "currentDay"));

        HUDData.Initialize();
        Assert.False(HUDData.isDayEnded);
        Assert.Equal("08:01", HUDData.GetTimeAndCheck());
    }

    [Theory]
    [InlineData(59, 0)]
    [InlineData(60, 2)]
    [InlineData(90, 1)]
    [InlineData(61, 0)]
    public void HourTicksRaiseBothEventsAndHalfHourTicksOnlyOne(int clock, int expectedHourAndHalf)
    {
        using var w = new GameWorld();
        HUDData.clock = clock;
        int hours = 0, halves = 0;
        HUDData.onNewHour.AddListener(() => hours++);
        HUDData.onNewHalfHour.AddListener(() => halves++);
        HUDData.GetTimeAndCheck();
        Assert.Equal(expectedHourAndHalf, hours + halves);
        Assert.Equal(clock % 60 == 0 ? 1 : 0, hours);
    }

    [Fact]
    public void AListenerThatThrowsIsLoggedAndTheOthersStillRun()
    {
        using var w = new GameWorld();
        var order = new List<int>();
        foreach (var e in new[] { HUDData.onNewHour, HUDData.onNewHalfHour, HUDData.onDayEnded, HUDData.onAccountsNumberChanged })
        {
            order.Clear();
            e.AddListener(() => order.Add(1));
            e.AddListener(() => throw new InvalidOperationException("listener broke"));
            e.AddListener(() => order.Add(3));
            e.Invoke();
            Assert.Equal(new[] { 1, 3 }, order);
        }
        Assert.Equal(4, Log.Count("listener broke"));
    }

    [Fact]
    public void AListenerOfADestroyedComponentIsNoLongerCalled()
    {
        using var w = new GameWorld();
        var owner = new GameObject("Owner").AddComponent<PayoutsManager>();
        int calls = 0;
        HUDData.onNewHour.AddListener(() => calls++, owner);
        HUDData.onNewHour.Invoke();
        EngineObject.DestroyImmediate(owner.gameObject);
        HUDData.onNewHour.Invoke();
        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData(20000L, 5000L, -30000, false, 0L, 5000L)]
    [InlineData(20000L, 300L, 0, true, 20000L, 300L)]
    [InlineData(100L, 0L, -100, true, 0L, 0L)]
    [InlineData(100L, 0L, -101, false, 0L, 0L)]
    public void CustomersMoneyIsTestedForBankruptcyBeforeItIsClamped(long money, long profit, int change, bool stillOpen, long storedMoney, long storedProfit)
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        var gameOver = new GameObject("GameOver").AddComponent<GameOverManager>();
        HUDData.customerMoney = money;
        HUDData.bankProfit = profit;
        HUDData.AdjustCustomerMoney(change);
        Assert.Equal(stillOpen, !gameOver.IsBankClosed);
        Assert.Equal(storedMoney.ToString(CultureInfo.InvariantCulture), SaveSessionManager.GetData("HUD", "customerMoney"));
        Assert.Equal(storedProfit, HUDData.bankProfit);
    }

    [Theory]
    [InlineData(100000L, 300L, -500, true, 0L)]
    [InlineData(100L, 300L, -500, false, 0L)]
    [InlineData(0L, 300L, 700, true, 1000L)]
    public void ProfitIsTestedForBankruptcyBeforeItIsClamped(long money, long profit, int change, bool stillOpen, long expectedProfit)
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        var gameOver = new GameObject("GameOver").AddComponent<GameOverManager>();
        HUDData.customerMoney = money;
        HUDData.bankProfit = profit;
        HUDData.AdjustBankProfit(change);
        Assert.Equal(stillOpen, !gameOver.IsBankClosed);
        Assert.Equal(expectedProfit, HUDData.bankProfit);
    }

    [Fact]
    public void RawProfitNeverClosesNorClamps()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        var gameOver = new GameObject("GameOver").AddComponent<GameOverManager>();
        HUDData.customerMoney = 0;
        HUDData.bankProfit = 100;
        HUDData.AddBankProfitRaw(-500);
        Assert.Equal(-400, HUDData.bankProfit);
        Assert.False(gameOver.IsBankClosed);
        Assert.True(Log.Contains("Bank profit increased by -500. New total: -400"));
    }

    [Theory]
    [InlineData(null, null, 20000L, 20000L)]
    [InlineData("abc", "1.5", 20000L, 20000L)]
    [InlineData("5000000000", "-7", 5000000000L, -7L)]
    [InlineData("9223372036854775807", "3000000000", long.MaxValue, 3000000000L)]
    public void BalancesAreReadAs64BitWithDefaultsForAnythingElse(string? money, string? profit, long expectedMoney, long expectedProfit)
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        if (money is not null) SaveSessionManager.StoreData("HUD", "customerMoney", money);
        if (profit is not null) SaveSessionManager.StoreData("HUD", "bankProfit", profit);
        HUDData.Initialize();
        Assert.Equal(expectedMoney, HUDData.customerMoney);
        Assert.Equal(expectedProfit, HUDData.bankProfit);
    }

    [Fact]
    public void ANewSaveStartsWithTwoPacksOfCustomersMoney()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        HUDData.customerMoney = 1;
        HUDData.clock = 99;
        HUDData.Initialize();
        Assert.Equal(HUDData.initialMoneyPacks * 10000L, HUDData.customerMoney);
        Assert.Equal(0, HUDData.clock);
        Assert.Equal(1, HUDData.currentDay);
    }

    [Fact]
    public void OpeningAnAccountCountsTellsAndStores()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        int told = 0;
        HUDData.onAccountsNumberChanged.AddListener(() => told++);
        HUDData.IncrementAccountsNumber();
        Assert.Equal(1, told);
        Assert.Equal("1", SaveSessionManager.GetData("HUD", "accountsNumber"));
    }
}
