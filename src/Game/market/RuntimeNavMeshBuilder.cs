using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Rebuilds the customers' walkable surface while the game runs: 0.2 s after the scene starts
/// and whenever furniture is placed, sold or the bank grows. A new request drops the rebuild
/// still running and starts over, so only the newest layout is applied. One per game scene.
/// </summary>
public sealed class RuntimeNavMeshBuilder : Behaviour
{
    public const string MissingSurfaceError = "RuntimeNavMeshBuilder: the NavMeshSurface is not assigned.";

    private static RuntimeNavMeshBuilder? instance;
    static RuntimeNavMeshBuilder() => ProcessState.Register(typeof(RuntimeNavMeshBuilder), () => instance = null);

    public static RuntimeNavMeshBuilder? Instance => instance.Alive() ? instance : null;

    /// <summary>Scene setting: the surface whose data is rebuilt.</summary>
    public NavMeshSurface? surface;

    /// <summary>The running update routine, or none.</summary>
    public Coroutine? bakingCoroutine { get; private set; }

    /// <summary>The rebuild the running routine waits for.</summary>
    public NavMeshUpdateOperation? currentOperation { get; private set; }

    protected override void Awake()
    {
        if (Instance is not null && Instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        if (Instance != this) return;
        Invoke(() => { if (Instance is not null) BakeNavMesh(); }, 0.2f);
    }

    protected override void OnDestroy()
    {
        if (bakingCoroutine is not null) StopCoroutine(bakingCoroutine);
        bakingCoroutine = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>Starts a rebuild now, restarting one that is running.</summary>
    public void BakeNavMesh()
    {
        if (surface is null || !surface)
        {
            Log.Error(MissingSurfaceError);
            return;
        }
        if (bakingCoroutine is not null)
        {
            StopCoroutine(bakingCoroutine);
            bakingCoroutine = null;
        }
        var routine = StartCoroutine(Bake(surface));
        bakingCoroutine = routine.IsDone ? null : routine;
    }

    /// <summary>Rebuilds on the scene's builder, when there is one.</summary>
    public static void BakeGameNavMesh() => Instance?.BakeNavMesh();

    private IEnumerator Bake(NavMeshSurface target)
    {
        var op = target.UpdateNavMesh();
        currentOperation = op;
        while (!op.isDone) yield return null;
        bakingCoroutine = null;
    }
}
