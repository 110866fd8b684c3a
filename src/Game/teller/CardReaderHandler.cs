using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A counter's card reader: the seated customer's card is put on the counter (the identity card
/// for an account opening, the bank card otherwise) and taken away when the customer leaves.
/// </summary>
public sealed class CardReaderHandler : Behaviour
{
    public const string IdCardName = "ID Card", BankCardName = "Bank Card";

    public CustomerInfo? currentCustomer;

    public void InsertCard(CustomerInfo? customerInfo)
    {
        if (customerInfo is null) return;
        currentCustomer = customerInfo;
        bool opening = customerInfo.customerActionType == CustomerActionType.OpenAccount;
        Card(IdCardName)?.SetActive(opening);
        Card(BankCardName)?.SetActive(!opening);
    }

    public void RemoveCard()
    {
        currentCustomer = null;
        Card(IdCardName)?.SetActive(false);
        Card(BankCardName)?.SetActive(false);
    }

    // The cards lie on the counter the seat belongs to.
    private GameObject? Card(string name) => transform.parent?.Find(name)?.gameObject;
}
