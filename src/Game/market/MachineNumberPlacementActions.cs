using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The ticket machine's hooks: standing on the bank floor when it starts, and wherever it is set
/// down, its seat is the ticket machine's; lifted, the customers at it stop; set down, those not
/// yet at it walk to it again.
/// </summary>
public sealed class MachineNumberPlacementActions : PlacementActionsAbs
{
    public QueueNumberHandler? queueNumberHandler;
    public StepSeat? stepSeat;

    private QueueNumberHandler? Handler => queueNumberHandler.Alive() ? queueNumberHandler : queueNumberHandler = FindFirstObjectByType<QueueNumberHandler>();

    protected override void Start()
    {
        if (Handler is { } h && IsObjectOnBank()) h.machineStepSeat = stepSeat;
    }

    public override void OnHold()
    {
        if (Handler is { doesHaveSeat: true } h) h.OnHold();
    }

    public override void OnPlacement()
    {
        var h = Handler;
        if (h is null) return;
        h.machineStepSeat = stepSeat;
        h.OnRelease();
        if (TellerPlacementActions.tellerNumber > 0) FirstTimeTutorial.ClipboardAndBag();
    }
}
