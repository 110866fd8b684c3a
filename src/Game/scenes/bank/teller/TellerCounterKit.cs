using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Gives a teller counter its working parts: the counter the player clicks to sit at, on the
/// customer's seat the counter's head with its three transactions, card desk, chat and drawer tray, the table's slots on the
/// counter top, the counting machine with its trays, display and sounds, the drawer's cash
/// and its stacks of notes, and the computer screen. The counter's own model names the places
/// used here; the customer's side is −Z, the teller's +Z.
/// </summary>
public static class TellerCounterKit
{
    public const string TableName = "Table";
    public const string TemplatesName = "Money Templates";
    public const string ReturnSpotName = "Return Spot";
    public const string CloseUpCameraName = "ID Check Camera";

    /// <summary>The identity check's close-up: card (left) and computer (right) side by side as the player sees them, seen from just above the seat.</summary>
    public static readonly Vector3 CheckSpotPosition = new(0.17f, 1.19f, 0.3f);
    public const float CheckSpotTilt = 0.25f;
    public static readonly Vector3 CloseUpCameraPosition = new(-0.1f, 1.28f, 1.02f);
    public static readonly Vector3 CloseUpLookAt = new(-0.1f, 1.18f, 0.15f);
    public const float CloseUpFieldOfView = 50f;

    /// <summary>The return pad: on the drawer's floor between the stacks and its teller end.</summary>
    public static readonly Vector3 ReturnSpotPosition = new(0.17f, -0.04f, 0f);

    /// <summary>The drawer's capacity: a counter holds up to five ten-thousand packs before it must be emptied.</summary>
    public const int DrawerCapacity = 50000;

    /// <summary>The table's slots: four columns of pairs on the counter top, between the computer and the machine.</summary>
    public const int TableColumns = 4;
    /// <summary>Height between two layers of packs: a full pack of notes and a little air.</summary>
    public const float TableLayerHeight = 0.028f;
    public static readonly Vector3 TablePosition = new(-0.08f, 0.801f, -0.04f);
    public static readonly Vector3 SlotOnePosition = new(0f, 0f, 0.085f), SlotTwoPosition = new(0f, 0f, -0.09f);

    /// <summary>
    /// Where the chat hangs: on the glass beside the customer's head, on the side away from the
    /// computer, facing the teller. From the seat it reads whole beside the customer, the card and the
    /// computer; a look down at the table, which would carry it up under the HUD's top panels, hides it.
    /// </summary>
    public static readonly Vector3 ChatPosition = new(0.34f, 1.27f, -0.285f);

    /// <summary>Equips a counter made from the teller template (once).</summary>
    public static void Equip(GameObject root)
    {
        var t = root.transform;
        // The counter serves from its customer's seat: the teller queue hands customers to the seat's counter.
        var head = t.Find(BankSceneNames.Seat)?.gameObject;
        if (head is null || head.GetComponent<TellerHandler>() is not null) return;
        SeatFirst(root);
        root.AddComponent<AudioSource>().volume = 1f;
        root.AddComponent<Office>();
        var warning = root.AddComponent<FloatingWarning>();
        warning.marker = t.Find(BankSceneNames.Warning)?.gameObject;

        var handler = head.AddComponent<TellerHandler>();
        var deposit = head.AddComponent<TellerDepositMoney>();
        var withdraw = head.AddComponent<TellerWithdrawMoney>();
        var open = head.AddComponent<TellerOpenAccount>();
        var reader = head.GetComponent<CardReaderHandler>() ?? head.AddComponent<CardReaderHandler>();
        var chat = head.AddComponent<ChatManager>();
        var tray = head.AddComponent<GetVaultMoneyPlane>();
        var source = head.AddComponent<AudioSource>();
        handler.EmployeeStuff = t.Find("EmployeeStuff")?.gameObject;
        handler.PlayerStuff = t.Find("PlayerStuff")?.gameObject;
        handler.chatManager = chat;
        chat.tellerHandler = handler;
        TellerChatKit.Build(t, ChatPosition, chat);

        var papers = SharedTemplates();

        var table = BuildTable(t, papers);
        var machine = EquipMachine(t);
        var drawer = EquipDrawer(t, handler, tray);
        var check = head.AddComponent<IdCheckManager>();
        var screen = t.Find("Computer Screen") is { } monitor ? TellerScreenKit.Build(monitor, check) : null;
        EquipCards(t, reader, handler);
        EquipIdentityCheck(t, head, check, reader, open);

        foreach (var tx in new TellerActionAbs[] { deposit, withdraw, open })
        {
            tx.tableMoneyPacksOrganizer = table;
            tx.tellerHandler = handler;
            tx.screenDisplayManager = screen;
            tx.audioSource = source;
            tx.chatManager = chat;
            tx.cardReaderHandler = reader;
            tx.finishCustomerSound = GameSounds.Get(GameSound.CustomerServed);
        }
        open.chatCategory = ChatCategory.Hello_OpenAccount;
        deposit.CountingMachine = machine.gameObject;
        deposit.CountingMachineMoneyPosition = machine.moneyPackEnter?.transform;
        deposit.vaultPosition = drawer?.transform;
        deposit.moneyTransferSound = GameSounds.Get(GameSound.PaperRustle);
        deposit.moneyTemplates = papers;
        deposit.machineMoneyCounter = machine;
        deposit.bagObjectAction = drawer;
        deposit.getVaultMoneyPlane = tray;
        EquipWithdrawal(withdraw, deposit, drawer);
        if (drawer is not null) EquipDrawerForBag(root, drawer);

        // The parts the player aims at while working here.
        handler.tellerStuffObjects.Add(machine.gameObject);
        var interactable = root.GetComponent<TellerInteractable>()!;
        interactable.bagObjectAction = drawer;
    }

    /// <summary>The scene's paper templates, made with its first counter and shared by every counter after it.</summary>
    private static GameObject[] SharedTemplates()
    {
        var holder = GameObject.Find(TemplatesName);
        if (holder is null)
        {
            holder = new GameObject(TemplatesName);
            holder.transform.position = new Vector3(0f, -100f, 0f);
            BanknoteArt.MakeTemplates(holder.transform);
        }
        return holder.transform.Children.Select(c => c.gameObject).ToArray();
    }

    /// <summary>
    /// The counter's click must reach its seat: the seat's interactable goes before the furniture
    /// set-up (which then only lifts the counter for placement) and the light set-up that turns its
    /// hit off while the player works here.
    /// </summary>
    private static void SeatFirst(GameObject root)
    {
        var config = root.GetComponent<ObjectTransformConfigManager>();
        var footprint = config?.colliderData;
        bool preplaced = config?.isExitBeforeRun ?? true;
        if (config is not null) EngineObject.DestroyImmediate(config);
        root.AddComponent<TellerInteractable>();
        if (footprint is not null)
        {
            var again = root.AddComponent<ObjectTransformConfigManager>();
            again.SetFootprint(footprint.x1, footprint.x2, footprint.z1, footprint.z2);
            again.isExitBeforeRun = preplaced;
        }
        root.AddComponent<ObjectInteractable>().isExitBeforeRun = preplaced;
    }

    private static TableMoneyPacksOrganizer BuildTable(Transform t, GameObject[] papers)
    {
        var go = new GameObject(TableName, t);
        go.transform.localPosition = TablePosition;
        var one = Slot("Money Pack One", go.transform, SlotOnePosition);
        var two = Slot("Money Pack Two", go.transform, SlotTwoPosition);
        var table = go.AddComponent<TableMoneyPacksOrganizer>();
        table.moneyPackOne = one;
        table.moneyPackTwo = two;
        table.columnPerRow = TableColumns;
        table.rowsBetweenSpace = TableLayerHeight;
        table.moneyPrefabs = papers;
        table.placementEffect = new[] { PlacementPuff() };
        return table;
    }

    /// <summary>A slot template: notes lie with their long side towards the customer; the box takes the click.</summary>
    private static GameObject Slot(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.NameToLayer(TableMoneyPacksOrganizer.MoneyPackLayerName) };
        go.transform.localPosition = position;
        go.transform.localRotation = BankKit.Yaw(90f);
        var box = go.AddComponent<BoxCollider>();
        box.size = new Vector3(BanknoteArt.NoteLength, 0.024f, BanknoteArt.NoteWidth);
        box.center = new Vector3(0f, 0.012f, 0f);
        box.enabled = false;
        go.SetActive(false);
        return go;
    }

    /// <summary>A small flash of green dust where money lands on the table.</summary>
    private static GameObject PlacementPuff()
    {
        var fx = new GameObject("Money Puff");
        fx.transform.position = new Vector3(0f, -100f, 0f);
        var burst = new GameObject("Dust", fx.transform).AddComponent<ParticleBurst>();
        burst.burstCount = 10;
        burst.lifetime = 0.45f;
        burst.speed = 0.5f;
        burst.speedVariation = 0.4f;
        burst.coneAngle = 80f;
        burst.size = 0.012f;
        burst.gravity = new Vector3(0f, -0.6f, 0f);
        burst.startColor = new Color(0.7f, 1f, 0.6f, 0.9f);
        burst.endColor = new Color(0.6f, 0.95f, 0.55f, 0f);
        return fx;
    }

    private static MachineMoneyCounter EquipMachine(Transform t)
    {
        var go = t.Find("Counting Machine")!.gameObject;
        go.layer = LayerMask.NameToLayer("TellerInteractable");
        go.AddComponent<TellerInteraction>().selectedTellerPart = TellerPartOptions.CountingMachine;
        var outline = go.AddComponent<Outline>();
        outline.outlineActiveMode = OutlineActiveMode.TellerMode;
        outline.canBeControlled = false;
        outline.enabled = false;
        var run = go.AddComponent<AudioSource>();
        run.clip = GameSounds.Get(GameSound.CountingMachineRun);
        run.loop = true;
        var machine = go.AddComponent<MachineMoneyCounter>();
        machine.audioSource = run;
        machine.parentAudioSource = t.gameObject.GetComponent<AudioSource>();
        machine.endCountSound = GameSounds.Get(GameSound.CountingMachineEnd);
        machine.moneyPackEnter = go.transform.Find("Money Pack Enter")?.gameObject;
        machine.moneyPackExit = go.transform.Find("Money Pack Exit")?.gameObject;
        // The feed is slanted like the tray it sits in; in both trays the notes read the right way from the teller's seat.
        if (machine.moneyPackEnter is { } enter) enter.transform.localRotation = QuaternionUtil.Euler(-20f, 0f, 0f) * BankKit.Yaw(180f);
        if (machine.moneyPackExit is { } exit) exit.transform.localRotation = BankKit.Yaw(180f);

        // The number display behind its green glass, read from the teller's side.
        var display = BankKit.Marker("Display", go.transform, new Vector3(0f, 0.12f, 0.1555f), 180f);
        var text = display.AddComponent<TextMesh3D>();
        text.text = MoneyDisplayHandler.IdleText;
        text.characterSize = 0.032f;
        text.fontWeight = FontWeight.Bold;
        text.color = MoneyDisplayHandler.IdleColor;
        var shown = go.AddComponent<MoneyDisplayHandler>();
        shown.moneyText = text;
        machine.moneyDisplayHandler = shown;
        return machine;
    }

    private static BagObjectAction? EquipDrawer(Transform t, TellerHandler handler, GetVaultMoneyPlane tray)
    {
        var rail = t.Find("Drawer Rail");
        var drawer = rail?.Find(BankSceneNames.Drawer);
        if (rail is null || drawer is null) return null;
        var panel = rail.gameObject.AddComponent<TellerDrawerPanel>();
        panel.drawer = drawer;
        panel.openSound = panel.closeSound = GameSounds.Get(GameSound.DrawerSlide);
        handler.tellerDrawerPanel = panel;
        var cash = drawer.gameObject.AddComponent<BagObjectAction>();
        cash.targetType = TargetTypes.TellerMachine;
        cash.objectType = "Teller";
        cash.maxMoneyAmount = DrawerCapacity;
        cash.moneyPacksLocation = drawer;
        handler.bagObjectAction = cash;
        tray.vaultMoneyPacksPapers = drawer.gameObject;
        // Each stack shows the note it holds on top; the bundle shows its hundreds under a band.
        var stacks = drawer.Children.Where(c => MoneyPackUtils.ValueFromName(c.gameObject.name) is not null).ToArray();
        for (int i = 0; i < stacks.Length; i++)
        {
            var stack = stacks[i];
            int value = MoneyPackUtils.ValueFromName(stack.gameObject.name)!.Value;
            var face = value > 100 ? 100 : value;
            var cap = new GameObject("Face", stack);
            // Above the band the model lays on a loose stack, which would hide all but the face's rim.
            float top = TellerCounterModel.StackHeight(i, stacks.Length) * 0.5f;
            cap.transform.localPosition = new Vector3(0f, top + (value > 100 ? 0.0005f : TellerCounterModel.StackBandHeight + 0.001f), 0f);
            cap.transform.localRotation = Quaternion.Identity;
            cap.transform.localScale = new Vector3(0.9f, 1f, 0.9f);
            var r = cap.AddComponent<MeshRenderer>();
            r.mesh = value > 100 ? BanknoteArt.PackMesh : BanknoteArt.NoteMesh;
            r.sharedMaterial = value > 100 ? BanknoteArt.MaterialOf(10000) : BanknoteArt.MaterialOf(face);
            r.castShadows = false;
        }
        return cash;
    }

    /// <summary>
    /// The withdrawal's parts: the machine and the drawer as the deposit has them, each drawer
    /// stack aimed at as a stack to take notes from, and a felt pad on the drawer's teller end
    /// where the hand's notes are given back all at once.
    /// </summary>
    private static void EquipWithdrawal(TellerWithdrawMoney withdraw, TellerDepositMoney deposit, BagObjectAction? drawer)
    {
        withdraw.CountingMachine = deposit.CountingMachine;
        withdraw.CountingMachineMoneyPosition = deposit.CountingMachineMoneyPosition;
        withdraw.vaultPosition = deposit.vaultPosition;
        withdraw.moneyTransferSound = deposit.moneyTransferSound;
        withdraw.moneyTemplates = deposit.moneyTemplates;
        withdraw.machineMoneyCounter = deposit.machineMoneyCounter;
        withdraw.bagObjectAction = drawer;
        withdraw.getVaultMoneyPlane = deposit.getVaultMoneyPlane;
        withdraw.tellerDepositMoney = deposit;
        if (drawer is null) return;
        int aimLayer = LayerMask.NameToLayer("TellerInteractable");
        foreach (var stack in drawer.transform.Children.ToArray())
        {
            if (MoneyPackUtils.ValueFromName(stack.gameObject.name) is null) continue;
            stack.gameObject.AddComponent<TellerInteraction>().selectedTellerPart = TellerPartOptions.VaultMoney;
            TellerWithdrawMoney.DisarmStack(stack.gameObject);
            withdraw.moneyDrawerPapers.Add(stack.gameObject);
        }
        var pad = new GameObject(ReturnSpotName, drawer.transform) { layer = aimLayer };
        pad.transform.localPosition = ReturnSpotPosition;
        pad.AddComponent<TellerInteraction>().selectedTellerPart = TellerPartOptions.ReturnMoneyToVault;
        var box = pad.AddComponent<BoxCollider>();
        box.size = new Vector3(0.1f, 0.03f, 0.58f);
        box.center = new Vector3(0f, 0.015f, 0f);
        var felt = new PropModel();
        TellerCounterModel.ReturnPad(felt);
        felt.Build(pad.transform, aimLayer);
    }

    /// <summary>
    /// The drawer as a bag target: lit while the bag is open, and reached through the counter,
    /// whose body box steps aside in the bag context.
    /// </summary>
    private static void EquipDrawerForBag(GameObject root, BagObjectAction drawer)
    {
        VaultShelvesKit.MarkBagTarget(drawer.gameObject);
        root.AddComponent<BagContextCollider>().body = root.GetComponent<BoxCollider>();
    }

    /// <summary>
    /// The identity check: the card's face, the spot the card is held up at beside the computer,
    /// and the close-up camera that frames both.
    /// </summary>
    private static void EquipIdentityCheck(Transform t, GameObject head, IdCheckManager check, CardReaderHandler reader, TellerOpenAccount open)
    {
        reader.idCheckManager = check;
        open.idCheckManager = check;
        if (reader.idCard is { } card) IdentityCardKit.BuildCard(card, check);
        if (reader.checkSpot is { } spot)
        {
            spot.localPosition = CheckSpotPosition;
            // Face up towards the teller, its top edge up, read from the seat.
            spot.localRotation = QuaternionUtil.LookRotation(new Vector3(0f, 1f, -CheckSpotTilt), new Vector3(0f, CheckSpotTilt, 1f));
        }
        var camera = BankKit.Marker(CloseUpCameraName, t, CloseUpCameraPosition);
        camera.transform.LookAt(t.TransformPoint(CloseUpLookAt));
        var view = camera.AddComponent<VirtualCamera>();
        view.priority = IDCheckInteractable.IdlePriority;
        view.fieldOfView = CloseUpFieldOfView;
        var interactable = head.AddComponent<IDCheckInteractable>();
        interactable.idCheckCamera = camera;
        interactable.cardReaderHandler = reader;
        interactable.idCheckManager = check;
        open.idCheckInteractable = interactable;
    }

    private static void EquipCards(Transform t, CardReaderHandler reader, TellerHandler handler)
    {
        reader.tellerHandler = handler;
        reader.cardLocation = t.Find("Card Location");
        reader.checkSpot = t.Find("ID Check Spot");
        reader.idCard = t.Find(CardReaderHandler.IdCardName)?.gameObject;
        reader.creditCard = t.Find(CardReaderHandler.BankCardName)?.gameObject;
        reader.cardReader = t.Find(BankSceneNames.CardReader)?.gameObject;
        foreach (var go in new[] { reader.idCard, reader.creditCard, reader.cardReader })
        {
            if (go is null) continue;
            // The cards lie on the ledge's top, where the counter's own box ends: their boxes stand
            // a little proud of it so the aim finds the card first.
            if (!ReferenceEquals(go, reader.cardReader) && go.GetComponent<BoxCollider>() is { } box)
            {
                box.size = new Vector3(0.1f, 0.03f, 0.07f);
                box.center = new Vector3(0f, 0.012f, 0f);
            }
            var click = go.AddComponent<ObjectInteraction>();
            click.canHold = false;
            var outline = go.AddComponent<Outline>();
            outline.outlineActiveMode = OutlineActiveMode.TellerMode;
            outline.enabled = false;
            if (ReferenceEquals(go, reader.cardReader)) click.enabled = false;
        }
    }
}
