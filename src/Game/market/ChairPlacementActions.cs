using Foretide.Engine;

namespace Foretide.Game;

/// <summary>A waiting chair's hooks; its seat is the StepSeat of the chair's first child.</summary>
public sealed class ChairPlacementActions : PlacementActionsAbs
{
    public StepSeat? Seat => transform.childCount > 0 ? transform.GetChild(0).GetComponent<StepSeat>() : null;

    protected override void Start() => Invoke(detectChair, 0.2f);

    public void detectChair()
    {
        if (IsObjectOnBank()) ChairStepHandler.instance?.AddStepSeat(Seat);
    }

    public override void OnHold() => ChairStepHandler.instance?.HoldChair(Seat);

    public override void OnPlacement()
    {
        var chairs = ChairStepHandler.instance;
        if (chairs is null) return;
        chairs.PlaceChair(Seat);
        chairs.AddStepSeat(Seat);
    }
}
