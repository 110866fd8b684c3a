using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class LevelManagerTests
{
    private sealed class Setup : IDisposable
    {
        public readonly GameWorld World = new();
        public readonly LevelManager Levels;
        public readonly MarketActions Market;
        public int LevelChanges;
        public int PointsChanges;

        public Setup(int storedPoints = 0, int storedLevel = 1)
        {
            SaveManager.LoadGame();
            SaveSessionManager.StoreData("LevelManager", "TotalPoints", storedPoints.ToString());
            SaveSessionManager.StoreData("LevelManager", "CurrentLevel", storedLevel.ToString());
            new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
            Market = new GameObject("Market").AddComponent<MarketActions>();
            var canvas = Canvas.Create("HUD");
            var template = UIKit.Label("Points", canvas.transform, "", 20);
            template.gameObject.SetActive(false);
            Levels = new GameObject("LevelManager").AddComponent<LevelManager>();
            Levels.bankPointsText = template;
            Levels.OnLevelChange.AddListener(() => LevelChanges++);
            LevelManager.OnPointsChange += () => PointsChanges++;
        }

        public string[] Popups() => Levels.bankPointsText!.transform.parent!.Children
            .Select(c => c.gameObject).Where(g => g.activeSelf).Select(g => g.GetComponent<Text>()!.text).ToArray();

        public void Dispose() => World.Dispose();
    }

    [Theory]
    [InlineData(1, 0, 60)]
    [InlineData(2, 60, 80)]
    [InlineData(3, 140, 100)]
    [InlineData(4, 240, 120)]
    [InlineData(5, 360, 140)]
    [InlineData(6, 500, 160)]
    [InlineData(8, 840, 200)]
    [InlineData(10, 1260, 240)]
    [InlineData(11, 1500, 260)]
    [InlineData(17, 3360, 380)]
    [InlineData(20, 4560, 440)]
    public void LevelThresholds(int level, int totalToReach, int toPass)
    {
        Assert.Equal(totalToReach, LevelManager.GetPointsUntilLevel(level));
        Assert.Equal(toPass, LevelManager.GetPointsForLevel(level + 1));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(59, 1)]
    [InlineData(60, 2)]
    [InlineData(139, 2)]
    [InlineData(140, 3)]
    [InlineData(1259, 9)]
    [InlineData(1260, 10)]
    public void PointsGiveLevels(int points, int level)
    {
        using var s = new Setup();
        s.Levels.AddPoints(points);
        Assert.Equal(level, s.Levels.CurrentLevel);
        Assert.Equal(level == 1 ? 0 : 1, s.LevelChanges);
    }

    [Fact]
    public void ZeroPointsStillShowAPopupStoreAndTellButNeitherSaveNorLevel()
    {
        using var s = new Setup(storedPoints: 10);
        s.Levels.AddPoints(0);
        Assert.Equal(new[] { "+0 BP" }, s.Popups());
        Assert.Equal("10", SaveSessionManager.GetData("LevelManager", "TotalPoints"));
        Assert.Equal(1, s.PointsChanges);
        Assert.Equal(0, s.LevelChanges);
        Assert.False(File.Exists(SaveManager.MainFilePath));
    }

    [Fact]
    public void FallingBelowTheLevelDropsItStoresItSavesAndRefreshesTheMarket()
    {
        using var s = new Setup(storedPoints: 62, storedLevel: 2);
        s.Levels.RemovePoints(5);
        Assert.Equal(57, s.Levels.TotalPoints);
        Assert.Equal(1, s.Levels.CurrentLevel);
        Assert.Equal("1", SaveSessionManager.GetData("LevelManager", "CurrentLevel"));
        Assert.Equal("1", SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath)).GetString(SaveSessionManager.GetFullKey("LevelManager", "CurrentLevel"), null));
        Assert.Equal(1, s.LevelChanges);
        s.World.Host.StepSeconds(0.45f);
        Assert.Equal(0, s.Market.refreshCount);
        s.World.Host.StepSeconds(0.2f);
        Assert.Equal(1, s.Market.refreshCount);
    }

    [Fact]
    public void RemovingMoreThanThereIsStopsAtZeroButShowsTheFullAmount()
    {
        using var s = new Setup(storedPoints: 3);
        s.Levels.RemovePoints(5);
        Assert.Equal(0, s.Levels.TotalPoints);
        Assert.Equal(new[] { "-5 BP" }, s.Popups());
    }

    [Fact]
    public void NegativeAmountsAreIgnored()
    {
        using var s = new Setup(storedPoints: 30);
        s.Levels.AddPoints(-10);
        s.Levels.RemovePoints(-10);
        Assert.Equal(30, s.Levels.TotalPoints);
        Assert.Equal(0, s.PointsChanges);
        Assert.Empty(s.Popups());
    }

    [Fact]
    public void AJumpOverSeveralLevelsIsAnnouncedOnceAtTheFinalLevel()
    {
        using var s = new Setup();
        int seen = 0;
        s.Levels.OnLevelChange.AddListener(() => seen = s.Levels.CurrentLevel);
        s.Levels.AddPoints(500);
        Assert.Equal(1, s.LevelChanges);
        Assert.Equal(6, seen);
    }

    [Fact]
    public void UpdateLevelAddsWholeLevelsOfPoints()
    {
        using var s = new Setup(storedPoints: 150, storedLevel: 3);
        Assert.Equal(10, s.Levels.GetCurrentLevelPoints());
        Assert.Equal(100, s.Levels.GetRequiredPointsForNextLevel());
        s.Levels.UpdateLevel(2);
        Assert.Equal(350, s.Levels.TotalPoints);
        s.Levels.UpdateLevel(0);
        Assert.Equal(350, s.Levels.TotalPoints);
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndADestroyedOneDropsThePointListeners()
    {
        using var s = new Setup();
        var second = new GameObject("Second").AddComponent<LevelManager>();
        s.World.Host.Step();
        Assert.False(second.gameObject);
        Assert.Same(s.Levels, LevelManager.Instance);
        EngineObject.DestroyImmediate(s.Levels.gameObject);
        LevelManager.OnPointsChange();
        Assert.Equal(0, s.PointsChanges);
    }
}
