namespace Foretide.Game;

/// <summary>The tutorial dialogs, by name.</summary>
public enum dialogNames
{
    Welcome = 0,
    BankNoChairs = 1,
    Teller = 2,
    ClipboardAndBag = 3,
    TellerUse = 4,
    Vault = 5,
    Bonds = 6,
    Loan = 7,
    SalariesAndAccounts = 8,
    Marketing = 9,
    none = 10,
}
