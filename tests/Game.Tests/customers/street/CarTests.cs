using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Cars on a straight two-lane road 60 by 8 with a surface of its own, headless.</summary>
public sealed class CarTests : IDisposable
{
    private readonly TestWorld world = new();

    public CarTests()
    {
        world.Host.FrameSeconds = 0.05f;
        world.Load("Road Test", _ =>
        {
            CarModels.RegisterAll();
            var road = new GameObject("Road") { layer = LayerMask.NameToLayer("Triggers") };
            road.transform.position = new Vector3(0f, -0.05f, 0f);
            road.AddComponent<BoxCollider>().size = new Vector3(60f, 0.1f, 8f);
            var surface = new GameObject("Road NavMesh").AddComponent<NavMeshSurface>();
            surface.agentTypeID = CarModels.CarAgentType;
            surface.floorObjects.Add(road);
            surface.obstacleLayers = 0;
            surface.cellSize = 0.5f;
            surface.agentRadius = 0.5f;
            surface.BuildNavMesh();
        });
        world.Host.Step();
    }

    public void Dispose() => world.Dispose();

    private HeadlessHost Host => world.Host;

    private static GameObject End(string name, Vector3 at)
    {
        var end = new GameObject(name) { layer = LayerMask.NameToLayer("Triggers") };
        end.transform.position = at;
        var c = end.AddComponent<BoxCollider>();
        c.size = new Vector3(2f, 3f, 3.5f);
        c.isTrigger = true;
        return end;
    }

    private static CarsSpawner Spawner(Vector3 at, float heading, float rate, float delay, params GameObject[] ends)
    {
        var s = new GameObject("Cars Spawner").AddComponent<CarsSpawner>();
        s.transform.position = at;
        s.carTemplates.AddRange(CarModels.Kinds.Select(k => k.Name));
        s.Destinations.AddRange(ends);
        s.spawnRate = rate;
        s.spawnDelay = delay;
        s.InitialRotation = heading;
        return s;
    }

    private static int Cars() => EngineObject.FindObjectsOfType<CarAgent>().Length;

    [Theory]
    [InlineData(12.5f, -3.5f, 12f, -4f)]
    [InlineData(-2.5f, 3.49f, -2f, 3f)]
    [InlineData(0.51f, -0.5f, 1f, 0f)]
    public void A_destination_is_driven_to_at_its_nearest_whole_point_halves_going_to_the_even_one(float x, float z, float sx, float sz)
    {
        Assert.Equal(new Vector3(sx, 0.7f, sz), CarAgent.SnapToCardinalPoint(new Vector3(x, 0.7f, z), false));
        var dir = CarAgent.SnapToCardinalPoint(new Vector3(x, 0.7f, z), true);
        if (sx == 0f && sz == 0f) Assert.Equal(Vector3.Zero, dir);
        else Assert.Equal(1f, dir.Length(), 4);
        Assert.Equal(Vector3.Zero, CarAgent.SnapToCardinalPoint(new Vector3(0.2f, 1f, -0.4f), true));
    }

    [Fact]
    public void Cars_come_at_0_5_and_10_s_with_their_heading_drive_without_avoidance_and_go_at_their_own_end_only()
    {
        var near = End("Near End", new Vector3(10f, 0f, -2f));
        var far = End("Far End", new Vector3(26f, 0f, -2f));
        var spawner = Spawner(new Vector3(-26f, 0f, -2f), 90f, 5f, 0f, far);
        var times = new List<double>();
        double start = Time.timeAsDouble;
        var seen = new List<CarAgent>();
        bool passedNear = false;
        for (int i = 0; i < 240; i++)
        {
            Host.Step();
            foreach (var car in EngineObject.FindObjectsOfType<CarAgent>())
                if (!seen.Contains(car)) { seen.Add(car); times.Add(Math.Round(Time.timeAsDouble - start, 2)); }
            if (seen[0].Alive() && seen[0].transform.position.X > near.transform.position.X + 2f) passedNear = true;
        }
        Assert.Equal(new[] { 0.05, 5.05, 10.05 }, times.ToArray());
        var first = seen[2];
        Assert.Equal(0, first.agent!.avoidancePriority);
        Assert.Equal(ObstacleAvoidanceType.NoObstacleAvoidance, first.agent.obstacleAvoidanceType);
        Assert.Equal(CarModels.CarAgentType, first.agent.agentTypeID);
        Assert.True(passedNear);                                                  // drove on through the near end's trigger
        Assert.Equal(90f, seen[2].transform.eulerAngles.Y, 0);
        EngineObject.Destroy(spawner);
        Assert.True(RunUntil(() => Cars() == 0, 20f));                            // each gone at the far end
    }

    [Fact]
    public void Two_cars_meeting_on_one_line_do_not_steer_round_each_other()
    {
        var east = End("East End", new Vector3(24f, 0f, 0f));
        var west = End("West End", new Vector3(-24f, 0f, 0f));
        var a = Spawner(new Vector3(-20f, 0f, 0f), 90f, 100f, 0f, east).SpawnCar()!;
        var b = Spawner(new Vector3(20f, 0f, 0f), -90f, 100f, 0f, west).SpawnCar()!;
        float widest = 0f;
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            if (a.Alive()) widest = MathF.Max(widest, MathF.Abs(a.transform.position.Z));
            if (b.Alive()) widest = MathF.Max(widest, MathF.Abs(b.transform.position.Z));
        }
        Assert.True(widest < 0.05f, $"a car left its line by {widest}");
    }

    [Fact]
    public void A_spawner_without_destinations_or_templates_sends_no_car()
    {
        var s = Spawner(Vector3.Zero, 0f, 5f, 0f);
        Assert.Null(s.SpawnCar());
        s.Destinations.Add(End("End", new Vector3(20f, 0f, 0f)));
        s.carTemplates.Clear();
        Assert.Null(s.SpawnCar());
        Host.StepFrames(10);
        Assert.Equal(0, Cars());
    }

    private bool RunUntil(Func<bool> condition, float seconds)
    {
        double end = Time.timeAsDouble + seconds;
        while (Time.timeAsDouble < end && !condition()) Host.Step();
        return condition();
    }
}
