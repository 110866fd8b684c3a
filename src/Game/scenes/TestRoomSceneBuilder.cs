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
        new GameObject("Hover").AddComponent<TestRoomHover>();
        refs.playerInteract = player;
        PlayerKit.BuildSound(player);
        BuildScreen(refs);
    }

    private static void BuildRoom()
    {
        var room = new GameObject("Room").transform;
        var floorTex = SceneKit.Checker(new Color(0.78f, 0.74f, 0.66f), new Color(0.7f, 0.66f, 0.58f), 8, 16, "FloorTiles");
        var floor = SceneKit.Box("Floor", new Vector3(0, -0.05f, 2), new Vector3(14, 0.1f, 10), Color.white, room,
            new Material("Floor") { mainTexture = floorTex, textureScale = new Vector2(3, 2.2f) });
        floor.tag = Tags.Ground;
        var street = SceneKit.Box("Street", new Vector3(0, -0.05f, -5), new Vector3(14, 0.1f, 4), new Color(0.5f, 0.52f, 0.55f), room);
        street.tag = Tags.Ground;
        // The part of the room that counts as inside the bank for the music.
        var bankArea = new GameObject(BankMusicManager.BankBuildingFloorName, room);
        bankArea.transform.localPosition = new Vector3(0, 0.01f, 2);
        var area = bankArea.AddComponent<BoxCollider>();
        area.size = new Vector3(14, 0.02f, 10);
        area.isTrigger = true;
        var wall = new Color(0.86f, 0.84f, 0.8f);
        SceneKit.Box("Wall North", new Vector3(0, 1.75f, 7), new Vector3(14, 3.5f, 0.2f), wall, room);
        SceneKit.Box("Wall South", new Vector3(0, 1.75f, -7), new Vector3(14, 3.5f, 0.2f), wall, room);
        SceneKit.Box("Wall East", new Vector3(7, 1.75f, 0), new Vector3(0.2f, 3.5f, 14), new Color(0.62f, 0.74f, 0.7f), room);
        SceneKit.Box("Wall West", new Vector3(-7, 1.75f, 0), new Vector3(0.2f, 3.5f, 14), new Color(0.62f, 0.74f, 0.7f), room);
        SceneKit.Box("Skirting", new Vector3(0, 0.06f, 6.88f), new Vector3(14, 0.12f, 0.05f), new Color(0.3f, 0.25f, 0.2f), room);

        var crate = new Color(0.72f, 0.52f, 0.3f);
        Hoverable(SceneKit.StandingBox("Crate A", -3f, 3f, new Vector3(1f, 1f, 1f), crate, room));
        Hoverable(SceneKit.StandingBox("Crate B", -1.6f, 3.4f, new Vector3(0.8f, 0.8f, 0.8f), new Color(0.65f, 0.45f, 0.26f), room));
        var top = SceneKit.StandingBox("Crate C", -3f, 3f, new Vector3(0.6f, 0.6f, 0.6f), new Color(0.8f, 0.6f, 0.36f), room, 1f);
        top.transform.rotation = QuaternionUtil.Euler(0, 25, 0);
        Hoverable(top);
        var desk = SceneKit.StandingBox("Desk", 2.5f, 3.5f, new Vector3(2.2f, 0.8f, 1f), new Color(0.25f, 0.35f, 0.55f), room);
        Hoverable(desk);
        Hoverable(SceneKit.StandingBox("Safe", 5.5f, -4.5f, new Vector3(1.2f, 1.6f, 1.2f), new Color(0.45f, 0.47f, 0.5f), room));
        var pillar = Primitives.Create(PrimitiveType.Cylinder, "Pillar", room);
        pillar.transform.localPosition = new Vector3(-4.5f, 1.75f, -3f);
        pillar.transform.localScale = new Vector3(0.6f, 1.75f, 0.6f);
        pillar.GetComponent<MeshRenderer>()!.material = new Material("Pillar") { color = new Color(0.9f, 0.88f, 0.82f) };
        var ball = Primitives.Create(PrimitiveType.Sphere, "Globe", room);
        ball.transform.localPosition = new Vector3(2.5f, 1.1f, 3.5f);
        ball.transform.localScale = new Vector3(0.5f, 0.5f, 0.5f);
        ball.GetComponent<MeshRenderer>()!.material = new Material("Globe") { color = new Color(0.2f, 0.6f, 0.35f) };
        Hoverable(ball);
        SceneKit.Lamp("Ceiling Lamp", new Vector3(0, 3.2f, 0), new Color(1f, 0.92f, 0.8f), 0.6f, 9f, room);
    }

    private static void Hoverable(GameObject go)
    {
        var o = go.AddComponent<Outline>();
        o.enabled = false;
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
}
