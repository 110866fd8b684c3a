using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The identity-check view of a counter: clicking the customer's identity card while seated
/// brings card and monitor close up (the counter's close-up camera takes the view, the
/// crosshair goes and the cursor is free to click the fields); the counter's cancel, or the end
/// of the account opening, goes back to the seat's view.
/// </summary>
public sealed class IDCheckInteractable : Interactable<string>
{
    public const string PlayerCameraName = "PlayerFollowCamera";
    public const string PointerName = "Pointer";
    public const string PointerWarning = "Pointer Canvas is not assigned or found.";
    public const int LivePriority = 10, IdlePriority = 0;

    public VirtualCamera? playerCamera;
    /// <summary>The close-up camera's object (a virtual camera facing card and monitor).</summary>
    public GameObject? idCheckCamera;
    /// <summary>The crosshair.</summary>
    public GameObject? pointerCanvas;
    public CardReaderHandler? cardReaderHandler;
    public IdCheckManager? idCheckManager;
    public GameEvent<GameObject> onInteract { get; private set; } = new();

    /// <summary>The close-up view is active.</summary>
    public bool isIDCheck;

    protected override void OnCloned() => onInteract = new GameEvent<GameObject>();

    protected override void Awake()
    {
        playerCamera = GameObject.Find(PlayerCameraName)?.GetComponent<VirtualCamera>();
        pointerCanvas ??= GameObject.Find(PointerName);
        cardReaderHandler ??= GetComponent<CardReaderHandler>();
        idCheckManager ??= GetComponent<IdCheckManager>();
        cardReaderHandler?.Init(onInteract);
        onInteract.AddListener(OnInteract, this);
    }

    protected override void Start()
    {
        if (idCheckCamera.Alive()) idCheckCamera.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (isIDCheck) ScreenHolds.ReleaseLook(this);
    }

    private VirtualCamera? CloseUp => idCheckCamera.Alive() ? idCheckCamera.GetComponent<VirtualCamera>() : null;

    public void OnInteract(GameObject clicked) => InteractClick("");

    /// <summary>For a scene button that leaves the view.</summary>
    public void OnCancelInteract() => CancelInteract("");

    /// <summary>Into the close-up view (only from the seat, once).</summary>
    public override void InteractClick(string data)
    {
        if (isIDCheck || !TellerInteractable.IsTellerMode) return;
        if (idCheckCamera.Alive()) idCheckCamera.SetActive(true);
        SetPointer(false);
        if (CloseUp is { } closeUp) closeUp.priority = LivePriority;
        if (playerCamera.Alive()) playerCamera.priority = IdlePriority;
        idCheckManager?.OnInteract();
        isIDCheck = true;
        // The fields are clicked with the cursor: looking around stops while the view is up.
        ScreenHolds.HoldLook(this);
    }

    /// <summary>Back to the seat's view, once the card has come to rest.</summary>
    public override void CancelInteract(string data)
    {
        if (!isIDCheck || (cardReaderHandler.Alive() && cardReaderHandler.isCheckingModeMoveProcessing)) return;
        if (Time.timeScale != 0f) SetPointer(true);
        if (playerCamera.Alive()) playerCamera.priority = LivePriority;
        if (CloseUp is { } closeUp) closeUp.priority = IdlePriority;
        if (idCheckCamera.Alive()) idCheckCamera.SetActive(false);
        isIDCheck = false;
        ScreenHolds.ReleaseLook(this);
        cardReaderHandler?.ExitCheckingMode();
        idCheckManager?.ResetData();
    }

    /// <summary>Leaves the view even while the card is still moving (the account opening is decided).</summary>
    public void ForceCancelInteract()
    {
        if (cardReaderHandler.Alive()) cardReaderHandler.isCheckingModeMoveProcessing = false;
        CancelInteract("");
    }

    private void SetPointer(bool shown)
    {
        if (!pointerCanvas.Alive())
        {
            Log.Warning(PointerWarning);
            return;
        }
        pointerCanvas.SetActive(shown);
    }
}
