using System.Numerics;
using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Uploads meshes on first draw and again when their version changes; frees the GPU copies of
/// meshes the game no longer holds.
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly List<GpuMesh> live = new();

    public int Count => live.Count;

    public GpuMesh? Get(Mesh mesh)
    {
        var gpu = mesh.GpuHandle as GpuMesh;
        if (gpu is not null && gpu.Version == mesh.Version) return gpu.DrawCount > 0 ? gpu : null;
        if (gpu is null)
        {
            gpu = new GpuMesh { Owner = new WeakReference<Mesh>(mesh) };
            mesh.GpuHandle = gpu;
            live.Add(gpu);
        }
        else
        {
            Release(gpu);
        }
        Upload(mesh, gpu);
        return gpu.DrawCount > 0 ? gpu : null;
    }

    private static unsafe void Upload(Mesh mesh, GpuMesh gpu)
    {
        gpu.Version = mesh.Version;
        var tris = MeshVertexData.ValidTriangles(mesh);
        var verts = MeshVertexData.Build(mesh);
        gpu.DrawCount = 0;
        if (tris.Length == 0 || verts.Length == 0) return;

        var b = mesh.bounds;
        if (b.size == Vector3.Zero) { mesh.RecalculateBounds(); b = mesh.bounds; }
        gpu.BoundsCenter = b.center;
        gpu.BoundsRadius = b.extents.Length();
        gpu.BoundsExtents = b.extents;

        // Big meshes come in pieces so what is out of view can be skipped.
        (tris, gpu.Chunks) = MeshChunks.Split(mesh.vertices, tris);

        bool indexed = verts.Length <= MeshVertexData.MaxIndexedVertices;
        if (!indexed)
        {
            // Too many vertices for 16-bit indices: spell every triangle out.
            var flat = new MeshVertexData.Vertex[tris.Length];
            for (int i = 0; i < tris.Length; i++) flat[i] = verts[tris[i]];
            verts = flat;
        }

        gpu.Vao = RL.Rlgl.LoadVertexArray();
        RL.Rlgl.EnableVertexArray(gpu.Vao);
        fixed (MeshVertexData.Vertex* p = verts)
            gpu.Vbo = RL.Rlgl.LoadVertexBuffer(p, verts.Length * MeshVertexData.Stride, false);
        SetAttribute(ShaderAttributes.Position, 3, GlConstants.Float, false, MeshVertexData.PositionOffset);
        SetAttribute(ShaderAttributes.Normal, 3, GlConstants.Float, false, MeshVertexData.NormalOffset);
        SetAttribute(ShaderAttributes.TexCoord, 2, GlConstants.Float, false, MeshVertexData.UvOffset);
        SetAttribute(ShaderAttributes.Color, 4, GlConstants.UnsignedByte, true, MeshVertexData.ColorOffset);
        SetAttribute(ShaderAttributes.SmoothNormal, 3, GlConstants.Float, false, MeshVertexData.SmoothOffset);
        if (indexed)
        {
            var idx = new ushort[tris.Length];
            for (int i = 0; i < tris.Length; i++) idx[i] = (ushort)tris[i];
            fixed (ushort* p = idx)
                gpu.Ebo = RL.Rlgl.LoadVertexBufferElement(p, idx.Length * sizeof(ushort), false);
        }
        RL.Rlgl.DisableVertexArray();
        gpu.Indexed = indexed;
        gpu.DrawCount = tris.Length;
    }

    private static void SetAttribute(uint index, int components, int type, bool normalized, int offset)
    {
        RL.Rlgl.SetVertexAttribute(index, components, type, normalized, MeshVertexData.Stride, offset);
        RL.Rlgl.EnableVertexAttribute(index);
    }

    private static void Release(GpuMesh gpu)
    {
        if (gpu.Vao != 0) RL.Rlgl.UnloadVertexArray(gpu.Vao);
        if (gpu.Vbo != 0) RL.Rlgl.UnloadVertexBuffer(gpu.Vbo);
        if (gpu.Ebo != 0) RL.Rlgl.UnloadVertexBuffer(gpu.Ebo);
        gpu.Vao = gpu.Vbo = gpu.Ebo = 0;
        gpu.DrawCount = 0;
    }

    /// <summary>Frees the copies of meshes that were garbage collected.</summary>
    public void Sweep()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            if (live[i].Owner.TryGetTarget(out _)) continue;
            Release(live[i]);
            live.RemoveAt(i);
        }
    }

    public void Dispose()
    {
        foreach (var g in live)
        {
            Release(g);
            if (g.Owner.TryGetTarget(out var m) && ReferenceEquals(m.GpuHandle, g)) m.GpuHandle = null;
        }
        live.Clear();
    }
}
