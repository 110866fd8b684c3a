using System.Numerics;

namespace Foretide.Engine;

/// <summary>
/// Triangle mesh data. Triangles wind so that (b − a) × (c − a) points out of the surface.
/// The window host uploads a mesh on first draw and again after <see cref="MarkChanged"/>.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    /// <summary>A number no other mesh of this run has (keys of caches).</summary>
    public int Id { get; } = Interlocked.Increment(ref nextId);

    public string name { get; set; } = "Mesh";
    public Vector3[] vertices { get; set; } = Array.Empty<Vector3>();
    public Vector3[] normals { get; set; } = Array.Empty<Vector3>();
    public Vector2[] uv { get; set; } = Array.Empty<Vector2>();
    public Color[]? colors { get; set; }
    private int[] triangleList = Array.Empty<int>();

    /// <summary>All triangles; setting them makes the mesh one sub-mesh again.</summary>
    public int[] triangles
    {
        get => triangleList;
        set { triangleList = value ?? Array.Empty<int>(); subMeshStarts = null; }
    }

    /// <summary>
    /// For a mesh that bends with a skeleton: per vertex, the bone it follows (one bone per
    /// vertex); none for a rigid mesh.
    /// </summary>
    public byte[]? boneIndices { get; set; }

    /// <summary>
    /// The same shape made with fewer triangles, drawn instead of this one from further away
    /// (see <see cref="SkinnedMeshRenderer.detailDistances"/>); it may have a coarser one of its own.
    /// </summary>
    public Mesh? coarser { get; set; }

    private int[]? subMeshStarts;

    /// <summary>How many sub-meshes the triangle list is split into (each drawn with its own material).</summary>
    public int subMeshCount => subMeshStarts is null ? 1 : subMeshStarts.Length - 1;

    /// <summary>Sets the triangles as several sub-meshes, one list each, in material order.</summary>
    public void SetSubMeshes(params int[][] lists)
    {
        var all = new List<int>();
        var starts = new int[lists.Length + 1];
        for (int i = 0; i < lists.Length; i++)
        {
            starts[i] = all.Count;
            all.AddRange(lists[i]);
        }
        starts[lists.Length] = all.Count;
        triangles = all.ToArray();
        subMeshStarts = lists.Length > 1 ? starts : null;
        MarkChanged();
    }

    /// <summary>The range of the triangle list (start and length, in indices) of one sub-mesh.</summary>
    public (int start, int count) GetSubMeshRange(int subMesh)
    {
        if (subMeshStarts is null) return subMesh == 0 ? (0, triangles.Length) : (0, 0);
        if (subMesh < 0 || subMesh >= subMeshCount) return (0, 0);
        return (subMeshStarts[subMesh], subMeshStarts[subMesh + 1] - subMeshStarts[subMesh]);
    }

    /// <summary>Bumped on every change so the renderer knows to upload again.</summary>
    public int Version { get; private set; }

    /// <summary>The renderer's handle for the uploaded copy (opaque to the engine).</summary>
    public object? GpuHandle { get; set; }

    public Bounds bounds { get; private set; }

    public void MarkChanged()
    {
        Version++;
        RecalculateBounds();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        var mn = vertices[0]; var mx = vertices[0];
        foreach (var v in vertices) { mn = Vector3.Min(mn, v); mx = Vector3.Max(mx, v); }
        bounds = Bounds.FromMinMax(mn, mx);
    }

    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var fn = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += fn; n[b] += fn; n[c] += fn;
        }
        for (int i = 0; i < n.Length; i++) n[i] = VectorUtil.NormalizedOrZero(n[i]);
        normals = n;
    }

    /// <summary>Joins several meshes, each placed by its matrix, into one (fewer draw calls).</summary>
    public static Mesh Combine(IEnumerable<(Mesh mesh, Matrix4x4 matrix, Color? tint)> parts, string name = "Combined")
    {
        var v = new List<Vector3>(); var n = new List<Vector3>(); var uvs = new List<Vector2>(); var cols = new List<Color>(); var t = new List<int>();
        bool anyColor = false;
        foreach (var (mesh, m, tint) in parts)
        {
            int start = v.Count;
            anyColor |= tint is not null || mesh.colors is not null;
            for (int i = 0; i < mesh.vertices.Length; i++)
            {
                v.Add(Vector3.Transform(mesh.vertices[i], m));
                n.Add(i < mesh.normals.Length ? VectorUtil.NormalizedOrZero(Vector3.TransformNormal(mesh.normals[i], m)) : Vector3.UnitY);
                uvs.Add(i < mesh.uv.Length ? mesh.uv[i] : Vector2.Zero);
                var c = mesh.colors is not null && i < mesh.colors.Length ? mesh.colors[i] : Color.white;
                cols.Add(tint is { } tc ? c * tc : c);
            }
            // A mirroring matrix turns the surface inside out; keep the winding outward.
            bool flip = m.GetDeterminant() < 0f;
            for (int i = 0; i + 2 < mesh.triangles.Length; i += 3)
            {
                t.Add(start + mesh.triangles[i]);
                t.Add(start + mesh.triangles[flip ? i + 2 : i + 1]);
                t.Add(start + mesh.triangles[flip ? i + 1 : i + 2]);
            }
        }
        var result = new Mesh { name = name, vertices = v.ToArray(), normals = n.ToArray(), uv = uvs.ToArray(), triangles = t.ToArray(), colors = anyColor ? cols.ToArray() : null };
        result.MarkChanged();
        return result;
    }
}
