using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class ScreenSpaceTests
{
    [Theory]
    [InlineData(0f, 0f, 720, 0f, 720f)]
    [InlineData(0f, 720f, 720, 0f, 0f)]
    [InlineData(640f, 100f, 720, 640f, 620f)]
    [InlineData(10f, 5f, 600, 10f, 595f)]
    public void Window_points_become_bottom_left_points(float wx, float wy, int height, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), ScreenSpace.ToEngine(new Vector2(wx, wy), height));
    }

    [Theory]
    [InlineData(5f, 3f, 5f, -3f)]
    [InlineData(-2f, -7f, -2f, 7f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Mouse_movement_counts_up_as_positive(float dx, float dy, float ex, float ey)
    {
        Assert.Equal(new Vector2(ex, ey), ScreenSpace.DeltaToEngine(new Vector2(dx, dy)));
    }

    [Theory]
    [InlineData(0f, 0f, 100f, 50f, 720, 0f, 670f)]
    [InlineData(20f, 670f, 100f, 50f, 720, 20f, 0f)]
    [InlineData(300f, 200f, 10f, 10f, 400, 300f, 190f)]
    public void Engine_rectangles_become_top_left_window_rectangles(float x, float y, float w, float h, int height, float ex, float ey)
    {
        Assert.Equal(new Rect(ex, ey, w, h), ScreenSpace.ToWindow(new Rect(x, y, w, h), height));
    }

    [Theory]
    [InlineData(1f, 0f, 0f, 100, 10f, 20f, 30f, 40f, 10f, 40f, 30f, 40f)]
    [InlineData(2f, 0f, 0f, 100, 10f, 20f, 5f, 5f, 20f, 50f, 10f, 10f)]
    [InlineData(1f, -50f, -25f, 50, -50f, -25f, 100f, 50f, 0f, 0f, 100f, 50f)]
    public void Canvas_targets_scale_and_flip_canvas_units(float scale, float ox, float oy, int height, float x, float y, float w, float h, float ex, float ey, float ew, float eh)
    {
        var t = new CanvasTarget(scale, ox, oy, height);
        Assert.Equal(new Rect(ex, ey, ew, eh), t.ToPixels(new Rect(x, y, w, h)));
    }
}
