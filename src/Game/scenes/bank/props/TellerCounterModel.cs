using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The teller counter and the things worked at it: the counter with its raised customer ledge
/// and glass screen, the counting machine, the card reader, the cards and the sliding cash
/// drawer with its stacks of notes. The customer's side is −Z, the teller's +Z.
/// </summary>
public static class TellerCounterModel
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>The counter: desk, ledge, glass screen, papers on the teller's side, the customer's chair in front and the teller's behind.</summary>
    public static void Counter(PropModel m)
    {
        m.Part();
        m.Box(M.Marble, new Vector3(0, 0.775f, 0.02f), new Vector3(1.9f, 0.05f, 0.82f));
        m.Box(M.Wood, new Vector3(0, 0.375f, -0.37f), new Vector3(1.9f, 0.75f, 0.06f));
        m.Box(M.Wood, new Vector3(-0.92f, 0.375f, 0.02f), new Vector3(0.06f, 0.75f, 0.78f));
        m.Box(M.Wood, new Vector3(0.92f, 0.375f, 0.02f), new Vector3(0.06f, 0.75f, 0.78f));
        m.Box(M.WoodDark, new Vector3(0, 0.05f, -0.4f), new Vector3(1.92f, 0.1f, 0.04f));
        // Raised customer ledge with a brass trim.
        m.Box(M.Wood, new Vector3(0, 0.93f, -0.34f), new Vector3(1.9f, 0.26f, 0.12f));
        m.Box(M.DarkMarble, new Vector3(0, 1.075f, -0.36f), new Vector3(1.94f, 0.035f, 0.24f));
        m.Box(M.Brass, new Vector3(0, 0.8f, -0.405f), new Vector3(1.9f, 0.03f, 0.015f));
        // Papers and a pen tray on the teller's side.
        m.Box(M.Paper, new Vector3(-0.75f, 0.805f, 0.2f), new Vector3(0.21f, 0.01f, 0.29f), BankKit.Yaw(8));
        m.Box(M.DarkMetal, new Vector3(0.8f, 0.82f, 0.25f), new Vector3(0.14f, 0.04f, 0.08f));
        // The glass screen with a pass-through gap under it: one looks, and reaches, through it.
        m.Part(takesAim: false);
        m.Box(M.Glass, new Vector3(0, 1.48f, -0.3f), new Vector3(1.8f, 0.7f, 0.012f));
        foreach (var x in new[] { -0.905f, 0.905f })
        {
            m.Part();
            m.Box(M.Brass, new Vector3(x, 1.48f, -0.3f), new Vector3(0.02f, 0.7f, 0.03f));
        }
        m.Part();
        m.Box(M.Brass, new Vector3(0, 1.84f, -0.3f), new Vector3(1.83f, 0.025f, 0.03f));
        ChairModels.Visitor(m, new Vector3(0, 0, -0.85f), 0f, M.Upholstery);
        ChairModels.Office(m, new Vector3(0, 0, 0.85f), 180f);
    }

    /// <summary>The counting machine: its body, the feed tray on top and the output tray in front of the screen.</summary>
    public static void CountingMachine(PropModel m)
    {
        m.Box(M.DarkMetal, new Vector3(0, 0.09f, 0), new Vector3(0.3f, 0.18f, 0.3f));
        m.Box(M.Plastic, new Vector3(0, 0.2f, -0.06f), new Vector3(0.26f, 0.04f, 0.16f), QuaternionUtil.Euler(-20, 0, 0));
        m.Box(M.Plastic, new Vector3(0, 0.06f, 0.19f), new Vector3(0.24f, 0.03f, 0.1f));
        m.Box(M.ScreenGreen, new Vector3(0, 0.12f, 0.152f), new Vector3(0.14f, 0.05f, 0.004f));
    }

    /// <summary>The card reader lying on the ledge, its light on top.</summary>
    public static void CardReader(PropModel m)
    {
        m.Box(M.Black, new Vector3(0, 0.03f, 0), new Vector3(0.09f, 0.06f, 0.15f), QuaternionUtil.Euler(-15, 0, 0));
        m.Box(M.ScreenGreen, new Vector3(0, 0.068f, 0.02f), new Vector3(0.06f, 0.003f, 0.04f), QuaternionUtil.Euler(-15, 0, 0));
    }

    /// <summary>A customer's card lying flat: the identity card in cream, the bank card in gold.</summary>
    public static void Card(PropModel m, bool identityCard)
        => m.Box(identityCard ? M.Cream : M.BankGold, Vector3.Zero, new Vector3(0.086f, 0.002f, 0.054f));

    /// <summary>The drawer's metal tray, its runners along x and its brass handle on the teller's end.</summary>
    public static void DrawerTray(PropModel m)
    {
        m.Box(M.Metal, new Vector3(0, -0.05f, 0), new Vector3(0.5f, 0.02f, 0.62f));
        m.Box(M.Metal, new Vector3(0.24f, 0, 0), new Vector3(0.02f, 0.12f, 0.64f));
        m.Box(M.Metal, new Vector3(-0.24f, 0, 0), new Vector3(0.02f, 0.1f, 0.62f));
        m.Box(M.Metal, new Vector3(0, 0, 0.31f), new Vector3(0.5f, 0.1f, 0.02f));
        m.Box(M.Metal, new Vector3(0, 0, -0.31f), new Vector3(0.5f, 0.1f, 0.02f));
        m.Box(M.Brass, new Vector3(0.26f, 0.01f, 0), new Vector3(0.02f, 0.025f, 0.16f));
    }

    /// <summary>The green felt pad in the drawer where the hand's notes are put back, in the pad's own space.</summary>
    public static void ReturnPad(PropModel m) => m.Box(M.BankGreen, new Vector3(0, 0.002f, 0), new Vector3(0.09f, 0.004f, 0.56f));

    /// <summary>How thick the band on top of a loose stack is.</summary>
    public const float StackBandHeight = 0.002f;

    /// <summary>The height of the drawer's stack <paramref name="index"/> of <paramref name="count"/>: loose notes growing by kind, the last a bundle.</summary>
    public static float StackHeight(int index, int count) => index == count - 1 ? 0.05f : 0.025f + index * 0.003f;

    /// <summary>
    /// Stack <paramref name="index"/> of <paramref name="count"/> in the drawer, standing on the tray's floor at
    /// <paramref name="at"/> (its middle): loose notes with the top one showing, or a banded bundle.
    /// </summary>
    public static void MoneyStack(PropModel m, Vector3 at, int index, int count)
    {
        bool bundle = index == count - 1;
        float h = StackHeight(index, count);
        m.Box(bundle ? M.BankGreen : M.Paper, at, new Vector3(0.15f, h, 0.065f));
        if (!bundle) m.Box(M.BankGreen, at + new Vector3(0, h / 2 + StackBandHeight / 2, 0), new Vector3(0.13f, StackBandHeight, 0.05f));
    }
}
