/*
 * Checks the queue of teller seats: what a customer wants and for how much, which free seat serves
 * which waiting person, and how a seat is emptied, carried or sold. Registered free seats wait in
 * emptySeatQueue; a timed call gives them the people who took chairs first, and a seat that finds
 * nobody goes to the back. FillSeat books a seat, arriving hands the person to the seat's
 * TellerHandler, and FinishCustomer counts it, saves the count and returns the seat to the queue.
 * That count also decides what later customers want.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class QueueTellerHandlerTests
{
    /// <summary>
    /// The rows sit on the edges of each range: counts 0 to 5 give OpenAccount and 6 to 15 give
    /// DepositMoney. From 16 on the wish is drawn at random, which the next test covers.
    /// </summary>
    [Theory]
    [InlineData(0, CustomerActionType.OpenAccount)]
    [InlineData(5, CustomerActionType.OpenAccount)]
    [InlineData(6, CustomerActionType.DepositMoney)]
    [InlineData(15, CustomerActionType.DepositMoney)]
    public void What_a_customer_wants_comes_from_the_count_of_customers_finished_in_the_slot(int finished, CustomerActionType wish)
    {
        using var s = new CustomerScene();
        s.Tellers.customerCount = finished;
        var p = s.Person(Vector3.Zero);
        s.Tellers.IdentifyCustomerActionType(p);
        Assert.Equal(wish, CustomerScene.Info(p).customerActionType);
    }

    [Fact]
    public void From_the_seventeenth_customer_on_any_of_the_three_wishes_comes_and_the_count_is_read_from_the_slot()
    {
        using var s = new CustomerScene();
        SaveSessionManager.StoreData(QueueTellerHandler.SaveContext, QueueTellerHandler.SaveKey, "16");
        // The count is stored before this component exists, because it is read when the component
        // starts; the step lets that happen.
        var fresh = new GameObject("Another queue").AddComponent<QueueTellerHandler>();
        s.Host.Step();
        Assert.Equal(16, fresh.customerCount);
        // A fixed seed keeps the 60 draws the same from run to run.
        Engine.Random.InitState(5);
        var p = s.Person(Vector3.Zero);
        var seen = new HashSet<CustomerActionType>();
        for (int i = 0; i < 60; i++)
        {
            fresh.IdentifyCustomerActionType(p);
            seen.Add(CustomerScene.Info(p).customerActionType);
        }
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(CustomerType.Business, CustomerActionType.DepositMoney, 18000, 32000)]
    [InlineData(CustomerType.Business, CustomerActionType.OpenAccount, 18000, 32000)]
    [InlineData(CustomerType.Business, CustomerActionType.WithdrawMoney, 1000, 5000)]
    [InlineData(CustomerType.Personal, CustomerActionType.DepositMoney, 1000, 5000)]
    [InlineData(CustomerType.Personal, CustomerActionType.WithdrawMoney, 100, 7000)]
    public void Amounts_are_drawn_from_the_table_of_kind_and_wish_both_ends_included(CustomerType kind, CustomerActionType wish, int min, int max)
    {
        using var s = new CustomerScene();
        Engine.Random.InitState(11);
        var info = CustomerScene.Info(s.Person(Vector3.Zero));
        info.customerActionType = wish;
        int seen = 0, lo = int.MaxValue, hi = int.MinValue;
        for (int i = 0; i < 4000 && seen < 600; i++)
        {
            // SetMoneyAmount draws the customer's type along with the amount, so the loop skips
            // draws of the other kind until 600 of the wanted one are seen. The limit of 4000 ends
            // the loop if that kind comes too rarely.
            QueueTellerHandler.SetMoneyAmount(info);
            if (info.customerType != kind) continue;
            seen++;
            lo = Math.Min(lo, info.moneyAmount);
            hi = Math.Max(hi, info.moneyAmount);
        }
        Assert.Equal(600, seen);                                 // both kinds come, about evenly
        // Each end may be missed by a fiftieth of the range. For 18000 to 32000 that is 280, so
        // the lowest draw must lie in 18000 to 18280 and the highest in 31720 to 32000; a draw
        // outside the table's range fails as well.
        Assert.InRange(lo, min, min + (max - min) / 50);
        Assert.InRange(hi, max - (max - min) / 50, max);
        Assert.Equal(330, QueueTellerHandler.GetCustomersExpectedIncome(10));
    }

    [Fact]
    public void A_free_seat_that_finds_nobody_waiting_goes_to_the_back_so_the_seats_take_turns()
    {
        using var s = new CustomerScene();
        s.RegisterSeats();
        Assert.Same(s.TellerSeats[0], s.Tellers.emptySeatQueue.Peek());
        s.Run(1.05f);                                    // one call with nobody waiting
        Assert.Same(s.TellerSeats[1], s.Tellers.emptySeatQueue.Peek());
        var p = s.Person(new Vector3(3f, 0f, -2f));
        // The null lets the queue choose, and it takes the seat at its front, now the second one.
        s.Tellers.FillSeat(p, null);
        Assert.Same(s.TellerSeats[1], CustomerScene.Info(p).StepSeat);
    }

    [Fact]
    public void Two_free_seats_call_the_two_customers_given_chairs_first_and_the_third_waits()
    {
        using var s = new CustomerScene();
        foreach (var c in s.ChairSeats) s.Chairs.AddStepSeat(c);
        var people = Enumerable.Range(0, 3).Select(i => s.Person(new Vector3(-2f, 0f, -3f + i))).ToList();
        foreach (var p in people) s.Chairs.FillSeat(p);
        foreach (var t in s.TellerSeats) s.Tellers.AddStepSeat(t);

        s.Run(1.05f);
        // Both free seats have made their call within 1.05 s, so 3 - 2 = 1 chair stays filled; the
        // teller seats may get their customer a little later, hence the run below.
        Assert.Equal(1, s.Chairs.numberOfFilledSeats);
        Assert.Same(s.ChairSeats[2], s.Chairs.filledSeatQueue.Peek());
        Assert.True(s.RunUntil(() => s.TellerSeats.All(t => t.customer is not null), 3f));
        Assert.Equal(new[] { people[0], people[1] }, s.TellerSeats.Select(t => t.customer));
    }

    [Fact]
    public void A_seated_customer_is_handed_to_the_counter_once_with_its_card_and_finishing_frees_the_seat_after_it_stands_up()
    {
        using var s = new CustomerScene();
        s.RegisterSeats();
        var p = s.Person(new Vector3(3f, 0f, 1f));
        s.Tellers.FillSeat(p, null);
        var seat = s.TellerSeats[0];
        Assert.True(s.RunUntil(() => seat.isCustomerOnSeat, 10f));
        Assert.Equal(AnimationList.SittingWaiting, CustomerScene.Clip(p));
        Assert.Same(p, seat.GetComponent<TellerHandler>()!.currentCustomer);
        Assert.True(seat.transform.parent!.Find(CardReaderHandler.IdCardName)!.gameObject.activeSelf);   // a new slot's customers open accounts
        Assert.Equal(seat.transform.position.X, p.transform.position.X, 3);

        s.Tellers.FinishCustomer(p, true);
        Assert.Equal(1, s.Tellers.customerCount);
        Assert.Equal("1", SaveSessionManager.GetData(QueueTellerHandler.SaveContext, QueueTellerHandler.SaveKey));
        Assert.False(seat.isCustomerOnSeat);
        Assert.False(seat.transform.parent!.Find(CardReaderHandler.IdCardName)!.gameObject.activeSelf);
        Assert.Equal(AnimationList.SitToStand, CustomerScene.Clip(p));
        // The seat is emptied at once but not offered again while its customer is getting up: it
        // is still missing from the queue at 1.7 s and back at 1.8 s.
        Assert.DoesNotContain(seat, s.Tellers.emptySeatQueue);
        s.Run(1.7f);
        Assert.DoesNotContain(seat, s.Tellers.emptySeatQueue);
        s.Run(0.1f);
        Assert.Contains(seat, s.Tellers.emptySeatQueue);
        Assert.Same(s.ExitStart.nextStepSeatHandlers[0].gameObject, CustomerScene.Agent(p).currentDestination);
        Assert.True(s.RunUntil(() => !p.Alive(), 20f));     // out along the exit path and gone at its end
    }

    [Fact]
    public void Finishing_a_customer_whose_table_is_being_sold_counts_it_and_frees_the_seat_at_once()
    {
        using var s = new CustomerScene();
        s.RegisterSeats();
        var p = s.Person(new Vector3(3f, 0f, 1f));
        s.Tellers.FillSeat(p, null);
        var seat = CustomerScene.Info(p).StepSeat!;
        // Passing false skips the standing up: the seat is back in the queue, with no customer,
        // before a single frame has passed. With true it takes between 1.7 and 1.8 s, as the test
        // above shows.
        s.Tellers.FinishCustomer(p, false);
        Assert.Equal(1, s.Tellers.customerCount);
        Assert.Contains(seat, s.Tellers.emptySeatQueue);
        Assert.Null(seat.customer);
    }

    [Fact]
    public void A_table_carried_while_its_customer_walks_to_it_stops_the_customer_who_sits_down_at_its_new_place_handed_over_once()
    {
        using var s = new CustomerScene();
        s.RegisterSeats();
        var p = s.Person(new Vector3(3f, 0f, -3f));
        s.Tellers.FillSeat(p, null);
        var seat = CustomerScene.Info(p).StepSeat!;
        s.Run(0.8f);

        s.Tellers.HoldTable(seat);
        Assert.Equal(AnimationList.StandingIdle, CustomerScene.Clip(p));
        var stood = p.transform.position;
        s.Run(1f);
        Assert.True(Vector3.Distance(stood, p.transform.position) < 0.1f);
        Assert.False(seat.isSeatActive);

        seat.transform.parent!.position += new Vector3(-6f, 0f, 0f);
        s.Tellers.PlaceTable(seat);
        // The seat is added again while it still has its customer; that booking must survive, as
        // the person has to arrive at this very seat.
        s.Tellers.AddStepSeat(seat);
        Assert.True(s.RunUntil(() => seat.isCustomerOnSeat, 15f));
        var handedTo = seat.GetComponent<TellerHandler>()!;
        Assert.Same(p, handedTo.currentCustomer);
        Assert.Equal(seat.transform.position.X, p.transform.position.X, 2);

        // Carried and set down again while seated: it sits down again, but is not handed over a second time.
        handedTo.currentCustomer = null;
        // The counter's customer was just cleared by hand, so a second handing over would fill it
        // again and fail the check for null below.
        s.Tellers.HoldTable(seat);
        s.Tellers.PlaceTable(seat);
        s.Run(4f);
        Assert.Null(handedTo.currentCustomer);
        Assert.Equal(AnimationList.SittingWaiting, CustomerScene.Clip(p));
    }

    [Fact]
    public void A_table_set_down_over_its_walking_customer_is_reached_at_once()
    {
        using var s = new CustomerScene();
        s.RegisterSeats();
        var p = s.Person(new Vector3(3f, 0f, -3f));
        s.Tellers.FillSeat(p, null);
        var seat = CustomerScene.Info(p).StepSeat!;
        s.Run(0.8f);
        s.Tellers.HoldTable(seat);
        s.Run(0.3f);

        // Set down right where the customer stands: its seat already touches the customer.
        var offset = seat.transform.position - seat.transform.parent!.position;
        // The seat stands at the table's position plus offset, so taking offset off the person's
        // position puts the seat exactly on the person.
        seat.transform.parent!.position = p.transform.position - offset;
        s.Tellers.PlaceTable(seat);
        s.Tellers.AddStepSeat(seat);
        // The seat overlaps the person before it walks again, so its arrival has to be noticed
        // without it coming in from outside; otherwise it would stand there until the 4 s run out.
        Assert.True(s.RunUntil(() => seat.isCustomerOnSeat, 4f));
        Assert.Same(p, seat.GetComponent<TellerHandler>()!.currentCustomer);
    }

    [Fact]
    public void A_customer_sent_to_a_teller_seat_that_a_sale_removed_walks_out()
    {
        using var s = new CustomerScene();
        s.RegisterSeats();
        var seat = s.TellerSeats[0];
        s.Tellers.HoldTable(seat);                      // carried ...
        s.Tellers.RemoveStepSeat(seat);                 // ... and sold
        var p = s.Person(new Vector3(-2f, 0f, 0f));
        // Here a seat is named instead of null. It is no longer part of the queue, so FillSeat
        // must not book it, and it sends the person to the exit path rather than leaving it with
        // nowhere to go.
        s.Tellers.FillSeat(p, seat);                    // a customer who stood up from a chair for it
        Assert.Null(seat.customer);
        Assert.Same(s.ExitStart.nextStepSeatHandlers[0].gameObject, CustomerScene.Agent(p).currentDestination);
    }
}
