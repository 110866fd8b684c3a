using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The teller queue. A small first version with what the counters call: the personal deposit
/// amount, and releasing a served customer, who leaves along the exit path at once. The queue
/// that calls customers to the counters comes with the customers.
/// </summary>
public sealed class QueueTellerHandler : Behaviour
{
    private static QueueTellerHandler? current;
    static QueueTellerHandler() => ProcessState.Register(typeof(QueueTellerHandler), () => current = null);

    public static QueueTellerHandler? instance => current.Alive() ? current : null;

    /// <summary>A random personal deposit, 1000 to 5000 dollars.</summary>
    public static int normalDepositMoney => Engine.Random.Range(1000, 5001);

    protected override void Awake() => current = this;

    /// <summary>The customer leaves its counter: its cards go, and it walks out.</summary>
    public void FinishCustomer(GameObject? customer, bool consume)
    {
        if (!customer.Alive()) return;
        foreach (var reader in FindObjectsOfType<CardReaderHandler>())
            if (reader.tellerHandler.Alive() && ReferenceEquals(reader.tellerHandler.currentCustomer, customer)) reader.RemoveCard();
        if (ReferenceManager.Instance?.connectToDeath is { } exit && exit) exit.HandleCustomerToDeath(customer);
        else Destroy(customer);
    }
}
