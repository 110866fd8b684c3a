using System.Numerics;
using Foretide.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Foretide.Game.Tests;

/// <summary>
/// A hundred deposits of every kind served through the player's own steps, accepted or refused
/// at random: at every frame the handed-over notes are all somewhere (table, hand, machine, in
/// flight or in the drawer) and add up to what the customer handed over, and after each customer
/// the drawer, the balances, the points and the day's deposit total have moved by the rules.
/// </summary>
public class MoneyInvariantTests
{
    private readonly ITestOutputHelper output;
    public MoneyInvariantTests(ITestOutputHelper output) => this.output = output;

    private enum Kind { Personal, Business, Forged, Short }

    private enum Ending { AcceptAfterCounting, RefuseAfterCounting, RefuseWithMoneyOnTable, RefuseWithMoneyInHand }

    /// <summary>Whether an object, or anything above it, goes at the end of this frame.</summary>
    private static bool Going(GameObject go)
    {
        for (var t = go.transform; t is not null; t = t.parent)
            if (t.gameObject.IsDestroyed || World.IsDestroyPending(t.gameObject)) return true;
        return false;
    }

    /// <summary>
    /// The money lying about as notes and merged packs: every money record but the paper templates,
    /// the table slots' own records (copies of what their pack held) and a counted group's record
    /// (the sum of the notes it carries to the drawer).
    /// </summary>
    private static int LooseMoney(TellerRoom.Counter c)
    {
        int sum = 0;
        foreach (var paper in EngineObject.FindObjectsOfType<MoneyPaper>(true))
        {
            var go = paper.gameObject;
            if (Going(go) || go.transform.root.gameObject.name == TellerCounterKit.TemplatesName) continue;
            if (go.GetComponent<MoneyPackInfo>() is not null || c.Deposit.groupsToDrawer.Contains(go)) continue;
            sum += paper.amount;
        }
        return sum;
    }

    [Fact]
    public void Every_handed_note_is_in_one_place_at_every_frame_and_each_customer_moves_the_books_by_the_rules()
    {
        var rng = new System.Random(20240612);
        using var room = new TellerRoom();
        room.Host.FrameSeconds = 1f / 30f;
        Engine.Random.InitState(7);
        var c = room[0];
        room.SitAt(0);
        HUDData.bankProfit = 10_000_000;
        room.Levels.AddPoints(100_000);
        int frames = 0;
        var tally = new Dictionary<string, int>();

        // From the card's reading (the transaction's start) to the end, the customer's money is on the counter.
        void StepChecking(float seconds, int amount, bool drawerCounts)
        {
            int n = Math.Max(1, (int)MathF.Round(seconds / room.Host.FrameSeconds));
            for (int i = 0; i < n; i++)
            {
                room.Host.Step();
                frames++;
                int handed = c.Deposit.isCustomerStartProcceed ? amount : 0;
                int drawer = drawerCounts ? c.Deposit.countedAmount : 0;
                Assert.Equal(handed, LooseMoney(c) + drawer);
            }
        }

        for (int customer = 0; customer < 100; customer++)
        {
            var kind = (Kind)rng.Next(4);
            var ending = (Ending)rng.Next(4);
            int amount = kind == Kind.Business ? rng.Next(18000, 32001) : rng.Next(1000, 5001);
            int shift = kind == Kind.Short ? rng.Next(50, 5000) : 0;
            c.Deposit.drawRange = kind switch
            {
                Kind.Forged => TellerRoom.Draws(rng.Next(30), rng.Next(50), amount),
                Kind.Short => TellerRoom.Draws(rng.Next(30), 50 + rng.Next(50), shift, amount),
                _ => TellerRoom.Draws(kind == Kind.Business ? rng.Next(100) : 30 + rng.Next(70)),
            };
            bool correct = kind is Kind.Personal or Kind.Business;
            var type = kind == Kind.Business ? CustomerType.Business : CustomerType.Personal;
            long customersBefore = HUDData.customerMoney, profitBefore = HUDData.bankProfit;
            int pointsBefore = room.Levels.TotalPoints, drawerBefore = c.Drawer.moneyAmount, totalBefore = DailyStatisticsManager.totalDepositMoney;

            room.Seat(0, CustomerActionType.DepositMoney, amount, type);
            Assert.Equal(0, LooseMoney(c));
            room.AimAt(c.BankCard);
            room.Click();
            room.AimAt(c.CardReader);
            room.Click();
            StepChecking(1.5f + 0.1f * (amount / 10000 + 1), amount, false);
            Assert.True(c.Deposit.isCustomerStartProcceed);
            Assert.Equal(amount, c.Table.GetTotalMoneyAmount());

            if (ending is Ending.AcceptAfterCounting or Ending.RefuseAfterCounting)
            {
                while (c.Table.activeMoneyPacks.Count > 0)
                {
                    room.AimAt(c.Table.activeMoneyPacks.Last(p => c.Table.isLastRow(p)));
                    room.Click();
                    StepChecking(0.5f, amount, correct);
                    Assert.True(c.Hand.isHoldingMoney());
                    room.AimAt(c.Machine.gameObject);
                    room.Click();
                    StepChecking(0.5f, amount, correct);
                    while (c.Machine.IsCounting) StepChecking(room.Host.FrameSeconds, amount, correct);
                    StepChecking(0.7f, amount, correct);
                }
                if (correct) Assert.Equal(amount, c.Deposit.countedAmount);
            }
            else if (ending == Ending.RefuseWithMoneyInHand)
            {
                room.AimAt(c.Table.activeMoneyPacks.Last(p => c.Table.isLastRow(p)));
                room.Click();
                StepChecking(0.5f, amount, correct);
            }

            bool accept = ending == Ending.AcceptAfterCounting;
            room.Tap(accept ? Key.Space : Key.R);
            room.Host.Step();
            Assert.Null(c.Handler.currentCustomer);
            // Whatever the customer handed over is booked or handed back: nothing of it lies about.
            Assert.Equal(0, LooseMoney(c));
            Assert.False(c.Hand.isHoldingMoney());

            int booked = accept ? amount : 0;
            int points = accept ? (correct ? TellerDepositMoney.PointsFor(amount) : -5) : (correct ? -5 : 5);
            int penalty = accept ? (kind == Kind.Forged ? amount : kind == Kind.Short ? shift : 0) : 0;
            Assert.Equal(drawerBefore + booked, c.Drawer.moneyAmount);
            Assert.Equal(customersBefore + booked, HUDData.customerMoney);
            Assert.Equal(profitBefore - penalty, HUDData.bankProfit);
            Assert.Equal(pointsBefore + points, room.Levels.TotalPoints);
            Assert.Equal(totalBefore + booked, DailyStatisticsManager.totalDepositMoney);
            var key = kind + " " + ending;
            tally[key] = tally.GetValueOrDefault(key) + 1;

            // The player carries a full drawer away in the bag.
            if (c.Drawer.moneyAmount >= 30000) c.Drawer.AdjustMoneyAmount(-c.Drawer.moneyAmount);
            room.Host.StepSeconds(0.3f);
        }
        output.WriteLine($"{frames} frames checked; " + string.Join(", ", tally.OrderBy(t => t.Key).Select(t => t.Key + " " + t.Value)));
        Assert.Equal(4, tally.Keys.Select(k => k.Split(' ')[0]).Distinct().Count());
        Assert.Equal(4, tally.Keys.Select(k => k.Split(' ')[1]).Distinct().Count());
    }
}
