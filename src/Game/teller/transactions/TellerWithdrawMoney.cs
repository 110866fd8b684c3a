using System.Collections;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// The withdrawal at a teller counter. A small first version: the customer greets and waits,
/// R sends it away unscored, and a hired teller sends it away after a moment; paying out comes
/// with the withdrawals.
/// </summary>
public sealed class TellerWithdrawMoney : TellerActionAbs
{
    public bool isHoldingMoney() => false;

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
