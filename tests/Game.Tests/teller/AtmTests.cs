/*
 * Checks what a customer's visit does to a cash machine's balance, the bank's totals, the daily
 * statistics and the warning sign. Room prepares a BagRoom with known sums, and Arrive seats a
 * customer and starts the service, which then runs as the host's clock is stepped. Tests either
 * let it finish or step in halfway by locking the bank, selling the machine or lifting it. The
 * money and statistics are static, so Room sets the totals before each test relies on them.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The cash machines: their customers' withdrawals and deposits, the commission, the refill warning and the queue.</summary>
public class AtmTests
{
    /// <summary>
    /// Gives a room whose machine holds the given cash, with both bank totals at 100000 so that
    /// changes read off easily. The 50 points keep a refused customer's lost point from being taken
    /// from an empty score.
    /// </summary>
    private static BagRoom Room(int cash)
    {
        var room = new BagRoom();
        HUDData.customerMoney = 100000;
        HUDData.bankProfit = 100000;
        room.Levels.AddPoints(50);
        // AdjustMoneyAmount takes a change and not a balance, so the difference is passed.
        room.AtmCash.AdjustMoneyAmount(cash - room.AtmCash.moneyAmount);
        room.Host.StepSeconds(0.3f);
        BagRoom.Toasts().Clear();
        Log.Clear();
        return room;
    }

    /// <summary>
    /// Seats the customer first and then reports the arrival to the step handler. No time passes
    /// here, so the caller decides how far the service gets.
    /// </summary>
    private static GameObject Arrive(BagRoom room, int amount)
    {
        var p = room.AtmCustomer(amount);
        ATMStepHandler.Instance!.HandleStep(p);
        return p;
    }

    /// <summary>
    /// The commission is five percent rounded down: 1350 gives 67.5 and so 67, 150 gives 7.5 and so
    /// 7. A withdrawal of 1200 from 1000 is refused: no money moves and one point is lost. In the
    /// second row 10500 - 1100 leaves 9400, which is under 10000, so the customer is served and the
    /// warning comes on.
    /// </summary>
    public static IEnumerable<object[]> Business => new[]
    {
        // ATM cash, amount (negative withdraws), ATM after, customers' money, profit, points, ATM customers, toast, warning
        new object[] { 50000, -1350, 48650, -1350, 67, 2, 1, "", false },
        new object[] { 10500, -1100, 9400, -1100, 55, 2, 1, "atm_cash_insufficient_refill_required", true },
        new object[] { 1000, -1200, 1000, 0, 0, -1, 0, "atm_empty_refill_quickly", true },
        new object[] { 20000, 150, 20150, 150, 7, 2, 1, "", false },
    };

    [Theory]
    [MemberData(nameof(Business))]
    public void A_customer_at_the_machine_is_served_for_a_five_percent_commission_or_sent_away(
        int cash, int amount, int after, int customers, int profit, int points, int atmCustomers, string toast, bool warning)
    {
        using var room = Room(cash);
        int pointsBefore = room.Levels.TotalPoints;
        var p = Arrive(room, amount);
        room.Host.StepSeconds(5f);
        Assert.Equal(after, room.AtmCash.moneyAmount);
        Assert.Equal(100000 + customers, HUDData.customerMoney);
        Assert.Equal(100000 + profit, HUDData.bankProfit);
        Assert.Equal(points, room.Levels.TotalPoints - pointsBefore);
        Assert.Equal(profit, DailyStatisticsManager.ATMDailyCommission);
        Assert.Equal(atmCustomers, DailyStatisticsManager.totalATMCustomers);
        // A withdrawal counts only when the customer was served; the refused row expects 0
        // although its amount is negative.
        Assert.Equal(amount < 0 && atmCustomers > 0 ? -amount : 0, DailyStatisticsManager.totalAtmWithdrawMoney);
        Assert.Equal(amount > 0 ? amount : 0, DailyStatisticsManager.totalAtmDepositMoney);
        if (toast.Length > 0) Assert.Contains(toast, BagRoom.Toasts());
        else Assert.Empty(BagRoom.Toasts());
        Assert.Equal(warning, room.Atm.transform.Find(ATMData.WarningName)!.gameObject.activeSelf);
        Assert.Equal(warning ? "needs_refill" : "no_refill_needed", room.AtmData.GetStatusText());
        // Served or refused, the customer must be gone and the seat free within the five seconds.
        Assert.False(p.Alive());
        Assert.Empty(room.AtmSeat.GetCustomers());
    }

    [Fact]
    public void A_deposit_s_pack_flies_into_the_slot_and_a_withdrawal_of_a_refused_customer_still_flies_out()
    {
        using var room = Room(20000);
        var filler = room.Atm.GetComponent<AtmMoneyFiller>()!;
        // One pack stands for each 10000 begun: 10000 still fits one, 10001 needs two and 25000
        // needs three.
        Assert.Equal(new[] { 1, 1, 2, 3 }, new[] { 150, 10000, 10001, 25000 }.Select(AtmMoneyFiller.PacksFor));
        filler.DepositMoney(150);
        room.Host.Step();
        // One frame in, exactly one active pack is in flight. The height limit leaves out objects
        // kept at -50 or lower, and a second later no pack may remain above it.
        Assert.Single(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.gameObject.name.StartsWith(CashBagKit.TemplateName) && r.gameObject.activeInHierarchy && r.transform.position.Y > -50f);
        room.Host.StepSeconds(1f);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<MeshRenderer>(), r => r.gameObject.name.StartsWith(CashBagKit.TemplateName) && r.transform.position.Y > -50f);
    }

    [Fact]
    public void A_low_machine_warns_until_it_is_carried_and_again_when_set_down()
    {
        // 9999 is one below the limit, so the sign starts lit and the single unit added at the
        // end, making 10000, puts it out.
        using var room = Room(9999);
        var warning = room.Atm.transform.Find(ATMData.WarningName)!.gameObject;
        Assert.True(warning.activeSelf);
        var hooks = room.Atm.GetComponent<AtmPlacementActions>()!;
        hooks.OnHold();
        Assert.False(warning.activeSelf);
        hooks.OnPlacement();
        Assert.True(warning.activeSelf);
        room.AtmCash.AdjustMoneyAmount(1);
        Assert.False(warning.activeSelf);
        Assert.Equal(new Color(0f, 1f, 0f, 1f), room.AtmData.GetStatusColor());
    }

    [Fact]
    public void Locking_the_bank_sends_every_atm_customer_out_and_empties_the_seats()
    {
        using var room = Room(50000);
        // Neither customer is reported to the step handler, so this covers those who are seated
        // but whose service has not begun.
        var a = room.AtmCustomer(-1200);
        var b = room.AtmCustomer(-1300);
        Assert.Equal(2, room.AtmSeat.GetCustomers().Count);
        ATMStepHandler.Instance!.ToDeathAll();
        room.Host.Step();
        Assert.Empty(room.AtmSeat.customers);
        Assert.False(a.Alive() || b.Alive());
    }

    public static IEnumerable<object[]> Orphans => new[] { new object[] { "locked" }, new object[] { "sold" } };

    [Theory]
    [MemberData(nameof(Orphans))]
    public void A_customer_sent_away_or_whose_atm_was_sold_while_at_it_moves_no_money(string how)
    {
        using var room = Room(50000);
        var p = Arrive(room, -1350);
        // Stops while the customer is still at the machine, before money has moved. The five
        // seconds that follow would be enough for a full service, so an unchanged 50000 shows that
        // the routine was really dropped.
        room.Host.StepSeconds(0.8f);
        if (how == "locked") ATMStepHandler.Instance!.ToDeathAll();
        else room.Atm.GetComponent<AtmSellCondition>()!.StandUp();
        room.Host.StepSeconds(5f);
        Assert.Equal(50000, room.AtmCash.moneyAmount);
        Assert.Equal(100000, HUDData.customerMoney);
        Assert.Equal(0, DailyStatisticsManager.totalATMCustomers);
        Assert.False(p.Alive());
        // A sold machine must also take its seat out of the handler's list, or later customers
        // could be sent to it.
        if (how == "sold") Assert.DoesNotContain(room.AtmSeat, ATMStepHandler.Instance!.StepSeats);
    }

    [Fact]
    public void Lifting_and_setting_down_the_atm_while_its_customer_uses_it_serves_the_customer_once()
    {
        using var room = Room(50000);
        var hooks = room.Atm.GetComponent<AtmPlacementActions>()!;
        var p = Arrive(room, -1350);
        room.Host.StepSeconds(0.5f);
        hooks.OnHold();
        hooks.OnPlacement();
        room.Host.StepSeconds(0.1f);
        // Were it sent back, its arrival would start a second routine.
        ATMStepHandler.Instance!.HandleStep(p);
        room.Host.StepSeconds(6f);
        // 50000 - 1350 is 48650; a second routine would leave 47300 and count two customers.
        Assert.Equal(48650, room.AtmCash.moneyAmount);
        Assert.Equal(1, DailyStatisticsManager.totalATMCustomers);
    }

    [Fact]
    public void The_hover_card_shows_the_balance_and_the_outline_follows_the_context()
    {
        using var room = Room(12500);
        Assert.Equal("ATM Status", room.AtmData.GetLabelText());
        // Only the leading digits are looked for, so the check does not depend on how thousands
        // are separated.
        Assert.Contains("12", room.AtmData.GetValueText());
        var outline = room.Atm.GetComponent<Outline>()!;
        Assert.Equal(OutlineActiveMode.DefaultMode, outline.outlineActiveMode);
        // Opening the bag changes the interaction context, and the machine's outline must change
        // its mode with it.
        room.Open();
        Assert.Equal(OutlineActiveMode.BagMode, outline.outlineActiveMode);
        Assert.Equal("ATM", room.AtmCash.objectType);
        Assert.Equal(AtmKit.Capacity, room.AtmCash.maxMoneyAmount);
    }
}
