namespace Foretide.Game;

/// <summary>Where a made person is headed; <see cref="People"/> is a passer-by.</summary>
public enum CustomerTargetType
{
    Teller = 0,
    ATM = 1,
    Loan = 2,
    People = 3,
}
