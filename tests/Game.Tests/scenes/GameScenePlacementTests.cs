using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class GameScenePlacementTests
{
    [Fact]
    public void The_game_scene_bakes_its_floor_for_customers_around_the_furniture()
    {
        using var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(0.5f);

        var surface = RuntimeNavMeshBuilder.Instance!.surface!;
        Assert.Equal(1, surface.appliedBakeCount);
        Assert.True(surface.navMeshData.IsWalkable(new Vector3(0f, 0f, 0f)));
        Assert.False(surface.navMeshData.IsWalkable(new Vector3(0f, 0f, 5f)));   // the teller counter
        Assert.True(surface.navMeshData.IsWalkable(new Vector3(0f, 0f, -6f)));   // the player is no obstacle
        Assert.NotNull(ObjectSpawner.Instance);
        Assert.NotNull(MarketProductsManager.Instance);
    }
}
