using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The one seat in front of the loan desk: one loan customer at a time walks there, sits down and
/// has its application put on the desk; deciding it stands the customer up and sends it out.
/// Securing the bank sends a customer still on its way out (it forgets the desk first, so it
/// cannot sit down on its way out); a seated one stays until its application is decided.
/// </summary>
public sealed class LoanStepHandler : Behaviour
{
    private static LoanStepHandler? instance;

    static LoanStepHandler() => ProcessState.Register(typeof(LoanStepHandler), () => instance = null);

    public static LoanStepHandler? Instance => instance.Alive() ? instance : null;

    public StepSeat? loanSeat;
    public GameObject? currentCustomer;

    /// <summary>A visit is being ended now.</summary>
    public bool isFinishing { get; private set; }

    public bool hasSeat => loanSeat is not null;
    public bool canSpawnCustomer => !currentCustomer.Alive() && loanSeat is not null && loanSeat.isSeatActive;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void SetSeat(StepSeat? stepSeat)
    {
        loanSeat = stepSeat;
        if (stepSeat is not null) stepSeat.isSeatActive = true;
    }

    public void RemoveStepSeat()
    {
        if (loanSeat is null) return;
        loanSeat.isSeatActive = false;
        loanSeat = null;
    }

    public bool isSeatActive() => loanSeat is not null && loanSeat.isSeatActive;

    public void FillLoanSeat(GameObject? customer)
    {
        if (loanSeat is null || !customer.Alive()) return;
        loanSeat.FillSeat(customer);
        customer.GetComponent<CustomerAgent>()?.SetDestination(loanSeat.gameObject, HandleStep, isSeatActive);
        currentCustomer = customer;
    }

    public void OnHold(StepSeat? stepSeat)
    {
        if (loanSeat is null || stepSeat is null) return;
        stepSeat.isSeatActive = false;
        if (!currentCustomer.Alive()) return;
        currentCustomer.GetComponent<CustomerAgent>()?.StopMovement();
        currentCustomer.GetComponent<PersonAnimationHandler>()?.PlayAnimationCrossFadeInFixedTimeIfExists(AnimationList.StandingIdle, 0.9f, 0.5f);
    }

    public void OnRelease(StepSeat? stepSeat)
    {
        if (loanSeat is null || stepSeat is null) return;
        stepSeat.isSeatActive = true;
        if (!currentCustomer.Alive()) return;
        PersonAnimationHandler.Play(currentCustomer, AnimationList.Walk);
        var agent = currentCustomer.GetComponent<CustomerAgent>();
        agent?.ResumeMovement();
        agent?.SetDestination(stepSeat.gameObject, HandleStep, isSeatActive);
    }

    public void HandleStep(GameObject customer)
    {
        if (loanSeat is null) return;
        PlayAnimation(AnimationList.StandingIdle);
        TransformUtilities.SettleOnto(this, customer, loanSeat.transform, 0.5f);
        StartCoroutine(SitDownCustomer(customer));
    }

    private IEnumerator SitDownCustomer(GameObject customer)
    {
        if (loanSeat is null) yield break;
        yield return CoroutineUtils.WaitForSeconds0_5;
        PlayAnimation(AnimationList.StandToSit);
        yield return CoroutineUtils.WaitForSeconds1;
        PlayAnimation(AnimationList.SittingWaiting);
        // A customer leaving meanwhile gets no clipboard.
        if (loanSeat is null || loanSeat.isCustomerOnSeat || isFinishing || !ReferenceEquals(currentCustomer, customer)) yield break;
        loanSeat.isCustomerOnSeat = true;
        InsertClipboard(customer);
    }

    public void PlayAnimation(string animationName)
    {
        if (loanSeat is null || !loanSeat.isSeatActive || !currentCustomer.Alive()) return;
        PersonAnimationHandler.Play(currentCustomer, animationName);
    }

    public void InsertClipboard(GameObject customer)
    {
        if (loanSeat is null) return;
        loanSeat.GetComponent<ClipboardReaderHandler>()?.InsertClipboard(customer);
    }

    /// <summary>Ends the visit: the customer stands up and leaves. A second start while one runs does nothing.</summary>
    public Coroutine? FinishCurrentCustomer()
    {
        if (isFinishing || !currentCustomer.Alive() || loanSeat is null) return null;
        var routine = StartCoroutine(Finish());
        return routine.IsDone ? null : routine;
    }

    private IEnumerator Finish()
    {
        isFinishing = true;
        var customer = currentCustomer;
        var seat = loanSeat!;
        seat.isCustomerOnSeat = false;
        ClipboardReaderHandler.instance?.DestroyClipboard();
        yield return CoroutineUtils.WaitForSeconds1;
        PersonAnimationHandler.Play(customer, AnimationList.SitToStand);
        yield return CoroutineUtils.WaitForSeconds1_5;
        PersonAnimationHandler.Play(customer, AnimationList.Walk);
        if (customer.Alive()) ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
        if (loanSeat is not null) loanSeat.customer = null;
        currentCustomer = null;
        isFinishing = false;
    }

    /// <summary>The bank was secured: a customer still on its way leaves (a seated one stays).</summary>
    public void ToDeathAll()
    {
        if (loanSeat is null || loanSeat.isCustomerOnSeat || !currentCustomer.Alive()) return;
        currentCustomer.GetComponent<CustomerAgent>()?.RemoveDestination();
        FinishCurrentCustomer();
    }
}
