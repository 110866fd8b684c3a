using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The ticket machine. It decides whether an arriving customer stays (a machine is placed and a
/// chair is free, or, with no chairs at all, a teller seat), counts the entry, takes the customer
/// through pressing for a number, and hands it on to a free teller seat when nobody waits on the
/// chairs, else to a chair. Each customer is handed on once, even when the machine is moved
/// while it takes its number.
/// </summary>
public sealed class QueueNumberHandler : Behaviour
{
    private static QueueNumberHandler? instance;

    static QueueNumberHandler() => ProcessState.Register(typeof(QueueNumberHandler), () => instance = null);

    public static QueueNumberHandler? Instance => instance.Alive() ? instance : null;

    public QueueTellerHandler? tellerHandler;
    public ChairStepHandler? chairHandler;
    /// <summary>The placed machine's seat (many people); none while no machine is placed.</summary>
    public StepSeat? machineStepSeat;

    /// <summary>The customers pressing for their number now.</summary>
    private readonly HashSet<GameObject> takingNumber = new();

    public bool doesHaveSeat => machineStepSeat is not null;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>The entrance rule; on true the customer has been sent to the machine.</summary>
    public bool FillOverlapSeat(GameObject customer)
    {
        if (machineStepSeat is null) return false;
        bool chairFree = chairHandler.Alive() && chairHandler.isThereEmptySeats();
        bool noChairsButATeller = (!chairHandler.Alive() || chairHandler.StepSeatsCount == 0) && tellerHandler.Alive() && tellerHandler.numberOfEmptySeats() > 0;
        if (!chairFree && !noChairsButATeller) return false;
        FillSeat(customer);
        return true;
    }

    /// <summary>Counts the entry and sends the customer to the machine.</summary>
    public void FillSeat(GameObject? customer)
    {
        if (!customer.Alive() || machineStepSeat is null) return;
        if (customer.GetComponent<CustomerInfo>() is { isMarketingCustomer: true }) DailyStatisticsManager.IncreaseMarketingCampaignSourcedCustomers();
        else DailyStatisticsManager.IncrementCustomerEnteredBank();
        machineStepSeat.FillSeatMany(customer);
        customer.GetComponent<CustomerAgent>()?.SetDestination(machineStepSeat.gameObject, HandleStep);
    }

    public void HandleStep(GameObject customer)
    {
        if (!takingNumber.Add(customer)) return;
        StartCoroutine(HandleQueueNumber(customer));
    }

    private IEnumerator HandleQueueNumber(GameObject customer)
    {
        PersonAnimationHandler.Play(customer, AnimationList.StandingIdle);
        var place = machineStepSeat?.transform ?? transform;
        TransformUtilities.SettleOnto(this, customer, place, 0.25f);
        yield return CoroutineUtils.WaitForSeconds0_25;
        PersonAnimationHandler.Play(customer, AnimationList.Click);
        yield return CoroutineUtils.WaitForSeconds1_5;
        Consume(customer);
    }

    /// <summary>Hands a customer who has its number on to a teller seat or a chair (once).</summary>
    public void Consume(GameObject? customer)
    {
        if (customer is null) return;
        takingNumber.Remove(customer);
        var id = customer.Alive() ? customer.GetComponent<CustomerInfo>()?.autoGUID : null;
        // Only a customer still in the machine's table is handed on: never twice.
        if (machineStepSeat is not null && (id is null || !machineStepSeat.customers.ContainsKey(id))) return;
        machineStepSeat?.RemoveCustomerFromDictionary(id);
        if (!customer.Alive()) return;
        bool nobodyWaits = !chairHandler.Alive() || chairHandler.numberOfFilledSeats == 0;
        if (nobodyWaits && tellerHandler.Alive() && tellerHandler.numberOfEmptySeats() > 0) tellerHandler.FillSeat(customer, null);
        else if (chairHandler.Alive()) chairHandler.FillSeat(customer);
        else ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
    }

    /// <summary>The machine was picked up: it takes nobody, and the customers at it or on their way stop.</summary>
    public void OnHold()
    {
        if (machineStepSeat is null) return;
        machineStepSeat.isSeatActive = false;
        foreach (var c in machineStepSeat.GetCustomers())
        {
            c.GetComponent<CustomerAgent>()?.StopMovement();
            PersonAnimationHandler.Play(c, AnimationList.StandingIdle);
        }
    }

    /// <summary>The machine was put down: the customers not yet at it walk to its new place.</summary>
    public void OnRelease()
    {
        if (machineStepSeat is null) return;
        machineStepSeat.isSeatActive = true;
        foreach (var c in machineStepSeat.GetCustomers())
        {
            if (takingNumber.Contains(c)) continue;
            var agent = c.GetComponent<CustomerAgent>();
            if (agent is null) continue;
            PersonAnimationHandler.Play(c, AnimationList.Walk);
            agent.ResumeMovement();
            agent.SetDestination(machineStepSeat.gameObject, HandleStep);
        }
    }
}
