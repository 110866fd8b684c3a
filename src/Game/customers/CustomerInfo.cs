using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The data a person carries; for now what the teller statistics read.</summary>
public sealed class CustomerInfo : Behaviour
{
    public CustomerActionType customerActionType = CustomerActionType.OpenAccount;
    /// <summary>Whole dollars the customer deposits or withdraws.</summary>
    public int moneyAmount;
}
