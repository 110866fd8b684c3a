namespace Foretide.Engine;

/// <summary>
/// The running world: loaded scenes, the lifecycle of components, the frame order and the
/// deferred work (destroys, scene switches). Hosts drive it through <see cref="Frame"/>.
/// </summary>
public static class World
{
    private static long creationCounter;
    private static readonly List<Behaviour?> updateList = new();
    private static readonly List<Behaviour?> lateUpdateList = new();
    private static int updateHoles, lateHoles;
    private static readonly List<Behaviour> pendingStart = new();
    private static readonly List<EngineObject> pendingDestroy = new();
    private static readonly HashSet<EngineObject> pendingDestroySet = new();
    private static int batchDepth;
    private static readonly List<Component> batchAwake = new();
    private static readonly List<Scene> scenes = new();
    private static readonly List<Action> frameStartActions = new();

    public static RoutineScheduler Routines { get; private set; } = new();
    public static TimerScheduler Timers { get; private set; } = new();

    /// <summary>The scene that holds objects kept across loads.</summary>
    public static Scene Persistent { get; private set; } = new("DontDestroyOnLoad", -1) { isLoaded = true };

    /// <summary>The scene objects are created in when they have no parent.</summary>
    public static Scene? SceneForNewObjects { get; internal set; }

    public static Scene? ActiveScene { get; internal set; }

    /// <summary>Hooks the hosts and subsystems run at fixed points of the frame.</summary>
    public static event Action? BeforeUpdate;        // input and physics
    public static event Action? AfterLateUpdate;     // UI layout, audio
    public static event Action? ApplicationQuitting;

    public static bool IsQuitting { get; private set; }

    internal static long NextCreationOrder() => ++creationCounter;

    /// <summary>
    /// Bumped whenever what is live may have changed: an object switched on or off, reparented or
    /// destroyed, a collider made or switched. Caches of live things (the physics' live colliders
    /// and bodies) are good while it stays the same.
    /// </summary>
    internal static int StructureVersion { get; private set; }

    internal static void StructureChanged() => StructureVersion++;

    /// <summary>
    /// Clears the whole world and every process-wide state registered with <see cref="ProcessState"/>:
    /// used by hosts at start-up (when nothing has been used yet) and by tests between cases.
    /// </summary>
    public static void Reset()
    {
        // Whatever the last world held now counts as gone, so stale singletons read as none.
        foreach (var root in scenes.SelectMany(sc => sc.RootObjects).Concat(Persistent.RootObjects).ToList())
        {
            var comps = new List<Component>();
            root.CollectInChildren(comps, includeInactive: true);
            foreach (var c in comps) c.IsDestroyed = true;
            MarkTreeDestroyed(root.transform);
        }
        updateList.Clear(); lateUpdateList.Clear(); updateHoles = lateHoles = 0;
        pendingStart.Clear(); pendingDestroy.Clear(); pendingDestroySet.Clear();
        batchDepth = 0; batchAwake.Clear();
        scenes.Clear(); frameStartActions.Clear();
        Routines = new RoutineScheduler();
        Timers = new TimerScheduler();
        Persistent = new Scene("DontDestroyOnLoad", -1) { isLoaded = true };
        var first = new Scene("Untitled", 0) { isLoaded = true };
        scenes.Add(first);
        ActiveScene = first;
        SceneForNewObjects = first;
        BeforeUpdate = null; AfterLateUpdate = null; ApplicationQuitting = null;
        IsQuitting = false;
        Time.Reset();
        SceneManager.ResetState();
        Physics.ResetState();
        Log.ResetState();
        RegistryReset.ClearAll();
        Screen.Reset();
        Input.ResetState();
        InputSystem.ResetState();
        UISystem.ResetState();
        AudioListener.Reset();
        RenderSettings.Reset();
        QualitySettings.Reset();
        Application.ResetQuit();
        Resources.UnloadUnusedAssets();
        // Last, so that resets see the world already empty.
        ProcessState.ResetAll();
    }

    // ---- frame ------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame: input and physics hooks, pending starts, Update, routines and timers,
    /// LateUpdate, deferred destroys, then a pending scene switch.
    /// </summary>
    public static void Frame(float realDelta)
    {
        Time.Advance(realDelta);
        Invoke(BeforeUpdate);
        RunPendingStarts();
        RunList(updateList, late: false);
        Timers.Tick();
        Routines.Tick();
        RunPendingStarts();
        RunList(lateUpdateList, late: true);
        Invoke(AfterLateUpdate);
        FlushDestroys();
        SceneManager.ProcessPending();
        CompactLists();
    }

    private static void Invoke(Action? hooks)
    {
        if (hooks is null) return;
        foreach (Action h in hooks.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void RunList(List<Behaviour?> list, bool late)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b is null || b.IsDestroyed || !b.startCalled) continue;
            try
            {
                if (late) b.LateUpdate(); else b.Update();
            }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static void CompactLists()
    {
        if (updateHoles > 64 && updateHoles > updateList.Count / 2) Compact(updateList, false, ref updateHoles);
        if (lateHoles > 64 && lateHoles > lateUpdateList.Count / 2) Compact(lateUpdateList, true, ref lateHoles);
    }

    private static void Compact(List<Behaviour?> list, bool late, ref int holes)
    {
        list.RemoveAll(b => b is null);
        for (int i = 0; i < list.Count; i++)
        {
            if (late) list[i]!.lateUpdateSlot = i; else list[i]!.updateSlot = i;
        }
        holes = 0;
    }

    internal static void RunPendingStarts()
    {
        while (pendingStart.Count > 0)
        {
            var batch = pendingStart.OrderBy(b => b.Info.order).ThenBy(b => b.addOrder).ToList();
            pendingStart.Clear();
            foreach (var b in batch)
            {
                b.startQueued = false;
                if (b.startCalled || b.IsDestroyed || !b.isActiveAndEnabled || DestroyIsPendingFor(b)) continue;
                b.startCalled = true;
                try { b.Start(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
    }

    // ---- creation batches -------------------------------------------------------------------

    /// <summary>
    /// Inside a batch, Awake and OnEnable of new components wait until the batch ends, so a scene
    /// or template can be assembled and configured first. Scene builds and templates use one.
    /// </summary>
    public static IDisposable Batch()
    {
        batchDepth++;
        return new BatchScope();
    }

    private sealed class BatchScope : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            EndBatch();
        }
    }

    private static void EndBatch()
    {
        if (--batchDepth > 0) return;
        while (batchAwake.Count > 0)
        {
            var list = batchAwake.OrderBy(c => c is Behaviour b ? b.Info.order : 0).ThenBy(c => (c as Behaviour)?.addOrder ?? 0).ToList();
            batchAwake.Clear();
            foreach (var c in list)
                if (c is Behaviour b && !b.IsDestroyed && b.gameObject.activeInHierarchy) AwakeAndEnable(b);
        }
    }

    internal static void OnComponentAdded(Component c)
    {
        if (c is not Behaviour b) return;
        b.addOrder = NextCreationOrder();
        if (!b.gameObject.activeInHierarchy) return; // woken on first activation
        if (batchDepth > 0) { batchAwake.Add(b); return; }
        AwakeAndEnable(b);
    }

    private static void AwakeAndEnable(Behaviour b)
    {
        if (!b.awakeCalled)
        {
            b.awakeCalled = true;
            try { b.Awake(); }
            catch (Exception e) { Log.Exception(e); }
        }
        if (b.IsDestroyed) return;
        if (b.enabled && b.gameObject.activeInHierarchy) Enable(b);
    }

    private static void Enable(Behaviour b)
    {
        if (b.enabledCalled) return;
        b.enabledCalled = true;
        var info = b.Info;
        if (info.update && b.updateSlot < 0) { b.updateSlot = updateList.Count; updateList.Add(b); }
        if (info.late && b.lateUpdateSlot < 0) { b.lateUpdateSlot = lateUpdateList.Count; lateUpdateList.Add(b); }
        try { b.OnEnable(); }
        catch (Exception e) { Log.Exception(e); }
        if (!b.startCalled && !b.startQueued && !b.IsDestroyed)
        {
            b.startQueued = true;
            pendingStart.Add(b);
        }
    }

    private static void Disable(Behaviour b)
    {
        if (!b.enabledCalled) return;
        b.enabledCalled = false;
        RemoveFromLists(b);
        try { b.OnDisable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static void RemoveFromLists(Behaviour b)
    {
        if (b.updateSlot >= 0 && b.updateSlot < updateList.Count && ReferenceEquals(updateList[b.updateSlot], b))
        {
            updateList[b.updateSlot] = null; updateHoles++;
        }
        if (b.lateUpdateSlot >= 0 && b.lateUpdateSlot < lateUpdateList.Count && ReferenceEquals(lateUpdateList[b.lateUpdateSlot], b))
        {
            lateUpdateList[b.lateUpdateSlot] = null; lateHoles++;
        }
        b.updateSlot = b.lateUpdateSlot = -1;
    }

    internal static void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || !b.gameObject.activeInHierarchy) return;
        if (!b.awakeCalled)
        {
            if (batchDepth > 0) return;
            AwakeAndEnable(b);
            return;
        }
        if (b.enabled) Enable(b); else Disable(b);
    }

    internal static void OnHierarchyActiveChanged(GameObject go, bool active)
    {
        StructureChanged();
        var behaviours = new List<Behaviour>();
        go.CollectInChildren(behaviours, includeInactive: true);
        if (active)
        {
            foreach (var b in behaviours)
            {
                if (b.IsDestroyed || !b.gameObject.activeInHierarchy) continue;
                if (batchDepth > 0 && !b.awakeCalled) { if (!batchAwake.Contains(b)) batchAwake.Add(b); continue; }
                AwakeAndEnable(b);
            }
        }
        else
        {
            foreach (var b in behaviours)
            {
                if (b.gameObject.activeInHierarchy) continue;
                Disable(b);
                Routines.StopAll(b);
            }
        }
    }

    // ---- destruction ------------------------------------------------------------------------

    internal static void ScheduleDestroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (delay > 0f)
        {
            Timers.AddGlobal(() => ScheduleDestroy(obj, 0f), delay);
            return;
        }
        if (pendingDestroySet.Add(obj)) pendingDestroy.Add(obj);
    }

    /// <summary>A component whose object (or any parent) is being destroyed this frame does not start.</summary>
    private static bool DestroyIsPendingFor(Behaviour b)
    {
        if (pendingDestroySet.Count == 0) return false;
        if (pendingDestroySet.Contains(b)) return true;
        for (Transform? t = b.transform; t is not null; t = t.parent)
            if (pendingDestroySet.Contains(t.gameObject)) return true;
        return false;
    }

    /// <summary>Whether Destroy was already called on the object this frame.</summary>
    public static bool IsDestroyPending(EngineObject obj) => pendingDestroySet.Contains(obj);

    internal static void FlushDestroys()
    {
        while (pendingDestroy.Count > 0)
        {
            var list = pendingDestroy.ToList();
            pendingDestroy.Clear();
            pendingDestroySet.Clear();
            foreach (var o in list) DestroyNow(o);
        }
    }

    internal static void DestroyNow(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform t: DestroyGameObject(t.gameObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    private static void DestroyGameObject(GameObject go)
    {
        if (go.IsDestroyed) return;
        StructureChanged();
        // Children first see their parent going: disable the whole hierarchy, then destroy.
        var behaviours = new List<Behaviour>();
        go.CollectInChildren(behaviours, includeInactive: true);
        foreach (var b in behaviours) Disable(b);
        foreach (var b in behaviours) Routines.StopAll(b);
        foreach (var b in behaviours)
        {
            Timers.CancelAll(b);
            if (b.awakeCalled)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        var all = new List<Component>();
        go.CollectInChildren(all, includeInactive: true);
        var parent = go.transform.parent;
        if (parent is not null) parent.DetachChild(go.transform);
        else go.scene?.RemoveRoot(go);
        MarkTreeDestroyed(go.transform);
        foreach (var c in all) c.IsDestroyed = true;
        Destroyed?.Invoke(go);
    }

    private static void MarkTreeDestroyed(Transform t)
    {
        foreach (var child in t.Children) MarkTreeDestroyed(child);
        t.IsDestroyed = true;
        t.gameObject.MarkDestroyed();
    }

    private static void DestroyComponent(Component c)
    {
        StructureChanged();
        if (c is Behaviour b)
        {
            Disable(b);
            Routines.StopAll(b);
            Timers.CancelAll(b);
            if (b.awakeCalled)
            {
                try { b.OnDestroy(); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        c.gameObject.RemoveComponentInternal(c);
        c.IsDestroyed = true;
    }

    /// <summary>Raised after a game object is destroyed (for caches such as the physics world).</summary>
    public static event Action<GameObject>? Destroyed;

    // ---- scenes -----------------------------------------------------------------------------

    internal static IReadOnlyList<Scene> LoadedScenes => scenes;

    internal static void KeepAcrossLoads(EngineObject? obj)
    {
        GameObject? go = obj switch { GameObject g => g, Component c => c.gameObject, _ => null };
        if (go is null || go.IsDestroyed) return;
        var root = go.transform.root.gameObject;
        if (root.scene == Persistent) return;
        root.scene?.RemoveRoot(root);
        root.SetSceneRecursive(Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Destroys every object of the loaded scenes (not the persistent one), now.</summary>
    internal static void UnloadAll()
    {
        var unloading = scenes.ToList();
        // An object made while the old scene is torn down (in an OnDestroy, say) lands in that
        // scene too; it goes with it, so nothing of the old scene outlives the load.
        for (int pass = 0; pass < 16; pass++)
        {
            bool any = false;
            foreach (var s in unloading)
                foreach (var root in s.RootObjects.ToList())
                {
                    if (root.IsDestroyed) { s.RemoveRoot(root); continue; }
                    DestroyGameObject(root);
                    any = true;
                }
            FlushDestroys();
            if (!any) break;
        }
        foreach (var s in unloading) s.isLoaded = false;
        scenes.Clear();
    }

    internal static Scene BeginScene(string name, int buildIndex)
    {
        var s = new Scene(name, buildIndex) { isLoaded = true };
        scenes.Add(s);
        ActiveScene = s;
        SceneForNewObjects = s;
        return s;
    }

    // ---- lookups ----------------------------------------------------------------------------

    public static IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in scenes)
            foreach (var r in s.RootObjects.ToList())
                if (!r.IsDestroyed) yield return r;
        foreach (var r in Persistent.RootObjects.ToList())
            if (!r.IsDestroyed) yield return r;
    }

    public static IEnumerable<GameObject> AllObjects(bool includeInactive)
    {
        var stack = new Stack<Transform>();
        foreach (var r in AllRoots().Reverse()) stack.Push(r.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            if (t.IsDestroyed) continue;
            if (!includeInactive && !t.gameObject.activeSelf) continue;
            yield return t.gameObject;
            for (int i = t.childCount - 1; i >= 0; i--) stack.Push(t.GetChild(i));
        }
    }

    public static IEnumerable<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        foreach (var go in AllObjects(includeInactive))
            foreach (var c in go.Components)
                if (c is T t && !c.IsDestroyed)
                {
                    if (!includeInactive && c is Behaviour b && !b.enabled) continue;
                    yield return t;
                }
    }

    internal static GameObject? FindByName(string name, bool includeInactive)
    {
        if (name.Contains('/'))
        {
            var parts = name.Split('/', 2);
            foreach (var r in AllRoots())
                if (r.name == parts[0] && (includeInactive || r.activeInHierarchy))
                {
                    var t = r.transform.Find(parts[1]);
                    if (t is not null && (includeInactive || t.gameObject.activeInHierarchy)) return t.gameObject;
                }
            return null;
        }
        foreach (var go in AllObjects(includeInactive))
            if (go.name == name) return go;
        return null;
    }

    internal static IEnumerable<GameObject> FindObjectsWithTag(string tag)
    {
        foreach (var go in AllObjects(false))
            if (go.tag == tag) yield return go;
    }

    // ---- quit -------------------------------------------------------------------------------

    /// <summary>Tells every behaviour that the application quits (once), then saves the preferences.</summary>
    public static void Quit()
    {
        if (IsQuitting) return;
        IsQuitting = true;
        foreach (var b in FindObjectsOfType<Behaviour>(true).ToList())
        {
            try { b.OnApplicationQuit(); }
            catch (Exception e) { Log.Exception(e); }
        }
        Invoke(ApplicationQuitting);
        // Preferences written while quitting (or not yet saved) reach the disk.
        PlayerPrefs.Save();
    }
}
