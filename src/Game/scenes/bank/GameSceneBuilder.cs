using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The game scene: the bank branch, the player with the hover, click, hold and placement loop,
/// every manager and screen of the working day (HUD, end-of-day banner, daily statistics,
/// game-over dialog, fades and the day reload), the pause menu and the tutorials.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";

    public static void Register() => SceneManager.Register(SceneName, Build, BankPreparation.Prepare);

    public static void Build(Scene scene)
    {
        // Rays go through trigger volumes (the seats customers walk to, the doorway sensors)
        // unless a query asks for them, so looking at a chair finds the chair.
        Physics.queriesHitTriggers = false;
        // The save store first: everything after it reads and writes the slot.
        MenuKit.BuildRunManagers();

        var actions = GameInputActions.Create();
        new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = actions;
        new GameObject("CoroutineManager").AddComponent<CoroutineManager>();
        var refs = new GameObject("ReferenceManager").AddComponent<ReferenceManager>();
        var language = new GameObject("LanguageManager").AddComponent<LanguageManager>();
        new GameObject("Pause").AddComponent<Pause>();

        BankSceneBuilder.ApplyLighting();
        // The vault's and the ATMs' registries come before the furniture: a shelf unit or ATM that woke first would go unlisted.
        new GameObject("ShelvesManager").AddComponent<ShelvesManager>();
        new GameObject("ATMStepHandler").AddComponent<ATMStepHandler>();
        BankSceneBuilder.BuildEnvironment(workingCounters: true);
        PlacementPersistenceKit.Build(GameObject.Find("Bank_Floor"), BankSceneNames.FurnitureTemplates);
        // People walk the office doorways whether a door stands open or shut: the swinging leaves
        // are no part of the walkable surface's shape.
        if (GameObject.Find("NavMesh")?.GetComponent<NavMeshSurface>() is { } surface)
            foreach (var door in EngineObject.FindObjectsOfType<Door>(true)) surface.ignoredObjects.Add(door.gameObject);
        // The bank's people and the street's traffic.
        CustomersKit.Build(refs);
        var player = PlayerKit.BuildPlayer(actions, refs, BankSceneBuilder.PlayerStartPosition, escapeFreesCursor: false);
        refs.playerInteract = player;
        TellerSceneKit.BuildPlayerParts(player, refs);
        TellerSceneKit.BuildManagers();
        PlayerKit.BuildSound(player);
        InteractionKit.Build(InteractionKit.GameKeyHints, refs, toolsHint: true);
        ToolsPanelScreen.Build(player);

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
        new GameObject("InteractionContext").AddComponent<InteractionContext>().playerCapsule = player;
        CashBagKit.Build(player, hud.transform);
        var banner = EndOfDayBannerScreen.Build();
        var statistics = DailyStatisticsScreen.Build();

        var endOfDay = new GameObject("EndOfDayManager").AddComponent<EndOfDayManager>();
        endOfDay.endOfDayBanner = banner;
        endOfDay.playerCapsule = player;

        var gameOver = new GameObject("GameOverManager").AddComponent<GameOverManager>();
        GameOverScreen.Build(gameOver);
        gameOver.playerInput = refs.playerInput;
        gameOver.uiElementsToToggle.Add(hud.gameObject);

        BankMenusKit.Build(player, refs, language, hud.gameObject, GameObject.Find("Interaction Canvas")!);

        var faderObject = new GameObject("SceneFader");
        faderObject.AddComponent<AudioSource>();
        var fader = faderObject.AddComponent<SceneFader>();
        fader.fadeCanvas = FadeScreen.Build();
        fader.dailyStatisticsCanvas = statistics;
    }
}
