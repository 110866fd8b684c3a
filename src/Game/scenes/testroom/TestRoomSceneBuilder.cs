using System.Collections.Generic;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A small lit room for checking the engine: floor, walls, a few crates and a desk, the
/// first-person player with footsteps, music that changes between the "bank" part of the room and
/// the strip of street by the south wall, and a screen with a label, a button, a progress bar and
/// the language choice.
/// </summary>
public static class TestRoomSceneBuilder
{
    public const string SceneName = "Test Room";
    public const string FloorLayer = "Floor";

    /// <summary>The key hints of the room, by name, with their localisation keys.</summary>
    public static readonly (string name, string key)[] KeyHints = InteractionKit.DefaultKeyHints;

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.backgroundColor = new Color(0.62f, 0.76f, 0.9f);

        var input = new GameObject("ActionManager").AddComponent<ActionManager>();
        input.inputActionAsset = GameInputActions.Create();
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        var refs = new GameObject("ReferenceManager").AddComponent<ReferenceManager>();

        SceneKit.Sun("Sun", new Vector3(50f, -35f, 0f), new Color(1f, 0.96f, 0.9f), 1.0f);
        BuildRoom();
        var player = PlayerKit.BuildPlayer(input.inputActionAsset, refs, new Vector3(0f, 0f, -1.5f));
        refs.playerInteract = player;
        PlayerKit.BuildSound(player);
        BuildScreen(refs);
        PlacementPersistenceKit.Build(GameObject.Find(FloorName.Bank_Floor.ToString()), ignoreLayers: new[] { HoverDetection.IgnoreLayerName });
        InteractionKit.Build(KeyHints, refs);
    }

    private static void BuildRoom()
    {
        var room = new GameObject("Room").transform;
        var floorTex = SceneKit.Checker(new Color(0.78f, 0.74f, 0.66f), new Color(0.7f, 0.66f, 0.58f), 8, 16, "FloorTiles");
        // The bank floor is the placement area; carried objects follow the crosshair over it and the street.
        var floor = SceneKit.Box(FloorName.Bank_Floor.ToString(), new Vector3(0, -0.05f, 2), new Vector3(14, 0.1f, 10), Color.white, room,
            new Material("Floor") { mainTexture = floorTex, textureScale = new Vector2(3, 2.2f) });
        floor.tag = GameTags.Ground;
        floor.layer = LayerMask.NameToLayer(FloorLayer);
        var street = SceneKit.Box("Street", new Vector3(0, -0.05f, -5), new Vector3(14, 0.1f, 4), new Color(0.5f, 0.52f, 0.55f), room);
        street.tag = GameTags.Ground;
        street.layer = LayerMask.NameToLayer(FloorLayer);
        // The part of the room that counts as inside the bank for the music.
        var bankArea = new GameObject(BankMusicManager.BankBuildingFloorName, room);
        bankArea.transform.localPosition = new Vector3(0, 0.01f, 2);
        var area = bankArea.AddComponent<BoxCollider>();
        area.size = new Vector3(14, 0.02f, 10);
        area.isTrigger = true;
        // Never hovered, and carried objects pass it without a contact.
        bankArea.layer = LayerMask.NameToLayer(HoverDetection.IgnoreLayerName);
        bankArea.tag = GameTags.IgnoreTrigger;
        var wall = new Color(0.86f, 0.84f, 0.8f);
        var walls = new[]
        {
            SceneKit.Box("Wall North", new Vector3(0, 1.75f, 7), new Vector3(14, 3.5f, 0.2f), wall, room),
            SceneKit.Box("Wall South", new Vector3(0, 1.75f, -7), new Vector3(14, 3.5f, 0.2f), wall, room),
            SceneKit.Box("Wall East", new Vector3(7, 1.75f, 0), new Vector3(0.2f, 3.5f, 14), new Color(0.62f, 0.74f, 0.7f), room),
            SceneKit.Box("Wall West", new Vector3(-7, 1.75f, 0), new Vector3(0.2f, 3.5f, 14), new Color(0.62f, 0.74f, 0.7f), room),
        };
        // Carried objects slide along walls instead of passing through them.
        foreach (var w in walls) w.layer = LayerMask.NameToLayer("PlacementWallInValid");
        SceneKit.Box("Skirting", new Vector3(0, 0.06f, 6.88f), new Vector3(14, 0.12f, 0.05f), new Color(0.3f, 0.25f, 0.2f), room);

        // Crates and the desk can be picked up and moved; the safe shows its balance on hover.
        PlaceableCrate("Crate A", -3f, 3f, new Vector3(1f, 1f, 1f), new Color(0.72f, 0.52f, 0.3f), room);
        PlaceableCrate("Crate B", -1.6f, 3.4f, new Vector3(0.8f, 0.8f, 0.8f), new Color(0.65f, 0.45f, 0.26f), room);
        PlaceableCrate("Crate C", -3.4f, 1.4f, new Vector3(0.6f, 0.6f, 0.6f), new Color(0.8f, 0.6f, 0.36f), room).transform.rotation = QuaternionUtil.Euler(0, 30, 0);
        var desk = PlaceableCrate("Desk", 2.5f, 3.5f, new Vector3(2.2f, 0.8f, 1f), new Color(0.25f, 0.35f, 0.55f), room);
        var deskCard = desk.GetComponent<CrateOverlayData>()!;
        deskCard.labelKey = "office_desk";
        var safe = SceneKit.StandingBox("Safe", 5.5f, -4.5f, new Vector3(1.2f, 1.6f, 1.2f), new Color(0.45f, 0.47f, 0.5f), room);
        Hoverable(safe);
        var cash = safe.AddComponent<BagObjectAction>();
        cash.moneyAmount = 50000;
        cash.maxMoneyAmount = 100000;
        safe.AddComponent<ObjectOverlayData>().labelText = "vault_safe";
        // A click on the safe is refused with a toast.
        SharedUtils.AddHoverWarning(safe, "the_safe_is_locked", true);
        var pillar = Primitives.Create(PrimitiveType.Cylinder, "Pillar", room);
        pillar.transform.localPosition = new Vector3(-4.5f, 1.75f, -3f);
        pillar.transform.localScale = new Vector3(0.6f, 1.75f, 0.6f);
        pillar.GetComponent<MeshRenderer>()!.material = new Material("Pillar") { color = new Color(0.9f, 0.88f, 0.82f) };
        var ball = Primitives.Create(PrimitiveType.Sphere, "Globe", room);
        ball.transform.localPosition = new Vector3(2.5f, 1.1f, 3.5f);
        ball.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        ball.GetComponent<MeshRenderer>()!.material = new Material("Globe") { color = TestRoomGlobe.Green };
        Hoverable(ball);
        ball.AddComponent<ObjectInteraction>().canHold = false;
        ball.AddComponent<TestRoomGlobe>();
        ball.AddComponent<ObjectInstructions>().instructionsToActivate = new List<string> { "Interact" };
        SceneKit.Lamp("Ceiling Lamp", new Vector3(0, 3.2f, 0), new Color(1f, 0.92f, 0.8f), 0.6f, 9f, room);
    }

    private static void Hoverable(GameObject go)
    {
        var o = go.AddComponent<Outline>();
        o.enabled = false;
    }

    /// <summary>
    /// A movable box standing on the floor: an unscaled root with the collider, the outline and
    /// the placement set-up, and the visible mesh as its child.
    /// </summary>
    public static GameObject PlaceableCrate(string name, float x, float z, Vector3 size, Color color, Transform parent)
    {
        var root = new GameObject(name, parent);
        root.transform.localPosition = new Vector3(x, 0f, z);
        var box = root.AddComponent<BoxCollider>();
        box.center = new Vector3(0f, size.Y * 0.5f, 0f);
        box.size = size;
        var mesh = Primitives.Create(PrimitiveType.Cube, name + " Mesh", root.transform);
        mesh.transform.localPosition = new Vector3(0f, size.Y * 0.5f, 0f);
        mesh.transform.localScale = size;
        foreach (var c in mesh.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        mesh.GetComponent<MeshRenderer>()!.material = new Material(name) { color = color };
        // A fixed identifier, so a moved crate keeps its new place from one visit to the next.
        root.AddComponent<AutoGUID>().guid = "test-room-" + name.ToLowerInvariant().Replace(' ', '-');
        root.AddComponent<PrefabIdentifier>().prefabName = name;
        var config = root.AddComponent<ObjectTransformConfigManager>();
        config.colliderData = new ColliderData { x1 = -size.X * 0.5f, x2 = size.X * 0.5f, z1 = -size.Z * 0.5f, z2 = size.Z * 0.5f };
        var card = root.AddComponent<CrateOverlayData>();
        card.width = size.X;
        card.depth = size.Z;
        root.AddComponent<ObjectInstructions>().instructionsToActivate = new List<string> { "PickUp" };
        return root;
    }

    private static void BuildScreen(ReferenceManager refs)
    {
        var canvas = Canvas.Create("Canvas");
        var root = canvas.transform;

        var card = UIKit.Panel("Card", root, UIKit.PanelColor, 16f);
        card.rectTransform.Place(new Vector2(0, 1), new Vector2(620, 250), new Vector2(40, -40));
        var title = UIKit.Label("Title", card.transform, "welcome_to_the_bank", 44, TextAlignment.Left);
        title.fontWeight = FontWeight.Bold;
        // Long greetings (Russian, Korean, ...) shrink to one line instead of running into the hint.
        title.enableAutoSizing = true;
        title.fontSizeMin = 24;
        title.fontSizeMax = 44;
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(560, 60), new Vector2(30, -20));
        var status = UIKit.Label("Status", card.transform, "move_hint", 26, TextAlignment.Left, new Color(0.8f, 0.85f, 0.92f));
        status.enableAutoSizing = true;
        status.fontSizeMin = 16;
        status.fontSizeMax = 26;
        status.rectTransform.Place(new Vector2(0, 1), new Vector2(560, 52), new Vector2(30, -80));

        var panel = new GameObject("TestRoomPanel").AddComponent<TestRoomPanel>();
        panel.status = status;
        var button = UIKit.Button("Button", card.transform, "press_me", 28, panel.OnButton);
        button.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(220, 60), new Vector2(30, 30));

        var progressLabel = UIKit.Label("Progress Label", card.transform, "progress", 22, TextAlignment.Left);
        progressLabel.rectTransform.Place(new Vector2(0, 0), new Vector2(300, 30), new Vector2(290, 66));
        var bar = UIKit.Bar("Progress", card.transform, new Color(0.2f, 0.24f, 0.3f), new Color(0.46f, 0.8f, 0.09f));
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0, 0), new Vector2(300, 26), new Vector2(290, 34));
        panel.progress = bar;

        var languageLabel = UIKit.Label("Language Label", root, "language", 26, TextAlignment.Right);
        languageLabel.rectTransform.Place(new Vector2(1, 1), new Vector2(240, 50), new Vector2(-360, -40));
        var languages = UIFactory.CreateDropdown("Language Dropdown", root, fontSize: 26);
        languages.GetComponent<RectTransform>()!.Place(new Vector2(1, 1), new Vector2(300, 50), new Vector2(-40, -40));
        languages.GetComponent<Image>()!.color = UIKit.ButtonColor;
        new GameObject("LanguageManager").AddComponent<LanguageManager>().dropdown = languages;
    }
}
