using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests.Navigation;

public class NavMeshSurfaceTests
{
    public static TheoryData<string, Vector3, Vector3, float, bool, bool> Obstacles => new()
    {
        // name, centre, size, yaw, trigger, blocks the point (0.9, 0, 0.9)
        { "a cabinet over the point", new Vector3(1f, 0.5f, 1f), new Vector3(1f, 1f, 1f), 0f, false, true },
        { "a lamp hung above head height", new Vector3(1f, 2.5f, 1f), new Vector3(1f, 0.2f, 1f), 0f, false, false },
        { "a rug below the climb height", new Vector3(1f, 0.02f, 1f), new Vector3(2f, 0.04f, 2f), 0f, false, false },
        { "a trigger volume", new Vector3(1f, 0.5f, 1f), new Vector3(1f, 1f, 1f), 0f, true, false },
        // A 2 m square turned 45 degrees about (2.3, 2.3): the point lies inside its axis-aligned
        // bounds but well clear of the turned footprint.
        { "a turned table whose bounds but not footprint cover the point", new Vector3(2.3f, 0.4f, 2.3f), new Vector3(2f, 0.8f, 2f), 45f, false, false },
        { "the same table turned onto the point", new Vector3(1.6f, 0.4f, 1.6f), new Vector3(2f, 0.8f, 2f), 45f, false, true },
    };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void Only_colliders_standing_in_the_way_remove_walkable_cells(string name, Vector3 center, Vector3 size, float yaw, bool trigger, bool blocks)
    {
        var scene = new NavScene();
        var point = new Vector3(0.9f, 0f, 0.9f);
        scene.Surface.BuildNavMesh();
        Assert.True(scene.Data.IsWalkable(point));
        int before = scene.Data.walkableCellCount;

        NavScene.Box(name, center, size, yaw).GetComponent<BoxCollider>()!.isTrigger = trigger;
        scene.Surface.BuildNavMesh();

        Assert.Equal(!blocks, scene.Data.IsWalkable(point));
        if (blocks) Assert.True(scene.Data.walkableCellCount < before);
    }

    public enum Exclusion { None, LayerOutsideTheMask, IgnoredObject, CharacterController }

    [Theory]
    [InlineData(Exclusion.None, false)]
    [InlineData(Exclusion.LayerOutsideTheMask, true)]
    [InlineData(Exclusion.IgnoredObject, true)]
    [InlineData(Exclusion.CharacterController, true)]
    public void Excluded_colliders_leave_their_cells_walkable(Exclusion exclusion, bool walkable)
    {
        var scene = new NavScene();
        var thing = new GameObject("Thing");
        if (exclusion == Exclusion.CharacterController) thing.AddComponent<CharacterController>();
        else thing.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 1f);
        thing.transform.position = new Vector3(1f, exclusion == Exclusion.CharacterController ? 0f : 1f, 1f);
        thing.layer = LayerMask.NameToLayer(TestLayers.Agents);
        if (exclusion == Exclusion.LayerOutsideTheMask) scene.Surface.obstacleLayers = ~LayerMask.GetMask(TestLayers.Agents);
        if (exclusion == Exclusion.IgnoredObject) scene.Surface.ignoredObjects.Add(thing);

        scene.Surface.BuildNavMesh();

        Assert.Equal(walkable, scene.Data.IsWalkable(new Vector3(1f, 0f, 1f)));
    }

    [Fact]
    public void Cells_within_the_agent_radius_of_an_obstacle_or_the_floor_edge_are_left_out()
    {
        var scene = new NavScene(agentRadius: 0.4f);
        NavScene.Standing("Pillar", 0f, 0f, new Vector3(1f, 2f, 1f));
        scene.Surface.BuildNavMesh();

        Assert.False(scene.Data.IsWalkable(new Vector3(0.75f, 0f, 0f)));  // 0.25 m from the pillar
        Assert.True(scene.Data.IsWalkable(new Vector3(1.1f, 0f, 0f)));    // 0.6 m from it
        Assert.False(scene.Data.IsWalkable(new Vector3(4.85f, 0f, 0f)));  // 0.15 m from the floor's edge
        Assert.True(scene.Data.IsWalkable(new Vector3(4.3f, 0f, 0f)));
    }

    [Fact]
    public void A_placed_obstacle_removes_its_cells_once_the_asynchronous_rebuild_is_applied()
    {
        var scene = new NavScene();
        scene.Surface.BuildNavMesh();
        int before = scene.Data.walkableCellCount;
        int applied = scene.Surface.appliedBakeCount;

        NavScene.Standing("Teller Desk", -2f, 2f, new Vector3(2f, 1f, 1f));
        var op = scene.Surface.UpdateNavMesh();
        Assert.False(op.isDone);                              // nothing is baked inside the request
        Assert.True(scene.Data.IsWalkable(new Vector3(-2f, 0f, 2f)));

        scene.RunUntilDone(op);

        Assert.False(op.isCancelled);
        Assert.Same(op.result, scene.Data);
        Assert.Equal(applied + 1, scene.Surface.appliedBakeCount);
        Assert.False(scene.Data.IsWalkable(new Vector3(-2f, 0f, 2f)));
        Assert.True(scene.Data.walkableCellCount < before);
    }

    [Fact]
    public void A_newer_rebuild_drops_the_one_in_progress_and_only_its_result_is_applied()
    {
        var scene = new NavScene();
        scene.Surface.cellsPerFrame = 200; // a bake of this floor takes many frames
        scene.Surface.BuildNavMesh();
        int applied = scene.Surface.appliedBakeCount;

        var chair = NavScene.Standing("Chair", -3f, -3f, new Vector3(0.8f, 1f, 0.8f));
        var first = scene.Surface.UpdateNavMesh();
        scene.Host.StepFrames(3);
        Assert.False(first.isDone);

        chair.transform.position = new Vector3(3f, 0.5f, 3f); // the player moves it again
        var second = scene.Surface.UpdateNavMesh();
        Assert.True(first.isDone && first.isCancelled);
        Assert.Null(first.result);

        scene.RunUntilDone(second);

        Assert.False(second.isCancelled);
        Assert.Equal(applied + 1, scene.Surface.appliedBakeCount);
        Assert.True(scene.Data.IsWalkable(new Vector3(-3f, 0f, -3f)));
        Assert.False(scene.Data.IsWalkable(new Vector3(3f, 0f, 3f)));
        scene.Host.StepFrames(5);
        Assert.Equal(applied + 1, scene.Surface.appliedBakeCount); // the dropped bake never lands late
    }

    [Fact]
    public void Requests_within_one_frame_collapse_into_the_last()
    {
        var scene = new NavScene();
        var ops = Enumerable.Range(0, 3).Select(_ => scene.Surface.UpdateNavMesh()).ToList();
        scene.RunUntilDone(ops[^1]);

        Assert.All(ops.Take(2), op => Assert.True(op.isCancelled));
        Assert.Equal(1, scene.Surface.appliedBakeCount);
    }

    [Fact]
    public void Disabling_the_surface_drops_its_rebuild()
    {
        var scene = new NavScene();
        var op = scene.Surface.UpdateNavMesh();
        scene.Surface.enabled = false;
        scene.Host.StepFrames(3);

        Assert.True(op.isCancelled);
        Assert.Equal(0, scene.Surface.appliedBakeCount);
        Assert.True(scene.Surface.UpdateNavMesh().isCancelled);
    }
}
