using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// What the player is looking at: ten times a second a ray from the screen centre picks the
/// hovered object, lights its outline, shows its key hints and hover warning, fills the hover
/// card from its <see cref="OverlayData"/> and announces the change.
/// </summary>
public sealed class HoverDetection : Behaviour
{
    public const float RayLength = 5f;
    public const string IgnoreLayerName = "IgnoreRaycastHover";
    public const string LabelTextName = "LabelText";
    public const string StatusTextName = "StatusText";
    public const string ValueTextName = "ValueText";

    private static HoverDetection? instance;
    static HoverDetection() => ProcessState.Register(typeof(HoverDetection), () => instance = null);

    public static HoverDetection? Instance => instance.Alive() ? instance : null;

    /// <summary>The object last accepted from the ray, with or without outline; none without a hover loop.</summary>
    public static GameObject? HoveredObject => Instance?.hoveredObject is { } o && o ? o : null;

    /// <summary>The hover card: an object with the three text children.</summary>
    public GameObject? atmStatusCanvas;
    public Text? labelText, statusText, ValueText;

    public GameObject? hoveredObject;

    /// <summary>The hovered object that has an outline.</summary>
    public GameObject? currentlyHoveredObject;

    /// <summary>Raised with the object that becomes hovered, and with none when the hover ends.</summary>
    public GameEvent<GameObject?> hoveredObjectChanged { get; } = new();

    public Coroutine? hoverDetectionRoutine;

    /// <summary>The interactable of the outlined hovered object, or none.</summary>
    public Interactable<string>? currentInteractable
        => currentlyHoveredObject.Alive() ? currentlyHoveredObject.GetComponent<Interactable<string>>() : null;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        foreach (var o in FindObjectsOfType<Outline>())
            if (o.canBeControlled) o.enabled = false;
        hoverDetectionRoutine = StartCoroutine(HoverLoop());
        if (atmStatusCanvas.Alive())
        {
            labelText = FindText(atmStatusCanvas.transform, LabelTextName);
            statusText = FindText(atmStatusCanvas.transform, StatusTextName);
            ValueText = FindText(atmStatusCanvas.transform, ValueTextName);
            atmStatusCanvas.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static Text? FindText(Transform root, string name)
    {
        foreach (var t in root.gameObject.GetComponentsInChildren<Text>(true))
            if (t.gameObject.name == name) return t;
        return null;
    }

    private IEnumerator HoverLoop()
    {
        while (true)
        {
            Detect();
            yield return CoroutineUtils.WaitForSeconds0_1;
        }
    }

    /// <summary>One look along the screen-centre ray.</summary>
    public void Detect()
    {
        var cam = Camera.main;
        if (cam is null)
        {
            EndHover();
            return;
        }
        var centre = new Vector2(Screen.width / 2, Screen.height / 2);
        int mask = ~(1 << LayerMask.NameToLayer(IgnoreLayerName));
        if (Physics.Raycast(cam.ScreenPointToRay(centre), out var hit, RayLength, mask))
            Hover(hit.collider.gameObject);
        else
            EndHover();
    }

    private void Hover(GameObject o)
    {
        if (o == currentlyHoveredObject || o.GetComponent<LineRenderer>() is not null) return;
        EndHover();
        var outline = o.GetComponent<Outline>();
        if (outline is not null && !Outline.CanOutline(outline.outlineActiveMode)) return;
        if (outline is not null)
        {
            if (outline.canBeControlled) outline.enabled = true;
            currentlyHoveredObject = o;
            hoveredObjectChanged.Invoke(o);
        }
        hoveredObject = o;
        o.GetComponent<HoverWarning>()?.ShowWarning();
        if (!PlayerModes.IsTellerModeActive && !PlayerModes.IsManagerModeActive) ShowInstructions(o);
        RefreshCard();
    }

    /// <summary>Ends the current hover: outline off, card and key hints hidden, change announced.</summary>
    private void EndHover()
    {
        if (currentlyHoveredObject is null || !currentlyHoveredObject)
        {
            currentlyHoveredObject = null;
            return;
        }
        hoveredObject = null;
        var outline = currentlyHoveredObject.GetComponent<Outline>();
        if (outline is not null && outline.canBeControlled) outline.enabled = false;
        HideOverlayData();
        DeactivateInstructions();
        currentlyHoveredObject = null;
        hoveredObjectChanged.Invoke(null);
    }

    /// <summary>Ends the current hover (the loan desk and manager computer call it when the player sits down).</summary>
    public void ClearHover() => EndHover();

    /// <summary>Shows the key hints of an object, or of the current one.</summary>
    public void ShowInstructions(GameObject? o = null)
    {
        o ??= currentlyHoveredObject;
        if (o is null || !o) return;
        if (Outline.selectedOutlineActiveMode == OutlineActiveMode.BagMode)
        {
            var bag = o.GetComponent<BagObjectInstructions>();
            if (bag is null || BagInstructionsManager.Instance is not { } bim) return;
            bim.DeactivateAllInstructions();
            bim.ActivateInstructions(bag.instructionsToActivate);
        }
        else if (o.GetComponent<ObjectInstructions>() is { } oi)
        {
            InstructionsManager.Instance?.ActivateSpecificObjectsByNames(oi.instructionsToActivate);
        }
    }

    /// <summary>Hides the key hints of the current object.</summary>
    public void DeactivateInstructions()
    {
        var o = currentlyHoveredObject;
        if (o is null || !o) return;
        if (Outline.selectedOutlineActiveMode == OutlineActiveMode.BagMode)
        {
            var bag = o.GetComponent<BagObjectInstructions>();
            if (bag is not null) BagInstructionsManager.Instance?.DeactivateInstructions(bag.instructionsToActivate);
        }
        else if (o.GetComponent<ObjectInstructions>() is { } oi)
        {
            InstructionsManager.Instance?.DeactivateSpecificObjectsByNames(oi.instructionsToActivate);
        }
    }

    /// <summary>Refills the hover card from the hovered object (called when the values it shows change).</summary>
    public static void UpdateOverlayDataStatus() => Instance?.RefreshCard();

    private void RefreshCard()
    {
        var o = hoveredObject;
        if (o is null || !o) return;
        var outline = o.GetComponent<Outline>();
        if (outline is null || !Outline.CanOutline(outline.outlineActiveMode))
        {
            HideOverlayData();
            return;
        }
        var data = o.GetComponent<OverlayData>();
        if (data is null || atmStatusCanvas is null || !atmStatusCanvas) return;
        ShowOverlayData();
        if (labelText is not null)
        {
            labelText.text = LanguageManager.Localize(data.GetLabelText());
            labelText.color = data.GetLabelColor();
        }
        if (statusText is not null)
        {
            statusText.text = LanguageManager.Localize(data.GetStatusText());
            statusText.color = data.GetStatusColor();
        }
        if (ValueText is not null)
        {
            ValueText.text = data.GetValueText();
            ValueText.color = data.GetValueColor();
        }
    }

    public void HideOverlayData()
    {
        if (atmStatusCanvas.Alive()) atmStatusCanvas.SetActive(false);
    }

    public void ShowOverlayData()
    {
        if (atmStatusCanvas.Alive()) atmStatusCanvas.SetActive(true);
    }

    /// <summary>The interaction loop is switched off: a current outline of another mode goes dark and the hints are cleared.</summary>
    public void DisableHoverDetection()
    {
        if (currentlyHoveredObject is null || !currentlyHoveredObject) return;
        SwitchOffOutlineOfOtherMode(currentlyHoveredObject);
        ClearInstructions();
    }

    /// <summary>
    /// Hides every hint, shows the current object's hints for the now selected mode, and forgets
    /// the current object so the next look hovers it afresh.
    /// </summary>
    public void ClearInstructions()
    {
        BagInstructionsManager.Instance?.DeactivateAllInstructions();
        InstructionsManager.Instance?.SetAllActive(false);
        ShowInstructions();
        // The forgotten object's outline must not stay lit when it belongs to a mode the player has left.
        if (currentlyHoveredObject.Alive()) SwitchOffOutlineOfOtherMode(currentlyHoveredObject);
        currentlyHoveredObject = null;
        hoveredObjectChanged.Invoke(null);
    }

    private static void SwitchOffOutlineOfOtherMode(GameObject o)
    {
        var outline = o.GetComponent<Outline>();
        if (outline is not null && outline.canBeControlled && !Outline.CanOutline(outline.outlineActiveMode)) outline.enabled = false;
    }
}
