using Foretide.Engine;

namespace Foretide.Game.Tests;

/// <summary>
/// A fresh headless world for one test of the working day: its own data folder, and every
/// process-wide record of the game back to a new process's state.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly TestWorld world;

    public GameWorld(string? dataDir = null)
    {
        ResetGameState();
        // Every world draws the same customers, looks and rolls, so a failure can be run again.
        Engine.Random.InitState(RandomSeed);
        world = new TestWorld();
        if (dataDir is not null)
        {
            Application.persistentDataPath = dataDir;
            DataDirOverride = dataDir;
        }
        Host.FrameSeconds = 0.1f;
        // The bank opens the clipboard and bag tip 0.2 s into a slot's first day, holding game
        // time until a key closes it; the day's tests play a slot that has seen it, unless a test
        // clears FirstTipSeen before the bank loads.
        SceneManager.sceneLoaded += (scene, _) =>
        {
            if (FirstTipSeen && scene.name == GameSceneBuilder.SceneName)
                SaveSessionManager.StoreData(InstructionsDialogManager.Context, FirstTimeTutorial.Key, "true");
        };
    }

    public const int RandomSeed = 20261228;

    /// <summary>Whether the bank is loaded as in a slot that has already seen its first tip (true unless cleared).</summary>
    public bool FirstTipSeen { get; set; } = true;

    public HeadlessHost Host => world.Host;
    public ScriptedInput Input => world.Input;
    public string DataDir => DataDirOverride ?? world.DataDir;
    private string? DataDirOverride { get; }

    /// <summary>Every process-wide state of the game and the engine back to a fresh process's.</summary>
    public static void ResetGameState() => ProcessState.ResetAll();

    /// <summary>Loads the game scene and runs its first frame (the scene starts and the first tick comes).</summary>
    public void LoadGame()
    {
        GameSceneBuilder.Register();
        SceneManager.LoadSceneNow(GameSceneBuilder.SceneName);
        Host.Step();
    }

    /// <summary>
    /// Quits, then starts a new process on the same data folder: the statics are gone, the files
    /// stay. The new world owns the folder from then on.
    /// </summary>
    public GameWorld Restart()
    {
        World.Quit();
        handedOver = true;
        return new GameWorld(DataDir);
    }

    private bool handedOver;

    /// <summary>
    /// Empties the street and the bank of people and cars for a test that counts what it puts
    /// in itself: the spawners go, and everyone they made so far.
    /// </summary>
    public static void QuietBank()
    {
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>(true))
            if (b is CustomersSpawner or CustomersATMSpawner or CustomersLoansSpawner or PeopleSpawner or CarsSpawner) EngineObject.Destroy(b);
        foreach (var info in EngineObject.FindObjectsOfType<CustomerInfo>(true)) EngineObject.Destroy(info.gameObject);
        foreach (var car in EngineObject.FindObjectsOfType<CarAgent>(true)) EngineObject.Destroy(car.gameObject);
    }

    /// <summary>Presses a key for one frame and releases it on the next.</summary>
    public void Tap(Key key) => Host.Tap(key);

    public void Dispose()
    {
        if (handedOver) return;
        world.Dispose();
        if (DataDirOverride is not null)
        {
            try { Directory.Delete(DataDirOverride, recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
