using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A room with teller counters made from the bank's own template, the player with the
/// interaction loop, the toasts and the economy the counters report to, and an exit. Customers
/// are records seated straight at a counter (as the teller queue seats them); the player works
/// through aim and scripted keys and buttons on the headless host's clock.
/// </summary>
public sealed class TellerRoom : IDisposable
{
    /// <summary>A variant of the game scene: it reads the game's texts.</summary>
    public const string SceneName = GameSceneBuilder.SceneName + " (Teller Room)";
    public const float Spacing = 4f;
    public static readonly string[] CounterIds =
    {
        "7d3f0a52-1111-4c3e-9a10-00000000c001", "7d3f0a52-2222-4c3e-9a10-00000000c002", "7d3f0a52-3333-4c3e-9a10-00000000c003",
    };

    private readonly TestWorld world;
    private int customers;

    public TellerRoom(int counters = 1, Action<TellerRoom>? extra = null)
    {
        world = new TestWorld();
        Host.FrameSeconds = 1f / 60f;
        Log.Clear();
        world.Load(SceneName, _ => Build(counters, extra));
        Host.StepSeconds(0.3f);
    }

    public HeadlessHost Host => world.Host;
    public ScriptedInput Input => world.Input;
    public GameObject Player { get; private set; } = null!;
    public GameObject Head { get; private set; } = null!;
    public ReferenceManager Refs { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public List<Counter> Counters { get; } = new();

    /// <summary>One counter's working parts.</summary>
    public sealed record Counter(GameObject Root)
    {
        public TellerInteractable Seat => Root.GetComponent<TellerInteractable>()!;
        public TellerHandler Handler => Root.GetComponentInChildren<TellerHandler>(true)!;
        public TellerDepositMoney Deposit => Root.GetComponentInChildren<TellerDepositMoney>(true)!;
        public TellerWithdrawMoney Withdraw => Root.GetComponentInChildren<TellerWithdrawMoney>(true)!;
        public TellerOpenAccount OpenAccount => Root.GetComponentInChildren<TellerOpenAccount>(true)!;
        public TableMoneyPacksOrganizer Table => Root.GetComponentInChildren<TableMoneyPacksOrganizer>(true)!;
        public MachineMoneyCounter Machine => Root.GetComponentInChildren<MachineMoneyCounter>(true)!;
        public GetVaultMoneyPlane Hand => Root.GetComponentInChildren<GetVaultMoneyPlane>(true)!;
        public CardReaderHandler Reader => Root.GetComponentInChildren<CardReaderHandler>(true)!;
        public ChatManager Chat => Root.GetComponentInChildren<ChatManager>(true)!;
        public ScreenDisplayManager Screen => Root.GetComponentInChildren<ScreenDisplayManager>(true)!;
        public BagObjectAction Drawer => Root.GetComponentInChildren<BagObjectAction>(true)!;
        public Office Office => Root.GetComponent<Office>()!;
        public GameObject BankCard => Reader.creditCard!;
        public GameObject CardReader => Reader.cardReader!;
    }

    private void Build(int counters, Action<TellerRoom>? extra)
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        var actions = GameInputActions.Create();
        new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = actions;
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        Refs = new GameObject("ReferenceManager").AddComponent<ReferenceManager>();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("Pause").AddComponent<Pause>();
        SceneKit.Box("Floor", new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40), Color.white).tag = GameTags.Ground;
        Player = PlayerKit.BuildPlayer(actions, Refs, new Vector3(0f, 0f, 3f));
        Player.transform.rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        Head = Player.GetComponentInChildren<Camera>()!.gameObject;
        Refs.playerInteract = Player;
        PlayerKit.BuildSound(Player);
        TellerSceneKit.BuildPlayerParts(Player, Refs);
        TellerSceneKit.BuildManagers();
        InteractionKit.Build(InteractionKit.GameKeyHints, Refs);
        var levels = new GameObject("LevelManager");
        levels.AddComponent<AudioSource>();
        Levels = levels.AddComponent<LevelManager>();
        new GameObject("DailyStatisticsManager").AddComponent<DailyStatisticsManager>();
        new GameObject("GlobalStatisticsManager").AddComponent<GlobalStatisticsManager>();
        new GameObject("GameOverManager").AddComponent<GameOverManager>();
        new GameObject("QueueTellerHandler").AddComponent<QueueTellerHandler>();
        var exit = new GameObject("Exit").AddComponent<ConnectorStep>();
        Refs.connectToDeath = exit;

        BankSceneBuilder.RegisterTemplates(workingCounters: true);
        for (int i = 0; i < counters; i++)
        {
            var root = Templates.Create(BankSceneNames.Teller, null, new Vector3(i * Spacing, 0f, 0f), Quaternion.Identity)!;
            AutoGUID.Assign(root, CounterIds[i]);
            Counters.Add(new Counter(root));
        }
        extra?.Invoke(this);
    }

    public Counter this[int i] => Counters[i];

    // ---- customers ---------------------------------------------------------------------------

    /// <summary>A customer record sat at a counter as the teller queue does it: the counter takes it, then its card.</summary>
    public GameObject Seat(int counter, CustomerActionType action, int amount, CustomerType type = CustomerType.Personal)
    {
        var go = new GameObject("Customer " + ++customers);
        var info = go.AddComponent<CustomerInfo>();
        info.customerActionType = action;
        info.moneyAmount = amount;
        info.customerType = type;
        info.identityData = new IdentityData { id = "C" + customers, firstName = "Alex", lastName = "Stone" };
        Counters[counter].Handler.ProcessCustomer(go);
        Counters[counter].Reader.InsertCard(info);
        Host.StepSeconds(0.5f);
        return go;
    }

    /// <summary>A scripted problem roll: the deposit's draws come from this list in order.</summary>
    public static Func<int, int, int> Draws(params int[] values)
    {
        var queue = new Queue<int>(values);
        return (min, max) => queue.Count > 0 ? queue.Dequeue() : min;
    }

    /// <summary>No problem: the first draw (30 or more) says so; the balance draw takes the range's low end.</summary>
    public static Func<int, int, int> NoProblem => Draws(99);

    // ---- the player's steps -------------------------------------------------------------------

    public Vector3 Eye => Head.transform.position;

    /// <summary>Turns the player and its view towards a point (yaw on the body, pitch on the head).</summary>
    public void AimAt(Vector3 point)
    {
        var d = point - Eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float flat = MathF.Sqrt(d.X * d.X + d.Z * d.Z);
        float pitch = -MathF.Atan2(d.Y, flat) * 180f / MathF.PI;
        Player.transform.rotation = QuaternionUtil.Euler(0f, yaw, 0f);
        Head.transform.localRotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        // The casts look ten times a second.
        Host.StepSeconds(0.15f);
    }

    public void AimAt(GameObject target) => AimAt(CentreOf(target));

    /// <summary>The middle of an object's collider, else its position.</summary>
    public static Vector3 CentreOf(GameObject target)
        => target.GetComponent<Collider>() is { } c ? c.bounds.center : target.transform.position;

    /// <summary>A left click: press, a frame, release.</summary>
    public void Click()
    {
        Input.Press(MouseButton.Left);
        Host.Step();
        Input.Release(MouseButton.Left);
        Host.Step();
    }

    public void Tap(Key key) => Host.Tap(key);

    /// <summary>Walks up to a counter's seat, looks at the counter and clicks: the player sits down.</summary>
    public void SitAt(int counter)
    {
        var root = Counters[counter].Root;
        Player.transform.position = root.transform.TransformPoint(new Vector3(0f, 0f, 1.6f));
        Host.StepSeconds(0.2f);
        AimAt(root.transform.TransformPoint(new Vector3(0f, 0.6f, 0f)));
        Click();
        Host.StepSeconds(0.3f);
    }

    public void StandUp()
    {
        Tap(Key.Escape);
        Host.StepSeconds(0.3f);
    }

    /// <summary>Takes the bank card into the hand and clicks it into the reader.</summary>
    public void ReadCard(int counter)
    {
        var c = Counters[counter];
        AimAt(c.BankCard);
        Click();
        Host.StepSeconds(0.45f);
        AimAt(c.CardReader);
        Click();
        Host.StepSeconds(1f);
    }

    /// <summary>Sits the player at counter 0, seats a deposit with a scripted roll, reads its card and waits for the packs to land.</summary>
    public GameObject ServeDeposit(int amount, Func<int, int, int> draws, CustomerType type = CustomerType.Personal)
    {
        if (!TellerInteractable.IsTellerMode) SitAt(0);
        Counters[0].Deposit.drawRange = draws;
        var customer = Seat(0, CustomerActionType.DepositMoney, amount, type);
        ReadCard(0);
        Host.StepSeconds(0.6f);
        return customer;
    }

    /// <summary>Takes the upper row's packs one by one into the hand and runs each through the machine, waiting for every count.</summary>
    public void CountEverything(int counter = 0)
    {
        var c = Counters[counter];
        while (c.Table.activeMoneyPacks.Count > 0)
        {
            TakeTopPack(counter);
            AimAt(c.Machine.gameObject);
            Click();
            WaitForMachine(counter);
        }
    }

    /// <summary>Clicks the last pack of the upper row: it flies into the hand.</summary>
    public void TakeTopPack(int counter = 0)
    {
        var c = Counters[counter];
        AimAt(c.Table.activeMoneyPacks.Last(p => c.Table.isLastRow(p)));
        Click();
        Host.StepSeconds(0.5f);
    }

    /// <summary>Steps until the machine is done and counted notes have landed in the drawer.</summary>
    public void WaitForMachine(int counter = 0)
    {
        var c = Counters[counter];
        Host.StepSeconds(0.5f);
        for (int i = 0; i < 600 && c.Machine.IsCounting; i++) Host.Step();
        Host.StepSeconds(0.7f);
    }

    /// <summary>The toasts raised since the room was made (or since the last <see cref="ClearToasts"/>), by key.</summary>
    public static List<string> Toasts()
        => Log.Recent.Where(l => l.text.StartsWith("Notification (", StringComparison.Ordinal))
            .Select(l => l.text[(l.text.IndexOf("): ", StringComparison.Ordinal) + 3)..]).ToList();

    public static void ClearToasts() => Log.Clear();

    public void Dispose() => world.Dispose();
}
