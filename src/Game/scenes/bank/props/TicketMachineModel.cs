using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The ticket machine: a green kiosk with a tilted screen, a big red button and a ticket slot on its −Z front.</summary>
public static class TicketMachineModel
{
    private static BankMaterials M => BankMaterials.Shared;

    public static void Kiosk(PropModel m)
    {
        m.Part();
        m.Box(M.BankGreen, new Vector3(0, 0.7f, 0), new Vector3(0.46f, 1.4f, 0.36f));
        m.Box(M.DarkMetal, new Vector3(0, 0.04f, 0), new Vector3(0.56f, 0.08f, 0.46f));
        m.Box(M.Black, new Vector3(0, 1.18f, -0.17f), new Vector3(0.38f, 0.3f, 0.06f), QuaternionUtil.Euler(-12, 0, 0));
        m.Box(M.Screen, new Vector3(0, 1.18f, -0.205f), new Vector3(0.32f, 0.24f, 0.01f), QuaternionUtil.Euler(-12, 0, 0));
        m.Add(M.Red, MeshBuilder.Cylinder(0.055f, 0.04f, 10), new Vector3(0, 0.9f, -0.19f), QuaternionUtil.Euler(90, 0, 0), Vector3.One);
        m.Box(M.Black, new Vector3(0, 0.75f, -0.181f), new Vector3(0.2f, 0.025f, 0.01f));
        m.Box(M.Paper, new Vector3(0, 0.73f, -0.2f), new Vector3(0.07f, 0.05f, 0.005f));
        m.Box(M.BankGold, new Vector3(0, 1.43f, 0), new Vector3(0.48f, 0.06f, 0.38f));
    }
}
