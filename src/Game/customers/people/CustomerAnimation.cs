using Foretide.Engine;

namespace Foretide.Game;

/// <summary>An entry point for scene events: plays a clip on a person depending on its seat's state.</summary>
public sealed class CustomerAnimation : Behaviour
{
    /// <summary>Plays the clip when forced, or when the person's seat is active exactly when <paramref name="isSeatActive"/> says; a person without a seat is left alone.</summary>
    public void PlayCustomerAnimation(GameObject? customer, string animationName, bool isSeatActive, bool forcePlay)
    {
        var seat = customer.Alive() ? customer.GetComponent<CustomerInfo>()?.StepSeat : null;
        if (seat is null) return;
        if (forcePlay || seat.isSeatActive == isSeatActive) PersonAnimationHandler.Play(customer, animationName);
    }
}
