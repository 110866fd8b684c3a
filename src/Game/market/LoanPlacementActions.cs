using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The loan desk's hooks: its seat becomes the loan seat 0.2 s after it starts on the bank floor and each time it is set down.</summary>
public sealed class LoanPlacementActions : PlacementActionsAbs
{
    public LoanStepHandler? loanStepHandler;
    public StepSeat? stepSeat;

    protected override void Awake() => loanStepHandler = FindFirstObjectByType<LoanStepHandler>();

    protected override void Start() => Invoke(detectTable, 0.2f);

    public void detectTable()
    {
        if (IsObjectOnBank()) AttachStepSeatToBank();
    }

    private LoanStepHandler? Handler => loanStepHandler.Alive() ? loanStepHandler : loanStepHandler = FindFirstObjectByType<LoanStepHandler>();

    public override void OnHold() => Handler?.OnHold(stepSeat);

    public override void OnPlacement()
    {
        Handler?.OnRelease(stepSeat);
        AttachStepSeatToBank();
    }

    public void AttachStepSeatToBank()
    {
        loanStepHandler = FindFirstObjectByType<LoanStepHandler>();
        if (stepSeat is null)
        {
            Log.Error("'Seat' does not have a StepSeat component." + gameObject.name);
            return;
        }
        loanStepHandler?.SetSeat(stepSeat);
    }
}
