using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests.Animation;

public class SkinnedMeshRendererTests
{
    /// <summary>A figure of two bones (hips, and a head one unit above) with a part renderer per bone.</summary>
    private static (SkinnedMeshRenderer renderer, Transform head, GameObject hat, MeshRenderer body) Figure()
    {
        var root = new GameObject("Figure");
        var hips = new GameObject("Hips", root.transform).transform;
        var head = new GameObject("Head", hips).transform;
        head.localPosition = new Vector3(0f, 1f, 0f);
        var skin = root.AddComponent<SkinnedMeshRenderer>();
        skin.bones = new[] { hips, head };
        skin.combineParts = true;
        skin.BindToCurrentPose();

        MeshRenderer Part(string name, byte bone, Vector3 at, params Material[] materials)
        {
            var box = MeshBuilder.Box(new Vector3(0.2f), at);
            var triangles = box.triangles;
            box.boneIndices = Enumerable.Repeat(bone, box.vertices.Length).ToArray();
            if (materials.Length == 2) box.SetSubMeshes(triangles[..18], triangles[18..]);
            var go = new GameObject(name, root.transform);
            var r = go.AddComponent<MeshRenderer>();
            r.enabled = false;                      // drawn only through the figure's renderer
            r.mesh = box;
            r.materials = materials;
            return r;
        }
        var red = new Material("Red") { color = new Color(1, 0, 0) };
        var blue = new Material("Blue") { color = new Color(0, 0, 1) };
        var body = Part("Body", 0, Vector3.Zero, red, blue);
        var hat = Part("Hat", 1, new Vector3(0f, 1.1f, 0f), blue).gameObject;
        return (skin, head, hat, body);
    }

    [Fact]
    public void The_parts_on_active_objects_are_joined_with_their_sub_meshes_coloured_by_their_materials()
    {
        using var w = new TestWorld();
        var (skin, _, hat, body) = Figure();

        var mesh = skin.sharedMesh!;
        Assert.Equal(2 * 36, mesh.triangles.Length);
        Assert.Equal(12, mesh.colors!.Count(c => c.r == 1f));      // the body's first three faces
        Assert.Equal(12 + 24, mesh.colors!.Count(c => c.b == 1f)); // its other three and the hat
        Assert.Equal(mesh.vertices.Length, mesh.boneIndices!.Length);

        hat.SetActive(false);
        skin.MarkPartsChanged();
        Assert.Equal(36, skin.sharedMesh!.triangles.Length);
        Assert.DoesNotContain(skin.sharedMesh!.boneIndices!, b => b == 1);

        // Another look and back: the same look gives the very same mesh.
        hat.SetActive(true);
        skin.MarkPartsChanged();
        Assert.Same(mesh, skin.sharedMesh);
        body.materials = new[] { new Material("Green") { color = new Color(0, 1, 0) }, body.materials[1] };
        skin.MarkPartsChanged();
        Assert.NotSame(mesh, skin.sharedMesh);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(4f, 0)]
    [InlineData(4.01f, 1)]
    [InlineData(9f, 1)]
    [InlineData(30f, 2)]
    public void Further_away_than_each_detail_distance_the_parts_coarser_meshes_are_joined_instead(float distance, int level)
    {
        using var w = new TestWorld();
        var (skin, _, hat, body) = Figure();
        skin.detailDistances = new[] { 4f, 12f };
        // The body has one coarser version (a single face of its box), the hat none.
        var coarse = new Mesh { vertices = body.mesh!.vertices, normals = body.mesh.normals, triangles = body.mesh.triangles[..6], boneIndices = body.mesh.boneIndices };
        body.mesh.coarser = coarse;
        Assert.Equal(level, skin.DetailLevelAt(distance));
        int expected = level == 0 ? 2 * 36 : 6 + 36;                 // the finest coarser one at every level past it
        Assert.Equal(expected, skin.MeshAt(skin.DetailLevelAt(distance))!.triangles.Length);
        Assert.Same(skin.sharedMesh, skin.MeshAt(0));

        hat.SetActive(false);                                          // a new look is joined afresh at every level
        skin.MarkPartsChanged();
        Assert.Equal(level == 0 ? 36 : 6, skin.MeshAt(skin.DetailLevelAt(distance))!.triangles.Length);
    }

    [Fact]
    public void The_skin_matrices_are_none_at_the_bind_pose_and_carry_a_bone_as_it_turns()
    {
        using var w = new TestWorld();
        var (skin, head, _, _) = Figure();
        skin.transform.position = new Vector3(5f, 0f, 2f);   // where the figure stands does not matter
        var m = new Matrix4x4[2];

        skin.ComputeSkin(m, 0);
        Assert.True(m[0].IsIdentity);
        Assert.True(Approximately(Matrix4x4.Identity, m[1]));

        head.localRotation = QuaternionUtil.Euler(0, 0, 90);      // the head tips over to the side
        skin.ComputeSkin(m, 0);
        var hatTop = Vector3.Transform(new Vector3(0f, 1.2f, 0f), m[1]);
        Assert.Equal(-0.2f, hatTop.X, 3);
        Assert.Equal(1f, hatTop.Y, 3);
    }

    private static bool Approximately(Matrix4x4 a, Matrix4x4 b)
    {
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                if (MathF.Abs(a[r, c] - b[r, c]) > 1e-4f) return false;
        return true;
    }
}
