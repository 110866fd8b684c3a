namespace Foretide.Game;

/// <summary>What a teller customer wants.</summary>
public enum CustomerActionType
{
    OpenAccount = 0,
    DepositMoney = 1,
    WithdrawMoney = 2,
}
