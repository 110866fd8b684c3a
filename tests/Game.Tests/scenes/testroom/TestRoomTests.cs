/*
 * Drives the player of the test room by keys and mouse and watches position, heading, sounds and
 * cursor. Each test builds the scene in a new world and steps its clock; the player and the music
 * source are then read from singletons. Waits between input and check give movement, footsteps and
 * music time to change.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class TestRoomTests
{
    [Fact]
    public void The_player_walks_with_footsteps_and_the_music_changes_on_the_street()
    {
        using var w = new TestWorld();
        w.Load(TestRoomSceneBuilder.SceneName, TestRoomSceneBuilder.Build);
        w.Host.StepSeconds(1.5f);
        var player = FirstPersonController.instance!;
        var music = AudioManager.Instance!.musicSource!;
        Assert.Same(GameSounds.Music(MusicClipType.InsideBank), music.clip);
        Assert.True(music.isPlaying);

        float z = player.transform.position.Z;
        w.Input.Press(Key.W);
        w.Host.StepSeconds(1f);
        // Bounds the first second of walking: the speed is close to 4 units a second, and the
        // lower limit leaves room for a slower start.
        Assert.InRange(player.transform.position.Z - z, 3.5f, 4.01f);
        Assert.True(player.walkSound!.isPlaying);
        Assert.Same(GameSounds.Get(GameSound.Footsteps), player.walkSound.clip);
        w.Input.Release(Key.W);
        w.Host.StepSeconds(0.5f);
        Assert.False(player.walkSound.isPlaying);

        // Turn round (0.12 degrees a pixel) and walk out onto the street by the south wall.
        w.Input.MoveMouse(new Vector2(1500f, 0f));
        w.Host.Step();
        // 1500 pixels at 0.12 degrees each make 180 degrees, so W now leads towards negative Z.
        Assert.Equal(180f, player.transform.eulerAngles.Y, 1);
        w.Input.Press(Key.W);
        w.Host.StepSeconds(2.5f);
        w.Input.Release(Key.W);
        Assert.True(player.transform.position.Z < -3.5f);
        // The music source is the same one as before; the extra time lets its clip change to the
        // street's.
        w.Host.StepSeconds(1.5f);
        Assert.Same(GameSounds.Music(MusicClipType.OutsideBank), music.clip);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Escape_frees_the_cursor_and_stops_the_look_and_a_click_captures_it_again()
    {
        using var w = new TestWorld();
        w.Load(TestRoomSceneBuilder.SceneName, TestRoomSceneBuilder.Build);
        w.Host.Step();
        var player = FirstPersonController.instance!;
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);

        w.Host.Tap(Key.Escape);
        Assert.Equal(CursorLockMode.None, Cursor.lockState);
        float yaw = player.transform.eulerAngles.Y;
        // With the look live this move would turn the player by 36 degrees; with the cursor free
        // the yaw must not change.
        w.Input.MoveMouse(new Vector2(300f, 0f));
        w.Host.Step();
        Assert.Equal(yaw, player.transform.eulerAngles.Y, 3);

        w.Host.ClickAt(new Vector2(900f, 500f));
        Assert.Equal(CursorLockMode.Locked, Cursor.lockState);
        w.Input.MoveMouse(new Vector2(300f, 0f));
        w.Host.Step();
        // 300 pixels times 0.12 is 36 degrees. A result of 72 would mean that the movement made
        // while the cursor was free had been saved up.
        Assert.Equal(yaw + 36f, player.transform.eulerAngles.Y, 1);
    }
}
