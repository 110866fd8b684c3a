using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's furniture, built from generated shapes, and registered as named templates so the
/// market can make them. Every piece is laid out in its own space with the customer's side
/// towards −Z: a customer stands or sits there facing +Z, and staff work from the +Z side.
/// Placeable pieces carry an <see cref="ObjectTransformConfigManager"/> with their footprint
/// and a solid box collider; the places customers walk to are trigger children named "Seat".
/// </summary>
public static class BankFurniture
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>Registers every furniture template (again, if already registered).</summary>
    public static void RegisterTemplates()
    {
        Templates.Register(BankSceneNames.Teller, TellerCounter);
        Templates.Register(BankSceneNames.BankChair, BankChair);
        Templates.Register(BankSceneNames.QueueNumberMachine, TicketMachine);
        Templates.Register(BankSceneNames.Atm, Atm);
        Templates.Register(BankSceneNames.LoansOffice, LoanDesk);
        Templates.Register(BankSceneNames.BondOffice, BondOfficeDesk);
        Templates.Register(BankSceneNames.MarketingOffice, MarketingOfficeDesk);
        Templates.Register(BankSceneNames.Flower, Vase);
        Templates.Register(BankSceneNames.LuxuryFlower, LuxuryVase);
        Templates.Register(BankSceneNames.Splitter, Splitter);
        Templates.Register(BankSceneNames.Rollups, Rollup);
        Templates.Register(BankSceneNames.VaultShelves, VaultShelves);
        Templates.Register(BankSceneNames.CartonBox, CartonBox);
    }

    // ---- shared pieces ----------------------------------------------------------------------

    private static GameObject Root(string name, Vector3 bodyCenter, Vector3 bodySize, float x1, float x2, float z1, float z2, bool placeable = true)
    {
        var go = new GameObject(name) { layer = BankKit.FurnitureLayer };
        var c = go.AddComponent<BoxCollider>();
        c.center = bodyCenter;
        c.size = bodySize;
        if (placeable)
        {
            go.AddComponent<ObjectTransformConfigManager>().SetFootprint(x1, x2, z1, z2);
            go.AddComponent<PrefabIdentifier>().SetPrefabName(name);
            // Hovered, it lights up and shows the hold-to-move hint.
            go.AddComponent<Outline>().enabled = false;
            go.AddComponent<ObjectInstructions>().instructionsToActivate = new List<string> { "PickUp" };
        }
        return go;
    }

    /// <summary>The place a customer walks to: a trigger on the "Seats" layer, facing +Z of its parent unless turned.</summary>
    private static GameObject Seat(Transform parent, Vector3 localPosition, Vector3 size, float yaw = 0f)
    {
        var seat = BankKit.Trigger(BankSceneNames.Seat, parent, localPosition, size, yaw, BankKit.SeatsLayer);
        return seat;
    }

    /// <summary>A floating exclamation mark shown over a desk that needs the player (hidden until then).</summary>
    private static void WarningMarker(Transform parent, float height)
    {
        var w = BankKit.Marker(BankSceneNames.Warning, parent, new Vector3(0, height, 0));
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(M.WarningGlow, new Vector3(0, 0.12f, 0), new Vector3(0.07f, 0.26f, 0.07f));
        b.AddBox(M.WarningGlow, new Vector3(0, -0.1f, 0), new Vector3(0.07f, 0.07f, 0.07f));
        BankKit.Visuals(b, w.transform, BankKit.PropsLayer);
        w.SetActive(false);
    }

    /// <summary>A padded visitor chair: seat, back and four legs, facing +Z.</summary>
    private static void VisitorChair(MeshBatcher b, Vector3 at, float yaw, Material cushion)
    {
        var q = BankKit.Yaw(yaw);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        b.AddBox(cushion, P(0, 0.46f, 0), new Vector3(0.5f, 0.08f, 0.48f), q);
        b.AddBox(cushion, P(0, 0.76f, -0.22f), new Vector3(0.5f, 0.5f, 0.07f), q * QuaternionUtil.Euler(-8, 0, 0));
        foreach (var sx in new[] { -0.22f, 0.22f })
            foreach (var sz in new[] { -0.2f, 0.2f })
                b.AddBox(M.DarkMetal, P(sx, 0.21f, sz), new Vector3(0.035f, 0.42f, 0.035f), q);
        foreach (var sx in new[] { -0.26f, 0.26f })
            b.AddBox(M.DarkMetal, P(sx, 0.62f, 0), new Vector3(0.04f, 0.04f, 0.42f), q);
    }

    /// <summary>A swivel office chair facing +Z (turn it with <paramref name="yaw"/>).</summary>
    private static void OfficeChair(MeshBatcher b, Vector3 at, float yaw)
    {
        var q = BankKit.Yaw(yaw);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        b.AddBox(M.Leather, P(0, 0.5f, 0), new Vector3(0.52f, 0.09f, 0.5f), q);
        b.AddBox(M.Leather, P(0, 0.88f, -0.24f), new Vector3(0.5f, 0.62f, 0.08f), q * QuaternionUtil.Euler(-6, 0, 0));
        b.Add(M.DarkMetal, MeshBuilder.Cylinder(0.035f, 0.4f, 6), P(0, 0.26f, 0), q, Vector3.One);
        for (int i = 0; i < 5; i++)
        {
            var legQ = q * BankKit.Yaw(i * 72f);
            b.AddBox(M.DarkMetal, at + Vector3.Transform(new Vector3(0, 0.05f, 0.17f), legQ), new Vector3(0.05f, 0.04f, 0.34f), legQ);
        }
    }

    private static void Monitor(MeshBatcher b, Vector3 at, float yaw, Material screen, float width = 0.55f)
    {
        var q = BankKit.Yaw(yaw);
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), q);
        b.AddBox(M.Black, P(0, 0.01f, 0), new Vector3(0.22f, 0.02f, 0.16f), q);
        b.AddBox(M.Black, P(0, 0.13f, -0.02f), new Vector3(0.04f, 0.24f, 0.03f), q);
        b.AddBox(M.Black, P(0, 0.4f, 0), new Vector3(width, width * 0.6f, 0.035f), q);
        // The picture faces the user, who sits on the monitor's +Z side.
        b.AddBox(screen, P(0, 0.4f, 0.019f), new Vector3(width - 0.04f, width * 0.6f - 0.04f, 0.004f), q);
        b.AddBox(M.Black, P(0, 0.008f, 0.16f), new Vector3(0.42f, 0.015f, 0.14f), q); // keyboard
    }

    private static void Desk(MeshBatcher b, float width, float depth, float height, Material top, Material body)
    {
        b.AddBox(top, new Vector3(0, height - 0.025f, 0), new Vector3(width, 0.05f, depth));
        b.AddBox(body, new Vector3(-width / 2 + 0.03f, (height - 0.05f) / 2, 0), new Vector3(0.06f, height - 0.05f, depth - 0.04f));
        b.AddBox(body, new Vector3(width / 2 - 0.03f, (height - 0.05f) / 2, 0), new Vector3(0.06f, height - 0.05f, depth - 0.04f));
        b.AddBox(body, new Vector3(0, (height - 0.05f) / 2 + 0.05f, -depth / 2 + 0.04f), new Vector3(width - 0.12f, height - 0.15f, 0.03f));
        // A drawer pedestal on the right of the user.
        b.AddBox(body, new Vector3(width / 2 - 0.28f, (height - 0.05f) / 2, 0.02f), new Vector3(0.4f, height - 0.05f, depth - 0.1f));
        for (int i = 0; i < 3; i++)
            b.AddBox(M.Brass, new Vector3(width / 2 - 0.28f, 0.16f + i * 0.22f, depth / 2 - 0.075f), new Vector3(0.12f, 0.02f, 0.02f));
    }

    // ---- teller counter ---------------------------------------------------------------------

    /// <summary>
    /// A teller counter: the desk with a marble top and a raised customer ledge behind a glass
    /// screen, the computer screen, the counting machine, the card reader, the sliding cash
    /// drawer, the customer's seat in front and the teller's chair behind.
    /// </summary>
    public static GameObject TellerCounter()
    {
        var root = Root(BankSceneNames.Teller, new Vector3(0, 0.55f, 0), new Vector3(1.9f, 1.1f, 0.85f), -0.95f, 0.95f, -1.3f, 1.3f);
        var t = root.transform;
        // The customer's seat comes first among the counter's parts.
        Seat(t, new Vector3(0, 0, -0.85f), new Vector3(0.9f, 1.4f, 0.9f));

        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(M.Marble, new Vector3(0, 0.775f, 0.02f), new Vector3(1.9f, 0.05f, 0.82f));
        b.AddBox(M.Wood, new Vector3(0, 0.375f, -0.37f), new Vector3(1.9f, 0.75f, 0.06f));
        b.AddBox(M.Wood, new Vector3(-0.92f, 0.375f, 0.02f), new Vector3(0.06f, 0.75f, 0.78f));
        b.AddBox(M.Wood, new Vector3(0.92f, 0.375f, 0.02f), new Vector3(0.06f, 0.75f, 0.78f));
        b.AddBox(M.WoodDark, new Vector3(0, 0.05f, -0.4f), new Vector3(1.92f, 0.1f, 0.04f));
        // Raised customer ledge with a brass trim and a glass screen with a pass-through gap.
        b.AddBox(M.Wood, new Vector3(0, 0.93f, -0.34f), new Vector3(1.9f, 0.26f, 0.12f));
        b.AddBox(M.DarkMarble, new Vector3(0, 1.075f, -0.36f), new Vector3(1.94f, 0.035f, 0.24f));
        b.AddBox(M.Brass, new Vector3(0, 0.8f, -0.405f), new Vector3(1.9f, 0.03f, 0.015f));
        b.AddBox(M.Glass, new Vector3(0, 1.48f, -0.3f), new Vector3(1.8f, 0.7f, 0.012f));
        b.AddBox(M.Brass, new Vector3(-0.905f, 1.48f, -0.3f), new Vector3(0.02f, 0.7f, 0.03f));
        b.AddBox(M.Brass, new Vector3(0.905f, 1.48f, -0.3f), new Vector3(0.02f, 0.7f, 0.03f));
        b.AddBox(M.Brass, new Vector3(0, 1.84f, -0.3f), new Vector3(1.83f, 0.025f, 0.03f));
        VisitorChair(b, new Vector3(0, 0, -0.85f), 0f, M.Upholstery);
        OfficeChair(b, new Vector3(0, 0, 0.85f), 180f);
        // Papers and a pen tray on the teller's side.
        b.AddBox(M.Paper, new Vector3(-0.75f, 0.805f, 0.2f), new Vector3(0.21f, 0.01f, 0.29f), BankKit.Yaw(8));
        b.AddBox(M.DarkMetal, new Vector3(0.8f, 0.82f, 0.25f), new Vector3(0.14f, 0.04f, 0.08f));
        BankKit.Visuals(b, t, BankKit.FurnitureLayer);

        var screen = BankKit.Marker("Computer Screen", t, new Vector3(-0.35f, 0.8f, 0.02f));
        var sb = BankMaterials.Shared.NewBatcher();
        Monitor(sb, Vector3.Zero, 0f, M.Screen);
        BankKit.Visuals(sb, screen.transform, BankKit.FurnitureLayer);
        screen.AddComponent<BoxCollider>().center = new Vector3(0, 0.4f, 0);
        screen.GetComponent<BoxCollider>()!.size = new Vector3(0.56f, 0.36f, 0.06f);

        var machine = BankKit.Marker("Counting Machine", t, new Vector3(0.45f, 0.8f, 0.05f));
        var mb = BankMaterials.Shared.NewBatcher();
        mb.AddBox(M.DarkMetal, new Vector3(0, 0.09f, 0), new Vector3(0.3f, 0.18f, 0.3f));
        mb.AddBox(M.Plastic, new Vector3(0, 0.2f, -0.06f), new Vector3(0.26f, 0.04f, 0.16f), QuaternionUtil.Euler(-20, 0, 0));
        mb.AddBox(M.Plastic, new Vector3(0, 0.06f, 0.19f), new Vector3(0.24f, 0.03f, 0.1f));
        mb.AddBox(M.ScreenGreen, new Vector3(0, 0.12f, 0.152f), new Vector3(0.14f, 0.05f, 0.004f));
        BankKit.Visuals(mb, machine.transform, BankKit.FurnitureLayer);
        var mc = machine.AddComponent<BoxCollider>();
        mc.center = new Vector3(0, 0.12f, 0);
        mc.size = new Vector3(0.3f, 0.24f, 0.36f);
        BankKit.Marker("Money Pack Enter", machine.transform, new Vector3(0, 0.23f, -0.06f));
        BankKit.Marker("Money Pack Exit", machine.transform, new Vector3(0, 0.08f, 0.19f));

        var reader = BankKit.Marker(BankSceneNames.CardReader, t, new Vector3(0.25f, 1.093f, -0.38f));
        var rb = BankMaterials.Shared.NewBatcher();
        rb.AddBox(M.Black, new Vector3(0, 0.03f, 0), new Vector3(0.09f, 0.06f, 0.15f), QuaternionUtil.Euler(-15, 0, 0));
        rb.AddBox(M.ScreenGreen, new Vector3(0, 0.068f, 0.02f), new Vector3(0.06f, 0.003f, 0.04f), QuaternionUtil.Euler(-15, 0, 0));
        BankKit.Visuals(rb, reader.transform, BankKit.FurnitureLayer);
        var rc = reader.AddComponent<BoxCollider>();
        rc.center = new Vector3(0, 0.03f, 0);
        rc.size = new Vector3(0.1f, 0.07f, 0.16f);
        BankKit.Marker(BankSceneNames.CardLocationOnReader, reader.transform, new Vector3(0, 0.075f, -0.03f));

        BankKit.Marker("Card Location", t, new Vector3(0.05f, 1.095f, -0.4f));
        BankKit.Marker("ID Check Spot", t, new Vector3(0, 1.25f, 0.45f), 180f);
        foreach (var cardName in new[] { "ID Card", "Bank Card" })
        {
            var card = BankKit.Marker(cardName, t, new Vector3(0.05f, 1.095f, -0.4f));
            var cb = BankMaterials.Shared.NewBatcher();
            cb.AddBox(cardName == "ID Card" ? M.Cream : M.BankGold, Vector3.Zero, new Vector3(0.086f, 0.002f, 0.054f));
            BankKit.Visuals(cb, card.transform, BankKit.PropsLayer);
            card.AddComponent<BoxCollider>().size = new Vector3(0.09f, 0.01f, 0.06f);
            card.SetActive(false);
        }

        // The cash drawer slides along the rail's x axis, towards the teller: out at 0.072, in at −0.125.
        var rail = BankKit.Marker("Drawer Rail", t, new Vector3(0.15f, 0.62f, 0.2f), -90f);
        var drawer = BankKit.Marker(BankSceneNames.Drawer, rail.transform, new Vector3(0.072f, 0, 0));
        var db = BankMaterials.Shared.NewBatcher();
        db.AddBox(M.Metal, new Vector3(0, -0.05f, 0), new Vector3(0.5f, 0.02f, 0.62f));
        db.AddBox(M.Metal, new Vector3(0.24f, 0, 0), new Vector3(0.02f, 0.12f, 0.64f));
        db.AddBox(M.Metal, new Vector3(-0.24f, 0, 0), new Vector3(0.02f, 0.1f, 0.62f));
        db.AddBox(M.Metal, new Vector3(0, 0, 0.31f), new Vector3(0.5f, 0.1f, 0.02f));
        db.AddBox(M.Metal, new Vector3(0, 0, -0.31f), new Vector3(0.5f, 0.1f, 0.02f));
        db.AddBox(M.Brass, new Vector3(0.26f, 0.01f, 0), new Vector3(0.02f, 0.025f, 0.16f));
        string[] stacks = { "Money 1", "Money 5", "Money 10", "Money 20", "Money 50", "Money 100", "Money 1000" };
        for (int i = 0; i < stacks.Length; i++)
        {
            float z = -0.26f + i * (0.52f / (stacks.Length - 1));
            bool bundle = i == stacks.Length - 1;
            float h = bundle ? 0.05f : 0.025f + i * 0.003f;
            db.AddBox(bundle ? M.BankGreen : M.Paper, new Vector3(0.02f, -0.04f + h / 2, z), new Vector3(0.15f, h, 0.065f));
            if (!bundle) db.AddBox(M.BankGreen, new Vector3(0.02f, -0.04f + h + 0.001f, z), new Vector3(0.13f, 0.002f, 0.05f));
            var s = BankKit.Marker(stacks[i], drawer.transform, new Vector3(0.02f, -0.04f + h / 2, z));
            s.layer = LayerMask.NameToLayer("TellerInteractable");
            s.AddComponent<BoxCollider>().size = new Vector3(0.15f, MathF.Max(h, 0.04f), 0.065f);
        }
        BankKit.Visuals(db, drawer.transform, BankKit.FurnitureLayer);
        var dc = drawer.AddComponent<BoxCollider>();
        dc.center = new Vector3(0, 0, 0);
        dc.size = new Vector3(0.5f, 0.12f, 0.64f);

        BankKit.Marker(BankSceneNames.PlayerTellerRespawn, t, new Vector3(0, 0, 0.9f));
        BankKit.Marker(BankSceneNames.EmployeeLocation, t, new Vector3(0, 0, 0.85f), 180f);
        BankKit.Marker("PlayerStuff", t, Vector3.Zero);
        BankKit.Marker("EmployeeStuff", t, Vector3.Zero).SetActive(false);
        BankKit.Sign("Teller Sign", t, "teller_counter_sign", new Vector3(0, 1.97f, -0.31f), 0f, 0.09f, new Color(0.95f, 0.85f, 0.5f));
        WarningMarker(t, 2.3f);
        TellerCounterKit.Equip(root);
        return root;
    }

    // ---- seating and queue ------------------------------------------------------------------

    /// <summary>A waiting chair; its first child is the seat a customer walks to.</summary>
    public static GameObject BankChair()
    {
        var root = Root(BankSceneNames.BankChair, new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), -0.3f, 0.3f, -0.3f, 0.3f);
        Seat(root.transform, Vector3.Zero, new Vector3(0.9f, 1.3f, 0.9f));
        var b = BankMaterials.Shared.NewBatcher();
        VisitorChair(b, Vector3.Zero, 0f, M.Upholstery);
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        return root;
    }

    /// <summary>The ticket machine: a kiosk with a screen, a big button and a ticket slot; customers stand in front.</summary>
    public static GameObject TicketMachine()
    {
        var root = Root(BankSceneNames.QueueNumberMachine, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 1.5f, 0.4f), -0.35f, 0.35f, -1.0f, 0.3f);
        Seat(root.transform, new Vector3(0, 0, -0.65f), new Vector3(1.3f, 1.6f, 1.0f));
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(M.BankGreen, new Vector3(0, 0.7f, 0), new Vector3(0.46f, 1.4f, 0.36f));
        b.AddBox(M.DarkMetal, new Vector3(0, 0.04f, 0), new Vector3(0.56f, 0.08f, 0.46f));
        b.AddBox(M.Black, new Vector3(0, 1.18f, -0.17f), new Vector3(0.38f, 0.3f, 0.06f), QuaternionUtil.Euler(-12, 0, 0));
        b.AddBox(M.Screen, new Vector3(0, 1.18f, -0.205f), new Vector3(0.32f, 0.24f, 0.01f), QuaternionUtil.Euler(-12, 0, 0));
        b.Add(M.Red, MeshBuilder.Cylinder(0.055f, 0.04f, 10), new Vector3(0, 0.9f, -0.19f), QuaternionUtil.Euler(90, 0, 0), Vector3.One);
        b.AddBox(M.Black, new Vector3(0, 0.75f, -0.181f), new Vector3(0.2f, 0.025f, 0.01f));
        b.AddBox(M.Paper, new Vector3(0, 0.73f, -0.2f), new Vector3(0.07f, 0.05f, 0.005f));
        b.AddBox(M.BankGold, new Vector3(0, 1.43f, 0), new Vector3(0.48f, 0.06f, 0.38f));
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        BankKit.Sign("Ticket Sign", root.transform, "take_a_number_sign", new Vector3(0, 1.56f, -0.19f), 0f, 0.08f, new Color(0.98f, 0.92f, 0.6f));
        return root;
    }

    /// <summary>A cash machine; customers stand at its front, the refill warning floats above it.</summary>
    public static GameObject Atm()
    {
        var root = Root(BankSceneNames.Atm, new Vector3(0, 0.9f, 0), new Vector3(0.8f, 1.8f, 0.6f), -0.45f, 0.45f, -1.1f, 0.35f);
        Seat(root.transform, new Vector3(0, 0, -0.75f), new Vector3(1.0f, 1.6f, 0.9f));
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(M.Metal, new Vector3(0, 0.85f, 0.02f), new Vector3(0.8f, 1.7f, 0.56f));
        b.AddBox(M.BankGreen, new Vector3(0, 1.82f, 0), new Vector3(0.82f, 0.26f, 0.62f));
        b.AddBox(M.DarkMetal, new Vector3(0, 1.28f, -0.27f), new Vector3(0.66f, 0.5f, 0.04f));
        b.AddBox(M.Screen, new Vector3(0, 1.3f, -0.292f), new Vector3(0.42f, 0.3f, 0.005f));
        b.AddBox(M.DarkMetal, new Vector3(0, 0.98f, -0.36f), new Vector3(0.66f, 0.05f, 0.22f), QuaternionUtil.Euler(15, 0, 0));
        b.AddBox(M.Plastic, new Vector3(-0.12f, 1.0f, -0.38f), new Vector3(0.2f, 0.02f, 0.14f), QuaternionUtil.Euler(15, 0, 0));
        b.AddBox(M.Black, new Vector3(0.2f, 1.08f, -0.292f), new Vector3(0.1f, 0.02f, 0.01f));
        b.AddBox(M.Black, new Vector3(0, 0.8f, -0.262f), new Vector3(0.36f, 0.04f, 0.01f));
        b.AddBox(M.DarkMetal, new Vector3(0, 0.05f, 0.02f), new Vector3(0.84f, 0.1f, 0.6f));
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        BankKit.Sign("ATM Sign", root.transform, "atm_sign", new Vector3(0, 1.82f, -0.32f), 0f, 0.13f, new Color(0.98f, 0.9f, 0.55f));
        BankKit.Marker("Money Start", root.transform, new Vector3(0, 0.8f, -0.35f));
        BankKit.Marker("Money End", root.transform, new Vector3(0, 0.8f, 0.05f));
        WarningMarker(root.transform, 2.4f);
        return root;
    }

    // ---- offices ----------------------------------------------------------------------------

    /// <summary>The loan desk: the officer's chair behind, the customer's seat in front, a loan screen and a clipboard tray.</summary>
    public static GameObject LoanDesk()
    {
        var root = Root(BankSceneNames.LoansOffice, new Vector3(0, 0.38f, 0), new Vector3(1.6f, 0.76f, 0.8f), -0.9f, 0.9f, -1.3f, 1.25f);
        var t = root.transform;
        Seat(t, new Vector3(0, 0, -0.85f), new Vector3(0.9f, 1.4f, 0.9f));
        var b = BankMaterials.Shared.NewBatcher();
        Desk(b, 1.6f, 0.8f, 0.76f, M.Wood, M.WoodDark);
        VisitorChair(b, new Vector3(0, 0, -0.85f), 0f, M.Leather);
        OfficeChair(b, new Vector3(0, 0, 0.8f), 180f);
        b.AddBox(M.Paper, new Vector3(0.1f, 0.765f, -0.05f), new Vector3(0.3f, 0.01f, 0.22f), BankKit.Yaw(-6));
        b.AddBox(M.WoodDark, new Vector3(-0.55f, 0.79f, -0.15f), new Vector3(0.26f, 0.05f, 0.34f));
        b.Add(M.Brass, MeshShapes.Frustum(0.07f, 0.07f, 0.02f, 10), new Vector3(0.6f, 0.77f, -0.2f), Quaternion.Identity, Vector3.One);
        b.AddBox(M.Brass, new Vector3(0.6f, 0.95f, -0.2f), new Vector3(0.015f, 0.36f, 0.015f));
        b.Add(M.BankGreen, MeshShapes.Frustum(0.12f, 0.06f, 0.1f, 10), new Vector3(0.6f, 1.15f, -0.15f), Quaternion.Identity, Vector3.One);
        b.AddBox(M.Brass, new Vector3(0, 0.8f, -0.37f), new Vector3(0.3f, 0.07f, 0.02f), QuaternionUtil.Euler(-20, 0, 0));
        BankKit.Visuals(b, t, BankKit.FurnitureLayer);

        var screen = BankKit.Marker("Loan Screen", t, new Vector3(-0.35f, 0.76f, 0.18f));
        var sb = BankMaterials.Shared.NewBatcher();
        Monitor(sb, Vector3.Zero, 0f, M.Screen, 0.5f);
        BankKit.Visuals(sb, screen.transform, BankKit.FurnitureLayer);
        var sc = screen.AddComponent<BoxCollider>();
        sc.center = new Vector3(0, 0.4f, 0);
        sc.size = new Vector3(0.52f, 0.34f, 0.06f);

        BankKit.Marker("Clipboard Start", t, new Vector3(0, 0.8f, -0.6f));
        BankKit.Marker("Clipboard Desk Spot", t, new Vector3(0.1f, 0.78f, 0.05f));
        BankKit.Marker(BankSceneNames.PlayerLoanRespawn, t, new Vector3(0, 0, 0.85f));
        BankKit.Sign("Loan Desk Sign", t, "loan_desk_sign", new Vector3(0, 0.87f, -0.39f), 0f, 0.05f, new Color(0.2f, 0.14f, 0.08f));
        return root;
    }

    private static GameObject OfficeDesk(string name, Material screen, Material cushion)
    {
        var root = Root(name, new Vector3(0, 0.38f, 0), new Vector3(1.5f, 0.76f, 0.75f), -0.85f, 0.85f, -1.2f, 1.2f);
        var b = BankMaterials.Shared.NewBatcher();
        Desk(b, 1.5f, 0.75f, 0.76f, M.Wood, M.WoodDark);
        OfficeChair(b, new Vector3(0, 0, 0.75f), 180f);
        VisitorChair(b, new Vector3(-0.35f, 0, -0.8f), 10f, cushion);
        Monitor(b, new Vector3(-0.2f, 0.76f, 0.12f), 0f, screen);
        b.AddBox(M.Paper, new Vector3(0.4f, 0.765f, -0.05f), new Vector3(0.22f, 0.01f, 0.3f), BankKit.Yaw(12));
        b.Add(M.Ceramic, MeshShapes.Frustum(0.04f, 0.045f, 0.1f, 8), new Vector3(0.6f, 0.81f, 0.2f), Quaternion.Identity, Vector3.One);
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        BankKit.Marker(BankSceneNames.EmployeeLocation, root.transform, new Vector3(0, 0, 0.75f), 180f);
        WarningMarker(root.transform, 2.2f);
        return root;
    }

    /// <summary>The bond office desk: a trading screen pair and the bond clipboard for the researcher's tickets.</summary>
    public static GameObject BondOfficeDesk()
    {
        var root = OfficeDesk(BankSceneNames.BondOffice, M.ScreenGreen, M.Upholstery);
        var b = BankMaterials.Shared.NewBatcher();
        Monitor(b, new Vector3(0.35f, 0.76f, 0.14f), -15f, M.Screen, 0.45f);
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer, "Trading Screen");
        var clipboard = BankKit.Marker("Clipboard_Bonds", root.transform, new Vector3(0.35f, 0.77f, -0.2f));
        var cb = BankMaterials.Shared.NewBatcher();
        cb.AddBox(M.WoodDark, Vector3.Zero, new Vector3(0.23f, 0.01f, 0.32f));
        cb.AddBox(M.Metal, new Vector3(0, 0.008f, 0.14f), new Vector3(0.08f, 0.01f, 0.03f));
        BankKit.Visuals(cb, clipboard.transform, BankKit.PropsLayer);
        clipboard.AddComponent<BoxCollider>().size = new Vector3(0.24f, 0.03f, 0.33f);
        var number = BankKit.Sign("3d_Number", clipboard.transform, "", new Vector3(0, 0.2f, 0), 180f, 0.12f, new Color(1f, 0.8f, 0.2f));
        number.gameObject.SetActive(false);
        for (int i = 1; i <= 4; i++)
        {
            var note = BankKit.Marker("Sticky_Note_And_Pin_" + i, clipboard.transform, new Vector3(((i - 1) % 2 - 0.5f) * 0.1f, 0.007f, ((i - 1) / 2 - 0.5f) * 0.12f));
            var paper = BankKit.Marker("Sticky_Note", note.transform, Vector3.Zero);
            var nb = BankMaterials.Shared.NewBatcher();
            nb.AddBox(M.PetalYellow, Vector3.Zero, new Vector3(0.08f, 0.003f, 0.08f));
            BankKit.Visuals(nb, paper.transform, BankKit.PropsLayer);
            note.SetActive(false);
        }
        clipboard.SetActive(false);
        BankKit.Sign("Bond Desk Sign", root.transform, "bond_office_desk_sign", new Vector3(0, 0.66f, -0.36f), 0f, 0.05f, new Color(0.95f, 0.85f, 0.5f));
        return root;
    }

    /// <summary>The marketing office desk, with a campaign board beside it.</summary>
    public static GameObject MarketingOfficeDesk()
    {
        var root = OfficeDesk(BankSceneNames.MarketingOffice, M.Screen, M.RedCarpet);
        var board = BankKit.Marker("Campaign Board", root.transform, new Vector3(1.15f, 0, 0.3f), -20f);
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(M.DarkMetal, new Vector3(-0.4f, 0.8f, 0.05f), new Vector3(0.04f, 1.6f, 0.04f));
        b.AddBox(M.DarkMetal, new Vector3(0.4f, 0.8f, 0.05f), new Vector3(0.04f, 1.6f, 0.04f));
        b.AddBox(M.White, new Vector3(0, 1.15f, 0), new Vector3(0.9f, 0.65f, 0.03f));
        b.AddBox(M.Red, new Vector3(-0.25f, 1.0f, -0.02f), new Vector3(0.1f, 0.2f, 0.01f));
        b.AddBox(M.PetalYellow, new Vector3(-0.08f, 1.05f, -0.02f), new Vector3(0.1f, 0.3f, 0.01f));
        b.AddBox(M.BankGreen, new Vector3(0.09f, 1.12f, -0.02f), new Vector3(0.1f, 0.44f, 0.01f));
        b.AddBox(M.Screen, new Vector3(0.26f, 1.2f, -0.02f), new Vector3(0.1f, 0.6f * 0.9f, 0.01f));
        BankKit.Visuals(b, board.transform, BankKit.FurnitureLayer);
        BankKit.Sign("Marketing Desk Sign", root.transform, "marketing_office_desk_sign", new Vector3(0, 0.66f, -0.36f), 0f, 0.05f, new Color(0.95f, 0.85f, 0.5f));
        return root;
    }

    // ---- decoration and queue barriers ------------------------------------------------------

    /// <summary>A potted plant with a few blossoms.</summary>
    public static GameObject Vase()
    {
        var root = Root(BankSceneNames.Flower, new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.6f, 0.45f), -0.3f, 0.3f, -0.3f, 0.3f);
        var b = BankMaterials.Shared.NewBatcher();
        b.Add(M.Ceramic, MeshShapes.Frustum(0.16f, 0.22f, 0.5f, 14), new Vector3(0, 0.25f, 0), Quaternion.Identity, Vector3.One);
        b.Add(M.Soil, MeshShapes.Disc(0.2f, 14), new Vector3(0, 0.47f, 0), Quaternion.Identity, Vector3.One);
        var leaf = MeshBuilder.Sphere(0.5f, 7, 5);
        (float x, float y, float z, float s)[] leaves = { (0, 0.75f, 0, 0.42f), (0.12f, 0.65f, 0.08f, 0.28f), (-0.12f, 0.68f, -0.06f, 0.3f), (0.02f, 0.9f, -0.1f, 0.26f) };
        foreach (var (x, y, z, s) in leaves) b.Add(M.Leaf, leaf, new Vector3(x, y, z), Quaternion.Identity, new Vector3(s, s * 0.9f, s));
        (float x, float y, float z)[] blossoms = { (0.1f, 0.95f, 0.05f), (-0.13f, 0.88f, 0.08f), (0.05f, 1.0f, -0.14f), (-0.05f, 0.85f, -0.16f) };
        foreach (var (x, y, z) in blossoms) b.Add(M.Petal, leaf, new Vector3(x, y, z), Quaternion.Identity, new Vector3(0.08f, 0.08f, 0.08f));
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        return root;
    }

    /// <summary>A tall gilded urn with a small palm.</summary>
    public static GameObject LuxuryVase()
    {
        var root = Root(BankSceneNames.LuxuryFlower, new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.9f, 0.55f), -0.35f, 0.35f, -0.35f, 0.35f);
        var b = BankMaterials.Shared.NewBatcher();
        b.Add(M.BankGold, MeshShapes.Frustum(0.14f, 0.26f, 0.55f, 14), new Vector3(0, 0.3f, 0), Quaternion.Identity, Vector3.One);
        b.Add(M.BankGold, MeshShapes.Frustum(0.2f, 0.14f, 0.05f, 14), new Vector3(0, 0.025f, 0), Quaternion.Identity, Vector3.One);
        b.Add(M.BankGreen, MeshShapes.Torus(0.24f, 0.025f, 16, 5), new Vector3(0, 0.58f, 0), Quaternion.Identity, Vector3.One);
        b.Add(M.Soil, MeshShapes.Disc(0.24f, 14), new Vector3(0, 0.565f, 0), Quaternion.Identity, Vector3.One);
        b.Add(M.Bark, MeshShapes.Frustum(0.04f, 0.025f, 0.8f, 6), new Vector3(0, 0.95f, 0), Quaternion.Identity, Vector3.One);
        for (int i = 0; i < 7; i++)
        {
            var q = BankKit.Yaw(i * 51.4f) * QuaternionUtil.Euler(35, 0, 0);
            b.AddBox(M.LeafDark, new Vector3(0, 1.38f, 0) + Vector3.Transform(new Vector3(0, 0, 0.28f), q), new Vector3(0.12f, 0.015f, 0.6f), q);
        }
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        return root;
    }

    /// <summary>A queue barrier: two chrome posts with a red belt between them.</summary>
    public static GameObject Splitter()
    {
        var root = Root(BankSceneNames.Splitter, new Vector3(0, 0.45f, 0), new Vector3(1.7f, 0.9f, 0.12f), -0.9f, 0.9f, -0.2f, 0.2f);
        var b = BankMaterials.Shared.NewBatcher();
        foreach (var x in new[] { -0.8f, 0.8f })
        {
            b.Add(M.Metal, MeshBuilder.Cylinder(0.03f, 0.9f, 8), new Vector3(x, 0.47f, 0), Quaternion.Identity, Vector3.One);
            b.Add(M.DarkMetal, MeshShapes.Frustum(0.17f, 0.12f, 0.04f, 12), new Vector3(x, 0.02f, 0), Quaternion.Identity, Vector3.One);
            b.Add(M.Metal, MeshBuilder.Sphere(0.045f, 6, 4), new Vector3(x, 0.94f, 0), Quaternion.Identity, Vector3.One);
        }
        b.AddBox(M.Belt, new Vector3(0, 0.86f, 0), new Vector3(1.6f, 0.06f, 0.01f));
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        return root;
    }

    /// <summary>A roll-up banner with the bank's colours.</summary>
    public static GameObject Rollup()
    {
        var root = Root(BankSceneNames.Rollups, new Vector3(0, 1.0f, 0), new Vector3(0.85f, 2.0f, 0.25f), -0.45f, 0.45f, -0.2f, 0.2f);
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(M.Metal, new Vector3(0, 0.04f, 0), new Vector3(0.85f, 0.08f, 0.22f));
        b.AddBox(M.BankGreen, new Vector3(0, 1.05f, 0.02f), new Vector3(0.8f, 1.9f, 0.01f));
        b.AddBox(M.BankGold, new Vector3(0, 1.55f, 0.012f), new Vector3(0.8f, 0.05f, 0.006f));
        b.AddBox(M.BankGold, new Vector3(0, 0.45f, 0.012f), new Vector3(0.8f, 0.3f, 0.006f));
        b.AddBox(M.White, new Vector3(0, 1.15f, 0.012f), new Vector3(0.5f, 0.5f, 0.006f));
        b.AddBox(M.BankGreen, new Vector3(0, 1.15f, 0.008f), new Vector3(0.3f, 0.3f, 0.006f), QuaternionUtil.Euler(0, 0, 45));
        b.AddBox(M.Metal, new Vector3(0, 2.0f, 0.02f), new Vector3(0.82f, 0.03f, 0.03f));
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        BankKit.Sign("Banner Text", root.transform, "rollup_banner_sign", new Vector3(0, 1.75f, 0.005f), 0f, 0.11f, new Color(1f, 0.95f, 0.8f));
        BankKit.Sign("Banner Slogan", root.transform, "rollup_banner_slogan", new Vector3(0, 0.45f, 0.005f), 0f, 0.06f, new Color(0.1f, 0.25f, 0.2f), bold: false);
        return root;
    }

    // ---- vault and deliveries ---------------------------------------------------------------

    /// <summary>A steel shelf unit with three shelves for ten-thousand packs; each shelf has its own collider and pack grid start.</summary>
    public static GameObject VaultShelves()
    {
        var root = Root(BankSceneNames.VaultShelves, new Vector3(0, 0.95f, 0), new Vector3(1.1f, 1.9f, 0.5f), -0.6f, 0.6f, -0.5f, 0.3f);
        var b = BankMaterials.Shared.NewBatcher();
        foreach (var x in new[] { -0.53f, 0.53f })
            foreach (var z in new[] { -0.22f, 0.22f })
                b.AddBox(M.DarkMetal, new Vector3(x, 0.95f, z), new Vector3(0.04f, 1.9f, 0.04f));
        b.AddBox(M.Metal, new Vector3(0, 0.95f, 0.235f), new Vector3(1.06f, 1.8f, 0.01f));
        float[] heights = { 0.35f, 0.95f, 1.55f };
        for (int i = 0; i < heights.Length; i++)
        {
            b.AddBox(M.Metal, new Vector3(0, heights[i], 0), new Vector3(1.06f, 0.03f, 0.46f));
            b.AddBox(M.BankGold, new Vector3(0, heights[i] - 0.005f, -0.232f), new Vector3(1.06f, 0.04f, 0.01f));
            var shelf = BankKit.Marker("Shelf " + (i + 1), root.transform, new Vector3(0, heights[i], 0));
            var sc = shelf.AddComponent<BoxCollider>();
            sc.center = new Vector3(0, 0.2f, 0);
            sc.size = new Vector3(1.04f, 0.4f, 0.44f);
            // Packs are laid from the right end towards the left (right spacing is negative).
            BankKit.Marker("Pack Start", shelf.transform, new Vector3(0.36f, 0.03f, 0f));
        }
        b.AddBox(M.DarkMetal, new Vector3(0, 1.9f, 0), new Vector3(1.1f, 0.03f, 0.48f));
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        return root;
    }

    /// <summary>A delivered carton, taped shut (not placeable itself: opening it releases what it holds).</summary>
    public static GameObject CartonBox()
    {
        var root = Root(BankSceneNames.CartonBox, new Vector3(0, 0.225f, 0), new Vector3(0.6f, 0.45f, 0.6f), 0, 0, 0, 0, placeable: false);
        var b = BankMaterials.Shared.NewBatcher();
        b.AddBox(M.Cardboard, new Vector3(0, 0.225f, 0), new Vector3(0.6f, 0.45f, 0.6f));
        b.AddBox(M.Paper, new Vector3(0, 0.451f, 0), new Vector3(0.1f, 0.002f, 0.6f));
        b.AddBox(M.Paper, new Vector3(0, 0.35f, -0.301f), new Vector3(0.1f, 0.2f, 0.002f));
        b.AddBox(M.White, new Vector3(0.15f, 0.25f, -0.301f), new Vector3(0.18f, 0.14f, 0.002f));
        BankKit.Visuals(b, root.transform, BankKit.FurnitureLayer);
        BankKit.Marker("Picture", root.transform, new Vector3(0.15f, 0.25f, -0.305f));
        return root;
    }
}
