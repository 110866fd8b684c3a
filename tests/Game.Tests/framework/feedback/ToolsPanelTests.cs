/*
 * Drives the tools panel by key presses in a full interaction room and checks panel, backdrop,
 * look action, hints and log together. The nested Room adds a ToolsManager with its canvases, and
 * the tests then change the surrounding state, such as outline mode, player modes, pause or screen
 * holds, before pressing Tab or Escape. Much of that state is static, including the open flag
 * itself, so a test sets what it depends on and several put it back before ending.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The tools panel in the interaction room: "Tab" opens and closes it, "Cancel" closes it.</summary>
public class ToolsPanelTests
{
    private sealed class Room : IDisposable
    {
        public readonly InteractionRoom R;
        public ToolsManager Tools = null!;
        public GameObject Panel = null!, Backdrop = null!, ToolsHint = null!;

        public Room()
        {
            // The callback fills the fields marked null! while the scene is being built, so they
            // are ready once the constructor returns.
            R = new InteractionRoom(r =>
            {
                ToolsHint = new GameObject("Tools Hint");
                r.Hints.Tools = ToolsHint;
                Panel = new GameObject("Tools Panel");
                Backdrop = new GameObject("Tools Background");
                Tools = new GameObject("ToolsManager").AddComponent<ToolsManager>();
                Tools.toolsCanvas = Panel;
                Tools.toolsBackground = Backdrop;
                // Gives the card an instruction of its own, so that looking at it brings up the
                // "Back" hint which opening the panel must hide.
                r.Card.AddComponent<ObjectInstructions>().instructionsToActivate.Add("Back");
            });
            // Drops what building the room logged, so that later log checks see lines written
            // during the test.
            Log.Clear();
        }

        public InputAction Look => ActionManager.FindAction(InputActionsNames.Look)!;
        public bool Open => ToolsManager.isToolsActive;

        /// <summary>
        /// The static flag and both objects have to agree; a panel whose backdrop stays behind
        /// counts as a failure.
        /// </summary>
        public void AssertOpen(bool open)
        {
            Assert.Equal(open, ToolsManager.isToolsActive);
            Assert.Equal(open, Panel.activeSelf);
            Assert.Equal(open, Backdrop.activeSelf);
        }

        public void Dispose() => R.Dispose();
    }

    [Fact]
    public void Tab_opens_the_panel_stops_looking_and_hides_the_hints_and_Tab_closes_it_again()
    {
        using var t = new Room();
        t.AssertOpen(false);
        // Looking at the card first puts a hint on screen; otherwise its absence after Tab would
        // prove nothing.
        t.R.AimAndLook(t.R.Card.transform.position);
        Assert.True(t.R.Hints.IsShown("Back"));
        t.R.Tap(Key.Tab);
        t.AssertOpen(true);
        Assert.False(t.Look.enabled);
        Assert.False(t.ToolsHint.activeSelf);
        Assert.False(t.R.Hints.IsShown("Back"));
        t.R.Tap(Key.Tab);
        t.AssertOpen(false);
        Assert.True(t.Look.enabled);
        Assert.True(t.ToolsHint.activeSelf);
        Assert.True(Log.Contains("isTabsShowing: True"));
    }

    [Theory]
    [InlineData(OutlineActiveMode.DefaultMode, true)]
    [InlineData(OutlineActiveMode.BagMode, false)]
    [InlineData(OutlineActiveMode.ScreenMode, false)]
    public void Closing_with_Tab_shows_the_tools_hint_only_in_the_default_outline_mode(OutlineActiveMode mode, bool shown)
    {
        using var t = new Room();
        t.R.Tap(Key.Tab);
        // Set while the panel is open, since the closing Tab is the one that reads the mode to
        // decide on the hint.
        Outline.selectedOutlineActiveMode = mode;
        t.R.Tap(Key.Tab);
        t.AssertOpen(false);
        Assert.Equal(shown, t.ToolsHint.activeSelf);
        Assert.True(Log.Contains("isTabsShowing: " + shown));
    }

    [Fact]
    public void Escape_closes_the_panel_and_with_it_closed_shows_the_tools_hint()
    {
        using var t = new Room();
        t.R.Tap(Key.Tab);
        t.R.Tap(Key.Escape);
        t.AssertOpen(false);
        Assert.True(t.Look.enabled);
        // The hint is hidden by hand so that its return can come from the second Escape alone,
        // which finds the panel already closed.
        t.ToolsHint.SetActive(false);
        t.R.Tap(Key.Escape);
        t.AssertOpen(false);
        Assert.True(t.ToolsHint.activeSelf);
    }

    /// <summary>
    /// These names are the case labels of Enter; a new state needs an entry in both places, as an
    /// unknown name sets no flag.
    /// </summary>
    public static IEnumerable<object[]> RefusingStates() => new[]
    {
        "teller", "manager", "loan", "bank name", "bank walls", "bank floor", "instruction", "paused",
    }.Select(s => new object[] { s });

    private static void Enter(string state, bool on)
    {
        switch (state)
        {
            case "teller": PlayerModes.IsTellerModeActive = on; break;
            case "manager": PlayerModes.IsManagerModeActive = on; break;
            case "loan": PlayerModes.IsLoanModeActive = on; break;
            case "bank name": PlayerModes.IsBankNameModeActive = on; break;
            case "bank walls": PlayerModes.IsBankWallsModeActive = on; break;
            case "bank floor": PlayerModes.IsBankFloorModeActive = on; break;
            case "instruction": PlayerModes.IsInstructionModeActive = on; break;
            case "paused": Pause.IsPaused = on; break;
        }
    }

    [Theory]
    [MemberData(nameof(RefusingStates))]
    public void Tab_in_a_player_mode_or_while_paused_shows_the_error_toast_and_leaves_the_panel_as_it_was(string state)
    {
        using var t = new Room();
        Enter(state, true);
        // A refusal has to leave the panel alone in either position, so the state is entered
        // twice: first with the panel closed, then with it open. The flag is switched off in
        // between because the opening Tab would be refused too.
        t.R.Tap(Key.Tab);
        t.AssertOpen(false);
        Assert.True(Log.Contains(ToolsManager.RefusedKey));
        // Opened before the mode began, the panel stays open too.
        Enter(state, false);
        t.R.Tap(Key.Tab);
        Enter(state, true);
        t.R.Tap(Key.Tab);
        t.AssertOpen(true);
        // The flags are static, so the state is left again before the test ends.
        Enter(state, false);
    }

    [Fact]
    public void Tab_while_placing_furniture_is_refused()
    {
        using var t = new Room();
        t.R.PickUpCrate();
        // Confirms that picking up the crate really began placement, so the refusal below has that
        // as its cause.
        Assert.True(t.R.Manager.IsInPlacementMode);
        t.R.Tap(Key.Tab);
        t.AssertOpen(false);
        Assert.True(Log.Contains(ToolsManager.RefusedKey));
    }

    [Fact]
    public void Tab_while_the_daily_statistics_are_up_does_nothing_not_even_a_toast()
    {
        using var t = new Room();
        t.R.Fader.isDailyStatistics = true;
        t.R.Tap(Key.Tab);
        t.AssertOpen(false);
        // Unlike the player modes, this state swallows the key silently: the panel stays closed
        // and no refusal is logged.
        Assert.False(Log.Contains(ToolsManager.RefusedKey));
    }

    [Fact]
    public void Closing_the_panel_under_another_open_screen_leaves_time_stopped_and_looking_off()
    {
        using var t = new Room();
        // Holds are kept per owner, and any object can be one. Closing the panel gives up its own
        // holds while those of this stand-alone owner remain, so looking stays off and time stays
        // at 0 until they are released too.
        var gameOver = new object();
        ScreenHolds.HoldTime(gameOver);
        ScreenHolds.HoldLook(gameOver);
        t.R.Tap(Key.Tab);
        t.AssertOpen(true);
        t.R.Tap(Key.Tab);
        t.AssertOpen(false);
        Assert.False(t.Look.enabled);
        Assert.Equal(0f, Time.timeScale);
        ScreenHolds.ReleaseLook(gameOver);
        ScreenHolds.ReleaseTime(gameOver);
        Assert.True(t.Look.enabled);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void A_panel_left_open_at_a_scene_change_gives_looking_back_and_the_next_scene_starts_closed()
    {
        using var t = new Room();
        t.R.Tap(Key.Tab);
        Assert.False(t.Look.enabled);
        // The next scene registers a new manager with no panel or backdrop assigned, so the static
        // flag and the look hold are checked directly instead of through AssertOpen. Both would
        // outlive the old scene if its panel did not clear them.
        SceneManager.Register("Next Day", _ => new GameObject("ToolsManager").AddComponent<ToolsManager>());
        SceneManager.LoadSceneNow("Next Day");
        t.R.Host.Step();
        Assert.False(ToolsManager.isToolsActive);
        Assert.False(ScreenHolds.IsLookHeld);
    }

    [Fact]
    public void A_second_tools_manager_removes_its_own_object()
    {
        using var t = new Room();
        var second = new GameObject("Second Tools").AddComponent<ToolsManager>();
        // The frame lets the removal take effect; a destroyed object then converts to false, which
        // the next check relies on.
        t.R.Host.Step();
        Assert.False(second.gameObject);
        Assert.Same(t.Tools, ToolsManager.Instance);
        t.R.Tap(Key.Tab); // one panel answers: it opens, and is not opened and shut again by the second
        t.AssertOpen(true);
    }
}
