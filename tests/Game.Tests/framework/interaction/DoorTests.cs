/*
 * Plays a hinged door through the whole interaction chain: the player aims, the outline lights, E
 * starts the swing, and sound and collision follow. The nested Room hangs the door in an
 * interaction room and adds a walker with a character controller, so the tests can check what the
 * leaf blocks as well as how it turns. Looking comes before pressing, because E acts on a door
 * that is lit. A swing needs stepped frames to finish, and the door ignores E until then.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// A hinged door in the interaction room: hung at (2.5, 0, 2) with its 1.4 m leaf reaching west
/// when shut, so it swings open to the north. The player stands at the origin, within reach.
/// </summary>
public class DoorTests
{
    private static readonly Vector3 Hinge = new(2.5f, 0f, 2f);
    /// <summary>
    /// Half of the 1.4 m leaf west of the hinge, 2.5 − 0.7 = 1.8, at a height of 1.3.
    /// </summary>
    private static readonly Vector3 LeafMiddle = new(1.8f, 1.3f, 2f);

    private sealed class Room : IDisposable
    {
        public readonly InteractionRoom R;
        public DoorOpenHandler Door = null!;
        public GameObject Walker = null!;
        public RecordingAudioBackend Audio;

        public Room()
        {
            R = new InteractionRoom(r =>
            {
                var c = new BankBuildContext(null);
                Door = BankDoors.Hinged(c, c.Root, "Test Door", Hinge, -Vector3.UnitX, 1.4f);
                // Out of the hover ray's way, so the player looks past it at the door.
                Walker = new GameObject("Walker") { layer = LayerMask.NameToLayer(HoverDetection.IgnoreLayerName) };
                // In line with the middle of the shut leaf and 1.4 m south of it, so walking
                // straight north leads into the door.
                Walker.transform.position = new Vector3(1.8f, 0.02f, 0.6f);
                var cc = Walker.AddComponent<CharacterController>();
                cc.center = new Vector3(0f, 0.9f, 0f);
                cc.height = 1.8f;
                cc.radius = 0.35f;
            });
            Audio = RecordingAudioBackend.Install();
        }

        /// <summary>How far the leaf has turned from shut, in degrees.</summary>
        public float Angle => MathF.Acos(MathUtil.Clamp(MathF.Abs(Quaternion.Dot(Door.transform.localRotation, Quaternion.Identity)), 0f, 1f)) * 2f * MathUtil.Rad2Deg;

        public void Look() => R.AimAndLook(LeafMiddle);

        public void PressE() => R.Tap(Key.E);

        /// <summary>Walks the walker north for a while; returns how far north it got.</summary>
        public float WalkNorth(int frames = 60)
        {
            var cc = Walker.GetComponent<CharacterController>()!;
            for (int i = 0; i < frames; i++)
            {
                // 60 moves of 0.05 make 3 m: from 0.6 an unhindered walker would reach 3.6. A
                // frame is stepped after each move.
                cc.Move(new Vector3(0f, 0f, 0.05f));
                R.Host.Step();
            }
            return Walker.transform.position.Z;
        }

        public void Dispose() => R.Dispose();
    }

    [Fact]
    public void E_on_the_lit_door_swings_it_open_in_about_0_9_s_with_its_sound_and_again_shut()
    {
        using var d = new Room();
        d.Look();
        Assert.True(d.Door.outlineInteract!.enabled);
        d.PressE();
        // The open flag changes at the press, not at the end of the swing; isProcessing tells
        // whether the leaf is still moving.
        Assert.True(d.Door.isOpen);
        Assert.True(d.Door.isProcessing);
        Assert.Equal(1, d.Audio.OneShotsOf(d.Door.openDoorSound));
        Assert.Equal(DoorOpenHandler.SoundVolume, d.Audio.Plays.Last().volume);
        // At 100 degrees per second a quarter turn takes 0.9 s, so the door is still moving after
        // 0.8 s and done after 0.95 s.
        d.R.Host.StepSeconds(0.8f);
        Assert.True(d.Door.isProcessing);
        d.R.Host.StepSeconds(0.15f);
        Assert.False(d.Door.isProcessing);
        // Whole frame steps: the last one may pass 90 degrees by less than a step.
        Assert.InRange(d.Angle, 90f, 90f + 100f * InteractionRoom.Frame + 0.01f);

        // The same aim point still works with the door open: seen from the origin, the line
        // through (1.8, 2) crosses x = 2.5 at z ≈ 2.78, on the leaf that now reaches north from z
        // = 2 to 3.4.
        d.Look();
        d.PressE();
        Assert.False(d.Door.isOpen);
        Assert.Equal(1, d.Audio.OneShotsOf(d.Door.closeDoorSound));
        d.R.Host.StepSeconds(1f);
        Assert.False(d.Door.isProcessing);
        // Angle is twice the arccosine of the rotation's absolute w, so it has no sign, and a leaf
        // that overshot shut by up to one frame's turn reads as a small positive value.
        Assert.InRange(d.Angle, 0f, 100f * InteractionRoom.Frame + 0.01f);
    }

    [Fact]
    public void A_second_E_during_the_swing_is_ignored()
    {
        using var d = new Room();
        d.Look();
        d.PressE();
        d.PressE();
        Assert.True(d.Door.isOpen);
        d.R.Host.StepSeconds(1f);
        Assert.True(d.Door.isOpen);
        Assert.InRange(d.Angle, 89f, 92f);
        // One sound in all: the ignored press must not play the opening sound again or start the
        // closing one.
        Assert.Single(d.Audio.Plays);
    }

    public static IEnumerable<object[]> UnlitCases() => new[] { "looking away", "out of reach", "teller mode" }.Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(UnlitCases))]
    public void E_does_nothing_while_the_door_is_not_lit(string situation)
    {
        using var d = new Room();
        switch (situation)
        {
            case "looking away":
                d.R.AimAndLook(new Vector3(-2f, 1.3f, 2f));
                break;
            case "out of reach":
                // About 6 m south of the leaf and aimed straight at it, so distance is what keeps
                // the door unlit.
                d.R.Player.transform.position = new Vector3(1.8f, 0f, -4f);
                d.Look();
                break;
            case "teller mode":
                // The selected mode is changed but the door's own outline mode is not, and that
                // mismatch keeps it dark even when looked at.
                Outline.selectedOutlineActiveMode = OutlineActiveMode.TellerMode;
                d.Look();
                break;
        }
        Assert.False(d.Door.outlineInteract!.enabled);
        d.PressE();
        d.R.Host.StepSeconds(1f);
        Assert.False(d.Door.isOpen);
        Assert.Equal(0f, d.Angle, 3);
        Assert.Empty(d.Audio.Plays);
    }

    [Fact]
    public void With_the_bag_open_the_door_can_still_be_looked_at_and_opened()
    {
        using var d = new Room();
        d.R.Context.ToggleContext(true);
        // Opening the bag moves the door's own outline mode along to BagMode, which is why it
        // still lights here though it does not in teller mode.
        Assert.Equal(OutlineActiveMode.BagMode, d.Door.outlineInteract!.outlineActiveMode);
        d.Look();
        d.PressE();
        Assert.True(d.Door.isOpen);
        d.R.Context.ToggleContext(false);
        Assert.Equal(OutlineActiveMode.DefaultMode, d.Door.outlineInteract.outlineActiveMode);
    }

    [Fact]
    public void A_shut_door_stops_a_walker_and_the_open_door_lets_it_through()
    {
        using var d = new Room();
        float stopped = d.WalkNorth();
        // The walker's radius is 0.35, so its centre can come no nearer to the leaf at z = 2 than
        // 1.65.
        Assert.InRange(stopped, 1.2f, 2f - 0.35f);
        d.Look();
        d.PressE();
        d.R.Host.StepSeconds(1f);
        Assert.True(d.Door.isOpen);
        Assert.True(d.WalkNorth() > 3f);

        // Shut again behind it: walking back south it is stopped on the north side.
        d.R.AimAndLook(Hinge + new Vector3(0f, 1.3f, 0.7f));
        // The point aimed at, (2.5, 1.3, 2.7), is the middle of the leaf in its open position,
        // half of 1.4 m north of the hinge.
        d.PressE();
        d.R.Host.StepSeconds(1f);
        Assert.False(d.Door.isOpen);
        var cc = d.Walker.GetComponent<CharacterController>()!;
        // The walker got at most 3 m beyond 1.65, to 4.65, so 3 m back south would bring it to
        // 1.65 or less if the shut door did not hold it at 2.35 or more.
        for (int i = 0; i < 60; i++)
        {
            cc.Move(new Vector3(0f, 0f, -0.05f));
            d.R.Host.Step();
        }
        Assert.InRange(d.Walker.transform.position.Z, 2f + 0.35f, 3.2f);
    }
}
