using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A small bank scene for persistence tests: the save store and slot list, the catalogue with
/// one product ("Bank Chair"), the spawner, the transform table's loader and one pre-placed desk.
/// <see cref="Restart"/> is a new process on the same data folder.
/// </summary>
public sealed class BankRoom : IDisposable
{
    public const string SceneName = "Persistence Bank";
    public const string ChairTemplate = "Bank Chair";
    public const string DeskGuid = "5f0c1d2e-0000-4000-8000-00000000d35c";
    public static readonly Vector3 DeskScenePosition = new(2f, 0f, 3f);

    private readonly TestWorld world;

    public BankRoom(string slot = "My Bank")
    {
        world = new TestWorld();
        Start(slot);
    }

    public string DataDir => world.DataDir;
    public HeadlessHost Host { get; private set; } = null!;
    public string Slot { get; private set; } = "";
    public List<string> SlotList { get; } = new();
    public Action<Scene>? ExtraBuild { get; set; }

    public GameObject Desk => GameObject.Find("Manager Desk")!;

    /// <summary>The chairs standing in the bank (sold ones wait out of sight below it).</summary>
    public static GameObject[] Chairs => EngineObject.FindObjectsOfType<PrefabIdentifier>()
        .Where(p => p.PrefabName == ChairTemplate && p.transform.position.Y > -50f)
        .Select(p => p.gameObject).ToArray();

    /// <summary>
    /// A new process on the same data folder, opening a slot's game scene;
    /// <paramref name="whileStopped"/> runs between the two, when no game is running.
    /// </summary>
    public void Restart(string? slot = null, Action? whileStopped = null)
    {
        World.Quit();
        whileStopped?.Invoke();
        Start(slot ?? Slot);
    }

    private void Start(string slot)
    {
        Slot = slot;
        // A new world, as a new process: every process-wide state is back to its start, the files stay.
        Host = new HeadlessHost(world.DataDir);
        Host.FrameSeconds = 0.05f;
        Templates.Register(ChairTemplate, MakeChair);
        SceneManager.Register(SceneName, Build);
        SceneManager.LoadSceneNow(SceneName);
    }

    /// <summary>Runs the scene past its start-up delays (bought objects at 0.1 s, transforms at 0.2 s).</summary>
    public void Settle() => Host.StepSeconds(0.5f);

    private void Build(Scene scene)
    {
        new GameObject("SaveManager").AddComponent<SaveManager>();
        // The list reads its names from the settings when it starts; a room without a list of its own leaves the store as loaded.
        if (SlotList.Count > 0)
            StoreSettingsManager.StoreData(SaveListManager.SettingsContext, SaveListManager.SaveListKey, string.Join(SaveListManager.SaveListSeparator, SlotList));
        var list = new GameObject("SaveListManager").AddComponent<SaveListManager>();
        list.currentSelectedSaveName = Slot;
        new GameObject("MarketProductsManager").AddComponent<MarketProductsManager>().productTemplates.Add(ChairTemplate);
        var parent = new GameObject("Bought Objects").transform;
        new GameObject("ObjectSpawner").AddComponent<ObjectSpawner>().spawnParent = parent;
        new GameObject("TransformSaveLifecycle").AddComponent<TransformSaveLifecycle>();

        var desk = new GameObject("Manager Desk");
        desk.transform.position = DeskScenePosition;
        desk.AddComponent<BoxCollider>().size = new Vector3(2f, 0.8f, 1f);
        desk.AddComponent<AutoGUID>().guid = DeskGuid;
        desk.AddComponent<PrefabIdentifier>().prefabName = "Manager Desk";
        desk.AddComponent<ObjectTransformConfigManager>();
        ExtraBuild?.Invoke(scene);
    }

    private static GameObject MakeChair()
    {
        var chair = new GameObject(ChairTemplate);
        chair.AddComponent<BoxCollider>().size = new Vector3(0.7f, 0.9f, 0.7f);
        chair.AddComponent<AutoGUID>();
        chair.AddComponent<PrefabIdentifier>().prefabName = ChairTemplate;
        chair.AddComponent<ObjectTransformConfigManager>().isExitBeforeRun = false;
        return chair;
    }

    /// <summary>What the loading area does with an unpacked product, then the player sets it down.</summary>
    public GameObject BuyAndPlace(Vector3 position, Quaternion rotation)
    {
        var chair = Templates.Create(ChairTemplate)!;
        Host.Step();
        SetDown(chair, position, rotation);
        return chair;
    }

    /// <summary>Placement mode sets an object down at a pose.</summary>
    public static void SetDown(GameObject obj, Vector3 position, Quaternion rotation)
    {
        obj.transform.SetPositionAndRotation(position, rotation);
        obj.GetComponent<ObjectTransformManager>()!.OnPlacement();
    }

    /// <summary>The sell-back: both side files forget the object.</summary>
    public static void Sell(GameObject obj)
    {
        var guid = obj.GetComponent<AutoGUID>()!.GUID;
        StoreTransformManager.DeleteTransform(guid);
        ObjectSpawner.Instance!.DeleteObject(guid);
        obj.transform.position = new Vector3(0f, -100f, 0f);
    }

    public string ObjectsFile => Path.Combine(DataDir, $"Foretide_Save_{Slot}_Created_Objects.json");
    public string TransformsFile => Path.Combine(DataDir, $"Foretide_Save_{Slot}__.json");

    public void Dispose()
    {
        World.Quit();
        world.Dispose();
    }
}
