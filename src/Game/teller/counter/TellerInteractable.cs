using System.Collections;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A teller counter as a clickable object: a click seats the player at it in teller mode, the
/// cancel input stands the player up again (not while a card or money is held; an open identity
/// check is closed first). Holding the press still lifts the counter for placement.
/// </summary>
public sealed class TellerInteractable : Interactable<string>
{
    public const string SeatName = "PlayerTellerRespawn";
    /// <summary>The save key of the counter's tutorial, opened the first time the player sits down.</summary>
    public const string TutorialKey = "TellerUse";
    /// <summary>Seated, the player's capsule is this much shorter than standing, so the view sinks to a seated eye.</summary>
    public const float SeatedHeightDrop = 0.5f;
    public const float HeightChangeTime = 0.2f;
    public static readonly string[] TellerHints = { "TakeOrAdd", "Remove", "Interact_Drawer", "Approve", "Reject", "Back" };

    private static bool isTellerMode;
    static TellerInteractable() => ProcessState.Register(typeof(TellerInteractable), () => isTellerMode = false);

    /// <summary>The player sits at a counter (one for the whole process).</summary>
    public static bool IsTellerMode => isTellerMode;

    public GameObject? player;
    public ObjectInteractable? objectInteractable;
    public CharacterController? characterController;
    public InteractionManager? interactionManager;
    public TellerDepositMoney? tellerDepositMoney;
    public TellerWithdrawMoney? tellerWithdrawMoney;
    public TellerOpenAccount? tellerOpenAccount;
    public TellerHandler? tellerHandler;
    public TableMoneyPacksOrganizer? tableMoneyPacksOrganizer;
    public CardReaderHandler? cardReaderHandler;
    public Office? office;
    public List<GameObject> tellerNumbers = new();
    public BagObjectAction? bagObjectAction;
    private Coroutine? heightChange;
    /// <summary>The player's capsule height standing, as the scene made it.</summary>
    public float standingHeight = 1.8f;
    /// <summary>What the player's capsule collides with standing; seated, the furniture it sits in is left out.</summary>
    private int? standingCollisionMask;

    /// <summary>Raised on every change of teller mode at this counter.</summary>
    public GameEvent OnTellerModeChanged { get; private set; } = new();

    protected override void OnCloned()
    {
        tellerNumbers = new List<GameObject>(tellerNumbers);
        OnTellerModeChanged = new GameEvent();
    }

    protected override void Awake()
    {
        player = GameObject.Find("PlayerCapsule");
        if (player is null) Log.Warning("Player GameObject with name 'PlayerCapsule' not found.");
        objectInteractable = GetComponent<ObjectInteractable>();
        characterController = player?.GetComponent<CharacterController>();
        if (player is not null && characterController is null) Log.Error("Player has no CharacterController!");
        bagObjectAction = GetComponentInChildren<BagObjectAction>(true);
    }

    protected override void Start()
    {
        tellerDepositMoney = GetComponentInChildren<TellerDepositMoney>(true);
        tellerWithdrawMoney = GetComponentInChildren<TellerWithdrawMoney>(true);
        tellerOpenAccount = GetComponentInChildren<TellerOpenAccount>(true);
        tellerHandler = GetComponentInChildren<TellerHandler>(true);
        tableMoneyPacksOrganizer = GetComponentInChildren<TableMoneyPacksOrganizer>(true);
        cardReaderHandler = GetComponentInChildren<CardReaderHandler>(true);
        interactionManager = InteractionManager.Instance;
        characterController = player?.GetComponent<CharacterController>();
        if (characterController.Alive() && !isTellerMode) standingHeight = characterController.height;
        office = GetComponent<Office>();
        setTellerMode(false);
    }

    protected override void OnDestroy()
    {
        Outline.selectedOutlineActiveMode = OutlineActiveMode.DefaultMode;
        InstructionsManager.Instance?.SetToolsActive(true);
        InstructionsManager.Instance?.SetColumnLayout(false);
        if (heightChange is not null) StopCoroutine(heightChange);
    }

    public int getTellerMoney() => bagObjectAction.Alive() ? bagObjectAction.moneyAmount : 0;

    public void setTellerMode(bool value)
    {
        isTellerMode = value;
        if (OnTellerModeChanged.ListenerCount > 0) OnTellerModeChanged.Invoke();
        Outline.selectedOutlineActiveMode = value ? OutlineActiveMode.TellerMode : OutlineActiveMode.DefaultMode;
        InstructionsManager.Instance?.SetToolsActive(!value);
        // Seated, the hints stand in one column at the edge, clear of the hand and the table.
        InstructionsManager.Instance?.SetColumnLayout(value);
    }

    /// <summary>The interaction loop's click: sit down and work the counter.</summary>
    public override void InteractClick(string data)
    {
        if (isTellerMode || (office.Alive() && office.isHired)) return;
        PlayerModes.IsTellerModeActive = true;
        ChangePlayerPosition();
        InstructionsManager.Instance?.ActivateSpecificObjectsByNames(TellerHints);
        setTellerMode(true);
        if (interactionManager.Alive()) interactionManager.canInteract = false;
        Pause.CanPause = false;
        HoverDetection.Instance?.HideOverlayData();
        tellerHandler?.SetMainTeller(true);
        ChangePlayerHeight(standingHeight - SeatedHeightDrop);
        OnInteract();
        AudioReferenceManager.PlayClip(AudioClipType.Sitting, 0.075f);
        if (SaveSessionManager.GetData(InstructionsDialogManager.Context, TutorialKey) is null)
        {
            InstructionsDialogManager.Instance?.OpenSpecificDialog(dialogNames.TellerUse);
            SaveSessionManager.StoreData(InstructionsDialogManager.Context, TutorialKey, "true");
        }
        SetPlayerControls(false);
    }

    /// <summary>The interaction loop's cancel: stand up, unless something holds the player here.</summary>
    public override void CancelInteract(string data)
    {
        if (cardReaderHandler.Alive() && cardReaderHandler.isHoldingCard)
        {
            NotificationManager.Instance?.ShowNotification("cant_cancel_interact_while_holding_card", false);
            return;
        }
        if (isHoldingMoney())
        {
            NotificationManager.Instance?.ShowNotification("Cant_Cancel_Interact_while_holding_money", false);
            return;
        }
        if (!isTellerMode) return;
        var idCheck = GetComponentInChildren<IDCheckInteractable>(true);
        if (idCheck.Alive() && idCheck.isIDCheck)
        {
            idCheck.CancelInteract("ws");
            return;
        }
        objectInteractable?.EnableHit();
        if (characterController.Alive()) characterController.enabled = true;
        if (characterController.Alive() && standingCollisionMask is { } mask) characterController.collisionMask = mask;
        standingCollisionMask = null;
        player?.GetComponent<FirstPersonController>()?.EnablePlayerMovement();
        InstructionsManager.Instance?.DeactivateSpecificObjectsByNames(TellerHints);
        setTellerMode(false);
        if (interactionManager.Alive()) interactionManager.canInteract = true;
        Pause.CanPause = true;
        PlayerModes.IsTellerModeActive = false;
        tellerHandler?.SetMainTeller(false);
        ChangePlayerHeight(standingHeight);
        OnCancel();
        AudioReferenceManager.PlayClip(AudioClipType.Standing, 0.075f);
        HoverDetection.Instance?.ShowOverlayData();
        SetPlayerControls(true);
    }

    /// <summary>False while seated, so a click elsewhere does not take the cancel away from the counter.</summary>
    public override bool CanCancel() => !isTellerMode;

    private bool isHoldingMoney()
        => (tellerDepositMoney.Alive() && tellerDepositMoney.isHoldingMoney()) || (tellerWithdrawMoney.Alive() && tellerWithdrawMoney.isHoldingMoney());

    private void ChangePlayerPosition()
    {
        var seat = transform.Find(SeatName) ?? FindDeep(transform, SeatName);
        if (player is null) Log.Warning("Player GameObject with 'PlayerCapsule' tag not found.");
        if (seat is null) Log.Warning("PlayerTellerRespawn GameObject not found.");
        if (player is null || seat is null) return;
        if (characterController.Alive())
        {
            characterController.enabled = false;
            // Seated in the teller's chair, behind the counter: neither may push the player away.
            standingCollisionMask ??= characterController.collisionMask;
            characterController.collisionMask = standingCollisionMask.Value & ~LayerMask.GetMask("Furniture");
        }
        var p = seat.position;
        player.transform.position = new Vector3(p.X, player.transform.position.Y, p.Z);
        var back = -seat.forward;
        back.Y = 0f;
        if (back.LengthSquared() > 1e-8f) player.transform.rotation = QuaternionUtil.LookRotation(Vector3.Normalize(back), Vector3.UnitY);
        // The seat stands inside the chair's solid box: the capsule stays off until the player stands up.
        objectInteractable?.DisableHit();
        player.GetComponent<FirstPersonController>()?.DisablePlayerMovement();
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        foreach (var c in t.Children)
        {
            if (c.gameObject.name == name) return c;
            if (FindDeep(c, name) is { } found) return found;
        }
        return null;
    }

    public void ChangePlayerHeight(float h)
    {
        if (characterController is null || !characterController)
        {
            Log.Error("CharacterController is null in ChangePlayerHeight!");
            return;
        }
        if (heightChange is not null) StopCoroutine(heightChange);
        var r = StartCoroutine(HeightTo(h));
        heightChange = r.IsDone ? null : r;
    }

    private IEnumerator HeightTo(float h)
    {
        var cc = characterController!;
        float start = cc.height, elapsed = 0f;
        float startY = cc.transform.position.Y;
        while (elapsed < HeightChangeTime)
        {
            elapsed += Time.deltaTime;
            float t = MathUtil.Clamp01(elapsed / HeightChangeTime);
            if (cc) SetHeightKeepingFeet(cc, start + (h - start) * t, start, startY);
            yield return null;
        }
        if (cc) SetHeightKeepingFeet(cc, h, start, startY);
        heightChange = null;
    }

    // The capsule shrinks and grows about its centre; the player moves by half the change so the
    // feet stay on the floor and the eye sinks or rises (the seated capsule is off: nothing falls).
    private static void SetHeightKeepingFeet(CharacterController cc, float h, float startHeight, float startY)
    {
        cc.height = h;
        var p = cc.transform.position;
        cc.transform.position = new Vector3(p.X, startY + (h - startHeight) * 0.5f * cc.transform.lossyScale.Y, p.Z);
    }

    /// <summary>The counter's transactions hear that the player sat down.</summary>
    private void OnInteract()
    {
        foreach (var t in Transactions()) if (t.Alive()) t.SetInteractValue(true);
        foreach (var t in Transactions()) if (t.Alive() && t.enabled) t.OnInteract();
    }

    private void OnCancel()
    {
        foreach (var t in Transactions()) if (t.Alive()) t.SetInteractValue(false);
        foreach (var t in Transactions()) if (t.Alive() && t.enabled) t.RemoveInteract();
    }

    private IEnumerable<TellerActionAbs?> Transactions()
    {
        yield return tellerOpenAccount;
        yield return tellerDepositMoney;
        yield return tellerWithdrawMoney;
    }

    private static void SetPlayerControls(bool visible)
    {
        var controls = ReferenceManager.Instance?.playerControl;
        if (controls is null || !controls) return;
        controls.alpha = visible ? 1f : 0f;
        controls.blocksRaycasts = visible;
    }
}
