/*
 * Runs people through a small simulated scene to check how a customer walks to a destination,
 * arrives, is identified, forks at waypoints, slides onto a seat and plays a clip there. A test
 * builds a CustomerScene, places trigger boxes or seats, gives an order and then advances
 * simulated time with Run, RunUntil or Host.Step before it asserts. Nothing moves between those
 * calls, so values read straight after an order show its immediate effect only. The scene is
 * disposed at the end of the test, so no people or seats carry over.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class CustomerAgentTests
{
    /// <summary>
    /// The box is a trigger, so a person can walk into and through it. That lets one place lie on
    /// the way to another, and lets a person stand inside a place that refuses the arrival.
    /// </summary>
    private static ConnectorStep Place(string name, Vector3 at) =>
        CustomerScene.Trigger(name, at, new Vector3(0.8f, 1.6f, 0.8f)).AddComponent<ConnectorStep>();

    [Fact]
    public void A_person_sent_elsewhere_while_walking_arrives_only_at_the_new_destination_and_touching_the_old_does_nothing()
    {
        using var s = new CustomerScene();
        var p = s.Person(new Vector3(-8f, 0f, -2f));
        var old = Place("Old", new Vector3(-8f, 0f, 1f));
        var fresh = Place("New", new Vector3(-8f, 0f, 4f));   // straight through the old one
        var arrivals = new List<string>();
        CustomerScene.Agent(p).SetDestination(old.gameObject, g => arrivals.Add("old"));
        // Half a second puts the person on the way but still short of the first place, 3 m off; an
        // earlier arrival would show up as "old" in the list.
        s.Run(0.5f);
        CustomerScene.Agent(p).SetDestination(fresh.gameObject, g => arrivals.Add("new"));
        Assert.True(s.RunUntil(() => arrivals.Count > 0, 10f));
        // The extra time would expose a late second callback from either place.
        s.Run(0.5f);
        Assert.Equal(new[] { "new" }, arrivals);
        Assert.True(CustomerScene.Arrived(p));
        Assert.True(CustomerScene.Agent(p).agent!.isStopped);
        Assert.Equal(Vector3.Zero, CustomerScene.Agent(p).agent!.velocity);
    }

    [Fact]
    public void Touching_a_destination_whose_seat_test_says_no_is_no_arrival_and_an_arrival_without_a_handler_only_stops()
    {
        using var s = new CustomerScene();
        var p = s.Person(new Vector3(-8f, 0f, -2f));
        var desk = Place("Desk", new Vector3(-8f, 0f, 1f));
        bool open = false, handled = false;
        var agent = CustomerScene.Agent(p);
        // The last argument is asked whether the seat may be taken. It reads the captured variable
        // open, which stays false, so contact alone must not count as arrival.
        agent.SetDestination(desk.gameObject, _ => handled = true, () => open);
        s.Run(4f);
        // With precision 0 both values are rounded to whole numbers, so a Z a little short of or
        // past 1 passes.
        Assert.Equal(1f, p.transform.position.Z, 0);   // it stands on the place
        Assert.False(agent.hasReachedDestination);
        Assert.False(handled);
        Assert.False(agent.agent!.isStopped);

        agent.SetDestination(desk.gameObject, null);     // touching it already: arrives next frame
        s.Host.Step();
        Assert.True(agent.hasReachedDestination);
        Assert.True(agent.agent.isStopped);
    }

    [Fact]
    public void Init_gives_each_person_its_sex_and_a_fresh_identifier_and_entering_the_bank_notes_the_time()
    {
        using var s = new CustomerScene();
        var a = CustomerScene.Info(s.Person(Vector3.Zero, man: true));
        var b = CustomerScene.Info(s.Person(Vector3.UnitX, man: false));
        Assert.True(a.isMale);
        Assert.False(b.isMale);
        // The usual text form of a GUID has 32 hexadecimal digits and 4 hyphens, 36 characters in
        // all.
        Assert.Equal(36, a.autoGUID!.Length);
        Assert.True(Guid.TryParse(a.autoGUID, out _));
        Assert.NotEqual(a.autoGUID, b.autoGUID);
        Assert.Equal(10000, a.moneyAmount);
        Assert.False(a.IsInBank);
        s.Run(2f);
        a.EnterBank();
        Assert.True(a.IsInBank);
        // Exact equality holds because no frame runs between EnterBank and this read, so Time.time
        // has not moved on.
        Assert.Equal(Time.time, a.enterBankTime);
        a.identityData = null;
        Assert.Equal("", a.GetFullName());
    }

    [Fact]
    public void A_waypoint_with_three_successors_sends_people_to_each_about_a_third_of_the_time_and_one_with_none_removes_them()
    {
        using var s = new CustomerScene();
        var next = new[] { Place("N0", new Vector3(-6f, 0f, 0f)), Place("N1", new Vector3(-6f, 0f, 3f)), Place("N2", new Vector3(-6f, 0f, 6f)) };
        var fork = Place("Fork", new Vector3(-8f, 0f, 0f));
        fork.nextStepSeatHandlers = next;
        var p = s.Person(new Vector3(-9f, 0f, 0f));
        // A fixed seed makes the draws, and so the counts below, the same on each run.
        Engine.Random.InitState(21);
        var counts = new int[3];
        // No frame runs in this loop, so the person stays put and a call only replaces its
        // destination. A destination outside next would give index -1 and throw.
        for (int i = 0; i < 900; i++)
        {
            fork.HandleCustomerToDeath(p);
            counts[Array.FindIndex(next, n => n.gameObject == CustomerScene.Agent(p).currentDestination)]++;
        }
        // 900 draws over 3 successors average 300 each. The standard deviation is about 14, so a
        // margin of 60 still catches a lopsided choice.
        Assert.All(counts, c => Assert.InRange(c, 240, 360));

        // Reaching a last waypoint: gone at once.
        Assert.True(s.RunUntil(() => !p.Alive(), 10f));
        var q = s.Person(new Vector3(-9f, 0f, 2f));
        // This person is handed straight to a waypoint without successors, so one frame is enough,
        // whereas p had to walk to its last waypoint first.
        next[0].HandleCustomerToDeath(q);
        s.Host.Step();
        Assert.False(q.Alive());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.3f)]
    [InlineData(-0.4f)]
    public void Sliding_onto_a_seat_ends_exactly_on_the_seat_s_x_and_z_at_height_0_whatever_the_seat_s_height(float seatHeight)
    {
        using var s = new CustomerScene(1f / 60f);
        var p = s.Person(new Vector3(-8f, 0f, -2f));
        CustomerScene.Agent(p).StopMovement();
        var target = new Vector3(-7.3f, seatHeight, -1.55f);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 2f);
        s.Spot.StartCoroutine(TransformUtilities.MoveCustomerToSeat(p, target, 0.5f, 0f));
        s.Spot.StartCoroutine(TransformUtilities.RotateCustomerToSeat(p, turn, 0.5f));
        s.Run(0.25f);
        // The middle between -8 and -7.3 is -7.65; the range around it leaves room for eased
        // movement and frame rounding.
        Assert.InRange(p.transform.position.X, -7.8f, -7.5f);   // half way
        s.Run(0.3f);
        // 0.55 s have passed for a 0.5 s slide. The comparison is exact, so the slide must finish
        // on the target itself and not merely near it, with Y at 0 for all three seat heights.
        Assert.Equal(new Vector3(-7.3f, 0f, -1.55f), p.transform.position);
        // The dot product of two unit quaternions is 1 when they are equal, so this allows only
        // rounding error.
        Assert.True(Quaternion.Dot(turn, p.transform.rotation) > 0.9999999f);
    }

    [Theory]
    [InlineData(true, false, true, AnimationList.Click)]     // the seat's state as asked
    [InlineData(false, false, true, AnimationList.Walk)]     // not as asked: left alone
    [InlineData(false, true, true, AnimationList.Click)]     // forced
    [InlineData(true, true, false, AnimationList.Walk)]      // no seat: left alone even when forced
    public void The_animation_hook_plays_a_clip_when_forced_or_when_the_seat_is_as_asked_and_never_without_a_seat(
        bool askActive, bool force, bool hasSeat, string expected)
    {
        using var s = new CustomerScene();
        var p = s.Person(new Vector3(-8f, 0f, -2f));
        // Without this call the person has no seat, which is the last case; there the clip must
        // remain the walk it already had.
        if (hasSeat) s.ChairSeats[0].FillSeat(p);
        var hook = p.AddComponent<CustomerAnimation>();
        hook.PlayCustomerAnimation(p, AnimationList.Click, askActive, force);
        Assert.Equal(expected, CustomerScene.Clip(p));
    }
}
