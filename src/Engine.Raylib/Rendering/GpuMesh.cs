using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>A mesh uploaded to the GPU: one interleaved vertex buffer and, for meshes that fit 16-bit indices, an index buffer.</summary>
internal sealed class GpuMesh
{
    public uint Vao;
    public uint Vbo;
    public uint Ebo;
    public int DrawCount;
    public bool Indexed;
    public int Version = -1;
    public Vector3 BoundsCenter;
    public float BoundsRadius;
    public Vector3 BoundsExtents;
    /// <summary>Runs of the index list that can be culled on their own (one for a small mesh).</summary>
    public MeshChunks.Chunk[] Chunks = Array.Empty<MeshChunks.Chunk>();

    public WeakReference<Mesh> Owner = null!;
}
