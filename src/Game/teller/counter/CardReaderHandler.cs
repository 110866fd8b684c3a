using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A counter's card desk: the customer's bank card, the identity card and the card reader.
/// Reading the bank card is the first step of a deposit or withdrawal: the card lies on the
/// counter, a click takes it into the hand, a click on the reader puts it in, and 0.75 s later
/// the transaction starts. At a hired counter the card goes straight into the reader. An
/// account opening lays the identity card out and starts at once.
/// </summary>
public sealed class CardReaderHandler : Behaviour
{
    public const string ReaderCardLocation = "Card_Location";
    public const string IdCardName = "ID Card", BankCardName = "Bank Card";
    public const float CardFlightTime = 0.4f, StartDelay = 0.75f;

    /// <summary>Where the card rests in the hand, from the hand target.</summary>
    public static readonly Vector3 HandOffset = new(-0.07f, 0.03f, -0.02f);

    public Transform? cardLocation;
    public GameObject? idCard;
    public GameObject? creditCard;
    public Transform? checkSpot;
    public GameObject? cardReader;
    public GameEvent<GameObject>? onInteract;
    public bool isOpenAccount;
    public bool isCheckingModeMoveProcessing;
    public Vector3 cardStartPosition;
    public Vector3 cardStartRotation;
    public Transform? cardParent;
    public TellerHandler? tellerHandler;
    public bool isHoldingCard;
    public IdCheckManager? idCheckManager;

    /// <summary>The identity card's scale in the check view, from its scale on the counter.</summary>
    public static readonly Vector3 CheckViewScale = new(4.4f, 4.4f, 4.4f);

    private TimerHandle? pendingStart;

    /// <summary>The current account-opening customer shows a forged identity (decided with the identity check).</summary>
    public bool isFakeIdentity { get; private set; }

    protected override void Awake()
    {
        // The cards lie on the counter the handler belongs to, when the scene has not named them.
        var counter = transform.parent;
        if (!idCard.Alive()) idCard = counter?.Find(IdCardName)?.gameObject;
        if (!creditCard.Alive()) creditCard = counter?.Find(BankCardName)?.gameObject;
        if (idCard.Alive())
        {
            cardStartPosition = idCard.transform.localPosition;
            cardStartRotation = idCard.transform.localEulerAngles;
            cardParent = idCard.transform.parent;
        }
        tellerHandler ??= GetComponent<TellerHandler>();
    }

    protected override void OnDestroy() => CancelInvoke();

    /// <summary>The identity check's card click: from now on every click on the identity card also moves it in or out of the check view.</summary>
    public void Init(GameEvent<GameObject> onInteractEvent)
    {
        onInteract = onInteractEvent;
        onInteractEvent.AddListener(OnCheckingMode, this);
    }

    private ObjectInteraction? ReaderClick => cardReader.Alive() ? cardReader.GetComponent<ObjectInteraction>() : null;
    private Outline? ReaderOutline => cardReader.Alive() ? cardReader.GetComponent<Outline>() : null;

    /// <summary>The seated customer's card on the counter (or straight in the reader at a hired counter).</summary>
    public void InsertCard(CustomerInfo? customerInfo)
    {
        if (customerInfo is null || !customerInfo) return;
        isHoldingCard = false;
        isOpenAccount = customerInfo.customerActionType == CustomerActionType.OpenAccount;
        if (isOpenAccount) InsertIdCard(customerInfo);
        else if (tellerHandler.Alive() && tellerHandler.isHired) CardStraightIntoReader();
        else LayBankCard();
    }

    /// <summary>The identity card laid on the counter, and the account opening started at once.</summary>
    private void InsertIdCard(CustomerInfo customerInfo)
    {
        if (idCard.Alive())
        {
            PrepareCard(idCard, Vector3.One);
            if (cardLocation.Alive())
            {
                ProjectileUtils.LaunchToTarget(idCard, cardLocation, CardFlightTime, 0f, this);
                idCard.transform.localScale = cardLocation.localScale;
            }
            idCard.GetComponent<ObjectInteraction>()?.Init(onInteract, null);
        }
        var check = idCheckManager.Alive() ? idCheckManager : idCheckManager = GetComponent<IdCheckManager>();
        isFakeIdentity = check?.InitClientInfo(customerInfo, idCard) ?? false;
        tellerHandler?.ProcessCustomer();
    }

    private void LayBankCard()
    {
        if (!creditCard.Alive()) return;
        PrepareCard(creditCard, Vector3.One);
        creditCard.GetComponent<ObjectInteraction>()?.Init(null, HoldCard);
        if (cardLocation.Alive()) ProjectileUtils.LaunchToTarget(creditCard, cardLocation, CardFlightTime, 0f, this);
    }

    private void PrepareCard(GameObject card, Vector3 scale)
    {
        card.transform.SetParent(cardParent, false);
        card.transform.localScale = scale;
        var click = card.GetComponent<ObjectInteraction>();
        if (click is not null) click.enabled = true;
        SetAimable(card, true);
        var outline = card.GetComponent<Outline>();
        if (outline is not null) outline.canBeControlled = true;
        card.transform.localPosition = cardStartPosition;
        card.transform.localEulerAngles = cardStartRotation;
        card.SetActive(true);
    }

    /// <summary>The click on the bank card: it comes into the hand and the reader starts to glow.</summary>
    public void HoldCard(GameObject? card)
    {
        if (card is null || !card) return;
        var hand = ReferenceManager.Instance?.playerHandTarget?.transform;
        if (hand is not null)
        {
            card.transform.SetParent(hand, true);
            ProjectileUtils.MoveToTarget(card, HandOffset, CardFlightTime, 0.1f, this);
            ProjectileUtils.RotateToTarget(card, Vector3.Zero, CardFlightTime, this);
        }
        SharedUtils.SetObjectHierarchyLayer(card, SharedUtils.AlwaysOnTopLayer);
        // Held up in front of the view, the card must not stand between the player's aim and the reader.
        SetAimable(card, false);
        var readerOutline = ReaderOutline;
        if (readerOutline is not null)
        {
            readerOutline.enabled = true;
            readerOutline.StartOutlinePulse(0.75f, 0f, 7f);
        }
        var readerClick = ReaderClick;
        if (readerClick is not null)
        {
            readerClick.Init(null, proccessCardToCardReader);
            readerClick.enabled = true;
        }
        var cardClick = card.GetComponent<ObjectInteraction>();
        if (cardClick is not null) cardClick.enabled = false;
        var cardOutline = card.GetComponent<Outline>();
        if (cardOutline is not null)
        {
            cardOutline.canBeControlled = false;
            cardOutline.enabled = false;
        }
        isHoldingCard = true;
    }

    /// <summary>The click on the reader with the card in hand: the card goes in, and the transaction starts 0.75 s later.</summary>
    public void proccessCardToCardReader(GameObject? cardReaderObject)
    {
        if (!creditCard.Alive()) return;
        if (ReaderClick is { } click) click.enabled = false;
        FlyIntoReader();
        var outline = ReaderOutline;
        if (outline is not null)
        {
            outline.StopOutlinePulse();
            outline.enabled = false;
        }
        CancelPendingStart();
        pendingStart = Invoke(ProcessCustomer, StartDelay);
        isHoldingCard = false;
    }

    private void ProcessCustomer()
    {
        pendingStart = null;
        tellerHandler?.ProcessCustomer();
    }

    private void FlyIntoReader()
    {
        var card = creditCard!;
        var slot = cardReader.Alive() ? cardReader.transform.Find(ReaderCardLocation) : null;
        card.SetActive(true);
        if (cardReader.Alive()) card.transform.SetParent(cardReader.transform, true);
        if (slot is not null)
        {
            ProjectileUtils.LaunchToTarget(card, slot, CardFlightTime, 0f, this);
            ProjectileUtils.ScaleToTarget(card, Vector3.One, CardFlightTime, this);
        }
        Invoke(() => { if (card) SharedUtils.SetObjectHierarchyLayer(card, SharedUtils.DefaultLayer); }, 0.35f);
    }

    /// <summary>A hired counter: the bank card goes into the reader without a click, and nothing is started here.</summary>
    private void CardStraightIntoReader()
    {
        if (ReaderClick is { } click) click.enabled = false;
        if (!creditCard.Alive()) return;
        FlyIntoReader();
        var outline = ReaderOutline;
        if (outline is not null) outline.enabled = false;
        isHoldingCard = false;
    }

    /// <summary>The click on the identity card: into the check view and out again (with the identity check).</summary>
    public void OnCheckingMode(GameObject? card)
    {
        card ??= idCard;
        if (!card.Alive() || !isOpenAccount || isCheckingModeMoveProcessing || !TellerInteractable.IsTellerMode || checkSpot is null) return;
        ProjectileUtils.LaunchToTarget(card, checkSpot, CardFlightTime, 0f, this);
        ProjectileUtils.ScaleToTarget(card, CheckViewScale, CardFlightTime, this);
        isCheckingModeMoveProcessing = true;
        Invoke(() => isCheckingModeMoveProcessing = false, CardFlightTime);
        tellerHandler?.SetAllMessagesVisible(false);
    }

    public void ExitCheckingMode()
    {
        if (!idCard.Alive() || !isOpenAccount || isCheckingModeMoveProcessing || cardLocation is null) return;
        ProjectileUtils.LaunchToTarget(idCard, cardLocation, CardFlightTime, 0f, this);
        ProjectileUtils.ScaleToTarget(idCard, cardLocation.localScale, CardFlightTime, this);
        isCheckingModeMoveProcessing = true;
        Invoke(() => isCheckingModeMoveProcessing = false, CardFlightTime);
        Invoke(() => tellerHandler?.SetAllMessagesVisible(true), CardFlightTime);
    }

    /// <summary>The customer is finished: nothing held, the reader dark and deaf, both cards away.</summary>
    public void ResetData()
    {
        isHoldingCard = false;
        var outline = ReaderOutline;
        if (outline is not null)
        {
            outline.StopOutlinePulse();
            outline.enabled = false;
        }
        DisableReader();
        HideCards();
    }

    /// <summary>A refusal before the card was read: both cards away, and the reader starts nothing more.</summary>
    public void ResetCards()
    {
        DisableReader();
        HideCards();
    }

    /// <summary>The customer has left the seat.</summary>
    public void RemoveCard() => HideCards();

    private void DisableReader()
    {
        // A finished customer's reader must not start the next transaction without its card.
        if (ReaderClick is { } click)
        {
            click.enabled = false;
            click.Init(null, null);
        }
        CancelPendingStart();
    }

    private void CancelPendingStart()
    {
        pendingStart?.Cancel();
        pendingStart = null;
    }

    private static void SetAimable(GameObject card, bool aimable)
    {
        foreach (var col in card.GetComponents<Collider>()) col.enabled = aimable;
    }

    private void HideCards()
    {
        if (idCard.Alive()) idCard.SetActive(false);
        if (creditCard.Alive()) creditCard.SetActive(false);
    }
}
