/*
 * Turns the click input into either a click on the hovered interactable or a pick-up for carrying.
 * The press callback only stamps the time; Update then measures a running press and starts
 * placement at the threshold, while the release callback delivers a click if the press was
 * shorter. HoverDetection supplies the target, and PlacementMode does the carrying and gets
 * EndPress as a callback to finish the press from its side. OnEnable and OnDisable attach and
 * detach the input callbacks, so disabling the behaviour stops presses as well as Update.
 */
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The player's two gestures on world objects. A short press on the hovered interactable is a
/// click; holding it 0.5 s on a holdable one picks the object up into <see cref="PlacementMode"/>,
/// which this manager steps every frame and whose members it also offers under their old names.
/// </summary>
public sealed class InteractionManager : Behaviour
{
    public const string ClickData = "Click Interaction Data";
    /// <summary>
    /// Cancel also passes this text, even when the interaction began with a click.
    /// </summary>
    public const string HoldData = "Hold Interaction Data";
    public const float placementRadius = PlacementMode.placementRadius;
    public const float PlacementHeight = PlacementMode.PlacementHeight;
    public const float RotationStep = PlacementMode.RotationStep;
    public const float BakeDelay = PlacementMode.BakeDelay;
    public static readonly string[] PlacementHints = PlacementMode.PlacementHints;

    private static InteractionManager? instance;
    static InteractionManager() => ProcessState.Register(typeof(InteractionManager), () => instance = null);

    public static InteractionManager? Instance => instance.Alive() ? instance : null;

    /// <summary>
    /// The object that receives the cancel key: set by a click or by the hold gesture, and not
    /// necessarily the one hovered now.
    /// </summary>
    public Interactable<string>? currentInteractable;
    public InputAction? _clickAction, _cancelScreenAction, _rotateAction;
    public float holdStartTime;
    public bool isHolding;
    /// <summary>
    /// Seconds. A release strictly below this is a click; reaching it starts the pick-up.
    /// </summary>
    public float holdThreshold = 0.5f;
    public Canvas? holdingCanvas;
    public Slider? loadingSlider;
    public bool canInteract = true;

    public InteractionManager() => Placement = new PlacementMode(this, EndPress);

    /// <summary>Carrying, turning, setting down and putting back the picked-up object.</summary>
    public PlacementMode Placement { get; private set; }

    /// <summary>
    /// A copy needs a placement bound to itself and to its own EndPress, or ending a carry would
    /// reset another manager's press.
    /// </summary>
    protected override void OnCloned() => Placement = Placement.CopySettingsFor(this, EndPress);

    // ---- placement mode under its old names ---------------------------------------------------

    public AudioClip? confirmPlacementSound { get => Placement.confirmPlacementSound; set => Placement.confirmPlacementSound = value; }
    public LayerMask placementLayer { get => Placement.placementLayer; set => Placement.placementLayer = value; }
    public GameObject? placementObject { get => Placement.placementObject; set => Placement.placementObject = value; }
    public bool isPlacementValid { get => Placement.isPlacementValid; set => Placement.isPlacementValid = value; }
    public Material validMaterial { get => Placement.validMaterial; set => Placement.validMaterial = value; }
    public Material invalidMaterial { get => Placement.invalidMaterial; set => Placement.invalidMaterial = value; }
    public Material? dashedMaterial { get => Placement.dashedMaterial; set => Placement.dashedMaterial = value; }
    public BoxCollider? placementParentCollider { get => Placement.placementParentCollider; set => Placement.placementParentCollider = value; }
    public GameObject[]? placementEffect { get => Placement.placementEffect; set => Placement.placementEffect = value; }
    public Vector3 holdPosition { get => Placement.holdPosition; set => Placement.holdPosition = value; }

    /// <summary>Raised with true when placement begins and with false when a day reload ends it.</summary>
    public GameEvent<bool> onPlacementModeEntered => Placement.onPlacementModeEntered;

    public bool IsInPlacementMode => Placement.IsInPlacementMode;

    /// <summary>
    /// Picks up a given object directly: unlike the parameterless overload, it reads no hover,
    /// leaves currentInteractable alone and activates no hints here.
    /// </summary>
    public void EnterReplacementMode(GameObject item, bool canUnHold) => Placement.Enter(item, canUnHold);
    public void RotateObjectClockwise() => Placement.RotateObjectClockwise();
    public void RotateObjectCounterClockwise() => Placement.RotateObjectCounterClockwise();
    public void CheckIfPlacementObjectIsValid() => Placement.CheckIfPlacementObjectIsValid();
    public void ConfirmPlacement(bool isUnHolding) => Placement.ConfirmPlacement(isUnHolding);
    public void UnHoldObject() => Placement.UnHoldObject();
    public Vector3 GetPlacementObjectPosition() => Placement.GetPlacementObjectPosition();

    /// <summary>
    /// Looked up anew on each read, so the target is what is hovered at release or at the
    /// threshold, not at press. Objects without an outline never appear here, because
    /// HoverDetection answers only for the outlined one.
    /// </summary>
    private static Interactable<string>? HoveredInteractable => HoverDetection.Instance?.currentInteractable;

    protected override void Awake()
    {
        instance = this;
        var actions = ReferenceManager.Instance?.playerInput?.actions;
        _clickAction = actions?.FindAction(nameof(InputActionsNames.Click));
        _cancelScreenAction = actions?.FindAction(nameof(InputActionsNames.Cancel));
        _rotateAction = actions?.FindAction(nameof(InputActionsNames.R_Key));
    }

    protected override void Start()
    {
        Placement.runtimeNavMeshBuilder = FindFirstObjectByType<RuntimeNavMeshBuilder>();
        if (holdingCanvas.Alive())
        {
            // The search includes inactive children and runs only when no slider was assigned.
            loadingSlider ??= holdingCanvas.gameObject.GetComponentsInChildren<Slider>(true).FirstOrDefault(s => s.gameObject.name == "Slider");
            holdingCanvas.gameObject.SetActive(false);
        }
        if (SceneFader.Instance is { } fader && fader) fader.onReloadScene.AddListener(Placement.EndForReload, this);
    }

    protected override void OnEnable()
    {
        if (_clickAction is not null)
        {
            // Each subscription needs its match in OnDisable, since the bag context switches this
            // behaviour off and on repeatedly and a leftover one would handle a press twice.
            _clickAction.started += OnPressStart;
            _clickAction.canceled += OnPressRelease;
        }
        // On the desktop the turn controls are the "R_Key" action.
        if (_rotateAction is not null) _rotateAction.started += OnRotateKey;
    }

    protected override void OnDisable()
    {
        if (_clickAction is not null)
        {
            _clickAction.started -= OnPressStart;
            _clickAction.canceled -= OnPressRelease;
        }
        if (_rotateAction is not null) _rotateAction.started -= OnRotateKey;
    }

    protected override void OnDestroy()
    {
        // Only the registered manager clears the field, so a late destroy cannot wipe out a
        // successor that has already run Awake.
        if (ReferenceEquals(instance, this)) instance = null;
    }

    // ---- press and release ------------------------------------------------------------------

    private void OnPressStart(CallbackContext _)
    {
        holdStartTime = Time.time;
        isHolding = true;
    }

    private void OnPressRelease(CallbackContext _)
    {
        SetHoldingCanvas(false);
        // With the 0.5 s threshold, a release after 0.3 s clicks and one after 0.6 s does not. The
        // release that follows a pick-up is kept from clicking by the placement check.
        if (!IsInPlacementMode && Time.time - holdStartTime < holdThreshold)
        {
            var hovered = HoveredInteractable;
            if (hovered is not null)
            {
                // A live interaction that refuses CanCancel keeps the cancel key, yet the hovered
                // object still gets its click.
                if (currentInteractable is null || !currentInteractable || currentInteractable.CanCancel()) currentInteractable = hovered;
                hovered.TriggerClick(ClickData);
            }
        }
        EndPress();
    }

    /// <summary>The press is over: no hold in progress.</summary>
    private void EndPress()
    {
        isHolding = false;
        // If placement ends the press while the button is still down, the later release measures
        // from zero: at time 20 it sees 20 s, far above the threshold, and sends no click.
        holdStartTime = 0f;
    }

    private void OnRotateKey(CallbackContext _)
    {
        // Input callbacks arrive outside Update, so its pause and canInteract checks are repeated
        // here.
        if (IsInPlacementMode && canInteract && Time.timeScale != 0f) RotateObjectClockwise();
    }

    // ---- every frame ------------------------------------------------------------------------

    protected override void Update()
    {
        // Handled before the pause check below, so cancel works at time scale zero. The target is
        // not cleared, so another cancel press reaches it again.
        if (_cancelScreenAction is not null && _cancelScreenAction.triggered && currentInteractable.Alive())
            currentInteractable.TriggerCancel(HoldData);
        if (!canInteract || Time.timeScale == 0f) return;

        if (IsInPlacementMode)
        {
            Placement.Update();
            return;
        }

        // Holding picks up only in the default outline mode; short clicks do not pass this check.
        if (!isHolding || Outline.selectedOutlineActiveMode != OutlineActiveMode.DefaultMode) return;
        float t = Time.time - holdStartTime;
        var hovered = HoveredInteractable;
        // The first 0.1 s shows nothing, so a quick click does not flash the bar. At 0.25 s the
        // slider stands at 0.25 / 0.5 = 0.5.
        if (t > 0.1f && hovered is not null && hovered.CanHold())
        {
            SetHoldingCanvas(true);
            if (loadingSlider.Alive()) loadingSlider.value = t / holdThreshold;
        }
        if (t >= holdThreshold)
        {
            EnterReplacementMode();
            // Must come last, as the bar may have been shown earlier in this same frame.
            SetHoldingCanvas(false);
        }
    }

    private void SetHoldingCanvas(bool shown)
    {
        if (holdingCanvas.Alive()) holdingCanvas.gameObject.SetActive(shown);
    }

    /// <summary>Whether the hold-progress display is on screen.</summary>
    public bool IsHoldingCanvasShown => holdingCanvas.Alive() && holdingCanvas.gameObject.activeSelf;

    /// <summary>The hold gesture: picks up the hovered interactable when it can be held.</summary>
    public void EnterReplacementMode()
    {
        if (IsInPlacementMode) return;
        // Assigned before the checks, so a hold over nothing drops the previous cancel target,
        // without asking its CanCancel.
        currentInteractable = HoveredInteractable;
        if (currentInteractable is null || !currentInteractable.CanHold()) return;
        Placement.Enter(currentInteractable.gameObject, true);
        InstructionsManager.Instance?.ActivateSpecificObjectsByNames(PlacementHints);
    }

    // ---- switching ---------------------------------------------------------------------------

    /// <summary>The context switch turns the whole loop off (bag open) and on again.</summary>
    public void SetInteractionManagerEnabled(bool enabled)
    {
        // The caller must set Outline.selectedOutlineActiveMode first, as ToggleContext does,
        // because the hover calls below compare outlines and choose hints by that mode. The hover
        // loop itself keeps running.
        this.enabled = enabled;
        if (HoverDetection.Instance is not { } hover) return;
        if (enabled) hover.ClearInstructions();
        else hover.DisableHoverDetection();
    }

    /// <summary>Neither placing nor holding a press.</summary>
    public bool canDisable() => !IsInPlacementMode && !isHolding;
}
