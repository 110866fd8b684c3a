using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A teller table's hooks: 0.2 s after it starts on the bank floor, and every time it is set down,
/// its seat is registered with the teller queue; lifted, its customer stops and the seat takes
/// nobody; set down, the customer walks to it again. With a ticket machine in the bank, the
/// clipboard and bag tutorial opens once per save slot.
/// </summary>
public sealed class TellerPlacementActions : PlacementActionsAbs
{
    /// <summary>Teller seat registrations in this run (never lowered; only whether it is above 0 is used).</summary>
    public static int tellerNumber;

    static TellerPlacementActions() => ProcessState.Register(typeof(TellerPlacementActions), () => tellerNumber = 0);

    public StepSeat? stepSeat;

    protected override void Start() => Invoke(detectTable, 0.2f);

    public void detectTable()
    {
        if (IsObjectOnBank()) AttachStepSeatToBank();
    }

    public override void OnHold() => QueueTellerHandler.instance?.HoldTable(stepSeat);

    public override void OnPlacement()
    {
        QueueTellerHandler.instance?.PlaceTable(stepSeat);
        AttachStepSeatToBank();
    }

    public void AttachStepSeatToBank()
    {
        QueueTellerHandler.instance?.AddStepSeat(stepSeat);
        tellerNumber++;
        if (QueueNumberHandler.Instance is { doesHaveSeat: true } && tellerNumber > 0) FirstTimeTutorial.ClipboardAndBag();
    }
}
