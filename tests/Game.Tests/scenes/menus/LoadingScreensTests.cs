/*
 * Watches loading bars while scenes change, sampling them on each step because a bar is gone once
 * its scene is. The splash and loading-scene tests run through MenuRun and collect values until
 * the next scene is current, then check that the bar never fell. The last test starts inside the
 * bank and replaces the main menu with a flag, so it only sees that the load happened.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The splash and the loading scene: their bars, and the scenes they lead to.</summary>
public class LoadingScreensTests
{
    [Fact]
    public void TheSplashBarFillsOverEightSecondsThenFollowsTheMenusLoadAndTheMenuOpens()
    {
        using var run = new MenuRun();
        run.Open(SplashSceneBuilder.SceneName);
        var handler = EngineObject.FindObjectOfType<SplashLoadingHandler>()!;
        var fill = handler.loadingFillImage!;
        run.Host.StepSeconds(4f);
        // The bar counts game time from the scene's first frame (within a frame).
        Assert.InRange(fill.fillAmount, Engine.Time.time / 8f - 0.001f, (Engine.Time.time + run.Host.FrameSeconds) / 8f + 0.001f);
        // Four of eight seconds is 0.5; the upper bound leaves about a quarter of a second for
        // time that passed while opening.
        Assert.InRange(fill.fillAmount, 0.5f, 0.53f);
        Assert.Equal(fill.fillAmount, handler.loadingFillImage2!.fillAmount);
        Assert.Equal(LoadingProgress.Percent(fill.fillAmount), handler.loadingPercentageText!.text);
        run.Host.StepSeconds(3.9f);
        Assert.Equal(1f, fill.fillAmount);
        Assert.Equal("100%", handler.loadingPercentageText.text);
        // A full bar alone does not change the scene: the menu's own load still has to be shown.
        Assert.Equal(SplashSceneBuilder.SceneName, MenuRun.Scene);
        var shown = new List<float>();
        run.StepUntil(() =>
        {
            // The handler goes away with the splash, so its bar is read only while it is alive.
            if (handler.Alive()) shown.Add(fill.fillAmount);
            return MenuRun.Scene == MainMenuSceneBuilder.SceneName;
        });
        // Then the bar shows the menu's load from its start, climbing.
        Assert.Contains(0f, shown);
        // Drops the full bar left from the timed part: samples of 1, 1, 0, 0.4, 0.9 would leave 0,
        // 0.4, 0.9.
        var load = shown.SkipWhile(v => v > 0f).ToList();
        // Equal to its sorted self means it never fell; repeated values are allowed.
        Assert.Equal(load.OrderBy(v => v), load);
        Assert.True(load.Count >= 3);
        Assert.Equal(MainMenuSceneBuilder.SceneName, MenuRun.Scene);
    }

    /// <summary>
    /// A half goes to the even neighbour: 44.5 gives 44, 45.5 gives 46 and 12.5 gives 12.
    /// </summary>
    [Theory]
    [InlineData(0.445f, "44%")]
    [InlineData(0.455f, "46%")]
    [InlineData(0.125f, "12%")]
    [InlineData(1f, "100%")]
    public void ThePercentageIsTheShareRoundedHalvesToEven(float share, string text) => Assert.Equal(text, LoadingProgress.Percent(share));

    [Fact]
    public void TheLoadingSceneShowsTheBanksLoadOnItsBarAndAMessageAndOpensTheBank()
    {
        using var run = new MenuRun();
        run.Open(LoadGameSceneBuilder.SceneName);
        var bar = EngineObject.FindObjectOfType<GameLoaderManager>()!.progressBar!;
        var message = EngineObject.FindObjectOfType<LoadingMessageRandomizer>()!;
        // The list holds keys, so each is translated before the shown text is looked for among
        // them.
        Assert.Contains(message.loadingText!.text, message.loadingMessages.Select(k => LanguageManager.Instance!.GetText(k)));
        var values = new List<float>();
        run.StepUntil(() =>
        {
            if (bar.Alive()) values.Add(bar.value);
            return MenuRun.Scene == GameSceneBuilder.SceneName;
        });
        // Three distinct values rule out a bar that only jumps from empty to full.
        Assert.True(values.Distinct().Count() >= 3, "the bar moved through " + string.Join(", ", values));
        Assert.Equal(values.OrderBy(v => v), values);
        Assert.Equal(LoadingPriority.Low, Application.backgroundLoadingPriority);
    }

    [Fact]
    public void TheBanksLoadingPanelLoadsTheSceneNamedAsItIsTurnedOn()
    {
        using var w = new GameWorld();
        w.LoadGame();
        bool menu = false;
        // Registering under the menu's name replaces its builder, so loading that scene only sets
        // the flag.
        SceneManager.Register(UiManager.MainMenuScene, _ => menu = true);
        UiManager.instance!.Home();
        w.Host.StepSeconds(0.1f);
        Assert.True(UiManager.instance.loadingPanel!.activeInHierarchy);
        // Bounded to 60 frames, so a load that never finishes fails the test instead of hanging
        // it.
        for (int i = 0; i < 60 && !menu; i++) w.Host.Step();
        Assert.True(menu);
        Assert.Equal(1f, Engine.Time.timeScale);
    }
}
