using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests;

/// <summary>
/// Two rooms along Z joined by a doorway in the wall at z = 10, a third room east of the first
/// behind a side door, and a window in the first room's south wall to the outside.
/// </summary>
public class ZoneCullingTests
{
    private static VisibilityZone Room(Vector3 min, Vector3 max)
    {
        var go = new GameObject("Room");
        go.transform.position = (min + max) / 2;
        var z = go.AddComponent<VisibilityZone>();
        z.size = max - min;
        return z;
    }

    private static VisibilityPortal Opening(Vector3 min, Vector3 max)
    {
        var go = new GameObject("Opening");
        go.transform.position = (min + max) / 2;
        var p = go.AddComponent<VisibilityPortal>();
        p.size = max - min;
        return p;
    }

    private sealed class House
    {
        public VisibilityPortal Doorway = null!, SideDoor = null!, Window = null!;
    }

    private static House Build()
    {
        Room(new Vector3(-5, -1, 0), new Vector3(5, 4, 10));   // A
        Room(new Vector3(-5, -1, 10), new Vector3(5, 4, 20));  // B, north of A
        Room(new Vector3(5, -1, 0), new Vector3(15, 4, 10));   // C, east of A
        return new House
        {
            Doorway = Opening(new Vector3(-1, 0, 9.9f), new Vector3(1, 2.5f, 10.1f)),
            SideDoor = Opening(new Vector3(4.9f, 0, 4), new Vector3(5.1f, 2.5f, 6)),
            Window = Opening(new Vector3(-2, 1, -0.1f), new Vector3(2, 2, 0.1f)),
        };
    }

    private static ZoneCulling Look(Vector3 eye, Vector3 target)
    {
        var rotation = QuaternionUtil.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);
        var vp = CameraMatrices.View(eye, rotation) * CameraMatrices.Projection(60f, 16f / 9f, 0.05f, 500f);
        var culling = new ZoneCulling();
        culling.Update(eye, vp);
        return culling;
    }

    private static bool Hidden(ZoneCulling c, Vector3 at, float size = 0.6f) => c.Hides(new Bounds(at, new Vector3(size)));

    [Fact]
    public void Through_an_open_doorway_only_what_lies_in_its_frame_is_drawn()
    {
        using var w = new TestWorld();
        Build();
        var c = Look(new Vector3(0, 1.6f, 2), new Vector3(0, 1.6f, 12));
        Assert.False(Hidden(c, new Vector3(0, 1, 15)));    // straight through the doorway
        Assert.True(Hidden(c, new Vector3(4, 1, 15)));     // in the next room, but behind the wall
        Assert.False(Hidden(c, new Vector3(3, 1, 6)));     // in the camera's own room
        Assert.True(Hidden(c, new Vector3(10, 1, 5)));     // the side room: its door is out of view
    }

    [Fact]
    public void A_lamp_counts_as_unseen_only_when_its_whole_room_is()
    {
        using var w = new TestWorld();
        var house = Build();
        // Looking north from A: A and, through the doorway, B are seen; C's door is out of view.
        var c = Look(new Vector3(0, 1.6f, 6), new Vector3(0, 1.6f, 16));
        Assert.False(c.InUnseenRoom(new Vector3(0, 3.5f, 1)));   // A's lamp behind the camera still lights A
        Assert.False(c.InUnseenRoom(new Vector3(4, 3.5f, 18)));  // B is seen, if only through the doorway
        Assert.True(c.InUnseenRoom(new Vector3(10, 3.5f, 5)));   // C cannot be seen at all
        Assert.True(c.InUnseenRoom(new Vector3(0, 3f, -8)));     // the outside: its window is behind the camera
        Assert.False(Look(new Vector3(0, 1.6f, 6), new Vector3(0, 1.6f, -4)).InUnseenRoom(new Vector3(0, 3f, -8)));
        house.Doorway.enabled = false;
        c = Look(new Vector3(0, 1.6f, 6), new Vector3(0, 1.6f, 16));
        Assert.True(c.InUnseenRoom(new Vector3(4, 3.5f, 18)));   // B behind its shut door
    }

    [Fact]
    public void A_shut_door_hides_the_room_behind_it()
    {
        using var w = new TestWorld();
        var house = Build();
        house.Doorway.enabled = false;
        var c = Look(new Vector3(0, 1.6f, 2), new Vector3(0, 1.6f, 12));
        Assert.True(Hidden(c, new Vector3(0, 1, 15)));
        Assert.False(Hidden(c, new Vector3(0, 1, 6)));
    }

    [Fact]
    public void Turning_to_a_door_brings_its_room_into_view()
    {
        using var w = new TestWorld();
        Build();
        var c = Look(new Vector3(0, 1.6f, 5), new Vector3(10, 1.6f, 5));
        Assert.False(Hidden(c, new Vector3(10, 1, 5)));
        Assert.True(Hidden(c, new Vector3(10, 1, 9.5f)));  // in the side room, off the door's line
    }

    [Fact]
    public void What_crosses_into_a_seen_room_is_drawn_and_the_outside_only_where_an_opening_shows_it()
    {
        using var w = new TestWorld();
        var house = Build();
        house.Doorway.enabled = false;
        var c = Look(new Vector3(0, 1.6f, 2), new Vector3(0, 1.6f, 12));
        Assert.False(c.Hides(new Bounds(new Vector3(3, 1, 10), new Vector3(1, 1, 2))));  // across the wall into the shut room
        Assert.True(c.Hides(new Bounds(new Vector3(0, 1, 12), new Vector3(8, 1, 2))));   // long, but wholly in the shut room
        // The only way out, the window, is behind the camera: nothing outside can be seen, not
        // even what stands partly in the unseen rooms.
        Assert.True(Hidden(c, new Vector3(30, 1, 5)));
        Assert.True(c.Hides(new Bounds(new Vector3(5.5f, 1, 10.5f), new Vector3(0.6f, 1, 0.6f))));
        Assert.False(Hidden(c, new Vector3(0, 1.6f, 2.2f)));                            // at the eye: always drawn

        // Facing the window: the outside is drawn where the window shows it, and not beside it.
        c = Look(new Vector3(0, 1.6f, 5), new Vector3(0, 1.6f, -5));
        Assert.False(Hidden(c, new Vector3(0, 1.5f, -6)));
        Assert.True(Hidden(c, new Vector3(8, 1.5f, -6)));
        Assert.False(c.Hides(new Bounds(new Vector3(1, 1.5f, 0), new Vector3(1, 1, 1))));  // the window's own frame, half in the room
    }

    [Fact]
    public void From_outside_the_rooms_are_seen_through_the_window()
    {
        using var w = new TestWorld();
        Build();
        var c = Look(new Vector3(0, 1.6f, -10), new Vector3(0, 1.6f, 0));
        Assert.False(Hidden(c, new Vector3(0, 1.5f, 5)));
        Assert.True(Hidden(c, new Vector3(4.5f, 0.4f, 1)));   // in the room, but not behind the window
    }

    [Fact]
    public void Standing_in_a_doorway_both_rooms_are_drawn_and_without_rooms_nothing_is_culled()
    {
        using var w = new TestWorld();
        Build();
        var c = Look(new Vector3(0, 1.6f, 10), new Vector3(0, 1.6f, 20));
        Assert.False(Hidden(c, new Vector3(3, 1, 15)));
        Assert.False(Hidden(c, new Vector3(-4, 1, 18)));

        using var empty = new TestWorld();
        var none = Look(new Vector3(0, 1.6f, 2), new Vector3(0, 1.6f, 12));
        Assert.False(none.Active);
        Assert.False(Hidden(none, new Vector3(0, 1, 15)));
    }
}
