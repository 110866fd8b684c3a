using System.Numerics;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// Splits a large mesh (a whole street combined into one, say) into pieces by a grid of
/// room-sized cells, so the pieces out of view, or in rooms that cannot be seen, can be skipped.
/// Triangles are reordered so each piece is one run of the index list, and neighbouring cells
/// along X follow each other, so a visible row is drawn in one call.
/// </summary>
public static class MeshChunks
{
    /// <summary>One run of triangles (offset and count in indices) with the box and the sphere around them, in mesh space.</summary>
    public readonly record struct Chunk(int Offset, int Count, Vector3 Center, float Radius, Vector3 Extents);

    /// <summary>The grid's cell size; meshes less than two cells across, or with fewer triangles than <see cref="MinTriangles"/>, stay whole.</summary>
    public const float CellSize = 3f;
    public const int MinTriangles = 512;
    /// <summary>At most this many pieces: a larger mesh gets coarser cells.</summary>
    public const int MaxChunks = 1024;
    private const long MaxGridCells = 1 << 20;

    /// <summary>The triangles reordered piece by piece, and the pieces (one piece for a small mesh).</summary>
    public static (int[] triangles, Chunk[] chunks) Split(Vector3[] vertices, int[] triangles)
    {
        if (vertices.Length == 0 || triangles.Length == 0) return (triangles, Array.Empty<Chunk>());
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices) { min = Vector3.Min(min, v); max = Vector3.Max(max, v); }
        var size = max - min;
        float largest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        if (largest < CellSize * 2f || triangles.Length / 3 < MinTriangles)
            return (triangles, new[] { Bound(vertices, triangles, 0, triangles.Length) });

        int triCount = triangles.Length / 3;
        var cellOf = new int[triCount];
        int[] counts;
        for (float cell = CellSize; ; cell *= 1.5f)
        {
            int Cells(float extent) => Math.Max(1, (int)MathF.Ceiling(extent / cell));
            int nx = Cells(size.X), ny = Cells(size.Y), nz = Cells(size.Z);
            if ((long)nx * ny * nz > MaxGridCells) continue;
            counts = new int[nx * ny * nz];
            int used = 0;
            for (int t = 0; t < triCount; t++)
            {
                var c = (vertices[triangles[t * 3]] + vertices[triangles[t * 3 + 1]] + vertices[triangles[t * 3 + 2]]) / 3f - min;
                int ix = Math.Clamp((int)(c.X / cell), 0, nx - 1), iy = Math.Clamp((int)(c.Y / cell), 0, ny - 1), iz = Math.Clamp((int)(c.Z / cell), 0, nz - 1);
                int id = (iz * ny + iy) * nx + ix;
                cellOf[t] = id;
                if (counts[id]++ == 0) used++;
            }
            if (used <= MaxChunks) break;
        }
        var starts = new int[counts.Length];
        for (int i = 1; i < counts.Length; i++) starts[i] = starts[i - 1] + counts[i - 1];
        var fill = (int[])starts.Clone();
        var sorted = new int[triCount * 3];
        for (int t = 0; t < triCount; t++)
        {
            int at = fill[cellOf[t]]++ * 3;
            sorted[at] = triangles[t * 3];
            sorted[at + 1] = triangles[t * 3 + 1];
            sorted[at + 2] = triangles[t * 3 + 2];
        }
        var chunks = new List<Chunk>();
        for (int i = 0; i < counts.Length; i++)
            if (counts[i] > 0) chunks.Add(Bound(vertices, sorted, starts[i] * 3, counts[i] * 3));
        return (sorted, chunks.ToArray());
    }

    private static Chunk Bound(Vector3[] vertices, int[] triangles, int offset, int count)
    {
        var min = vertices[triangles[offset]];
        var max = min;
        for (int i = offset; i < offset + count; i++)
        {
            var v = vertices[triangles[i]];
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        return new Chunk(offset, count, (min + max) * 0.5f, (max - min).Length() * 0.5f, (max - min) * 0.5f);
    }
}
