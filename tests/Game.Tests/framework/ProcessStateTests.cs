using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class ProcessStateTests
{
    /// <summary>Caches of things made once and never changed afterwards: a new world may share them.</summary>
    private static readonly HashSet<Type> ConstantCaches = new()
    {
        typeof(GameSounds),     // synthesised sound clips, the same every time
        typeof(BankTextures),   // drawn surface textures, the same every time (drawn once per run)
        typeof(BankMaterials),  // the shared palette; wall paint and floor finishes are made fresh per build
        typeof(SideFile),       // the characters a file name may not hold
        typeof(PersonTemplates), // the part meshes of each person build, made once
        typeof(PersonClips),    // the clips of each person build, made once
        typeof(PersonColours),  // the colours people wear, one material per value, made once
        typeof(DialogPictures), // the tutorial dialogs' drawn pictures, the same every time
        typeof(MenuKit),        // the menus' drawn backdrop and title emblem, the same every time
        typeof(BanknoteArt),    // the banknotes' drawn faces, materials and meshes, the same every time
        typeof(ArtWarmup),      // the worker that draws those pictures ahead, once per run
    };

    [Fact]
    public void Every_game_class_with_static_state_registers_its_reset()
    {
        var missing = new List<string>();
        foreach (var type in StaticStateAudit.TypesWithStaticState(typeof(GameStart).Assembly))
        {
            if (ConstantCaches.Contains(type)) continue;
            StaticStateAudit.Touch(type); // a class registers from its static constructor, the first time it is touched
            if (!ProcessState.IsRegistered(type))
                missing.Add($"{type.Name} ({string.Join(", ", StaticStateAudit.MutableStaticFields(type.IsGenericType ? type.GetGenericTypeDefinition() : type).Select(f => f.Name))})");
        }
        Assert.True(missing.Count == 0, "These classes keep static state but register no reset:\n" + string.Join("\n", missing));
    }

    /// <summary>The game's single instances, by name.</summary>
    private static readonly (string name, Func<object?> instance)[] Singletons =
    {
        ("HUD", () => HUD.Instance), ("LevelManager", () => LevelManager.Instance), ("EndOfDayManager", () => EndOfDayManager.Instance),
        ("GameOverManager", () => GameOverManager.Instance), ("SceneFader", () => SceneFader.Instance), ("SaveManager", () => SaveManager.Instance),
        ("SaveListManager", () => SaveListManager.Instance), ("ReferenceManager", () => ReferenceManager.Instance),
        ("HoverDetection", () => HoverDetection.Instance), ("InteractionManager", () => InteractionManager.Instance),
        ("InteractionContext", () => InteractionContext.Instance), ("ActionManager", () => ActionManager.Instance),
        ("InstructionsManager", () => InstructionsManager.Instance), ("NotificationManager", () => NotificationManager.Instance),
        ("ToolsManager", () => ToolsManager.Instance), ("AudioManager", () => AudioManager.Instance),
        ("AudioReferenceManager", () => AudioReferenceManager.Instance), ("PauseManager", () => PauseManager.Instance),
        ("CoroutineManager", () => CoroutineManager.Instance), ("LanguageManager", () => LanguageManager.Instance),
        ("FirstPersonController", () => FirstPersonController.instance), ("ObjectSpawner", () => ObjectSpawner.Instance),
        ("CloudServicesInit", () => CloudServicesInit.Instance), ("MonetizationManager", () => MonetizationManager.instance),
    };

    [Fact]
    public void After_the_one_reset_a_new_world_carries_nothing_of_the_last_one()
    {
        object?[] before;
        using (var w = new GameWorld())
        {
            w.LoadGame();
            HUDData.AdjustCustomerMoney(2500);
            HUDData.AdjustBankProfit(-700);
            HUDData.IncrementAccountsNumber();
            LevelManager.Instance!.AddPoints(200);
            HUDData.clock = 479;
            for (int guard = 0; !HUDData.isDayEnded && guard < 100; guard++) w.Host.Step();
            w.Tap(Key.Enter);
            w.Host.StepSeconds(0.2f); // the statistics screen is up: pausing is forbidden
            DailyStatisticsManager.AdjustTotalBondProfit(80);
            DailyStatisticsManager.IncrementCustomerEnteredBank();
            PayoutsManager.totalSalaryPayout = 40;
            TellerOpenAccount.openAccountProfit = 250;
            PlayerModes.IsManagerModeActive = true;
            Outline.selectedOutlineActiveMode = OutlineActiveMode.ScreenMode;
            InteractionContext.isBagActive = true;
            ToolsManager.isToolsActive = true;
            Pause.IsPaused = true;

            Assert.True(HUDData.isDayEnded && HUDData.currentDay == 2 && !Pause.CanPause && SaveManager.isLoaded);
            Assert.True(LevelManager.Instance.CurrentLevel > 1);
            Assert.True(HUDData.onNewHour.ListenerCount > 0);
            before = Singletons.Select(s => s.instance()).ToArray();
            Assert.All(new[] { "HUD", "LevelManager", "SceneFader", "SaveManager", "ReferenceManager", "InteractionManager", "HoverDetection" },
                name => Assert.NotNull(before[Array.FindIndex(Singletons, s => s.name == name)]));
        }

        GameWorld.ResetGameState();

        Assert.Equal((20000L, 20000L, 0, 1, 0, false, "08:00"),
            (HUDData.customerMoney, HUDData.bankProfit, HUDData.clock, HUDData.currentDay, HUDData.accountsNumber, HUDData.isDayEnded, HUDData.Time));
        Assert.Equal(0, HUDData.onNewHour.ListenerCount + HUDData.onNewHalfHour.ListenerCount + HUDData.onDayEnded.ListenerCount);
        Assert.All(StatisticsCounter.All, c => Assert.Equal((c, 0, 0), (c, DailyStatisticsManager.Get(c), GlobalStatisticsManager.Get(c))));
        Assert.Equal((0, 100), (PayoutsManager.totalSalaryPayout, TellerOpenAccount.openAccountProfit));
        Assert.False(PlayerModes.IsManagerModeActive || InteractionContext.isBagActive || ToolsManager.isToolsActive || Pause.IsPaused);
        Assert.True(Pause.CanPause);
        Assert.Equal(OutlineActiveMode.DefaultMode, Outline.selectedOutlineActiveMode);
        Assert.False(SaveManager.isLoaded);
        Assert.Null(SaveManager.saveData);
        Assert.All(Singletons, s => Assert.True(s.instance() is null, s.name + " still holds the last world's instance"));

        using var next = new GameWorld();
        next.LoadGame();
        Assert.Equal(1, LevelManager.Instance!.CurrentLevel);
        Assert.Equal((20000L, 1), (HUDData.bankProfit, HUDData.currentDay));
        for (int i = 0; i < Singletons.Length; i++)
            if (before[i] is not null) Assert.NotSame(before[i], Singletons[i].instance());
    }
}
