/*
 * Tests the switch between normal interaction and the open bag. ToggleContext changes the state,
 * the selected outline mode, the manager's enabled flag and the tools object at once, while the
 * static isBagActive follows about 0.1 s later, so tests step 0.11 s where they need the flag. A
 * refused call leaves state and mode as they were and logs a toast. The flag is static and
 * outlives a scene, which is why the last test loads a second one.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class InteractionContextTests
{
    [Fact]
    public void Opening_the_bag_switches_the_mode_and_the_loop_off_and_the_late_flag_follows()
    {
        GameObject? tools = null;
        // Tools is assigned while the room is built, so it is in place before the first frame
        // runs.
        using var r = new InteractionRoom(room => room.Hints.Tools = tools = new GameObject("Tools"));
        var states = new List<InteractionContext.ContextState>();
        r.Context.OnContextChanged.AddListener(states.Add);

        r.Context.ToggleContext(true);
        Assert.Equal(InteractionContext.ContextState.Bag, r.Context.currentState);
        Assert.Equal(OutlineActiveMode.BagMode, Outline.selectedOutlineActiveMode);
        Assert.False(r.Manager.enabled);
        Assert.False(tools!.activeSelf);
        // State and flag disagree on purpose here: the bag is open, but code that reads the flag
        // still sees it closed.
        Assert.False(InteractionContext.isBagActive);
        r.Host.StepSeconds(0.11f);
        Assert.True(InteractionContext.isBagActive);

        r.Context.ToggleContext(false);
        Assert.Equal(OutlineActiveMode.DefaultMode, Outline.selectedOutlineActiveMode);
        Assert.True(r.Manager.enabled);
        Assert.True(tools.activeSelf);
        Assert.True(InteractionContext.isBagActive); // still a bag press for 0.1 s
        r.Host.StepSeconds(0.11f);
        Assert.False(InteractionContext.isBagActive);
        // One event per toggle, and none when the late flag catches up.
        Assert.Equal(new[] { InteractionContext.ContextState.Bag, InteractionContext.ContextState.Interaction }, states);
    }

    /// <summary>
    /// The first three block through the selected outline mode, the last two through what the
    /// manager is doing with the crate.
    /// </summary>
    public enum Blocker { ScreenMode, TellerMode, LoanMode, Placing, Holding }

    /// <summary>
    /// Screen and teller mode have a toast of their own; the other three cases share the general
    /// one.
    /// </summary>
    [Theory]
    [InlineData(Blocker.ScreenMode, "bag_is_not_available_while_screen_mode")]
    [InlineData(Blocker.TellerMode, "bag_is_not_available_while_teller_mode")]
    [InlineData(Blocker.LoanMode, "bag_is_not_available")]
    [InlineData(Blocker.Placing, "bag_is_not_available")]
    [InlineData(Blocker.Holding, "bag_is_not_available")]
    public void The_bag_is_refused_with_a_toast_while_the_hands_are_busy(Blocker blocker, string toast)
    {
        using var r = new InteractionRoom();
        switch (blocker)
        {
            case Blocker.ScreenMode: Outline.selectedOutlineActiveMode = OutlineActiveMode.ScreenMode; break;
            case Blocker.TellerMode: Outline.selectedOutlineActiveMode = OutlineActiveMode.TellerMode; break;
            case Blocker.LoanMode: Outline.selectedOutlineActiveMode = OutlineActiveMode.LoanMode; break;
            // PickUpCrate holds the button for 40 frames, 0.625 s, which is past the half second
            // needed, so the crate is in hand afterwards.
            case Blocker.Placing: r.PickUpCrate(); break;
            // The button is pressed on the crate and not released, so one frame later a hold is
            // running but nothing is picked up yet.
            case Blocker.Holding: r.AimAndLook(new Vector3(0, 0.5f, 2f)); r.Press(); break;
        }
        // Read after the switch, because three of the blockers have just changed the mode that
        // must survive the refusal.
        var mode = Outline.selectedOutlineActiveMode;
        r.Context.ToggleContext(true);
        Assert.Equal(InteractionContext.ContextState.Interaction, r.Context.currentState);
        Assert.Equal(mode, Outline.selectedOutlineActiveMode);
        Assert.True(r.Manager.enabled);
        Assert.True(Log.Contains(toast));
    }

    [Fact]
    public void While_game_time_is_stopped_the_bag_button_does_nothing()
    {
        using var r = new InteractionRoom();
        Time.timeScale = 0f;
        r.Context.ToggleContext(true);
        Assert.Equal(InteractionContext.ContextState.Interaction, r.Context.currentState);
    }

    /// <summary>
    /// Cancel goes by the late flag and not by currentState, so an Escape right after opening
    /// leaves the bag open.
    /// </summary>
    [Fact]
    public void Cancel_closes_an_open_bag_only_once_the_late_flag_has_caught_up()
    {
        using var r = new InteractionRoom();
        r.Context.ToggleContext(true);
        r.Tap(Key.Escape); // within 0.1 s: the flag still says closed
        Assert.Equal(InteractionContext.ContextState.Bag, r.Context.currentState);
        r.Host.StepSeconds(0.11f);
        r.Tap(Key.Escape);
        Assert.Equal(InteractionContext.ContextState.Interaction, r.Context.currentState);
    }

    [Fact]
    public void A_new_scene_starts_with_the_bag_closed_even_when_the_last_one_left_it_open()
    {
        using var r = new InteractionRoom();
        r.Context.ToggleContext(true);
        r.Host.StepSeconds(0.11f);
        // Set by hand, as the room has no ToolsManager that could do it.
        ToolsManager.isToolsActive = true;
        Assert.True(InteractionContext.isBagActive);

        // The next scene holds only these two components, so the reset has to come with them.
        SceneManager.Register("Next Day", _ =>
        {
            new GameObject("InteractionContext").AddComponent<InteractionContext>();
            new GameObject("ToolsManager").AddComponent<ToolsManager>();
        });
        SceneManager.LoadSceneNow("Next Day");
        // One frame is 1/64 s, far below the 0.1 s delay, so the flag must be cleared at the start
        // of the scene and not by the late follow-up.
        r.Host.Step();
        Assert.False(InteractionContext.isBagActive);
        Assert.False(ToolsManager.isToolsActive);
    }
}
