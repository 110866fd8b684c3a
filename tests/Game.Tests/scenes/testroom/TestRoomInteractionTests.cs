/*
 * Plays the test room through simulated mouse and keys: a crate is carried and put down, a globe
 * is clicked, and a safe is looked at and clicked. Each test makes its own Room, which loads the
 * scene, takes the camera away from the player controller and steps the clock. Tests then move the
 * player, aim with Look and read the singletons that the scene created. Input takes effect only as
 * frames are stepped, so each press or release is followed by a step.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class TestRoomInteractionTests
{
    /// <summary>
    /// Owns the world of one test; dispose it so that the next test starts from its own world.
    /// </summary>
    private sealed class Room : IDisposable
    {
        public readonly TestWorld World = new();
        public GameObject Player = null!, Head = null!;

        public Room()
        {
            // Registration has to come first, because the scene is then loaded by name.
            TestRoomSceneBuilder.Register();
            SceneManager.LoadSceneNow(TestRoomSceneBuilder.SceneName);
            World.Host.FrameSeconds = InteractionRoom.Frame;
            World.Host.Step();
            Player = GameObject.Find("PlayerCapsule")!;
            // The test aims the camera itself.
            Player.GetComponent<FirstPersonController>()!.enabled = false;
            Head = Player.transform.Find("PlayerFollowCamera")!.gameObject;
            // Stands the player in line with the crate, then runs a few frames so the new position
            // is taken up before anyone aims.
            Player.transform.position = new Vector3(-3f, 0f, 0.5f);
            World.Host.StepFrames(8);
        }

        /// <summary>
        /// Turns the head to a world point and lets an eighth of a second pass, so that hover
        /// detection has frames in which to find the object under the aim.
        /// </summary>
        public void Look(Vector3 point)
        {
            Head.transform.LookAt(point);
            World.Host.StepSeconds(0.125f);
        }

        public void Dispose()
        {
            World.Dispose();
        }
    }

    [Fact]
    public void A_crate_shows_its_card_is_carried_turned_and_set_down_elsewhere()
    {
        using var r = new Room();
        var crate = GameObject.Find("Crate A")!;
        var im = InteractionManager.Instance!;
        var card = HoverDetection.Instance!.atmStatusCanvas!;

        r.Look(new Vector3(-3f, 0.5f, 3f));
        Assert.Same(crate, HoverDetection.Instance!.currentlyHoveredObject);
        Assert.True(crate.GetComponent<Outline>()!.enabled);
        Assert.True(card.activeSelf);
        Assert.Equal("Wooden crate", card.transform.Find("LabelText")!.gameObject.GetComponent<Text>()!.text);
        Assert.True(InstructionsManager.Instance!.IsShown("PickUp"));

        // The button is held for 0.6 seconds, since picking up is a hold and not a click;
        // placement mode is checked after the release.
        r.World.Input.Press(MouseButton.Left);
        r.World.Host.StepSeconds(0.6f);
        r.World.Input.Release(MouseButton.Left);
        r.World.Host.Step();
        Assert.True(im.IsInPlacementMode);
        Assert.True(InstructionsManager.Instance.IsShown("Rotate"));

        r.World.Host.Tap(Key.R);
        // One tap of R turns the carried crate by 15 degrees.
        Assert.Equal(15f, crate.transform.eulerAngles.Y, 3);
        // Aims at a floor point one unit right of the player and 1.5 ahead; the crate follows over
        // the next frames and should end at X -2, Z 2.
        r.Head.transform.LookAt(new Vector3(-2f, 0f, 2f));
        r.World.Host.StepFrames(6);
        Assert.True(im.isPlacementValid);
        r.World.Input.Press(MouseButton.Left);
        r.World.Host.Step();
        r.World.Input.Release(MouseButton.Left);
        r.World.Host.Step();

        Assert.False(im.IsInPlacementMode);
        Assert.Equal(-2f, crate.transform.position.X, 1);
        Assert.Equal(2f, crate.transform.position.Z, 1);
        var builder = RuntimeNavMeshBuilder.Instance!;
        // Taken after the crate is down, so the different operation found a quarter of a second
        // later shows that the navigation mesh rebuild follows the placement with a delay.
        var before = builder.currentOperation;
        r.World.Host.StepSeconds(0.25f);
        Assert.NotSame(before, builder.currentOperation);

        // The room is visited again: the crate stands where it was put.
        var placed = crate.transform.position;
        SceneManager.LoadSceneNow(TestRoomSceneBuilder.SceneName);
        r.World.Host.StepSeconds(0.5f);
        var again = GameObject.Find("Crate A")!;
        // The reload makes a new object, so the matching position must come from stored data and
        // not from the old crate.
        Assert.NotSame(crate, again);
        Assert.Equal(placed.X, again.transform.position.X, 3);
        Assert.Equal(placed.Z, again.transform.position.Z, 3);
    }

    [Fact]
    public void Clicking_the_globe_switches_its_colour_and_the_safe_shows_its_balance()
    {
        using var r = new Room();
        r.Player.transform.position = new Vector3(2.5f, 0f, 1.5f);
        r.Look(new Vector3(2.5f, 1.1f, 3.5f));
        var globe = GameObject.Find("Globe")!;
        Assert.Same(globe, HoverDetection.Instance!.currentlyHoveredObject);
        r.World.Host.ClickAt(new Vector2(640, 360));
        // A single click must count once and turn the globe gold.
        Assert.Equal(1, globe.GetComponent<TestRoomGlobe>()!.clicks);
        Assert.Equal(TestRoomGlobe.Gold, globe.GetComponent<MeshRenderer>()!.material.color);

        r.Player.transform.position = new Vector3(4f, 0f, -2f);
        r.Look(new Vector3(5.5f, 0.8f, -4.5f));
        var status = GameObject.Find("Hover Card")!.transform.Find("StatusText")!.gameObject.GetComponent<Text>()!;
        Assert.Equal("No refill needed", status.text); // translated in the room's language
    }

    [Fact]
    public void A_click_on_the_safe_is_refused_with_a_toast_in_the_room_language()
    {
        using var r = new Room();
        r.Player.transform.position = new Vector3(4f, 0f, -2f);
        r.Look(new Vector3(5.5f, 0.8f, -4.5f));
        var toasts = NotificationManager.Instance!;
        Assert.DoesNotContain(toasts.notificationPanels, p => p.activeSelf); // looking alone says nothing

        r.World.Input.Press(MouseButton.Left);
        r.World.Host.Step();
        r.World.Input.Release(MouseButton.Left);
        r.World.Host.Step();
        // Single demands exactly one active panel; with none active before the click, this toast
        // can only come from the click.
        var shown = Assert.Single(toasts.notificationPanels, p => p.activeSelf);
        Assert.Equal("The safe is locked", NotificationManager.TextOf(shown)!.text);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), shown.GetComponent<Image>()!.color);
    }
}
