/*
 * Follows a loan customer to the desk and away from it, including what happens when the bank is
 * secured or the desk is carried or sold. Desk builds the scene, gives the handler its seat and
 * creates one person; Seat books that person and runs until it sits. The desk goes from free to
 * booked by FillLoanSeat, to occupied once the person has sat down, and back to free some time
 * after FinishCurrentCustomer. canSpawnCustomer tells whether another may be sent, and
 * insertedCount how many clipboards have reached the desk.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class LoanStepHandlerTests
{
    private static readonly Vector3 Start = new(-7f, 0f, 1f);

    /// <summary>
    /// SetSeat is called here because the handler takes nobody without a seat. The caller owns the
    /// returned scene and has to dispose it, hence the using on s in the tests.
    /// </summary>
    private static (CustomerScene s, GameObject p, ClipboardReaderHandler reader) Desk()
    {
        var s = new CustomerScene();
        s.Loans.SetSeat(s.LoanSeat);
        var p = s.Person(Start, target: CustomerTargetType.Loan);
        return (s, p, s.LoanSeat.GetComponent<ClipboardReaderHandler>()!);
    }

    private static void Seat(CustomerScene s, GameObject p)
    {
        s.Loans.FillLoanSeat(p);
        Assert.True(s.RunUntil(() => s.LoanSeat.isCustomerOnSeat, 15f));
    }

    [Fact]
    public void A_loan_customer_walks_to_the_desk_sits_down_and_puts_one_clipboard_on_it()
    {
        var (s, p, reader) = Desk();
        using var _ = s;
        Assert.True(s.Loans.canSpawnCustomer);
        s.Loans.FillLoanSeat(p);
        Assert.False(s.Loans.canSpawnCustomer);
        Assert.Same(p, s.LoanSeat.customer);
        Assert.True(s.RunUntil(() => CustomerScene.Clip(p) == AnimationList.StandToSit, 15f));
        // The clipboard is not there while the person is still sitting down; it comes with
        // isCustomerOnSeat, within 1.1 s.
        Assert.Equal(0, reader.insertedCount);
        Assert.True(s.RunUntil(() => s.LoanSeat.isCustomerOnSeat, 1.1f));
        Assert.Equal(AnimationList.SittingWaiting, CustomerScene.Clip(p));
        Assert.Same(p, reader.currentCustomer);
        Assert.Equal(1, reader.insertedCount);
        Assert.Equal(s.LoanSeat.transform.position.Z, p.transform.position.Z, 2);
    }

    [Fact]
    public void Deciding_stands_the_customer_up_and_the_next_can_come_only_when_it_has_left_the_seat_after_2_5_s()
    {
        var (s, p, reader) = Desk();
        using var _ = s;
        Seat(s, p);
        Assert.NotNull(s.Loans.FinishCurrentCustomer());
        Assert.False(s.LoanSeat.isCustomerOnSeat);
        Assert.Null(reader.currentCustomer);
        s.Run(1.05f);
        Assert.Equal(AnimationList.SitToStand, CustomerScene.Clip(p));
        // At 1.05 + 1.35 = 2.4 s after the decision the seat is still held; 0.15 s more makes 2.55
        // s and it is free, which pins the 2.5 s between two checks.
        s.Run(1.35f);
        Assert.False(s.Loans.canSpawnCustomer);
        s.Run(0.15f);
        Assert.True(s.Loans.canSpawnCustomer);
        Assert.Null(s.LoanSeat.customer);
        Assert.Equal(AnimationList.Walk, CustomerScene.Clip(p));
        Assert.Same(s.ExitStart.nextStepSeatHandlers[0].gameObject, CustomerScene.Agent(p).currentDestination);
    }

    [Fact]
    public void A_second_decision_while_one_runs_does_nothing_and_leaves_the_next_customer_alone()
    {
        var (s, p, _) = Desk();
        using var __ = s;
        Seat(s, p);
        s.Loans.FinishCurrentCustomer();
        s.Run(0.5f);
        // The null tells that no new departure was started. One begun here, at 0.5 s, would end
        // near 3 s, after the next customer is booked at 2.6 s, and would clear that customer from
        // the desk; the 2 s run below covers that moment.
        Assert.Null(s.Loans.FinishCurrentCustomer());
        s.Run(2.1f);
        Assert.True(s.Loans.canSpawnCustomer);

        var next = s.Person(Start, man: false, target: CustomerTargetType.Loan);
        s.Loans.FillLoanSeat(next);
        s.Run(2f);
        Assert.Same(next, s.Loans.currentCustomer);
        Assert.Same(s.LoanSeat.gameObject, CustomerScene.Agent(next).currentDestination);
    }

    [Fact]
    public void Securing_the_bank_leaves_a_seated_loan_customer_at_the_desk()
    {
        var (s, p, reader) = Desk();
        using var _ = s;
        Seat(s, p);
        s.Loans.ToDeathAll();
        // Three seconds exceed the 2.5 s a departure takes, so a customer wrongly sent off would
        // have left the seat by now.
        s.Run(3f);
        Assert.True(s.LoanSeat.isCustomerOnSeat);
        Assert.Same(p, s.Loans.currentCustomer);
        Assert.Same(p, reader.currentCustomer);
    }

    [Fact]
    public void Securing_the_bank_sends_a_walking_loan_customer_out_even_from_the_seat_s_edge_and_no_clipboard_jams_the_desk()
    {
        var (s, p, reader) = Desk();
        using var _ = s;
        s.Loans.FillLoanSeat(p);
        // Just short of the seat: without forgetting the desk it would touch it while standing up to go.
        Assert.True(s.RunUntil(() => Vector3.Distance(p.transform.position, s.LoanSeat.transform.position) < 0.9f, 15f));
        s.Loans.ToDeathAll();
        // The destination is dropped at once and the exit path is given only later, so nothing
        // ties the person to the desk in between.
        Assert.Null(CustomerScene.Agent(p).currentDestination);
        s.Run(3f);
        Assert.Equal(0, reader.insertedCount);
        Assert.False(s.LoanSeat.isCustomerOnSeat);
        Assert.True(s.Loans.canSpawnCustomer);
        Assert.Same(s.ExitStart.nextStepSeatHandlers[0].gameObject, CustomerScene.Agent(p).currentDestination);
    }

    [Fact]
    public void The_desk_carried_with_its_customer_seated_makes_it_stand_walk_after_it_and_sit_again_without_a_second_clipboard()
    {
        var (s, p, reader) = Desk();
        using var _ = s;
        Seat(s, p);
        s.Loans.OnHold(s.LoanSeat);
        Assert.False(s.LoanSeat.isSeatActive);
        Assert.False(s.Loans.canSpawnCustomer);
        Assert.Equal(AnimationList.StandingIdle, CustomerScene.Clip(p));

        s.LoanSeat.transform.position = new Vector3(-7f, 0f, -2f);
        s.Loans.OnRelease(s.LoanSeat);
        // The seat is set again while its customer is still booked; SetSeat must keep that
        // booking.
        s.Loans.SetSeat(s.LoanSeat);
        Assert.Equal(AnimationList.Walk, CustomerScene.Clip(p));
        Assert.True(s.RunUntil(() => CustomerScene.Clip(p) == AnimationList.SittingWaiting, 15f));
        Assert.Equal(-2f, p.transform.position.Z, 2);
        Assert.Equal(1, reader.insertedCount);
        Assert.True(s.LoanSeat.isCustomerOnSeat);
    }

    [Fact]
    public void A_customer_walking_to_a_carried_desk_stands_still_and_the_inactive_seat_does_not_take_it()
    {
        var (s, p, reader) = Desk();
        using var _ = s;
        s.Loans.FillLoanSeat(p);
        s.Run(1f);
        s.Loans.OnHold(s.LoanSeat);
        var stood = p.transform.position;
        s.Run(1f);
        Assert.True(Vector3.Distance(stood, p.transform.position) < 0.1f);

        // The carried desk's seat passes over the customer: it does not arrive.
        s.LoanSeat.transform.position = p.transform.position;
        // Seat and person share one position during this second, so only the seat being inactive
        // between OnHold and OnRelease keeps the arrival from counting.
        s.Run(1f);
        Assert.False(CustomerScene.Arrived(p));
        Assert.Equal(0, reader.insertedCount);

        s.LoanSeat.transform.position = new Vector3(-3f, 0f, 3f);
        s.Loans.OnRelease(s.LoanSeat);
        Assert.True(s.RunUntil(() => s.LoanSeat.isCustomerOnSeat, 15f));
        Assert.Equal(1, reader.insertedCount);
    }

    [Fact]
    public void Without_a_seat_the_desk_takes_nobody_and_a_sale_leaves_it_without_one()
    {
        using var s = new CustomerScene();
        var p = s.Person(Start, target: CustomerTargetType.Loan);
        Assert.False(s.Loans.canSpawnCustomer);
        // Without a seat the call has no effect: no current customer is set and the person gets no
        // destination.
        s.Loans.FillLoanSeat(p);
        Assert.Null(s.Loans.currentCustomer);
        Assert.Null(CustomerScene.Agent(p).currentDestination);
        s.Loans.SetSeat(s.LoanSeat);
        s.Loans.RemoveStepSeat();
        Assert.False(s.Loans.hasSeat);
        Assert.False(s.LoanSeat.isSeatActive);
        Assert.Null(s.Loans.FinishCurrentCustomer());
    }
}
