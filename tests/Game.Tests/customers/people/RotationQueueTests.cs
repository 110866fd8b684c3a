/*
 * Checks the manager that turns walking agents towards the next corner of their path, one agent a
 * frame. An agent is first registered with Add, which also queues it; a regular scan queues
 * registered agents that face away from their way, and an agent leaves the queue once aligned.
 * Registered and queued are thus separate states, and several tests rest on that difference. The
 * scene runs at 60 frames a second, so a turn of 6 degrees a frame and a scan every tenth of a
 * second can be counted in frames.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>
/// The turning queue on agents that hold a path but stand still and do not turn themselves, so
/// only the queue turns them. People face +z; their way lies along +x unless a case says otherwise.
/// </summary>
public class RotationQueueTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// The manager is read after the scene is built, because the scene brings it along. The caller
    /// owns the scene and must dispose it, hence the using on the discarded name in the tests.
    /// </summary>
    private static (CustomerScene s, NavAgentRotationManagerQueue q) Scene()
    {
        var s = new CustomerScene(Frame);
        return (s, NavAgentRotationManagerQueue.I!);
    }

    /// <summary>A person at x, z = −8, <paramref name="z"/> with a path towards <paramref name="to"/>, standing still.</summary>
    private static NavMeshAgent Standing(CustomerScene s, float z, Vector3 to, float facingDegrees = 0f)
    {
        var p = s.Person(new Vector3(-8f, 0f, z));
        var agent = CustomerScene.Agent(p).agent!;
        agent.updateRotation = false;
        agent.SetDestination(to);
        // Stopping the agent keeps its path, so it still has a corner to face while its position
        // stays fixed.
        agent.isStopped = true;
        p.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, facingDegrees * MathF.PI / 180f);
        // Taken off the register before the frame below runs, so that a scan does not queue it and
        // the test decides when turning starts.
        NavAgentRotationManagerQueue.I!.Remove(agent);
        s.Host.Step();
        return agent;
    }

    /// <summary>
    /// Heading in degrees, 0 along +z and 90 along +x: a forward of (1, 0, 0) gives Atan2(1, 0),
    /// which is 90.
    /// </summary>
    private static float Yaw(NavMeshAgent a)
    {
        var f = a.transform.forward;
        return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
    }

    private static NavAgentRotationManagerQueue.Info Info(NavMeshAgent a) => new(a.transform, a);

    [Fact]
    public void An_agent_within_its_stopping_distance_or_with_its_corner_a_hundredth_away_is_not_turned()
    {
        var (s, q) = Scene();
        using var _ = s;
        var near = Standing(s, 0f, new Vector3(-8f + 0.1f, 0f, 0f));      // 0.1 < stopping distance 0.12
        Assert.False(q.NeedsRotation(Info(near)));
        var far = Standing(s, 3f, new Vector3(-3f, 0f, 3f));
        Assert.True(q.NeedsRotation(Info(far)));
        // An offset of 0.007 on both axes is a distance of about 0.0099, just under a hundredth.
        far.transform.position = new Vector3(far.steeringTarget.X - 0.007f, 0f, far.steeringTarget.Z + 0.007f);
        Assert.False(q.NeedsRotation(Info(far)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void At_60_frames_a_second_one_agent_a_frame_turns_at_most_6_degrees_and_the_queued_agents_take_turns(int agents)
    {
        var (s, q) = Scene();
        using var _ = s;
        var all = Enumerable.Range(0, agents).Select(i => Standing(s, i * 2f, new Vector3(-2f, 0f, i * 2f))).ToList();
        foreach (var a in all) q.Add(a);
        Assert.Equal(agents, q.QueuedCount);
        var turnsOf = new int[agents];
        // Twelve divides evenly by one and by three agents. A lone agent turns 12 × 6 = 72 degrees
        // and one of three turns 24, so none reaches 90 and leaves the queue during the count.
        for (int frame = 0; frame < 12; frame++)
        {
            var before = all.Select(Yaw).ToArray();
            s.Host.Step();
            // The small threshold keeps rounding noise in the heading from counting as a turn.
            var turned = Enumerable.Range(0, agents).Where(i => MathF.Abs(Yaw(all[i]) - before[i]) > 1e-3f).ToList();
            Assert.Single(turned);
            Assert.Equal(6f, Yaw(all[turned[0]]) - before[turned[0]], 3);
            turnsOf[turned[0]]++;
        }
        Assert.All(turnsOf, n => Assert.Equal(12 / agents, n));
        // Three agents have 66 degrees left each, 11 turns apiece or 33 frames together, which
        // fits in the 60 frames of this second.
        s.Run(1f);
        foreach (var a in all) Assert.Equal(90f, Yaw(a), 0);
        Assert.Equal(0, q.QueuedCount);
    }

    [Fact]
    public void An_agent_facing_within_2_degrees_is_not_queued_by_the_scan_but_Add_queues_it_once_and_it_is_dropped_after_one_step()
    {
        var (s, q) = Scene();
        using var _ = s;
        // The way lies at 90 degrees, so 88.5 is 1.5 off and inside the 2 degree tolerance.
        var a = Standing(s, 0f, new Vector3(-2f, 0f, 0f), facingDegrees: 88.5f);
        q.Add(a);
        q.Add(a);
        Assert.Equal(1, q.QueuedCount);
        s.Host.Step();
        Assert.Equal(0, q.QueuedCount);
        Assert.Equal(88.5f, Yaw(a), 2);                // no turn made
        s.Run(0.5f);                                   // the scans leave it alone
        Assert.Equal(88.5f, Yaw(a), 2);
        // Alignment empties the queue only; the agent stays registered, which is what lets the
        // scan pick it up again below.
        Assert.Equal(1, q.RegisteredCount);

        a.transform.rotation = Quaternion.Identity;    // now it faces away: the next scan queues it
        // Slightly longer than one scan interval, so a scan and at least one 6 degree turn fit in.
        s.Run(0.12f);
        Assert.True(Yaw(a) > 0.5f);
    }

    [Fact]
    public void A_removed_agent_still_in_the_queue_is_turned_until_aligned_and_then_forgotten()
    {
        var (s, q) = Scene();
        using var _ = s;
        var a = Standing(s, 0f, new Vector3(-2f, 0f, 0f));
        q.Add(a);
        // Remove clears the registration but leaves the queue entry, so the turn already begun is
        // completed: 90 degrees take 15 frames of the 30 run below.
        q.Remove(a);
        Assert.Equal(0, q.RegisteredCount);
        s.Run(0.5f);
        Assert.Equal(90f, Yaw(a), 0);
        a.transform.rotation = Quaternion.Identity;
        s.Run(0.5f);                                   // five scans: never queued again
        Assert.Equal(0f, Yaw(a), 2);
        q.Add(a);
        s.Run(0.5f);
        Assert.Equal(90f, Yaw(a), 0);
    }

    [Fact]
    public void A_person_destroyed_while_registered_is_dropped_and_a_second_manager_removes_its_own_object()
    {
        var (s, q) = Scene();
        using var _ = s;
        var a = Standing(s, 0f, new Vector3(-2f, 0f, 0f));
        var b = Standing(s, 2f, new Vector3(-2f, 0f, 2f));
        q.Add(a);
        q.Add(b);
        EngineObject.Destroy(b.gameObject);
        // Long enough for a scan, after which the destroyed person must no longer be counted.
        s.Run(0.15f);
        Assert.Equal(1, q.RegisteredCount);

        var second = new GameObject("Second Turning Queue");
        second.AddComponent<NavAgentRotationManagerQueue>();
        // The extra manager needs a frame to find that one exists already and to destroy its
        // object.
        s.Host.Step();
        Assert.False(second.Alive());
        Assert.Same(q, NavAgentRotationManagerQueue.I);
        a.transform.rotation = Quaternion.Identity;
        // 42 frames cover the wait for a scan, up to 6, and the 15 turns, so the first manager is
        // shown to be still at work.
        s.Run(0.7f);
        Assert.Equal(90f, Yaw(a), 0);
    }
}
