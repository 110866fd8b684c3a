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

    [Fact]
    public void Looking_at_a_waiting_chair_hovers_the_chair_not_the_seat_customers_walk_to()
    {
        using var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(0.3f);
        var chair = EngineObject.FindObjectsOfType<PrefabIdentifier>().Select(p => p.gameObject).First(g => g.name.StartsWith(BankSceneNames.BankChair));
        var cam = Camera.main!;
        var target = chair.transform.position + new Vector3(0f, 0.45f, 0f);
        cam.transform.position = target + chair.transform.forward * 1.6f + new Vector3(0f, 0.8f, 0f);
        cam.transform.rotation = QuaternionUtil.LookRotation(Vector3.Normalize(target - cam.transform.position));
        var hover = EngineObject.FindObjectOfType<HoverDetection>()!;
        hover.Detect();
        Assert.Same(chair, hover.currentlyHoveredObject);
    }

    /// <summary>Stands the player so the crosshair rests on a point (yaw on the body, pitch on the head).</summary>
    internal static void LookAt(GameWorld w, Vector3 standAt, Vector3 point)
    {
        var fp = FirstPersonController.instance!;
        var controller = fp.GetComponent<CharacterController>()!;
        controller.enabled = false;
        fp.transform.position = standAt;
        controller.enabled = true;
        var head = fp.cameraTarget!.transform;
        var d = point - head.position;
        fp.transform.rotation = QuaternionUtil.Euler(0f, MathF.Atan2(d.X, d.Z) * MathUtil.Rad2Deg, 0f);
        d = point - head.position;
        float pitch = -MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.Rad2Deg;
        head.localRotation = QuaternionUtil.Euler(pitch, 0f, 0f);
        w.Host.StepSeconds(0.15f);
    }

    [Fact]
    public void A_waiting_chair_is_held_carried_and_set_down_elsewhere_and_stays_there_after_a_restart()
    {
        var w = new GameWorld();
        Vector3 placed;
        string guid;
        {
            w.LoadGame();
            w.Host.StepSeconds(0.5f);
            var chair = EngineObject.FindObjectsOfType<PrefabIdentifier>().Select(p => p.gameObject).First(g => g.name.StartsWith(BankSceneNames.BankChair));
            guid = chair.GetComponent<AutoGUID>()!.guid;
            var start = chair.transform.position;
            LookAt(w, start + chair.transform.forward * 1.8f, start + new Vector3(0f, 0.45f, 0f));
            Assert.Same(chair, HoverDetection.Instance!.currentlyHoveredObject);

            w.Input.Press(MouseButton.Left);
            w.Host.StepSeconds(0.7f);
            w.Input.Release(MouseButton.Left);
            w.Host.Step();
            Assert.True(InteractionManager.Instance!.IsInPlacementMode);

            // Aim at open floor a few metres to the side and set it down there.
            var spot = new Vector3(-3.5f, 0f, 6.5f);
            LookAt(w, spot + new Vector3(0f, 0f, -2.5f), spot);
            Assert.True(InteractionManager.Instance!.isPlacementValid);
            w.Input.Press(MouseButton.Left);
            w.Host.Step();
            w.Input.Release(MouseButton.Left);
            w.Host.StepSeconds(0.5f);
            Assert.False(InteractionManager.Instance!.IsInPlacementMode);
            placed = chair.transform.position;
            Assert.True(Vector3.Distance(placed, start) > 1f);
            Assert.True(Vector3.Distance(placed, spot) < 0.6f);
        }
        using (var again = w.Restart())
        {
            again.LoadGame();
            again.Host.StepSeconds(0.3f);
            var chair = EngineObject.FindObjectsOfType<AutoGUID>().First(g => g.guid == guid).gameObject;
            Assert.True(Vector3.Distance(placed, chair.transform.position) < 0.01f);
        }
    }
}
