using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// An ATM's hooks: 0.2 s after it starts on the bank floor, and each time it is set down, its
/// seat joins the ATM queue; lifted, its customers stop and its refill warning hides.
/// </summary>
public sealed class AtmPlacementActions : PlacementActionsAbs
{
    public const float DetectDelay = 0.2f;

    public StepSeat? stepSeat;
    /// <summary>The player carries the ATM.</summary>
    public bool isHolding;
    public ATMData? atmData;

    protected override void Awake() => atmData ??= GetComponent<ATMData>();

    protected override void Start() => Invoke(detectAtm, DetectDelay);

    public void detectAtm()
    {
        if (IsObjectOnBank()) ATMStepHandler.Instance?.AddStepSeat(stepSeat);
    }

    public override void OnHold()
    {
        isHolding = true;
        ATMStepHandler.Instance?.OnHold(stepSeat);
        atmData?.UpdateRefillStatus();
    }

    public override void OnPlacement()
    {
        isHolding = false;
        if (ATMStepHandler.Instance is { } atms)
        {
            atms.OnRelease(stepSeat);
            atms.AddStepSeat(stepSeat);
        }
        atmData?.UpdateRefillStatus();
    }
}
