using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Deposits served through the player's own steps: card, packs, machine, Space and R.</summary>
public class DepositFlowTests
{
    /// <summary>Sits the player at counter 0, seats a deposit with a scripted roll and reads its card.</summary>
    private static (TellerRoom.Counter c, GameObject customer) Serve(TellerRoom room, int amount, Func<int, int, int> draws, CustomerType type = CustomerType.Personal)
    {
        room.SitAt(0);
        var c = room[0];
        c.Deposit.drawRange = draws;
        var customer = room.Seat(0, CustomerActionType.DepositMoney, amount, type);
        room.ReadCard(0);
        room.Host.StepSeconds(0.6f);
        return (c, customer);
    }

    /// <summary>Takes the upper row's packs one by one into the hand and runs each through the machine.</summary>
    private static void CountEverything(TellerRoom room, TellerRoom.Counter c)
    {
        while (c.Table.activeMoneyPacks.Count > 0)
        {
            var pack = c.Table.activeMoneyPacks.Last(p => c.Table.isLastRow(p));
            room.AimAt(pack);
            room.Click();
            room.Host.StepSeconds(0.5f);
            room.AimAt(c.Machine.gameObject);
            room.Click();
            room.Host.StepSeconds(3f);
        }
    }

    [Fact]
    public void A_correct_deposit_is_counted_into_the_drawer_and_accepted_with_space()
    {
        using var room = new TellerRoom();
        long customersBefore = HUDData.customerMoney;
        var (c, _) = Serve(room, 2000, TellerRoom.NoProblem);
        Assert.True(TellerInteractable.IsTellerMode);
        Assert.True(c.Deposit.isCustomerStartProcceed);
        Assert.Equal(2000, c.Table.GetTotalMoneyAmount());
        Assert.Equal("Alex Stone", c.Screen.CustomerDepositNameText!.text);
        Assert.Equal("$4,000", c.Screen.CustomerDepositAccountBalanceText!.text);

        CountEverything(room, c);
        Assert.Equal(2000, c.Deposit.countedAmount);
        Assert.Equal("$2,000", c.Screen.countedAmountText!.text);
        Assert.Equal(ColorsRef.Primary, c.Screen.countedAmountText.color);
        Assert.False(c.Hand.isHoldingMoney());

        room.Tap(Key.Space);
        room.Host.StepSeconds(0.5f);
        Assert.Equal(customersBefore + 2000, HUDData.customerMoney);
        Assert.Equal(2000, c.Drawer.moneyAmount);
        Assert.Equal(5, room.Levels.TotalPoints);
        Assert.Equal(2000, DailyStatisticsManager.totalDepositMoney);
        Assert.Null(c.Handler.currentCustomer);
        Assert.False(c.Deposit.enabled);
        Assert.DoesNotContain(TellerRoom.Toasts(), t => t.StartsWith("wrong", StringComparison.Ordinal));
    }
}
