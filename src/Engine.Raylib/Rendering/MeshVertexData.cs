using System.Numerics;
using System.Runtime.InteropServices;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Turns an engine mesh into the interleaved vertex layout the shaders read: position, normal,
/// texture coordinate, colour (bytes) and a smoothed normal for outlines (the average normal of
/// all vertices at the same place, so hard-edged boxes get a closed outline).
/// </summary>
public static class MeshVertexData
{
    [StructLayout(LayoutKind.Sequential, Pack = 1)]
    public struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public uint Color;
        public Vector3 SmoothNormal;
    }

    public const int Stride = 48;
    public const int PositionOffset = 0, NormalOffset = 12, UvOffset = 24, ColorOffset = 32, SmoothOffset = 36;
    /// <summary>Meshes with more vertices are drawn without an index buffer (rlgl indexes with 16 bits).</summary>
    public const int MaxIndexedVertices = 65535;

    public static uint PackColor(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return (uint)(r | (g << 8) | (b << 16) | (a << 24));
    }

    /// <summary>
    /// One vertex per mesh vertex (missing normals, coordinates and colours filled in). A skinned
    /// mesh's texture coordinate carries its vertex's bone index in x instead.
    /// </summary>
    public static Vertex[] Build(Mesh mesh)
    {
        var v = mesh.vertices;
        var result = new Vertex[v.Length];
        var smooth = SmoothNormals(mesh);
        uint white = PackColor(Color.white);
        for (int i = 0; i < v.Length; i++)
        {
            result[i] = new Vertex
            {
                Position = v[i],
                Normal = i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY,
                Uv = mesh.boneIndices is { } bones ? new Vector2(i < bones.Length ? bones[i] : 0, 0f) : i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero,
                Color = mesh.colors is { } cs && i < cs.Length ? PackColor(cs[i]) : white,
                SmoothNormal = smooth[i],
            };
        }
        return result;
    }

    /// <summary>The triangle list with every out-of-range index dropped (whole triangles).</summary>
    public static int[] ValidTriangles(Mesh mesh)
    {
        var t = mesh.triangles;
        int n = mesh.vertices.Length;
        int whole = t.Length - t.Length % 3;
        bool ok = whole == t.Length;
        for (int i = 0; i < whole && ok; i++) ok = (uint)t[i] < (uint)n;
        if (ok) return t;
        var list = new List<int>(whole);
        for (int i = 0; i < whole; i += 3)
            if ((uint)t[i] < (uint)n && (uint)t[i + 1] < (uint)n && (uint)t[i + 2] < (uint)n)
            {
                list.Add(t[i]); list.Add(t[i + 1]); list.Add(t[i + 2]);
            }
        return list.ToArray();
    }

    /// <summary>Per vertex, the normalised sum of the normals of every vertex at (almost) the same position.</summary>
    public static Vector3[] SmoothNormals(Mesh mesh)
    {
        var v = mesh.vertices;
        var sums = new Dictionary<(int, int, int), Vector3>(v.Length);
        var keys = new (int, int, int)[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var k = ((int)MathF.Round(v[i].X * 1e4f), (int)MathF.Round(v[i].Y * 1e4f), (int)MathF.Round(v[i].Z * 1e4f));
            keys[i] = k;
            var n = i < mesh.normals.Length ? mesh.normals[i] : Vector3.Zero;
            sums[k] = sums.TryGetValue(k, out var s) ? s + n : n;
        }
        var result = new Vector3[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            var s = sums[keys[i]];
            result[i] = s.LengthSquared() > 1e-12f ? Vector3.Normalize(s) : (i < mesh.normals.Length ? mesh.normals[i] : Vector3.UnitY);
        }
        return result;
    }
}
