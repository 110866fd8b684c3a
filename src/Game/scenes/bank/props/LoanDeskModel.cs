using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The loan desk: the officer's desk with a clipboard tray, a green banker's lamp and a brass
/// name plate on the customer's −Z side, the customer's chair in front and the officer's behind.
/// </summary>
public static class LoanDeskModel
{
    private static BankMaterials M => BankMaterials.Shared;

    public const float Width = 1.6f, Depth = 0.8f, Height = 0.76f;

    public static void Desk(PropModel m)
    {
        DeskModels.Desk(m, Width, Depth, Height, M.Wood, M.WoodDark);
        ChairModels.Visitor(m, new Vector3(0, 0, -0.85f), 0f, M.Leather);
        ChairModels.Office(m, new Vector3(0, 0, 0.8f), 180f);
        DeskModels.Paper(m, new Vector3(0.1f, 0.765f, -0.05f), new Vector3(0.3f, 0.01f, 0.22f), -6f);
        m.Part();
        m.Box(M.WoodDark, new Vector3(-0.55f, 0.79f, -0.15f), new Vector3(0.26f, 0.05f, 0.34f));
        m.Part();
        m.Add(M.Brass, MeshShapes.Frustum(0.07f, 0.07f, 0.02f, 10), new Vector3(0.6f, 0.77f, -0.2f), Quaternion.Identity, Vector3.One);
        m.Box(M.Brass, new Vector3(0.6f, 0.95f, -0.2f), new Vector3(0.015f, 0.36f, 0.015f));
        m.Add(M.BankGreen, MeshShapes.Frustum(0.12f, 0.06f, 0.1f, 10), new Vector3(0.6f, 1.15f, -0.15f), Quaternion.Identity, Vector3.One);
        m.Part();
        m.Box(M.Brass, new Vector3(0, 0.8f, -0.37f), new Vector3(0.3f, 0.07f, 0.02f), QuaternionUtil.Euler(-20, 0, 0));
    }
}
