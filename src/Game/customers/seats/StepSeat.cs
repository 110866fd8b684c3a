using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A place people walk to and stand or sit at (a teller seat, a waiting chair, the loan desk's
/// seat, the ticket machine, an ATM). Its object's collider is where they arrive. A one-person
/// seat holds its customer; a many-person seat holds its people by their identifiers.
/// </summary>
public sealed class StepSeat : Behaviour
{
    public GameObject? customer;
    public readonly Dictionary<string, GameObject> customers = new();
    /// <summary>False while the furniture holding it is carried, or after it was sold.</summary>
    public bool isSeatActive = true;
    /// <summary>The seated person has been handed over to the service here.</summary>
    public bool isCustomerOnSeat;
    /// <summary>Registered with its queue.</summary>
    public bool isAttached;

    /// <summary>The object people walk to.</summary>
    public GameObject SeatObject => gameObject;

    public bool IsEmpty() => !customer.Alive();

    public void FillSeat(GameObject person)
    {
        customer = person;
        person.GetComponent<CustomerInfo>()?.SetStepSeat(this);
    }

    public void FillSeatMany(GameObject person)
    {
        var info = person.GetComponent<CustomerInfo>();
        if (info?.autoGUID is { } id) customers[id] = person;
        info?.SetStepSeat(this);
    }

    public GameObject? GetCustomer() => customer.Alive() ? customer : null;

    public void RemoveCustomerFromDictionary(string? autoGUID)
    {
        if (autoGUID is not null) customers.Remove(autoGUID);
    }

    public void ClearCustomers() => customers.Clear();

    /// <summary>The people of the seat's table, as a new list (those that still exist).</summary>
    public List<GameObject> GetCustomers() => customers.Values.Where(c => c.Alive()).ToList();

    /// <summary>Frees the seat; the person keeps its note of the seat.</summary>
    public void ConsumeCustomerSeat() => customer = null;

    protected override void OnCloned() => customers.Clear();
}
