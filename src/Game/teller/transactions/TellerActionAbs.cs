using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The frame every teller transaction shares: it takes the customer, greets it in the chat,
/// starts the transaction when the card is read (at once at a hired counter), hands the
/// player's aim and input to the transaction, binds R to refuse and does the bookkeeping common
/// to every finish.
/// </summary>
public abstract class TellerActionAbs : Behaviour, ITellerAction
{
    public ChatCategory chatCategory = ChatCategory.Hello_Deposit_Withdraw;
    public GameObject? customer;
    public TableMoneyPacksOrganizer? tableMoneyPacksOrganizer;
    public TellerHandler? tellerHandler;
    public Office? office;
    public ScreenDisplayManager? screenDisplayManager;
    public RaycastHandler? raycastHandler;
    public PlayerTeller? playerTeller;
    public AudioClip? finishCustomerSound;
    public AudioSource? audioSource;
    public List<TellerPartOptions> tellerParts = new();
    public bool isInteracting;
    public bool isCustomerStartProcceed;
    public ChatManager? chatManager;
    public CardReaderHandler? cardReaderHandler;
    public bool isCustomerFinished;

    private Action<CallbackContext>? refuse;

    protected TellerHandler? Handler => tellerHandler.Alive() ? tellerHandler : tellerHandler = GetComponent<TellerHandler>();

    protected Office? Desk => office.Alive() ? office : office = transform.parent?.gameObject.GetComponent<Office>();

    /// <summary>A teller is hired at this counter's desk (read live).</summary>
    public bool HasEmployee => Desk is { } d && d.isHired;

    /// <summary>A transaction's toasts show only at a counter the player runs.</summary>
    protected void ShowNotification(string key, bool success)
    {
        if (!HasEmployee) NotificationManager.Instance?.ShowNotification(key, success);
    }

    /// <summary>A guard of Space that fails: its reason as an error toast, and false.</summary>
    protected bool Refused(string key)
    {
        ShowNotification(key, false);
        return false;
    }

    public bool IsMainTeller => Handler is { } h && h.isMainTeller;

    public bool isTellerMode => Outline.selectedOutlineActiveMode == OutlineActiveMode.TellerMode;

    /// <summary>The customer's record, or none.</summary>
    public CustomerInfo? Info => customer.Alive() ? customer.GetComponent<CustomerInfo>() : null;

    protected override void OnCloned() => tellerParts = new List<TellerPartOptions>(tellerParts);

    protected override void Awake()
    {
        chatManager ??= GetComponent<ChatManager>();
        cardReaderHandler ??= GetComponent<CardReaderHandler>();
        audioSource ??= GetComponent<AudioSource>();
        refuse = Refuse;
        ActionManager.Bind(InputActionsNames.R_Key, refuse, InputActionsType.Performed);
    }

    protected override void OnDestroy()
    {
        if (refuse is not null) ActionManager.Unbind(InputActionsNames.R_Key, refuse, InputActionsType.Performed);
    }

    // ---- the frame --------------------------------------------------------------------------

    /// <summary>Primes the transaction for a new customer.</summary>
    public void SetCustomer(GameObject newCustomer)
    {
        customer = newCustomer;
        isCustomerStartProcceed = false;
        if (chatManager.Alive())
        {
            chatManager.ResetChat();
            chatManager.AddMessage(chatCategory);
        }
        isCustomerFinished = false;
        if (HasEmployee) ProccesCurrentCustomer();
    }

    /// <summary>Starts serving the customer: casts, table, then the transaction's own start.</summary>
    public void ProccesCurrentCustomer()
    {
        if (!customer.Alive() || isCustomerStartProcceed) return;
        isCustomerStartProcceed = true;
        FindCasts();
        if (!HasEmployee && raycastHandler.Alive()) raycastHandler.enabled = true;
        if (isInteracting) AttachPlayer();
        tableMoneyPacksOrganizer?.SetMoneyPackTeller(this);
        if (isInteracting) tableMoneyPacksOrganizer?.InitRaycastActions();
        OnSetCustomer();
    }

    private void FindCasts()
    {
        var player = ReferenceManager.Instance?.playerInteract;
        if (player is null) return;
        if (!raycastHandler.Alive()) raycastHandler = player.GetComponent<RaycastHandler>();
        if (!playerTeller.Alive()) playerTeller = player.GetComponent<PlayerTeller>();
    }

    private void AttachPlayer()
    {
        if (!playerTeller.Alive()) return;
        playerTeller.enabled = true;
        playerTeller.SetListener(this);
        playerTeller.SetInteractWith(tellerParts);
    }

    /// <summary>
    /// The player sat down at this counter. A customer already being served gets what a seated
    /// player gets at the start: the casts, this transaction as the aim's listener, the table's
    /// aim and the hand.
    /// </summary>
    public void OnInteract()
    {
        if (!isCustomerStartProcceed || isCustomerFinished || HasEmployee) return;
        FindCasts();
        if (raycastHandler.Alive()) raycastHandler.enabled = true;
        AttachPlayer();
        tableMoneyPacksOrganizer?.InitRaycastActions();
        OnPlayerInteract();
    }

    public void SetInteractWith(List<TellerPartOptions> parts)
    {
        tellerParts = new List<TellerPartOptions>(parts);
        if (isInteracting && playerTeller.Alive()) playerTeller.SetInteractWith(tellerParts);
    }

    public void SetInteractValue(bool value) => isInteracting = value;

    public void RemoveInteract()
    {
        if (playerTeller.Alive() && ReferenceEquals(playerTeller.listener, this)) playerTeller.RemoveListener();
    }

    /// <summary>The finish every transaction shares: the player's casts off, the reader reset, the finishing sound.</summary>
    public void OnFinishCustomer()
    {
        if (isInteracting)
        {
            if (raycastHandler.Alive()) raycastHandler.enabled = false;
            if (playerTeller.Alive()) playerTeller.enabled = false;
        }
        cardReaderHandler?.ResetData();
        isCustomerFinished = true;
        if (audioSource.Alive() && finishCustomerSound is not null) audioSource.PlayOneShot(finishCustomerSound);
    }

    public void RemoveFollowDestination(GameObject? item)
    {
        if (item.Alive() && item.GetComponent<FollowDestination>() is { } follow) Destroy(follow);
    }

    /// <summary>R: refuse the customer of the counter the player sits at.</summary>
    private void Refuse(CallbackContext _)
    {
        if (!enabled || !isInteracting || !IsMainTeller || isCustomerFinished) return;
        if (!isCustomerStartProcceed)
        {
            cardReaderHandler?.ResetCards();
            ReleaseUnread();
            return;
        }
        RejectCustomer();
    }

    /// <summary>
    /// A refusal before the card was read: the customer is sent away unscored (no points, no
    /// toast), since its problem was never rolled.
    /// </summary>
    protected virtual void ReleaseUnread()
    {
        OnFinishCustomer();
        Handler?.FinishCustomer(false);
    }

    // ---- what a transaction fills in ----------------------------------------------------------

    public virtual void RejectCustomer() { }
    public virtual bool CanGiveMoneyPack(int amount) => true;
    public abstract void OnSetCustomer();
    public abstract void HandleByEmployee();
    public virtual void OnInteraction() { }
    public abstract void OnSpaceClicked();
    public virtual void OnInteractionEnd() { }
    public virtual void OnHover() { }
    public virtual void OnHoverEnd() { }
    public virtual void OnRightMouseClicked() { }
    public virtual void OnRightMouseClickedEnd() { }
    public virtual void GiveMoneyPack(GameObject moneyPack, int amount) { }
    public virtual bool isPlayerHoldMoney() => false;
    public virtual void OnPlayerInteract() { }
}
