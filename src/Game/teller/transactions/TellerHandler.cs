using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A teller counter's head: it takes each customer the queue seats here, hands it to the
/// transaction its wish names, and releases it when that transaction is done (seat, statistics,
/// served count, task progress, chat). It owns the drawer's cash container and switches the
/// counter between the player's hands and a hired teller.
/// </summary>
public sealed class TellerHandler : Behaviour
{
    public const string StoreContext = "Teller_Handler";
    public const string StoreKey = "numberOfServedCustomers";
    public const string NoMoneyWarning = "no_money";
    public const float ChatResetDelay = 4f;

    public GameObject? EmployeeStuff;
    public GameObject? PlayerStuff;
    public List<GameObject> tellerStuffObjects = new();
    public bool isMainTeller;
    public QueueTellerHandler? queueTellerHandler;
    public TellerOpenAccount? tellerOpenAccount;
    public TellerDepositMoney? tellerDepositMoney;
    public TellerWithdrawMoney? tellerWithdrawMoney;
    public GameObject? currentCustomer;
    public BagObjectAction? bagObjectAction;
    public FloatingWarning? floatingWarning;
    public Office? office;
    public int numberOfServedCustomers;
    public ChatManager? chatManager;
    public TellerDrawerPanel? tellerDrawerPanel;
    private TimerHandle? pendingChatReset;

    public bool IsMainTeller => isMainTeller;

    /// <summary>A teller is hired at this counter's desk.</summary>
    public bool isHired => office.Alive() && office.isHired;

    /// <summary>One of the three transactions is serving a customer.</summary>
    public bool isTellerHasCustomer => Transactions().Any(t => t.Alive() && t.enabled);

    protected override void OnCloned() => tellerStuffObjects = new List<GameObject>(tellerStuffObjects);

    protected override void Awake()
    {
        if (EmployeeStuff.Alive()) EmployeeStuff.SetActive(false);
        if (PlayerStuff.Alive()) PlayerStuff.SetActive(true);
        chatManager ??= GetComponent<ChatManager>();
    }

    protected override void Start()
    {
        Invoke(InitBagObjectAction, 0.1f);
        tellerOpenAccount = GetComponent<TellerOpenAccount>();
        tellerDepositMoney = GetComponent<TellerDepositMoney>();
        tellerWithdrawMoney = GetComponent<TellerWithdrawMoney>();
        queueTellerHandler = QueueTellerHandler.instance;
        floatingWarning ??= transform.parent?.gameObject.GetComponentInChildren<FloatingWarning>(true);
        foreach (var t in Transactions()) if (t.Alive()) t.enabled = false;
        var stored = SaveSessionManager.GetData(StoreContext, StoreKey);
        numberOfServedCustomers = stored is not null && int.TryParse(stored, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        office = transform.parent?.gameObject.GetComponent<Office>();
        Office.onHireEmployee.AddListener(HandleEmployeeStuff, this);
        HandleEmployeeStuff();
        HandleTellerStuff();
    }

    private IEnumerable<TellerActionAbs?> Transactions()
    {
        yield return tellerDepositMoney;
        yield return tellerWithdrawMoney;
        yield return tellerOpenAccount;
    }

    /// <summary>The drawer's container, keyed by the counter's identifier; its money drives the empty-drawer warning.</summary>
    public void InitBagObjectAction()
    {
        if (!bagObjectAction.Alive()) return;
        var id = transform.parent?.gameObject.GetComponent<AutoGUID>()?.guid ?? GetComponent<AutoGUID>()?.guid ?? "";
        bagObjectAction.Initialize(id, 0, "Teller");
        checkTellerMoney();
        bagObjectAction.OnMoneyChanged.AddListener(checkTellerMoney, this);
    }

    /// <summary>The warning marker shows while the drawer holds less than a pack, or is full.</summary>
    public void checkTellerMoney()
    {
        if (!bagObjectAction.Alive() || !floatingWarning.Alive()) return;
        int m = bagObjectAction.moneyAmount, max = bagObjectAction.maxMoneyAmount;
        if (m > 9999 && m < max) floatingWarning.RemoveError(NoMoneyWarning);
        else floatingWarning.AddError(NoMoneyWarning);
    }

    public void HandleEmployeeStuff()
    {
        if (!office.Alive()) return;
        if (EmployeeStuff.Alive()) EmployeeStuff.SetActive(office.isHired);
        if (PlayerStuff.Alive()) PlayerStuff.SetActive(!office.isHired);
    }

    /// <summary>The counter's parts take the player's aim only while the player works here.</summary>
    public void HandleTellerStuff()
    {
        int layer = LayerMask.NameToLayer(isMainTeller ? "TellerInteractable" : HoverDetection.IgnoreLayerName);
        foreach (var o in tellerStuffObjects) if (o.Alive()) o.layer = layer;
    }

    // ---- customers ----------------------------------------------------------------------------

    /// <summary>A customer has sat down here: the transaction of its wish is primed for it.</summary>
    public void ProcessCustomer(GameObject customer)
    {
        if (pendingChatReset is not null)
        {
            pendingChatReset.Cancel();
            pendingChatReset = null;
            chatManager?.ResetChat();
        }
        foreach (var t in Transactions()) if (t.Alive()) t.enabled = false;
        currentCustomer = customer;
        var action = customer.Alive() ? customer.GetComponent<CustomerInfo>()?.customerActionType : null;
        TellerActionAbs? chosen = action switch
        {
            CustomerActionType.DepositMoney => tellerDepositMoney,
            CustomerActionType.WithdrawMoney => tellerWithdrawMoney,
            _ => tellerOpenAccount,
        };
        if (!chosen.Alive()) return;
        chosen.SetCustomer(customer);
        chosen.enabled = true;
    }

    /// <summary>The card was read (or an account opening begins): the enabled transaction starts.</summary>
    public void ProcessCustomer() => HandleTellerAction(t => t.ProccesCurrentCustomer());

    public void TriggerTellerAction() => HandleTellerAction(t => t.HandleByEmployee());

    private void HandleTellerAction(Action<TellerActionAbs> action)
    {
        foreach (var t in Transactions())
            if (t.Alive() && t.enabled)
            {
                action(t);
                return;
            }
    }

    /// <summary>The customer is done: it leaves, and the day's books and the served count move (a refused one is not counted in the day's totals).</summary>
    public void FinishCustomer(bool isServed = true)
    {
        if (!currentCustomer.Alive()) return;
        var customer = currentCustomer;
        (queueTellerHandler.Alive() ? queueTellerHandler : QueueTellerHandler.instance)?.FinishCustomer(customer, true);
        if (isServed) DailyStatisticsManager.HandleStatistics(customer);
        currentCustomer = null;
        HoverDetection.UpdateOverlayDataStatus();
        HandleFinishCustomerAchievement();
        foreach (var t in Transactions()) if (t.Alive()) t.enabled = false;
        TaskManager.ReportTaskProgress(TaskCondition.ServeCustomers, 1);
        ResetChat(ChatResetDelay);
    }

    private void HandleFinishCustomerAchievement()
    {
        numberOfServedCustomers++;
        SaveSessionManager.StoreData(StoreContext, StoreKey, numberOfServedCustomers.ToString(CultureInfo.InvariantCulture));
    }

    private void ResetChat(float delay)
    {
        pendingChatReset?.Cancel();
        pendingChatReset = Invoke(() =>
        {
            pendingChatReset = null;
            chatManager?.ResetChat();
        }, delay);
    }

    // ---- seat and hire ------------------------------------------------------------------------

    /// <summary>The counter's seat joined the teller queue: the desk's hire state applies from now on.</summary>
    public void OnAddSeat()
    {
        office = transform.parent?.gameObject.GetComponent<Office>();
        if (!office.Alive()) return;
        OnHire(false);
        office.onHire.AddListener(OnHire, this);
    }

    public void OnHire(bool isNewEmployee)
    {
        tellerDrawerPanel?.OpenDrawer(false);
        if (isHired) TriggerTellerAction();
    }

    /// <summary>The player sits down here (true) or stands up (false).</summary>
    public void SetMainTeller(bool value)
    {
        isMainTeller = value;
        if (value) TriggerTellerAction();
        chatManager?.SetMessageVisible(value);
        HandleTellerStuff();
    }

    public void SetAllMessagesVisible(bool visible) => chatManager?.SetMessageVisible(visible);

    public void SetTellerActive(bool isActive, bool requestNextCustomer)
    {
        if (isActive) TriggerTellerAction();
    }
}
