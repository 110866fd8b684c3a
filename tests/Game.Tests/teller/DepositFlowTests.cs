/*
 * Walks one honest 2000 deposit from the customer's card to acceptance, checking the screen before
 * and after counting and then the money, points and chat that Space changes. TellerRoom performs
 * the player's steps, and the order matters: the notes must be counted before Space is pressed.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Deposits served through the player's own steps: card, packs, machine, Space and R.</summary>
public class DepositFlowTests
{
    [Fact]
    public void A_correct_deposit_is_counted_into_the_drawer_and_accepted_with_space()
    {
        using var room = new TellerRoom();
        // The customers' money is static state that need not start at zero, so the test compares
        // against this value.
        long customersBefore = HUDData.customerMoney;
        room.ServeDeposit(2000, TellerRoom.NoProblem);
        var c = room[0];
        Assert.True(TellerInteractable.IsTellerMode);
        Assert.True(c.Deposit.isCustomerStartProcceed);
        Assert.Equal(2000, c.Table.GetTotalMoneyAmount());
        Assert.Equal("Alex Stone", c.Screen.CustomerDepositNameText!.text);
        // The balance is drawn from twice the handed amount upwards, and this is the low end: 2 ×
        // 2000 = 4000.
        Assert.Equal("$4,000", c.Screen.CustomerDepositAccountBalanceText!.text);
        Assert.Equal("$0", c.Screen.countedAmountText!.text);
        Assert.Equal(ColorsRef.Danger, c.Screen.countedAmountText.color);

        room.CountEverything();
        Assert.Equal(2000, c.Deposit.countedAmount);
        Assert.Equal("$2,000", c.Screen.countedAmountText.text);
        Assert.Equal(ColorsRef.Primary, c.Screen.countedAmountText.color);
        Assert.False(c.Hand.isHoldingMoney());

        room.Tap(Key.Space);
        room.Host.StepSeconds(0.5f);
        Assert.Equal(customersBefore + 2000, HUDData.customerMoney);
        Assert.Equal(2000, c.Drawer.moneyAmount);
        // Five points are earned per started ten thousand, and 2000 starts one.
        Assert.Equal(5, room.Levels.TotalPoints);
        Assert.Equal(2000, DailyStatisticsManager.totalDepositMoney);
        Assert.Null(c.Handler.currentCustomer);
        Assert.False(c.Deposit.enabled);
        Assert.Contains(c.Chat.messagesBeforeTranslate[^1], DepositChatLines.deposit_successful);
        Assert.Empty(TellerRoom.Toasts());
    }
}
