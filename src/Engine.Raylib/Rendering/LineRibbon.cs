using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The flat strip a <see cref="LineRenderer"/> is drawn as: one quad per segment, turned to face
/// the eye, its width and colour blended from the line's start to its end, with texture
/// coordinates laid out by the line's texture mode. Neighbouring quads share the side offset at
/// their common point, so corners close without gaps.
/// </summary>
public static class LineRibbon
{
    /// <summary>One corner of a quad.</summary>
    public readonly record struct Vertex(Vector3 Position, Vector2 Uv, Color Color);

    /// <summary>Appends four vertices per segment (in drawing order) to <paramref name="into"/>.</summary>
    public static void Build(ReadOnlySpan<Vector3> points, bool loop, float startWidth, float endWidth, Color startColor, Color endColor,
        LineTextureMode mode, Vector3 eye, List<Vertex> into)
    {
        int n = points.Length;
        if (n < 2) return;
        int segments = loop ? n : n - 1;
        // Distance along the line at every point (and back at the first one for a loop).
        Span<float> along = n + 1 <= 256 ? stackalloc float[n + 1] : new float[n + 1];
        along[0] = 0f;
        for (int i = 1; i <= segments; i++) along[i] = along[i - 1] + Vector3.Distance(points[i - 1], points[i % n]);
        float total = MathF.Max(along[segments], 1e-6f);

        for (int s = 0; s < segments; s++)
        {
            int a = s, b = s + 1;
            var pa = points[a % n];
            var pb = points[b % n];
            float ta = along[a] / total, tb = along[b] / total;
            float wa = MathUtil.Lerp(startWidth, endWidth, ta) * 0.5f, wb = MathUtil.Lerp(startWidth, endWidth, tb) * 0.5f;
            var ca = Color.Lerp(startColor, endColor, ta);
            var cb = Color.Lerp(startColor, endColor, tb);
            var sa = Side(points, a, loop, eye) * wa;
            var sb = Side(points, b, loop, eye) * wb;
            (float ua, float ub) = mode switch
            {
                LineTextureMode.Tile => (along[a], along[b]),
                LineTextureMode.DistributePerSegment or LineTextureMode.RepeatPerSegment => (0f, 1f),
                _ => (ta, tb),
            };
            into.Add(new Vertex(pa - sa, new Vector2(ua, 0f), ca));
            into.Add(new Vertex(pb - sb, new Vector2(ub, 0f), cb));
            into.Add(new Vertex(pb + sb, new Vector2(ub, 1f), cb));
            into.Add(new Vertex(pa + sa, new Vector2(ua, 1f), ca));
        }
    }

    /// <summary>The sideways direction at a point, across the line and the view: along its two segments, or its one at an open end.</summary>
    private static Vector3 Side(ReadOnlySpan<Vector3> points, int i, bool loop, Vector3 eye)
    {
        int n = points.Length;
        var p = points[i % n];
        Vector3 dir;
        if (!loop && i == 0) dir = points[1] - p;
        else if (!loop && i == n - 1) dir = p - points[n - 2];
        else dir = Normalized(p - points[(i - 1 + n) % n]) + Normalized(points[(i + 1) % n] - p);
        if (dir.LengthSquared() < 1e-12f) dir = points[(i + 1) % n] - p;
        var side = Vector3.Cross(dir, eye - p);
        if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(dir, Vector3.UnitY);
        return Normalized(side);
    }

    private static Vector3 Normalized(Vector3 v) => v.LengthSquared() < 1e-12f ? Vector3.Zero : Vector3.Normalize(v);
}
