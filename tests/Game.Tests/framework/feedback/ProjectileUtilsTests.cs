/*
 * Runs the ProjectileUtils helpers against a headless ToastRoom, whose clock moves just when a
 * test steps frames. A test opens the room, creates its objects, calls a helper and waits a chosen
 * share of the duration before reading the transform back. Launches are given no runner, while
 * local moves and turns are handed a component to run on, here a plain AudioSource. The expected
 * positions come from straight interpolation plus a parabola, and the completion callback shows
 * whether and when a movement ended.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Flights along a parabola, arcs in local space, scaling and turning, on game time.</summary>
public class ProjectileUtilsTests
{
    /// <summary>
    /// Both ends share the height 1, so whatever a pack's Y shows above 1 during a flight is the
    /// arc's own contribution.
    /// </summary>
    private static readonly Vector3 Start = new(0f, 1f, 0f);
    private static readonly Vector3 End = new(2f, 1f, 4f);

    /// <summary>
    /// The pack keeps its default identity rotation and so does the target, so a test that wants a
    /// turn must rotate the target before launching. Call it after the ToastRoom exists, because
    /// that loads the scene.
    /// </summary>
    private static (GameObject pack, Transform target) Flight()
    {
        var pack = new GameObject("Pack");
        pack.transform.position = Start;
        var target = new GameObject("Bag").transform;
        target.position = End;
        return (pack, target);
    }

    /// <summary>Share of the flight time, the arc's height and where the pack stands then.</summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, 1f, 2f)]
    [InlineData(0.5f, 0.2f, 1f, 1.2f, 2f)]
    [InlineData(0.25f, 0.2f, 0.5f, 1.15f, 1f)]
    [InlineData(1f, 0.2f, 2f, 1f, 4f)]
    public void A_flight_follows_its_parabola_and_lands_on_the_target_at_its_time(float share, float height, float x, float y, float z)
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        int completed = 0;
        // The arc adds 4 · height · t · (1 − t) to the straight line. At a quarter of the time
        // with height 0.2 that is 4 · 0.2 · 0.25 · 0.75 = 0.15, hence Y = 1.15, with X and Z a
        // quarter of the way to 2 and 4.
        ProjectileUtils.LaunchToTarget(pack, target, 0.5f, height, null, 0f, true, () => completed++);
        r.Wait(0.5f * share);
        var p = pack.transform.position;
        // The flight takes 32 frames, so one frame moves the pack 0.0625 in X and 0.125 in Z. Both
        // tolerances are smaller than that, and a flight running one frame early or late fails in
        // mid-air.
        Assert.Equal(x, p.X, 0.05f);
        Assert.Equal(y, p.Y, 0.01f);
        Assert.Equal(z, p.Z, 0.1f);
        // Completions are counted instead of flagged, so a callback that ran twice at landing
        // would fail as well.
        Assert.Equal(share >= 1f ? 1 : 0, completed);
        if (share >= 1f) Assert.Equal(End, p);
    }

    [Fact]
    public void The_target_is_not_followed_after_the_launch()
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        ProjectileUtils.LaunchToTarget(pack, target, 0.25f, 0.1f);
        // The target moves after the call but before the first frame. Landing on End shows that
        // the destination was read during the launch.
        target.position = new Vector3(9f, 9f, 9f);
        r.Wait(0.3f);
        Assert.Equal(End, pack.transform.position);
    }

    [Theory]
    [InlineData(0.4f, 100f)]
    [InlineData(0f, 0f)]
    public void A_flight_with_no_time_left_lands_inside_the_call(float totalTime, float skip)
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        target.rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        bool completed = false;
        // No frame is stepped after this call, so position, rotation and callback must all be
        // settled before it returns. Skipping 100 percent and having a duration of 0 both leave no
        // time to fly; a zero duration is accepted here, although MoveToTarget refuses it.
        ProjectileUtils.LaunchToTarget(pack, target, totalTime, 0.2f, null, skip, true, () => completed = true);
        Assert.True(completed);
        Assert.Equal(End, pack.transform.position);
        Assert.Equal(target.rotation, pack.transform.rotation);
    }

    [Fact]
    public void A_flight_started_half_way_starts_at_the_top_of_its_arc()
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        // The skip is a percentage, not a fraction: 50 puts the pack at the midpoint (1, 1, 2)
        // plus the full height 0.2, already inside the call.
        ProjectileUtils.LaunchToTarget(pack, target, 0.4f, 0.2f, null, 50f);
        Assert.Equal(new Vector3(1f, 1.2f, 2f), pack.transform.position);
    }

    [Fact]
    public void A_flight_to_the_same_rotation_never_turns()
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        // The first check runs right after the launch, before any frame, and the others after 1 to
        // 19 frames. That reaches 19/64 ≈ 0.297 s of the 0.3 s flight.
        for (int i = 0; i < 20; i++)
        {
            if (i == 0) ProjectileUtils.LaunchToTarget(pack, target, 0.3f, 0.2f);
            Assert.Equal(Quaternion.Identity, pack.transform.rotation);
            r.Host.Step();
        }
    }

    [Fact]
    public void A_turning_flight_ends_in_the_target_rotation()
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        target.rotation = QuaternionUtil.Euler(0f, 90f, 0f);
        ProjectileUtils.LaunchToTarget(pack, target, 0.3f, 0.2f);
        // 0.15 s rounds to 10 frames, about half the flight. The later 0.2 s adds 13, and 23
        // frames (0.36 s) lie past the landing.
        r.Wait(0.15f);
        Assert.NotEqual(Quaternion.Identity, pack.transform.rotation);
        r.Wait(0.2f);
        Assert.True(QuaternionUtil.Angle(target.rotation, pack.transform.rotation) < 0.01f);
    }

    [Fact]
    public void A_flight_stands_still_while_game_time_is_stopped()
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        ProjectileUtils.LaunchToTarget(pack, target, 0.5f, 0.2f);
        r.Wait(0.25f);
        // Stopping the scale leaves the frames running, so the later wait still steps 64 of them
        // and a flight on real time would move on. The room sets the scale back to 1 when
        // disposed.
        Engine.Time.timeScale = 0f;
        r.Host.Step(); // the step already counted is drawn
        var halfway = pack.transform.position;
        r.Wait(1f);
        Assert.Equal(halfway, pack.transform.position);
    }

    [Fact]
    public void A_destroyed_pack_ends_its_flight_without_the_completion()
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        bool completed = false;
        ProjectileUtils.LaunchToTarget(pack, target, 0.3f, 0.1f, null, 0f, true, () => completed = true);
        r.Wait(0.1f);
        // Destroyed after 6 frames, well before the landing. The wait that follows goes far beyond
        // 0.3 s, so a late callback would be caught.
        EngineObject.Destroy(pack);
        r.Wait(0.5f);
        Assert.False(completed);
    }

    [Fact]
    public void A_local_move_arcs_to_its_target_and_completes()
    {
        using var r = new ToastRoom();
        var bag = new GameObject("Bag");
        var runner = bag.AddComponent<AudioSource>();
        bag.transform.localPosition = new Vector3(0.042f, -1.288f, 1.115f);
        bool completed = false;
        // With height 0 the move is a straight line in local space: half way from −1.288 to 0.162
        // is −0.563, reached after 16 of 32 frames.
        ProjectileUtils.MoveToTarget(bag, new Vector3(0.042f, 0.162f, 1.115f), 0.5f, 0f, runner, 0f, () => completed = true);
        r.Wait(0.25f);
        Assert.Equal(-0.563f, bag.transform.localPosition.Y, 0.001f);
        Assert.False(completed);
        r.Wait(0.3f);
        Assert.True(completed);
        Assert.Equal(new Vector3(0.042f, 0.162f, 1.115f), bag.transform.localPosition);
    }

    /// <summary>Bad arguments of each helper and the error line each logs.</summary>
    public static IEnumerable<object[]> Refusals()
    {
        // The first string selects the call in the switch of the test below, so both must be
        // spelled alike; the second is looked up in the log.
        yield return new object[] { "launch without object", "Object is not assigned." };
        yield return new object[] { "launch skipping too much", "Skip percentage must be between 0 and 100." };
        yield return new object[] { "move without runner", "Coroutine runner is not assigned." };
        yield return new object[] { "move in no time", "Total time must be greater than 0." };
        yield return new object[] { "rotate in no time", "Invalid parameters for RotateToTarget" };
        yield return new object[] { "scale without object", "Object is not assigned." };
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Bad_arguments_are_refused_with_their_error_and_nothing_moves(string call, string error)
    {
        using var r = new ToastRoom();
        var (pack, target) = Flight();
        var runner = pack.AddComponent<AudioSource>();
        bool completed = false;
        switch (call)
        {
            case "launch without object": ProjectileUtils.LaunchToTarget(null, target, 0.2f, 0f, null, 0f, true, () => completed = true); break;
            case "launch skipping too much": ProjectileUtils.LaunchToTarget(pack, target, 0.2f, 0f, null, 101f, true, () => completed = true); break;
            case "move without runner": ProjectileUtils.MoveToTarget(pack, End, 0.2f, 0f, null, 0f, () => completed = true); break;
            case "move in no time": ProjectileUtils.MoveToTarget(pack, End, 0f, 0f, runner, 0f, () => completed = true); break;
            case "rotate in no time": ProjectileUtils.RotateToTarget(pack, new Vector3(0f, 90f, 0f), 0f, runner, 0f, true, () => completed = true); break;
            case "scale without object": ProjectileUtils.ScaleToTarget(null, Vector3.One, 0.2f); break;
        }
        // Longer than the 0.2 s durations passed above, so a movement that started despite the
        // refusal would have shifted the pack or completed by now.
        r.Wait(0.5f);
        Assert.True(Log.Contains(error, LogLevel.Error));
        Assert.False(completed);
        Assert.Equal(Start, pack.transform.position);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0.2f, 2f)]
    [InlineData(0.5f, 3f)]
    public void Scaling_is_linear_and_ends_on_the_target(float after, float scale)
    {
        using var r = new ToastRoom();
        var papers = new GameObject("Papers");
        ProjectileUtils.ScaleToTarget(papers, new Vector3(3f, 3f, 3f), 0.4f);
        // Scale runs from the default 1 to 3. 0.2 s rounds to 13 frames (0.203 s), giving 1 + 2 ·
        // 0.203 / 0.4 ≈ 2.02, inside the tolerance; 0.5 s is past the end and must stay at 3.
        r.Wait(after);
        Assert.Equal(scale, papers.transform.localScale.X, 0.05f);
    }

    /// <summary>Start and target yaw, direction, and the yaw at half time; every turn ends on the target exactly.</summary>
    [Theory]
    [InlineData(350f, 10f, true, 180f)]   // d = −340: the long way down
    [InlineData(270f, 125f, false, 342.5f)] // d = +145, reversed
    [InlineData(0f, 90f, true, 45f)]
    public void A_turn_takes_its_computed_way_round_and_ends_on_the_target(float from, float to, bool isForward, float halfway)
    {
        using var r = new ToastRoom();
        var lid = new GameObject("Lid");
        var runner = lid.AddComponent<AudioSource>();
        lid.transform.localEulerAngles = new Vector3(0f, from, 0f);
        bool completed = false;
        // The change is target minus start, without choosing the shorter way, and its sign flips
        // when isForward is false. From 270 to 125 it is −145, reversed +145, so half way is 270 +
        // 72.5 = 342.5. Going on at that rate would end at 415, which is 55, so the target 125 has
        // to be set at the end.
        ProjectileUtils.RotateToTarget(lid, new Vector3(0f, to, 0f), 0.5f, runner, 0f, isForward, () => completed = true);
        r.Wait(0.25f);
        // Normalised on reading, because the same yaw may be stored as a negative angle or as one
        // beyond a full turn.
        Assert.Equal(halfway, ProjectileUtils.NormalizeEulerAngles(lid.transform.localEulerAngles).Y, 1f);
        r.Wait(0.3f);
        Assert.True(completed);
        Assert.Equal(ProjectileUtils.NormalizeEulerAngles(new Vector3(0f, to, 0f)).Y, ProjectileUtils.NormalizeEulerAngles(lid.transform.localEulerAngles).Y, 0.01f);
    }

    [Fact]
    public void A_turn_whose_object_goes_still_completes_at_its_time()
    {
        using var r = new ToastRoom();
        // The runner sits on its own object, so destroying the lid does not take the routine's
        // host away. Unlike a launched pack, a turn whose object is gone still reports completion.
        var runnerHolder = new GameObject("Runner").AddComponent<AudioSource>();
        var lid = new GameObject("Lid");
        bool completed = false;
        ProjectileUtils.RotateToTarget(lid, new Vector3(0f, 125f, 0f), 0.3f, runnerHolder, 0f, false, () => completed = true);
        EngineObject.Destroy(lid);
        r.Wait(0.4f);
        Assert.True(completed);
    }

    [Theory]
    [InlineData(-10f, 350f)]
    [InlineData(360f, 0f)]
    [InlineData(725f, 5f)]
    [InlineData(90f, 90f)]
    public void Euler_angles_are_brought_into_a_full_turn(float angle, float expected)
        => Assert.Equal(expected, ProjectileUtils.NormalizeEulerAngles(new Vector3(angle, angle, angle)).X, 0.001f);
}
