namespace Foretide.Game;

/// <summary>Which greeting table a teller transaction's customer opens with.</summary>
public enum ChatCategory
{
    Hello_Deposit_Withdraw = 0,
    Hello_OpenAccount = 1,
}
