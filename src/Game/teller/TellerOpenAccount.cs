using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The account opening at a teller counter; for now only what the day's profit reads.</summary>
public sealed class TellerOpenAccount : Behaviour
{
    /// <summary>Bank profit earned by one approved account opening with a genuine identity.</summary>
    public static int openAccountProfit = 100;
    static TellerOpenAccount() => ProcessState.Register(typeof(TellerOpenAccount), () => openAccountProfit = 100);
}
