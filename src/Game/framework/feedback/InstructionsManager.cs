using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The key hints on screen, by name ("Rotate", "Place", "Back", ...), and the tools hint that
/// invites the player to open the tools panel. Each hint is one interface object; the map from
/// name to object is built when the component starts, and every hint starts hidden. Names the
/// map does not know, and hints whose object is missing, are skipped silently.
/// </summary>
public sealed class InstructionsManager : Behaviour
{
    /// <summary>The hint names of the map, in map order.</summary>
    public static readonly string[] HintNames =
    {
        "Interact_E", "Interact_Drawer", "Rotate", "Place", "PickUp", "Remove", "TakeOrAdd", "Interact",
        "Approve", "Back", "Carry", "Open", "Info", "Cancel", "Reject", "Sell",
    };

    public static InstructionsManager? Instance { get; private set; }
    static InstructionsManager() => ProcessState.Register(typeof(InstructionsManager), () => Instance = null);

    public GameObject? Interact_E, Interact_Drawer, Rotate, Place, PickUp, Remove, TakeOrAdd, Interact;
    public GameObject? Approve, Back, Carry, Open, Info, Cancel, Reject, Sell;

    /// <summary>The tools hint: outside the map, switched only by <see cref="SetToolsActive"/>.</summary>
    public GameObject? Tools;

    /// <summary>Hint name to its on-screen object.</summary>
    public Dictionary<string, GameObject> instructionMap = new();

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        BuildMap();
        SetAllActive(false);
    }

    /// <summary>
    /// The map of the sixteen hints from the hint fields; a scene that handed an object straight to
    /// the map keeps it where the field is empty.
    /// </summary>
    public void BuildMap()
    {
        var given = instructionMap;
        instructionMap = new Dictionary<string, GameObject>();
        foreach (var name in HintNames)
        {
            var go = HintField(name);
            if (go is null || !go) given.TryGetValue(name, out go);
            if (go.Alive()) instructionMap[name] = go;
        }
    }

    /// <summary>Hands the hint object of a name to its field (scene builders); unknown names are ignored.</summary>
    public void SetHintObject(string name, GameObject go) => Slot(name) = go;

    private GameObject? HintField(string name) => Slot(name);

    /// <summary>Where a hint name's object is kept; names that are not hints land in a slot nobody reads.</summary>
    private GameObject? unknownHint;

    private ref GameObject? Slot(string name)
    {
        switch (name)
        {
            case "Interact_E": return ref Interact_E;
            case "Interact_Drawer": return ref Interact_Drawer;
            case "Rotate": return ref Rotate;
            case "Place": return ref Place;
            case "PickUp": return ref PickUp;
            case "Remove": return ref Remove;
            case "TakeOrAdd": return ref TakeOrAdd;
            case "Interact": return ref Interact;
            case "Approve": return ref Approve;
            case "Back": return ref Back;
            case "Carry": return ref Carry;
            case "Open": return ref Open;
            case "Info": return ref Info;
            case "Cancel": return ref Cancel;
            case "Reject": return ref Reject;
            case "Sell": return ref Sell;
            default:
                unknownHint = null;
                return ref unknownHint;
        }
    }

    /// <summary>Shows or hides the tools hint.</summary>
    public void SetToolsActive(bool isActive)
    {
        if (Tools.Alive()) Tools.SetActive(isActive);
    }

    /// <summary>Whether the tools hint is on screen now.</summary>
    public bool IsToolsShown => Tools.Alive() && Tools.activeSelf;

    /// <summary>Hides every hint, then shows the named ones that exist.</summary>
    public void ActivateSpecificObjectsByNames(IEnumerable<string> objectNames)
    {
        SetAllActive(false);
        shownOrder.Clear();
        if (objectNames is null) return;
        foreach (var n in objectNames)
            if (Hint(n) is { } go)
            {
                go.SetActive(true);
                if (!shownOrder.Contains(n)) shownOrder.Add(n);
            }
    }

    /// <summary>The order of the last names shown together; hints shown otherwise follow in map order.</summary>
    private readonly List<string> shownOrder = new();

    /// <summary>While set, the hints on screen stand as one column at the screen's edge (the seated teller's view).</summary>
    public bool IsColumnLayout { get; private set; }

    /// <summary>Stands the hints on screen in one column, or puts them back at their own places.</summary>
    public void SetColumnLayout(bool isColumn) => IsColumnLayout = isColumn;

    /// <summary>The names of the hints on screen: those of the last showing in its order, then the rest in map order.</summary>
    public List<string> ShownInOrder()
    {
        var shown = new List<string>();
        foreach (var n in shownOrder)
            if (IsShown(n)) shown.Add(n);
        foreach (var n in HintNames)
            if (!shown.Contains(n) && IsShown(n)) shown.Add(n);
        return shown;
    }

    /// <summary>Hides the named hints; the placement hints come back while an object is being placed.</summary>
    public void DeactivateSpecificObjectsByNames(IEnumerable<string> objectNames)
    {
        if (objectNames is not null)
            foreach (var n in objectNames)
                if (Hint(n) is { } go) go.SetActive(false);
        if (InteractionManager.Instance is { } im) im.CheckIfPlacementObjectIsValid();
    }

    /// <summary>Shows or hides every hint of the map (not the tools hint).</summary>
    public void SetAllActive(bool isActive)
    {
        foreach (var go in instructionMap.Values)
            if (go.Alive()) go.SetActive(isActive);
    }

    /// <summary>Whether the named hint is on screen now.</summary>
    public bool IsShown(string name) => Hint(name) is { } go && go.activeSelf;

    private GameObject? Hint(string name)
        => name is not null && instructionMap.TryGetValue(name, out var go) && go.Alive() ? go : null;
}
