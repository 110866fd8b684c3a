/*
 * Plays one continuous run from the splash to a second bank, to show that a slot keeps its own
 * state and leaks none into the next. The helpers each start in one scene and end in another:
 * NewBank needs the main menu open, and BackToTheMenu needs a running bank. The chair's guid, its
 * positions and the profit are noted along the way and compared after each later load.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The whole way through the game: splash, main menu, a new bank, the pause menu, back to the menu and on.</summary>
public class GamePathTests
{
    /// <summary>
    /// Ordering by guid makes the pick independent of the order in which objects are found.
    /// </summary>
    private static GameObject FirstChair() => EngineObject.FindObjectsOfType<PrefabIdentifier>()
        .Select(p => p.gameObject).OrderBy(g => g.GetComponent<AutoGUID>()!.guid, StringComparer.Ordinal).First(g => g.name.StartsWith(BankSceneNames.BankChair));

    /// <summary>Makes a slot from the main menu: the new-bank panel, the name typed, Return.</summary>
    private static void NewBank(MenuRun run, string name)
    {
        MenuRun.Named<Button>("New Bank").Press();
        run.Host.Step();
        var field = MenuRun.Named<InputField>("Save Name");
        // Typed characters go to the focused field, so focus is checked before any are sent.
        Assert.True(field.isFocused);
        run.Input.Type(name);
        run.Host.Step();
        run.Host.Tap(Key.Enter);
        // The loading scene comes first and opens the bank itself, so the two waits must stay in
        // this order.
        run.WaitForScene(LoadGameSceneBuilder.SceneName);
        run.WaitForScene(GameSceneBuilder.SceneName);
        run.Host.StepSeconds(0.5f);
    }

    /// <summary>Escape, then the pause menu's main-menu button.</summary>
    private static void BackToTheMenu(MenuRun run)
    {
        run.Host.Tap(Key.Escape);
        Assert.True(Pause.IsPaused);
        // Time stands still from here, so the way back to the menu has to work at a time scale of
        // 0.
        Assert.Equal(0f, Engine.Time.timeScale);
        MenuRun.Named<Button>("Main Menu").Press();
        run.WaitForScene(MainMenuSceneBuilder.SceneName);
        run.Host.Step();
    }

    [Fact]
    public void A_new_bank_is_played_left_through_the_pause_menu_and_continued_with_its_chair_and_balance_and_a_second_bank_starts_fresh()
    {
        using var run = new MenuRun();
        run.Open(SplashSceneBuilder.SceneName);
        run.WaitForScene(MainMenuSceneBuilder.SceneName);
        run.Host.Step();

        NewBank(run, "First Bank");
        Assert.Equal("First Bank", SaveListManager.GetCurrentSaveNameStatic());
        var chair = FirstChair();
        var guid = chair.GetComponent<AutoGUID>()!.guid;
        // Noted before the move: the second bank's chair is later measured against this place.
        var start = chair.transform.position;
        long startProfit = HUDData.bankProfit;

        // Move the chair through the hold-and-place loop, and earn something.
        GameScenePlacementTests.LookAt(run.World, start + chair.transform.forward * 1.8f, start + new Vector3(0f, 0.45f, 0f));
        run.Input.Press(MouseButton.Left);
        // Holding for 0.7 s picks the chair up, while the short press further down sets it down.
        run.Host.StepSeconds(0.7f);
        run.Input.Release(MouseButton.Left);
        run.Host.Step();
        var spot = new Vector3(-3.5f, 0f, 6.5f);
        // The player stands 2.5 m short of the spot along Z and looks down at it.
        GameScenePlacementTests.LookAt(run.World, spot + new Vector3(0f, 0f, -2.5f), spot);
        run.Input.Press(MouseButton.Left);
        run.Host.Step();
        run.Input.Release(MouseButton.Left);
        run.Host.StepSeconds(0.5f);
        var placed = chair.transform.position;
        Assert.True(Vector3.Distance(placed, start) > 1f);
        HUDData.AdjustBankProfit(4321);
        long profit = HUDData.bankProfit;
        Assert.Equal(startProfit + 4321, profit);

        BackToTheMenu(run);
        // The pause set the scale to 0; leaving the bank must have released it, or the menu would
        // be frozen.
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.False(ScreenHolds.IsTimeHeld);

        // Continue the bank from the saves list.
        MenuRun.Named<Button>("Continue").Press();
        run.Host.Step();
        MenuRun.Named<Button>("Save First Bank").Press();
        run.WaitForScene(GameSceneBuilder.SceneName);
        run.Host.StepSeconds(0.5f);
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.Equal(profit, HUDData.bankProfit);
        // Loading builds new objects, so the chair is found by its guid and not by the old
        // reference.
        var again = EngineObject.FindObjectsOfType<AutoGUID>().First(g => g.guid == guid).gameObject;
        Assert.True(Vector3.Distance(placed, again.transform.position) < 0.01f);

        // A second bank made in the same run has nothing of the first.
        BackToTheMenu(run);
        NewBank(run, "Second Bank");
        Assert.Equal(startProfit, HUDData.bankProfit);
        // The same guid exists in the new bank too, so the position alone tells whether the first
        // bank's move leaked in.
        var fresh = EngineObject.FindObjectsOfType<AutoGUID>().First(g => g.guid == guid).gameObject;
        Assert.True(Vector3.Distance(start, fresh.transform.position) < 0.01f);
        Assert.Equal(new[] { "First Bank", "Second Bank" }, SaveListManager.Instance!.GetSaveList());
    }
}
