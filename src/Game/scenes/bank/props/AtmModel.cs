using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The cash machine: a steel cabinet under a green header, its screen, keypad ledge and slots on the −Z front.</summary>
public static class AtmModel
{
    private static BankMaterials M => BankMaterials.Shared;

    public static void Cabinet(PropModel m)
    {
        m.Part();
        m.Box(M.Metal, new Vector3(0, 0.85f, 0.02f), new Vector3(0.8f, 1.7f, 0.56f));
        m.Box(M.BankGreen, new Vector3(0, 1.82f, 0), new Vector3(0.82f, 0.26f, 0.62f));
        m.Box(M.DarkMetal, new Vector3(0, 1.28f, -0.27f), new Vector3(0.66f, 0.5f, 0.04f));
        m.Box(M.Screen, new Vector3(0, 1.3f, -0.292f), new Vector3(0.42f, 0.3f, 0.005f));
        m.Box(M.Black, new Vector3(0.2f, 1.08f, -0.292f), new Vector3(0.1f, 0.02f, 0.01f));
        m.Box(M.Black, new Vector3(0, 0.8f, -0.262f), new Vector3(0.36f, 0.04f, 0.01f));
        m.Box(M.DarkMetal, new Vector3(0, 0.05f, 0.02f), new Vector3(0.84f, 0.1f, 0.6f));
        // The keypad ledge stands out in front.
        m.Part();
        m.Box(M.DarkMetal, new Vector3(0, 0.98f, -0.36f), new Vector3(0.66f, 0.05f, 0.22f), QuaternionUtil.Euler(15, 0, 0));
        m.Box(M.Plastic, new Vector3(-0.12f, 1.0f, -0.38f), new Vector3(0.2f, 0.02f, 0.14f), QuaternionUtil.Euler(15, 0, 0));
    }
}
