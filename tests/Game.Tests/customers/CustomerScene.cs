using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A small headless bank for the customer queues: a floor with its walkable surface, an exit
/// path (start, end), the entrance decision spot, the ticket machine's seat, three waiting chairs
/// (A, B, C along x = −4) and two teller seats on their counters (T1, T2), with the queues wired
/// as the game scene wires them. People are the game's own person templates.
/// </summary>
internal sealed class CustomerScene : IDisposable
{
    public const string Name = "Customer Test Scene";
    public static readonly Vector3 SpotAt = new(0f, 0f, -6f), MachineAt = new(3f, 0f, -4f);
    public static readonly Vector3 ExitStartAt = new(0f, 0f, -8f), ExitEndAt = new(0f, 0f, -10.5f);

    private readonly TestWorld world;

    public CustomerScene(float frameSeconds = 0.05f, int chairs = 3, int tellers = 2, bool machine = true)
    {
        GameWorld.ResetGameState();
        world = new TestWorld();
        Host.FrameSeconds = frameSeconds;
        world.Load(Name, _ => Build(chairs, tellers, machine));
        Host.Step();
    }

    public HeadlessHost Host => world.Host;
    public string DataDir => world.DataDir;
    public NavMeshSurface Surface { get; private set; } = null!;
    public ReferenceManager Refs { get; private set; } = null!;
    public ChairStepHandler Chairs { get; private set; } = null!;
    public QueueTellerHandler Tellers { get; private set; } = null!;
    public QueueNumberHandler Machine { get; private set; } = null!;
    public QueueBankFull Spot { get; private set; } = null!;
    public LoanStepHandler Loans { get; private set; } = null!;
    public StepSeat MachineSeat { get; private set; } = null!;
    public StepSeat LoanSeat { get; private set; } = null!;
    public List<StepSeat> ChairSeats { get; } = new();
    public List<StepSeat> TellerSeats { get; } = new();
    public ConnectorStep ExitStart { get; private set; } = null!;

    private void Build(int chairs, int tellers, bool machine)
    {
        PersonTemplates.RegisterAll();
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        new GameObject("NavAgentRotationManagerQueue").AddComponent<NavAgentRotationManagerQueue>();
        var dialogs = new GameObject("InstructionsDialogManager");
        dialogs.SetActive(false);
        var manager = dialogs.AddComponent<InstructionsDialogManager>();
        foreach (var d in new[] { dialogNames.BankNoChairs, dialogNames.ClipboardAndBag })
            manager.dialogs.Add(new DialogData { dialogNameId = d, title = d.ToString() });
        dialogs.SetActive(true);
        var floor = new GameObject("Bank_Floor");
        floor.transform.position = new Vector3(0f, -0.05f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(26f, 0.1f, 26f);
        Surface = new GameObject("NavMesh").AddComponent<NavMeshSurface>();
        Surface.floorObjects.Add(floor);
        Surface.obstacleLayers = LayerMask.AllLayers & ~LayerMask.GetMask("Customer", "Triggers", "Seats");

        Refs = new GameObject("ReferenceManager").AddComponent<ReferenceManager>();
        var end = Waypoint("Exit End", ExitEndAt);
        ExitStart = Waypoint("Exit Start", ExitStartAt, end);
        Refs.connectToDeath = ExitStart;

        Chairs = new GameObject("ChairStepHandler").AddComponent<ChairStepHandler>();
        Tellers = new GameObject("QueueTellerHandler").AddComponent<QueueTellerHandler>();
        Tellers.PreviousStepSeatHandler = Chairs;
        Machine = new GameObject("QueueNumberHandler").AddComponent<QueueNumberHandler>();
        Machine.tellerHandler = Tellers;
        Machine.chairHandler = Chairs;
        Spot = Trigger("Entrance Decision Spot", SpotAt, new Vector3(1f, 2f, 1f)).AddComponent<QueueBankFull>();
        Spot.queueNumberHandler = Machine;
        Spot.chairStepHandler = Chairs;
        MachineSeat = Seat("Machine Seat", MachineAt, new Vector3(1.3f, 1.6f, 1f));
        if (machine) Machine.machineStepSeat = MachineSeat;
        for (int i = 0; i < chairs; i++)
        {
            var chair = Seat("Chair " + (char)('A' + i), new Vector3(-4f, 0f, i * 1.5f), new Vector3(0.9f, 1.3f, 0.9f));
            ChairSeats.Add(chair);
        }
        for (int i = 0; i < tellers; i++)
        {
            var counter = new GameObject("Counter " + (i + 1));
            counter.transform.position = new Vector3(3f + i * 2.5f, 0f, 5f);
            var seat = Seat("T" + (i + 1), new Vector3(3f + i * 2.5f, 0f, 4f), new Vector3(0.9f, 1.4f, 0.9f), counter.transform);
            seat.gameObject.AddComponent<TellerHandler>();
            seat.gameObject.AddComponent<CardReaderHandler>();
            foreach (var card in new[] { CardReaderHandler.IdCardName, CardReaderHandler.BankCardName })
                new GameObject(card, counter.transform).SetActive(false);
            TellerSeats.Add(seat);
        }
        var loanDesk = new GameObject("Loan Desk Spawner");
        Loans = loanDesk.AddComponent<LoanStepHandler>();
        LoanSeat = Seat("Loan Seat", new Vector3(-7f, 0f, 6f), new Vector3(0.9f, 1.4f, 0.9f));
        LoanSeat.gameObject.AddComponent<ClipboardReaderHandler>();
        Surface.BuildNavMesh();
    }

    /// <summary>Registers the chairs and teller seats in their order (what the furniture's hooks do).</summary>
    public void RegisterSeats()
    {
        foreach (var c in ChairSeats) Chairs.AddStepSeat(c);
        foreach (var t in TellerSeats) Tellers.AddStepSeat(t);
    }

    public static GameObject Trigger(string name, Vector3 at, Vector3 size, Transform? parent = null)
    {
        var go = new GameObject(name, parent) { layer = LayerMask.NameToLayer("Triggers") };
        go.transform.position = at;
        var c = go.AddComponent<BoxCollider>();
        c.size = size;
        c.center = new Vector3(0f, size.Y * 0.5f, 0f);
        c.isTrigger = true;
        return go;
    }

    public static StepSeat Seat(string name, Vector3 at, Vector3 size, Transform? parent = null)
    {
        var seat = Trigger(name, at, size, parent);
        seat.layer = LayerMask.NameToLayer("Seats");
        return seat.AddComponent<StepSeat>();
    }

    private static ConnectorStep Waypoint(string name, Vector3 at, params ConnectorStep[] next)
    {
        var w = Trigger(name, at, new Vector3(1.6f, 2f, 1.6f)).AddComponent<ConnectorStep>();
        w.nextStepSeatHandlers = next;
        return w;
    }

    /// <summary>A man (or a woman) of the average build at a point, with a fresh record.</summary>
    public GameObject Person(Vector3 at, bool man = true, CustomerTargetType target = CustomerTargetType.Teller)
    {
        var person = Templates.Create((man ? BodyBuild.Men : BodyBuild.Women)[1].Name, null, at, Quaternion.Identity)!;
        var info = person.GetComponent<CustomerInfo>()!;
        info.Init(man);
        info.customerTargetType = target;
        Host.Step();
        return person;
    }

    public void Run(float seconds) => Host.StepSeconds(seconds);

    /// <summary>The tutorial dialog open now (none when none is), which is then closed.</summary>
    public static dialogNames? TakeDialog()
    {
        var manager = InstructionsDialogManager.Instance!;
        var open = manager.IsInstructionsOpen ? manager.CurrentDialog?.dialogNameId : null;
        manager.CloseDialog();
        return open;
    }

    /// <summary>Steps until the condition holds (at most <paramref name="seconds"/>); whether it came.</summary>
    public bool RunUntil(Func<bool> condition, float seconds)
    {
        double end = Time.timeAsDouble + seconds;
        while (Time.timeAsDouble < end)
        {
            if (condition()) return true;
            Host.Step();
        }
        return condition();
    }

    public static string? Clip(GameObject person) => person.GetComponent<PersonAnimationHandler>()!.GetCurrentAnimation();
    public static CustomerAgent Agent(GameObject person) => person.GetComponent<CustomerAgent>()!;
    public static CustomerInfo Info(GameObject person) => person.GetComponent<CustomerInfo>()!;
    public static bool Arrived(GameObject person) => Agent(person).hasReachedDestination;

    public void Dispose() => world.Dispose();
}
