using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// More generated shapes beside the primitives: a ring (torus), a cone or frustum, an upright
/// prism extruded from a convex outline and a flat disc. All are centred on the origin.
/// </summary>
public static class MeshShapes
{
    /// <summary>A ring lying in the XZ plane around the Y axis.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 32, int sides = 12)
    {
        segments = Math.Max(3, segments);
        sides = Math.Max(3, sides);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        for (int i = 0; i <= segments; i++)
        {
            float a = 2f * MathF.PI * i / segments;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            for (int j = 0; j <= sides; j++)
            {
                float b = 2f * MathF.PI * j / sides;
                var normal = dir * MathF.Cos(b) + Vector3.UnitY * MathF.Sin(b);
                v.Add(dir * majorRadius + normal * minorRadius);
                n.Add(normal);
                uv.Add(new Vector2((float)i / segments, (float)j / sides));
            }
        }
        int row = sides + 1;
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
            {
                int a = i * row + j, b = a + row;
                AddOutward(v, t, a, b, a + 1, n[a] + n[b + 1]);
                AddOutward(v, t, a + 1, b, b + 1, n[a] + n[b + 1]);
            }
        return Build("Torus", v, n, uv, t);
    }

    /// <summary>
    /// A frustum standing on the Y axis from −height/2 to +height/2, with both caps; a top
    /// radius of 0 makes a cone.
    /// </summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int slices = 24, bool caps = true)
    {
        slices = Math.Max(3, slices);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        float h = height * 0.5f;
        float slope = (bottomRadius - topRadius) / MathF.Max(1e-5f, height);
        for (int j = 0; j < slices; j++)
        {
            float a0 = 2f * MathF.PI * j / slices, a1 = 2f * MathF.PI * (j + 1) / slices;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            var n0 = Vector3.Normalize(d0 + Vector3.UnitY * slope);
            var n1 = Vector3.Normalize(d1 + Vector3.UnitY * slope);
            int s = v.Count;
            v.Add(d0 * bottomRadius - Vector3.UnitY * h); n.Add(n0); uv.Add(new((float)j / slices, 0));
            v.Add(d1 * bottomRadius - Vector3.UnitY * h); n.Add(n1); uv.Add(new((float)(j + 1) / slices, 0));
            v.Add(d1 * topRadius + Vector3.UnitY * h); n.Add(n1); uv.Add(new((float)(j + 1) / slices, 1));
            v.Add(d0 * topRadius + Vector3.UnitY * h); n.Add(n0); uv.Add(new((float)j / slices, 1));
            var o = n0 + n1;
            if (bottomRadius > 0f) AddOutward(v, t, s, s + 1, s + 2, o);
            if (topRadius > 0f) AddOutward(v, t, s, s + 2, s + 3, o);
            if (!caps) continue;
            foreach (var (y, r) in new[] { (-h, bottomRadius), (h, topRadius) })
            {
                if (r <= 0f) continue;
                var cn = new Vector3(0, MathF.Sign(y), 0);
                int c = v.Count;
                v.Add(new Vector3(0, y, 0)); n.Add(cn); uv.Add(new(0.5f, 0.5f));
                v.Add(d0 * r + new Vector3(0, y, 0)); n.Add(cn); uv.Add(new(0.5f + d0.X * 0.5f, 0.5f + d0.Z * 0.5f));
                v.Add(d1 * r + new Vector3(0, y, 0)); n.Add(cn); uv.Add(new(0.5f + d1.X * 0.5f, 0.5f + d1.Z * 0.5f));
                AddOutward(v, t, c, c + 1, c + 2, cn);
            }
        }
        return Build("Frustum", v, n, uv, t);
    }

    /// <summary>A flat round disc in the XZ plane facing +Y (or −Y when <paramref name="facingDown"/>).</summary>
    public static Mesh Disc(float radius, int slices = 32, bool facingDown = false)
    {
        slices = Math.Max(3, slices);
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        var normal = facingDown ? -Vector3.UnitY : Vector3.UnitY;
        v.Add(Vector3.Zero); n.Add(normal); uv.Add(new(0.5f, 0.5f));
        for (int j = 0; j <= slices; j++)
        {
            float a = 2f * MathF.PI * j / slices;
            var d = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            v.Add(d * radius); n.Add(normal); uv.Add(new(0.5f + d.X * 0.5f, 0.5f + d.Z * 0.5f));
        }
        for (int j = 1; j <= slices; j++) AddOutward(v, t, 0, j, j + 1, normal);
        return Build("Disc", v, n, uv, t);
    }

    /// <summary>
    /// A prism: the convex outline (points in the XY plane, in order around it) extruded along Z
    /// from −depth/2 to +depth/2, with flat side faces and both end caps. Good for profiles
    /// such as a car body seen from the side or a ramp.
    /// </summary>
    public static Mesh ExtrudeConvex(IReadOnlyList<Vector2> outline, float depth)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs at least three points.", nameof(outline));
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uv = new List<Vector2>(); var t = new List<int>();
        float d = depth * 0.5f;
        var centre = Vector2.Zero;
        foreach (var p in outline) centre += p;
        centre /= outline.Count;
        // End caps as fans around the centre (the outline is convex).
        foreach (var z in new[] { -d, d })
        {
            var cn = new Vector3(0, 0, MathF.Sign(z));
            int c = v.Count;
            v.Add(new Vector3(centre, z)); n.Add(cn); uv.Add(centre);
            foreach (var p in outline) { v.Add(new Vector3(p, z)); n.Add(cn); uv.Add(p); }
            for (int i = 0; i < outline.Count; i++)
                AddOutward(v, t, c, c + 1 + i, c + 1 + (i + 1) % outline.Count, cn);
        }
        for (int i = 0; i < outline.Count; i++)
        {
            var a = outline[i]; var b = outline[(i + 1) % outline.Count];
            var edge = b - a;
            var mid = (a + b) * 0.5f - centre;
            var sn = Vector3.Normalize(new Vector3(edge.Y, -edge.X, 0f));
            if (Vector2.Dot(new Vector2(sn.X, sn.Y), mid) < 0f) sn = -sn;
            int s = v.Count;
            float len = edge.Length();
            v.Add(new Vector3(a, -d)); n.Add(sn); uv.Add(new(0, 0));
            v.Add(new Vector3(b, -d)); n.Add(sn); uv.Add(new(len, 0));
            v.Add(new Vector3(b, d)); n.Add(sn); uv.Add(new(len, depth));
            v.Add(new Vector3(a, d)); n.Add(sn); uv.Add(new(0, depth));
            AddOutward(v, t, s, s + 1, s + 2, sn);
            AddOutward(v, t, s, s + 2, s + 3, sn);
        }
        return Build("Prism", v, n, uv, t);
    }

    private static void AddOutward(List<Vector3> v, List<int> t, int a, int b, int c, Vector3 outward)
    {
        var fn = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
        if (fn.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(fn, outward) < 0f) (b, c) = (c, b);
        t.Add(a); t.Add(b); t.Add(c);
    }

    private static Mesh Build(string name, List<Vector3> v, List<Vector3> n, List<Vector2> uv, List<int> t)
    {
        var m = new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), uv = uv.ToArray(), triangles = t.ToArray() };
        m.MarkChanged();
        return m;
    }
}
