using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>Office desks and what stands on them: the desk with its drawer pedestal, a computer monitor, a mug.</summary>
public static class DeskModels
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>A desk standing on the origin, its user on the +Z side, a drawer pedestal on the user's right.</summary>
    public static void Desk(PropModel m, float width, float depth, float height, Material top, Material body)
    {
        m.Part();
        m.Box(top, new Vector3(0, height - 0.025f, 0), new Vector3(width, 0.05f, depth));
        m.Box(body, new Vector3(-width / 2 + 0.03f, (height - 0.05f) / 2, 0), new Vector3(0.06f, height - 0.05f, depth - 0.04f));
        m.Box(body, new Vector3(width / 2 - 0.03f, (height - 0.05f) / 2, 0), new Vector3(0.06f, height - 0.05f, depth - 0.04f));
        m.Box(body, new Vector3(0, (height - 0.05f) / 2 + 0.05f, -depth / 2 + 0.04f), new Vector3(width - 0.12f, height - 0.15f, 0.03f));
        m.Box(body, new Vector3(width / 2 - 0.28f, (height - 0.05f) / 2, 0.02f), new Vector3(0.4f, height - 0.05f, depth - 0.1f));
        for (int i = 0; i < 3; i++)
            m.Box(M.Brass, new Vector3(width / 2 - 0.28f, 0.16f + i * 0.22f, depth / 2 - 0.075f), new Vector3(0.12f, 0.02f, 0.02f));
    }

    /// <summary>A monitor on its stand with a keyboard before it (one part); the picture faces the user on its +Z side.</summary>
    public static void Monitor(PropModel m, Vector3 at, float yaw, Material screen, float width = 0.55f)
    {
        var q = BankKit.Yaw(yaw);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        m.Part();
        m.Box(M.Black, P(0, 0.01f, 0), new Vector3(0.22f, 0.02f, 0.16f), q);
        m.Box(M.Black, P(0, 0.13f, -0.02f), new Vector3(0.04f, 0.24f, 0.03f), q);
        m.Box(M.Black, P(0, 0.4f, 0), new Vector3(width, width * 0.6f, 0.035f), q);
        m.Box(screen, P(0, 0.4f, 0.019f), new Vector3(width - 0.04f, width * 0.6f - 0.04f, 0.004f), q);
        m.Box(M.Black, P(0, 0.008f, 0.16f), new Vector3(0.42f, 0.015f, 0.14f), q);
    }

    /// <summary>A sheet of paper lying on a desk top at <paramref name="at"/>, turned <paramref name="yaw"/>.</summary>
    public static void Paper(PropModel m, Vector3 at, Vector3 size, float yaw)
    {
        m.Part();
        m.Box(M.Paper, at, size, BankKit.Yaw(yaw));
    }

    /// <summary>A mug standing at <paramref name="at"/>.</summary>
    public static void Mug(PropModel m, Vector3 at)
    {
        m.Part();
        m.Add(M.Ceramic, MeshShapes.Frustum(0.04f, 0.045f, 0.1f, 8), at, Quaternion.Identity, Vector3.One);
    }
}
