namespace Foretide.Game;

/// <summary>
/// Names of the bank's scene objects that game code looks up, and of the furniture templates.
/// Names the game looks up by string elsewhere are spelled here exactly as it expects them.
/// </summary>
public static class BankSceneNames
{
    // Placement areas and floors.
    public const string BankFloor = "Bank_Floor";
    public const string BankBuildingFloor = "Bank_Building_Floor";
    public const string VaultAreaFloor = "Vault_Area_Floor";
    public const string AllMapFloor = "All_Map_Floor";
    /// <summary>The renderer of the bank's inner wall paint (the wall colour editor repaints it).</summary>
    public const string BankWalls = "Bank_Walls";

    // Where the player is put.
    public const string PlayerSpawnPoint = "Player Spawn Point";
    public const string PlayerManagerRespawn = "PlayerManagerRespawn";
    /// <summary>A child of every teller counter: where the player sits to work it.</summary>
    public const string PlayerTellerRespawn = "PlayerTellerRespawn";
    /// <summary>A child of the loan desk: where the player sits to review loans.</summary>
    public const string PlayerLoanRespawn = "PlayerLoanRespawn";

    // Entrance.
    public const string EntranceDoors = "Entrance Doors";
    public const string LeftDoor = "Left Door";
    public const string RightDoor = "Right Door";
    public const string DoorOrderTrigger = "Door Order Trigger";
    public const string InnerBankTrigger = "Inner Bank Trigger";
    public const string EntranceDecisionSpot = "Entrance Decision Spot";
    public const string BankStatusSign = "Bank Status Sign";
    public const string BankName = "Bank Name";

    // Security.
    public const string BankDoorPanel = "Bank Door Panel";
    public const string VaultPanel = "Vault Panel";
    public const string VaultDoor = "Vault Door";
    public const string AlarmLights = "Alarm Lights";

    // Manager office.
    public const string ManagerDesk = "Manager Desk";
    public const string ManagerComputer = "Manager Computer";
    public const string ManagerScreenView = "Manager Screen View";
    public const string BankNameEditor = "Bank Name Editor";
    public const string BankWallsEditor = "Bank Walls Editor";
    public const string BankFloorEditor = "Bank Floor Editor";
    public const string BankNameCameraView = "Bank Name Camera View";
    public const string BankWallsCameraView = "Bank Walls Camera View";
    public const string BankFloorCameraView = "Bank Floor Camera View";

    // People and cars.
    public const string CustomersSpawner = "CustomersSpawner";
    public const string CustomersATMSpawner = "CustomersATMSpawner";
    public const string CustomersLoansSpawner = "CustomersLoansSpawner";
    public const string PeopleSpawnerWest = "People Spawner West";
    public const string PeopleSpawnerEast = "People Spawner East";
    public const string CarsSpawnerEast = "Cars Spawner East";
    public const string CarsSpawnerWest = "Cars Spawner West";
    public const string CarDestinationEast = "Car Destination East";
    public const string CarDestinationWest = "Car Destination West";
    public const string RoadArea = "Road Area";
    /// <summary>The start of the names of the teller spawner's crowd points (numbered from 1).</summary>
    public const string CrowdPoint = "Crowd Point";
    public const string PeoplePathFarStart = "People Path Far Start";
    public const string PeoplePathNearStart = "People Path Near Start";
    public const string CustomersParent = "Customers";
    public const string CarsParent = "Cars";
    /// <summary>The first waypoint of the exit path (the reference manager's exit path start).</summary>
    public const string ConnectToDeath = "ConnectToDeath";

    // Deliveries and expansion.
    public const string LoadingArea = "LoadingArea";
    public const string BoughtObjects = "Bought Objects";
    public const string BankExpansion1 = "Bank Expansion 1";
    public const string BankExpansion2 = "Bank Expansion 2";
    public const string VaultExpansion1 = "Vault Expansion 1";
    public const string VaultExpansion2 = "Vault Expansion 2";

    // The rooms, as the drawing and the furniture layout know them.
    public const string HallRoom = "Hall Room";
    public const string LoanOfficeRoom = "Loan Office Room";
    public const string BondOfficeRoom = "Bond Office Room";
    public const string ExpansionRoom = "Expansion Room";
    public const string StaffCorridorRoom = "Staff Corridor Room";
    public const string ManagerOfficeRoom = "Manager Office Room";
    public const string MarketingOfficeRoom = "Marketing Office Room";
    public const string LoadingAreaRoom = "Loading Area Room";
    public const string VaultRoom = "Vault Room";

    // Parts of furniture looked up by name.
    /// <summary>The place a customer walks to (a chair's first child, a counter's or desk's seat).</summary>
    public const string Seat = "Seat";
    public const string Warning = "Warning";
    public const string EmployeeLocation = "Employee Location";
    public const string Drawer = "Drawer";
    public const string CardReader = "Card Reader";
    public const string CardLocationOnReader = "Card_Location";

    // Furniture templates (the market's product identifiers).
    public const string Teller = "Teller";
    public const string BankChair = "Bank Chair";
    public const string QueueNumberMachine = "Queue Number Market";
    public const string Atm = "Atm Market";
    public const string LoansOffice = "Loans Office";
    public const string BondOffice = "Invester Office Market";
    public const string MarketingOffice = "Marketing Office Market";
    public const string Flower = "Flower Market";
    public const string LuxuryFlower = "Flower 2 Market";
    public const string Splitter = "Splitter Market";
    public const string Rollups = "Rollups Market";
    public const string VaultShelves = "VaultShelves";
    public const string CartonBox = "Carton Box";

    public static readonly string[] FurnitureTemplates =
    {
        Teller, BankChair, QueueNumberMachine, Atm, LoansOffice, BondOffice, MarketingOffice,
        Flower, LuxuryFlower, Splitter, Rollups, VaultShelves, CartonBox,
    };
}
