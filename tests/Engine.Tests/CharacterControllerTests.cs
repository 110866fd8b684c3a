using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class CharacterControllerTests
{
    private static CharacterController Player(Vector3 position)
    {
        var go = new GameObject("player");
        go.transform.position = position;
        return go.AddComponent<CharacterController>();
    }

    private static void Floor() => Shapes.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(40, 1, 40));

    [Fact]
    public void FallingOntoAFloorStopsOnItAndIsGrounded()
    {
        using var w = new TestWorld();
        Floor();
        var cc = Player(new Vector3(0, 1f, 0));
        for (int i = 0; i < 20; i++) cc.Move(new Vector3(0, -0.2f, 0));

        Assert.True(cc.isGrounded);
        Assert.True((cc.collisionFlags & CollisionFlags.Below) != 0);
        TestWorld.Near(0f, cc.transform.position.Y, 0.03f);

        cc.Move(new Vector3(0, 0.5f, 0));
        Assert.False(cc.isGrounded);
    }

    [Fact]
    public void WalkingIntoAWallSlidesAlongIt()
    {
        using var w = new TestWorld();
        Floor();
        Shapes.Box("wall", new Vector3(2, 1, 0), new Vector3(1, 2, 40));
        var cc = Player(Vector3.Zero);
        for (int i = 0; i < 10; i++) cc.Move(new Vector3(0.5f, -0.05f, 0.5f));

        var p = cc.transform.position;
        TestWorld.Near(1.5f - cc.radius, p.X, 0.03f);
        TestWorld.Near(5f, p.Z, 0.05f);
        TestWorld.Near(0f, p.Y, 0.03f);
        Assert.True((cc.collisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(cc.isGrounded);
    }

    [Fact]
    public void TriggersAndMaskedLayersDoNotBlock()
    {
        using var w = new TestWorld();
        Shapes.Box("zone", new Vector3(2, 1, 0), new Vector3(1, 2, 4)).isTrigger = true;
        Shapes.Box("glass", new Vector3(4, 1, 0), new Vector3(1, 2, 4), layer: LayerMask.NameToLayer(TestLayers.Props));
        var cc = Player(Vector3.Zero);
        cc.collisionMask = ~LayerMask.GetMask(TestLayers.Props);
        for (int i = 0; i < 12; i++) cc.Move(new Vector3(0.5f, 0, 0));
        TestWorld.Near(6f, cc.transform.position.X, 1e-3f);
    }

    [Fact]
    public void ALowStepIsClimbed()
    {
        using var w = new TestWorld();
        Floor();
        Shapes.Box("step", new Vector3(2, 0.1f, 0), new Vector3(2, 0.2f, 4));
        var cc = Player(Vector3.Zero);
        for (int i = 0; i < 12; i++) cc.Move(new Vector3(0.25f, -0.05f, 0));
        Assert.True(cc.transform.position.X > 2f);
        TestWorld.Near(0.2f, cc.transform.position.Y, 0.05f);
    }
}
