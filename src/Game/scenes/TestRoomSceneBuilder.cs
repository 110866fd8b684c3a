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
    public static readonly (string name, string key)[] KeyHints =
    {
        ("PickUp", "hold_click_to_pick_up"),
        ("Interact", "click_to_interact"),
        ("Rotate", "press_r_to_rotate"),
        ("Place", "click_to_place"),
        ("Cancel", "right_click_to_put_back"),
    };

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
        BuildInteraction();
    }

    private static void BuildRoom()
    {
        var room = new GameObject("Room").transform;
        var floorTex = SceneKit.Checker(new Color(0.78f, 0.74f, 0.66f), new Color(0.7f, 0.66f, 0.58f), 8, 16, "FloorTiles");
        // The bank floor is the placement area; carried objects follow the crosshair over it and the street.
        var floor = SceneKit.Box(FloorName.Bank_Floor.ToString(), new Vector3(0, -0.05f, 2), new Vector3(14, 0.1f, 10), Color.white, room,
            new Material("Floor") { mainTexture = floorTex, textureScale = new Vector2(3, 2.2f) });
        floor.tag = Tags.Ground;
        floor.layer = LayerMask.NameToLayer(FloorLayer);
        var street = SceneKit.Box("Street", new Vector3(0, -0.05f, -5), new Vector3(14, 0.1f, 4), new Color(0.5f, 0.52f, 0.55f), room);
        street.tag = Tags.Ground;
        street.layer = LayerMask.NameToLayer(FloorLayer);
        // The part of the room that counts as inside the bank for the music.
        var bankArea = new GameObject(BankMusicManager.BankBuildingFloorName, room);
        bankArea.transform.localPosition = new Vector3(0, 0.01f, 2);
        var area = bankArea.AddComponent<BoxCollider>();
        area.size = new Vector3(14, 0.02f, 10);
        area.isTrigger = true;
        // Never hovered, and carried objects pass it without a contact.
        bankArea.layer = LayerMask.NameToLayer(HoverDetection.IgnoreLayerName);
        bankArea.tag = Tags.IgnoreTrigger;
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
        title.rectTransform.Place(new Vector2(0, 1), new Vector2(560, 60), new Vector2(30, -20));
        var status = UIKit.Label("Status", card.transform, "move_hint", 26, TextAlignment.Left, new Color(0.8f, 0.85f, 0.92f));
        status.rectTransform.Place(new Vector2(0, 1), new Vector2(560, 40), new Vector2(30, -85));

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

        var pointer = UIKit.Panel("Pointer", root, new Color(1, 1, 1, 0.9f), 4f);
        pointer.raycastTarget = false;
        pointer.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(8, 8), Vector2.Zero, new Vector2(0.5f, 0.5f));
        refs.crosshair = pointer.transform;
    }

    /// <summary>The hover loop with its card, the click, hold and placement loop, key hints and toasts.</summary>
    private static void BuildInteraction()
    {
        new GameObject("NotificationManager").AddComponent<NotificationManager>();
        new GameObject("TransformSaveLifecycle").AddComponent<TransformSaveLifecycle>();
        // The customers' walkable surface over the bank floor, rebuilt after each set-down.
        var navigation = new GameObject("NavMesh");
        var surface = navigation.AddComponent<NavMeshSurface>();
        if (GameObject.Find(FloorName.Bank_Floor.ToString()) is { } bankFloor) surface.floorObjects.Add(bankFloor);
        surface.obstacleLayers = LayerMask.AllLayers & ~LayerMask.GetMask("Player", "Customer", "Triggers", "UI", HoverDetection.IgnoreLayerName);
        navigation.AddComponent<RuntimeNavMeshBuilder>().surface = surface;
        var canvas = Canvas.Create("Interaction Canvas", sortingOrder: 5);
        var root = canvas.transform;

        // The hover card, to the right of the crosshair.
        var card = UIKit.Panel("Hover Card", root, UIKit.PanelColor, 12f);
        card.raycastTarget = false;
        card.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(360, 130), new Vector2(60, 0), new Vector2(0f, 0.5f));
        var label = UIKit.Label(HoverDetection.LabelTextName, card.transform, "", 30, TextAlignment.Left);
        label.fontWeight = FontWeight.Bold;
        label.rectTransform.Place(new Vector2(0, 1), new Vector2(320, 40), new Vector2(20, -12));
        var status = UIKit.Label(HoverDetection.StatusTextName, card.transform, "", 24, TextAlignment.Left);
        status.rectTransform.Place(new Vector2(0, 1), new Vector2(320, 34), new Vector2(20, -52));
        var value = UIKit.Label(HoverDetection.ValueTextName, card.transform, "", 24, TextAlignment.Left);
        value.rectTransform.Place(new Vector2(0, 1), new Vector2(320, 34), new Vector2(20, -86));
        var hover = new GameObject("HoverDetection").AddComponent<HoverDetection>();
        hover.atmStatusCanvas = card.gameObject;

        // Key hints along the bottom.
        var hints = new GameObject("InstructionsManager").AddComponent<InstructionsManager>();
        for (int i = 0; i < KeyHints.Length; i++)
        {
            var (name, key) = KeyHints[i];
            var hint = UIKit.Panel(name, root, UIKit.PanelColor, 8f);
            hint.raycastTarget = false;
            hint.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(300, 44), new Vector2(-470 + (i % 3) * 320, 40), new Vector2(0.5f, 0f));
            UIKit.Label("Text", hint.transform, key, 22).rectTransform.Stretch(8, 4, 8, 4);
            hints.instructionMap[name] = hint.gameObject;
        }

        // The hold progress, just below the crosshair.
        var holding = Canvas.Create("Holding Canvas", sortingOrder: 6);
        var bar = UIKit.Bar("Slider", holding.transform, new Color(0.1f, 0.12f, 0.16f, 0.8f), ColorsRef.Primary);
        foreach (var img in bar.GetComponentsInChildren<Image>(true)) img.raycastTarget = false;
        bar.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(120, 12), new Vector2(0, -40));

        var manager = new GameObject("InteractionManager").AddComponent<InteractionManager>();
        manager.placementLayer = LayerMask.GetMask(FloorLayer);
        manager.confirmPlacementSound = GameSounds.Get(GameSound.Pop);
        // A flat glowing disc flashed under an object as it is set down; the template waits out of sight.
        // The effect is scaled uniformly, so the disc is a flat child of an unscaled root.
        var flash = new GameObject("Placement Flash");
        flash.transform.position = new Vector3(0f, -100f, 0f);
        var disc = Primitives.Create(PrimitiveType.Cylinder, "Disc", flash.transform);
        foreach (var c in disc.GetComponents<Collider>()) EngineObject.DestroyImmediate(c);
        disc.transform.localPosition = new Vector3(0f, 0.02f, 0f);
        disc.transform.localScale = new Vector3(0.7f, 0.005f, 0.7f);
        disc.GetComponent<MeshRenderer>()!.material = new Material("Placement Flash") { color = new Color(0.6f, 1f, 0.7f, 0.5f), unlit = true, emission = 1f };
        manager.placementEffect = new[] { flash };
        manager.holdingCanvas = holding;
        manager.loadingSlider = bar;
        manager.validMaterial = new Material("PlacementValid") { color = new Color(0.25f, 0.85f, 0.35f, 0.55f), unlit = true };
        manager.invalidMaterial = new Material("PlacementInvalid") { color = new Color(0.92f, 0.2f, 0.2f, 0.55f), unlit = true };
        manager.dashedMaterial = new Material("Dashed") { color = new Color(1f, 1f, 1f, 0.9f), unlit = true };
    }
}
