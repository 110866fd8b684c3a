using System.Collections;
using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The withdrawal at a teller counter. When the bank card is read it decides who the customer
/// is (an account holder, perhaps with less on the account than asked for, or someone with no
/// account at all) and shows the request on the computer and in the chat. The player takes
/// notes from the drawer stacks into the hand, runs them through the counting machine onto the
/// table and pays with Space, or refuses with R. Paying takes the table's money out of the
/// drawer and is scored against the customer's balance. A hired teller pays or refuses by itself.
/// </summary>
public sealed class TellerWithdrawMoney : TellerActionAbs
{
    public const string PrefsKey = "TotalCustomersWithdraw";
    public const string AnalyticsEvent = "Customers_Withdraw";
    public const string StackWarning = "Money_can_only_be_handled_when_a_customer_requests_a_withdrawal";
    public const float CloseDelay = 0.5f, EmployeeWait = 3f, EmployeeRetry = 5f;
    /// <summary>A drawer holding this much or less after a payment asks for a refill.</summary>
    public const int LowDrawer = 9999;

    public GameObject? CountingMachine;
    public Transform? CountingMachineMoneyPosition;
    public Transform? vaultPosition;
    public AudioClip? moneyTransferSound;
    /// <summary>The paper templates, handed to the drawer tray when the player sits down.</summary>
    public GameObject[] moneyTemplates = Array.Empty<GameObject>();
    /// <summary>The drawer stacks, each named by a word, a blank and the value it hands out.</summary>
    public List<GameObject> moneyDrawerPapers = new();
    public GetVaultMoneyPlane? getVaultMoneyPlane;
    public BagObjectAction? bagObjectAction;
    public MachineMoneyCounter? machineMoneyCounter;
    public TellerDepositMoney? tellerDepositMoney;
    public int customerBalance;
    public bool isRigisteredCustomer = true;
    /// <summary>The random source of the account roll (a range with exclusive top); tests may script it.</summary>
    public Func<int, int, int> drawRange = Engine.Random.Range;

    private Action? languageListener;
    private GameObject? employeeRoutineCustomer;

    /// <summary>What the customer asks for (a).</summary>
    public int RequestedAmount => Info?.moneyAmount ?? 0;

    /// <summary>The money counted onto the table so far (g when paid).</summary>
    public int TableAmount => tableMoneyPacksOrganizer.Alive() ? tableMoneyPacksOrganizer.GetTotalMoneyAmount() : 0;

    private BagObjectAction? Drawer => bagObjectAction.Alive() ? bagObjectAction : Handler?.bagObjectAction;
    private int DrawerMoney => Drawer?.moneyAmount ?? 0;
    private GetVaultMoneyPlane? Tray => getVaultMoneyPlane.Alive() ? getVaultMoneyPlane : getVaultMoneyPlane = GetComponent<GetVaultMoneyPlane>();
    private bool MachineCounting => machineMoneyCounter.Alive() && machineMoneyCounter.IsCounting;
    private bool TableBusy => tableMoneyPacksOrganizer.Alive() && tableMoneyPacksOrganizer.IsProcessingMoney;

    /// <summary>There is a customer and the drawer holds what it asks for.</summary>
    public bool canGiveMoney => customer.Alive() && DrawerMoney >= RequestedAmount;

    /// <summary>The drawer covers <paramref name="amount"/> more on top of the table and the hand.</summary>
    public bool isTellerHasAmount(int amount) => DrawerMoney >= amount + TableAmount + (Tray?.MoneyAmount ?? 0);

    protected override void OnCloned()
    {
        base.OnCloned();
        moneyDrawerPapers = new List<GameObject>(moneyDrawerPapers);
    }

    protected override void Awake()
    {
        base.Awake();
        if (CountingMachine.Alive()) machineMoneyCounter ??= CountingMachine.GetComponent<MachineMoneyCounter>();
        tellerDepositMoney ??= GetComponent<TellerDepositMoney>();
        languageListener = SetDialogData;
        Translate.onChange?.Add(languageListener);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (languageListener is not null) Translate.onChange?.Remove(languageListener);
    }

    // ---- the start ------------------------------------------------------------------------------

    public override void OnSetCustomer()
    {
        IdentifyProblem();
        SetInteractWith(new List<TellerPartOptions> { TellerPartOptions.CountingMachine, TellerPartOptions.VaultMoney, TellerPartOptions.ReturnMoneyToVault });
        OnPlayerInteract();
        chatManager?.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.withdraw_request_messages));
        foreach (var stack in moneyDrawerPapers)
        {
            if (!stack.Alive()) continue;
            if (stack.GetComponent<Outline>() is null) SharedUtils.AddOutline(stack, OutlineActiveMode.TellerMode);
            SharedUtils.RemoveHoverWarning(stack);
        }
        GameOverManager.Instance?.ValidateWithdrawal(Math.Abs(RequestedAmount));
        SetDialogData();
        if (HasEmployee) StartEmployeeRoutine();
        screenDisplayManager?.bankSystemDialogUtils.DisplayWithdrawDialog();
    }

    /// <summary>
    /// Who the customer is. A business, and seven in ten personal customers, hold an account with
    /// 2 to 10 times the request; of the other three, half hold an account with less than they ask
    /// for (never below 500), half hold none at all.
    /// </summary>
    public void IdentifyProblem()
    {
        int a = RequestedAmount;
        var type = Info?.customerType ?? CustomerType.Business;
        int r1 = drawRange(0, 100);
        var clip = AudioClipType.CheckCardCorrect;
        if (r1 >= 30 || type == CustomerType.Business)
        {
            isRigisteredCustomer = true;
            customerBalance = drawRange(2 * a, 10 * a);
        }
        else if (drawRange(0, 100) <= 49)
        {
            isRigisteredCustomer = true;
            int low = a - drawRange(50, 5000);
            customerBalance = low > 500 ? low : 500;
        }
        else
        {
            isRigisteredCustomer = false;
            customerBalance = drawRange(2 * a, 10 * a);
            clip = AudioClipType.CheckCardIncorrect;
        }
        if (audioSource.Alive()) audioSource.PlayOneShot(AudioReferenceManager.GetAudioClip(clip), 0.5f);
    }

    /// <summary>The request on the computer, again after a language change.</summary>
    public void SetDialogData()
    {
        if (!customer.Alive() || isCustomerFinished || !isCustomerStartProcceed || screenDisplayManager is null) return;
        var info = Info!;
        int a = RequestedAmount;
        string name = isRigisteredCustomer ? info.GetFullName() : Translate.get("not_exit_account");
        string type = isRigisteredCustomer ? info.customerType.ToString() : "???";
        string balance = isRigisteredCustomer ? "$" + customerBalance.ToString("N0", CultureInfo.CurrentCulture) : "???";
        screenDisplayManager.SetWithdrawDialogData(name, type, balance, "$" + a.ToString("N0", CultureInfo.CurrentCulture));
        UpdateWithdrawDialog(0);
        if (!isRigisteredCustomer) screenDisplayManager.SetWithdrawNameWarning();
        if (customerBalance < a) screenDisplayManager.SetWithdraRequestedWarning();
    }

    /// <summary>The amount being laid out: <paramref name="n"/> on top of the table's money.</summary>
    public void UpdateWithdrawDialog(int n) => screenDisplayManager?.SetWithDrawGivingAmount(n + TableAmount, RequestedAmount);

    // ---- the player's steps ---------------------------------------------------------------------

    public bool isHoldingMoney() => Tray is { } t && t.isHoldingMoney();

    public override bool isPlayerHoldMoney() => isHoldingMoney();

    public override void OnInteraction()
    {
        if (!isTellerMode || HasEmployee || playerTeller is null) return;
        var tray = Tray;
        switch (playerTeller.CurrentTargetTellerPart)
        {
            case TellerPartOptions.VaultMoney:
                var stack = playerTeller.CurrentTargetTeller;
                int amount = stack.Alive() ? MoneyPackUtils.ValueFromName(stack.name) ?? 0 : 0;
                if (!isTellerHasAmount(amount)) ShowNotification("teller_has_not_this_amount", false);
                else tray?.GetMoneyFromVault(() => isTellerHasAmount(amount));
                break;
            case TellerPartOptions.ReturnMoneyToVault:
                tray?.ReturnMoneyToVault();
                break;
            default:
                CountHand();
                break;
        }
    }

    /// <summary>The hand's notes into the counting machine; counted, they are laid on the table.</summary>
    private void CountHand()
    {
        if (MachineCounting || TableBusy)
        {
            ShowNotification("Please_Wait_for_the_Counting_Machine", false);
            return;
        }
        var tray = Tray;
        if (tray is null || !tray.isHoldingMoney() || machineMoneyCounter is null) return;
        var pack = tray.LaunchMoneyToTarget(CountingMachineMoneyPosition);
        machineMoneyCounter.CountMoney(pack, OnCounted, false);
    }

    private void OnCounted()
    {
        if (isCustomerFinished || machineMoneyCounter is null) return;
        UpdateWithdrawDialog(machineMoneyCounter.totalMoneyAmount);
        if (machineMoneyCounter.originalMoneyPack.Alive()) tableMoneyPacksOrganizer?.AddMoneyPack(machineMoneyCounter.originalMoneyPack);
    }

    public override void OnInteractionEnd() => Tray?.StopSwitchingMoney();

    public override void OnRightMouseClicked()
    {
        if (!isTellerMode || HasEmployee) return;
        Tray?.ReturnMoneyToVault();
    }

    public override void OnRightMouseClickedEnd() => Tray?.StopSwitchingMoney();

    /// <summary>A table pack taken back into the hand.</summary>
    public override void GiveMoneyPack(GameObject moneyPack, int amount)
    {
        UpdateWithdrawDialog(0);
        Tray?.GivePlayerMoneyPack(moneyPack, amount);
    }

    public override void OnPlayerInteract()
    {
        if (!isInteracting) return;
        var outline = CountingMachine.Alive() ? CountingMachine.GetComponent<Outline>() : null;
        Tray?.Init(ReferenceManager.Instance?.playerInteract, vaultPosition, AscendingTemplates(), moneyTransferSound, outline);
    }

    /// <summary>The paper templates lowest first: the hand takes the last as the hundred-note.</summary>
    private GameObject[] AscendingTemplates()
        => moneyTemplates.Where(t => t.Alive() && MoneyPackUtils.ValueFromName(t.name) is not null)
            .GroupBy(t => MoneyPackUtils.ValueFromName(t.name)!.Value).Select(g => g.First())
            .OrderBy(t => MoneyPackUtils.ValueFromName(t.name)).ToArray();

    // ---- paying and refusing ------------------------------------------------------------------

    public override void OnSpaceClicked()
    {
        if (canFinishCustomer()) FinishCustomer();
    }

    /// <summary>Space's checks, each refusing with its toast: drawer short of the table, machine or table busy, table short, money in the hand.</summary>
    public bool canFinishCustomer()
    {
        if (!isTellerMode || HasEmployee || isCustomerFinished) return false;
        int g = TableAmount;
        if (g >= DrawerMoney) return Refused("please_fill_the_teller");
        if (MachineCounting || TableBusy) return Refused("Please_Wait_for_the_Counting_Machine");
        if (g < RequestedAmount) return Refused("Please_Fill_the_Table");
        if (isHoldingMoney()) return Refused("Please_Move_the_Money_to_the_Counting_Machine_Or_Vault");
        return true;
    }

    /// <summary>The payment: the table's money leaves the drawer and is scored against the balance.</summary>
    public void FinishCustomer()
    {
        if (isCustomerFinished || !customer.Alive()) return;
        int a = RequestedAmount, b = customerBalance, g = TableAmount;
        Drawer?.AdjustMoneyAmount(-g);
        if (isRigisteredCustomer && a <= b && g <= a)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.accept_correct_customer));
            HUDData.AdjustCustomerMoney(-a);
            LevelManager.Instance?.AddPoints(TellerDepositMoney.PointsFor(a));
        }
        else if (isRigisteredCustomer)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.give_more_money_customer));
            int own = Math.Min(a, b);
            HUDData.AdjustCustomerMoney(-own);
            int loss = g - own;
            HUDData.AdjustBankProfit(-loss);
            DailyStatisticsManager.AdjustOverpayment(loss);
            LevelManager.Instance?.RemovePoints(5);
            if (a > b) ShowNotification("overpaid_extra_amount_deducted_from_bank_profits", false);
            if (g > a) ShowNotification("customer_overpaid_amount_deducted_from_bank_profits", false);
        }
        else
        {
            // Everything on the table left the drawer: all of it is lost, not only what was asked for.
            chatManager?.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.accept_unknown_customr));
            HUDData.AdjustBankProfit(-g);
            LevelManager.Instance?.RemovePoints(5);
            DailyStatisticsManager.AdjustOverpayment(g);
            ShowNotification("scammer_customer_scammed_you", false);
        }
        StartCoroutine(lastCustomerStep(true));
        if (DrawerMoney <= LowDrawer) NotificationManager.Instance?.ShowNotification("teller_cash_insufficient_refill_required", false);
        int count = PlayerPrefs.GetInt(PrefsKey, 0) + 1;
        PlayerPrefs.SetInt(PrefsKey, count);
        PlayerPrefs.Save();
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent(AnalyticsEvent + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>R (or the hired teller): scored against the balance; no money moves. Not while money is counted or moving on the table.</summary>
    public override void RejectCustomer()
    {
        if (isCustomerFinished || MachineCounting || TableBusy) return;
        int a = RequestedAmount;
        if (isRigisteredCustomer && a <= customerBalance)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.reject_correct_customer));
            LevelManager.Instance?.RemovePoints(5);
            ShowNotification("wrong_action_withdraw_correct_money_refused", false);
        }
        else if (isRigisteredCustomer)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.reject_give_more_money_customer));
            LevelManager.Instance?.AddPoints(5);
            ShowNotification("correct_action_withdraw_extra_money_refused", true);
        }
        else
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.reject_unknow_customer));
            LevelManager.Instance?.AddPoints(5);
            ShowNotification("correct_action_scammer_customer_refused", true);
        }
        if (IsMainTeller) Tray?.ResetAllMoney();
        StartCoroutine(lastCustomerStep(false));
    }

    /// <summary>The counter is cleared at once; half a second later the customer goes and the drawer stacks rest again.</summary>
    private IEnumerator lastCustomerStep(bool served)
    {
        OnFinishCustomer();
        if (tableMoneyPacksOrganizer.Alive())
        {
            tableMoneyPacksOrganizer.GetAmountMoneyOnTable();
            tableMoneyPacksOrganizer.RemoveAllMoneyPacks();
        }
        yield return new WaitForSeconds(CloseDelay);
        Handler?.FinishCustomer(served);
        screenDisplayManager?.bankSystemDialogUtils.HideWithdrawDialog();
        foreach (var stack in moneyDrawerPapers) if (stack.Alive()) DisarmStack(stack);
    }

    /// <summary>A drawer stack between withdrawals: no outline, and a warning on hover and click.</summary>
    public static void DisarmStack(GameObject stack)
    {
        SharedUtils.RemoveOutline(stack);
        if (stack.GetComponent<HoverWarning>() is null) SharedUtils.AddHoverWarning(stack, StackWarning, true);
    }

    // ---- hired teller and the player's return -----------------------------------------------------

    public override void HandleByEmployee()
    {
        if (!HasEmployee && IsMainTeller && chatManager.Alive() && !chatManager.doesHasChat)
        {
            chatManager.ResetChat();
            chatManager.AddMessage(chatCategory);
            if (isCustomerStartProcceed) chatManager.AddMessageText(DepositChatLines.GetMessage(WithdrawChatLines.withdraw_request_messages));
        }
        if (HasEmployee && customer.Alive() && !IsMainTeller)
        {
            ProccesCurrentCustomer();
            tableMoneyPacksOrganizer?.RemoveAllMoneyPacks();
            StartEmployeeRoutine();
        }
    }

    private void StartEmployeeRoutine()
    {
        if (!customer.Alive() || ReferenceEquals(employeeRoutineCustomer, customer)) return;
        employeeRoutineCustomer = customer;
        StartCoroutine(EmployeeRoutine(customer));
    }

    /// <summary>Still serving the same customer at a hired counter.</summary>
    private bool Serving(GameObject served) => HasEmployee && !isCustomerFinished && ReferenceEquals(customer, served) && customer.Alive();

    private IEnumerator EmployeeRoutine(GameObject served)
    {
        if (!Serving(served)) yield break;
        int a = RequestedAmount;
        if (a > customerBalance || !isRigisteredCustomer)
        {
            yield return new WaitForSeconds(EmployeeWait);
            if (Serving(served)) RejectCustomer();
            yield break;
        }
        if (!canGiveMoney) Invoke(() => { if (Serving(served)) NotificationManager.Instance?.ShowNotification("please_fill_the_teller", false); }, EmployeeWait);
        List<GameObject>? packs = null;
        while (true)
        {
            while (DrawerMoney < a)
            {
                yield return new WaitForSeconds(EmployeeRetry);
                if (!Serving(served)) yield break;
            }
            yield return new WaitForSeconds(EmployeeWait);
            if (!Serving(served)) yield break;
            packs ??= tellerDepositMoney?.GenerateMoneyPack(a) ?? new List<GameObject>();
            if (packs.Count == 0 || machineMoneyCounter is null) break;
            var pack = packs[0];
            packs.RemoveAt(0);
            if (vaultPosition.Alive()) pack.transform.position = vaultPosition.position;
            pack.SetActive(true);
            bool done = false;
            machineMoneyCounter.CountMoney(pack, () => done = true, false);
            yield return new WaitUntil(() => done || !machineMoneyCounter.IsCounting);
            yield return new WaitUntil(() => !TableBusy);
            if (!Serving(served)) yield break;
            UpdateWithdrawDialog(machineMoneyCounter.totalMoneyAmount);
            if (machineMoneyCounter.originalMoneyPack.Alive()) tableMoneyPacksOrganizer?.AddMoneyPack(machineMoneyCounter.originalMoneyPack);
        }
        yield return new WaitForSeconds(EmployeeWait);
        if (!Serving(served)) yield break;
        if (!canGiveMoney) NotificationManager.Instance?.ShowNotification("please_fill_the_teller", false);
        while (!canGiveMoney || TableBusy)
        {
            yield return new WaitForSeconds(EmployeeRetry);
            if (!Serving(served)) yield break;
        }
        FinishCustomer();
    }
}
