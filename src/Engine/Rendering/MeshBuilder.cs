using System.Numerics;

namespace Foretide.Engine;

/// <summary>Generated meshes: the primitives and small helpers to build others.</summary>
public static class MeshBuilder
{
    private static readonly Dictionary<PrimitiveType, Mesh> shared = new();

    /// <summary>The shared mesh of a primitive (do not modify it; make a new one instead).</summary>
    public static Mesh Primitive(PrimitiveType type)
    {
        if (!shared.TryGetValue(type, out var m))
        {
            m = type switch
            {
                PrimitiveType.Cube => Box(Vector3.One),
                PrimitiveType.Sphere => Sphere(0.5f, 24, 16),
                PrimitiveType.Capsule => Capsule(0.5f, 2f, 20, 8),
                PrimitiveType.Cylinder => Cylinder(0.5f, 2f, 24),
                PrimitiveType.Plane => Plane(10f, 10f),
                _ => Plane(1f, 1f, facingZ: true),
            };
            m.name = type.ToString();
            shared[type] = m;
        }
        return m;
    }

    private sealed class Builder
    {
        public readonly List<Vector3> V = new();
        public readonly List<Vector3> N = new();
        public readonly List<Vector2> U = new();
        public readonly List<int> T = new();

        public int Add(Vector3 v, Vector3 n, Vector2 uv)
        {
            V.Add(v); N.Add(n); U.Add(uv);
            return V.Count - 1;
        }

        /// <summary>Adds triangle a, b, c and flips it if its face points against <paramref name="outward"/>.</summary>
        public void Tri(int a, int b, int c, Vector3 outward)
        {
            var n = Vector3.Cross(V[b] - V[a], V[c] - V[a]);
            if (Vector3.Dot(n, outward) < 0f) (b, c) = (c, b);
            T.Add(a); T.Add(b); T.Add(c);
        }

        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, Vector2 uvScale)
        {
            int i0 = Add(a, n, new Vector2(0, 0)), i1 = Add(b, n, new Vector2(uvScale.X, 0)), i2 = Add(c, n, uvScale), i3 = Add(d, n, new Vector2(0, uvScale.Y));
            Tri(i0, i1, i2, n);
            Tri(i0, i2, i3, n);
        }

        public Mesh Build(string name)
        {
            var m = new Mesh { name = name, vertices = V.ToArray(), normals = N.ToArray(), uv = U.ToArray(), triangles = T.ToArray() };
            m.MarkChanged();
            return m;
        }
    }

    /// <summary>A box centred on the origin with flat faces.</summary>
    public static Mesh Box(Vector3 size, Vector3? center = null)
    {
        var b = new Builder();
        var h = size * 0.5f;
        var c = center ?? Vector3.Zero;
        Vector3[] normals = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in normals)
        {
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var fc = c + n * (n.X != 0 ? h.X : n.Y != 0 ? h.Y : h.Z);
            var eu = u * Extent(u, h);
            var ev = v * Extent(v, h);
            var uvScale = new Vector2(Extent(u, h) * 2f, Extent(v, h) * 2f);
            b.Quad(fc - eu - ev, fc + eu - ev, fc + eu + ev, fc - eu + ev, n, uvScale);
        }
        return b.Build("Box");
    }

    private static float Extent(Vector3 axis, Vector3 h) => MathF.Abs(axis.X) * h.X + MathF.Abs(axis.Y) * h.Y + MathF.Abs(axis.Z) * h.Z;

    /// <summary>A flat rectangle facing +Y; with <paramref name="facingZ"/>, upright and facing a viewer who looks along +Z.</summary>
    public static Mesh Plane(float width, float depth, bool facingZ = false)
    {
        var b = new Builder();
        float w = width * 0.5f, d = depth * 0.5f;
        if (facingZ)
        {
            var n = -Vector3.UnitZ;
            b.Quad(new(-w, -d, 0), new(w, -d, 0), new(w, d, 0), new(-w, d, 0), n, Vector2.One);
        }
        else
        {
            var n = Vector3.UnitY;
            b.Quad(new(-w, 0, -d), new(w, 0, -d), new(w, 0, d), new(-w, 0, d), n, new Vector2(width, depth));
        }
        return b.Build("Plane");
    }

    public static Mesh Sphere(float radius, int slices, int stacks)
    {
        var b = new Builder();
        for (int i = 0; i <= stacks; i++)
        {
            float phi = MathF.PI * i / stacks;
            for (int j = 0; j <= slices; j++)
            {
                float th = 2f * MathF.PI * j / slices;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(th), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(th));
                b.Add(n * radius, n, new Vector2((float)j / slices, (float)i / stacks));
            }
        }
        for (int i = 0; i < stacks; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, c = a + slices + 1;
                var o = b.N[a] + b.N[c + 1];
                if (i != 0) b.Tri(a, c, a + 1, o);
                if (i != stacks - 1) b.Tri(a + 1, c, c + 1, o);
            }
        return b.Build("Sphere");
    }

    public static Mesh Cylinder(float radius, float height, int slices)
    {
        var b = new Builder();
        float h = height * 0.5f;
        for (int j = 0; j < slices; j++)
        {
            float a0 = 2f * MathF.PI * j / slices, a1 = 2f * MathF.PI * (j + 1) / slices;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            int i0 = b.Add(n0 * radius + new Vector3(0, -h, 0), n0, new((float)j / slices, 0));
            int i1 = b.Add(n1 * radius + new Vector3(0, -h, 0), n1, new((float)(j + 1) / slices, 0));
            int i2 = b.Add(n1 * radius + new Vector3(0, h, 0), n1, new((float)(j + 1) / slices, 1));
            int i3 = b.Add(n0 * radius + new Vector3(0, h, 0), n0, new((float)j / slices, 1));
            var o = n0 + n1;
            b.Tri(i0, i1, i2, o);
            b.Tri(i0, i2, i3, o);
            foreach (var sign in new[] { 1f, -1f })
            {
                var n = new Vector3(0, sign, 0);
                int c = b.Add(new Vector3(0, sign * h, 0), n, new(0.5f, 0.5f));
                int p0 = b.Add(n0 * radius + new Vector3(0, sign * h, 0), n, new(0.5f + n0.X * 0.5f, 0.5f + n0.Z * 0.5f));
                int p1 = b.Add(n1 * radius + new Vector3(0, sign * h, 0), n, new(0.5f + n1.X * 0.5f, 0.5f + n1.Z * 0.5f));
                b.Tri(c, p0, p1, n);
            }
        }
        return b.Build("Cylinder");
    }

    public static Mesh Capsule(float radius, float height, int slices, int capStacks)
    {
        var b = new Builder();
        float half = MathF.Max(0f, height * 0.5f - radius);
        int rows = capStacks * 2 + 1;
        var rowsList = new List<(float y, float r, float ny)>();
        for (int i = 0; i <= capStacks; i++)
        {
            float phi = MathF.PI * 0.5f * i / capStacks;
            rowsList.Add((half + MathF.Cos(phi) * radius, MathF.Sin(phi) * radius, MathF.Cos(phi)));
        }
        for (int i = 0; i <= capStacks; i++)
        {
            float phi = MathF.PI * 0.5f + MathF.PI * 0.5f * i / capStacks;
            rowsList.Add((-half + MathF.Cos(phi) * radius, MathF.Sin(phi) * radius, MathF.Cos(phi)));
        }
        foreach (var (y, r, ny) in rowsList)
            for (int j = 0; j <= slices; j++)
            {
                float th = 2f * MathF.PI * j / slices;
                float nr = MathF.Sqrt(MathF.Max(0f, 1f - ny * ny));
                var n = new Vector3(MathF.Cos(th) * nr, ny, MathF.Sin(th) * nr);
                b.Add(new Vector3(MathF.Cos(th) * r, y, MathF.Sin(th) * r), n, new((float)j / slices, (y + height * 0.5f) / height));
            }
        int count = rowsList.Count;
        for (int i = 0; i < count - 1; i++)
            for (int j = 0; j < slices; j++)
            {
                int a = i * (slices + 1) + j, c = a + slices + 1;
                var o = b.N[a] + b.N[c + 1] + b.N[a + 1] + b.N[c];
                if (b.V[a] != b.V[a + 1]) b.Tri(a, c, a + 1, o);
                if (b.V[c] != b.V[c + 1]) b.Tri(a + 1, c, c + 1, o);
            }
        _ = rows;
        return b.Build("Capsule");
    }
}
