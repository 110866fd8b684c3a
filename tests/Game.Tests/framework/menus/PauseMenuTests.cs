/*
 * Drives the bank scene with key taps and button presses and reads the outcome from the pause
 * state, the time scale, the Look action and the visible canvases. Each test starts from a world
 * made by Bank. Several tests overlap the menu with a dialog or another screen, because time and
 * look can be held by more than one of them and must come back only when the last hold is gone.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The bank's pause menu: Escape opens and closes it, with its guards, its settings and its ways out.</summary>
public class PauseMenuTests
{
    /// <summary>
    /// Lets the loaded game run for 0.3 seconds before the test presses anything. The caller owns
    /// the returned world and must dispose of it.
    /// </summary>
    private static GameWorld Bank()
    {
        var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(0.3f);
        return w;
    }

    private static PauseManager Menu => PauseManager.Instance!;
    /// <summary>
    /// Looked up again at each use through the current ReferenceManager. Whether this action is
    /// enabled shows whether looking around is held.
    /// </summary>
    private static InputAction Look => ReferenceManager.Instance!.playerInput!.actions!.FindAction("Look")!;
    /// <summary>
    /// A missing or destroyed object counts as not shown, and so does an active one under an
    /// inactive parent.
    /// </summary>
    private static bool Shown(GameObject? go) => go.Alive() && go.activeInHierarchy;

    [Fact]
    public void EscapePausesWithTimeAndLookHeldAndTheInterfaceHiddenAndEscapeAgainResumes()
    {
        using var w = Bank();
        // Records the argument of each pause event. Comparing the whole list at the end proves one
        // true and then one false, with no repeated events.
        var seen = new List<bool>();
        Menu.pauseEvent.AddListener(seen.Add);
        // A toast is put up first, so that the check for hidden notification panels has something
        // to catch.
        NotificationManager.Instance!.ShowNotification("not_enough_money", false);
        var hud = HUD.Instance!.gameObject;

        w.Tap(Key.Escape);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Engine.Time.timeScale);
        Assert.False(Look.enabled);
        Assert.True(Shown(Menu.pauseCanvas));
        Assert.True(Shown(Menu.volumeObject));
        Assert.False(Shown(hud));
        Assert.DoesNotContain(NotificationManager.Instance.notificationPanels, p => p.activeSelf);
        Assert.Same(Menu.firstSelected, UINavigation.Selected);
        // The host runs 3 seconds further while the time scale is 0, so a clock that ignored the
        // pause would have a chance to move.
        var clock = HUDData.clock;
        w.Host.StepSeconds(3f);
        Assert.Equal(clock, HUDData.clock);

        w.Tap(Key.Escape);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.True(Look.enabled);
        Assert.False(Shown(Menu.pauseCanvas));
        Assert.True(Shown(hud));
        Assert.Equal(new[] { true, false }, seen);
    }

    [Theory]
    [InlineData("instruction dialog")]
    [InlineData("task clipboard")]
    [InlineData("bag")]
    [InlineData("statistics screen")]
    public void EscapeDoesNotPauseWhileAnotherScreenHasIt(string screen)
    {
        using var w = Bank();
        // Only the flag that blocks pausing is set, without opening the real screen. Three of the
        // cases raise a flag, while the statistics screen works the other way round and clears
        // CanPause.
        switch (screen)
        {
            case "instruction dialog": PlayerModes.IsInstructionModeActive = true; break;
            case "task clipboard": TasksClipboardManager.isTasksClipboardActive = true; break;
            case "bag": InteractionContext.isBagActive = true; break;
            case "statistics screen": Pause.CanPause = false; break;
        }
        w.Tap(Key.Escape);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Engine.Time.timeScale);
    }

    [Fact]
    public void EscapeClosingTheToolsPanelDoesNotAlsoPauseAndTheNextEscapeDoes()
    {
        using var w = Bank();
        w.Tap(Key.Tab);
        Assert.True(ToolsManager.isToolsActive);
        // One key press may have only one effect: this one is used up by the tools panel, and the
        // pause menu gets the next.
        w.Tap(Key.Escape);
        Assert.False(ToolsManager.isToolsActive);
        Assert.False(Pause.IsPaused);
        Assert.True(Look.enabled);
        w.Tap(Key.Escape);
        Assert.True(Pause.IsPaused);
    }

    [Fact]
    public void ADialogClosedUnderThePauseMenuLeavesTimeStoppedUntilTheMenuResumes()
    {
        using var w = Bank();
        w.Tap(Key.Escape);
        var dialogs = InstructionsDialogManager.Instance!;
        // The dialog opens while the menu already holds time and look. Closing it may give up only
        // its own hold, so the time scale stays 0 and Look stays disabled until the menu resumes.
        dialogs.OpenSpecificDialog(dialogNames.Vault);
        w.Host.StepSeconds(1.2f);
        w.Tap(Key.Space);
        Assert.False(dialogs.IsInstructionsOpen);
        Assert.True(Pause.IsPaused);
        Assert.Equal(0f, Engine.Time.timeScale);
        Assert.False(Look.enabled);
        // The backdrop still goes, in real time.
        w.Host.StepSeconds(0.2f);
        Assert.False(Shown(dialogs.background));
        // The menu keeps the keyboard it had.
        Assert.Same(Menu.firstSelected, UINavigation.Selected);

        w.Tap(Key.Escape);
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.True(Look.enabled);
    }

    [Fact]
    public void TheSettingsOpenOverTheMenuEscapeGoesBackToItAndTheFileIsWrittenAsTheyClose()
    {
        using var w = Bank();
        w.Tap(Key.Escape);
        MenuRun.Named<Button>("Settings").Press();
        w.Host.Step();
        var settings = Menu.settingsDialog!;
        Assert.True(Shown(settings));
        var panel = settings.GetComponent<SettingsPanel>()!;
        panel.mouse!.invertYToggle!.isOn = true;
        Assert.True(FirstPersonController.instance!.invertY);
        // The controller already follows the toggle, but the save file does not have the key yet.
        // The file itself must exist at this point, or reading it would throw.
        Assert.Null(SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath)).GetString(StoreSettingsManager.GetFullKey("Settings", "InvertMouseY"), null));

        w.Tap(Key.Escape);
        Assert.False(Shown(settings));
        Assert.True(Pause.IsPaused);
        Assert.True(Shown(Menu.pauseCanvas));
        Assert.Same(Menu.settingsButton, UINavigation.Selected);
        Assert.Equal("true", SaveDataJson.Deserialize(File.ReadAllBytes(SaveManager.MainFilePath)).GetString(StoreSettingsManager.GetFullKey("Settings", "InvertMouseY"), null));
    }

    [Fact]
    public void TheMainMenuButtonLeavesWithTimeRunningAndEveryHoldDropped()
    {
        using var w = Bank();
        bool menu = false;
        SceneManager.Register(PauseManager.MainMenuScene, _ => menu = true);
        w.Tap(Key.Escape);
        // Adds a second holder on top of the menu, so that leaving has to clear the holds of both.
        InstructionsDialogManager.Instance!.OpenSpecificDialog(dialogNames.Welcome);
        MenuRun.Named<Button>("Main Menu").Press();
        // These checks come before the next step: the holds must be dropped by the press itself,
        // while the new scene is built only afterwards.
        Assert.Equal(1f, Engine.Time.timeScale);
        Assert.False(ScreenHolds.IsTimeHeld);
        Assert.False(ScreenHolds.IsLookHeld);
        w.Host.Step();
        Assert.True(menu);
    }

    [Fact]
    public void KeysChooseAndPressTheMenusButtons()
    {
        using var w = Bank();
        w.Tap(Key.Escape);
        // Down moves from the first button to Settings and Up moves back, so Enter presses the
        // first button, which resumes the game.
        w.Tap(Key.Down);
        Assert.Same(Menu.settingsButton, UINavigation.Selected);
        w.Tap(Key.Up);
        w.Tap(Key.Enter);
        Assert.False(Pause.IsPaused);
        Assert.Equal(1f, Engine.Time.timeScale);
        // Return pressed the button: the day's Enter action did not see it.
        Assert.False(SceneFader.Instance!.isDailyStatistics);
    }
}
