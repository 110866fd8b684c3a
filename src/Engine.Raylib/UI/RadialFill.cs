using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The outline of a radially filled rectangle: a share of a full turn starting at the top and
/// going clockwise (y down, like the screen), as a fan around the centre.
/// </summary>
public static class RadialFill
{
    /// <summary>Fills <paramref name="points"/> with the centre followed by the border points in clockwise order.</summary>
    public static void Fan(float x, float y, float w, float h, float amount, List<Vector2> points)
    {
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || w <= 0f || h <= 0f) return;
        var c = new Vector2(x + w * 0.5f, y + h * 0.5f);
        float hw = w * 0.5f, hh = h * 0.5f;
        float end = amount * MathF.Tau;
        float corner = MathF.Atan2(hw, hh);
        points.Add(c);
        points.Add(Border(c, hw, hh, 0f));
        Span<float> corners = stackalloc float[] { corner, MathF.PI - corner, MathF.PI + corner, MathF.Tau - corner };
        foreach (var a in corners)
            if (a < end) points.Add(Border(c, hw, hh, a));
        points.Add(Border(c, hw, hh, end));
    }

    /// <summary>Where a ray from the centre at an angle (clockwise from up) leaves the rectangle.</summary>
    public static Vector2 Border(Vector2 center, float hw, float hh, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return center + d * MathF.Min(tx, ty);
    }
}
