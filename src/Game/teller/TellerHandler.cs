using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A teller counter's service of its seated customer. For now it only takes the customer the
/// teller queue hands it and keeps it until the counter finishes with it; the counter's
/// transactions come with the teller counter itself.
/// </summary>
public sealed class TellerHandler : Behaviour
{
    /// <summary>The customer being served here, or none.</summary>
    public GameObject? currentCustomer;

    /// <summary>Takes a customer who has just sat down at this counter.</summary>
    public void ProcessCustomer(GameObject customer) => currentCustomer = customer;

    /// <summary>The counter's seat was registered with the teller queue (an office desk's hired teller comes later).</summary>
    public void OnAddSeat() { }
}
