namespace Foretide.Engine;

/// <summary>
/// Scenes are built by code: each name is registered with a builder that creates the scene's
/// objects. Loading a scene destroys every object of the old one (their OnDestroy runs) before
/// the builder creates the new one; the new objects start on the next frame in build order.
/// A scene may also name what it prepares ahead (<see cref="ScenePreparation"/>): an asynchronous
/// load runs those steps while the old scene goes on, and its progress is the share of them done.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, (int index, Action<Scene> build)> builders = new();
    private static readonly Dictionary<string, Action<ScenePreparation>> preparers = new();
    private static ScenePreparation? pendingPreparation;
    private static readonly List<string> order = new();
    private static string? pendingSync;
    private static AsyncOperation? pendingAsync;

    /// <summary>Frames an asynchronous load takes to reach 0.9 (a code-built scene loads quickly).</summary>
    public static int AsyncLoadFrames { get; set; } = 6;
    private static int asyncFramesDone;

    public static event Action<Scene, LoadSceneMode>? sceneLoaded;
    public static event Action<Scene>? sceneUnloaded;

    public static void Register(string name, Action<Scene> build)
    {
        if (!builders.ContainsKey(name)) order.Add(name);
        builders[name] = (order.IndexOf(name), build);
        preparers.Remove(name);
    }

    /// <summary>Registers a scene with the steps an asynchronous load of it runs ahead (made fresh for each load).</summary>
    public static void Register(string name, Action<Scene> build, Action<ScenePreparation> prepare)
    {
        Register(name, build);
        preparers[name] = prepare;
    }

    /// <summary>The steps an asynchronous load of the scene would run (none when it prepares nothing).</summary>
    public static ScenePreparation? PreparationFor(string name)
    {
        if (!preparers.TryGetValue(name, out var prepare)) return null;
        var p = new ScenePreparation();
        try { prepare(p); }
        catch (Exception e) { Log.Exception(e); }
        return p;
    }

    /// <summary>The steps of the asynchronous load under way, if it has any.</summary>
    public static ScenePreparation? CurrentPreparation => pendingAsync is null ? null : pendingPreparation;

    public static bool IsRegistered(string name) => builders.ContainsKey(name);
    public static IReadOnlyList<string> RegisteredScenes => order;

    public static Scene GetActiveScene() => World.ActiveScene ?? throw new InvalidOperationException("No scene is loaded.");

    public static string? SceneNameByIndex(int index) => index >= 0 && index < order.Count ? order[index] : null;

    /// <summary>Switches to the scene at the end of this frame.</summary>
    public static void LoadScene(string name)
    {
        if (!builders.ContainsKey(name)) { Log.Error($"Scene '{name}' is not registered."); return; }
        pendingSync = name;
    }

    public static void LoadScene(int buildIndex)
    {
        var name = SceneNameByIndex(buildIndex);
        if (name is null) Log.Error($"No scene at index {buildIndex}."); else LoadScene(name);
    }

    public static AsyncOperation? LoadSceneAsync(string name)
    {
        if (!builders.ContainsKey(name)) { Log.Error($"Scene '{name}' is not registered."); return null; }
        pendingAsync = new AsyncOperation(name);
        pendingPreparation = PreparationFor(name);
        asyncFramesDone = 0;
        return pendingAsync;
    }

    public static AsyncOperation? LoadSceneAsync(int buildIndex)
    {
        var name = SceneNameByIndex(buildIndex);
        return name is null ? null : LoadSceneAsync(name);
    }

    /// <summary>Loads a scene right away, outside the frame loop (hosts and tests start with it).</summary>
    public static void LoadSceneNow(string name)
    {
        if (!builders.TryGetValue(name, out var entry)) throw new ArgumentException($"Scene '{name}' is not registered.");
        Switch(name, entry);
    }

    internal static void ProcessPending()
    {
        if (pendingSync is not null)
        {
            var name = pendingSync;
            pendingSync = null;
            Switch(name, builders[name]);
            return;
        }
        if (pendingAsync is not null)
        {
            var op = pendingAsync;
            if (op.progress < 0.9f)
            {
                if (pendingPreparation is { Count: > 0 } prep)
                {
                    prep.RunFrame();
                    // Exactly 0.9 once every step is done (0.9 × n / n need not be, in floats).
                    op.progress = prep.IsFinished ? 0.9f : 0.9f * prep.Done / prep.Count;
                    return;
                }
                asyncFramesDone++;
                op.progress = MathF.Min(0.9f, 0.9f * asyncFramesDone / Math.Max(1, AsyncLoadFrames));
                return;
            }
            if (!op.allowSceneActivation) return;
            pendingAsync = null;
            pendingPreparation = null;
            Switch(op.SceneName, builders[op.SceneName]);
            op.Complete();
        }
    }

    private static void Switch(string name, (int index, Action<Scene> build) entry)
    {
        var old = World.LoadedScenes.ToList();
        World.UnloadAll();
        // The new scene is active before anyone hears that the old one went, so an object made
        // in a sceneUnloaded listener lands in the new scene instead of the one that is gone.
        var scene = World.BeginScene(name, entry.index);
        foreach (var s in old)
        {
            try { sceneUnloaded?.Invoke(s); }
            catch (Exception e) { Log.Exception(e); }
        }
        Resources.UnloadUnusedAssets();
        using (World.Batch())
        {
            try { entry.build(scene); }
            catch (Exception e) { Log.Exception(e); }
        }
        try { sceneLoaded?.Invoke(scene, LoadSceneMode.Single); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal static void ResetState()
    {
        pendingSync = null;
        pendingAsync = null;
        pendingPreparation = null;
        sceneLoaded = null;
        sceneUnloaded = null;
    }

    /// <summary>Forgets every registered scene (tests).</summary>
    public static void ClearRegistry()
    {
        builders.Clear();
        preparers.Clear();
        order.Clear();
    }
}
