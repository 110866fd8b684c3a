using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// An ATM's hooks, as far as its customers need them: 0.2 s after it starts on the bank floor,
/// and each time it is set down, its seat joins the ATM queue; lifted, its customers stop.
/// </summary>
public sealed class AtmPlacementActions : PlacementActionsAbs
{
    public StepSeat? stepSeat;

    protected override void Start() => Invoke(detectAtm, 0.2f);

    public void detectAtm()
    {
        if (IsObjectOnBank()) ATMStepHandler.Instance?.AddStepSeat(stepSeat);
    }

    public override void OnHold() => ATMStepHandler.Instance?.OnHold(stepSeat);

    public override void OnPlacement()
    {
        var atms = ATMStepHandler.Instance;
        if (atms is null) return;
        atms.OnRelease(stepSeat);
        atms.AddStepSeat(stepSeat);
    }
}
