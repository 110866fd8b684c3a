using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The tools panel: "Tab" opens and closes it (refused in any player mode, while paused and
/// while placing furniture), "Cancel" closes it. While it is open camera look is off and the
/// pause menu stays shut. Looking is switched through <see cref="ScreenHolds"/>, so closing the
/// panel under another open screen leaves that screen's hold in place.
/// </summary>
public sealed class ToolsManager : Behaviour
{
    public const string RefusedKey = "you_can_t_toggle_tools_in_your_current_mode";

    private static ToolsManager? instance;

    public static ToolsManager? Instance => instance.Alive() ? instance : null;

    /// <summary>The tools panel is open.</summary>
    public static bool isToolsActive;
    static ToolsManager() => ProcessState.Register(typeof(ToolsManager), () => { instance = null; isToolsActive = false; });

    public GameObject? toolsCanvas;
    public GameObject? toolsBackground;

    /// <summary>Objects shown when the component starts.</summary>
    public List<GameObject> uiElementsToToggle = new();

    /// <summary>The player object; found by the tag "Player" when not set.</summary>
    public GameObject? playerCapsule;

    private PlayerInput? playerInput;
    private InputAction? tabAction;
    private InputAction? escAction;

    protected override void Awake()
    {
        if (Instance is { } other && !ReferenceEquals(other, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        // Every scene's panel starts closed, also after a day reload that left the last one open.
        isToolsActive = false;
    }

    protected override void Start()
    {
        // A second panel is on its way out: it must not answer the keys meanwhile.
        if (!ReferenceEquals(instance, this)) return;
        SetPanelShown(false);
        foreach (var go in uiElementsToToggle)
            if (go.Alive()) go.SetActive(true);
        BindInput();
    }

    protected override void OnEnable()
    {
        if (playerInput is not null && ReferenceEquals(instance, this)) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy()
    {
        Unsubscribe();
        if (!ReferenceEquals(instance, this)) return;
        instance = null;
        // The panel goes with its scene: the flag and this panel's hold on looking go too.
        isToolsActive = false;
        ScreenHolds.ReleaseLook(this);
    }

    private void BindInput()
    {
        if (playerCapsule is null || !playerCapsule) playerCapsule = GameObject.FindWithTag(GameTags.Player);
        if (playerCapsule is null)
        {
            Log.Error("Player Capsule not found!");
            return;
        }
        playerInput = playerCapsule.GetComponent<PlayerInput>();
        if (playerInput is null)
        {
            Log.Error("PlayerInput component missing on Player Capsule!");
            return;
        }
        tabAction = playerInput.actions?.FindAction(nameof(InputActionsNames.Tab));
        if (tabAction is null) Log.Error("Tab action not found in input actions!");
        escAction = playerInput.actions?.FindAction(nameof(InputActionsNames.Cancel));
        Subscribe();
    }

    private void Subscribe()
    {
        Unsubscribe();
        if (tabAction is not null) tabAction.performed += OnTabAction;
        if (escAction is not null) escAction.performed += OnEscAction;
    }

    private void Unsubscribe()
    {
        // Taking off a handler that was never added does nothing.
        if (tabAction is not null) tabAction.performed -= OnTabAction;
        if (escAction is not null) escAction.performed -= OnEscAction;
    }

    /// <summary>False while paused, in a player mode that owns the screen, or while placing furniture.</summary>
    public bool CanToggleTools()
    {
        if (Pause.IsPaused) return false;
        if (PlayerModes.IsInstructionModeActive || PlayerModes.IsBankNameModeActive || PlayerModes.IsBankWallsModeActive
            || PlayerModes.IsManagerModeActive || PlayerModes.IsTellerModeActive || PlayerModes.IsLoanModeActive
            || PlayerModes.IsBankFloorModeActive) return false;
        if (InteractionManager.Instance is { } im && im && im.IsInPlacementMode) return false;
        return true;
    }

    public void OnTabAction(CallbackContext _)
    {
        if (!CanToggleTools())
        {
            NotificationManager.Instance?.ShowNotification(RefusedKey, false);
            return;
        }
        if (SceneFader.Instance is { } fader && fader && fader.isDailyStatistics) return;
        ToggleTools(!isToolsActive);
        var hints = InstructionsManager.Instance;
        if (isToolsActive)
        {
            hints?.SetToolsActive(false);
            HoverDetection.Instance?.DeactivateInstructions();
        }
        else
        {
            // The task clipboard of the working day hides the hint too once it is on screen.
            bool show = Outline.selectedOutlineActiveMode == OutlineActiveMode.DefaultMode;
            hints?.SetToolsActive(show);
            Log.Info("isTabsShowing: " + show);
        }
    }

    public void OnEscAction(CallbackContext _)
    {
        if (isToolsActive)
        {
            ToggleTools(false);
            // This press closed the panel: it does not also open the pause menu.
            CancelPress.Claim();
        }
        if (CanToggleTools()) InstructionsManager.Instance?.SetToolsActive(true);
    }

    /// <summary>Opens or closes the panel: toasts are hidden and looking is held off while it is open.</summary>
    public void ToggleTools(bool isActive)
    {
        if (playerInput is null) return;
        isToolsActive = isActive;
        SetPanelShown(isActive);
        NotificationManager.Instance?.HideNotification();
        if (isActive) ScreenHolds.HoldLook(this);
        else ScreenHolds.ReleaseLook(this);
    }

    private void SetPanelShown(bool shown)
    {
        if (toolsCanvas.Alive()) toolsCanvas.SetActive(shown);
        if (toolsBackground.Alive()) toolsBackground.SetActive(shown);
    }
}
