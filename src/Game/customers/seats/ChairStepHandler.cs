using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The waiting chairs. A customer from the ticket machine gets the chair free longest, walks to
/// it and sits down; when a teller seat is free the teller queue calls the customer who was
/// given a chair earliest, who stands up and walks there, and the chair is free again. A chair
/// sold while its customer is standing up is not given again.
/// </summary>
public sealed class ChairStepHandler : Behaviour
{
    private static ChairStepHandler? _instance;

    static ChairStepHandler() => ProcessState.Register(typeof(ChairStepHandler), () => _instance = null);

    public static ChairStepHandler? instance => _instance.Alive() ? _instance : null;

    public int stepSeatsCount;
    public int customerOnSeat;
    public readonly Queue<StepSeat> filledSeatQueue = new();
    public readonly Queue<StepSeat> emptySeatQueue = new();

    public int StepSeatsCount => stepSeatsCount;
    public int numberOfFilledSeats => customerOnSeat;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>Registers a chair once: it joins the back of the free queue.</summary>
    public void AddStepSeat(StepSeat? stepSeat)
    {
        if (stepSeat is null || stepSeat.isAttached) return;
        stepSeat.isAttached = true;
        emptySeatQueue.Enqueue(stepSeat);
        stepSeat.isSeatActive = true;
        stepSeatsCount++;
    }

    /// <summary>A sold chair leaves both queues (the others keep their order); counts never go below 0.</summary>
    public void RemoveStepSeat(StepSeat? stepSeat)
    {
        if (stepSeat is null) return;
        bool wasGiven = Remove(filledSeatQueue, stepSeat);
        Remove(emptySeatQueue, stepSeat);
        if (wasGiven) customerOnSeat = Math.Max(0, customerOnSeat - 1);
        stepSeatsCount = Math.Max(0, stepSeatsCount - 1);
        stepSeat.isAttached = false;
    }

    private static bool Remove(Queue<StepSeat> queue, StepSeat seat)
    {
        int before = queue.Count;
        var kept = queue.Where(s => !ReferenceEquals(s, seat)).ToList();
        queue.Clear();
        foreach (var s in kept) queue.Enqueue(s);
        return kept.Count != before;
    }

    /// <summary>The chair was picked up: its customer stands idle and stops.</summary>
    public void HoldChair(StepSeat? stepSeat)
    {
        if (stepSeat is null) return;
        if (stepSeat.GetCustomer() is { } c)
        {
            PersonAnimationHandler.Play(c, AnimationList.StandingIdle);
            c.GetComponent<CustomerAgent>()?.RemoveDestination();
        }
        stepSeat.isSeatActive = false;
    }

    /// <summary>The chair was put down: its customer walks to its new place.</summary>
    public void PlaceChair(StepSeat? stepSeat)
    {
        if (stepSeat is null) return;
        stepSeat.isSeatActive = true;
        if (stepSeat.GetCustomer() is { } c)
        {
            PersonAnimationHandler.Play(c, AnimationList.Walk);
            c.GetComponent<CustomerAgent>()?.SetDestination(stepSeat.gameObject, HandleStep);
        }
    }

    /// <summary>Gives the customer the chair free longest, or sends it out when there is none.</summary>
    public void FillSeat(GameObject? customer)
    {
        if (!customer.Alive()) return;
        PersonAnimationHandler.PlayDirectly(customer, AnimationList.Walk);
        if (emptySeatQueue.Count > 0)
        {
            var chair = emptySeatQueue.Dequeue();
            if (chair.Alive() && chair.gameObject.activeInHierarchy)
            {
                chair.FillSeat(customer);
                filledSeatQueue.Enqueue(chair);
                customer.GetComponent<CustomerAgent>()?.SetDestination(chair.gameObject, HandleStep);
                customerOnSeat++;
                return;
            }
        }
        ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
    }

    /// <summary>The customer reached its chair: it turns and slides onto it and sits down.</summary>
    public void HandleStep(GameObject customer)
    {
        var chair = customer.GetComponent<CustomerInfo>()?.StepSeat;
        if (chair is null) return;
        if (chair.isSeatActive) PersonAnimationHandler.Play(customer, AnimationList.StandingIdle);
        TransformUtilities.SettleOnto(this, customer, chair.transform, 0.5f);
        StartCoroutine(SitDownCustomer(customer, chair));
    }

    private IEnumerator SitDownCustomer(GameObject customer, StepSeat chair)
    {
        yield return CoroutineUtils.WaitForSeconds0_5;
        if (isCustomerOnSeat(customer, chair) && chair.isSeatActive) PersonAnimationHandler.Play(customer, AnimationList.StandToSit);
        yield return CoroutineUtils.WaitForSeconds1;
        if (isCustomerOnSeat(customer, chair) && chair.isSeatActive) PersonAnimationHandler.Play(customer, AnimationList.SittingWaiting);
    }

    /// <summary>The customer given a chair earliest stands up and goes to the teller seat; false when nobody has a chair.</summary>
    public bool ProcessCustomerToNextStepSeatHandler(StepSeat tellerSeat)
    {
        if (filledSeatQueue.Count == 0) return false;
        var chair = filledSeatQueue.Dequeue();
        StartCoroutine(StandUpCustomer(chair, tellerSeat));
        return true;
    }

    private IEnumerator StandUpCustomer(StepSeat chair, StepSeat tellerSeat)
    {
        var customer = chair.GetCustomer();
        switch (PersonAnimationHandler.Current(customer))
        {
            case AnimationList.StandToSit:
                yield return CoroutineUtils.WaitForSeconds1;
                PersonAnimationHandler.PlayDirectly(customer, AnimationList.SitToStand);
                yield return CoroutineUtils.WaitForSeconds1_5;
                break;
            case AnimationList.SittingWaiting:
                PersonAnimationHandler.PlayDirectly(customer, AnimationList.SitToStand);
                yield return CoroutineUtils.WaitForSeconds1_5;
                break;
        }
        QueueTellerHandler.instance?.FillSeat(customer, tellerSeat);
        customerOnSeat = Math.Max(0, customerOnSeat - 1);
        // A chair sold meanwhile is no longer registered: it is not given again.
        if (chair.Alive() && chair.isAttached) emptySeatQueue.Enqueue(chair);
        chair.ConsumeCustomerSeat();
    }

    public bool isThereEmptySeats() => emptySeatQueue.Count > 0;

    public bool isCustomerOnSeat(GameObject customer, StepSeat stepSeat) => stepSeat.customer == customer;

    public bool isCustomerSeatConsumed(GameObject customer) => customer.GetComponent<CustomerInfo>()?.StepSeat is null;
}
