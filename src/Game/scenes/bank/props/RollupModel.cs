using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A roll-up banner in the bank's colours: its foot, the printed sheet with the bank's emblem and the top bar.</summary>
public static class RollupModel
{
    private static BankMaterials M => BankMaterials.Shared;

    public static void Banner(PropModel m)
    {
        m.Part();
        m.Box(M.Metal, new Vector3(0, 0.04f, 0), new Vector3(0.85f, 0.08f, 0.22f));
        m.Box(M.BankGreen, new Vector3(0, 1.05f, 0.02f), new Vector3(0.8f, 1.9f, 0.01f));
        m.Box(M.BankGold, new Vector3(0, 1.55f, 0.012f), new Vector3(0.8f, 0.05f, 0.006f));
        m.Box(M.BankGold, new Vector3(0, 0.45f, 0.012f), new Vector3(0.8f, 0.3f, 0.006f));
        m.Box(M.White, new Vector3(0, 1.15f, 0.012f), new Vector3(0.5f, 0.5f, 0.006f));
        m.Box(M.BankGreen, new Vector3(0, 1.15f, 0.008f), new Vector3(0.3f, 0.3f, 0.006f), QuaternionUtil.Euler(0, 0, 45));
        m.Box(M.Metal, new Vector3(0, 2.0f, 0.02f), new Vector3(0.82f, 0.03f, 0.03f));
    }
}
