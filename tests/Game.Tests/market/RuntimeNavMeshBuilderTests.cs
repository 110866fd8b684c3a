using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class RuntimeNavMeshBuilderTests
{
    private sealed class Bank : IDisposable
    {
        public TestWorld World { get; } = new();
        public RuntimeNavMeshBuilder Builder { get; private set; } = null!;
        public NavMeshSurface Surface { get; private set; } = null!;

        public Bank(bool withSurface = true, int cellsPerFrame = 60000)
        {
            World.Host.FrameSeconds = 0.05f;
            World.Load("Nav Bank", _ =>
            {
                var floor = new GameObject("Bank_Floor");
                floor.transform.position = new Vector3(0f, -0.05f, 0f);
                floor.AddComponent<BoxCollider>().size = new Vector3(12f, 0.1f, 12f);
                Surface = new GameObject("NavMesh").AddComponent<NavMeshSurface>();
                Surface.floorObjects.Add(floor);
                Surface.cellsPerFrame = cellsPerFrame;
                Builder = new GameObject("RuntimeNavMeshBuilder").AddComponent<RuntimeNavMeshBuilder>();
                if (withSurface) Builder.surface = Surface;
            });
        }

        public static GameObject Chair(float x, float z)
        {
            var chair = new GameObject("Bank Chair");
            chair.transform.position = new Vector3(x, 0.45f, z);
            chair.AddComponent<BoxCollider>().size = new Vector3(0.7f, 0.9f, 0.7f);
            return chair;
        }

        public void Dispose() => World.Dispose();

        public void RunUntilIdle(int maxFrames = 500)
        {
            for (int i = 0; i < maxFrames && (Builder.bakingCoroutine is not null || Surface.isUpdating); i++) World.Host.Step();
            Assert.Null(Builder.bakingCoroutine);
        }
    }

    [Fact]
    public void The_scene_is_baked_once_0_2_s_after_the_builder_starts()
    {
        using var bank = new Bank();
        bank.World.Host.StepSeconds(0.15f);
        Assert.Equal(0, bank.Surface.appliedBakeCount);

        bank.World.Host.StepSeconds(0.1f);
        bank.RunUntilIdle();

        Assert.Equal(1, bank.Surface.appliedBakeCount);
        Assert.True(bank.Surface.navMeshData.IsWalkable(Vector3.Zero));
    }

    [Fact]
    public void Three_quick_sales_leave_one_rebuild_started_by_the_last()
    {
        using var bank = new Bank(cellsPerFrame: 300);
        bank.World.Host.StepSeconds(0.25f);
        bank.RunUntilIdle();
        int applied = bank.Surface.appliedBakeCount;
        var chairs = new[] { Bank.Chair(-3f, 0f), Bank.Chair(0f, 0f), Bank.Chair(3f, 0f) };
        bank.World.Host.Step();

        var operations = new List<NavMeshUpdateOperation>();
        foreach (var chair in chairs)
        {
            chair.transform.position = new Vector3(0f, -100f, 0f); // sold furniture waits out of sight
            RuntimeNavMeshBuilder.BakeGameNavMesh();
            operations.Add(bank.Builder.currentOperation!);
            bank.World.Host.Step();
        }
        bank.RunUntilIdle();

        Assert.All(operations.Take(2), op => Assert.True(op.isCancelled));
        Assert.False(operations[^1].isCancelled);
        Assert.Equal(applied + 1, bank.Surface.appliedBakeCount);
        Assert.All(new[] { -3f, 0f, 3f }, x => Assert.True(bank.Surface.navMeshData.IsWalkable(new Vector3(x, 0f, 0f))));
    }

    [Fact]
    public void A_placed_obstacle_is_out_of_the_walkable_surface_after_the_rebuild()
    {
        using var bank = new Bank();
        bank.World.Host.StepSeconds(0.25f);
        bank.RunUntilIdle();
        Assert.True(bank.Surface.navMeshData.IsWalkable(new Vector3(2f, 0f, 2f)));

        Bank.Chair(2f, 2f);
        bank.Builder.BakeNavMesh();
        bank.RunUntilIdle();

        Assert.False(bank.Surface.navMeshData.IsWalkable(new Vector3(2f, 0f, 2f)));
    }

    [Fact]
    public void A_scene_without_a_builder_ignores_requests()
    {
        using var world = new TestWorld();
        world.Load("Empty", _ => { });

        RuntimeNavMeshBuilder.BakeGameNavMesh();

        Assert.Null(RuntimeNavMeshBuilder.Instance);
    }

    [Fact]
    public void A_builder_without_a_surface_logs_its_error_on_every_request()
    {
        using var bank = new Bank(withSurface: false);
        bank.World.Host.StepSeconds(0.25f);   // the start-up request
        RuntimeNavMeshBuilder.BakeGameNavMesh();
        RuntimeNavMeshBuilder.BakeGameNavMesh();

        Assert.Equal(3, Log.Count(RuntimeNavMeshBuilder.MissingSurfaceError));
        Assert.Equal(0, bank.Surface.appliedBakeCount);
    }

    [Fact]
    public void A_second_builder_removes_itself_and_the_first_keeps_serving()
    {
        using var bank = new Bank();
        var second = new GameObject("Second Builder").AddComponent<RuntimeNavMeshBuilder>();
        bank.World.Host.StepSeconds(0.3f);
        bank.RunUntilIdle();

        Assert.False(second);
        Assert.Same(bank.Builder, RuntimeNavMeshBuilder.Instance);
        Assert.Equal(1, bank.Surface.appliedBakeCount);
    }

    [Fact]
    public void Destroying_the_builder_stops_its_routine()
    {
        using var bank = new Bank(cellsPerFrame: 100);
        bank.World.Host.StepSeconds(0.25f);
        Assert.NotNull(bank.Builder.bakingCoroutine);
        var routine = bank.Builder.bakingCoroutine!;

        EngineObject.Destroy(bank.Builder.gameObject);
        bank.World.Host.Step();

        Assert.True(routine.WasStopped);
        Assert.Null(RuntimeNavMeshBuilder.Instance);
    }
}
