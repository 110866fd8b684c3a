using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests;

public class TransformTests
{
    private static GameObject Parent()
    {
        var p = new GameObject("parent");
        p.transform.position = new Vector3(10, 0, 0);
        p.transform.rotation = Shapes.Yaw(90f);
        p.transform.localScale = new Vector3(2, 2, 2);
        return p;
    }

    [Fact]
    public void ReparentingKeepingTheWorldPoseKeepsItInTheWorld()
    {
        using var w = new TestWorld();
        var parent = Parent();
        var child = new GameObject("child");
        child.transform.position = new Vector3(10, 0, 4);
        child.transform.rotation = Shapes.Yaw(90f);

        child.transform.SetParent(parent.transform, worldPositionStays: true);
        TestWorld.Near(new Vector3(10, 0, 4), child.transform.position);
        TestWorld.Near(Vector3.UnitX, child.transform.forward);
        TestWorld.Near(Vector3.One, child.transform.lossyScale);
        // 4 ahead of the parent in world Z is 2 units to its left in its own (scaled, turned) frame.
        TestWorld.Near(new Vector3(-2, 0, 0), child.transform.localPosition);
        TestWorld.Near(new Vector3(0.5f, 0.5f, 0.5f), child.transform.localScale);

        child.transform.SetParent(null, worldPositionStays: true);
        TestWorld.Near(new Vector3(10, 0, 4), child.transform.position);
        Assert.Null(child.transform.parent);
    }

    [Fact]
    public void ReparentingWithoutKeepingTheWorldPoseKeepsTheLocalValues()
    {
        using var w = new TestWorld();
        var parent = Parent();
        var child = new GameObject("child");
        child.transform.position = new Vector3(1, 0, 0);
        child.transform.SetParent(parent.transform, worldPositionStays: false);
        TestWorld.Near(new Vector3(1, 0, 0), child.transform.localPosition);
        // Turned 90° the parent's +X points along world −Z, scaled by 2.
        TestWorld.Near(new Vector3(10, 0, -2), child.transform.position);
        TestWorld.Near(new Vector3(2, 2, 2), child.transform.lossyScale);
    }

    [Fact]
    public void ChildrenFollowTheirParentAndKeepTheirOrder()
    {
        using var w = new TestWorld();
        var parent = new GameObject("parent");
        var a = new GameObject("a", parent.transform);
        var b = new GameObject("b", parent.transform);
        var c = new GameObject("c", parent.transform);
        b.transform.localPosition = new Vector3(0, 1, 0);
        parent.transform.position = new Vector3(5, 5, 5);
        TestWorld.Near(new Vector3(5, 6, 5), b.transform.position);
        Assert.Equal(new[] { "a", "b", "c" }, parent.transform.Children.Select(t => t.name));
        c.transform.SetAsFirstSibling();
        Assert.Equal(new[] { "c", "a", "b" }, parent.transform.Children.Select(t => t.name));
        Assert.Equal(2, b.transform.GetSiblingIndex());
        Assert.Same(parent.transform, b.transform.root);
        Assert.True(b.transform.IsChildOf(parent.transform));
        Assert.Throws<InvalidOperationException>(() => parent.transform.SetParent(b.transform));
    }

    [Fact]
    public void ReparentingUnderAnInactiveObjectDeactivates()
    {
        using var w = new TestWorld();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var p = TestWorld.Probe("p");
        p.transform.SetParent(hidden.transform);
        Assert.False(p.gameObject.activeInHierarchy);
        Assert.Equal(1, EventLog.Count("p:OnDisable"));
    }

    public static IEnumerable<object[]> LookTargets => new[]
    {
        new object[] { new Vector3(0, 0, 5) },
        new object[] { new Vector3(3, 0, 0) },
        new object[] { new Vector3(-2, 1, -2) },
        new object[] { new Vector3(0, -4, 0.001f) },
    };

    [Theory]
    [MemberData(nameof(LookTargets))]
    public void LookAtTurnsForwardTowardsTheTarget(Vector3 target)
    {
        using var w = new TestWorld();
        var go = new GameObject("eye");
        go.transform.position = new Vector3(1, 1, 1);
        go.transform.LookAt(go.transform.position + target);
        TestWorld.Near(Vector3.Normalize(target), go.transform.forward, 1e-4f);
        TestWorld.Near(0f, go.transform.right.Y, 1e-4f); // no roll
        TestWorld.Near(1f, Vector3.Dot(Vector3.Cross(go.transform.up, go.transform.forward), go.transform.right), 1e-4f);
    }

    [Fact]
    public void APositiveTurnAboutUpSwingsForwardTowardsRight()
    {
        using var w = new TestWorld();
        var go = new GameObject("t");
        go.transform.Rotate(new Vector3(0, 90, 0));
        TestWorld.Near(Vector3.UnitX, go.transform.forward);
        TestWorld.Near(-Vector3.UnitZ, go.transform.right);
        go.transform.forward = new Vector3(0, 0, -1);
        TestWorld.Near(new Vector3(0, 180, 0), go.transform.eulerAngles, 1e-3f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 45f, 0f)]
    [InlineData(10f, 200f, 30f)]
    [InlineData(350f, 10f, 5f)]
    [InlineData(80f, 270f, 120f)]
    [InlineData(0f, 0f, 90f)]
    [InlineData(290f, 135f, 300f)]
    [InlineData(90f, 30f, 0f)]
    [InlineData(270f, 45f, 0f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        using var w = new TestWorld();
        var go = new GameObject("e");
        go.transform.eulerAngles = new Vector3(x, y, z);
        var back = go.transform.eulerAngles;
        TestWorld.Near(new Vector3(x, y, z), back, 2e-2f);
        var q1 = QuaternionUtil.Euler(x, y, z);
        var q2 = QuaternionUtil.Euler(back);
        Assert.True(QuaternionUtil.Angle(q1, q2) < 0.05f);
    }

    [Fact]
    public void EulerOrderTurnsZThenXThenY()
    {
        using var w = new TestWorld();
        var q = QuaternionUtil.Euler(90f, 90f, 0f);
        // X tips forward down and up towards forward, then Y turns that forward-pointing up to +X.
        TestWorld.Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q), 1e-5f);
        TestWorld.Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitY, q), 1e-5f);
        // Z rolls right into up before the Y turn, which leaves up alone.
        var roll = QuaternionUtil.Euler(0f, 90f, 90f);
        TestWorld.Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, roll), 1e-5f);
    }

    [Fact]
    public void PointsAndDirectionsGoBetweenLocalAndWorld()
    {
        using var w = new TestWorld();
        var parent = Parent();
        var child = new GameObject("child", parent.transform);
        child.transform.localPosition = new Vector3(0, 0, 1);
        var p = new Vector3(0.5f, -1f, 2f);
        TestWorld.Near(p, child.transform.InverseTransformPoint(child.transform.TransformPoint(p)), 1e-4f);
        TestWorld.Near(Vector3.UnitX, child.transform.TransformDirection(Vector3.UnitZ));
        TestWorld.Near(new Vector3(12, 0, 0), child.transform.position);
        child.transform.Translate(new Vector3(0, 0, 1));
        TestWorld.Near(new Vector3(13, 0, 0), child.transform.position);
    }
}
