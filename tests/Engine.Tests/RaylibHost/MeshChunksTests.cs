using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class MeshChunksTests
{
    /// <summary>A row of small boxes along X, combined into one mesh.</summary>
    private static Mesh Street(int boxes, float spacing)
    {
        var parts = Enumerable.Range(0, boxes).Select(i => (MeshBuilder.Box(Vector3.One * 0.5f), Matrix4x4.CreateTranslation(i * spacing, 0, 0), (Color?)null));
        return Mesh.Combine(parts);
    }

    [Theory]
    [InlineData(3, 1f, 1)]      // a few boxes: one piece
    [InlineData(40, 1f, 1)]     // long, but too few triangles to bother
    [InlineData(200, 0.02f, 1)] // many triangles, but less than two cells across
    [InlineData(200, 1f, 67)]   // 200 long: a piece per 3 m cell
    [InlineData(100, 0.2f, 7)]  // 20 long
    public void Large_meshes_split_into_grid_pieces(int boxes, float spacing, int expected)
    {
        var m = Street(boxes, spacing);
        var (tris, chunks) = MeshChunks.Split(m.vertices, m.triangles);
        Assert.Equal(expected, chunks.Length);
        Assert.Equal(m.triangles.Length, tris.Length);
    }

    [Fact]
    public void Every_triangle_lands_in_exactly_one_piece_that_bounds_it()
    {
        var m = Street(300, 0.8f);
        var (tris, chunks) = MeshChunks.Split(m.vertices, m.triangles);
        Assert.True(chunks.Length > 1);
        int next = 0;
        foreach (var c in chunks)
        {
            Assert.Equal(next, c.Offset);
            Assert.Equal(0, c.Count % 3);
            next += c.Count;
            for (int i = c.Offset; i < c.Offset + c.Count; i++)
                Assert.True(Vector3.Distance(m.vertices[tris[i]], c.Center) <= c.Radius + 1e-3f);
        }
        Assert.Equal(tris.Length, next);
        // Same triangles as before, only reordered.
        var before = Enumerable.Range(0, m.triangles.Length / 3).Select(t => (m.triangles[t * 3], m.triangles[t * 3 + 1], m.triangles[t * 3 + 2])).OrderBy(x => x).ToList();
        var after = Enumerable.Range(0, tris.Length / 3).Select(t => (tris[t * 3], tris[t * 3 + 1], tris[t * 3 + 2])).OrderBy(x => x).ToList();
        Assert.Equal(before, after);
    }

    [Fact]
    public void A_huge_mesh_gets_coarser_cells_rather_than_too_many_pieces()
    {
        var m = Street(5000, 1f);
        var (tris, chunks) = MeshChunks.Split(m.vertices, m.triangles);
        Assert.InRange(chunks.Length, MeshChunks.MaxChunks / 2, MeshChunks.MaxChunks);
        Assert.Equal(m.triangles.Length, chunks.Sum(c => c.Count));
        Assert.Equal(m.triangles.Length, tris.Length);
    }

    [Fact]
    public void Pieces_along_X_follow_each_other_so_a_visible_row_is_one_run()
    {
        var m = Street(200, 1f);
        var (_, chunks) = MeshChunks.Split(m.vertices, m.triangles);
        for (int i = 1; i < chunks.Length; i++) Assert.True(chunks[i].Center.X > chunks[i - 1].Center.X);
    }

    [Fact]
    public void An_empty_mesh_has_no_pieces()
    {
        var (tris, chunks) = MeshChunks.Split(Array.Empty<Vector3>(), Array.Empty<int>());
        Assert.Empty(tris);
        Assert.Empty(chunks);
    }
}
