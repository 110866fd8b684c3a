namespace Foretide.Game;

/// <summary>What a counter asks of each of its transactions.</summary>
public interface ITellerAction
{
    /// <summary>A hired teller takes over, or the player came back to an empty chat.</summary>
    void HandleByEmployee();

    /// <summary>Starts serving the current customer (once per customer).</summary>
    void ProccesCurrentCustomer();
}
