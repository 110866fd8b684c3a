using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The order in which the game scene's components start, which the day reload relies on.</summary>
public class StartOrderTests
{
    [Fact]
    public void TheHudLoadsTheBankBeforeAComponentBuiltEarlierStoresItsBalances()
    {
        using var w = new GameWorld();
        OrderProbe.Reset();
        SaveManager.LoadGame();
        SaveSessionManager.StoreData("HUD", "bankProfit", "50000");
        SaveManager.SaveGame();
        ProcessState.ResetAll(); // a new process: the store is read from the file again

        OrderProbe.RegisterGameSceneWithProbeFirst(bonusAtStart: 1000);
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        w.Host.Step();

        Assert.Equal(51000, HUDData.bankProfit);
        Assert.Equal("51000", SaveSessionManager.GetData("HUD", "bankProfit"));
    }

    [Fact]
    public void AfterADayReloadTheFileIsReadAgainBeforeAnyComponentIsCreatedAndTheOldSceneIsGoneFirst()
    {
        using var w = new GameWorld();
        OrderProbe.Reset();
        OrderProbe.RegisterGameSceneWithProbeFirst();
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        w.Host.Step();
        LevelManager.Instance!.AddPoints(30);
        HUDData.clock = 480;
        for (int guard = 0; !HUDData.isDayEnded && guard < 100; guard++) w.Host.Step();
        w.Tap(Key.Enter);
        w.Host.StepSeconds(0.2f);

        w.Tap(Key.Enter);
        // Stored after the reload's save, while the old scene fades out: it must not reach the next day.
        SaveSessionManager.StoreData("LevelManager", "TotalPoints", "999");
        for (int guard = 0; OrderProbe.Events.Count(e => e.StartsWith("awake")) < 2 && guard < 100; guard++) w.Host.Step();
        w.Host.Step();

        Assert.Equal(new[] { "awake 1", "start 1", "destroy 1", "awake 2", "start 2" }, OrderProbe.Events);
        var probe = OrderProbe.Current;
        Assert.Null(probe.FlagSeenAtCreation);
        Assert.Equal("30", probe.PointsSeenAtCreation);
        Assert.Equal(30, LevelManager.Instance!.TotalPoints);
        Assert.Equal(2, HUDData.currentDay);
    }

    [Fact]
    public void AFlagLeftInTheFileByAnInterruptedReloadIsReadAndDeletedByTheNextFader()
    {
        using var w = new GameWorld();
        SaveManager.LoadGame();
        SaveSessionManager.StoreData(SceneFader.StoreContext, SceneFader.ReloadKey, SceneFader.ReloadValue);
        SaveSessionManager.StoreData("HUD", "currentDay", "4");
        SaveManager.SaveGame();
        ProcessState.ResetAll(); // a new process: the store is read from the file again

        w.LoadGame();
        Assert.Null(SaveSessionManager.GetData(SceneFader.StoreContext, SceneFader.ReloadKey));
        Assert.Equal(4, HUDData.currentDay);
    }
}
