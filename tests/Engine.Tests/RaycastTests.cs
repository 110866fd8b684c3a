using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class RaycastTests
{
    private static readonly Ray AlongZ = new(new Vector3(0, 0, -10), Vector3.UnitZ);

    [Fact]
    public void ARayHitsTheNearFaceOfABox()
    {
        using var w = new TestWorld();
        var box = Shapes.Box("box", Vector3.Zero, new Vector3(2, 2, 2));
        Assert.True(Physics.Raycast(AlongZ, out var hit, 100f));
        Assert.Same(box, hit.collider);
        TestWorld.Near(9f, hit.distance);
        TestWorld.Near(new Vector3(0, 0, -1), hit.point);
        TestWorld.Near(-Vector3.UnitZ, hit.normal);
        Assert.Same(box.gameObject, hit.gameObject);
    }

    [Theory]
    [InlineData(8.9f, false)]
    [InlineData(9.1f, true)]
    public void TheMaximumDistanceLimitsTheRay(float maxDistance, bool hits)
    {
        using var w = new TestWorld();
        Shapes.Box("box", Vector3.Zero, new Vector3(2, 2, 2));
        Assert.Equal(hits, Physics.Raycast(AlongZ, out _, maxDistance));
    }

    [Fact]
    public void ARotatedBoxIsHitOnItsCorner()
    {
        using var w = new TestWorld();
        Shapes.Box("diamond", Vector3.Zero, new Vector3(2, 2, 2), rotation: Shapes.Yaw(45f));
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        TestWorld.Near(10f - MathF.Sqrt(2f), hit.distance, 1e-3f);

        // Just beside the corner the unrotated box would be hit, the rotated one is not.
        var beside = new Ray(new Vector3(0.95f, 0, -10), Vector3.UnitZ);
        Assert.True(Physics.Raycast(beside, out var side));
        TestWorld.Near(10f - (MathF.Sqrt(2f) - 0.95f), side.distance, 1e-3f);
        var outside = new Ray(new Vector3(1.5f, 0, -10), Vector3.UnitZ);
        Assert.False(Physics.Raycast(outside, out _));
    }

    [Fact]
    public void AScaledBoxIsHitWhereItsScaleReaches()
    {
        using var w = new TestWorld();
        Shapes.Box("wide", Vector3.Zero, new Vector3(1, 1, 1), scale: new Vector3(4, 1, 2));
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        TestWorld.Near(9f, hit.distance);
        Assert.True(Physics.Raycast(new Ray(new Vector3(1.9f, 0, -10), Vector3.UnitZ), out _));
        Assert.False(Physics.Raycast(new Ray(new Vector3(2.1f, 0, -10), Vector3.UnitZ), out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(-10, 0, 0), Vector3.UnitX), out var fromSide));
        TestWorld.Near(8f, fromSide.distance);
    }

    [Fact]
    public void ARotatedAndOffsetBoxUsesItsCentreInItsOwnFrame()
    {
        using var w = new TestWorld();
        var box = Shapes.Box("turned", Vector3.Zero, new Vector3(1, 1, 1), rotation: Shapes.Yaw(90f));
        box.center = new Vector3(0, 0, 3); // local +Z turns to world +X
        Assert.True(Physics.Raycast(new Ray(new Vector3(3, 0, -10), Vector3.UnitZ), out var hit));
        TestWorld.Near(9.5f, hit.distance);
        Assert.False(Physics.Raycast(AlongZ, out _));
    }

    [Fact]
    public void ARayHitsASphere()
    {
        using var w = new TestWorld();
        Shapes.Sphere("ball", new Vector3(0, 0, 0), 2f);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        TestWorld.Near(8f, hit.distance);
        TestWorld.Near(-Vector3.UnitZ, hit.normal);

        var glancing = new Ray(new Vector3(0, 1.2f, -10), Vector3.UnitZ);
        Assert.True(Physics.Raycast(glancing, out var g));
        TestWorld.Near(10f - 1.6f, g.distance, 1e-3f);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 2.1f, -10), Vector3.UnitZ), out _));
    }

    [Fact]
    public void ARayHitsACapsuleOnItsSideAndOnItsCap()
    {
        using var w = new TestWorld();
        Shapes.Capsule("pill", Vector3.Zero, radius: 0.5f, height: 3f);
        Assert.True(Physics.Raycast(AlongZ, out var side));
        TestWorld.Near(9.5f, side.distance);
        TestWorld.Near(-Vector3.UnitZ, side.normal);

        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 10, 0), -Vector3.UnitY), out var top));
        TestWorld.Near(8.5f, top.distance);
        TestWorld.Near(Vector3.UnitY, top.normal);

        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 1.6f, -10), Vector3.UnitZ), out _));
        Assert.True(Physics.Raycast(new Ray(new Vector3(0, 1.2f, -10), Vector3.UnitZ), out _));
    }

    [Fact]
    public void ALyingCapsuleFollowsItsDirection()
    {
        using var w = new TestWorld();
        Shapes.Capsule("log", Vector3.Zero, radius: 0.5f, height: 4f, direction: 0);
        Assert.True(Physics.Raycast(new Ray(new Vector3(1f, 10, 0), -Vector3.UnitY), out var body));
        TestWorld.Near(9.5f, body.distance);
        Assert.True(Physics.Raycast(new Ray(new Vector3(1.8f, 10, 0), -Vector3.UnitY), out var cap));
        TestWorld.Near(9.6f, cap.distance, 1e-3f); // the rounded end: 0.3 off its centre, 0.4 high
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 10, 1f), -Vector3.UnitY), out _));
    }

    [Fact]
    public void RaycastGivesTheNearestAndRaycastAllGivesEveryHitNearestFirst()
    {
        using var w = new TestWorld();
        var far = Shapes.Box("far", new Vector3(0, 0, 6));
        var near = Shapes.Box("near", new Vector3(0, 0, -3));
        var middle = Shapes.Sphere("middle", new Vector3(0, 0, 1));
        Shapes.Box("aside", new Vector3(5, 0, 0));

        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Same(near, hit.collider);
        var all = Physics.RaycastAll(AlongZ);
        Assert.Equal(new Collider[] { near, middle, far }, all.Select(h => h.collider));
        Assert.True(all[0].distance < all[1].distance && all[1].distance < all[2].distance);
        Assert.Equal(2, Physics.RaycastAll(AlongZ, 11f).Length);
    }

    [Fact]
    public void LayerMasksChooseWhatARaySees()
    {
        using var w = new TestWorld();
        int walls = LayerMask.NameToLayer(TestLayers.Walls);
        var wall = Shapes.Box("wall", new Vector3(0, 0, -3), layer: walls);
        var prop = Shapes.Box("prop", new Vector3(0, 0, 3), layer: LayerMask.NameToLayer(TestLayers.Props));
        Shapes.Box("ignored", new Vector3(0, 0, -6), layer: LayerMask.NameToLayer("Ignore Raycast"));

        Assert.True(Physics.Raycast(AlongZ, out var any));
        Assert.Same(wall, any.collider); // the "Ignore Raycast" box is skipped by default
        Assert.True(Physics.Raycast(AlongZ, out var props, 100f, LayerMask.GetMask(TestLayers.Props)));
        Assert.Same(prop, props.collider);
        Assert.False(Physics.Raycast(AlongZ, out _, 100f, LayerMask.GetMask(TestLayers.Pickups, TestLayers.Doors)));
        Assert.Equal(3, Physics.RaycastAll(AlongZ, 100f, LayerMask.AllLayers).Length);
        Assert.Equal(1 << walls, LayerMask.GetMask(TestLayers.Walls, "no such layer"));
        Assert.Equal(TestLayers.Walls, LayerMask.LayerToName(walls));
        Assert.Equal(32, LayerMask.Names.Count);
    }

    [Theory]
    [InlineData(QueryTriggerInteraction.Ignore, true, "solid")]
    [InlineData(QueryTriggerInteraction.Collide, false, "trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, true, "trigger")]
    [InlineData(QueryTriggerInteraction.UseGlobal, false, "solid")]
    public void TriggersAreSeenAsTheQueryAsks(QueryTriggerInteraction query, bool globalHitsTriggers, string expected)
    {
        using var w = new TestWorld();
        Shapes.Box("trigger", new Vector3(0, 0, -3)).isTrigger = true;
        Shapes.Box("solid", new Vector3(0, 0, 3));
        Physics.queriesHitTriggers = globalHitsTriggers;
        Assert.True(Physics.Raycast(AlongZ, out var hit, 100f, LayerMask.AllLayers, query));
        Assert.Equal(expected, hit.collider.name);
    }

    [Fact]
    public void ANewWorldSeesTriggersAgain()
    {
        using var w = new TestWorld();
        Physics.queriesHitTriggers = false;
        _ = new HeadlessHost(w.DataDir);
        Assert.True(Physics.queriesHitTriggers);
    }

    [Fact]
    public void DisabledAndInactiveCollidersAndRaysStartingInsideAreNotHit()
    {
        using var w = new TestWorld();
        var a = Shapes.Box("a", new Vector3(0, 0, -3));
        var b = Shapes.Box("b", new Vector3(0, 0, 0));
        Shapes.Box("c", new Vector3(0, 0, 3));
        a.enabled = false;
        b.gameObject.SetActive(false);
        Assert.True(Physics.Raycast(AlongZ, out var hit));
        Assert.Equal("c", hit.collider.name);
        Assert.False(Physics.Raycast(new Ray(new Vector3(0, 0, 3), Vector3.UnitX), out _));
        Assert.False(Physics.Raycast(new Ray(Vector3.Zero, Vector3.Zero), out _));
    }

    [Fact]
    public void SphereCastNonAllocWritesIntoTheCallersBufferAndStopsWhenItIsFull()
    {
        using var w = new TestWorld();
        for (int i = 0; i < 4; i++) Shapes.Box("b" + i, new Vector3(0, 0, i * 3));
        Shapes.Box("offside", new Vector3(0.55f, 0, -5), new Vector3(0.2f, 0.2f, 0.2f));
        Shapes.Box("trig", new Vector3(0, 0, -6)).isTrigger = true;

        var small = new RaycastHit[2];
        int n = Physics.SphereCastNonAlloc(AlongZ, 0.25f, small, 100f, LayerMask.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(2, n);
        Assert.All(small, h => Assert.NotNull(h.collider));

        var big = new RaycastHit[8];
        n = Physics.SphereCastNonAlloc(AlongZ, 0.25f, big, 100f, LayerMask.AllLayers, QueryTriggerInteraction.Ignore);
        Assert.Equal(4, n);
        Assert.Null(big[4].collider);
        Assert.Equal(new[] { "b0", "b1", "b2", "b3" }, big.Take(n).Select(h => h.collider.name).OrderBy(x => x));

        // A wider sphere also grazes the small box beside the path; triggers count when asked.
        n = Physics.SphereCastNonAlloc(AlongZ, 0.5f, big, 100f, LayerMask.AllLayers, QueryTriggerInteraction.Collide);
        Assert.Equal(6, n);
        var hitSmall = big.Take(n).Single(h => h.collider.name == "offside");
        // The sphere meets the box's near edge 0.45 to its side: 0.218 before the face.
        TestWorld.Near(10f - 5.1f - MathF.Sqrt(0.25f - 0.45f * 0.45f), hitSmall.distance, 1e-3f);
    }

    [Theory]
    [InlineData(0.9f, false, 0f)]
    [InlineData(0.8f, true, 9.2354f)]
    [InlineData(0f, true, 9f)]
    public void ASphereCastRoundsTheCornersOfABox(float offset, bool hits, float distance)
    {
        using var w = new TestWorld();
        Shapes.Box("cube", Vector3.Zero);
        var ray = new Ray(new Vector3(offset, offset, -10), Vector3.UnitZ);
        Assert.Equal(hits, Physics.SphereCast(ray, 0.5f, out var hit));
        if (hits) TestWorld.Near(distance, hit.distance, 1e-3f);
    }

    [Fact]
    public void SphereCastFindsWhatARayWouldMiss()
    {
        using var w = new TestWorld();
        Shapes.Sphere("ball", new Vector3(0.8f, 0, 0), 0.5f);
        Assert.False(Physics.Raycast(AlongZ, out _));
        Assert.True(Physics.SphereCast(AlongZ, 0.5f, out var hit));
        Assert.Equal("ball", hit.collider.name);
        Assert.True(hit.distance < 10f && hit.distance > 9f);
    }
}
