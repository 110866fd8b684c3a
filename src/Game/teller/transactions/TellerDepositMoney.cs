/*
 * Runs one deposit from the card read to the customer's release, for the player or a hired teller.
 * The base frame calls OnSetCustomer, which rolls the problem and puts out packs and dialog. From
 * there two paths feed the counting machine: the player's aim through OnInteraction and GetMoney,
 * or EmployeeRoutine pulling packs off the table. Clean notes are grouped by kind and land in the
 * drawer half a second later, raising countedAmount. Both paths end in FinishCustomer or
 * RejectCustomer, which set isCustomerFinished first; the dialog, the count callback and the
 * employee loop check that flag before they act.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The deposit at a teller counter. When the bank card is read it decides whether the customer
/// brings a problem (forged notes, or less than it claims), lays the money on the table in packs,
/// and shows the request on the computer and in the chat. The player runs the packs through the
/// counting machine into the drawer; Space accepts, R refuses, and both are scored. A hired
/// teller runs the same deposit by itself. The note-and-pack generator is shared with the withdrawal.
/// </summary>
public sealed class TellerDepositMoney : TellerActionAbs
{
    /// <summary>
    /// In seconds. The flight has to stay shorter than the 0.5 s wait in LandInDrawer, which
    /// destroys the groups, or they would vanish in mid-air. EmployeeWait is both the pause before
    /// a pack is taken and the interval at which a full drawer is looked at again.
    /// </summary>
    public const float DrawerFlightTime = 0.4f, DrawerLandDelay = 0.5f, EmployeeWait = 3f;
    public const string PrefsKey = "TotalCustomersDeposit";
    public const string AnalyticsEvent = "Customers_Deposit";

    public GameObject? CountingMachine;
    public Transform? CountingMachineMoneyPosition;
    public Transform? vaultPosition;
    public AudioClip? moneyTransferSound;
    public TellerDrawerPanel? tellerDrawerPanel;
    public GameObject[] moneyTemplates = Array.Empty<GameObject>();
    /// <summary>Denomination to paper template, highest first.</summary>
    public List<KeyValuePair<int, GameObject>> templateMap = new();
    public GetVaultMoneyPlane? getVaultMoneyPlane;
    /// <summary>
    /// Feeds the dialog's counted figure. The booking in FinishCustomer uses HandedAmount instead,
    /// so changing this value does not change what is credited.
    /// </summary>
    public int countedAmount;
    public BagObjectAction? bagObjectAction;
    public MachineMoneyCounter? machineMoneyCounter;
    public bool isFakeMoney;
    /// <summary>
    /// How far the claim lies above the money handed over; zero for an honest or a forged deposit,
    /// because ItentifyProblem sets at most one of the two problems.
    /// </summary>
    public int shiftingAmount;
    /// <summary>
    /// Rolled once per customer and kept, so that a redraw after a language change shows the same
    /// balance.
    /// </summary>
    public int customerBalance;
    /// <summary>The random source of the problem roll (a range with exclusive top); tests may script it.</summary>
    public Func<int, int, int> drawRange = Engine.Random.Range;

    /// <summary>Counted groups on their way into the drawer, not yet added to the counted amount.</summary>
    public readonly List<GameObject> groupsToDrawer = new();

    /// <summary>
    /// Held in a field so that OnDestroy removes the same delegate instance that Awake added.
    /// </summary>
    private Action? languageListener;
    /// <summary>
    /// The customer the employee routine was last started for. OnSetCustomer and HandleByEmployee
    /// can both ask for a routine for one customer, and this keeps the second request from starting
    /// another.
    /// </summary>
    private GameObject? employeeRoutineCustomer;

    public bool isHasProblem => isFakeMoney || shiftingAmount > 0;
    /// <summary>
    /// False when no drawer is found, as well as when the drawer is full.
    /// </summary>
    public bool canDepositMoney => Drawer is { } d && d.moneyAmount < d.maxMoneyAmount;

    /// <summary>What the customer hands over.</summary>
    public int HandedAmount => Info?.moneyAmount ?? 0;

    /// <summary>What the customer says it hands over.</summary>
    public int ClaimedAmount => HandedAmount + shiftingAmount;

    /// <summary>
    /// The counter's own reference wins while it is alive. The handler's is looked up on each read
    /// and not stored, so a later change there is picked up.
    /// </summary>
    private BagObjectAction? Drawer => bagObjectAction.Alive() ? bagObjectAction : Handler?.bagObjectAction;
    private GetVaultMoneyPlane? Tray => getVaultMoneyPlane.Alive() ? getVaultMoneyPlane : getVaultMoneyPlane = GetComponent<GetVaultMoneyPlane>();
    private TellerDrawerPanel? Panel => tellerDrawerPanel.Alive() ? tellerDrawerPanel : Handler?.tellerDrawerPanel;

    protected override void OnCloned()
    {
        base.OnCloned();
        // BuildTemplateMap returns early on a filled map, so the clone needs an empty one to build
        // from its own moneyTemplates.
        templateMap = new List<KeyValuePair<int, GameObject>>();
    }

    protected override void Awake()
    {
        base.Awake();
        BuildTemplateMap();
        if (CountingMachine.Alive()) machineMoneyCounter ??= CountingMachine.GetComponent<MachineMoneyCounter>();
        languageListener = SetDialogData;
        Translate.onChange?.Add(languageListener);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (languageListener is not null) Translate.onChange?.Remove(languageListener);
    }

    /// <summary>Templates by the value in their names, each value once (the first wins), highest first.</summary>
    public void BuildTemplateMap()
    {
        // Makes repeated calls cheap: Awake and GenerateMoneyPack both call this, so packs can be
        // made whichever of them runs first.
        if (templateMap.Count > 0) return;
        var map = new Dictionary<int, GameObject>();
        foreach (var t in moneyTemplates)
        {
            if (!t.Alive()) continue;
            // Comes before the name is looked at, so a template whose name gives no value is
            // hidden too.
            t.SetActive(false);
            if (MoneyPackUtils.ValueFromName(t.name) is { } v) map.TryAdd(v, t);
        }
        // GenerateMoneyPack walks this list in order and relies on the highest value coming first.
        // It also divides by the key, so a template's name has to give a value above zero.
        templateMap = map.OrderByDescending(p => p.Key).ToList();
    }

    // ---- the start ------------------------------------------------------------------------------

    public override void OnSetCustomer()
    {
        // Has to come first: the roll can replace the customer's moneyAmount, which the packs, the
        // claim and the dialog then read through HandedAmount.
        ItentifyProblem();
        SetInteractWith(new List<TellerPartOptions> { TellerPartOptions.CountingMachine });
        var packs = GenerateMoneyPack(HandedAmount);
        chatManager?.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.deposit_request_messages));
        // Cleared before SetDialogData, which passes this figure on to the screen; otherwise the
        // last customer's count would show.
        countedAmount = 0;
        if (tableMoneyPacksOrganizer.Alive()) StartCoroutine(tableMoneyPacksOrganizer.SetMoneyPacks(packs));
        SetDialogData();
        OnPlayerInteract();
        if (HasEmployee) StartEmployeeRoutine();
        screenDisplayManager?.bankSystemDialogUtils.DisplayDepositDialog();
    }

    /// <summary>Three in ten personal customers bring a problem: half forged notes, half a claim 50 to 4999 above what they hand over.</summary>
    public void ItentifyProblem()
    {
        // Both marks are cleared first, since they still hold the previous customer's result and
        // an honest customer sets neither.
        shiftingAmount = 0;
        isFakeMoney = false;
        var info = Info;
        // A scripted drawRange must supply values in this order: problem roll, then for a problem
        // customer the kind, the excess (short deposits only) and the new amount, and last the
        // balance. For example 12, 70, 300, 4000 make a short deposit with 4000 handed over and
        // 4300 claimed.
        int r1 = drawRange(0, 100);
        if (info is not null && r1 < 30 && info.customerType == CustomerType.Personal)
        {
            int r2 = drawRange(0, 100);
            if (r2 < 50) isFakeMoney = true;
            else shiftingAmount = drawRange(50, 5000);
            // An honest customer keeps the amount it came with. The + 1 makes the maximum itself
            // reachable, as the upper bound is exclusive.
            info.moneyAmount = drawRange(QueueTellerHandler.baseNormalMinDeposit, QueueTellerHandler.baseNormalMaxDeposit + 1);
        }
        if (audioSource.Alive()) audioSource.PlayOneShot(AudioReferenceManager.GetAudioClip(AudioClipType.CheckCardCorrect), 0.5f);
        int a = HandedAmount;
        // Uses the amount after a possible redraw: 4000 handed over gives a balance from 8000 to
        // 39999.
        customerBalance = drawRange(2 * a, 10 * a);
    }

    /// <summary>
    /// The amount as notes, greedily from the highest denomination, in packs of at most 100
    /// notes: new inactive objects "MoneyPack_1", "MoneyPack_2", ... in the order made.
    /// </summary>
    public List<GameObject> GenerateMoneyPack(int moneyAmount)
    {
        BuildTemplateMap();
        var packs = new List<GameObject>();
        // Lives outside the denomination loop, so a pack left part full by one denomination is
        // topped up with the next.
        GameObject? current = null;
        // A negative amount counts as zero and gives an empty list.
        int remaining = Math.Max(0, moneyAmount);
        foreach (var (denomination, template) in templateMap)
        {
            // With templates of 100, 50 and 20, an amount of 12350 gives 123 hundreds and one
            // fifty: 124 notes, in a pack of 100 and a pack of 24. A rest below the lowest
            // denomination gets no note.
            int count = remaining / denomination;
            remaining %= denomination;
            float y = 0f;
            for (int i = 0; i < count; i++)
            {
                // Tested before a note is added, so a pack is closed at 100 notes and no empty
                // pack is made.
                if (current is null || current.transform.childCount > 99)
                {
                    current = new GameObject("MoneyPack_" + (packs.Count + 1).ToString(CultureInfo.InvariantCulture));
                    current.SetActive(false);
                    current.transform.localScale = Vector3.One;
                    packs.Add(current);
                    y = 0f;
                }
                var paper = MoneyPackUtils.MakePaper(template, current.transform);
                paper.transform.localRotation = Quaternion.Identity;
                paper.transform.localPosition = new Vector3(0f, y, 0f);
                y += MoneyPackUtils.PaperSpacing;
            }
        }
        return packs;
    }

    /// <summary>The customer's request on the computer, again after a language change.</summary>
    public void SetDialogData()
    {
        // The language listener can fire at any moment, including with no customer, before the
        // card is read or after the finish, and there is no request to show then. Past this guard
        // the customer must carry a CustomerInfo.
        if (!customer.Alive() || isCustomerFinished || !isCustomerStartProcceed || screenDisplayManager is null) return;
        var info = Info!;
        // Shows the claim and not the amount handed over, so a short deposit looks ordinary until
        // its notes are counted.
        screenDisplayManager.SetDepositDialogData(info.GetFullName(), info.customerType.ToString(),
            customerBalance.ToString("N0", CultureInfo.CurrentCulture), ClaimedAmount.ToString("N0", CultureInfo.CurrentCulture));
        UpdateDepositDialog();
        // The warning is withheld while money still lies on the table, so a redraw of the dialog
        // does not give the problem away early.
        if (tableMoneyPacksOrganizer.Alive() && tableMoneyPacksOrganizer.GetTotalMoneyAmount() == 0)
        {
            if (isFakeMoney) screenDisplayManager.SetFakeMoneyWarning();
            else if (shiftingAmount > 0) screenDisplayManager.SetDepositAmountWarning();
        }
    }

    public void UpdateDepositDialog() => screenDisplayManager?.SetDepositCountedAmount(countedAmount, ClaimedAmount);

    // ---- the player's steps ---------------------------------------------------------------------

    public override void GiveMoneyPack(GameObject moneyPack, int amount) => Tray?.GivePlayerMoneyPack(moneyPack, amount);

    public override bool isPlayerHoldMoney() => Tray is { } t && t.isHoldingMoney();

    public bool isHoldingMoney() => Tray is { } t && t.isHoldingMoney();

    public override void OnInteraction()
    {
        // A hired teller's routine drives the machine itself, so the player's click is ignored
        // there.
        if (!isTellerMode || HasEmployee) return;
        GetMoney();
    }

    /// <summary>The hand's notes into the counting machine, when everything allows it.</summary>
    private void GetMoney()
    {
        // All the guards run before LaunchMoneyToTarget, so a refused click leaves the notes in
        // the hand. A busy table and a secured drawer panel explain themselves with a toast; the
        // later guards return silently.
        if (tableMoneyPacksOrganizer.Alive() && tableMoneyPacksOrganizer.IsProcessingMoney)
        {
            ShowNotification("Please_Wait_for_the_Counting_Machine", false);
            return;
        }
        if (Panel is { } panel && panel.isSecured)
        {
            ShowNotification("click_E_to_open_teller_drawer", false);
            return;
        }
        if (playerTeller is null || playerTeller.CurrentTargetTellerPart != TellerPartOptions.CountingMachine) return;
        if (machineMoneyCounter is null || machineMoneyCounter.IsCounting) return;
        var tray = Tray;
        if (tray is null || !tray.isHoldingMoney()) return;
        var pack = tray.LaunchMoneyToTarget(CountingMachineMoneyPosition);
        // Counting ends later, in OnCounted, which decides whether the notes go on to the drawer.
        machineMoneyCounter.CountMoney(pack, OnCounted, isFakeMoney);
    }

    private void OnCounted()
    {
        // The callback arrives some time after the launch, so the customer may already be done.
        if (isCustomerFinished) return;
        if (isFakeMoney) screenDisplayManager?.SetFakeMoneyWarning();
        else if (shiftingAmount > 0)
        {
            screenDisplayManager?.SetDepositAmountWarning();
            // The whole handed sum is set at once, without adding up packs: with 4000 handed over
            // and 4300 claimed the dialog shows 4000 against 4300. Notes of a problem deposit are
            // not sent to the drawer from here.
            countedAmount = HandedAmount;
            UpdateDepositDialog();
        }
        else CountedMoneyToDrawer();
    }

    /// <summary>The counted notes fly to their drawer stacks; 0.5 s later they count as deposited.</summary>
    private void CountedMoneyToDrawer()
    {
        // Without a counted pack this is an empty list, and the steps below then move nothing.
        var groups = GroupByDenomination(machineMoneyCounter?.originalMoneyPack);
        groupsToDrawer.AddRange(groups);
        Tray?.ReturnMoneyPacksToVault(groups, DrawerFlightTime);
        StartCoroutine(LandInDrawer(groups));
    }

    private IEnumerator LandInDrawer(List<GameObject> groups)
    {
        yield return CoroutineUtils.WaitForSeconds0_5;
        foreach (var g in groups)
        {
            // Taken off the list before the alive test, so a group destroyed during its flight
            // leaves no entry behind; its amount is then not added.
            groupsToDrawer.Remove(g);
            if (!g.Alive()) continue;
            // The amount was stored on the group by GroupByDenomination, so the single notes need
            // not be read again.
            countedAmount += g.GetComponent<MoneyPaper>()?.amount ?? 0;
            Destroy(g);
        }
        UpdateDepositDialog();
    }

    /// <summary>The counted pack as one group per kind of note, in the order the kinds first appear.</summary>
    public List<GameObject> GroupByDenomination(GameObject? moneyPack)
    {
        var groups = new List<GameObject>();
        if (!moneyPack.Alive() || moneyPack.transform.childCount == 0)
        {
            Log.Warning("moneyPack is null or has no children.");
            return groups;
        }
        var byName = new Dictionary<string, List<Transform>>();
        var order = new List<string>();
        foreach (var child in moneyPack.transform.Children.ToArray())
        {
            // An object marked for destruction can still hang under the pack and would otherwise
            // be counted as money.
            if (World.IsDestroyPending(child.gameObject)) continue;
            var name = child.gameObject.name;
            // The separate order list keeps the order of first appearance, without relying on how
            // the dictionary enumerates.
            if (!byName.TryGetValue(name, out var list)) { list = new List<Transform>(); byName[name] = list; order.Add(name); }
            list.Add(child);
        }
        foreach (var name in order)
        {
            var papers = byName[name];
            var group = new GameObject(name);
            group.transform.position = moneyPack.transform.position;
            group.transform.rotation = moneyPack.transform.rotation;
            // The group has no parent, so the pack's world scale becomes its local scale and the
            // notes keep their size.
            group.transform.localScale = moneyPack.transform.lossyScale;
            // Joins all digits of the name, so a note's name should hold no digits besides its
            // value. A name whose digits read 50, with 12 papers, gives a group worth 600; a name
            // without digits gives 0.
            var digits = new string(name.Where(char.IsDigit).ToArray());
            int value = int.TryParse(digits, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : 0;
            group.AddComponent<MoneyPaper>().SetAmount(value * papers.Count);
            for (int i = 0; i < papers.Count; i++)
            {
                papers[i].SetParent(group.transform, false);
                // Later notes go below earlier ones, which leaves papers[0] on top as the one that
                // is drawn.
                papers[i].localPosition = new Vector3(0f, -MoneyPackUtils.PaperSpacing * i, 0f);
            }
            // The group flies as a pile with its first note on top.
            MoneyPackUtils.DrawOnly(group.transform, papers[0]);
            groups.Add(group);
        }
        return groups;
    }

    // ---- accepting and refusing ---------------------------------------------------------------

    public override void OnSpaceClicked()
    {
        if (canFinishCustomer()) FinishCustomer();
    }

    /// <summary>Space's checks, each refusing with its toast: drawer full, machine or table busy, money on the table, money in the hand.</summary>
    public bool canFinishCustomer()
    {
        // Silent, unlike the checks below: outside teller mode or at a hired counter Space is not
        // a request to this transaction.
        if (!isTellerMode || HasEmployee) return false;
        if (Drawer is { } d && d.moneyAmount >= d.maxMoneyAmount)
            return Refused("teller_is_full_please_collect_cash_into_bag");
        if ((machineMoneyCounter.Alive() && machineMoneyCounter.IsCounting) || (tableMoneyPacksOrganizer.Alive() && tableMoneyPacksOrganizer.IsProcessingMoney))
            return Refused("Please_Wait_for_the_Counting_Machine");
        if (tableMoneyPacksOrganizer.Alive() && tableMoneyPacksOrganizer.GetTotalMoneyAmount() > 0)
            return Refused("Please_Make_Table_empty");
        if (isHoldingMoney())
            return Refused("Please_Move_the_Money_to_the_Counting_Machine_Or_Vault");
        return true;
    }

    /// <summary>The acceptance: the customer's money is credited before any penalty, then the drawer fills.</summary>
    public void FinishCustomer()
    {
        // Guards against booking twice. EmployeeRoutine comes here directly, without
        // canFinishCustomer, so this method cannot count on those checks having run.
        if (isCustomerFinished || !customer.Alive()) return;
        int a = HandedAmount;
        // Sets isCustomerFinished and resets the card reader before any money moves, so a second
        // call stops at the guard above.
        OnFinishCustomer();
        screenDisplayManager?.bankSystemDialogUtils.HideDepositDialog();
        // Credited first: a penalty taken from the profit before the customer's money arrived could close the bank.
        HUDData.AdjustCustomerMoney(a);
        if (isFakeMoney)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.accept_fake_money));
            HUDData.AdjustBankProfit(-a);
            ShowNotification("wrong_action_deposit_fake_money_accepted", false);
            LevelManager.Instance?.RemovePoints(5);
        }
        else if (shiftingAmount > 0)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.accept_less_amount));
            // The bank pays the difference: for 4000 handed over and 4300 claimed, the customer's
            // money rises by 4000, the profit falls by 300 and the drawer gains 4000. For forged
            // notes the profit falls by the full amount.
            HUDData.AdjustBankProfit(-shiftingAmount);
            ShowNotification("overpaid_extra_amount_deducted_from_bank_profits", false);
            LevelManager.Instance?.RemovePoints(5);
        }
        else
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.deposit_successful));
            // The points round up: 1 to 10000 earns 5, 10001 earns 10, and an amount of 0 earns
            // none.
            LevelManager.Instance?.AddPoints(PointsFor(a));
        }
        Drawer?.AdjustMoneyAmount(a);
        // Releases the customer, enters it in the day's statistics and disables this transaction.
        Handler?.FinishCustomer(true);
        ClearCounter();
        // Goes to the NotificationManager directly, because ShowNotification stays silent at a
        // hired counter and the player has to empty that drawer too.
        if (Drawer is { } d && d.moneyAmount >= d.maxMoneyAmount)
            NotificationManager.Instance?.ShowNotification("teller_is_full_please_collect_cash_into_bag", false);
        int count = PlayerPrefs.GetInt(PrefsKey, 0) + 1;
        PlayerPrefs.SetInt(PrefsKey, count);
        PlayerPrefs.Save();
        // The running count is part of the event's name, so the twelfth deposit is logged as
        // Customers_Deposit12.
        if (CloudServicesInit.Instance is not null) CloudServicesInit.LogCustomEvent(AnalyticsEvent + count.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>A correct deposit earns 5 points per started 10000.</summary>
    public static int PointsFor(int amount) => 5 * (int)Math.Ceiling(amount / 10000.0);

    public override void RejectCustomer()
    {
        // Reached from the R key and from EmployeeRoutine. While the machine or the table is at
        // work a refusal does nothing and shows no toast, so it has to be asked for again.
        if ((machineMoneyCounter.Alive() && machineMoneyCounter.IsCounting) || (tableMoneyPacksOrganizer.Alive() && tableMoneyPacksOrganizer.IsProcessingMoney) || isCustomerFinished)
            return;
        OnFinishCustomer();
        screenDisplayManager?.bankSystemDialogUtils.HideDepositDialog();
        // The tray holds the player's hand money, so it is reset just where the player sits.
        if (IsMainTeller) Tray?.ResetAllMoney();
        if (isFakeMoney)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.reject_fake_deposit));
            ShowNotification("correct_action_deposit_fake_money_refused", true);
            // A refusal moves no money; it changes points alone. Spotting either problem earns 5,
            // and turning away an honest customer costs 5.
            LevelManager.Instance?.AddPoints(5);
        }
        else if (shiftingAmount > 0)
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.reject_less_deposit));
            ShowNotification("correct_action_deposit_in_correct_amount_refused", true);
            LevelManager.Instance?.AddPoints(5);
        }
        else
        {
            chatManager?.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.reject_correct_deposit));
            ShowNotification("wrong_action_deposit_money_refused", false);
            LevelManager.Instance?.RemovePoints(5);
        }
        // False keeps the customer out of the day's statistics; the served count and the task
        // progress still move.
        Handler?.FinishCustomer(false);
        ClearCounter();
    }

    /// <summary>The table emptied, and the machine's forged flag and left pack gone.</summary>
    private void ClearCounter()
    {
        tableMoneyPacksOrganizer?.RemoveAllMoneyPacks();
        if (machineMoneyCounter.Alive())
        {
            // The flag belongs to the customer just released and must not carry over to the next
            // one.
            machineMoneyCounter.isFakeMoney = false;
            if (machineMoneyCounter.originalMoneyPack.Alive()) Destroy(machineMoneyCounter.originalMoneyPack);
        }
    }

    // ---- hired teller and the player's return -----------------------------------------------------

    public override void HandleByEmployee()
    {
        // The player has taken over a counter whose chat is empty: the greeting is written again,
        // and the request too if the deposit has already begun.
        if (!HasEmployee && IsMainTeller && chatManager.Alive() && !chatManager.doesHasChat)
        {
            chatManager.ResetChat();
            chatManager.AddMessage(chatCategory);
            if (isCustomerStartProcceed) chatManager.AddMessageText(DepositChatLines.GetMessage(DepositChatLines.deposit_request_messages));
        }
        if (HasEmployee && customer.Alive() && !IsMainTeller)
        {
            // Does nothing if the deposit has already started, as when a teller is hired halfway
            // through. If it does start here, OnSetCustomer has already launched the routine and
            // the call below is stopped by employeeRoutineCustomer.
            ProccesCurrentCustomer();
            tableMoneyPacksOrganizer?.GetAmountMoneyOnTable();
            StartEmployeeRoutine();
        }
    }

    public override void OnPlayerInteract()
    {
        // Called at the start of a deposit and again when the player sits down, so the tray is set
        // up whichever happens first. With nobody seated there is no hand to prepare.
        if (!isInteracting) return;
        var outline = CountingMachine.Alive() ? CountingMachine.GetComponent<Outline>() : null;
        Tray?.Init(ReferenceManager.Instance?.playerInteract, vaultPosition, AscendingTemplates(), moneyTransferSound, outline);
    }

    /// <summary>The paper templates lowest first: the hand takes the last as the hundred-note.</summary>
    private GameObject[] AscendingTemplates() => templateMap.OrderBy(p => p.Key).Select(p => p.Value).ToArray();

    private void StartEmployeeRoutine()
    {
        if (!customer.Alive() || ReferenceEquals(employeeRoutineCustomer, customer)) return;
        employeeRoutineCustomer = customer;
        StartCoroutine(EmployeeRoutine(customer));
    }

    /// <summary>
    /// The served customer is passed in so that the loop can notice when the counter has moved on
    /// to another one.
    /// </summary>
    private IEnumerator EmployeeRoutine(GameObject served)
    {
        if (!customer.Alive()) yield break;
        // Warns once, before the loop; the waiting further down repeats no toast.
        if (Drawer is { } d0 && d0.moneyAmount >= d0.maxMoneyAmount)
            NotificationManager.Instance?.ShowNotification("teller_is_full_please_collect_cash_into_bag", false);
        while (true)
        {
            // One turn handles one pack. The pause also outlasts the half second the last notes
            // need to land, so the count is complete before an empty table leads to the finish.
            yield return new WaitForSeconds(EmployeeWait);
            while (Drawer is { } d && d.moneyAmount >= d.maxMoneyAmount) yield return new WaitForSeconds(EmployeeWait);
            // Checked after the waits, since the customer may have been finished or replaced
            // meanwhile.
            if (isCustomerFinished || !ReferenceEquals(customer, served)) yield break;
            var pack = tableMoneyPacksOrganizer?.ConsumeNextPack();
            // No pack left means that everything has been counted, so the deposit is decided here.
            // Two clean packs thus take three turns: two to count and one to accept.
            if (pack is null)
            {
                if (isHasProblem) RejectCustomer();
                else FinishCustomer();
                yield break;
            }
            bool done = false;
            machineMoneyCounter?.CountMoney(pack, () =>
            {
                done = true;
                // Notes of a problem deposit stay out of the drawer, as they are about to be
                // refused.
                if (!isHasProblem && !isCustomerFinished) CountedMoneyToDrawer();
            }, isFakeMoney);
            if (machineMoneyCounter is null) yield break;
            // The second condition ends the wait if the machine stops without calling back.
            yield return new WaitUntil(() => done || !machineMoneyCounter.IsCounting);
            // One counted pack is enough to refuse; the remaining packs are cleared from the table
            // by RejectCustomer.
            if (isHasProblem)
            {
                RejectCustomer();
                yield break;
            }
        }
    }
}
