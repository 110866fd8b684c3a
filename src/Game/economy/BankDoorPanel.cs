using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The bank door's security panel, as far as the customers and the entrance doors need it now:
/// whether the bank is closed for the night. The panel itself comes with night security; until
/// then the bank is never secured.
/// </summary>
public static class BankDoorPanel
{
    static BankDoorPanel() => ProcessState.Register(typeof(BankDoorPanel), () => IsBankSecured = false);

    public static bool IsBankSecured { get; set; }
}
