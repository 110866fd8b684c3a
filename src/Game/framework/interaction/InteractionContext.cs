using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The switch between the ordinary interaction context and the bag context, in which the cash
/// bag is open and the interaction loop is off. Also hosts the bag's and the task clipboard's
/// motion routines.
/// </summary>
public sealed class InteractionContext : Behaviour
{
    public enum ContextState
    {
        Interaction = 0,
        Bag = 1,
    }

    public const float BagFlagDelay = 0.1f;

    private static InteractionContext? instance;

    public static InteractionContext? Instance => instance.Alive() ? instance : null;

    /// <summary>Follows <see cref="currentState"/> 0.1 s late, so the cancel press that closes the bag still counts as a bag press.</summary>
    public static bool isBagActive;
    static InteractionContext() => ProcessState.Register(typeof(InteractionContext), () => { instance = null; isBagActive = false; });

    public ContextState currentState = ContextState.Interaction;
    public GameObject? playerCapsule;
    private PlayerInput? _playerInput;
    private InputAction? _escAction;
    private InputAction? _bagAction;

    public GameEvent<ContextState> OnContextChanged { get; } = new();

    protected override void Awake()
    {
        instance = this;
        // A scene starts in the interaction context, and so does the late copy: a bag left open
        // when the day reloaded must not keep the next day's pause menu shut.
        isBagActive = false;
    }

    protected override void Start()
    {
        _playerInput = playerCapsule?.GetComponent<PlayerInput>() ?? ReferenceManager.Instance?.playerInput;
        _escAction = _playerInput?.actions?.FindAction(nameof(InputActionsNames.Cancel));
        _bagAction = _playerInput?.actions?.FindAction(nameof(InputActionsNames.Bag));
        if (_bagAction is not null)
        {
            _bagAction.performed -= OnBagKey;
            _bagAction.performed += OnBagKey;
        }
        if (_escAction is null) return;
        _escAction.performed -= OnEscape;
        _escAction.performed += OnEscape;
    }

    protected override void OnDisable()
    {
        if (_escAction is not null) _escAction.performed -= OnEscape;
        if (_bagAction is not null) _bagAction.performed -= OnBagKey;
    }

    protected override void OnDestroy()
    {
        OnDisable();
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private void OnEscape(CallbackContext _)
    {
        if (isBagActive) ToggleContext(false);
    }

    /// <summary>The bag key opens the bag, and closes it again when it is open.</summary>
    private void OnBagKey(CallbackContext _) => ToggleContext(currentState != ContextState.Bag);

    /// <summary>True opens the bag context, false returns to the interaction context.</summary>
    public void ToggleContext(bool isActive)
    {
        if (Time.timeScale == 0f || !CanSwitch()) return;
        HoverDetection.Instance?.HideOverlayData();
        currentState = isActive ? ContextState.Bag : ContextState.Interaction;
        Outline.selectedOutlineActiveMode = isActive ? OutlineActiveMode.BagMode : OutlineActiveMode.DefaultMode;
        Invoke(SetIsBagActive, BagFlagDelay);
        InstructionsManager.Instance?.SetToolsActive(!isActive);
        OnContextChanged.Invoke(currentState);
        BagManager.Instance?.SetBagActive(isActive);
        InteractionManager.Instance?.SetInteractionManagerEnabled(!isActive);
    }

    private bool CanSwitch()
    {
        var mode = Outline.selectedOutlineActiveMode;
        if (mode == OutlineActiveMode.ScreenMode) return Refuse("bag_is_not_available_while_screen_mode");
        if (mode == OutlineActiveMode.TellerMode) return Refuse("bag_is_not_available_while_teller_mode");
        var bag = BagManager.Instance;
        if (currentState == ContextState.Interaction)
        {
            if (bag is not null && !bag.CanShowBag()) return false;
            var im = InteractionManager.Instance;
            if ((im is not null && (im.IsInPlacementMode || im.isHolding)) || mode != OutlineActiveMode.DefaultMode)
                return Refuse("bag_is_not_available");
        }
        else if (bag is not null && !bag.canDisable())
        {
            return Refuse("cant_close_the_bag_while_transfer_money");
        }
        return true;
    }

    private static bool Refuse(string key)
    {
        NotificationManager.Instance?.ShowNotification(key, false);
        return false;
    }

    /// <summary>Copies the current state into <see cref="isBagActive"/>.</summary>
    public void SetIsBagActive() => isBagActive = currentState == ContextState.Bag;
}
