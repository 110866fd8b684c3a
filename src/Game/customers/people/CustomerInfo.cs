using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// A person's record: sex, what it is here for and with how much money, where it is seated,
/// whether and when it came into the bank, and its identity (and a forged one for the
/// identity check). Its identifier keys it in seats that hold many people.
/// </summary>
public sealed class CustomerInfo : Behaviour
{
    public bool _isMale;
    public GameObject? _character;
    public GameObject? _person;
    /// <summary>Whole dollars the customer brings or asks for (an ATM customer's is negative for a withdrawal).</summary>
    public int moneyAmount = 10000;
    public CustomerActionType customerActionType = CustomerActionType.OpenAccount;
    public CustomerTargetType customerTargetType = CustomerTargetType.Teller;
    public CustomerType customerType = CustomerType.Business;
    public StepSeat? _stepSeat;
    public bool _isInBank;
    public IdentityData? identityData;
    public IdentityData? fakeIdentityData;
    public string? autoGUID;
    /// <summary>Game time (seconds since the start of the run) at which the person came through the entrance.</summary>
    public float enterBankTime;
    public bool isMarketingCustomer;

    public bool isMale => _isMale;
    public GameObject? Character => _character;
    public GameObject? Person => _person;
    public StepSeat? StepSeat => _stepSeat;
    public bool IsInBank => _isInBank;

    /// <summary>The sex and a fresh identifier; every spawner calls it once for the person it made.</summary>
    public void Init(bool isMale)
    {
        _isMale = isMale;
        autoGUID = Engine.Random.NewGuid().ToString();
    }

    public void SetStepSeat(StepSeat? stepSeat) => _stepSeat = stepSeat;

    public void RemoveStepSeat() => _stepSeat = null;

    public void EnterBank()
    {
        _isInBank = true;
        enterBankTime = Time.time;
    }

    /// <summary>The translated first and last name (last name first in Arabic); empty without an identity.</summary>
    public string GetFullName()
    {
        if (identityData is null) return "";
        var first = LanguageManager.Localize(identityData.firstName);
        var last = LanguageManager.Localize(identityData.lastName);
        return LanguageManager.CurrentLanguage == LanguageManager.ArabicLanguage ? last + " " + first : first + " " + last;
    }
}
