using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Base of a sellable piece's sell condition: whether and how it may be sold. Each kind of
/// furniture overrides the slots that differ. Sending the seat's customer away is here; the
/// sale itself (refund, cash to the manager office, the piece out of sight) comes with the
/// sell-back.
/// </summary>
public abstract class SellableEntity : Behaviour
{
    public const float StandUpWait = 1f, LeaveWait = 1.5f, WalkSpeed = 0.9f, WalkBlend = 0.1f;

    public Office? office;
    public StepSeat? stepSeat;
    public BagObjectAction? bagObjectAction;

    public virtual bool CanSell() => true;

    public virtual bool isHasMoney() => false;

    public virtual string NotificationText() => "must_fire_employee_first";

    /// <summary>The sale's effects on the piece (with the sell-back).</summary>
    public virtual void OnSell() { }

    public virtual void FireEmployee() { }

    /// <summary>The seat's customer stands up (when sitting) and walks out along the exit path.</summary>
    public virtual void StandUp()
    {
        if (!stepSeat.Alive()) return;
        var customer = stepSeat.GetCustomer();
        beforeStandUp();
        if (customer.Alive()) CoroutineManager.StartCoroutineStatic(Leave(customer));
    }

    public virtual void beforeStandUp() { }

    public void ShowNotification() => NotificationManager.Instance?.ShowNotification(NotificationText(), false);

    private static IEnumerator Leave(GameObject customer)
    {
        switch (PersonAnimationHandler.Current(customer))
        {
            case AnimationList.StandToSit:
                yield return new WaitForSeconds(StandUpWait);
                PersonAnimationHandler.Play(customer, AnimationList.SitToStand);
                break;
            case AnimationList.SittingWaiting:
                PersonAnimationHandler.Play(customer, AnimationList.SitToStand);
                break;
        }
        yield return new WaitForSeconds(LeaveWait);
        PersonAnimationHandler.Play(customer, AnimationList.Walk, WalkSpeed, WalkBlend);
        if (customer.Alive()) ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
    }
}
