using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests.Navigation;

public class NavMeshPathTests
{
    private static readonly Vector3 West = new(-4f, 0f, 0f);
    private static readonly Vector3 East = new(4f, 0f, 0f);

    /// <summary>A wall across the floor from z = -5 to z = 2, leaving a gap on the +z side.</summary>
    private static NavScene SceneWithWall(float wallEndZ = 2f)
    {
        var scene = new NavScene();
        float length = wallEndZ + 5f;
        NavScene.Standing("Partition", 0f, -5f + length * 0.5f, new Vector3(0.4f, 2f, length));
        scene.Surface.BuildNavMesh();
        return scene;
    }

    [Fact]
    public void A_path_goes_around_an_obstacle_with_few_smoothed_corners()
    {
        var scene = SceneWithWall();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(West, East, path));

        Assert.Equal(NavMeshPathStatus.PathComplete, path.status);
        Assert.Equal(West, path.corners[0]);
        Assert.Equal(East, path.corners[^1]);
        Assert.InRange(path.corners.Length, 3, 5);                  // pulled round the wall's end, not cell by cell
        Assert.True(path.Length() > Vector3.Distance(West, East) + 1f);
        Assert.Contains(path.corners, c => c.Z > 2f);              // through the gap
        for (int i = 1; i < path.corners.Length; i++)
            Assert.True(scene.Data.IsLineWalkable(path.corners[i - 1], path.corners[i]), $"segment {i} crosses a blocked cell");
    }

    [Fact]
    public void A_clear_line_is_one_straight_segment()
    {
        new NavScene().Surface.BuildNavMesh();
        var path = new NavMeshPath();

        Assert.True(NavMesh.CalculatePath(West, East, path));

        Assert.Equal(new[] { West, East }, path.corners);
    }

    [Fact]
    public void A_closed_wall_splits_the_floor_and_the_path_is_partial()
    {
        var scene = SceneWithWall(wallEndZ: 5f);
        var path = new NavMeshPath();

        Assert.Equal(2, scene.Data.regionCount);
        Assert.NotEqual(scene.Data.RegionAt(West), scene.Data.RegionAt(East));
        Assert.True(NavMesh.CalculatePath(West, East, path));
        Assert.Equal(NavMeshPathStatus.PathPartial, path.status);
        Assert.True(path.corners[^1].X < 0f);
    }

    [Theory]
    [InlineData(0f, 0f, 1f, true)]      // inside the wall: snapped beside it
    [InlineData(-2f, 0f, 0.1f, true)]   // already on the surface
    [InlineData(20f, 0f, 1f, false)]    // far off the floor
    public void Sampling_finds_the_nearest_walkable_point_in_range(float x, float z, float maxDistance, bool found)
    {
        var scene = SceneWithWall();
        var source = new Vector3(x, 0f, z);

        Assert.Equal(found, NavMesh.SamplePosition(source, out var hit, maxDistance));
        if (!found) return;
        Assert.True(scene.Data.IsWalkable(hit.position));
        Assert.InRange(hit.distance, 0f, maxDistance);
    }

    [Fact]
    public void A_start_off_the_surface_gives_no_path()
    {
        new NavScene().Surface.BuildNavMesh();
        var path = new NavMeshPath();

        Assert.False(NavMesh.CalculatePath(new Vector3(30f, 0f, 0f), East, path));
        Assert.Equal(NavMeshPathStatus.PathInvalid, path.status);
        Assert.Empty(path.corners);
    }
}
