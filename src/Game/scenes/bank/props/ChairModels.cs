using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The chairs of the bank: the padded visitor chair and the swivel office chair, both facing +Z.</summary>
public static class ChairModels
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>A padded visitor chair at <paramref name="at"/>: seat on four legs, back and two arms (one part: the chair).</summary>
    public static void Visitor(PropModel m, Vector3 at, float yaw, Material cushion)
    {
        var q = BankKit.Yaw(yaw);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        m.Part();
        m.Box(cushion, P(0, 0.46f, 0), new Vector3(0.5f, 0.08f, 0.48f), q);
        foreach (var sx in new[] { -0.22f, 0.22f })
            foreach (var sz in new[] { -0.2f, 0.2f })
                m.Box(M.DarkMetal, P(sx, 0.21f, sz), new Vector3(0.035f, 0.42f, 0.035f), q);
        m.Box(cushion, P(0, 0.76f, -0.22f), new Vector3(0.5f, 0.5f, 0.07f), q * QuaternionUtil.Euler(-8, 0, 0));
        foreach (var sx in new[] { -0.26f, 0.26f })
            m.Box(M.DarkMetal, P(sx, 0.62f, 0), new Vector3(0.04f, 0.04f, 0.42f), q);
    }

    /// <summary>A swivel office chair at <paramref name="at"/>: seat and back on a column (one part) over five feet (another).</summary>
    public static void Office(PropModel m, Vector3 at, float yaw)
    {
        var q = BankKit.Yaw(yaw);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        m.Part();
        m.Box(M.Leather, P(0, 0.5f, 0), new Vector3(0.52f, 0.09f, 0.5f), q);
        m.Add(M.DarkMetal, MeshBuilder.Cylinder(0.035f, 0.4f, 6), P(0, 0.26f, 0), q, Vector3.One);
        m.Box(M.Leather, P(0, 0.88f, -0.24f), new Vector3(0.5f, 0.62f, 0.08f), q * QuaternionUtil.Euler(-6, 0, 0));
        // The feet spread wider than the seat, low enough to step over: a part of their own.
        m.Part();
        for (int i = 0; i < 5; i++)
        {
            var legQ = q * BankKit.Yaw(i * 72f);
            m.Box(M.DarkMetal, at + Vector3.Transform(new Vector3(0, 0.05f, 0.17f), legQ), new Vector3(0.05f, 0.04f, 0.34f), legQ);
        }
    }
}
