using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank's furniture templates, registered by name so the market can make them: each puts a
/// piece together from its model (in props/), its colliders, the places people use it from and
/// the parts game code looks up. Every piece is laid out in its own space with the customer's
/// side towards −Z: a customer stands or sits there facing +Z, and staff work from the +Z side.
/// Placeable pieces carry an <see cref="ObjectTransformConfigManager"/> with their footprint and
/// a solid body box, followed by boxes for the visible parts the body leaves out; the places
/// customers walk to are trigger children named "Seat".
/// </summary>
public static class BankFurniture
{
    private static BankMaterials M => BankMaterials.Shared;

    /// <summary>
    /// Registers every furniture template (again, if already registered). With
    /// <paramref name="workingCounters"/> the teller counters, the vault's shelf units and the
    /// cash machines come with their working parts (the game); without, they are only furniture (the menu's
    /// backdrop, the preview).
    /// </summary>
    public static void RegisterTemplates(bool workingCounters = false)
    {
        Templates.Register(BankSceneNames.Teller, workingCounters ? WorkingTellerCounter : TellerCounter);
        Templates.Register(BankSceneNames.BankChair, BankChair);
        Templates.Register(BankSceneNames.QueueNumberMachine, TicketMachine);
        Templates.Register(BankSceneNames.Atm, workingCounters ? WorkingAtm : Atm);
        Templates.Register(BankSceneNames.LoansOffice, LoanDesk);
        Templates.Register(BankSceneNames.BondOffice, BondOfficeDesk);
        Templates.Register(BankSceneNames.MarketingOffice, MarketingOfficeDesk);
        Templates.Register(BankSceneNames.Flower, Vase);
        Templates.Register(BankSceneNames.LuxuryFlower, LuxuryVase);
        Templates.Register(BankSceneNames.Splitter, Splitter);
        Templates.Register(BankSceneNames.Rollups, Rollup);
        Templates.Register(BankSceneNames.VaultShelves, workingCounters ? WorkingVaultShelves : VaultShelves);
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
            var help = go.AddComponent<ObjectInstructions>();
            help.instructionsToActivate = new List<string> { "PickUp" };
            // The info key opens the piece's tutorial dialog, when it has one.
            help.InfoDialogName = BankMenusKit.InfoDialogFor(name);
            if (help.InfoDialogName != dialogNames.none) help.instructionsToActivate.Add("Info");
        }
        return go;
    }

    /// <summary>The place a customer walks to: a trigger on the "Seats" layer, facing +Z of its parent unless turned.</summary>
    private static StepSeat Seat(Transform parent, Vector3 localPosition, Vector3 size, float yaw = 0f)
    {
        var seat = BankKit.Trigger(BankSceneNames.Seat, parent, localPosition, size, yaw, BankKit.SeatsLayer);
        return seat.AddComponent<StepSeat>();
    }

    /// <summary>A floating exclamation mark shown over a desk that needs the player (hidden until then).</summary>
    private static void WarningMarker(Transform parent, float height)
    {
        var w = BankKit.Marker(BankSceneNames.Warning, parent, new Vector3(0, height, 0));
        var m = new PropModel();
        WarningMarkerModel.Mark(m);
        m.Build(w.transform, BankKit.PropsLayer);
        w.SetActive(false);
    }

    /// <summary>Draws a piece's model on the piece itself; every visible part of it takes the aim.</summary>
    private static void Body(GameObject root, Action<PropModel> model, string name = "Body")
    {
        var m = new PropModel();
        model(m);
        m.Build(root.transform, BankKit.FurnitureLayer, name);
        FurnitureAim.Cover(root, m);
    }

    /// <summary>Draws a model under a part of a piece that is used on its own (it keeps its own collider).</summary>
    private static void PartBody(GameObject part, Action<PropModel> model, int layer)
    {
        var m = new PropModel();
        model(m);
        m.Build(part.transform, layer);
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
        // The customer's seat comes first among the counter's parts; the counter serves from it.
        var seat = Seat(t, new Vector3(0, 0, -0.85f), new Vector3(0.9f, 1.4f, 0.9f));
        root.AddComponent<TellerPlacementActions>().stepSeat = seat;
        Body(root, TellerCounterModel.Counter);

        var screen = BankKit.Marker("Computer Screen", t, new Vector3(-0.35f, 0.8f, 0.02f));
        PartBody(screen, m => DeskModels.Monitor(m, Vector3.Zero, 0f, M.Screen), BankKit.FurnitureLayer);
        screen.AddComponent<BoxCollider>().center = new Vector3(0, 0.4f, 0);
        screen.GetComponent<BoxCollider>()!.size = new Vector3(0.56f, 0.36f, 0.06f);

        var machine = BankKit.Marker("Counting Machine", t, new Vector3(0.45f, 0.8f, 0.05f));
        PartBody(machine, TellerCounterModel.CountingMachine, BankKit.FurnitureLayer);
        var mc = machine.AddComponent<BoxCollider>();
        mc.center = new Vector3(0, 0.12f, 0);
        mc.size = new Vector3(0.3f, 0.24f, 0.36f);
        BankKit.Marker("Money Pack Enter", machine.transform, new Vector3(0, 0.23f, -0.06f));
        BankKit.Marker("Money Pack Exit", machine.transform, new Vector3(0, 0.08f, 0.19f));

        var reader = BankKit.Marker(BankSceneNames.CardReader, t, new Vector3(0.25f, 1.093f, -0.38f));
        PartBody(reader, TellerCounterModel.CardReader, BankKit.FurnitureLayer);
        var rc = reader.AddComponent<BoxCollider>();
        rc.center = new Vector3(0, 0.03f, 0);
        rc.size = new Vector3(0.1f, 0.07f, 0.16f);
        BankKit.Marker(BankSceneNames.CardLocationOnReader, reader.transform, new Vector3(0, 0.075f, -0.03f));

        BankKit.Marker("Card Location", t, new Vector3(0.05f, 1.095f, -0.4f));
        BankKit.Marker("ID Check Spot", t, new Vector3(0, 1.25f, 0.45f), 180f);
        foreach (var cardName in new[] { "ID Card", "Bank Card" })
        {
            var card = BankKit.Marker(cardName, t, new Vector3(0.05f, 1.095f, -0.4f));
            PartBody(card, m => TellerCounterModel.Card(m, cardName == "ID Card"), BankKit.PropsLayer);
            card.AddComponent<BoxCollider>().size = new Vector3(0.09f, 0.01f, 0.06f);
            card.SetActive(false);
        }

        // The cash drawer slides along the rail's x axis, towards the teller: out at 0.072, in at −0.125.
        var rail = BankKit.Marker("Drawer Rail", t, new Vector3(0.15f, 0.62f, 0.2f), -90f);
        var drawer = BankKit.Marker(BankSceneNames.Drawer, rail.transform, new Vector3(0.072f, 0, 0));
        var tray = new PropModel();
        TellerCounterModel.DrawerTray(tray);
        string[] stacks = { "Money 1", "Money 2", "Money 5", "Money 10", "Money 20", "Money 50", "Money 100", "Money 1000" };
        for (int i = 0; i < stacks.Length; i++)
        {
            float h = TellerCounterModel.StackHeight(i, stacks.Length);
            var at = new Vector3(0.02f, -0.04f + h / 2, -0.26f + i * (0.52f / (stacks.Length - 1)));
            TellerCounterModel.MoneyStack(tray, at, i, stacks.Length);
            var s = BankKit.Marker(stacks[i], drawer.transform, at);
            s.layer = LayerMask.NameToLayer("TellerInteractable");
            s.AddComponent<BoxCollider>().size = new Vector3(0.15f, MathF.Max(h, 0.04f), 0.065f);
        }
        tray.Build(drawer.transform, BankKit.FurnitureLayer);
        var dc = drawer.AddComponent<BoxCollider>();
        dc.center = new Vector3(0, 0, 0);
        dc.size = new Vector3(0.5f, 0.12f, 0.64f);

        BankKit.Marker(BankSceneNames.PlayerTellerRespawn, t, new Vector3(0, 0, 0.9f));
        BankKit.Marker(BankSceneNames.EmployeeLocation, t, new Vector3(0, 0, 0.85f), 180f);
        BankKit.Marker("PlayerStuff", t, Vector3.Zero);
        BankKit.Marker("EmployeeStuff", t, Vector3.Zero).SetActive(false);
        BankKit.Sign("Teller Sign", t, "teller_counter_sign", new Vector3(0, 1.97f, -0.31f), 0f, 0.09f, new Color(0.95f, 0.85f, 0.5f));
        WarningMarker(t, 2.3f);
        return root;
    }

    /// <summary>A teller counter that serves customers.</summary>
    public static GameObject WorkingTellerCounter()
    {
        var root = TellerCounter();
        TellerCounterKit.Equip(root);
        return root;
    }

    // ---- seating and queue ------------------------------------------------------------------

    /// <summary>A waiting chair; its first child is the seat a customer walks to.</summary>
    public static GameObject BankChair()
    {
        var root = Root(BankSceneNames.BankChair, new Vector3(0, 0.3f, 0), new Vector3(0.5f, 0.6f, 0.5f), -0.3f, 0.3f, -0.3f, 0.3f);
        Seat(root.transform, Vector3.Zero, new Vector3(0.9f, 1.3f, 0.9f));
        root.AddComponent<ChairPlacementActions>();
        Body(root, m => ChairModels.Visitor(m, Vector3.Zero, 0f, M.Upholstery));
        return root;
    }

    /// <summary>The ticket machine: a kiosk with a screen, a big button and a ticket slot; customers stand in front.</summary>
    public static GameObject TicketMachine()
    {
        var root = Root(BankSceneNames.QueueNumberMachine, new Vector3(0, 0.75f, 0), new Vector3(0.5f, 1.5f, 0.4f), -0.35f, 0.35f, -1.0f, 0.3f);
        root.AddComponent<MachineNumberPlacementActions>().stepSeat = Seat(root.transform, new Vector3(0, 0, -0.65f), new Vector3(1.3f, 1.6f, 1.0f));
        Body(root, TicketMachineModel.Kiosk);
        BankKit.Sign("Ticket Sign", root.transform, "take_a_number_sign", new Vector3(0, 1.56f, -0.19f), 0f, 0.08f, new Color(0.98f, 0.92f, 0.6f));
        return root;
    }

    /// <summary>A cash machine; customers stand at its front, the refill warning floats above it.</summary>
    public static GameObject Atm()
    {
        var root = Root(BankSceneNames.Atm, new Vector3(0, 0.9f, 0), new Vector3(0.8f, 1.8f, 0.6f), -0.45f, 0.45f, -1.1f, 0.35f);
        root.AddComponent<AtmPlacementActions>().stepSeat = Seat(root.transform, new Vector3(0, 0, -0.75f), new Vector3(1.0f, 1.6f, 0.9f));
        Body(root, AtmModel.Cabinet);
        BankKit.Sign("ATM Sign", root.transform, "atm_sign", new Vector3(0, 1.82f, -0.32f), 0f, 0.13f, new Color(0.98f, 0.9f, 0.55f));
        BankKit.Marker("Money Start", root.transform, new Vector3(0, 0.8f, -0.35f));
        BankKit.Marker("Money End", root.transform, new Vector3(0, 0.8f, 0.05f));
        WarningMarker(root.transform, 2.4f);
        return root;
    }

    /// <summary>A cash machine that serves its customers from its own cash, refilled with the bag.</summary>
    public static GameObject WorkingAtm()
    {
        var root = Atm();
        AtmKit.Equip(root);
        return root;
    }

    // ---- offices ----------------------------------------------------------------------------

    /// <summary>The loan desk: the officer's chair behind, the customer's seat in front, a loan screen and a clipboard tray.</summary>
    public static GameObject LoanDesk()
    {
        const float w = LoanDeskModel.Width, d = LoanDeskModel.Depth, h = LoanDeskModel.Height;
        var root = Root(BankSceneNames.LoansOffice, new Vector3(0, h / 2, 0), new Vector3(w, h, d), -0.9f, 0.9f, -1.3f, 1.25f);
        var t = root.transform;
        var loanSeat = Seat(t, new Vector3(0, 0, -0.85f), new Vector3(0.9f, 1.4f, 0.9f));
        loanSeat.gameObject.AddComponent<ClipboardReaderHandler>();
        root.AddComponent<LoanPlacementActions>().stepSeat = loanSeat;
        Body(root, LoanDeskModel.Desk);

        var screen = BankKit.Marker("Loan Screen", t, new Vector3(-0.35f, h, 0.18f));
        PartBody(screen, m => DeskModels.Monitor(m, Vector3.Zero, 0f, M.Screen, 0.5f), BankKit.FurnitureLayer);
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
        const float w = OfficeDeskModels.Width, d = OfficeDeskModels.Depth, h = OfficeDeskModels.Height;
        var root = Root(name, new Vector3(0, h / 2, 0), new Vector3(w, h, d), -0.85f, 0.85f, -1.2f, 1.2f);
        Body(root, m => OfficeDeskModels.DeskSet(m, screen, cushion));
        BankKit.Marker(BankSceneNames.EmployeeLocation, root.transform, new Vector3(0, 0, 0.75f), 180f);
        WarningMarker(root.transform, 2.2f);
        return root;
    }

    /// <summary>The bond office desk: a trading screen pair and the bond clipboard for the researcher's tickets.</summary>
    public static GameObject BondOfficeDesk()
    {
        var root = OfficeDesk(BankSceneNames.BondOffice, M.ScreenGreen, M.Upholstery);
        Body(root, m => DeskModels.Monitor(m, new Vector3(0.35f, OfficeDeskModels.Height, 0.14f), -15f, M.Screen, 0.45f), "Trading Screen");
        var clipboard = BankKit.Marker("Clipboard_Bonds", root.transform, new Vector3(0.35f, 0.77f, -0.2f));
        PartBody(clipboard, OfficeDeskModels.Clipboard, BankKit.PropsLayer);
        clipboard.AddComponent<BoxCollider>().size = new Vector3(0.24f, 0.03f, 0.33f);
        var number = BankKit.Sign("3d_Number", clipboard.transform, "", new Vector3(0, 0.2f, 0), 180f, 0.12f, new Color(1f, 0.8f, 0.2f));
        number.gameObject.SetActive(false);
        for (int i = 1; i <= 4; i++)
        {
            var note = BankKit.Marker("Sticky_Note_And_Pin_" + i, clipboard.transform, new Vector3(((i - 1) % 2 - 0.5f) * 0.1f, 0.007f, ((i - 1) / 2 - 0.5f) * 0.12f));
            var paper = BankKit.Marker("Sticky_Note", note.transform, Vector3.Zero);
            PartBody(paper, OfficeDeskModels.StickyNote, BankKit.PropsLayer);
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
        var at = new Vector3(1.15f, 0, 0.3f);
        const float yaw = -20f;
        var board = BankKit.Marker("Campaign Board", root.transform, at, yaw);
        // The board is drawn in its own space and takes the aim for the desk it belongs to.
        var m = PropModel.At(at, yaw);
        OfficeDeskModels.CampaignBoard(m);
        m.Build(board.transform, BankKit.FurnitureLayer);
        FurnitureAim.Cover(root, m);
        BankKit.Sign("Marketing Desk Sign", root.transform, "marketing_office_desk_sign", new Vector3(0, 0.66f, -0.36f), 0f, 0.05f, new Color(0.95f, 0.85f, 0.5f));
        return root;
    }

    // ---- decoration and queue barriers ------------------------------------------------------

    /// <summary>A potted plant with a few blossoms.</summary>
    public static GameObject Vase()
    {
        var root = Root(BankSceneNames.Flower, new Vector3(0, 0.3f, 0), new Vector3(0.45f, 0.6f, 0.45f), -0.3f, 0.3f, -0.3f, 0.3f);
        Body(root, PlantModels.PottedPlant);
        return root;
    }

    /// <summary>A tall gilded urn with a small palm.</summary>
    public static GameObject LuxuryVase()
    {
        var root = Root(BankSceneNames.LuxuryFlower, new Vector3(0, 0.45f, 0), new Vector3(0.55f, 0.9f, 0.55f), -0.35f, 0.35f, -0.35f, 0.35f);
        Body(root, PlantModels.PalmUrn);
        return root;
    }

    /// <summary>A queue barrier: two chrome posts with a red belt between them.</summary>
    public static GameObject Splitter()
    {
        var root = Root(BankSceneNames.Splitter, new Vector3(0, 0.45f, 0), new Vector3(1.7f, 0.9f, 0.12f), -0.9f, 0.9f, -0.2f, 0.2f);
        Body(root, SplitterModel.Barrier);
        return root;
    }

    /// <summary>A roll-up banner with the bank's colours.</summary>
    public static GameObject Rollup()
    {
        var root = Root(BankSceneNames.Rollups, new Vector3(0, 1.0f, 0), new Vector3(0.85f, 2.0f, 0.25f), -0.45f, 0.45f, -0.2f, 0.2f);
        Body(root, RollupModel.Banner);
        BankKit.Sign("Banner Text", root.transform, "rollup_banner_sign", new Vector3(0, 1.75f, 0.005f), 0f, 0.11f, new Color(1f, 0.95f, 0.8f));
        BankKit.Sign("Banner Slogan", root.transform, "rollup_banner_slogan", new Vector3(0, 0.45f, 0.005f), 0f, 0.06f, new Color(0.1f, 0.25f, 0.2f), bold: false);
        return root;
    }

    // ---- vault and deliveries ---------------------------------------------------------------

    /// <summary>A steel shelf unit with three shelves for ten-thousand packs; each shelf has its own collider and pack grid start.</summary>
    public static GameObject VaultShelves()
    {
        var root = Root(BankSceneNames.VaultShelves, new Vector3(0, 0.95f, 0), new Vector3(1.1f, 1.9f, 0.5f), -0.6f, 0.6f, -0.5f, 0.3f);
        for (int i = 0; i < VaultShelvesModel.ShelfHeights.Length; i++)
        {
            var shelf = BankKit.Marker("Shelf " + (i + 1), root.transform, new Vector3(0, VaultShelvesModel.ShelfHeights[i], 0));
            var sc = shelf.AddComponent<BoxCollider>();
            sc.center = new Vector3(0, 0.2f, 0);
            sc.size = new Vector3(1.04f, 0.4f, 0.44f);
            // Packs are laid from the right end towards the left (right spacing is negative).
            BankKit.Marker("Pack Start", shelf.transform, new Vector3(0.36f, 0.03f, 0f));
        }
        Body(root, VaultShelvesModel.Unit);
        return root;
    }

    /// <summary>A shelf unit whose shelves hold ten-thousand packs and trade them with the cash bag.</summary>
    public static GameObject WorkingVaultShelves()
    {
        var root = VaultShelves();
        VaultShelvesKit.Equip(root);
        return root;
    }

    /// <summary>A delivered carton, taped shut (not placeable itself: opening it releases what it holds).</summary>
    public static GameObject CartonBox()
    {
        var root = Root(BankSceneNames.CartonBox, new Vector3(0, 0.225f, 0), new Vector3(0.6f, 0.45f, 0.6f), 0, 0, 0, 0, placeable: false);
        Body(root, CartonBoxModel.Carton);
        BankKit.Marker("Picture", root.transform, new Vector3(0.15f, 0.25f, -0.305f));
        return root;
    }
}
