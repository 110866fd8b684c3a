using System.Globalization;
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class SharedUtilsTests
{
    private static T WithCulture<T>(string culture, Func<T> f)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try { return f(); }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Theory]
    [InlineData(999, "en-US", "999")]
    [InlineData(1600, "en-US", "2k")]
    [InlineData(999_999, "en-US", "1000k")]
    [InlineData(2_400_000, "en-US", "2m")]
    [InlineData(1_500_000_000, "en-US", "2b")]
    [InlineData(-12_345, "en-US", "-12,345")]
    [InlineData(-12_345, "de-DE", "-12.345")]
    public void Formatted_integers_shorten_from_a_thousand(int n, string culture, string expected)
        => Assert.Equal(expected, WithCulture(culture, () => SharedUtils.GetFormattedInteger(n)));

    [Theory]
    [InlineData(999.5, "en-US", "999.50")]
    [InlineData(1234.5, "en-US", "1.23k")]
    [InlineData(1_000_000, "en-US", "1.00m")]
    [InlineData(-1234.5, "en-US", "-1,234.50")]
    [InlineData(1234.5, "de-DE", "1,23k")]
    public void Formatted_decimals_keep_two_places(double n, string culture, string expected)
        => Assert.Equal(expected, WithCulture(culture, () => SharedUtils.GetFormattedDecimal(n)));

    [Theory]
    [InlineData(5f, 0f, 5f, true)]     // on the very edge
    [InlineData(-5f, 100f, -5f, true)]  // far above the floor still counts
    [InlineData(5.01f, 0f, 0f, false)]
    [InlineData(0f, 0f, -5.2f, false)]
    public void Within_bounds_tests_the_horizontal_plane_only(float x, float y, float z, bool expected)
    {
        using var w = new TestWorld();
        Collider? floor = null;
        GameObject? probe = null;
        w.Load("S", _ =>
        {
            floor = SceneKit.Box("Floor", Vector3.Zero, new Vector3(10, 0.2f, 10), Color.white).GetComponent<Collider>();
            probe = new GameObject("Probe");
            probe.transform.position = new Vector3(x, y, z);
        });
        Assert.Equal(expected, SharedUtils.IsWithinBoundsXZ(probe, floor));
        Assert.False(SharedUtils.IsWithinBoundsXZ(null, floor));
        Assert.False(SharedUtils.IsWithinBoundsXZ(probe, null));
    }

    [Fact]
    public void Bank_floor_is_looked_up_again_once_it_exists()
    {
        using var w = new TestWorld();
        GameObject? probe = null;
        w.Load("S", _ => probe = new GameObject("Probe"));
        Assert.False(SharedUtils.IsObjectOnBank(probe));
        var floor = new GameObject("Bank_Floor");
        Assert.False(SharedUtils.IsObjectOnBank(probe)); // no collider yet
        var box = floor.AddComponent<BoxCollider>();
        box.size = new Vector3(4, 0.1f, 4);
        Assert.True(SharedUtils.IsObjectOnBank(probe));
    }

    [Fact]
    public void Objects_toggle_skips_missing_objects_with_one_warning()
    {
        using var w = new TestWorld();
        GameObject? a = null, c = null;
        w.Load("S", _ => { a = new GameObject("A"); c = new GameObject("C"); });
        Log.Clear();
        SharedUtils.ObjectsToggle((a, false), (null, true), (c, false));
        Assert.False(a!.activeSelf);
        Assert.False(c!.activeSelf);
        Assert.Equal(1, Log.Count("ObjectsToggle: One of the objects is null."));
        SharedUtils.ObjectsToggle();
        Assert.Equal(1, Log.Count("ObjectsToggle: The provided objects data is null or empty."));
    }

    [Theory]
    [InlineData("a,b,a,c", "a", "b,c")]
    [InlineData("a,b,a,c", "d", "a,b,a,c")]
    [InlineData("x", "x", "")]
    public void Remove_from_queue_drops_every_occurrence_and_keeps_order(string items, string target, string expected)
    {
        var q = new Queue<string>(items.Split(',', StringSplitOptions.RemoveEmptyEntries));
        SharedUtils.RemoveFromQueue(q, target);
        Assert.Equal(expected, string.Join(",", q));
    }

    [Fact]
    public void Add_rigidbody_leaves_an_existing_body_alone()
    {
        using var w = new TestWorld();
        GameObject? go = null;
        w.Load("S", _ => go = new GameObject("Held"));
        SharedUtils.AddRigidbody(go!, RigidbodyConstraints.FreezeRotation);
        var rb = go!.GetComponent<Rigidbody>()!;
        Assert.False(rb.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rb.constraints);
        rb.useGravity = true;
        SharedUtils.AddRigidbody(go, RigidbodyConstraints.FreezeAll);
        Assert.True(rb.useGravity);
        Assert.Equal(RigidbodyConstraints.FreezeRotation, rb.constraints);
        Assert.Single(go.GetComponents<Rigidbody>());
    }

    [Fact]
    public void Overlap_test_uses_the_first_enabled_colliders()
    {
        using var w = new TestWorld();
        GameObject? a = null, b = null;
        w.Load("S", _ =>
        {
            a = SceneKit.Box("A", Vector3.Zero, Vector3.One, Color.white);
            b = SceneKit.Box("B", new Vector3(0.8f, 0, 0), Vector3.One, Color.white);
        });
        Assert.True(SharedUtils.IsObjectOverlapping(a, b));
        b!.transform.position = new Vector3(1.2f, 0, 0);
        Assert.False(SharedUtils.IsObjectOverlapping(a, b));
        Assert.False(SharedUtils.IsObjectOverlapping(a, null));
        b.transform.position = new Vector3(0.5f, 0, 0);
        b.GetComponent<Collider>()!.enabled = false;
        Assert.False(SharedUtils.IsObjectOverlapping(a, b));
    }

    [Fact]
    public void Layers_are_set_by_name_on_one_object_or_a_whole_hierarchy()
    {
        using var w = new TestWorld();
        GameObject? root = null, child = null, grandchild = null;
        w.Load("S", _ =>
        {
            root = new GameObject("Card");
            child = new GameObject("Face", root.transform);
            grandchild = new GameObject("Print", child.transform);
        });
        SharedUtils.SetObjectLayer(child, SharedUtils.AlwaysOnTopLayer);
        Assert.Equal((0, 6, 0), (root!.layer, child!.layer, grandchild!.layer));
        SharedUtils.SetObjectHierarchyLayer(root, SharedUtils.AlwaysOnTopLayer);
        Assert.All(new[] { root, child, grandchild! }, g => Assert.Equal(LayerMask.NameToLayer("AlwaysOnTop"), g.layer));
        SharedUtils.SetObjectLayer(null, "Default");
        Assert.True(Log.Contains("SetObjectLayer: The provided object is null."));
    }

    [Fact]
    public void Rotate_to_reaches_the_end_rotation_exactly_and_waits_for_game_time()
    {
        using var w = new TestWorld();
        GameObject? door = null;
        CoroutineManager? runner = null;
        w.Load("S", _ => { door = new GameObject("Door"); runner = new GameObject("Runner").AddComponent<CoroutineManager>(); });
        var end = QuaternionUtil.Euler(0, 90, 0);
        CoroutineManager.StartCoroutineStatic(SharedUtils.RotateYTo(door!.transform, end, 1f));
        w.Host.StepSeconds(0.5f);
        float half = QuaternionUtil.Angle(Quaternion.Identity, door.transform.localRotation);
        Assert.InRange(half, 35f, 55f);
        Time.timeScale = 0f;
        w.Host.StepSeconds(2f);
        Assert.Equal(half, QuaternionUtil.Angle(Quaternion.Identity, door.transform.localRotation), 3);
        Time.timeScale = 1f;
        w.Host.StepSeconds(1f);
        Assert.Equal(end, door.transform.localRotation);

        var snap = QuaternionUtil.Euler(0, 45, 0);
        CoroutineManager.StartCoroutineStatic(SharedUtils.RotateYTo(door.transform, snap, 0f));
        Assert.Equal(snap, door.transform.localRotation);
    }

    [Fact]
    public void Clone_copies_world_pose_and_local_scale()
    {
        using var w = new TestWorld();
        GameObject? seat = null;
        w.Load("S", _ =>
        {
            var parent = new GameObject("Chair");
            parent.transform.position = new Vector3(2, 0, 1);
            parent.transform.rotation = QuaternionUtil.Euler(0, 30, 0);
            seat = new GameObject("Seat", parent.transform);
            seat.transform.localPosition = new Vector3(0, 0.5f, 0.2f);
            seat.transform.localScale = new Vector3(2, 2, 2);
        });
        var clone = GeneralUtils.CreateClone(seat!.transform);
        Assert.Equal("Clone", clone.gameObject.name);
        Assert.True(Vector3.Distance(seat.transform.position, clone.position) < 1e-5f);
        Assert.True(QuaternionUtil.Angle(seat.transform.rotation, clone.rotation) < 0.01f);
        Assert.Equal(new Vector3(2, 2, 2), clone.localScale);
        Assert.Null(clone.parent);
    }
}
