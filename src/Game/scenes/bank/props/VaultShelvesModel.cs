using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A steel shelf unit: four posts, a back panel, a top and three shelves with gold lips.</summary>
public static class VaultShelvesModel
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>The heights of the shelves' tops.</summary>
    public static readonly float[] ShelfHeights = { 0.35f, 0.95f, 1.55f };

    public static void Unit(PropModel m)
    {
        m.Part();
        foreach (var x in new[] { -0.53f, 0.53f })
            foreach (var z in new[] { -0.22f, 0.22f })
                m.Box(M.DarkMetal, new Vector3(x, 0.95f, z), new Vector3(0.04f, 1.9f, 0.04f));
        m.Box(M.Metal, new Vector3(0, 0.95f, 0.235f), new Vector3(1.06f, 1.8f, 0.01f));
        foreach (var h in ShelfHeights)
        {
            m.Box(M.Metal, new Vector3(0, h, 0), new Vector3(1.06f, 0.03f, 0.46f));
            m.Box(M.BankGold, new Vector3(0, h - 0.005f, -0.232f), new Vector3(1.06f, 0.04f, 0.01f));
        }
        m.Box(M.DarkMetal, new Vector3(0, 1.9f, 0), new Vector3(1.1f, 0.03f, 0.48f));
    }
}
