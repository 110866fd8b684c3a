using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The cash bag: an open leather satchel with brass corners and handles, and its lid with a clasp.</summary>
public static class CashBagModel
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>The satchel in the bag's own units: open at the top, its inside <see cref="CashBagKit.Width"/> by <see cref="CashBagKit.Depth"/>.</summary>
    public static void Satchel(PropModel m)
    {
        const float w = CashBagKit.Width, d = CashBagKit.Depth, h = CashBagKit.Height, t = CashBagKit.Wall;
        m.Box(M.Leather, new Vector3(0, -t / 2, 0), new Vector3(w + 2 * t, t, d + 2 * t));
        m.Box(M.Leather, new Vector3(-(w + t) / 2, h / 2, 0), new Vector3(t, h, d + 2 * t));
        m.Box(M.Leather, new Vector3((w + t) / 2, h / 2, 0), new Vector3(t, h, d + 2 * t));
        m.Box(M.Leather, new Vector3(0, h / 2, -(d + t) / 2), new Vector3(w, h, t));
        m.Box(M.Leather, new Vector3(0, h / 2, (d + t) / 2), new Vector3(w, h, t));
        // A green lining on the floor, and a brass rim along the top.
        m.Box(M.BankGreen, new Vector3(0, 0.002f, 0), new Vector3(w, 0.004f, d));
        m.Box(M.Brass, new Vector3(0, h, -(d + t) / 2), new Vector3(w + 2 * t, 0.012f, t + 0.01f));
        m.Box(M.Brass, new Vector3(-(w + t) / 2, h, 0), new Vector3(t + 0.01f, 0.012f, d + 2 * t));
        m.Box(M.Brass, new Vector3((w + t) / 2, h, 0), new Vector3(t + 0.01f, 0.012f, d + 2 * t));
        // Two handles on the sides.
        foreach (var x in new[] { -(w / 2 + t + 0.03f), w / 2 + t + 0.03f })
            m.Box(M.WoodDark, new Vector3(x, h * 0.8f, 0), new Vector3(0.03f, 0.04f, d * 0.45f));
    }

    /// <summary>The lid in its hinge's space: it reaches from the hinge along −X over the opening, the clasp on its free edge.</summary>
    public static void Lid(PropModel m)
    {
        const float w = CashBagKit.Width, d = CashBagKit.Depth, t = CashBagKit.Wall;
        m.Box(M.Leather, new Vector3(-(d + 2 * t) / 2, 0, -t / 2), new Vector3(d + 2 * t, w + 2 * t, t));
        m.Box(M.Brass, new Vector3(-(d + 2 * t) + 0.02f, 0, -t - 0.004f), new Vector3(0.04f, 0.14f, 0.01f));
    }
}
