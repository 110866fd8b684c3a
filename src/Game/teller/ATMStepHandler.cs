using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The ATMs' queue: the seats of the placed ATMs, the customers sent to each, and what a
/// customer does there. Until the cash machines come with the teller counter, a customer who
/// arrives stands at the machine, presses its keys for a few seconds and walks out.
/// </summary>
public sealed class ATMStepHandler : Behaviour
{
    /// <summary>Seconds a customer spends at the machine after pressing its keys.</summary>
    public const float UseSeconds = 4f;

    private static ATMStepHandler? instance;

    static ATMStepHandler() => ProcessState.Register(typeof(ATMStepHandler), () => instance = null);

    public static ATMStepHandler? Instance => instance.Alive() ? instance : null;

    private readonly List<StepSeat> seats = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The registered ATM seats, as a new array, in registration order.</summary>
    public StepSeat[] StepSeats => seats.Where(s => s.Alive()).ToArray();

    /// <summary>Registers a placed ATM's seat once.</summary>
    public void AddStepSeat(StepSeat? seat)
    {
        if (seat is null || seat.isAttached) return;
        seat.isAttached = true;
        seat.isSeatActive = true;
        seats.Add(seat);
    }

    public void RemoveStepSeat(StepSeat? seat)
    {
        if (seat is null) return;
        seat.isAttached = false;
        seat.isSeatActive = false;
        seats.Remove(seat);
    }

    /// <summary>Adds the customer to the ATM's table and sends it walking there.</summary>
    public void FillAtmSeat(GameObject? customer, StepSeat? stepSeat)
    {
        if (stepSeat is null || !customer.Alive()) return;
        stepSeat.FillSeatMany(customer);
        PersonAnimationHandler.Play(customer, AnimationList.Walk);
        if (!stepSeat.isSeatActive) return;
        customer.GetComponent<CustomerAgent>()?.SetDestination(stepSeat.gameObject, HandleStep);
    }

    private void HandleStep(GameObject customer)
    {
        var seat = customer.GetComponent<CustomerInfo>()?.StepSeat;
        if (seat is null) return;
        StartCoroutine(UseMachine(customer, seat));
    }

    private IEnumerator UseMachine(GameObject customer, StepSeat seat)
    {
        PersonAnimationHandler.Play(customer, AnimationList.StandingIdle);
        TransformUtilities.SettleOnto(this, customer, seat.transform, 0.25f);
        yield return CoroutineUtils.WaitForSeconds0_5;
        PersonAnimationHandler.Play(customer, AnimationList.Click);
        yield return new WaitForSeconds(UseSeconds);
        if (!customer.Alive()) yield break;
        seat.RemoveCustomerFromDictionary(customer.GetComponent<CustomerInfo>()?.autoGUID);
        PersonAnimationHandler.Play(customer, AnimationList.Walk, 0.9f);
        ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
    }

    /// <summary>The ATM was picked up: it takes nobody, and its customers stop.</summary>
    public void OnHold(StepSeat? seat)
    {
        if (seat is null) return;
        seat.isSeatActive = false;
        foreach (var c in seat.GetCustomers())
        {
            c.GetComponent<CustomerAgent>()?.StopMovement();
            PersonAnimationHandler.Play(c, AnimationList.StandingIdle);
        }
    }

    /// <summary>The ATM was put down: its customers walk to its new place.</summary>
    public void OnRelease(StepSeat? seat)
    {
        if (seat is null) return;
        seat.isSeatActive = true;
        foreach (var c in seat.GetCustomers())
        {
            var agent = c.GetComponent<CustomerAgent>();
            if (agent is null || agent.hasReachedDestination && agent.currentDestination == seat.gameObject) continue;
            PersonAnimationHandler.Play(c, AnimationList.Walk);
            agent.ResumeMovement();
            agent.SetDestination(seat.gameObject, HandleStep);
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
