using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// One shape of a bake, copied from the scene on the main thread: its footprint as a convex
/// polygon on the ground plane (x, z), counter-clockwise, and its height range.
/// </summary>
public sealed class NavMeshBuildSource
{
    public NavMeshBuildSource(NavMeshSourceKind kind, Vector2[] footprint, float minY, float maxY)
    {
        this.kind = kind;
        this.footprint = footprint;
        this.minY = minY;
        this.maxY = maxY;
        var mn = new Vector2(float.MaxValue);
        var mx = new Vector2(float.MinValue);
        foreach (var p in footprint) { mn = Vector2.Min(mn, p); mx = Vector2.Max(mx, p); }
        min = mn;
        max = mx;
    }

    public NavMeshSourceKind kind { get; }
    public Vector2[] footprint { get; }
    public float minY { get; }
    public float maxY { get; }
    public Vector2 min { get; }
    public Vector2 max { get; }

    /// <summary>An axis-aligned box as a source (handy for tests and tools).</summary>
    public static NavMeshBuildSource Box(NavMeshSourceKind kind, Vector3 center, Vector3 size)
    {
        var h = size * 0.5f;
        var fp = new[]
        {
            new Vector2(center.X - h.X, center.Z - h.Z), new Vector2(center.X + h.X, center.Z - h.Z),
            new Vector2(center.X + h.X, center.Z + h.Z), new Vector2(center.X - h.X, center.Z + h.Z),
        };
        return new NavMeshBuildSource(kind, fp, center.Y - h.Y, center.Y + h.Y);
    }

    /// <summary>The footprint of a collider: a box's projected corners, any other shape's bounds.</summary>
    internal static NavMeshBuildSource FromCollider(NavMeshSourceKind kind, Collider collider)
    {
        var shape = collider.Shape();
        var b = shape.Bounds();
        if (shape.Kind != ShapeKind.Box) return Box(kind, b.center, b.size);
        Span<Vector2> corners = stackalloc Vector2[8];
        int i = 0;
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
        for (int sz = -1; sz <= 1; sz += 2)
        {
            var w = shape.ToWorld(new Vector3(sx * shape.Half.X, sy * shape.Half.Y, sz * shape.Half.Z));
            corners[i++] = new Vector2(w.X, w.Z);
        }
        return new NavMeshBuildSource(kind, ConvexHull(corners), b.min.Y, b.max.Y);
    }

    /// <summary>Convex hull of a few points, counter-clockwise (monotone chain).</summary>
    internal static Vector2[] ConvexHull(ReadOnlySpan<Vector2> input)
    {
        var pts = input.ToArray();
        Array.Sort(pts, (a, b) => a.X != b.X ? a.X.CompareTo(b.X) : a.Y.CompareTo(b.Y));
        var hull = new Vector2[pts.Length * 2];
        int k = 0;
        for (int i = 0; i < pts.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 1e-9f) k--;
            hull[k++] = pts[i];
        }
        for (int i = pts.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], pts[i]) <= 1e-9f) k--;
            hull[k++] = pts[i];
        }
        if (k > 1) k--;
        if (k < 3)
        {
            // A degenerate footprint (a flat wall seen edge-on): keep its extent as a thin box.
            var mn = pts[0]; var mx = pts[^1];
            foreach (var p in pts) { mn = Vector2.Min(mn, p); mx = Vector2.Max(mx, p); }
            return new[] { mn, new Vector2(mx.X, mn.Y), mx, new Vector2(mn.X, mx.Y) };
        }
        return hull[..k];
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    /// <summary>Whether a point lies inside the footprint (edges count as inside).</summary>
    public bool Contains(Vector2 p)
    {
        var fp = footprint;
        for (int i = 0, j = fp.Length - 1; i < fp.Length; j = i++)
            if (Cross(fp[j], fp[i], p) < -1e-6f) return false;
        return true;
    }

    /// <summary>Whether an axis-aligned square (a grid cell) overlaps the footprint (separating axes).</summary>
    public bool OverlapsSquare(Vector2 center, float half)
    {
        if (center.X + half <= min.X || center.X - half >= max.X || center.Y + half <= min.Y || center.Y - half >= max.Y) return false;
        var fp = footprint;
        for (int i = 0, j = fp.Length - 1; i < fp.Length; j = i++)
        {
            var e = fp[i] - fp[j];
            var n = new Vector2(-e.Y, e.X); // points inwards for a counter-clockwise polygon
            float extent = half * (MathF.Abs(n.X) + MathF.Abs(n.Y));
            // The square's most inward point still lies outside this edge: separated.
            if (Vector2.Dot(center - fp[j], n) + extent <= 0f) return false;
        }
        return true;
    }
}
