using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class RadialFillTests
{
    private static void AssertNear(Vector2 expected, Vector2 actual) => Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"{expected} != {actual}");

    [Fact]
    public void A_quarter_covers_the_top_right_quarter()
    {
        var pts = new List<Vector2>();
        RadialFill.Fan(0, 0, 100, 50, 0.25f, pts);
        // Centre, top middle, top-right corner, right middle (y down).
        Assert.Equal(4, pts.Count);
        AssertNear(new Vector2(50, 25), pts[0]);
        AssertNear(new Vector2(50, 0), pts[1]);
        AssertNear(new Vector2(100, 0), pts[2]);
        AssertNear(new Vector2(100, 25), pts[3]);
    }

    [Theory]
    [InlineData(0.1f, 0)]   // a square's corners sit at 1/8, 3/8, 5/8 and 7/8 of a turn
    [InlineData(0.3f, 1)]
    [InlineData(0.6f, 2)]
    [InlineData(0.9f, 4)]
    [InlineData(1f, 4)]
    public void The_fan_turns_clockwise_through_the_corners_it_passes(float amount, int corners)
    {
        var pts = new List<Vector2>();
        RadialFill.Fan(10, 20, 60, 60, amount, pts);
        Assert.Equal(corners + 3, pts.Count);
        var c = pts[0];
        float last = -1f;
        for (int i = 1; i < pts.Count; i++)
        {
            var d = pts[i] - c;
            float angle = MathF.Atan2(d.X, -d.Y);
            if (angle < -1e-4f) angle += MathF.Tau;
            if (i == pts.Count - 1 && amount >= 1f) angle = MathF.Tau;
            Assert.True(angle >= last - 1e-4f, "not clockwise");
            last = angle;
            bool onBorder = MathF.Abs(pts[i].X - 10) < 1e-3f || MathF.Abs(pts[i].X - 70) < 1e-3f || MathF.Abs(pts[i].Y - 20) < 1e-3f || MathF.Abs(pts[i].Y - 80) < 1e-3f;
            Assert.True(onBorder, $"{pts[i]} is not on the border");
        }
        Assert.Equal(amount * MathF.Tau, last, 3);
    }

    [Theory]
    [InlineData(0f, 10f, 10f)]
    [InlineData(0.5f, 0f, 10f)]
    [InlineData(0.5f, 10f, 0f)]
    public void Nothing_to_fill_gives_no_points(float amount, float w, float h)
    {
        var pts = new List<Vector2> { Vector2.One };
        RadialFill.Fan(0, 0, w, h, amount, pts);
        Assert.Empty(pts);
    }
}
