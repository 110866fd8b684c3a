using System.Collections;
using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The seats in front of the teller counters. Once a second every free seat is given to the
/// customer who has waited longest on the chairs; a customer seated here is told what it wants
/// (from the number of customers this save slot has finished), whether it is a business or a
/// personal customer and how much money it brings or asks for, and is handed to the counter.
/// Finished, it stands up and walks out, and the seat is free again 1.75 s later.
/// </summary>
public sealed class QueueTellerHandler : Behaviour
{
    public const string SaveContext = "CustomersSpawner", SaveKey = "Count";

    private static QueueTellerHandler? _instance;

    /// <summary>The number of registered teller seats (a teller table may be sold only while it is above 1).</summary>
    public static int tellersCount;

    static QueueTellerHandler() => ProcessState.Register(typeof(QueueTellerHandler), () => { _instance = null; tellersCount = 0; });

    public static QueueTellerHandler? instance => _instance.Alive() ? _instance : null;

    public const int baseBusinessMinDeposit = 18000, baseBusinessMaxDeposit = 32000;
    public const int baseNormalMinDeposit = 1000, baseNormalMaxDeposit = 5000;
    public const int baseBusinessMinWithdraw = 1000, baseBusinessMaxWithdraw = 5000;
    public const int baseMinWithdraw = 100, baseMaxWithdraw = 7000;

    public static int businessDepositMoney => Engine.Random.Range(baseBusinessMinDeposit, baseBusinessMaxDeposit + 1);
    public static int normalDepositMoney => Engine.Random.Range(baseNormalMinDeposit, baseNormalMaxDeposit + 1);
    public static int businessWithdrawMoney => Engine.Random.Range(baseBusinessMinWithdraw, baseBusinessMaxWithdraw + 1);
    public static int withdrawMoney => Engine.Random.Range(baseMinWithdraw, baseMaxWithdraw + 1);

    /// <summary>The waiting chairs.</summary>
    public ChairStepHandler? PreviousStepSeatHandler;
    public readonly Queue<StepSeat> emptySeatQueue = new();
    public Coroutine? reservationRoutine;
    /// <summary>Teller customers finished in this save slot.</summary>
    public int customerCount;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        customerCount = int.TryParse(SaveSessionManager.GetData(SaveContext, SaveKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
        reservationRoutine = StartCoroutine(RequestNextCustomers());
    }

    protected override void OnDestroy()
    {
        tellersCount = 0;
        if (reservationRoutine is not null) StopCoroutine(reservationRoutine);
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    // ---- seats ----------------------------------------------------------------------------------

    public void AddStepSeat(StepSeat? stepSeat)
    {
        if (stepSeat is null || stepSeat.isAttached) return;
        stepSeat.isAttached = true;
        emptySeatQueue.Enqueue(stepSeat);
        tellersCount++;
        stepSeat.isSeatActive = true;
        stepSeat.GetComponent<TellerHandler>()?.OnAddSeat();
    }

    public void RemoveStepSeat(StepSeat? stepSeat)
    {
        if (stepSeat is null) return;
        stepSeat.isSeatActive = false;
        stepSeat.isAttached = false;
        var kept = emptySeatQueue.Where(s => !ReferenceEquals(s, stepSeat)).ToList();
        emptySeatQueue.Clear();
        foreach (var s in kept) emptySeatQueue.Enqueue(s);
        tellersCount--;
    }

    /// <summary>The table was picked up: its customer stands idle and stops; the seat takes nobody.</summary>
    public void HoldTable(StepSeat? stepSeat)
    {
        if (stepSeat is null) return;
        if (stepSeat.GetCustomer() is { } c)
        {
            c.GetComponent<PersonAnimationHandler>()?.PlayAnimationCrossFadeInFixedTimeIfExists(AnimationList.StandingIdle, 0.9f, 0.5f);
            c.GetComponent<CustomerAgent>()?.RemoveDestination();
        }
        stepSeat.isSeatActive = false;
    }

    /// <summary>The table was put down: its customer walks to the seat's new place.</summary>
    public void PlaceTable(StepSeat? stepSeat)
    {
        if (stepSeat is null) return;
        stepSeat.isSeatActive = true;
        if (stepSeat.GetCustomer() is { } c)
        {
            PersonAnimationHandler.Play(c, AnimationList.Walk);
            c.GetComponent<CustomerAgent>()?.SetDestination(stepSeat.gameObject, HandleStep);
        }
    }

    public int numberOfEmptySeats() => emptySeatQueue.Count;

    public bool isTellerHasEmptySeat() => emptySeatQueue.Count > 0;

    public static int GetCustomersExpectedIncome(int numberOfCustomers) => 33 * numberOfCustomers;

    // ---- the calls --------------------------------------------------------------------------------

    private IEnumerator RequestNextCustomers()
    {
        while (true)
        {
            yield return CoroutineUtils.WaitForSeconds1;
            int n = emptySeatQueue.Count;
            for (int i = 0; i < n; i++)
            {
                var seat = emptySeatQueue.Dequeue();
                // The customer who stands up comes to this seat; it stays out of the queue meanwhile.
                if (PreviousStepSeatHandler.Alive() && PreviousStepSeatHandler.ProcessCustomerToNextStepSeatHandler(seat)) continue;
                emptySeatQueue.Enqueue(seat);
                break;
            }
        }
    }

    /// <summary>Sends a customer to a teller seat (the given one, or the free one at the head of the queue).</summary>
    public void FillSeat(GameObject? customer, StepSeat? tellerSeat)
    {
        if (!customer.Alive()) return;
        PersonAnimationHandler.PlayDirectly(customer, AnimationList.Walk);
        if (tellerSeat is null && emptySeatQueue.Count > 0) tellerSeat = emptySeatQueue.Dequeue();
        // A seat that is missing, taken, out of the scene or sold meanwhile: out along the exit path.
        if (tellerSeat is null || !tellerSeat.Alive() || !tellerSeat.IsEmpty() || !tellerSeat.gameObject.activeInHierarchy || !tellerSeat.isAttached)
        {
            ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
            return;
        }
        tellerSeat.FillSeat(customer);
        if (!tellerSeat.isSeatActive) return; // the table is carried; setting it down sends the customer on
        customer.GetComponent<CustomerAgent>()?.SetDestination(tellerSeat.gameObject, HandleStep);
    }

    public void HandleStep(GameObject customer)
    {
        var seat = customer.GetComponent<CustomerInfo>()?.StepSeat;
        if (seat is null) return;
        PersonAnimationHandler.Play(customer, AnimationList.StandingIdle);
        TransformUtilities.SettleOnto(this, customer, seat.transform, 0.5f);
        StartCoroutine(SitDownCustomer(customer));
    }

    private IEnumerator SitDownCustomer(GameObject customer)
    {
        var seat = customer.GetComponent<CustomerInfo>()?.StepSeat;
        if (seat is null) yield break;
        var clickable = seat.transform.parent?.gameObject.GetComponent<Interactable<string>>();
        bool Hidden() => !seat.isSeatActive && clickable is not null && ReferenceEquals(HoverDetection.Instance?.currentInteractable, clickable);
        yield return CoroutineUtils.WaitForSeconds0_5;
        if (!Hidden()) PlayCustomerAnimation(customer, AnimationList.StandToSit);
        yield return CoroutineUtils.WaitForSeconds1;
        if (!Hidden()) PlayCustomerAnimation(customer, AnimationList.SittingWaiting);
        if (!customer.Alive() || seat.isCustomerOnSeat) yield break;
        IdentifyCustomerActionType(customer);
        seat.GetComponent<TellerHandler>()?.ProcessCustomer(customer);
        insertCard(customer);
        seat.isCustomerOnSeat = true;
    }

    /// <summary>What the customer wants, from the count of customers finished in this slot, then its kind and amount.</summary>
    public void IdentifyCustomerActionType(GameObject customer)
    {
        var info = customer.GetComponent<CustomerInfo>();
        if (info is null) return;
        int c = customerCount;
        info.customerActionType = c < 6 ? CustomerActionType.OpenAccount
            : c <= 15 ? CustomerActionType.DepositMoney
            : (CustomerActionType)Engine.Random.Range(0, 3);
        SetMoneyAmount(info);
    }

    /// <summary>Business or personal at even odds, and the amount from the table (account openings draw like deposits).</summary>
    public static void SetMoneyAmount(CustomerInfo info)
    {
        int r = Engine.Random.Range(0, 100);
        info.customerType = r >= 50 ? CustomerType.Personal : CustomerType.Business;
        bool withdraw = info.customerActionType == CustomerActionType.WithdrawMoney;
        info.moneyAmount = (info.customerType, withdraw) switch
        {
            (CustomerType.Business, false) => businessDepositMoney,
            (CustomerType.Business, true) => businessWithdrawMoney,
            (_, false) => normalDepositMoney,
            _ => withdrawMoney,
        };
    }

    /// <summary>The counter is done with the customer: it is counted, stands up and leaves (or, not consumed, the seat is free at once).</summary>
    public void FinishCustomer(GameObject? customer, bool consumeCustomer)
    {
        if (!customer.Alive()) return;
        customerCount++;
        SaveSessionManager.StoreData(SaveContext, SaveKey, customerCount.ToString(CultureInfo.InvariantCulture));
        var seat = customer.GetComponent<CustomerInfo>()?.StepSeat;
        if (seat is null) return;
        seat.customer = null;
        if (seat.GetComponent<TellerHandler>() is { } teller && teller.currentCustomer == customer) teller.currentCustomer = null;
        if (consumeCustomer)
        {
            StartCoroutine(HandleStandUpAnimation(customer));
            StartCoroutine(ConsumeCustomer(customer, seat));
        }
        else emptySeatQueue.Enqueue(seat);
        seat.GetComponent<CardReaderHandler>()?.RemoveCard();
        seat.isCustomerOnSeat = false;
    }

    private IEnumerator HandleStandUpAnimation(GameObject customer)
    {
        PlayCustomerAnimation(customer, AnimationList.SitToStand);
        yield return CoroutineUtils.WaitForSeconds1_5;
        PersonAnimationHandler.Play(customer, AnimationList.Walk, 0.9f);
    }

    private IEnumerator ConsumeCustomer(GameObject customer, StepSeat seat)
    {
        yield return CoroutineUtils.WaitForSeconds1_75;
        if (customer.Alive()) ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
        // A table sold meanwhile no longer takes customers: its seat is not queued again.
        if (seat.Alive() && seat.isAttached) emptySeatQueue.Enqueue(seat);
    }

    public void PlayCustomerAnimation(GameObject? customer, string animationName) => PersonAnimationHandler.Play(customer, animationName);

    public void insertCard(GameObject customer)
    {
        var info = customer.GetComponent<CustomerInfo>();
        var seat = info?.StepSeat;
        if (seat is null) return;
        seat.GetComponent<CardReaderHandler>()?.InsertCard(info);
    }
}
