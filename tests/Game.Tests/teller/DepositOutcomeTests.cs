/*
 * Checks how a deposit is rolled, guarded and settled by replacing the random draws of
 * TellerDepositMoney with fixed ones. ServeDeposit brings a customer up to the point where packs
 * lie on the table, CountEverything runs them through the machine, and Space or R accepts or
 * refuses. The tests then compare points, customer money, bank profit, drawer, daily total, toasts
 * and the last chat line. The money totals are static, so they are read beforehand or set just
 * before the key press.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>How a deposit is judged: the problem roll, Space's checks, and what each outcome moves.</summary>
public class DepositOutcomeTests
{
    public enum Kind { Correct, Forged, Short }

    /// <summary>
    /// The draws are consumed in order. A first value below 30 makes a problem, then a second below
    /// 50 means forged and otherwise short. Short draws 0, 99, 700, 3000: the customer claims 3700
    /// but hands over 3000.
    /// </summary>
    private static Func<int, int, int> RollOf(Kind kind, int amount, int shortBy) => kind switch
    {
        Kind.Forged => TellerRoom.Draws(0, 0, amount),
        Kind.Short => TellerRoom.Draws(0, 99, shortBy, amount),
        _ => TellerRoom.NoProblem,
    };

    /// <summary>
    /// The numeric columns are changes in points, customer money and bank profit, then the drawer's
    /// final amount. Accepting forged 3000 credits the customer in full and takes 3000 from profit;
    /// accepting a deposit 700 short credits the 3000 handed over and takes 700. A refusal moves
    /// points and no money.
    /// </summary>
    [Theory]
    [InlineData(Kind.Correct, true, 5, 3000, 0, 3000, null, "deposit_successful")]
    [InlineData(Kind.Correct, false, -5, 0, 0, 0, "wrong_action_deposit_money_refused", "reject_correct_deposit")]
    [InlineData(Kind.Forged, true, -5, 3000, -3000, 3000, "wrong_action_deposit_fake_money_accepted", "accept_fake_money")]
    [InlineData(Kind.Forged, false, 5, 0, 0, 0, "correct_action_deposit_fake_money_refused", "reject_fake_deposit")]
    [InlineData(Kind.Short, true, -5, 3000, -700, 3000, "overpaid_extra_amount_deducted_from_bank_profits", "accept_less_amount")]
    [InlineData(Kind.Short, false, 5, 0, 0, 0, "correct_action_deposit_in_correct_amount_refused", "reject_less_deposit")]
    public void Each_outcome_moves_points_balances_drawer_and_the_day_s_total_by_the_rules(
        Kind kind, bool accept, int points, int customers, int profit, int drawer, string? toast, string chatTable)
    {
        using var room = new TellerRoom();
        // A starting score of 50 keeps the five-point penalties visible, since they end at 45
        // rather than below zero.
        room.Levels.AddPoints(50);
        long customersBefore = HUDData.customerMoney, profitBefore = HUDData.bankProfit;
        room.ServeDeposit(3000, RollOf(kind, 3000, 700));
        var c = room[0];
        Assert.Equal(kind == Kind.Short ? 3700 : 3000, c.Deposit.ClaimedAmount);
        room.CountEverything();
        // Forged notes add nothing to the counted amount and stay in the machine, where their face
        // value still sums to 3000.
        if (kind == Kind.Forged)
        {
            Assert.Equal(0, c.Deposit.countedAmount);
            Assert.Equal(3000, MachineValue(c));
            Assert.Equal(Translate.get("fake_money"), c.Screen.countedAmountText!.text);
        }
        // Every note handed over was genuine and counted, so the shortfall shows as a red claimed
        // amount.
        if (kind == Kind.Short)
        {
            Assert.Equal(3000, c.Deposit.countedAmount);
            Assert.Equal(ColorsRef.Danger, c.Screen.depositAmountText!.color);
        }
        // Toasts raised while serving and counting are dropped, so the comparison below sees those
        // of the decision alone.
        TellerRoom.ClearToasts();
        room.Tap(accept ? Key.Space : Key.R);
        room.Host.StepSeconds(0.5f);

        Assert.Equal(50 + points, room.Levels.TotalPoints);
        Assert.Equal(customersBefore + customers, HUDData.customerMoney);
        Assert.Equal(profitBefore + profit, HUDData.bankProfit);
        Assert.Equal(drawer, c.Drawer.moneyAmount);
        // The daily total counts what was accepted, even when it was forged.
        Assert.Equal(accept ? 3000 : 0, DailyStatisticsManager.totalDepositMoney);
        Assert.Equal(toast is null ? Array.Empty<string>() : new[] { toast }, TellerRoom.Toasts().ToArray());
        // Attribute arguments must be constants, so the row names the chat table and reflection
        // fetches it. Renaming a field in DepositChatLines breaks this at run time, not at compile
        // time.
        var table = (string[])typeof(DepositChatLines).GetField(chatTable)!.GetValue(null)!;
        Assert.Contains(c.Chat.messagesBeforeTranslate[^1], table);
        // Table and machine are clear for the next customer.
        Assert.Equal(0, c.Table.GetTotalMoneyAmount());
        Assert.False(c.Machine.isFakeMoney);
        Assert.False(c.Hand.isHoldingMoney());
        Assert.Null(c.Handler.currentCustomer);
    }

    private static int MachineValue(TellerRoom.Counter c)
        => c.Machine.originalMoneyPack!.transform.Children.Sum(p => p.gameObject.GetComponent<MoneyPaper>()!.amount);

    /// <summary>
    /// The boundary is inclusive: 30000 is three ten-thousands and earns 15, while 30001 starts a
    /// fourth and earns 20.
    /// </summary>
    [Theory]
    [InlineData(5000, 5)]
    [InlineData(18000, 10)]
    [InlineData(30000, 15)]
    [InlineData(30001, 20)]
    [InlineData(100, 5)]
    public void A_correct_deposit_earns_five_points_per_started_ten_thousand(int amount, int points)
        => Assert.Equal(points, TellerDepositMoney.PointsFor(amount));

    public enum Guard { DrawerFull, MachineCounting, MoneyOnTable, MoneyInHand }

    [Theory]
    [InlineData(Guard.DrawerFull, "teller_is_full_please_collect_cash_into_bag")]
    [InlineData(Guard.MachineCounting, "Please_Wait_for_the_Counting_Machine")]
    [InlineData(Guard.MoneyOnTable, "Please_Make_Table_empty")]
    [InlineData(Guard.MoneyInHand, "Please_Move_the_Money_to_the_Counting_Machine_Or_Vault")]
    public void Space_refuses_with_the_first_failing_check(Guard guard, string toast)
    {
        using var room = new TellerRoom();
        var c = room[0];
        room.ServeDeposit(2500, TellerRoom.NoProblem);
        // MoneyOnTable needs no case, because ServeDeposit already leaves the packs on the table.
        switch (guard)
        {
            // Full, even though money still lies on the table.
            case Guard.DrawerFull: c.Drawer.AdjustMoneyAmount(c.Drawer.maxMoneyAmount); break;
            case Guard.MachineCounting:
                room.TakeTopPack();
                room.AimAt(c.Machine.gameObject);
                room.Click();
                // Confirms that the count is still running; had it ended, Space would be tested
                // against a different state.
                Assert.True(c.Machine.IsCounting);
                break;
            case Guard.MoneyInHand: room.TakeTopPack(); break;
        }
        TellerRoom.ClearToasts();
        room.Tap(Key.Space);
        Assert.Equal(new[] { toast }, TellerRoom.Toasts().ToArray());
        Assert.NotNull(c.Handler.currentCustomer);
        Assert.False(c.Deposit.isCustomerFinished);
    }

    /// <summary>
    /// The rows sit on the thresholds: 29 is a problem and 30 is not, 49 is forged and 50 is short.
    /// The business row also uses up its first draw, because a leftover 0 would otherwise be taken
    /// as the balance instead of the expected 50000.
    /// </summary>
    [Theory]
    // draws: r1, then for a problem r2, the shift (short only), the handed amount; the balance takes the range's low end
    [InlineData(CustomerType.Personal, new[] { 29, 49, 2222 }, 5000, true, 0, 2222)]
    [InlineData(CustomerType.Personal, new[] { 29, 50, 4999, 1000 }, 5000, false, 4999, 1000)]
    [InlineData(CustomerType.Personal, new[] { 30 }, 5000, false, 0, 5000)]
    [InlineData(CustomerType.Business, new[] { 0 }, 25000, false, 0, 25000)]
    public void The_problem_roll_hits_three_in_ten_personal_customers_and_never_a_business(
        CustomerType type, int[] draws, int amount, bool forged, int shift, int handed)
    {
        using var room = new TellerRoom();
        var c = room[0];
        var seen = new List<(int min, int max)>();
        var queue = new Queue<int>(draws);
        // Records each requested range and, once the queued values run out, answers with the
        // range's minimum, which makes the final balance draw predictable.
        c.Deposit.drawRange = (min, max) => { seen.Add((min, max)); return queue.Count > 0 ? queue.Dequeue() : min; };
        var customer = room.Seat(0, CustomerActionType.DepositMoney, amount, type);
        c.Deposit.ItentifyProblem();
        Assert.Equal((forged, shift, handed), (c.Deposit.isFakeMoney, c.Deposit.shiftingAmount, customer.GetComponent<CustomerInfo>()!.moneyAmount));
        // The balance is drawn last, from twice to ten times the handed amount.
        Assert.Equal((2 * handed, 10 * handed), seen[^1]);
        Assert.Equal(2 * handed, c.Deposit.customerBalance);
        // More than two draws means a problem was rolled, and then the draw before the balance is
        // the handed amount, which replaces the one the customer was seated with.
        if (seen.Count > 2) Assert.Equal((1000, 5001), seen[^2]);
    }

    [Fact]
    public void A_hired_teller_refuses_a_forged_deposit_right_after_its_first_pack_without_toasts()
    {
        using var room = new TellerRoom();
        var c = room[0];
        c.Office.SetHired(true);
        // Set before seating, because the hired teller starts the deposit, and with it the roll,
        // as soon as the customer sits down.
        c.Deposit.drawRange = TellerRoom.Draws(0, 0, 3000);
        TellerRoom.ClearToasts();
        room.Seat(0, CustomerActionType.DepositMoney, 3000);
        Assert.True(c.Deposit.isCustomerStartProcceed);
        Assert.Empty(c.Chat.activeMessages);
        room.Host.StepSeconds(3.5f);
        // After 3.5 s the first pack is either being counted or already lying in the machine; the
        // customer must be gone 4 s later.
        Assert.True(c.Machine.IsCounting || c.Machine.originalMoneyPack.Alive());
        room.Host.StepSeconds(4f);
        Assert.Null(c.Handler.currentCustomer);
        Assert.Equal(5, room.Levels.TotalPoints);
        Assert.Empty(TellerRoom.Toasts());
        Assert.Equal(0, c.Drawer.moneyAmount);
        Assert.Equal(0, DailyStatisticsManager.totalDepositMoney);
    }

    [Fact]
    public void R_before_the_card_is_read_sends_the_customer_away_unscored_and_the_reader_starts_nothing_after()
    {
        using var room = new TellerRoom();
        var c = room[0];
        room.SitAt(0);
        room.Levels.AddPoints(20);
        var customer = room.Seat(0, CustomerActionType.DepositMoney, 2000);
        TellerRoom.ClearToasts();
        room.Tap(Key.R);
        room.Host.StepSeconds(0.3f);
        Assert.Null(c.Handler.currentCustomer);
        Assert.False(c.BankCard.activeSelf);
        Assert.Equal(20, room.Levels.TotalPoints);
        Assert.Empty(TellerRoom.Toasts());
        Assert.Equal(0, DailyStatisticsManager.totalDepositMoney);
        // The reader is deaf: a click on it starts no transaction without a card.
        var click = c.CardReader.GetComponent<ObjectInteraction>()!;
        Assert.False(click.enabled);
        // Calls the handler directly, past the disabled component, to show that it also starts
        // nothing by itself.
        click.InteractClick(InteractionManager.ClickData);
        room.Host.StepSeconds(1f);
        Assert.False(c.Deposit.isCustomerStartProcceed);
    }

    [Fact]
    public void Accepting_forged_money_with_the_profit_too_small_to_cover_it_does_not_close_the_bank()
    {
        using var room = new TellerRoom();
        room.ServeDeposit(3000, TellerRoom.Draws(0, 0, 3000));
        room.CountEverything();
        // Set after counting and just before Space, so that acceptance meets a profit of 500
        // against a loss of 3000. Profit must stop at 0 instead of reaching -2500, while the
        // customer still gets the full 3000.
        HUDData.customerMoney = 0;
        HUDData.bankProfit = 500;
        room.Tap(Key.Space);
        Assert.False(Log.Contains("Not enough money"));
        Assert.Equal(3000, HUDData.customerMoney);
        Assert.Equal(0, HUDData.bankProfit);
    }
}
