using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The game scene until the bank itself is built: a lit floor with a few boxes, the player, and
/// every manager and screen of the working day (HUD, end-of-day banner, daily statistics,
/// game-over dialog, fades and the day reload).
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.backgroundColor = new Color(0.58f, 0.72f, 0.86f);

        // The save store first: everything after it reads and writes the slot.
        new GameObject("SaveManager").AddComponent<SaveManager>();
        new GameObject("CloudServicesInit").AddComponent<CloudServicesInit>();
        new GameObject("MonetizationManager").AddComponent<MonetizationManager>();
        new GameObject("SteamManager").AddComponent<SteamManager>();

        var actions = GameInputActions.Create();
        new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = actions;
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        var refs = new GameObject("ReferenceManager").AddComponent<ReferenceManager>();
        new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("InstructionsManager").AddComponent<InstructionsManager>();
        new GameObject("Pause").AddComponent<Pause>();
        new GameObject("HoverDetection").AddComponent<HoverDetection>();

        SceneKit.Sun("Directional Light", new Vector3(50f, -35f, 0f), new Color(1f, 0.96f, 0.9f), 1.0f);
        BuildFloor();
        PlacementPersistenceKit.Build(GameObject.Find("Bank_Floor"));
        var player = PlayerKit.BuildPlayer(actions, refs, new Vector3(0f, 0f, -6f));
        refs.playerInteract = player;
        PlayerKit.BuildSound(player);

        // Economy and the back-office pieces the day's statistics read.
        var levels = new GameObject("LevelManager");
        levels.AddComponent<AudioSource>();
        var levelManager = levels.AddComponent<LevelManager>();
        new GameObject("DailyStatisticsManager").AddComponent<DailyStatisticsManager>();
        new GameObject("GlobalStatisticsManager").AddComponent<GlobalStatisticsManager>();
        new GameObject("PayoutsManager").AddComponent<PayoutsManager>();
        new GameObject("SalariesUIManager").AddComponent<SalariesUIManager>();
        new GameObject("MarketActions").AddComponent<MarketActions>();

        // Screens.
        var hud = HudScreen.Build(levelManager);
        var banner = EndOfDayBannerScreen.Build();
        var statistics = DailyStatisticsScreen.Build();

        var endOfDay = new GameObject("EndOfDayManager").AddComponent<EndOfDayManager>();
        endOfDay.endOfDayBanner = banner;
        endOfDay.playerCapsule = player;

        var gameOver = new GameObject("GameOverManager").AddComponent<GameOverManager>();
        GameOverScreen.Build(gameOver);
        gameOver.playerInput = refs.playerInput;
        gameOver.uiElementsToToggle.Add(hud.gameObject);

        var faderObject = new GameObject("SceneFader");
        faderObject.AddComponent<AudioSource>();
        var fader = faderObject.AddComponent<SceneFader>();
        fader.fadeCanvas = FadeScreen.Build();
        fader.dailyStatisticsCanvas = statistics;
    }

    private static void BuildFloor()
    {
        var hall = new GameObject("Hall").transform;
        var tiles = SceneKit.Checker(new Color(0.82f, 0.8f, 0.74f), new Color(0.74f, 0.71f, 0.64f), 8, 16, "BankTiles");
        var floor = SceneKit.Box("Bank_Floor", new Vector3(0, -0.05f, 0), new Vector3(18, 0.1f, 18), Color.white, hall,
            new Material("Bank_Floor") { mainTexture = tiles, textureScale = new Vector2(4, 4) });
        floor.tag = Tags.Ground;

        var wood = new Color(0.45f, 0.3f, 0.2f);
        SceneKit.StandingBox("Teller Counter", 0f, 5f, new Vector3(6f, 1.1f, 0.9f), wood, hall);
        SceneKit.StandingBox("Counter Top", 0f, 5f, new Vector3(6.2f, 0.06f, 1.05f), new Color(0.86f, 0.84f, 0.8f), hall, 1.1f);
        SceneKit.StandingBox("Vault", -6.5f, 6.5f, new Vector3(2.2f, 2.6f, 2.2f), new Color(0.42f, 0.45f, 0.5f), hall);
        SceneKit.StandingBox("Vault Door", -6.5f, 5.36f, new Vector3(1.3f, 1.9f, 0.08f), new Color(0.72f, 0.62f, 0.3f), hall, 0.2f);
        SceneKit.StandingBox("Manager Desk", 6f, 4.5f, new Vector3(2.2f, 0.8f, 1.1f), new Color(0.22f, 0.32f, 0.52f), hall);
        SceneKit.StandingBox("Manager Computer", 6f, 4.7f, new Vector3(0.9f, 0.55f, 0.08f), new Color(0.1f, 0.1f, 0.12f), hall, 0.8f);
        for (int i = 0; i < 4; i++)
            SceneKit.StandingBox("Waiting Chair " + (i + 1), -3f + i * 1.2f, -2.5f, new Vector3(0.7f, 0.9f, 0.7f), new Color(0.2f, 0.5f, 0.45f), hall);
        SceneKit.StandingBox("Ticket Machine", 4.5f, -3f, new Vector3(0.6f, 1.5f, 0.5f), new Color(0.85f, 0.25f, 0.2f), hall);
        SceneKit.Lamp("Hall Lamp", new Vector3(0, 3.4f, 1f), new Color(1f, 0.93f, 0.82f), 0.7f, 12f, hall);
        SceneKit.Lamp("Counter Lamp", new Vector3(0, 2.8f, 4f), new Color(1f, 0.9f, 0.75f), 0.5f, 6f, hall);
    }
}
