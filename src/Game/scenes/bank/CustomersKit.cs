using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The game scene's people and traffic: the person and car templates, the character maker, the
/// turning queue, the queues of the entrance, ticket machine, chairs, teller seats, ATMs and loan
/// desk, the four spawners and the car spawners on the bank's markers, the exit path, the sliding
/// doors with the entrance triggers, and the walkable surfaces (people: the whole map without
/// the doors' sliding leaves; cars: the road).
/// </summary>
public static class CustomersKit
{
    /// <summary>The tags that open the sliding doors.</summary>
    public static readonly IReadOnlyList<string> DoorTags = new[] { GameTags.Player, GameTags.Customer };

    /// <summary>Seconds between cars per lane, and the second lane's head start.</summary>
    public const float EastCarRate = 6f, WestCarRate = 7f, WestCarDelay = 2.5f;

    public static void Build(ReferenceManager refs)
    {
        PersonTemplates.RegisterAll();
        CarModels.RegisterAll();
        new GameObject("NavAgentRotationManagerQueue").AddComponent<NavAgentRotationManagerQueue>();
        new GameObject("MarketingCampaignManager").AddComponent<MarketingCampaignManager>();
        new GameObject("InstructionsDialogManager").AddComponent<InstructionsDialogManager>();
        var people = new GameObject(BankSceneNames.CustomersParent).transform;
        var cars = new GameObject(BankSceneNames.CarsParent).transform;

        var maker = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        maker.menCharacterTemplates.AddRange(PersonTemplates.MenNames);
        maker.womenCharacterTemplates.AddRange(PersonTemplates.WomenNames);
        maker.peopleParent = people;

        var chairs = new GameObject("ChairStepHandler").AddComponent<ChairStepHandler>();
        var tellers = new GameObject("QueueTellerHandler").AddComponent<QueueTellerHandler>();
        tellers.PreviousStepSeatHandler = chairs;
        var machine = new GameObject("QueueNumberHandler").AddComponent<QueueNumberHandler>();
        machine.tellerHandler = tellers;
        machine.chairHandler = chairs;
        var spot = Find(BankSceneNames.EntranceDecisionSpot).AddComponent<QueueBankFull>();
        spot.queueNumberHandler = machine;
        spot.chairStepHandler = chairs;
        // The ATM queue is made before the furniture (an ATM that woke first would go unregistered); made here otherwise.
        var atms = EngineObject.FindObjectOfType<ATMStepHandler>(true) ?? new GameObject("ATMStepHandler").AddComponent<ATMStepHandler>();

        var spawner = Find(BankSceneNames.CustomersSpawner).AddComponent<CustomersSpawner>();
        spawner.queueBankFull = spot;
        spawner.characterManager = maker;
        spawner.spawnPoints = Children(spawner.transform, "Spawn Point");
        spawner.crowdPoints = Children(spawner.transform, BankSceneNames.CrowdPoint);
        var atmSpawner = Find(BankSceneNames.CustomersATMSpawner).AddComponent<CustomersATMSpawner>();
        atmSpawner.atmStepHandler = atms;
        atmSpawner.characterManager = maker;
        atmSpawner.spawnPoints = Children(atmSpawner.transform, "Spawn Point");
        var loans = Find(BankSceneNames.CustomersLoansSpawner);
        loans.AddComponent<LoanStepHandler>();
        loans.AddComponent<CustomersLoansSpawner>().characterManager = maker;
        foreach (var (marker, path) in new[] { (BankSceneNames.PeopleSpawnerWest, BankSceneNames.PeoplePathFarStart), (BankSceneNames.PeopleSpawnerEast, BankSceneNames.PeoplePathNearStart) })
        {
            var p = Find(marker).AddComponent<PeopleSpawner>();
            p.connectorStep = Find(path).GetComponent<ConnectorStep>();
            p.characterManager = maker;
        }
        refs.connectToDeath = Find(BankSceneNames.ConnectToDeath).GetComponent<ConnectorStep>();

        Doors();
        Traffic(cars);
        Surfaces();
    }

    private static void Doors()
    {
        var entrance = Find(BankSceneNames.EntranceDoors);
        entrance.AddComponent<AudioSource>();
        var door = entrance.AddComponent<AutomaticSlidingDoor>();
        door.targetTags.AddRange(DoorTags);
        door.leftDoor = entrance.transform.Find(BankSceneNames.LeftDoor)?.gameObject;
        door.rightDoor = entrance.transform.Find(BankSceneNames.RightDoor)?.gameObject;
        door.audioClip = GameSounds.Get(GameSound.DoorSlide);
        Find(BankSceneNames.DoorOrderTrigger).AddComponent<DoorOrderTrigger>();
        Find(BankSceneNames.InnerBankTrigger).AddComponent<InnerBankCollidDetect>().automaticSlidingDoor = door;
    }

    private static void Traffic(Transform parent)
    {
        var templates = CarModels.Kinds.Select(k => k.Name).ToList();
        (string marker, string destination, float rate, float delay)[] lanes =
        {
            (BankSceneNames.CarsSpawnerEast, BankSceneNames.CarDestinationEast, EastCarRate, 0f),
            (BankSceneNames.CarsSpawnerWest, BankSceneNames.CarDestinationWest, WestCarRate, WestCarDelay),
        };
        foreach (var (marker, destination, rate, delay) in lanes)
        {
            var s = Find(marker).AddComponent<CarsSpawner>();
            s.carTemplates.AddRange(templates);
            s.Destinations.Add(Find(destination));
            s.spawnRate = rate;
            s.spawnDelay = delay;
            s.InitialRotation = QuaternionUtil.ToEuler(s.transform.rotation).Y;
            s.carsParent = parent;
        }
    }

    private static void Surfaces()
    {
        // People walk the whole map (pavements, street, the bank): the sliding leaves are no part of it.
        var surface = GameObject.Find("NavMesh")?.GetComponent<NavMeshSurface>();
        if (surface is not null)
        {
            if (GameObject.Find(BankSceneNames.AllMapFloor) is { } map) surface.floorObjects.Add(map);
            // The map holds about four times the hall's cells: a bigger slice per frame keeps a rebuild as quick.
            surface.cellsPerFrame = 200000;
            surface.ignoredObjects.Add(Find(BankSceneNames.EntranceDoors));
        }
        // Cars keep to the road: a surface of their own, clear of the parked cars.
        var road = new GameObject("Road NavMesh").AddComponent<NavMeshSurface>();
        road.agentTypeID = CarModels.CarAgentType;
        road.floorObjects.Add(Find(BankSceneNames.RoadArea));
        road.obstacleLayers = LayerMask.GetMask("Props");
        road.cellSize = 0.5f;
        road.agentRadius = 0.5f;
        road.BuildNavMesh();
    }

    private static GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"The bank has no '{name}'.");

    private static Transform[] Children(Transform parent, string prefix)
        => parent.Children.Where(t => t.gameObject.name.StartsWith(prefix, StringComparison.Ordinal)).ToArray();
}
