using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The ATMs' queue: the seats of the placed ATMs, the customers sent to each, and what a
/// customer does there. On arrival it stands at the machine and, when the machine can serve it,
/// presses its keys: 1.5 s later its deposit or withdrawal goes through, 2.5 s later it turns
/// to go and half a second later it walks out. A customer whose ATM was sold or who was sent
/// away meanwhile moves no money.
/// </summary>
public sealed class ATMStepHandler : Behaviour
{
    /// <summary>Seconds a served customer spends at the machine after pressing its keys (until it turns to go).</summary>
    public const float UseSeconds = ProcessDelay + LeaveDelay;
    public const float ProcessDelay = 1.5f, LeaveDelay = 2.5f, GoDelay = 0.5f, RefusedDelay = 0.5f, TurnTime = 0.5f;
    public const float Blend = 0.1f, WalkSpeed = 0.9f;

    private static ATMStepHandler? instance;

    static ATMStepHandler() => ProcessState.Register(typeof(ATMStepHandler), () => instance = null);

    public static ATMStepHandler? Instance => instance.Alive() ? instance : null;

    private readonly List<StepSeat> stepSeats = new();
    /// <summary>Customers whose arrival routine has begun: setting their ATM down does not send them back to it.</summary>
    private readonly HashSet<GameObject> atMachine = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The registered ATM seats, as a new array, in registration order.</summary>
    public StepSeat[] StepSeats => stepSeats.Where(s => s.Alive()).ToArray();

    /// <summary>Registers a placed ATM's seat once.</summary>
    public void AddStepSeat(StepSeat? seat)
    {
        if (seat is null || !seat || seat.isAttached) return;
        seat.isAttached = true;
        stepSeats.Add(seat);
    }

    /// <summary>Takes a seat off the list and gives back the customers it had (a sold ATM).</summary>
    public List<GameObject> RemoveStepSeat(StepSeat? seat)
    {
        if (seat is null || !seat) return new List<GameObject>();
        seat.isAttached = false;
        var customers = seat.GetCustomers();
        stepSeats.Remove(seat);
        return customers;
    }

    /// <summary>Adds the customer to the ATM's table and sends it walking there.</summary>
    public void FillAtmSeat(GameObject? customer, StepSeat? stepSeat)
    {
        if (stepSeat is null || !stepSeat || !customer.Alive()) return;
        stepSeat.FillSeatMany(customer);
        PersonAnimationHandler.Play(customer, AnimationList.Walk);
        if (!stepSeat.isSeatActive) return;
        customer.GetComponent<CustomerAgent>()?.SetDestination(stepSeat.gameObject, HandleStep);
    }

    /// <summary>The customer has reached its ATM's seat: its arrival routine starts (once).</summary>
    public void HandleStep(GameObject customer)
    {
        if (atMachine.Contains(customer)) return;
        atMachine.Add(customer);
        StartCoroutine(UseMachine(customer));
    }

    private static void Animate(GameObject? customer, string clip, float speed = 1f)
    {
        if (customer.Alive()) customer.GetComponent<PersonAnimationHandler>()?.PlayAnimationCrossFadeInFixedTimeIfExists(clip, speed, Blend);
    }

    /// <summary>The customer is still listed at a registered seat whose ATM stands.</summary>
    private static bool Served(GameObject customer, StepSeat seat)
        => customer.Alive() && seat.Alive() && seat.isAttached && seat.transform.parent.Alive() && seat.customers.ContainsValue(customer);

    private IEnumerator UseMachine(GameObject customer)
    {
        Animate(customer, AnimationList.StandingIdle);
        var info = customer.GetComponent<CustomerInfo>();
        var seat = info?.StepSeat;
        if (info is null || seat is null || !seat)
        {
            atMachine.Remove(customer);
            yield break;
        }
        // It steps onto its place and turns to the machine (not waited for).
        TransformUtilities.SettleOnto(this, customer, seat.transform, TurnTime);
        var atm = seat.transform.parent?.gameObject;
        var data = atm.Alive() ? atm.GetComponent<ATMData>() : null;
        int amount = info.moneyAmount;
        if (amount <= 0 && data is not null && !data.CanWithdraw(Math.Abs(amount)))
        {
            yield return new WaitForSeconds(RefusedDelay);
            Release(customer, seat);
            Animate(customer, AnimationList.Walk, WalkSpeed);
            yield break;
        }
        Animate(customer, AnimationList.Click);
        yield return new WaitForSeconds(ProcessDelay);
        // Sold, or sent out with the bank's door locked, meanwhile: no money moves, and the routine ends.
        if (!Served(customer, seat))
        {
            atMachine.Remove(customer);
            yield break;
        }
        if (atm.Alive() && atm.GetComponent<AtmMoneyFiller>() is { } filler)
        {
            if (amount <= 0) filler.WithdrawMoney(Math.Abs(amount));
            else filler.DepositMoney(amount);
        }
        yield return new WaitForSeconds(LeaveDelay);
        Animate(customer, AnimationList.Walk, WalkSpeed);
        yield return new WaitForSeconds(GoDelay);
        if (Served(customer, seat)) Release(customer, seat);
        else atMachine.Remove(customer);
    }

    /// <summary>The customer leaves the seat's table and goes out along the exit path.</summary>
    private void Release(GameObject customer, StepSeat seat)
    {
        atMachine.Remove(customer);
        if (seat.Alive()) seat.RemoveCustomerFromDictionary(customer.GetComponent<CustomerInfo>()?.autoGUID);
        if (customer.Alive()) ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
    }

    /// <summary>The ATM was picked up: it takes nobody, and its customers stop where they are.</summary>
    public void OnHold(StepSeat? seat)
    {
        if (seat is null || !seat) return;
        seat.isSeatActive = false;
        foreach (var c in seat.GetCustomers())
        {
            c.GetComponent<CustomerAgent>()?.StopMovement();
            Animate(c, AnimationList.StandingIdle);
        }
    }

    /// <summary>The ATM was set down: its customers on the way walk to its new place; those already at it finish there.</summary>
    public void OnRelease(StepSeat? seat)
    {
        if (seat is null || !seat) return;
        seat.isSeatActive = true;
        foreach (var c in seat.GetCustomers())
        {
            if (atMachine.Contains(c)) continue;
            var agent = c.GetComponent<CustomerAgent>();
            Animate(c, AnimationList.Walk);
            agent?.ResumeMovement();
            agent?.SetDestination(seat.gameObject, HandleStep);
        }
    }

    /// <summary>Every customer at or walking to an ATM goes out along the exit path (the bank was secured).</summary>
    public void ToDeathAll()
    {
        foreach (var seat in StepSeats)
        {
            foreach (var c in seat.GetCustomers()) ReferenceManager.ConnectToDeath.HandleCustomerToDeath(c);
            seat.ClearCustomers();
        }
    }
}
