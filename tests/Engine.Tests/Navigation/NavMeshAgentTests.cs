using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    private static NavMeshAgent Agent(string name, Vector3 at, float speed = 1.25f, float radius = 0.2f, int priority = 50)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var a = go.AddComponent<NavMeshAgent>();
        a.speed = speed;
        a.radius = radius;
        a.acceleration = 8f;
        a.stoppingDistance = 0.1f;
        a.avoidancePriority = priority;
        return a;
    }

    /// <summary>Steps until every agent has stopped at its destination (bounded).</summary>
    private static int WalkUntilArrived(NavScene scene, int maxFrames, Action? eachFrame, params NavMeshAgent[] agents)
    {
        for (int f = 0; f < maxFrames; f++)
        {
            scene.Host.Step();
            eachFrame?.Invoke();
            if (agents.All(a => a.remainingDistance <= a.stoppingDistance + 0.02f && a.velocity.Length() < 0.01f)) return f;
        }
        return -1;
    }

    [Fact]
    public void An_agent_walks_round_furniture_and_stops_at_its_destination()
    {
        var scene = new NavScene(agentRadius: 0.3f);
        NavScene.Standing("Counter", 0f, 0f, new Vector3(1.9f, 1.1f, 0.85f));
        NavScene.Standing("Chair", 0f, 1.5f, new Vector3(0.5f, 0.6f, 0.5f));
        scene.Surface.BuildNavMesh();
        var target = new Vector3(0f, 0f, 3.5f);
        var agent = Agent("Customer", new Vector3(0f, 0f, -3.5f));

        Assert.True(agent.SetDestination(target));
        Assert.True(agent.pathCorners.Count >= 3);   // round the counter, not through it
        int frames = WalkUntilArrived(scene, 900, () => Assert.True(scene.Data.IsWalkable(agent.transform.position), "stood in a blocked cell"), agent);

        Assert.InRange(frames, 0, 900);
        Assert.True(Vector3.Distance(agent.transform.position, target) <= agent.stoppingDistance + 0.05f);
        Assert.Equal(Vector3.Zero, agent.velocity);
        // It faces the way it last walked (north, +z).
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitZ) > 0.7f);
    }

    [Fact]
    public void Steering_target_and_remaining_distance_follow_the_path()
    {
        var scene = new NavScene();
        NavScene.Standing("Wall", 0f, -1f, new Vector3(0.4f, 2f, 8f));
        scene.Surface.BuildNavMesh();
        var agent = Agent("Walker", new Vector3(-3f, 0f, -2f));
        agent.SetDestination(new Vector3(3f, 0f, -2f));

        Assert.Equal(agent.pathCorners[1], agent.steeringTarget);
        float total = 0f;
        for (int i = 1; i < agent.pathCorners.Count; i++) total += Vector3.Distance(agent.pathCorners[i - 1], agent.pathCorners[i]);
        Assert.Equal(total, agent.remainingDistance, 3);

        scene.Host.StepFrames(60);
        Assert.True(agent.remainingDistance < total - 0.5f);

        agent.ResetPath();
        Assert.False(agent.hasPath);
        Assert.Equal(0f, agent.remainingDistance);
        Assert.Equal(agent.transform.position, agent.steeringTarget);
    }

    [Theory]
    [InlineData(50, 50)]   // equal priorities share the avoiding
    [InlineData(30, 70)]   // the larger number gives way
    public void Two_agents_walking_at_each_other_pass_and_both_arrive(int priorityA, int priorityB)
    {
        var scene = new NavScene(width: 12f, depth: 2.4f, agentRadius: 0.25f);
        scene.Surface.BuildNavMesh();
        var a = Agent("A", new Vector3(-5f, 0f, 0f), priority: priorityA);
        var b = Agent("B", new Vector3(5f, 0f, 0f), priority: priorityB);
        a.SetDestination(new Vector3(5f, 0f, 0f));
        b.SetDestination(new Vector3(-5f, 0f, 0f));
        float closest = float.MaxValue;

        int frames = WalkUntilArrived(scene, 1200, () => closest = MathF.Min(closest, Vector3.Distance(a.transform.position, b.transform.position)), a, b);

        Assert.InRange(frames, 0, 1200);
        Assert.True(closest > (a.radius + b.radius) * 0.8f, $"they came within {closest:F2}");
        Assert.True(Vector3.Distance(a.transform.position, new Vector3(5f, 0f, 0f)) < 0.2f);
        Assert.True(Vector3.Distance(b.transform.position, new Vector3(-5f, 0f, 0f)) < 0.2f);
    }

    [Fact]
    public void An_agent_that_does_not_avoid_drives_straight_through_another()
    {
        var scene = new NavScene(width: 12f, depth: 4f);
        scene.Surface.BuildNavMesh();
        var car = Agent("Car", new Vector3(-5f, 0f, 0f), speed: 4f, radius: 0.9f, priority: 0);
        car.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
        var other = Agent("Other car", new Vector3(5f, 0f, 0f), speed: 4f, radius: 0.9f, priority: 0);
        other.obstacleAvoidanceType = ObstacleAvoidanceType.NoObstacleAvoidance;
        car.SetDestination(new Vector3(5f, 0f, 0f));
        other.SetDestination(new Vector3(-5f, 0f, 0f));

        Assert.InRange(WalkUntilArrived(scene, 600, () => Assert.Equal(0f, car.transform.position.Z, 3), car, other), 0, 600);
    }

    [Fact]
    public void After_a_rebuild_an_agent_takes_a_new_way_round_what_was_put_in_its_path()
    {
        var scene = new NavScene();
        scene.Surface.BuildNavMesh();
        var agent = Agent("Customer", new Vector3(-4f, 0f, 0f));
        var target = new Vector3(4f, 0f, 0f);
        agent.SetDestination(target);
        Assert.Equal(2, agent.pathCorners.Count);
        scene.Host.StepFrames(20);

        // A table set down across its way, then the surface rebuilt as placement does it.
        NavScene.Standing("Table", 0f, 0f, new Vector3(0.8f, 0.8f, 4f));
        scene.RunUntilDone(scene.Surface.UpdateNavMesh());

        Assert.True(agent.pathCorners.Count >= 3);
        Assert.True(WalkUntilArrived(scene, 900, () => Assert.True(scene.Data.IsWalkable(agent.transform.position)), agent) >= 0);
        Assert.True(Vector3.Distance(agent.transform.position, target) < 0.2f);
    }

    [Fact]
    public void A_stopped_agent_stays_where_it_is_put_and_walks_on_from_there()
    {
        var scene = new NavScene();
        scene.Surface.BuildNavMesh();
        var agent = Agent("Customer", new Vector3(-4f, 0f, 0f));
        agent.SetDestination(new Vector3(4f, 0f, 0f));
        scene.Host.StepFrames(30);

        agent.isStopped = true;
        agent.velocity = Vector3.Zero;
        agent.transform.position = new Vector3(0f, 0f, 3f);   // slid onto a seat by game code
        scene.Host.StepFrames(30);
        Assert.Equal(new Vector3(0f, 0f, 3f), agent.transform.position);

        agent.isStopped = false;
        agent.SetDestination(new Vector3(4f, 0f, 3f));
        Assert.True(WalkUntilArrived(scene, 600, null, agent) >= 0);
    }
}
