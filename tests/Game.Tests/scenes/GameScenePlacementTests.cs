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
        var counter = GameObject.Find(BankSceneNames.Teller)!;
        var spot = GameObject.Find("Entrance Decision Spot")!;
        Assert.False(surface.navMeshData.IsWalkable(counter.transform.position));            // furniture blocks
        Assert.True(surface.navMeshData.IsWalkable(spot.transform.position));                // the customers' way in
        Assert.True(surface.navMeshData.IsWalkable(BankSceneBuilder.PlayerStartPosition));   // the player is no obstacle
        Assert.NotNull(ObjectSpawner.Instance);
        Assert.NotNull(MarketProductsManager.Instance);
    }
}
