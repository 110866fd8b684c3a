/*
 * Tests what a mouse press leads to and how an object is carried. A press released before half a
 * second is a click; one held longer on a holdable object in the default mode picks it up. In
 * placement mode the object follows the aimed floor point until the left button sets it down, the
 * right button returns it or a day reload ends the mode. Tests call AimAndLook before Press so
 * that the hover loop has the target, and MoveTo while carrying, which gives the object and its
 * triggers six frames to settle.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class InteractionManagerTests
{
    /// <summary>
    /// The centre of the room's card; it must change together with the box built in
    /// InteractionRoom.
    /// </summary>
    private static readonly Vector3 CardPoint = new(-1.2f, 0.5f, 2f);

    /// <summary>
    /// PressFor counts in frames of 1/64 s: 0.484375 s is 31 frames and clicks, 0.5 s is 32 frames
    /// and does not. The click limit is therefore strict.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 1)]
    [InlineData(0.484375f, 1)] // 31 frames: still a click
    [InlineData(0.5f, 0)]      // exactly the threshold: no click
    [InlineData(0.75f, 0)]
    public void A_press_shorter_than_half_a_second_clicks(float seconds, int clicks)
    {
        using var r = new InteractionRoom();
        r.AimAndLook(CardPoint);
        r.PressFor(seconds);
        Assert.Equal(clicks, r.CardClicks.Count);
        Assert.False(r.Manager.IsInPlacementMode); // the card cannot be held
        Assert.False(r.Manager.isHolding);
        // The start time goes back to zero on release whether or not the press counted as a click.
        Assert.Equal(0f, r.Manager.holdStartTime);
    }

    [Fact]
    public void A_click_is_dropped_while_paused_and_on_a_disabled_interaction()
    {
        using var r = new InteractionRoom();
        r.AimAndLook(CardPoint);
        // Game time keeps running here, so the pause flag alone has to drop the click.
        Pause.IsPaused = true;
        r.PressFor(0.1f);
        Pause.IsPaused = false;
        r.CardInteraction.enabled = false;
        r.PressFor(0.1f);
        Assert.Empty(r.CardClicks);
        // The same aim clicks once the interaction is enabled again, which proves that the two
        // presses above were blocked and did not simply miss.
        r.CardInteraction.enabled = true;
        r.PressFor(0.1f);
        Assert.Single(r.CardClicks);
    }

    /// <summary>
    /// Puts a box to the right of the crate, mirroring the card. It needs the outline to be
    /// hovered, and the probe counts the clicks and cancels it receives.
    /// </summary>
    private static ProbeInteractable AddProbe(InteractionRoom room)
    {
        var go = InteractionRoom.Box("Seat", new Vector3(1.2f, 0.5f, 2f), new Vector3(0.4f, 0.4f, 0.4f), "Default");
        go.AddComponent<Outline>();
        return go.AddComponent<ProbeInteractable>();
    }

    [Fact]
    public void Cancel_reaches_the_clicked_interactable_while_paused_with_game_time_stopped()
    {
        ProbeInteractable? seat = null;
        using var r = new InteractionRoom(room => seat = AddProbe(room));
        // Nothing has been clicked yet, so this Escape must not reach the seat; the single cancel
        // counted at the end relies on that.
        r.Tap(Key.Escape);
        r.AimAndLook(seat!.transform.position);
        r.PressFor(0.1f);
        Assert.Same(seat, r.Manager.currentInteractable);
        // Both the pause flag and the stopped clock are in force, so cancel must depend on
        // neither.
        Pause.IsPaused = true;
        Time.timeScale = 0f;
        r.Tap(Key.Escape);
        Assert.Equal((1, 1), (seat.clicks, seat.cancels));
    }

    [Fact]
    public void An_interaction_that_cannot_be_left_keeps_the_cancel_when_something_else_is_clicked()
    {
        ProbeInteractable? seat = null;
        using var r = new InteractionRoom(room =>
        {
            seat = AddProbe(room);
            // With canCancel off, a later click elsewhere may not take over as the current
            // interactable.
            seat.canCancel = false;
        });
        r.AimAndLook(seat!.transform.position);
        r.PressFor(0.1f);
        Assert.Equal(1, seat.clicks);
        r.AimAndLook(CardPoint);
        r.PressFor(0.1f);
        // The card still gets its click; only the place of current interactable stays with the
        // seat.
        Assert.Single(r.CardClicks);
        Assert.Same(seat, r.Manager.currentInteractable);
        // Cancel is delivered although canCancel is false, so it is left to the interactable what
        // to do with it.
        r.Tap(Key.Escape);
        Assert.Equal(1, seat.cancels);
    }

    [Fact]
    public void The_progress_display_shows_after_a_tenth_of_a_second_only_over_a_holdable_object()
    {
        using var r = new InteractionRoom(room =>
        {
            var canvas = Canvas.Create("Holding");
            var bar = UIKit.Bar("Slider", canvas.transform, Color.black, Color.white);
            // Assigned during the build, before the manager's first frame.
            room.Manager.holdingCanvas = canvas;
        });
        Assert.False(r.Manager.IsHoldingCanvasShown);
        r.AimAndLook(CardPoint);
        r.Press();
        // 20 frames are over 0.3 s, well past the tenth of a second, so the display is missing
        // because of the card and not for lack of time.
        r.Host.StepFrames(20);
        Assert.False(r.Manager.IsHoldingCanvasShown); // the card cannot be held
        r.Release();

        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        r.Press();
        r.Host.StepFrames(5); // 0.09 s
        Assert.False(r.Manager.IsHoldingCanvasShown);
        r.Host.StepFrames(11); // 0.25 s
        Assert.True(r.Manager.IsHoldingCanvasShown);
        // 16 frames after the press frame make 0.25 s; divided by the half second a pick-up takes,
        // that gives 0.5.
        Assert.Equal(0.5f, r.Manager.loadingSlider!.value, 3);
        r.Host.StepFrames(20);
        Assert.False(r.Manager.IsHoldingCanvasShown); // picked up
        Assert.True(r.Manager.IsInPlacementMode);
    }

    [Theory]
    [InlineData(OutlineActiveMode.DefaultMode, true)]
    [InlineData(OutlineActiveMode.TellerMode, false)]
    public void Holding_picks_up_only_in_the_default_mode(OutlineActiveMode mode, bool picked)
    {
        using var r = new InteractionRoom();
        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        // The mode changes only after the look, so the crate is already hovered and the mode alone
        // decides about the pick-up.
        Outline.selectedOutlineActiveMode = mode;
        r.Press();
        r.Host.StepFrames(40);
        Assert.Equal(picked, r.Manager.IsInPlacementMode);
    }

    [Fact]
    public void Picking_up_enters_placement_with_every_footprint_drawn_and_the_crate_on_the_default_layer()
    {
        using var r = new InteractionRoom();
        // The mesh gets another layer first, so that the move to layer 0 during placement can be
        // seen.
        r.Crate.transform.GetChild(0).gameObject.layer = LayerMask.NameToLayer("Furniture");
        var entered = new List<bool>();
        r.Manager.onPlacementModeEntered.AddListener(entered.Add);
        r.PickUpCrate();

        Assert.True(r.Manager.IsInPlacementMode);
        Assert.Same(r.Crate, r.Manager.placementObject);
        Assert.Equal(new[] { true }, entered);
        Assert.Equal(InteractionRoom.CratePosition, r.Manager.holdPosition);
        Assert.All(InteractionManager.PlacementHints, h => Assert.True(r.Hints.IsShown(h)));
        Assert.NotNull(r.Crate.GetComponent<Rigidbody>());
        Assert.NotNull(r.Crate.GetComponent<TriggerTracker>());
        Assert.Equal(0, r.Crate.transform.GetChild(0).gameObject.layer);
        // The obstacle is checked too: picking up one object draws the footprint of the other
        // placeable as well.
        foreach (var obj in new[] { r.Crate, r.Obstacle })
        {
            Assert.NotNull(obj.GetComponent<LineRenderer>());
            Assert.Equal(new[] { false, true }, obj.GetComponents<BoxCollider>().Select(b => b.enabled)); // own collider off, footprint on
        }
        Assert.True(r.Manager.placementParentCollider!.isTrigger);
        Assert.Equal(0.05f, r.Crate.transform.position.Y, 4); // it rests just above the floor while it follows
    }

    [Fact]
    public void The_crate_is_red_on_an_obstacle_or_off_the_floor_and_cannot_be_set_down_there()
    {
        using var r = new InteractionRoom();
        r.PickUpCrate();
        // The crate is one unit deep and the obstacle covers z 3.1 to 4.1. At 2.2 the crate
        // reaches to 2.7 and is clear; at 3.3 it would cover 2.8 to 3.8 and overlap.
        r.MoveTo(new Vector3(0f, 0f, 2.2f));
        Assert.True(r.Manager.isPlacementValid);
        Assert.Equal("PlacementValid", MeshMaterial(r).name);

        r.MoveTo(new Vector3(0f, 0f, 3.3f)); // into the obstacle
        Assert.False(r.Manager.isPlacementValid);
        Assert.Equal("PlacementInvalid", MeshMaterial(r).name);
        r.Press();
        r.Release();
        Assert.True(r.Manager.IsInPlacementMode); // stays in hand

        // The bank floor ends at x 1.5 and the street begins there. Both carry the ground tag, so
        // the tag alone does not make a place valid.
        r.MoveTo(new Vector3(2.5f, 0f, 2f)); // onto the street beside the bank floor
        Assert.False(r.Manager.isPlacementValid);

        r.MoveTo(new Vector3(-0.5f, 0f, 1.8f));
        Assert.True(r.Manager.isPlacementValid);
    }

    /// <summary>
    /// Relies on the mesh being the first child of the root, as Placeable builds it.
    /// </summary>
    private static Material MeshMaterial(InteractionRoom r) => r.Crate.transform.GetChild(0).gameObject.GetComponent<MeshRenderer>()!.material;

    [Fact]
    public void Setting_down_restores_the_crate_and_asks_for_the_rebuild_two_tenths_later()
    {
        using var r = new InteractionRoom();
        r.Crate.transform.GetChild(0).gameObject.layer = LayerMask.NameToLayer("Furniture");
        r.PickUpCrate();
        r.MoveTo(new Vector3(-0.5f, 0f, 1.8f));
        // Taken while the crate is still carried, so the later comparison also shows that setting
        // down does not shift it.
        var placed = r.Crate.transform.position;
        r.Press();
        r.Release();

        Assert.False(r.Manager.IsInPlacementMode);
        Assert.Null(r.Manager.placementObject);
        Assert.Equal(placed, r.Crate.transform.position);
        Assert.Same(r.CrateMaterial, MeshMaterial(r));
        Assert.Equal(LayerMask.NameToLayer("Furniture"), r.Crate.transform.GetChild(0).gameObject.layer);
        Assert.All(InteractionManager.PlacementHints, h => Assert.False(r.Hints.IsShown(h)));
        // Material, layer and hints are restored at once, but the added components are checked
        // only after one more frame.
        r.Host.Step();
        foreach (var obj in new[] { r.Crate, r.Obstacle })
        {
            Assert.Null(obj.GetComponent<LineRenderer>());
            // A single enabled collider means that the footprint is gone and the crate's own
            // collider is switched on again.
            Assert.Equal(new[] { true }, obj.GetComponents<BoxCollider>().Select(b => b.enabled));
            Assert.False(obj.GetComponent<BoxCollider>()!.isTrigger);
        }
        Assert.Null(r.Crate.GetComponent<Rigidbody>());
        Assert.Null(r.Crate.GetComponent<TriggerTracker>());

        var before = r.NavBuilder.currentOperation;
        // About 0.03 s has passed since the press. Another 0.15 s stays below 0.2 s, and the 0.1 s
        // after that goes past it.
        r.Host.StepSeconds(0.15f);
        Assert.Same(before, r.NavBuilder.currentOperation);
        r.Host.StepSeconds(0.1f);
        Assert.NotNull(r.NavBuilder.currentOperation);
        Assert.NotSame(before, r.NavBuilder.currentOperation); // the rebuild was asked for

        r.AimAndLook(placed + new Vector3(0, 0.5f, 0)); // it can be hovered again
        Assert.Same(r.Crate, r.Hover.currentlyHoveredObject);
    }

    [Fact]
    public void The_right_button_returns_the_crate_even_from_an_invalid_place_and_cancel_does_not()
    {
        using var r = new InteractionRoom();
        r.PickUpCrate();
        r.MoveTo(new Vector3(0f, 0f, 3.3f));
        Assert.False(r.Manager.isPlacementValid);
        // Escape is tried first, so the return below can only come from the right button.
        r.Tap(Key.Escape);
        Assert.True(r.Manager.IsInPlacementMode);

        r.Press(MouseButton.Right);
        r.Release(MouseButton.Right);
        Assert.False(r.Manager.IsInPlacementMode);
        // The height is compared too: the crate is back on the floor at 0 and no longer at the
        // carried 0.05.
        Assert.Equal(InteractionRoom.CratePosition, r.Crate.transform.position);
        Assert.Same(r.CrateMaterial, MeshMaterial(r));
    }

    [Fact]
    public void An_unpacked_object_cannot_be_returned_and_every_try_shows_the_toast()
    {
        using var r = new InteractionRoom();
        // False marks the object as not returnable. The direct call skips the hold, as unpacking
        // has no crate to press on.
        r.Manager.EnterReplacementMode(r.Crate, false);
        r.MoveTo(new Vector3(0f, 0f, 2.2f));
        // Two tries, because the toast must come each time and not only at the first refusal.
        for (int i = 0; i < 2; i++)
        {
            r.Press(MouseButton.Right);
            r.Release(MouseButton.Right);
        }
        Assert.True(r.Manager.IsInPlacementMode);
        Assert.Equal(2, Log.Count("cant_return_product_to_loading_area"));
        // Refusing the return does not block setting down: at z 2.2 the place is valid and the
        // press alone ends placement.
        r.Press();
        Assert.False(r.Manager.IsInPlacementMode);
    }

    /// <summary>
    /// The yaw is first rounded to the grid and then turned by 15. Halves go to the even step: 22.5
    /// / 15 = 1.5 becomes 2, and 37.5 / 15 = 2.5 also becomes 2, so both give 30 + 15 = 45. 7
    /// rounds to 0, and one step back is 345.
    /// </summary>
    [Theory]
    [InlineData(22.5f, 1, 45f)]
    [InlineData(37.5f, 1, 45f)]
    [InlineData(7f, -1, 345f)]
    [InlineData(0f, 1, 15f)]
    public void Turning_snaps_the_yaw_to_the_fifteen_degree_grid(float yaw, int direction, float expected)
    {
        using var r = new InteractionRoom();
        r.PickUpCrate();
        // The tilt of 10 degrees is there to show that turning keeps only the yaw.
        r.Crate.transform.rotation = QuaternionUtil.Euler(10f, yaw, 0f);
        if (direction > 0) r.Manager.RotateObjectClockwise();
        else r.Manager.RotateObjectCounterClockwise();
        var e = r.Crate.transform.eulerAngles;
        Assert.Equal(expected, e.Y, 3);
        Assert.Equal(0f, e.X, 3); // the tilt is gone
    }

    [Fact]
    public void The_R_key_turns_the_carried_crate()
    {
        using var r = new InteractionRoom();
        r.PickUpCrate();
        r.Tap(Key.R);
        Assert.Equal(15f, r.Crate.transform.eulerAngles.Y, 3);
    }

    [Fact]
    public void A_day_reload_while_placing_ends_placement_without_setting_down()
    {
        using var r = new InteractionRoom();
        var entered = new List<bool>();
        r.Manager.onPlacementModeEntered.AddListener(entered.Add);
        r.PickUpCrate();
        // Raised directly, so placement must end through the listener, without a scene being
        // loaded.
        r.Fader.onReloadScene.Invoke();
        Assert.False(r.Manager.IsInPlacementMode);
        Assert.Equal(new[] { true, false }, entered);
        Assert.True(Log.Contains("UnHolding object"));
        Assert.Same(r.Crate, r.Manager.placementObject); // neither returned nor saved
    }

    [Fact]
    public void The_appearance_point_keeps_within_two_units_of_the_point_ahead()
    {
        using var r = new InteractionRoom();
        r.Aim(new Vector3(0.5f, 0f, 2.5f));
        var near = r.Manager.GetPlacementObjectPosition();
        Assert.Equal(0.5f, near.X, 2);
        Assert.Equal(2.5f, near.Z, 2);
        // The line to this point runs through the crate and the obstacle, so neither may stop the
        // ray. The result is held at z 4 although the aim is at 4.9.
        r.Aim(new Vector3(0f, 0f, 4.9f));
        var far = r.Manager.GetPlacementObjectPosition();
        Assert.Equal(4f, far.Z, 2);
        r.AimAtSky();
        // The zero vector is the answer when the ray finds no floor, so callers cannot tell it
        // from a hit at the origin.
        Assert.Equal(Vector3.Zero, r.Manager.GetPlacementObjectPosition());
    }

    [Fact]
    public void At_a_counter_clicks_still_work_but_holding_does_not_pick_up()
    {
        using var r = new InteractionRoom();
        // This flag stops only the hold; the click on the card below still arrives.
        r.Manager.canInteract = false;
        r.AimAndLook(CardPoint);
        r.PressFor(0.1f);
        Assert.Single(r.CardClicks);
        r.AimAndLook(r.Crate.transform.position + new Vector3(0, 0.5f, 0));
        r.Press();
        r.Host.StepFrames(40);
        Assert.False(r.Manager.IsInPlacementMode);
    }

    [Fact]
    public void Clicks_work_in_any_outline_mode_on_objects_of_that_mode()
    {
        // The card's own mode and the selected mode must match, or the card would not be hovered
        // at all.
        using var r = new InteractionRoom(room => room.Card.GetComponent<Outline>()!.outlineActiveMode = OutlineActiveMode.TellerMode);
        Outline.selectedOutlineActiveMode = OutlineActiveMode.TellerMode;
        r.AimAndLook(CardPoint);
        r.PressFor(0.1f);
        Assert.Single(r.CardClicks);
    }

    [Fact]
    public void Sliding_diagonally_into_a_wall_keeps_moving_along_it()
    {
        using var r = new InteractionRoom(room =>
            InteractionRoom.Box("Wall", new Vector3(-1.5f, 1f, 2f), new Vector3(0.2f, 2f, 6f), "PlacementWallInValid"));
        r.PickUpCrate();
        // The wall's near face is at x -1.4, 0.9 from the crate's side. The target would push the
        // crate into it.
        r.MoveTo(new Vector3(-1.8f, 0f, 3f));
        var p = r.Crate.transform.position;
        // The sideways part of the move is dropped whole and not shortened to the gap, so x stays
        // at 0.
        Assert.Equal(0f, p.X, 3);      // blocked across the wall
        Assert.True(p.Z > 2.8f);       // free along it
        Assert.Equal(0.05f, p.Y, 4);
    }

    [Fact]
    public void An_object_without_a_box_collider_is_not_stopped_by_walls_and_loses_its_outline_at_set_down()
    {
        GameObject? lamp = null;
        using var r = new InteractionRoom(room =>
        {
            lamp = new GameObject("Lamp");
            lamp.transform.position = new Vector3(0.5f, 0f, 1f);
            // A sphere collider only, so the lamp has no box to test against walls.
            lamp.AddComponent<SphereCollider>();
        });
        r.Manager.EnterReplacementMode(lamp!, true);
        r.MoveTo(new Vector3(0.5f, 0f, 2.5f));
        // The missing box is logged as an error, yet placement goes on and the lamp reaches the
        // aimed point.
        Assert.True(Log.Contains("The placed object has no box collider.", LogLevel.Error));
        Assert.Equal(2.5f, lamp!.transform.position.Z, 2);
        Assert.NotNull(lamp.GetComponent<LineRenderer>());

        r.Press();
        r.Release();
        Assert.False(r.Manager.IsInPlacementMode);
        Assert.Null(lamp.GetComponent<LineRenderer>()); // its outline goes with it, or the hover loop would skip it for ever
    }
}
