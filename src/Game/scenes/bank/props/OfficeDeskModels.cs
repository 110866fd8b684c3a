using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The desks of the back-office staff and what belongs to them: the desk set (desk, the
/// employee's chair behind, a visitor chair in front, a monitor, papers and a mug), the bond
/// researcher's clipboard with its sticky notes and the marketing campaign board.
/// </summary>
public static class OfficeDeskModels
{
    private static BankMaterials M => BankMaterials.Shared;

    public const float Width = 1.5f, Depth = 0.75f, Height = 0.76f;

    public static void DeskSet(PropModel m, Material screen, Material cushion)
    {
        DeskModels.Desk(m, Width, Depth, Height, M.Wood, M.WoodDark);
        ChairModels.Office(m, new Vector3(0, 0, 0.75f), 180f);
        ChairModels.Visitor(m, new Vector3(-0.35f, 0, -0.8f), 10f, cushion);
        DeskModels.Monitor(m, new Vector3(-0.2f, Height, 0.12f), 0f, screen);
        DeskModels.Paper(m, new Vector3(0.4f, 0.765f, -0.05f), new Vector3(0.22f, 0.01f, 0.3f), 12f);
        DeskModels.Mug(m, new Vector3(0.6f, 0.81f, 0.2f));
    }

    /// <summary>The bond clipboard: a board with its metal clip.</summary>
    public static void Clipboard(PropModel m)
    {
        m.Box(M.WoodDark, Vector3.Zero, new Vector3(0.23f, 0.01f, 0.32f));
        m.Box(M.Metal, new Vector3(0, 0.008f, 0.14f), new Vector3(0.08f, 0.01f, 0.03f));
    }

    /// <summary>A yellow sticky note lying flat.</summary>
    public static void StickyNote(PropModel m) => m.Box(M.PetalYellow, Vector3.Zero, new Vector3(0.08f, 0.003f, 0.08f));

    /// <summary>The campaign board on two posts, with the bars of a chart pinned to it (its front towards −Z).</summary>
    public static void CampaignBoard(PropModel m)
    {
        m.Part();
        foreach (var x in new[] { -0.4f, 0.4f })
            m.Box(M.DarkMetal, new Vector3(x, 0.8f, 0.05f), new Vector3(0.04f, 1.6f, 0.04f));
        m.Box(M.White, new Vector3(0, 1.15f, 0), new Vector3(0.9f, 0.65f, 0.03f));
        m.Box(M.Red, new Vector3(-0.25f, 1.0f, -0.02f), new Vector3(0.1f, 0.2f, 0.01f));
        m.Box(M.PetalYellow, new Vector3(-0.08f, 1.05f, -0.02f), new Vector3(0.1f, 0.3f, 0.01f));
        m.Box(M.BankGreen, new Vector3(0.09f, 1.12f, -0.02f), new Vector3(0.1f, 0.44f, 0.01f));
        m.Box(M.Screen, new Vector3(0.26f, 1.2f, -0.02f), new Vector3(0.1f, 0.6f * 0.9f, 0.01f));
    }
}
