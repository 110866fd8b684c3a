/*
 * Hands the view back and forth between the player's virtual camera and a second one purely by
 * changing priorities. The brain sits on the same object as the main camera and the player's
 * virtual camera, so a view given away moves the head object itself, and the test must show it
 * returns.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The bank's player camera under the camera brain.</summary>
public class PlayerCameraTests
{
    [Fact]
    public void A_screen_camera_raised_above_the_player_takes_the_view_and_gives_it_back_to_the_head()
    {
        using var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(1f);
        var head = GameObject.Find("PlayerFollowCamera")!;
        Assert.Same(head.GetComponent<Camera>(), Camera.main);
        var player = head.GetComponent<VirtualCamera>()!;
        var local = head.transform.localPosition;

        var screen = new GameObject("Screen Camera").AddComponent<VirtualCamera>();
        screen.transform.position = new Vector3(-12.9f, 1.3f, 26.6f);
        // Below the player's priority, the new camera's mere presence must not take the view.
        screen.priority = 0;
        w.Host.StepSeconds(0.5f);
        Assert.Same(player, head.GetComponent<CameraBrain>()!.ActiveVirtualCamera);

        screen.priority = 10;
        player.priority = 0;
        w.Host.StepSeconds(1f);
        Assert.True(Vector3.Distance(screen.transform.position, Camera.main!.transform.position) < 1e-3f);

        screen.priority = 0;
        player.priority = 10;
        w.Host.StepSeconds(1f);
        // Compared locally, so it is the head's place on its parent that must be restored.
        Assert.True(Vector3.Distance(local, head.transform.localPosition) < 1e-4f);
    }
}
