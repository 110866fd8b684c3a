using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class OverlapTests
{
    [Fact]
    public void OverlapSphereFindsWhatTouchesTheSphere()
    {
        using var w = new TestWorld();
        var box = Shapes.Box("box", new Vector3(1.2f, 0, 0));
        var ball = Shapes.Sphere("ball", new Vector3(0, 1.3f, 0), 0.5f);
        var pill = Shapes.Capsule("pill", new Vector3(0, 0, -1.3f), 0.5f, 2f);
        Shapes.Box("far", new Vector3(3, 0, 0));
        Shapes.Sphere("above", new Vector3(0, 1.6f, 0), 0.5f);

        var found = Physics.OverlapSphere(Vector3.Zero, 1f);
        Assert.Equal(new Collider[] { box, ball, pill }, found);
        Assert.True(Physics.CheckSphere(Vector3.Zero, 1f));
        Assert.False(Physics.CheckSphere(new Vector3(0, -5, 0), 1f));
    }

    [Fact]
    public void OverlapBoxHonoursItsOrientation()
    {
        using var w = new TestWorld();
        Shapes.Sphere("corner", new Vector3(1.3f, 0, 0), 0.2f);
        Assert.Empty(Physics.OverlapBox(Vector3.Zero, new Vector3(1, 1, 1)));
        // Turned by 45° the box reaches √2 along X.
        Assert.Single(Physics.OverlapBox(Vector3.Zero, new Vector3(1, 1, 1), Shapes.Yaw(45f)));
        Assert.True(Physics.CheckBox(Vector3.Zero, new Vector3(1, 1, 1), Shapes.Yaw(45f)));
    }

    [Fact]
    public void OverlapsFilterByLayerAndTrigger()
    {
        using var w = new TestWorld();
        var pickup = Shapes.Box("pickup", Vector3.Zero, layer: LayerMask.NameToLayer(TestLayers.Pickups));
        var trigger = Shapes.Box("zone", Vector3.Zero);
        trigger.isTrigger = true;
        Assert.Equal(2, Physics.OverlapSphere(Vector3.Zero, 1f).Length);
        Assert.Same(pickup, Assert.Single(Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.GetMask(TestLayers.Pickups))));
        Assert.Same(pickup, Assert.Single(Physics.OverlapSphere(Vector3.Zero, 1f, LayerMask.AllLayers, QueryTriggerInteraction.Ignore)));
        Assert.Same(trigger, Assert.Single(Physics.OverlapBox(Vector3.Zero, Vector3.One, Quaternion.Identity, LayerMask.GetMask("Default"))));
    }

    public static IEnumerable<object[]> Penetrations => new[]
    {
        // shape of A, position of A, expected direction, expected distance (B is a unit box at the origin)
        new object[] { "sphere", new Vector3(0.8f, 0, 0), Vector3.UnitX, 0.2f },
        new object[] { "sphere", new Vector3(0, -0.9f, 0), -Vector3.UnitY, 0.1f },
        new object[] { "small sphere inside", new Vector3(0.3f, 0, 0), Vector3.UnitX, 0.45f },
        new object[] { "box", new Vector3(0.9f, 0, 0), Vector3.UnitX, 0.1f },
        new object[] { "box", new Vector3(0, 0.7f, 0.1f), Vector3.UnitY, 0.3f },
        new object[] { "capsule", new Vector3(0, 0, -0.7f), -Vector3.UnitZ, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Penetrations))]
    public void ComputePenetrationGivesTheWayOutAndHowFar(string shape, Vector3 position, Vector3 direction, float distance)
    {
        using var w = new TestWorld();
        var b = Shapes.Box("b", Vector3.Zero);
        Collider a = shape switch
        {
            "sphere" => Shapes.Sphere("a", Vector3.Zero, 0.5f),
            "small sphere inside" => Shapes.Sphere("a", Vector3.Zero, 0.25f),
            "box" => Shapes.Box("a", Vector3.Zero),
            _ => Shapes.Capsule("a", Vector3.Zero, 0.5f, 2f),
        };
        // The pose is given explicitly; A's own transform stays at the origin.
        Assert.True(Physics.ComputePenetration(a, position, Quaternion.Identity, b, Vector3.Zero, Quaternion.Identity, out var dir, out float dist));
        TestWorld.Near(direction, dir, 1e-3f);
        TestWorld.Near(distance, dist, 1e-3f);

        var moved = position + dir * (dist + 1e-3f);
        Assert.False(Physics.ComputePenetration(a, moved, Quaternion.Identity, b, Vector3.Zero, Quaternion.Identity, out _, out _));
    }

    public static IEnumerable<object[]> RoundPenetrations => new[]
    {
        // A, B (both at their own pose), expected direction for A, expected distance
        new object[] { "sphere", new Vector3(0, 0.6f, 0), "sphere", Vector3.UnitY, 0.4f },
        new object[] { "capsule", new Vector3(0.8f, 0, 0), "capsule", Vector3.UnitX, 0.2f },
        new object[] { "sphere", new Vector3(0, 1.3f, 0), "capsule", Vector3.UnitY, 0.2f },
        new object[] { "capsule", new Vector3(0, -1.3f, 0), "sphere", -Vector3.UnitY, 0.2f },
        new object[] { "box", new Vector3(0.8f, 0, 0), "sphere", Vector3.UnitX, 0.2f },
        new object[] { "box", new Vector3(-0.8f, 0, 0), "capsule", -Vector3.UnitX, 0.2f },
    };

    [Theory]
    [MemberData(nameof(RoundPenetrations))]
    public void ComputePenetrationBetweenRoundShapes(string shapeA, Vector3 posA, string shapeB, Vector3 direction, float distance)
    {
        using var w = new TestWorld();
        Collider Make(string shape, string name) => shape switch
        {
            "sphere" => Shapes.Sphere(name, Vector3.Zero, 0.5f),
            "box" => Shapes.Box(name, Vector3.Zero),
            _ => Shapes.Capsule(name, Vector3.Zero, 0.5f, 2f),
        };
        var a = Make(shapeA, "a");
        var b = Make(shapeB, "b");
        Assert.True(Physics.ComputePenetration(a, posA, Quaternion.Identity, b, Vector3.Zero, Quaternion.Identity, out var dir, out float dist));
        TestWorld.Near(direction, dir, 1e-3f);
        TestWorld.Near(distance, dist, 1e-3f);
    }

    [Fact]
    public void ComputePenetrationAgainstARotatedBox()
    {
        using var w = new TestWorld();
        var a = Shapes.Sphere("a", Vector3.Zero, 0.5f);
        var b = Shapes.Box("b", Vector3.Zero);
        float corner = MathF.Sqrt(0.5f);
        Assert.True(Physics.ComputePenetration(a, new Vector3(1f, 0, 0), Quaternion.Identity, b, Vector3.Zero, Shapes.Yaw(45f), out var dir, out float dist));
        TestWorld.Near(Vector3.UnitX, dir, 1e-3f);
        TestWorld.Near(0.5f - (1f - corner), dist, 1e-3f);
    }

    [Fact]
    public void ComputePenetrationIsFalseWhenApart()
    {
        using var w = new TestWorld();
        var a = Shapes.Sphere("a", Vector3.Zero, 0.5f);
        var b = Shapes.Box("b", Vector3.Zero);
        Assert.False(Physics.ComputePenetration(a, new Vector3(2, 0, 0), Quaternion.Identity, b, Vector3.Zero, Quaternion.Identity, out var dir, out float dist));
        Assert.Equal(Vector3.Zero, dir);
        Assert.Equal(0f, dist);
        Assert.False(Physics.ComputePenetration(a, new Vector3(0.5f + 0.5f + 1e-3f, 0, 0), Quaternion.Identity, b, Vector3.Zero, Quaternion.Identity, out _, out _));
    }
}
