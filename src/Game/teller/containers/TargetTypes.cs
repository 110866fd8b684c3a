namespace Foretide.Game;

/// <summary>The kind of owner a cash container belongs to.</summary>
public enum TargetTypes
{
    ATMMachine = 0,
    TellerMachine = 1,
    ManagerOffice = 2,
    LoanOffice = 3,
}
