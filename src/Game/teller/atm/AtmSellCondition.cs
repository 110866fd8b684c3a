using Foretide.Engine;

namespace Foretide.Game;

/// <summary>An ATM's sell condition: sold, its seat leaves the ATM queue and every customer it had walks out.</summary>
public sealed class AtmSellCondition : SellableEntity
{
    public override void StandUp()
    {
        if (!stepSeat.Alive() || ATMStepHandler.Instance is not { } atms) return;
        foreach (var customer in atms.RemoveStepSeat(stepSeat))
        {
            if (!customer.Alive()) continue;
            ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
            customer.GetComponent<PersonAnimationHandler>()?.PlayAnimationCrossFadeInFixedTimeIfExists(AnimationList.Walk, WalkSpeed, WalkBlend);
        }
    }
}
