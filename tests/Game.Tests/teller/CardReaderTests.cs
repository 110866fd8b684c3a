/*
 * Drives a headless teller room to check what starts a withdrawal at the card reader and what must
 * not start it. Each test builds its own TellerRoom, seats or creates a customer, then acts
 * through simulated input or direct calls and steps the host's clock. Timing matters throughout:
 * the flags are read after chosen spans of simulated time, so the order of steps and asserts is
 * part of the test. The last test leaves the counter flow aside and calls the account roll
 * directly, many times over.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The card desk at the counter: the bank card read into the reader, its delayed start, refusals before it, and a hired counter.</summary>
public class CardReaderTests
{
    [Fact]
    public void The_withdrawal_starts_three_quarters_of_a_second_after_the_reader_click_not_at_it()
    {
        using var room = new TellerRoom();
        var c = room[0];
        room.SitAt(0);
        // The rolls are scripted, so the outcome is fixed: 6000 becomes the balance, twice the
        // 3000 asked for.
        c.Withdraw.drawRange = TellerRoom.Draws(99, 6000);
        room.Seat(0, CustomerActionType.WithdrawMoney, 3000);
        room.AimAt(c.BankCard);
        room.Click();
        room.Host.StepSeconds(0.45f);
        Assert.True(c.Reader.isHoldingCard);
        room.AimAt(c.CardReader);
        // Press and release are stepped separately, so the click spans two frames.
        room.Input.Press(MouseButton.Left);
        room.Host.Step();
        room.Input.Release(MouseButton.Left);
        room.Host.Step();
        Assert.False(c.Reader.isHoldingCard);
        // The two checks straddle the 0.75 s delay: 0.6 s after the click nothing has started, and
        // 0.2 s more passes it.
        room.Host.StepSeconds(0.6f);
        Assert.False(c.Withdraw.isCustomerStartProcceed);
        room.Host.StepSeconds(0.2f);
        Assert.True(c.Withdraw.isCustomerStartProcceed);
    }

    [Fact]
    public void R_before_the_card_is_read_sends_the_customer_away_unscored_and_the_reader_starts_nothing_for_the_next_one()
    {
        using var room = new TellerRoom();
        var c = room[0];
        // A non-zero score lets a loss show as well as a gain.
        room.Levels.AddPoints(50);
        room.SitAt(0);
        room.Seat(0, CustomerActionType.WithdrawMoney, 3000);
        TellerRoom.ClearToasts();
        room.Tap(Key.R);
        room.Host.Step();
        Assert.False(c.Reader.creditCard!.activeSelf);
        Assert.False(c.Reader.idCard!.activeSelf);
        Assert.Equal(50, room.Levels.TotalPoints);
        Assert.Empty(TellerRoom.Toasts());
        room.Host.StepSeconds(1f);
        Assert.Null(c.Handler.currentCustomer);

        // The next customer's card still lies on the counter: a click on the reader starts nothing.
        room.Seat(0, CustomerActionType.WithdrawMoney, 2000);
        var click = c.CardReader.GetComponent<ObjectInteraction>()!;
        Assert.False(click.enabled);
        // The click is sent straight to the disabled component, so this also covers the handler
        // behind it and not just the enabled flag.
        click.InteractClick("");
        room.Host.StepSeconds(1f);
        Assert.False(c.Withdraw.isCustomerStartProcceed);
    }

    [Fact]
    public void At_a_hired_counter_the_bank_card_goes_straight_into_the_reader_and_no_delayed_start_waits()
    {
        using var room = new TellerRoom();
        var c = room[0];
        // The counter must be hired before the customer is seated, because the start is asserted
        // right after Seat with no time stepped in between.
        c.Handler.OnAddSeat();
        c.Office.SetHired(true);
        c.Withdraw.drawRange = TellerRoom.Draws(10, 60, 6000);
        room.Seat(0, CustomerActionType.WithdrawMoney, 3000);
        Assert.True(c.Withdraw.isCustomerStartProcceed);
        Assert.Same(c.CardReader.transform, c.BankCard.transform.parent);
        Assert.False(c.Reader.IsInvoking());
        Assert.False(c.CardReader.GetComponent<ObjectInteraction>()!.enabled);
    }

    [Fact]
    public void The_account_roll_under_a_fixed_seed_gives_holders_short_balances_and_strangers_in_their_shares()
    {
        using var room = new TellerRoom();
        var w = room[0].Withdraw;
        var customer = new GameObject("Roll Customer");
        var info = customer.AddComponent<CustomerInfo>();
        // The 3000 asked for splits the outcomes below: a short balance lies under it, while
        // holders and strangers have at least 6000.
        info.moneyAmount = 3000;
        w.customer = customer;
        Engine.Random.InitState(42);
        w.drawRange = Engine.Random.Range;
        int holders = 0, shorts = 0, strangers = 0;
        foreach (var type in new[] { CustomerType.Personal, CustomerType.Business })
        {
            info.customerType = type;
            for (int i = 0; i < 2000; i++)
            {
                w.IdentifyProblem();
                // Strangers are sorted out first because their balances share the holders' range;
                // the amount alone could not tell them apart.
                if (!w.isRigisteredCustomer) { strangers++; Assert.InRange(w.customerBalance, 6000, 29999); }
                else if (w.customerBalance < 3000) { shorts++; Assert.InRange(w.customerBalance, 500, 2950); }
                else { holders++; Assert.InRange(w.customerBalance, 6000, 29999); }
                if (type == CustomerType.Business) Assert.True(w.isRigisteredCustomer && w.customerBalance >= 6000);
            }
        }
        // Of 2000 personal customers about 300 are short and 300 strangers; every business holds an account.
        Assert.InRange(shorts, 240, 360);
        Assert.InRange(strangers, 240, 360);
        Assert.Equal(4000, holders + shorts + strangers);
    }
}
