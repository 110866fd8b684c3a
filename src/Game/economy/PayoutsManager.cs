using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The account-fee cards. For now it keeps what the statistics read: the fees charged since the
/// game scene started, which start at 0 with every scene.
/// </summary>
public sealed class PayoutsManager : Behaviour
{
    public static int totalSalaryPayout;
    static PayoutsManager() => ProcessState.Register(typeof(PayoutsManager), () => totalSalaryPayout = 0);

    protected override void Start() => totalSalaryPayout = 0;
}
