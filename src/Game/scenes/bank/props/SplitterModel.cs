using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A queue barrier: two chrome posts on weighted feet with a red belt between them, along x.</summary>
public static class SplitterModel
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>How far each post stands from the middle.</summary>
    public const float PostX = 0.8f;

    public static void Barrier(PropModel m)
    {
        foreach (var x in new[] { -PostX, PostX })
        {
            m.Part();
            m.Add(M.Metal, MeshBuilder.Cylinder(0.03f, 0.9f, 8), new Vector3(x, 0.47f, 0), Quaternion.Identity, Vector3.One);
            m.Add(M.Metal, MeshBuilder.Sphere(0.045f, 6, 4), new Vector3(x, 0.94f, 0), Quaternion.Identity, Vector3.One);
            // The flat foot is a part of its own, low enough to step over.
            m.Part();
            m.Add(M.DarkMetal, MeshShapes.Frustum(0.17f, 0.12f, 0.04f, 12), new Vector3(x, 0.02f, 0), Quaternion.Identity, Vector3.One);
        }
        m.Part();
        m.Box(M.Belt, new Vector3(0, 0.86f, 0), new Vector3(1.6f, 0.06f, 0.01f));
    }
}
