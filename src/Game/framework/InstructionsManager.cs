using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The key hints on screen, by name ("Rotate", "Place", "Cancel", ...), and the tools hint. A
/// small first version: the scene fills <see cref="instructionMap"/> with the hint objects it has.
/// </summary>
public sealed class InstructionsManager : Behaviour
{
    public static InstructionsManager? Instance { get; private set; }

    /// <summary>The tools hint object.</summary>
    public GameObject? Tools;

    /// <summary>Hint name to its on-screen object.</summary>
    public Dictionary<string, GameObject> instructionMap = new();

    protected override void Awake() => Instance = this;

    protected override void Start() => SetAllActive(false);

    public void SetToolsActive(bool isActive)
    {
        if (Tools is not null && Tools) Tools.SetActive(isActive);
    }

    /// <summary>Hides every hint, then shows the named ones that exist.</summary>
    public void ActivateSpecificObjectsByNames(IEnumerable<string> objectNames)
    {
        SetAllActive(false);
        foreach (var n in objectNames)
            if (Hint(n) is { } go) go.SetActive(true);
    }

    /// <summary>Hides the named hints; the placement hints come back while an object is being placed.</summary>
    public void DeactivateSpecificObjectsByNames(IEnumerable<string> objectNames)
    {
        foreach (var n in objectNames)
            if (Hint(n) is { } go) go.SetActive(false);
        if (InteractionManager.Instance is { } im) im.CheckIfPlacementObjectIsValid();
    }

    /// <summary>Shows or hides every hint of the map (not the tools hint).</summary>
    public void SetAllActive(bool isActive)
    {
        foreach (var go in instructionMap.Values)
            if (go is not null && go) go.SetActive(isActive);
    }

    /// <summary>Whether the named hint is on screen now.</summary>
    public bool IsShown(string name) => Hint(name) is { } go && go.activeSelf;

    private GameObject? Hint(string name)
        => name is not null && instructionMap.TryGetValue(name, out var go) && go is not null && go ? go : null;
}
