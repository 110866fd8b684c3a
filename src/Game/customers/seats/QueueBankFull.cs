using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The entrance decision spot, just inside the door: every teller customer walks here first and
/// goes on only when the ticket machine takes it; otherwise it turns to face the hall, waits and
/// walks out. The first time that happens in a bank with no chairs (after the clipboard and bag
/// tutorial), the no-chairs tip opens, once per save slot.
/// </summary>
public sealed class QueueBankFull : Behaviour
{
    public const string TipContext = "Instructions", TipKey = "Bank No Chairs", TutorialKey = "ClipboardAndBag";
    public const string LeavingName = "Customer connected to death";

    private static QueueBankFull? instance;

    static QueueBankFull() => ProcessState.Register(typeof(QueueBankFull), () => instance = null);

    public static QueueBankFull? Instance => instance.Alive() ? instance : null;

    public QueueNumberHandler? queueNumberHandler;
    public ChairStepHandler? chairStepHandler;
    /// <summary>The customers sent here that have not arrived yet.</summary>
    public readonly HashSet<GameObject> unhandledCustomers = new();

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void FillSeat(GameObject? customer)
    {
        if (!customer.Alive()) return;
        unhandledCustomers.Add(customer);
        customer.GetComponent<CustomerAgent>()?.SetDestination(gameObject, HandleStep);
    }

    public void HandleStep(GameObject customer)
    {
        unhandledCustomers.Remove(customer);
        if (queueNumberHandler.Alive() && queueNumberHandler.FillOverlapSeat(customer)) return;
        var dialogs = InstructionsDialogManager.Instance;
        if (!(dialogs?.IsInstructionsOpen ?? false)
            && (!chairStepHandler.Alive() || chairStepHandler.StepSeatsCount == 0)
            && SaveSessionManager.GetData(TipContext, TipKey) != "1"
            && SaveSessionManager.GetData(InstructionsDialogManager.Context, TutorialKey) is not null)
        {
            SaveSessionManager.StoreData(TipContext, TipKey, "1");
            dialogs?.OpenSpecificDialog(dialogNames.BankNoChairs);
        }
        StartCoroutine(ConsumeCustomer(customer));
    }

    /// <summary>A customer who turns away: faces the spot's way, waits, and walks out.</summary>
    public IEnumerator ConsumeCustomer(GameObject customer)
    {
        TransformUtilities.SettleOnto(this, customer, transform, 0.25f);
        PersonAnimationHandler.Play(customer, AnimationList.StandingIdle);
        yield return CoroutineUtils.WaitForSeconds1;
        PersonAnimationHandler.Play(customer, AnimationList.Walk, 0.9f, 0.075f);
        yield return CoroutineUtils.WaitForSeconds0_5;
        if (!customer.Alive()) yield break;
        customer.name = LeavingName;
        ReferenceManager.ConnectToDeath.HandleCustomerToDeath(customer);
    }

    /// <summary>Everyone still on the way here leaves (the bank was secured).</summary>
    public void ToDeathAll()
    {
        foreach (var c in unhandledCustomers.ToList())
            if (c.Alive()) ReferenceManager.ConnectToDeath.HandleCustomerToDeath(c);
        unhandledCustomers.Clear();
    }
}
