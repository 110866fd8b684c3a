/*
 * Models two plants as simple shapes added to the caller's PropModel, with materials read from the
 * shared BankMaterials. Each method works on its own and stands its plant on the origin at y = 0.
 * The Part calls split a plant into separate aim boxes, so the empty space beside a slim trunk is
 * not boxed in with the wide crown.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The bank's plants: a potted plant with blossoms and a tall gilded urn with a small palm.</summary>
public static class PlantModels
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>A ceramic pot of leaves with a few pink blossoms.</summary>
    public static void PottedPlant(PropModel m)
    {
        m.Part();
        m.Add(M.Ceramic, MeshShapes.Frustum(0.16f, 0.22f, 0.5f, 14), new Vector3(0, 0.25f, 0), Quaternion.Identity, Vector3.One);
        // The soil sits 0.03 below the rim at 0.5, and its radius stays inside the pot's wall
        // there.
        m.Add(M.Soil, MeshShapes.Disc(0.2f, 14), new Vector3(0, 0.47f, 0), Quaternion.Identity, Vector3.One);
        m.Part();
        // One sphere of diameter 1 serves leaves and blossoms alike, so each scale below is a
        // width in the piece's units.
        var leaf = MeshBuilder.Sphere(0.5f, 7, 5);
        (float x, float y, float z, float s)[] leaves = { (0, 0.75f, 0, 0.42f), (0.12f, 0.65f, 0.08f, 0.28f), (-0.12f, 0.68f, -0.06f, 0.3f), (0.02f, 0.9f, -0.1f, 0.26f) };
        foreach (var (x, y, z, s) in leaves) m.Add(M.Leaf, leaf, new Vector3(x, y, z), Quaternion.Identity, new Vector3(s, s * 0.9f, s));
        (float x, float y, float z)[] blossoms = { (0.1f, 0.95f, 0.05f), (-0.13f, 0.88f, 0.08f), (0.05f, 1.0f, -0.14f), (-0.05f, 0.85f, -0.16f) };
        foreach (var (x, y, z) in blossoms) m.Add(M.Petal, leaf, new Vector3(x, y, z), Quaternion.Identity, new Vector3(0.08f, 0.08f, 0.08f));
    }

    /// <summary>A gilded urn with a green band, a slim trunk and a crown of seven fronds.</summary>
    public static void PalmUrn(PropModel m)
    {
        m.Part();
        m.Add(M.BankGold, MeshShapes.Frustum(0.14f, 0.26f, 0.55f, 14), new Vector3(0, 0.3f, 0), Quaternion.Identity, Vector3.One);
        m.Add(M.BankGold, MeshShapes.Frustum(0.2f, 0.14f, 0.05f, 14), new Vector3(0, 0.025f, 0), Quaternion.Identity, Vector3.One);
        m.Add(M.BankGreen, MeshShapes.Torus(0.24f, 0.025f, 16, 5), new Vector3(0, 0.58f, 0), Quaternion.Identity, Vector3.One);
        m.Add(M.Soil, MeshShapes.Disc(0.24f, 14), new Vector3(0, 0.565f, 0), Quaternion.Identity, Vector3.One);
        m.Part();
        // The trunk spans y 0.55 to 1.35: its foot is sunk under the soil at 0.565.
        m.Add(M.Bark, MeshShapes.Frustum(0.04f, 0.025f, 0.8f, 6), new Vector3(0, 0.95f, 0), Quaternion.Identity, Vector3.One);
        m.Part();
        for (int i = 0; i < 7; i++)
        {
            // Seven steps of 51.4 degrees make 359.8, nearly a full turn; the tilt applies first,
            // then the yaw.
            var q = BankKit.Yaw(i * 51.4f) * QuaternionUtil.Euler(35, 0, 0);
            // Centred 0.28 out with length 0.6, each frond runs from -0.02 to 0.58, so the inner
            // ends overlap above the trunk.
            m.Box(M.LeafDark, new Vector3(0, 1.38f, 0) + Vector3.Transform(new Vector3(0, 0, 0.28f), q), new Vector3(0.12f, 0.015f, 0.6f), q);
        }
    }
}
