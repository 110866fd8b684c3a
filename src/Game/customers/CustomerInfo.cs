using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The data a person carries; for now what the teller counters read.</summary>
public sealed class CustomerInfo : Behaviour
{
    public CustomerActionType customerActionType = CustomerActionType.OpenAccount;
    /// <summary>Whole dollars the customer deposits or withdraws.</summary>
    public int moneyAmount;
    public CustomerType customerType = CustomerType.Business;
    public IdentityData? identityData;
    public IdentityData? fakeIdentityData;

    /// <summary>The translated first and last name (last name first in Arabic); empty without an identity.</summary>
    public string GetFullName()
    {
        if (identityData is null) return "";
        var first = LanguageManager.Localize(identityData.firstName);
        var last = LanguageManager.Localize(identityData.lastName);
        return LanguageManager.CurrentLanguage == LanguageManager.ArabicLanguage ? last + " " + first : first + " " + last;
    }
}
