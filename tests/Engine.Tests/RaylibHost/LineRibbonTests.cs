using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class LineRibbonTests
{
    private static readonly Vector3[] Square = { new(0, 0, 0), new(2, 0, 0), new(2, 0, 2), new(0, 0, 2) };
    private static readonly Vector3 Above = new(1, 10, 1);

    private static List<LineRibbon.Vertex> Build(Vector3[] points, bool loop, LineTextureMode mode = LineTextureMode.Stretch, float w0 = 0.2f, float w1 = 0.2f)
    {
        var list = new List<LineRibbon.Vertex>();
        LineRibbon.Build(points, loop, w0, w1, Color.white, Color.black, mode, Above, list);
        return list;
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void A_strip_has_one_quad_per_segment_and_a_loop_closes(bool loop, int segments)
    {
        var v = Build(Square, loop);
        Assert.Equal(segments * 4, v.Count);
        if (loop) TestWorld.Near(new Vector3(0, 0, 0), (v[^3].Position + v[^2].Position) / 2f, 1e-3f);
    }

    [Fact]
    public void Seen_from_above_the_strip_lies_flat_and_is_as_wide_as_the_line()
    {
        var v = Build(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0) }, false);
        foreach (var p in v) Assert.True(MathF.Abs(p.Position.Y) < 0.03f);
        TestWorld.Near(0.2f, Vector3.Distance(v[0].Position, v[3].Position), 1e-3f);
    }

    [Fact]
    public void Width_and_colour_run_from_the_start_to_the_end()
    {
        var v = Build(new[] { new Vector3(0, 0, 0), new Vector3(4, 0, 0) }, false, w0: 0.4f, w1: 0f);
        TestWorld.Near(0.4f, Vector3.Distance(v[0].Position, v[3].Position), 1e-3f);
        TestWorld.Near(0f, Vector3.Distance(v[1].Position, v[2].Position), 1e-3f);
        Assert.Equal(1f, v[0].Color.r, 3);
        Assert.Equal(0f, v[1].Color.r, 3);
    }

    [Theory]
    [InlineData(LineTextureMode.Stretch, 0.25f, 0.5f)]
    [InlineData(LineTextureMode.Tile, 2f, 4f)]
    [InlineData(LineTextureMode.DistributePerSegment, 0f, 1f)]
    public void Texture_coordinates_follow_the_texture_mode(LineTextureMode mode, float secondStart, float secondEnd)
    {
        var v = Build(Square, true, mode);
        Assert.Equal(secondStart, v[4].Uv.X, 3);
        Assert.Equal(secondEnd, v[5].Uv.X, 3);
    }

    [Fact]
    public void Fewer_than_two_points_draw_nothing()
    {
        Assert.Empty(Build(new[] { Vector3.One }, true));
        Assert.Empty(Build(Array.Empty<Vector3>(), false));
    }
}
