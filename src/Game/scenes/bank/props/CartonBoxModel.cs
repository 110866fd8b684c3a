using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A delivered carton, taped shut, with a white label on its −Z side.</summary>
public static class CartonBoxModel
{
    private static BankMaterials M => BankMaterials.Shared;

    public static void Carton(PropModel m)
    {
        m.Part();
        m.Box(M.Cardboard, new Vector3(0, 0.225f, 0), new Vector3(0.6f, 0.45f, 0.6f));
        m.Box(M.Paper, new Vector3(0, 0.451f, 0), new Vector3(0.1f, 0.002f, 0.6f));
        m.Box(M.Paper, new Vector3(0, 0.35f, -0.301f), new Vector3(0.1f, 0.2f, 0.002f));
        m.Box(M.White, new Vector3(0.15f, 0.25f, -0.301f), new Vector3(0.18f, 0.14f, 0.002f));
    }
}
