using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The account opening at a teller counter. A small first version: the customer greets and
/// waits with its identity card on the counter, R sends it away unscored, and a hired teller
/// sends it away after a moment; the identity check comes with the account openings.
/// </summary>
public sealed class TellerOpenAccount : TellerActionAbs
{
    /// <summary>Bank profit earned by one approved account opening with a genuine identity.</summary>
    public static int openAccountProfit = 100;
    static TellerOpenAccount() => ProcessState.Register(typeof(TellerOpenAccount), () => openAccountProfit = 100);

    public TellerOpenAccount() => chatCategory = ChatCategory.Hello_OpenAccount;

    public override void OnSetCustomer()
    {
        SetInteractWith(new List<TellerPartOptions>());
        if (HasEmployee) StartCoroutine(SendAwayLater());
    }

    public override void HandleByEmployee()
    {
        if (!HasEmployee && IsMainTeller && chatManager.Alive() && !chatManager.doesHasChat)
        {
            chatManager.ResetChat();
            chatManager.AddMessage(chatCategory);
        }
        if (HasEmployee && customer.Alive() && !IsMainTeller) ProccesCurrentCustomer();
    }

    public override void OnSpaceClicked() { }

    public override void RejectCustomer() => SendAway();

    private IEnumerator SendAwayLater()
    {
        var served = customer;
        yield return CoroutineUtils.WaitForSeconds3;
        if (ReferenceEquals(customer, served)) SendAway();
    }

    private void SendAway()
    {
        if (isCustomerFinished) return;
        OnFinishCustomer();
        Handler?.FinishCustomer(false);
    }
}
