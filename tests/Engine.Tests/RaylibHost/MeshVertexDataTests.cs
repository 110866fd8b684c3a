using System.Numerics;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class MeshVertexDataTests
{
    [Fact]
    public void The_vertex_layout_matches_the_declared_stride()
    {
        Assert.Equal(MeshVertexData.Stride, System.Runtime.InteropServices.Marshal.SizeOf<MeshVertexData.Vertex>());
    }

    [Fact]
    public void Box_corners_get_a_diagonal_outline_normal()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var smooth = MeshVertexData.SmoothNormals(box);
        for (int i = 0; i < box.vertices.Length; i++)
        {
            var v = box.vertices[i];
            var expected = Vector3.Normalize(new Vector3(MathF.Sign(v.X), MathF.Sign(v.Y), MathF.Sign(v.Z)));
            Assert.True(Vector3.Distance(expected, smooth[i]) < 1e-4f, $"{v}: {smooth[i]}");
        }
    }

    [Fact]
    public void Missing_attributes_are_filled_in()
    {
        var m = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, triangles = new[] { 0, 1, 2 } };
        var v = MeshVertexData.Build(m);
        Assert.All(v, x => Assert.Equal(Vector3.UnitY, x.Normal));
        Assert.All(v, x => Assert.Equal(Vector2.Zero, x.Uv));
        Assert.All(v, x => Assert.Equal(0xFFFFFFFFu, x.Color));
    }

    [Fact]
    public void Vertex_colours_are_packed_as_rgba_bytes()
    {
        Assert.Equal(0x80FF4000u, MeshVertexData.PackColor(new Color(0f, 64f / 255f, 1f, 128f / 255f)));
    }

    [Theory]
    [InlineData(new[] { 0, 1, 2 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1, 2, 0, 1 }, new[] { 0, 1, 2 })]
    [InlineData(new[] { 0, 1, 7, 2, 1, 0 }, new[] { 2, 1, 0 })]
    [InlineData(new[] { -1, 0, 1 }, new int[0])]
    public void Broken_triangles_are_dropped_whole(int[] triangles, int[] expected)
    {
        var m = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, triangles = triangles };
        Assert.Equal(expected, MeshVertexData.ValidTriangles(m));
    }
}
