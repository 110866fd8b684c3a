using System.Collections;

namespace Foretide.Engine;

/// <summary>
/// A walkable surface baked at run time: the colliders of the chosen floor objects, minus the
/// footprints of the other colliders that stand in an agent's way, widened by the agent's radius.
/// A rebuild copies the scene's shapes on the main thread and bakes them over the following
/// frames, a slice per frame; a newer rebuild drops the one in progress, so only the newest
/// result is ever applied.
/// </summary>
public sealed class NavMeshSurface : Behaviour
{
    private static readonly List<NavMeshSurface> active = new();
    private NavMeshUpdateOperation? pending;
    private Coroutine? routine;

    static NavMeshSurface() => ProcessState.Register(typeof(NavMeshSurface), () => active.Clear());

    /// <summary>The objects whose colliders (with their children's) are the ground.</summary>
    public List<GameObject> floorObjects = new();

    /// <summary>Layers whose colliders count as obstacles.</summary>
    public int obstacleLayers = LayerMask.AllLayers;

    /// <summary>Objects (with their children) never baked as obstacles.</summary>
    public List<GameObject> ignoredObjects = new();

    /// <summary>Which kind of agent walks this surface (agents of another kind never use it).</summary>
    public int agentTypeID;

    public float cellSize = 0.2f;
    public float agentRadius = 0.3f;
    public float agentHeight = 1.8f;
    public float agentClimb = 0.25f;

    /// <summary>Cells of bake work done per frame by an asynchronous rebuild.</summary>
    public int cellsPerFrame = 60000;

    /// <summary>The surface's current data (empty until the first bake is applied).</summary>
    public NavMeshData navMeshData { get; private set; } = NavMeshData.Empty;

    /// <summary>How many bakes have been applied to this surface.</summary>
    public int appliedBakeCount { get; private set; }

    /// <summary>Raised on the main thread after a bake has been applied.</summary>
    public event Action<NavMeshSurface>? navMeshUpdated;


    public static IReadOnlyList<NavMeshSurface> activeSurfaces => active;

    public NavMeshBuildSettings settings => new(cellSize, agentRadius, agentHeight, agentClimb);

    protected internal override void OnEnable()
    {
        if (!active.Contains(this)) active.Add(this);
    }

    protected internal override void OnDisable()
    {
        active.Remove(this);
        Drop();
    }

    protected internal override void OnDestroy()
    {
        active.Remove(this);
        Drop();
    }

    /// <summary>Bakes and applies at once.</summary>
    public void BuildNavMesh()
    {
        Drop();
        Apply(new NavMeshBuildJob(settings, CollectSources()).Run());
    }

    /// <summary>
    /// Starts a rebuild from the scene as it is now; the bake runs from the next frame on. A
    /// rebuild still in progress is dropped. Without a live surface object the returned
    /// operation is already cancelled.
    /// </summary>
    public NavMeshUpdateOperation UpdateNavMesh()
    {
        Drop();
        var op = new NavMeshUpdateOperation(new NavMeshBuildJob(settings, CollectSources()));
        if (!isActiveAndEnabled)
        {
            op.isDone = op.isCancelled = true;
            return op;
        }
        pending = op;
        routine = StartCoroutine(Bake(op));
        return op;
    }

    /// <summary>Whether a rebuild is in progress.</summary>
    public bool isUpdating => pending is not null;

    private IEnumerator Bake(NavMeshUpdateOperation op)
    {
        yield return null; // requests within one frame collapse into the last one
        while (!op.Job.Step(cellsPerFrame)) yield return null;
        if (!ReferenceEquals(pending, op)) yield break;
        pending = null;
        routine = null;
        op.result = op.Job.Result;
        op.isDone = true;
        Apply(op.Job.Result!);
    }

    private void Drop()
    {
        var old = pending;
        pending = null;
        if (routine is not null) { StopCoroutine(routine); routine = null; }
        if (old is not null) old.isDone = old.isCancelled = true;
    }

    private void Apply(NavMeshData data)
    {
        navMeshData = data;
        appliedBakeCount++;
        try { navMeshUpdated?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
        // Agents walking this kind of surface find their way again over the new layout.
        NavMeshAgent.FindPathsAgain(agentTypeID);
    }

    /// <summary>Copies the shapes of the scene a bake needs (main thread only).</summary>
    public List<NavMeshBuildSource> CollectSources()
    {
        var list = new List<NavMeshBuildSource>();
        var floorColliders = new HashSet<Collider>();
        foreach (var f in floorObjects)
        {
            if (!f) continue;
            foreach (var c in f.GetComponentsInChildren<Collider>())
            {
                if (!c.IsLive) continue;
                floorColliders.Add(c);
                list.Add(NavMeshBuildSource.FromCollider(NavMeshSourceKind.Floor, c));
            }
        }
        var ignored = new HashSet<Collider>();
        foreach (var g in ignoredObjects)
            if (g) foreach (var c in g.GetComponentsInChildren<Collider>(true)) ignored.Add(c);
        foreach (var c in Physics.LiveColliders())
        {
            if (c.isTrigger || c is CharacterController || floorColliders.Contains(c) || ignored.Contains(c)) continue;
            if (!LayerMask.Contains(obstacleLayers, c.gameObject.layer)) continue;
            list.Add(NavMeshBuildSource.FromCollider(NavMeshSourceKind.Obstacle, c));
        }
        return list;
    }
}
