/*
 * Drives a first-person player through simulated input and stepped frames, then checks where it
 * stands, how it looks and what it plays. The tests share one pattern: create a TestWorld, load a
 * PlayerRig into it, feed keys, touches or mouse movement through the world's input, step the
 * host, and read the rig back. Input has to be given before the step that is meant to react to it,
 * because the player only changes as frames run. Anything the player picks up at scene start, such
 * as stored settings or the audio recorder, must be in place before the rig is loaded.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class FirstPersonControllerTests
{
    /// <summary>
    /// Length of one simulated step in seconds. The gamepad look case multiplies by it, so it has
    /// to match the step the host takes by default.
    /// </summary>
    private const float Frame = 1f / 60f;

    // ---- walking -------------------------------------------------------------------------------

    // The player faces +X (yaw 90), so its right is -Z.
    [Theory]
    [InlineData(Key.W, 1f, 0f)]
    [InlineData(Key.S, -1f, 0f)]
    [InlineData(Key.D, 0f, -1f)]
    [InlineData(Key.A, 0f, 1f)]
    [InlineData(Key.Up, 1f, 0f)]
    public void Walking_moves_the_player_along_its_facing_at_walking_speed(Key key, float dx, float dz)
    {
        using var w = new TestWorld();
        // The default yaw faces +Z; turning to 90 makes forward +X, so a mix-up of world axes and
        // player axes shows up as a wrong direction.
        var rig = PlayerRig.Load(w, yaw: 90f);
        var start = rig.Position;
        w.Input.Press(key);
        w.Host.StepSeconds(1f);

        var moved = rig.Position - start;
        // Height is dropped before normalising, so the dot product below compares heading alone: 1
        // is the expected direction, 0 is sideways and -1 is backwards.
        var dir = Vector3.Normalize(new Vector3(moved.X, 0, moved.Z));
        Assert.InRange(Vector3.Dot(dir, new Vector3(dx, 0, dz)), 0.999f, 1.001f);
        // 4 units a second once up to speed; the first frames accelerate.
        Assert.InRange(new Vector2(moved.X, moved.Z).Length(), 3.5f, 4.01f);
        // The exact comparison holds because the speed settles on its target instead of creeping
        // towards it forever.
        Assert.Equal(4f, rig.Controller.Speed);
        Assert.InRange(MathF.Abs(moved.Y), 0f, 0.01f);
    }

    [Fact]
    public void Sprinting_is_faster_and_widens_the_view_only_while_moving()
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        w.Input.Press(Key.LeftShift);
        w.Host.StepSeconds(1f);
        Assert.Equal(60f, rig.Camera.fieldOfView, 3); // sprinting on the spot changes nothing
        Assert.Equal(0f, rig.Position.Z, 3);

        w.Input.Press(Key.W);
        w.Host.StepSeconds(1f);
        // The rig starts at z = 0 facing +Z, so its Z coordinate is the distance covered since the
        // key went down.
        float sprintDistance = rig.Position.Z;
        Assert.Equal(6f, rig.Controller.Speed);
        // Six units would be a full second at sprint speed; the lower bound leaves room for the
        // frames spent accelerating.
        Assert.InRange(sprintDistance, 5.3f, 6.01f);
        Assert.InRange(rig.Camera.fieldOfView, 64.9f, 65.01f);

        w.Input.Release(Key.LeftShift);
        w.Host.StepSeconds(1f);
        Assert.Equal(4f, rig.Controller.Speed);
        // The view eases back from 65 instead of jumping, so after one second it may still be a
        // fraction above 60.
        Assert.InRange(rig.Camera.fieldOfView, 60f, 60.1f);
    }

    [Fact]
    public void Releasing_the_keys_slows_down_at_the_acceleration_rate_then_snaps_to_zero()
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        w.Input.Press(Key.W);
        w.Host.StepSeconds(1f);
        w.Input.Release(Key.W);
        w.Host.Step();
        // 4 + (0 - 4) * (1/60 * 10), rounded to three decimals.
        Assert.Equal(3.333f, rig.Controller.Speed, 3);
        float last = rig.Controller.Speed, z = rig.Position.Z;
        // The loop gives up after 60 frames, so a speed that never reached zero would fail the
        // check after it instead of hanging the run.
        for (int i = 0; i < 60 && rig.Controller.Speed > 0f; i++)
        {
            w.Host.Step();
            Assert.True(rig.Controller.Speed < last);
            Assert.True(rig.Position.Z >= z); // still gliding forward, never back
            last = rig.Controller.Speed;
            z = rig.Position.Z;
        }
        Assert.Equal(0f, rig.Controller.Speed);
        // Once the speed is zero no leftover drift may remain, so ten more frames must leave the
        // position where it was.
        w.Host.StepFrames(10);
        Assert.Equal(z, rig.Position.Z, 4);
    }

    [Fact]
    public void A_wall_stops_the_player_and_it_slides_along_it()
    {
        using var w = new TestWorld();
        // Yaw 30 gives a forward of (0.5, 0.866) in X and Z. Three seconds at 4 units would end
        // near z = 10.4 without the wall, and x stays near 6 at most, well inside the wall's
        // 20-unit width, so the player cannot get round its end.
        var rig = PlayerRig.Load(w, yaw: 30f, extras: () =>
            SceneKit.Box("Wall", new Vector3(0, 1.5f, 3f), new Vector3(20, 3, 0.2f), Color.white));
        w.Input.Press(Key.W);
        w.Host.StepSeconds(3f);
        // The wall's face is at z = 2.9; the capsule's radius is 0.35.
        Assert.InRange(rig.Position.Z, 2.4f, 2.56f);
        Assert.True(rig.Position.X > 1f, "the sideways part of the walk goes on along the wall");
    }

    // ---- jumping and falling -------------------------------------------------------------------

    [Fact]
    public void A_jump_rises_about_the_jump_height_lands_and_plays_its_two_clips_once()
    {
        using var w = new TestWorld();
        var audio = RecordingAudioBackend.Install();
        var rig = PlayerRig.Load(w);
        w.Host.StepSeconds(0.2f); // past the jump timeout
        Assert.True(rig.Controller.Grounded);

        w.Host.Tap(Key.Space);
        float top = 0f;
        bool leftGround = false;
        // 120 frames are two seconds, enough to rise, fall and land. The peak and the moment off
        // the ground are gathered along the way because neither can be seen in the final state.
        for (int i = 0; i < 120; i++)
        {
            w.Host.Step();
            top = MathF.Max(top, rig.Position.Y);
            leftGround |= !rig.Controller.Grounded;
        }
        Assert.True(leftGround);
        // The jump height is 1.2 units; stepping in whole frames makes the measured peak differ
        // slightly from it.
        Assert.InRange(top, 1.0f, 1.3f);
        Assert.True(rig.Controller.Grounded);
        Assert.InRange(rig.Position.Y, -0.01f, 0.02f);
        Assert.Equal(1, audio.OneShotsOf(rig.JumpClip));
        Assert.Equal(1, audio.OneShotsOf(rig.LandClip));
    }

    [Fact]
    public void A_player_that_starts_in_the_air_plays_the_jump_clip_on_the_first_frame_and_falls_to_the_floor()
    {
        using var w = new TestWorld();
        // The recorder goes in before the rig is loaded, because the jump clip is expected to have
        // played by the time Load returns.
        var audio = RecordingAudioBackend.Install();
        var rig = PlayerRig.Load(w, start: new Vector3(0, 3f, 0));
        Assert.Equal(1, audio.OneShotsOf(rig.JumpClip));
        w.Host.StepSeconds(2f);
        Assert.InRange(rig.Position.Y, -0.01f, 0.02f);
        // Still one: the fall itself must not count as a second take-off.
        Assert.Equal(1, audio.OneShotsOf(rig.JumpClip));
        Assert.Equal(1, audio.OneShotsOf(rig.LandClip));
    }

    // ---- looking -------------------------------------------------------------------------------

    // Mouse look: degrees = pixels × RotationSpeed (2); mouse up looks up (negative pitch).
    [Theory]
    [InlineData(10f, 0f, false, false, 20f, 0f)]
    [InlineData(-10f, 0f, false, false, -20f, 0f)]
    [InlineData(0f, 10f, false, false, 0f, -20f)]
    [InlineData(10f, 10f, true, false, -20f, -20f)]
    [InlineData(10f, 10f, false, true, 20f, 20f)]
    [InlineData(10f, -10f, true, true, -20f, -20f)]
    public void Mouse_look_turns_yaw_and_pitch_with_the_inversion_flags(float dx, float dy, bool invertX, bool invertY, float yaw, float pitch)
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        // Set after loading, since scene start reads the stored settings into these same flags.
        rig.Controller.SetInvertX(invertX);
        rig.Controller.SetInvertY(invertY);
        w.Input.MoveMouse(new Vector2(dx, dy));
        w.Host.Step();
        // The signed difference from zero is compared, so a yaw held as 340 degrees counts as -20.
        // For the last case, 10 pixels × 2 is 20, inverted to -20; mouse down by 10 is +20 pitch,
        // inverted to -20.
        Assert.Equal(yaw, MathUtil.DeltaAngle(0f, rig.Yaw), 2);
        // Yaw turns the player while pitch is kept by the controller and applied to the head, so
        // both the stored value and the head's own angle are checked.
        Assert.Equal(pitch, rig.Controller.CameraTargetPitch, 3);
        Assert.Equal(pitch, MathUtil.DeltaAngle(0f, rig.Head.transform.localEulerAngles.X), 2);
        // One frame of movement turns once: the next frame has no delta.
        w.Host.Step();
        Assert.Equal(yaw, MathUtil.DeltaAngle(0f, rig.Yaw), 2);
    }

    [Fact]
    public void Pitch_stops_at_straight_up_and_straight_down()
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        // The deltas add up to 160 pixels, or 320 degrees without a limit, far beyond the -90
        // where pitch must stop.
        for (int i = 0; i < 5; i++)
        {
            w.Input.MoveMouse(new Vector2(0, 30f + i));
            w.Host.Step();
        }
        Assert.Equal(-90f, rig.Controller.CameraTargetPitch);
        Assert.True(rig.Head.transform.forward.Y > 0.999f);
        // These add up to 345 pixels, or 690 degrees, more than the 180 needed to swing from one
        // limit to the other.
        for (int i = 0; i < 10; i++)
        {
            w.Input.MoveMouse(new Vector2(0, -30f - i));
            w.Host.Step();
        }
        Assert.Equal(90f, rig.Controller.CameraTargetPitch);
        Assert.True(rig.Head.transform.forward.Y < -0.999f);
    }

    [Theory]
    [InlineData(null, null, false, false)]
    [InlineData("true", "false", true, false)]
    [InlineData("False", "TRUE", false, true)]
    [InlineData(" True ", "yes", true, false)]
    [InlineData("1", "", false, false)]
    public void The_inversion_settings_are_read_when_the_scene_starts(string? storedX, string? storedY, bool invertX, bool invertY)
    {
        // Null stores nothing, which must read as not inverted. Case and surrounding spaces are
        // ignored in "true" and "false", while "yes", "1" and an empty text count as false.
        using var w = new TestWorld();
        if (storedX is not null) StoreSettingsManager.StoreData("Settings", "InvertMouseX", storedX);
        if (storedY is not null) StoreSettingsManager.StoreData("Settings", "InvertMouseY", storedY);
        var rig = PlayerRig.Load(w);
        Assert.Equal((invertX, invertY), (rig.Controller.invertX, rig.Controller.invertY));
        // The key names are pinned because settings already stored under them would no longer be
        // found if a constant changed.
        Assert.Equal("InvertMouseX", MouseSettings.InvertXKey);
        Assert.Equal("InvertMouseY", MouseSettings.InvertYKey);
    }

    [Theory]
    [InlineData(null, 20f)]
    [InlineData("Keyboard&Mouse", 20f)]
    [InlineData("KeyboardMouse", 20f)]
    [InlineData("Gamepad", 20f * Frame)]
    public void Mouse_schemes_turn_by_the_delta_and_others_by_the_delta_per_second(string? scheme, float yaw)
    {
        // A null scheme has to behave like the mouse. Ten pixels × 2 gives 20 degrees for mouse
        // schemes, and 20 / 60, about 0.333, for the gamepad in one frame.
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w, controlScheme: scheme);
        w.Input.MoveMouse(new Vector2(10f, 0));
        w.Host.Step();
        Assert.Equal(yaw, MathUtil.DeltaAngle(0f, rig.Yaw), 3);
    }

    [Theory]
    [InlineData(900f, true)]   // right half of the 1280-pixel screen
    [InlineData(641f, true)]
    [InlineData(640f, false)]  // exactly half is not the right half
    [InlineData(200f, false)]
    public void On_a_touch_screen_only_a_drag_on_the_right_half_turns_the_view(float touchX, bool turns)
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        // The drag is the same in all four cases, so the touch position alone decides whether the
        // view turns.
        w.Input.Touch(new Vector2(touchX, 300f));
        w.Input.MoveMouse(new Vector2(10f, 0));
        w.Host.Step();
        Assert.Equal(turns ? 20f : 0f, MathUtil.DeltaAngle(0f, rig.Yaw), 3);
    }

    [Fact]
    public void Nothing_turns_while_the_camera_is_inactive_or_the_look_input_is_tiny()
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        // If this were not ignored it would turn the view by 0.1 degrees, which the four-decimal
        // check at the end would notice.
        w.Input.MoveMouse(new Vector2(0.05f, 0.05f)); // below the threshold
        w.Host.Step();
        rig.Head.SetActive(false);
        w.Input.MoveMouse(new Vector2(10f, 10f));
        w.Host.Step();
        Assert.Equal(0f, MathUtil.DeltaAngle(0f, rig.Yaw), 4);
        Assert.Equal(0f, rig.Controller.CameraTargetPitch);
    }

    // ---- freezing ------------------------------------------------------------------------------

    [Fact]
    public void A_frozen_player_neither_walks_nor_jumps_nor_keeps_a_jump_for_later()
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        w.Host.StepSeconds(0.2f);
        w.Input.Press(Key.W);
        w.Host.StepSeconds(0.5f);
        Assert.True(rig.Walk.isPlaying);

        rig.Controller.DisablePlayerMovement();
        // Checked without a step in between: the footsteps have to stop within the freezing call,
        // not on the next frame.
        Assert.False(rig.Walk.isPlaying);
        w.Host.StepSeconds(0.5f); // gliding to a stop
        float z = rig.Position.Z;
        // Space stays down from here to the end of the test, so it is still held when movement is
        // enabled again.
        w.Input.Press(Key.Space);
        w.Host.StepSeconds(1f);
        Assert.Equal(z, rig.Position.Z, 3);
        Assert.InRange(rig.Position.Y, -0.01f, 0.02f);
        Assert.False(rig.Walk.isPlaying);

        w.Input.Release(Key.W);
        rig.Controller.EnablePlayerMovement();
        w.Host.StepSeconds(0.5f);
        Assert.InRange(rig.Position.Y, -0.01f, 0.02f); // the held jump did not fire on release
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void One_release_brings_back_the_speeds_however_often_the_player_was_frozen(int freezes)
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        // A value other than the usual 6 shows that a release restores what was set before the
        // freeze, not a built-in default.
        rig.Controller.SprintSpeed = 7f;
        // A repeated freeze must not save the current speeds again: they are already zero by then,
        // and the release would bring back zeros.
        for (int i = 0; i < freezes; i++) rig.Controller.DisablePlayerMovement();
        Assert.False(rig.Controller.canMove);
        Assert.Equal((0f, 0f, 0f), (rig.Controller.MoveSpeed, rig.Controller.SprintSpeed, rig.Controller.JumpHeight));

        rig.Controller.EnablePlayerMovement();
        Assert.True(rig.Controller.canMove);
        Assert.Equal((4f, 7f, 1.2f), (rig.Controller.MoveSpeed, rig.Controller.SprintSpeed, rig.Controller.JumpHeight));
        w.Input.Press(Key.W);
        w.Host.StepSeconds(1f);
        Assert.Equal(4f, rig.Controller.Speed);
    }

    [Fact]
    public void A_release_without_a_freeze_leaves_the_speeds_alone()
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        // Nothing has been saved at this point, so the release must not copy empty saved values
        // over the working speeds.
        rig.Controller.EnablePlayerMovement();
        Assert.Equal((4f, 6f, 1.2f), (rig.Controller.MoveSpeed, rig.Controller.SprintSpeed, rig.Controller.JumpHeight));
        Assert.Same(rig.Controller, FirstPersonController.instance);
    }

    // ---- footsteps -----------------------------------------------------------------------------

    [Fact]
    public void Footsteps_follow_walking_sprinting_standing_and_the_air()
    {
        using var w = new TestWorld();
        var rig = PlayerRig.Load(w);
        w.Host.StepSeconds(0.2f);
        Assert.False(rig.Walk.isPlaying);

        w.Input.Press(Key.W);
        w.Host.Step();
        Assert.True(rig.Walk.isPlaying);
        Assert.Equal(1.3f, rig.Walk.pitch);

        // W stays down, so only the pitch of the running footstep sound should change.
        w.Input.Press(Key.LeftShift);
        w.Host.Step();
        Assert.Equal(1.7f, rig.Walk.pitch);

        w.Host.Tap(Key.Space);
        w.Host.StepFrames(10);
        Assert.False(rig.Controller.Grounded);
        Assert.False(rig.Walk.isPlaying);
        w.Host.StepSeconds(1.5f); // landed while running: the steps come back
        Assert.True(rig.Controller.Grounded);
        Assert.True(rig.Walk.isPlaying);

        // The steps stop on the first frame without a movement key, even though the player is
        // still gliding to a halt.
        w.Input.Release(Key.W);
        w.Host.Step();
        Assert.False(rig.Walk.isPlaying);
    }
}
