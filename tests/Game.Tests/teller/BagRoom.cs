/*
 * Builds a small bank room in code and exposes its parts to tests of the bag, the shelves, the
 * drawer and the cash machine. The constructor loads the scene through a TestWorld, which calls
 * Build, and then runs the clock so that the components are started when a test gets the room.
 * Build goes from services to player to furniture, since later parts use earlier ones. Tests act
 * through Open, HoldLeft, HoldRight and AtmCustomer, and must dispose the room to end its world.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A room with the cash bag on the player, the interaction loop and context, a vault shelf unit
/// made from the bank's template and a drawer-like cash container on a stand, on the headless
/// host's clock. Transfers are driven by presses on the containers or through the aim.
/// </summary>
public sealed class BagRoom : IDisposable
{
    public const string SceneName = "Bag Room";
    /// <summary>
    /// The ids are fixed so that a test can store counts under them in its before action and have
    /// the matching container load them.
    /// </summary>
    public const string UnitId = "5b1f7e0c-0000-4000-8000-0000000000a1";
    public const string DrawerId = "5b1f7e0c-0000-4000-8000-0000000000d1";
    public const string AtmId = "5b1f7e0c-0000-4000-8000-0000000000e1";

    private readonly TestWorld world;

    /// <summary>The room; <paramref name="before"/> runs first, on the fresh save (stored counts the room should load).</summary>
    public BagRoom(Action? before = null, bool registry = true)
    {
        world = new TestWorld();
        Host.FrameSeconds = 1f / 60f;
        Log.Clear();
        // Build runs inside this call and fills the properties declared with null!, so they can be
        // read only after it.
        world.Load(SceneName, _ => Build(before, registry));
        Host.StepSeconds(1.2f);
    }

    public HeadlessHost Host => world.Host;
    public ScriptedInput Input => world.Input;
    public GameObject Player { get; private set; } = null!;
    public GameObject Head { get; private set; } = null!;
    public BagManager Bag { get; private set; } = null!;
    public ShelvesContainer Unit { get; private set; } = null!;
    public BagObjectAction Drawer { get; private set; } = null!;
    public LevelManager Levels { get; private set; } = null!;
    public GameObject Atm { get; private set; } = null!;
    /// <summary>
    /// These three look the component up on each read, so they depend on Atm still existing.
    /// </summary>
    public ATMData AtmData => Atm.GetComponent<ATMData>()!;
    public BagObjectAction AtmCash => Atm.GetComponent<BagObjectAction>()!;
    public StepSeat AtmSeat => Atm.GetComponent<AtmPlacementActions>()!.stepSeat!;

    public BagShelveAction Shelf(int i) => Unit.bagShelveActions[i];

    private void Build(Action? before, bool registry)
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        // Runs once the save manager exists but before any container is made, so stored values are
        // in place when the containers look for them.
        before?.Invoke();
        // The one set of actions goes to both the action manager and the player, so both work on
        // the same input.
        var actions = GameInputActions.Create();
        new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = actions;
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        var refs = new GameObject("ReferenceManager").AddComponent<ReferenceManager>();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("Pause").AddComponent<Pause>();
        // Passing false for registry gives a room without a ShelvesManager, for tests of shelves
        // that have no registry.
        if (registry) new GameObject("ShelvesManager").AddComponent<ShelvesManager>();
        new GameObject("ATMStepHandler").AddComponent<ATMStepHandler>();
        new GameObject("DailyStatisticsManager").AddComponent<DailyStatisticsManager>();
        new GameObject("GlobalStatisticsManager").AddComponent<GlobalStatisticsManager>();
        SceneKit.Box("Bank_Floor", new Vector3(0, -0.05f, 0), new Vector3(40, 0.1f, 40), Color.white).tag = GameTags.Ground;
        Player = PlayerKit.BuildPlayer(actions, refs, new Vector3(0f, 0f, 3f));
        // The player stands at Z 3 and is turned round to face the shelves, the drawer stand and
        // the machine, which lie at lower Z.
        Player.transform.rotation = QuaternionUtil.Euler(0f, 180f, 0f);
        Head = Player.GetComponentInChildren<Camera>()!.gameObject;
        refs.playerInteract = Player;
        PlayerKit.BuildSound(Player);
        InteractionKit.Build(InteractionKit.GameKeyHints, refs);
        var levels = new GameObject("LevelManager");
        levels.AddComponent<AudioSource>();
        Levels = levels.AddComponent<LevelManager>();
        new GameObject("InteractionContext").AddComponent<InteractionContext>().playerCapsule = Player;
        Bag = CashBagKit.Build(Player);
        refs.connectToDeath = new GameObject("Exit").AddComponent<ConnectorStep>();

        // Templates must be registered before Create can make the shelves and the machine from
        // them by name.
        BankSceneBuilder.RegisterTemplates(workingCounters: true);
        var unit = Templates.Create(BankSceneNames.VaultShelves, null, new Vector3(-1.5f, 0f, 0f), Quaternion.Identity)!;
        // Assigned right after creation, before any frames are stepped, so that the unit is known
        // by the fixed id when it starts up.
        AutoGUID.Assign(unit, UnitId);
        Unit = unit.GetComponent<ShelvesContainer>()!;

        Atm = Templates.Create(BankSceneNames.Atm, null, new Vector3(0f, 0f, -2f), Quaternion.Identity)!;
        AutoGUID.Assign(Atm, AtmId);

        // A plain box made into a teller's cash container by its component settings, so transfers
        // can be tested without a whole counter.
        var stand = SceneKit.Box("Drawer Stand", new Vector3(1.5f, 0.5f, 0f), new Vector3(0.6f, 1f, 0.6f), Color.gray);
        Drawer = stand.AddComponent<BagObjectAction>();
        Drawer.targetType = TargetTypes.TellerMachine;
        Drawer.objectType = "Teller";
        Drawer.autoInit = true;
        AutoGUID.Assign(stand, DrawerId);
        VaultShelvesKit.MarkBagTarget(stand);
    }

    /// <summary>
    /// Switches to the bag's context and waits 0.6 seconds, so the bag has time to open before a
    /// test starts a transfer.
    /// </summary>
    public void Open()
    {
        InteractionContext.Instance!.ToggleContext(true);
        Host.StepSeconds(0.6f);
    }

    /// <summary>Holds the left button on an object for <paramref name="seconds"/>, then lets go.</summary>
    public void HoldLeft(BagInteractable target, float seconds)
    {
        // Calls the target directly, so neither the aim nor the scripted mouse matters. The time
        // between press and release sets how long the transfer runs, and the 0.3 seconds after it
        // let the last movements settle.
        target.OnClick();
        Host.StepSeconds(seconds);
        target.OnClickEnd();
        Host.StepSeconds(0.3f);
    }

    /// <summary>
    /// The right-button twin of HoldLeft, with the same timing.
    /// </summary>
    public void HoldRight(BagInteractable target, float seconds)
    {
        target.OnRightClick();
        Host.StepSeconds(seconds);
        target.OnRightClickEnd();
        Host.StepSeconds(0.3f);
    }

    public static List<string> Toasts() => TellerRoom.Toasts();

    /// <summary>
    /// Numbers the customers of this room so that each has its own name.
    /// </summary>
    private int customers;

    /// <summary>An ATM customer record standing at the ATM's seat; positive amounts deposit, others withdraw.</summary>
    public GameObject AtmCustomer(int amount)
    {
        var go = new GameObject("ATM Customer " + ++customers);
        var info = go.AddComponent<CustomerInfo>();
        info.Init(true);
        info.customerTargetType = CustomerTargetType.ATM;
        info.moneyAmount = amount;
        // Only puts the customer on the seat. No service begins until the caller passes the
        // customer to HandleStep.
        ATMStepHandler.Instance!.FillAtmSeat(go, AtmSeat);
        return go;
    }

    public void Dispose() => world.Dispose();
}
