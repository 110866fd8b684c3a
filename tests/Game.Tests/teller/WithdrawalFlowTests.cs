/*
 * Plays withdrawals at counter 0 from seating the customer to payment or refusal, and checks
 * money, points, toasts and the counter's state. Serve seats the player, scripts the draws and has
 * the card read; TakeUntil then fills the hand from one stack, and LayOut combines such takes and
 * sends them through the machine to the table. Space pays out what lies on the table, and R
 * refuses the customer. ServeHired puts a hired teller in the player's place, so its tests mostly
 * let time pass. Both helpers script the draws before seating the customer, so the values are in
 * place when the withdrawal starts.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Withdrawals served through the player's own steps: card, drawer stacks, hand, machine, table, Space and R.</summary>
public class WithdrawalFlowTests
{
    /// <summary>The drawer's stacks, largest first, by the value one pass of the tray hands over.</summary>
    private static readonly (string stack, int perPass)[] Stacks =
    {
        ("Money 1000", 1000), ("Money 100", 100), ("Money 50", 50), ("Money 20", 20), ("Money 10", 10), ("Money 5", 5), ("Money 1", 1),
    };

    /// <summary>The player sits at counter 0 with a drawer of <paramref name="drawer"/>; a withdrawal is seated with a scripted roll and its card read.</summary>
    internal static TellerRoom.Counter Serve(TellerRoom room, int amount, Func<int, int, int> draws, int drawer = 40000, CustomerType type = CustomerType.Personal)
    {
        var c = room[0];
        // AdjustMoneyAmount takes a change, not a new total: with 40000 in the drawer and 3000
        // wanted, the change is -37000.
        if (drawer != c.Drawer.moneyAmount) c.Drawer.AdjustMoneyAmount(drawer - c.Drawer.moneyAmount);
        // Enough points that a lost five shows.
        room.Levels.AddPoints(50);
        room.SitAt(0);
        // This has to come before the customer is seated, or the withdrawal could start on draws
        // that are not scripted.
        c.Withdraw.drawRange = draws;
        room.Seat(0, CustomerActionType.WithdrawMoney, amount, type);
        room.ReadCard(0);
        room.Host.StepSeconds(0.3f);
        return c;
    }

    /// <summary>Holds the button on a stack until the hand holds <paramref name="target"/>, then lets go.</summary>
    internal static void TakeUntil(TellerRoom room, TellerRoom.Counter c, string stackName, int target)
    {
        // The target is the hand's whole total, including what it held before the call. A stack
        // name that does not exist makes First throw.
        var stack = c.Withdraw.moneyDrawerPapers.First(s => s.name == stackName);
        room.AimAt(stack);
        room.Input.Press(MouseButton.Left);
        // The limit of 600 steps ends the hold when the target cannot be reached, as with a drawer
        // that is too small, so callers that need the exact sum must check the hand.
        for (int i = 0; i < 600 && c.Hand.MoneyAmount < target; i++) room.Host.Step();
        room.Input.Release(MouseButton.Left);
        room.Host.StepSeconds(0.3f);
    }

    /// <summary>Takes <paramref name="amount"/> from the stacks (at most 100 notes) and counts it onto the table.</summary>
    internal static void LayOut(TellerRoom room, TellerRoom.Counter c, int amount)
    {
        // Money already in the hand is set apart, so that only notes taken by this call count
        // towards the amount.
        int held = c.Hand.MoneyAmount;
        foreach (var (stack, value) in Stacks)
        {
            // Integer division rounds down to whole passes of this stack. For 3500 that is 3000
            // from the thousands, then 500 from the hundreds, then nothing from the rest. The
            // remainder is worked out from the hand each time, so whatever one stack did not give
            // is asked of the smaller ones.
            int take = (amount - (c.Hand.MoneyAmount - held)) / value * value;
            if (take > 0) TakeUntil(room, c, stack, c.Hand.MoneyAmount + take);
        }
        room.AimAt(c.Machine.gameObject);
        room.Click();
        // Until the count has landed on the table.
        room.Host.StepSeconds(0.5f);
        // The half second before this lets the count begin, since the loop would end at once if
        // neither flag were set yet. It is capped at 1000 steps, so a count that never ends fails
        // the caller's checks instead of hanging the test.
        for (int i = 0; i < 1000 && (c.Machine.IsCounting || c.Table.IsProcessingMoney); i++) room.Host.Step();
        room.Host.StepSeconds(0.2f);
    }

    private static int Points(TellerRoom room) => room.Levels.TotalPoints;

    /// <summary>
    /// In each row the customers' money and the profit together fall by g, and the overpayment
    /// equals the profit lost. With "balance short" the draw of 1000 leaves a balance of 2000, so
    /// 3000 paid costs the customers 2000 and the bank 1000. With "paid over" 3500 is handed out
    /// for 3000, and the bank bears the extra 500.
    /// </summary>
    public static IEnumerable<object[]> Outcomes => new[]
    {
        // name, type, a, draws (r1 [r2 [low]] balance), g, customers' money, profit, overpayment, points, toast
        new object[] { "correct", CustomerType.Personal, 3000, new[] { 99, 6000 }, 3000, -3000, 0, 0, 5, "" },
        new object[] { "correct 7000", CustomerType.Personal, 7000, new[] { 99, 14000 }, 7000, -7000, 0, 0, 5, "" },
        new object[] { "correct business", CustomerType.Business, 5000, new[] { 0, 10000 }, 5000, -5000, 0, 0, 5, "" },
        new object[] { "balance short", CustomerType.Personal, 3000, new[] { 10, 10, 1000 }, 3000, -2000, -1000, 1000, -5, "overpaid_extra_amount_deducted_from_bank_profits" },
        new object[] { "paid over", CustomerType.Personal, 3000, new[] { 99, 6000 }, 3500, -3000, -500, 500, -5, "customer_overpaid_amount_deducted_from_bank_profits" },
        new object[] { "no account", CustomerType.Personal, 3000, new[] { 10, 60, 6000 }, 3000, 0, -3000, 3000, -5, "scammer_customer_scammed_you" },
        // Everything handed over to a customer without an account is lost, not only what it asked for.
        new object[] { "no account paid over", CustomerType.Personal, 3000, new[] { 10, 60, 6000 }, 3500, 0, -3500, 3500, -5, "scammer_customer_scammed_you" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_payment_moves_the_drawer_by_the_table_and_the_books_by_the_balance(string name, CustomerType type, int a, int[] draws, int g,
        int customers, int profit, int overpayment, int points, string toast)
    {
        using var room = new TellerRoom();
        // Fixed starting totals turn the row's changes into exact figures: a change of -2000 must
        // end at 198000.
        HUDData.customerMoney = 200000;
        HUDData.bankProfit = 200000;
        var c = Serve(room, a, TellerRoom.Draws(draws), type: type);
        LayOut(room, c, g);
        Assert.Equal(g, c.Withdraw.TableAmount);
        // Toasts are cleared and points read only after the money is laid out, so that both checks
        // see the payment alone.
        TellerRoom.ClearToasts();
        int pointsBefore = Points(room);
        room.Tap(Key.Space);
        room.Host.StepSeconds(1f);

        Assert.True(c.Withdraw.isCustomerFinished, name);
        // The drawer loses what lay on the table, not what was asked for: 3500 handed over for a
        // request of 3000 leaves 36500.
        Assert.Equal(40000 - g, c.Drawer.moneyAmount);
        Assert.Equal(200000 + customers, HUDData.customerMoney);
        Assert.Equal(200000 + profit, HUDData.bankProfit);
        Assert.Equal(overpayment, DailyStatisticsManager.Overpayment);
        Assert.Equal(points, Points(room) - pointsBefore);
        // The day's total counts the requested amount, even when more was handed over or the
        // customer had no account.
        Assert.Equal(a, DailyStatisticsManager.totalWithdrawMoney);
        Assert.Equal(0, c.Withdraw.TableAmount);
        Assert.Null(c.Handler.currentCustomer);
        var toasts = TellerRoom.Toasts();
        if (toast.Length > 0) Assert.Contains(toast, toasts);
        else Assert.DoesNotContain(toasts, t => t.Contains("overpaid", StringComparison.Ordinal) || t.StartsWith("scammer", StringComparison.Ordinal));
        Assert.Equal(1, PlayerPrefs.GetInt(TellerWithdrawMoney.PrefsKey, 0));
    }

    [Fact]
    public void Space_refuses_in_order_drawer_then_machine_then_table_then_hand()
    {
        using var room = new TellerRoom();
        var c = Serve(room, 1500, TellerRoom.Draws(99, 3000), drawer: 3000);
        TellerRoom.ClearToasts();
        room.Tap(Key.Space);
        Assert.Equal("Please_Fill_the_Table", TellerRoom.Toasts().Last());

        // Money in the hand: the table is still short, so that is said first.
        TakeUntil(room, c, "Money 1000", 1000);
        room.Tap(Key.Space);
        Assert.Equal("Please_Fill_the_Table", TellerRoom.Toasts().Last());
        room.AimAt(c.Machine.gameObject);
        room.Click();
        // After 0.2 seconds the machine is still counting and the table is still short, so this
        // toast shows that the machine is checked before the table.
        room.Host.StepSeconds(0.2f);
        room.Tap(Key.Space);
        Assert.Equal("Please_Wait_for_the_Counting_Machine", TellerRoom.Toasts().Last());
        room.Host.StepSeconds(3f);

        // The table already holds 1000, and these 500 complete the request of 1500.
        TakeUntil(room, c, "Money 100", 500);
        room.AimAt(c.Machine.gameObject);
        room.Click();
        room.Host.StepSeconds(3f);
        Assert.Equal(1500, c.Withdraw.TableAmount);
        // The table is now right, so the 100 left in the hand is the only reason to refuse.
        TakeUntil(room, c, "Money 100", 100);
        room.Tap(Key.Space);
        Assert.Equal("Please_Move_the_Money_to_the_Counting_Machine_Or_Vault", TellerRoom.Toasts().Last());

        // The drawer must hold strictly more than the table.
        c.Drawer.AdjustMoneyAmount(-1500);
        // The drawer is down to 3000 - 1500 = 1500, equal to the table and so not enough. The hand
        // still holds 100, which shows that the drawer is checked before the hand.
        room.Tap(Key.Space);
        Assert.Equal("please_fill_the_teller", TellerRoom.Toasts().Last());
        Assert.False(c.Withdraw.isCustomerFinished);
    }

    [Fact]
    public void The_hand_takes_no_more_than_the_drawer_covers_and_gives_everything_back_at_the_pad()
    {
        using var room = new TellerRoom();
        var c = Serve(room, 3000, TellerRoom.Draws(99, 6000), drawer: 2500);
        // A third thousand would go past the 2500 in the drawer, so the hand stops at 2000 and the
        // hold runs to its step limit.
        TakeUntil(room, c, "Money 1000", 3000);
        Assert.Equal(2000, c.Hand.MoneyAmount);
        Assert.Contains("Please_Fill_the_Teller", TellerRoom.Toasts());
        TellerRoom.ClearToasts();
        room.AimAt(c.Withdraw.moneyDrawerPapers.First(s => s.name == "Money 1000"));
        room.Click();
        Assert.Contains("teller_has_not_this_amount", TellerRoom.Toasts());

        // The argument true includes inactive objects in the search for the pad.
        var pad = c.Root.GetComponentsInChildren<TellerInteraction>(true).First(t => t.TellerPart == TellerPartOptions.ReturnMoneyToVault).gameObject;
        room.AimAt(pad);
        room.Click();
        room.Host.StepSeconds(0.6f);
        Assert.Equal(0, c.Hand.MoneyAmount);
        Assert.False(c.Withdraw.isHoldingMoney());
    }

    /// <summary>
    /// Refusing a customer whose balance covers the request costs 5 points; refusing one with a
    /// short balance or no account earns 5.
    /// </summary>
    public static IEnumerable<object[]> Refusals => new[]
    {
        new object[] { 3000, new[] { 99, 6000 }, -5, "wrong_action_withdraw_correct_money_refused" },
        new object[] { 3000, new[] { 10, 10, 1000 }, 5, "correct_action_withdraw_extra_money_refused" },
        new object[] { 3000, new[] { 10, 60, 6000 }, 5, "correct_action_scammer_customer_refused" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void R_scores_against_the_balance_and_moves_no_money(int a, int[] draws, int points, string toast)
    {
        using var room = new TellerRoom();
        // Read before the customer is served, so that the later comparison covers the whole visit
        // and not only the refusal.
        long customers = HUDData.customerMoney, profit = HUDData.bankProfit;
        var c = Serve(room, a, TellerRoom.Draws(draws));
        LayOut(room, c, 1000);
        // With 1000 on the table and 200 in the hand, the refusal has to clear both places and
        // still leave the drawer at its full 40000.
        TakeUntil(room, c, "Money 100", 200);
        int before = Points(room);
        room.Tap(Key.R);
        room.Host.StepSeconds(1f);
        Assert.Equal(points, Points(room) - before);
        Assert.Contains(toast, TellerRoom.Toasts());
        Assert.Equal(40000, c.Drawer.moneyAmount);
        Assert.Equal((customers, profit), (HUDData.customerMoney, HUDData.bankProfit));
        Assert.Equal(0, c.Withdraw.TableAmount);
        Assert.False(c.Hand.isHoldingMoney());
        Assert.Equal(0, DailyStatisticsManager.totalWithdrawMoney);
        Assert.Null(c.Handler.currentCustomer);
    }

    [Fact]
    public void R_waits_while_the_machine_counts_and_the_count_never_lands_on_a_cleared_table()
    {
        using var room = new TellerRoom();
        var c = Serve(room, 3000, TellerRoom.Draws(99, 6000));
        TakeUntil(room, c, "Money 1000", 2000);
        room.AimAt(c.Machine.gameObject);
        room.Click();
        // This is short enough that the count is still running, so the first R must do nothing.
        room.Host.StepSeconds(0.2f);
        Assert.True(c.Machine.IsCounting);
        room.Tap(Key.R);
        Assert.False(c.Withdraw.isCustomerFinished);
        // By now the count has landed, and the same key is accepted and clears the 2000 from the
        // table.
        room.Host.StepSeconds(3f);
        Assert.Equal(2000, c.Withdraw.TableAmount);
        room.Tap(Key.R);
        room.Host.StepSeconds(1f);
        Assert.True(c.Withdraw.isCustomerFinished);
        Assert.Equal(0, c.Withdraw.TableAmount);
    }

    [Fact]
    public void Drawer_stacks_are_armed_only_while_a_withdrawal_runs()
    {
        using var room = new TellerRoom();
        // One stack is followed through three states: idle with a warning and no outline, armed
        // with an outline and no warning, and idle again once the refusal has ended the
        // withdrawal.
        var stack = room[0].Withdraw.moneyDrawerPapers[0];
        Assert.Equal(TellerWithdrawMoney.StackWarning, stack.GetComponent<HoverWarning>()!.warningText);
        Assert.Null(stack.GetComponent<Outline>());
        var c = Serve(room, 3000, TellerRoom.Draws(99, 6000));
        room.Host.Step();
        Assert.Null(stack.GetComponent<HoverWarning>());
        Assert.Equal(OutlineActiveMode.TellerMode, stack.GetComponent<Outline>()!.outlineActiveMode);
        Assert.Equal("$6,000", c.Screen.CustomerWithdrawAccountBalanceText!.text);
        room.Tap(Key.R);
        room.Host.StepSeconds(1f);
        Assert.NotNull(stack.GetComponent<HoverWarning>());
        Assert.Null(stack.GetComponent<Outline>());
    }

    /// <summary>
    /// The last draw in the second row is taken off the request: 3000 - 1000 shows $2,000. In the
    /// third row 3000 - 2900 would leave 100, yet the screen shows $500. Without an account the
    /// name is marked and the balance hidden, while the requested amount keeps its normal colour.
    /// </summary>
    [Theory]
    [InlineData(new[] { 10, 60, 6000 }, "???", true, false)]
    [InlineData(new[] { 10, 10, 1000 }, "$2,000", false, true)]
    [InlineData(new[] { 10, 10, 2900 }, "$500", false, true)]
    public void The_screen_shows_the_account_and_warns_of_what_is_wrong(int[] draws, string balance, bool nameWarning, bool requestedWarning)
    {
        using var room = new TellerRoom();
        var c = Serve(room, 3000, TellerRoom.Draws(draws));
        Assert.Equal(balance, c.Screen.CustomerWithdrawAccountBalanceText!.text);
        // Comparing two booleans checks both directions: the colour must be Danger when a warning
        // is expected and must not be otherwise.
        Assert.Equal(nameWarning, c.Screen.CustomerWithdrawNameText!.color == ColorsRef.Danger);
        Assert.Equal(requestedWarning, c.Screen.requestedAmountText!.color == ColorsRef.Danger);
        Assert.Equal(nameWarning ? "???" : "Personal", c.Screen.CustomerWithdrawAccountTypeText!.text);
    }

    /// <summary>A withdrawal seated at counter 0 with a hired teller, the drawer holding <paramref name="drawer"/>.</summary>
    private static TellerRoom.Counter ServeHired(TellerRoom room, int amount, int[] draws, int drawer)
    {
        var c = room[0];
        c.Drawer.AdjustMoneyAmount(drawer - c.Drawer.moneyAmount);
        room.Levels.AddPoints(50);
        // Adding the seat and hiring stand in for the player sitting down, and no card is read by
        // hand. Both come before the customer is seated, so the teller is there when the
        // withdrawal starts.
        c.Handler.OnAddSeat();
        c.Office.SetHired(true);
        c.Withdraw.drawRange = TellerRoom.Draws(draws);
        // Cleared before the customer is seated, so that toasts from the start of the withdrawal
        // are caught too.
        TellerRoom.ClearToasts();
        room.Seat(0, CustomerActionType.WithdrawMoney, amount);
        return c;
    }

    [Theory]
    [InlineData(new[] { 10, 60, 6000 })]
    [InlineData(new[] { 10, 10, 1000 })]
    public void A_hired_teller_refuses_a_customer_it_cannot_pay_three_seconds_after_the_start_without_toasts(int[] draws)
    {
        using var room = new TellerRoom();
        var c = ServeHired(room, 3000, draws, 40000);
        int before = room.Levels.TotalPoints;
        Assert.True(c.Withdraw.isCustomerStartProcceed);
        room.Host.StepSeconds(2.3f);
        Assert.False(c.Withdraw.isCustomerFinished);
        // The refusal must fall between 2.3 and 2.8 seconds after ServeHired returns, by which
        // time the withdrawal has already started.
        room.Host.StepSeconds(0.5f);
        Assert.True(c.Withdraw.isCustomerFinished);
        // The hired teller earns the same 5 points as the player does for a rightful refusal with
        // R.
        Assert.Equal(5, room.Levels.TotalPoints - before);
        Assert.Empty(TellerRoom.Toasts());
        Assert.Equal(40000, c.Drawer.moneyAmount);
    }

    [Fact]
    public void A_hired_teller_waits_for_a_short_drawer_then_counts_the_request_out_and_pays_it()
    {
        using var room = new TellerRoom();
        HUDData.customerMoney = 100000;
        // The drawer is 321 short of the request while the balance of 9000 covers it, so the
        // teller has a reason to wait but none to refuse.
        var c = ServeHired(room, 4321, new[] { 99, 9000 }, 4000);
        int before = room.Levels.TotalPoints;
        room.Host.StepSeconds(3.2f);
        Assert.Contains("please_fill_the_teller", TellerRoom.Toasts());
        // A long wait shows that the short drawer neither ends the withdrawal nor turns it into a
        // refusal.
        room.Host.StepSeconds(20f);
        Assert.False(c.Withdraw.isCustomerFinished);
        // The drawer now holds 4000 + 6000 = 10000, and paying 4321 must leave 5679.
        c.Drawer.AdjustMoneyAmount(6000);
        room.Host.StepSeconds(30f);
        Assert.True(c.Withdraw.isCustomerFinished);
        Assert.Equal(10000 - 4321, c.Drawer.moneyAmount);
        Assert.Equal(100000 - 4321, HUDData.customerMoney);
        Assert.Equal(5, room.Levels.TotalPoints - before);
        Assert.Contains("teller_cash_insufficient_refill_required", TellerRoom.Toasts());
    }
}
