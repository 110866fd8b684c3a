/*
 * Checks how waiting chairs are handed out, called from, sold and carried about. The chair handler
 * keeps a queue of free chairs and a count of filled ones, and passes its customers on to teller
 * seats as those become free. Tests that need to control that moment empty the teller queue and
 * hand over the seat themselves; others build the scene without tellers. Standing up takes
 * simulated time, so a chair can change state between the call and the customer's departure, and
 * several checks are aimed at that gap.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class ChairStepHandlerTests
{
    [Fact]
    public void Chairs_are_given_free_longest_first_and_called_in_the_order_they_were_given()
    {
        // With a single teller seat, just one customer can be called, so the order of calling is
        // unambiguous.
        using var s = new CustomerScene(tellers: 1);
        s.RegisterSeats();
        s.Chairs.AddStepSeat(s.ChairSeats[0]);       // registering again counts once
        Assert.Equal(3, s.Chairs.StepSeatsCount);
        // The teller seat stays busy while the chairs are given.
        var busy = s.Person(s.TellerSeats[0].transform.position);
        s.Tellers.FillSeat(busy, null);

        var people = Enumerable.Range(0, 3).Select(i => s.Person(new System.Numerics.Vector3(0f, 0f, -2f + i))).ToList();
        foreach (var p in people) s.Chairs.FillSeat(p);
        Assert.Equal(new[] { "Chair A", "Chair B", "Chair C" }, people.Select(p => CustomerScene.Info(p).StepSeat!.name));
        Assert.Equal(3, s.Chairs.numberOfFilledSeats);
        // Waiting until all three sit rules out that the first one is called merely because it sat
        // down earliest.
        Assert.True(s.RunUntil(() => people.All(p => CustomerScene.Clip(p) == AnimationList.SittingWaiting), 20f));

        // The teller seat frees: the customer given a chair first is called first.
        s.Tellers.FinishCustomer(busy, false);
        Assert.True(s.RunUntil(() => s.TellerSeats[0].customer == people[0], 3f));
        Assert.Equal(2, s.Chairs.numberOfFilledSeats);
        // Freed chairs are given again in the order they were freed.
        Assert.True(s.RunUntil(() => s.Chairs.isThereEmptySeats(), 3f));
        // All three chairs were taken, so the free queue was empty and its head can only be the
        // chair that the called customer left.
        Assert.Same(s.ChairSeats[0], s.Chairs.emptySeatQueue.Peek());
    }

    [Theory]
    [InlineData(0f, AnimationList.Walk, 0f)]                     // still walking to the chair: turns at once
    [InlineData(0.9f, AnimationList.StandToSit, 2.5f)]            // sitting down: 1 s, then 1.5 s to stand
    [InlineData(2.5f, AnimationList.SittingWaiting, 1.5f)]        // seated: 1.5 s to stand
    public void A_called_customer_stands_up_after_the_wait_its_clip_asks_for(float afterArrival, string clip, float wait)
    {
        using var s = new CustomerScene(tellers: 1);
        s.RegisterSeats();
        var seat = s.TellerSeats[0];
        // Were the seat left in the queue, the customer could be called to it before the moment
        // this case wants to test.
        s.Tellers.emptySeatQueue.Clear();          // the teller seat is handed over by hand below
        var p = s.Person(new System.Numerics.Vector3(-4f, 0f, -1.2f));
        s.Chairs.FillSeat(p);
        // Zero means the call comes straight away, with the customer still on its way; otherwise
        // the delay counts from arrival at the chair.
        if (afterArrival > 0f)
        {
            Assert.True(s.RunUntil(() => CustomerScene.Arrived(p), 5f));
            s.Run(afterArrival);
        }
        // Confirms that the delay has led to the clip this case is about, since the clip decides
        // the wait.
        Assert.Equal(clip, CustomerScene.Clip(p));

        Assert.True(s.Chairs.ProcessCustomerToNextStepSeatHandler(seat));
        float called = Time.time;
        Assert.True(s.RunUntil(() => seat.customer == p, 4f));
        // Both values are rounded to one decimal, which absorbs the frame or so by which the
        // handover can miss the nominal time.
        Assert.Equal(wait, Time.time - called, 1);
        Assert.Equal(0, s.Chairs.numberOfFilledSeats);
        if (afterArrival == 0f) Assert.Equal(AnimationList.Walk, CustomerScene.Clip(p));   // never sat down
    }

    [Fact]
    public void Selling_a_chair_with_its_customer_lowers_both_counts_and_it_is_never_given_again()
    {
        using var s = new CustomerScene(tellers: 0);
        s.RegisterSeats();
        var p = s.Person(new System.Numerics.Vector3(0f, 0f, -2f));
        s.Chairs.FillSeat(p);
        var chair = CustomerScene.Info(p).StepSeat!;

        // The chair is made inactive before it is removed, the same order as in the other sale
        // below.
        chair.isSeatActive = false;
        s.Chairs.RemoveStepSeat(chair);
        Assert.Equal(2, s.Chairs.StepSeatsCount);
        Assert.Equal(0, s.Chairs.numberOfFilledSeats);
        // Three people ask for the two chairs left, so even the one too many must not be given the
        // sold chair.
        var others = Enumerable.Range(0, 3).Select(i => s.Person(new System.Numerics.Vector3(1f + i, 0f, -2f))).ToList();
        foreach (var o in others) s.Chairs.FillSeat(o);
        Assert.DoesNotContain(others, o => CustomerScene.Info(o).StepSeat == chair);
    }

    [Fact]
    public void A_chair_sold_while_its_customer_stands_up_for_a_teller_seat_stays_out_of_the_free_queue()
    {
        using var s = new CustomerScene(tellers: 1);
        s.RegisterSeats();
        // Emptied so that the customer sits and waits until the test calls it, which lets the sale
        // fall within the standing up.
        s.Tellers.emptySeatQueue.Clear();
        var p = s.Person(new System.Numerics.Vector3(-4f, 0f, -1.2f));
        s.Chairs.FillSeat(p);
        Assert.True(s.RunUntil(() => CustomerScene.Clip(p) == AnimationList.SittingWaiting, 10f));
        var chair = CustomerScene.Info(p).StepSeat!;

        Assert.True(s.Chairs.ProcessCustomerToNextStepSeatHandler(s.TellerSeats[0]));
        s.Run(0.5f);                                 // standing up (1.5 s) ...
        chair.isSeatActive = false;
        s.Chairs.RemoveStepSeat(chair);              // ... when the chair is sold
        // Two seconds after the call the 1.5 s of standing up are over, so the chair has been
        // vacated after its sale. That is the moment at which it could wrongly return to the free
        // queue.
        s.Run(1.5f);

        Assert.Same(p, s.TellerSeats[0].customer);
        Assert.DoesNotContain(chair, s.Chairs.emptySeatQueue);
        Assert.Equal(2, s.Chairs.StepSeatsCount);
    }

    [Fact]
    public void A_carried_chair_stops_its_customer_and_setting_it_down_sends_the_customer_to_sit_there()
    {
        // Without tellers nobody calls the customer away, so its moves come from the chair alone.
        using var s = new CustomerScene(tellers: 0);
        s.RegisterSeats();
        var p = s.Person(new System.Numerics.Vector3(0f, 0f, -4f));
        s.Chairs.FillSeat(p);
        var chair = CustomerScene.Info(p).StepSeat!;
        // Short enough that the customer is still walking when the chair is lifted.
        s.Run(0.6f);

        s.Chairs.HoldChair(chair);                              // picked up while the customer walks to it
        Assert.False(chair.isSeatActive);
        Assert.Equal(AnimationList.StandingIdle, CustomerScene.Clip(p));
        Assert.Null(CustomerScene.Agent(p).currentDestination);
        var stood = p.transform.position;
        s.Run(1f);
        // The small allowance covers a last bit of movement while the customer comes to a halt.
        Assert.True(System.Numerics.Vector3.Distance(stood, p.transform.position) < 0.1f);

        // The chair is moved before it is set down, so the customer is sent to the new spot;
        // adding it to the handler again follows last.
        chair.transform.position = new System.Numerics.Vector3(2f, 0f, 2f);
        s.Chairs.PlaceChair(chair);
        s.Chairs.AddStepSeat(chair);
        Assert.True(s.RunUntil(() => CustomerScene.Clip(p) == AnimationList.SittingWaiting, 15f));
        // The customer must end at the chair's new X, within two decimals, and at floor height.
        Assert.Equal(2f, p.transform.position.X, 2);
        Assert.Equal(0f, p.transform.position.Y);
    }
}
