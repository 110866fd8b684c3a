using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// On a carried object: which other objects its trigger volumes touch, and which floor area it
/// must stay on.
/// </summary>
public sealed class TriggerTracker : Behaviour
{
    public const string DefaultFloorName = "Bank_Floor";

    public FloorName FloorName = FloorName.Bank_Floor;
    public Collider? placementCollider;
    public List<GameObject> currentCollidingObjects = new();
    public Dictionary<GameObject, int> colliderCounts = new();
    private Coroutine? checkRoutine;

    protected override void OnCloned()
    {
        currentCollidingObjects = new List<GameObject>();
        colliderCounts = new Dictionary<GameObject, int>();
        checkRoutine = null;
    }

    protected override void Start()
    {
        placementCollider = GameObject.Find(FloorName.ToString())?.GetComponent<Collider>()
            ?? GameObject.Find(DefaultFloorName)?.GetComponent<Collider>();
    }

    protected override void OnEnable()
    {
        if (checkRoutine is not null) StopCoroutine(checkRoutine);
        checkRoutine = StartCoroutine(CheckLoop());
    }

    protected override void OnDisable()
    {
        if (checkRoutine is not null) StopCoroutine(checkRoutine);
        checkRoutine = null;
    }

    protected override void OnDestroy() => OnDisable();

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.gameObject;
        if (o.CompareTag(GameTags.Ground) || o.CompareTag(GameTags.IgnoreTrigger)) return;
        colliderCounts[o] = colliderCounts.TryGetValue(o, out var n) ? n + 1 : 1;
        if (!currentCollidingObjects.Contains(o)) currentCollidingObjects.Add(o);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var o = other.gameObject;
        if (!colliderCounts.TryGetValue(o, out var n)) return;
        n--;
        if (n <= 0)
        {
            colliderCounts.Remove(o);
            currentCollidingObjects.Remove(o);
        }
        else colliderCounts[o] = n;
    }

    private IEnumerator CheckLoop()
    {
        while (true)
        {
            yield return CoroutineUtils.WaitForSeconds0_25;
            DropObjectsNoLongerOverlapping();
        }
    }

    /// <summary>Forgets every touching object that no longer overlaps this one.</summary>
    public void DropObjectsNoLongerOverlapping()
    {
        foreach (var o in currentCollidingObjects.ToList())
        {
            if (SharedUtils.IsObjectOverlapping(gameObject, o)) continue;
            currentCollidingObjects.Remove(o);
            colliderCounts.Remove(o);
        }
    }

    /// <summary>A copy of the touching objects.</summary>
    public List<GameObject> GetCurrentCollidingObjects() => new(currentCollidingObjects);

    /// <summary>Empties the touching list; the contact counts stay.</summary>
    public void ClearCurrentCollidingObjects() => currentCollidingObjects.Clear();
}
