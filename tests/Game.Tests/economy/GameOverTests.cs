using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Closing a bankrupt bank in the game scene.</summary>
public class GameOverTests
{
    private static string FlagKey => SaveSessionManager.GetFullKey(GameOverManager.StoreContext, "BankClosed");

    private static int BankruptEvents(GameWorld w)
    {
        var path = Path.Combine(w.DataDir, CloudServicesInit.AnalyticsFileName);
        return File.Exists(path) ? File.ReadAllLines(path).Count(l => l.EndsWith("\tUser_Bankcrupt")) : 0;
    }

    private static bool Shown(GameObject? go) => go.Alive() && go.activeInHierarchy;

    [Theory]
    [InlineData(0L, 0L, 0, true)]
    [InlineData(0L, 0L, 1, false)]
    [InlineData(600L, 400L, 1000, true)]
    [InlineData(600L, 400L, 1001, false)]
    [InlineData(3000000000L, 0L, int.MaxValue, true)]
    public void AWithdrawalIsCoveredByBothBalancesTogether(long money, long profit, int amount, bool covered)
    {
        using var w = new GameWorld();
        w.LoadGame();
        HUDData.customerMoney = money;
        HUDData.bankProfit = profit;
        Assert.Equal(covered, GameOverManager.Instance!.ValidateWithdrawal(amount));
        Assert.Equal(!covered, GameOverManager.Instance.IsBankClosed);
    }

    [Fact]
    public void ABankruptBankIsClosedInTheFileAtOnceAndTheDialogComesOnceAfterThreeRealSeconds()
    {
        using var w = new GameWorld();
        w.LoadGame();
        var gameOver = GameOverManager.Instance!;
        Assert.False(Shown(gameOver.gameOverDialogCanvas));
        var hud = HUD.Instance!.gameObject;

        HUDData.AdjustCustomerMoney(-50000);
        Assert.Equal("1", SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath)).GetString(FlagKey, null));
        Assert.Equal("0", SaveSessionManager.GetData("HUD", "customerMoney"));

        w.Host.StepSeconds(1.5f);
        HUDData.AdjustBankProfit(-50000);
        w.Host.StepSeconds(1f);
        Assert.False(Shown(gameOver.gameOverDialogCanvas));
        Assert.True(Shown(hud));

        w.Host.StepSeconds(0.6f);
        Assert.True(Shown(gameOver.gameOverDialogCanvas));
        Assert.True(Shown(gameOver.volumeObject));
        Assert.False(Shown(hud));
        Assert.Equal(0f, Engine.Time.timeScale);
        var actions = ReferenceManager.Instance!.playerInput!.actions!;
        Assert.False(actions.FindAction("Look")!.enabled);
        Assert.False(actions.FindAction("Cancel")!.enabled);

        w.Host.StepSeconds(4f);
        Assert.Equal(1, BankruptEvents(w));
        Assert.Equal(1, Log.Count("ShowGameOverDialogWithDelay"));

        // Game time has stopped: the clock no longer ticks.
        var clock = HUDData.clock;
        w.Host.StepSeconds(5f);
        Assert.Equal(clock, HUDData.clock);
    }

    [Fact]
    public void AClosedBankShowsTheDialogAgainWhenItsSlotIsPlayedAgainAndStartOverLeadsToTheMenu()
    {
        var first = new GameWorld();
        first.LoadGame();
        HUDData.AdjustCustomerMoney(-90000);
        first.Host.StepSeconds(3.5f);
        using var w = first.Restart();
        first.Dispose();

        bool menuLoaded = false;
        SceneManager.Register(GameOverManager.MainMenuScene, _ => menuLoaded = true);
        w.LoadGame();
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.False(Shown(GameOverManager.Instance!.gameOverDialogCanvas));
        w.Host.StepSeconds(3.1f);
        Assert.True(Shown(GameOverManager.Instance.gameOverDialogCanvas));
        Assert.Equal(0f, Engine.Time.timeScale);

        GameOverManager.Instance.startOverButton!.Press();
        w.Host.Step();
        Assert.True(menuLoaded);
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.Equal("1", SaveManager.GetString(FlagKey, null));
    }
}
