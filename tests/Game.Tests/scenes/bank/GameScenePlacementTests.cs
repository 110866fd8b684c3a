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
        // A chair of the back row: looking at a front-row seat from 1.6 m in front, the back row's backrests are in the way.
        var chair = EngineObject.FindObjectsOfType<PrefabIdentifier>().Select(p => p.gameObject).Where(g => g.name.StartsWith(BankSceneNames.BankChair))
            .OrderByDescending(g => g.transform.position.Z).ThenBy(g => g.transform.position.X).First();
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
            // A chair of the back row: looking at a front-row seat from 1.6 m in front, the back row's backrests are in the way.
        var chair = EngineObject.FindObjectsOfType<PrefabIdentifier>().Select(p => p.gameObject).Where(g => g.name.StartsWith(BankSceneNames.BankChair))
            .OrderByDescending(g => g.transform.position.Z).ThenBy(g => g.transform.position.X).First();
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

    private static string TintOf(GameObject obj) => obj.GetComponentsInChildren<MeshRenderer>().First().material.name;

    [Fact]
    public void A_carried_chair_aimed_over_another_chairs_backrest_keeps_following_unlit_and_shows_red()
    {
        using var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(0.5f);
        var chairs = EngineObject.FindObjectsOfType<PrefabIdentifier>().Select(p => p.gameObject).Where(g => g.name.StartsWith(BankSceneNames.BankChair)).ToList();
        // A chair with another one close behind it in the same row, both showing their backrests to the player.
        var (carried, other) = chairs.SelectMany(a => chairs.Select(b => (a, b)))
            .First(p => p.a != p.b && Vector3.Dot(p.b.transform.position - p.a.transform.position, p.a.transform.forward) is > 1f and < 2f
                && Vector3.Distance(p.b.transform.position, p.a.transform.position + p.a.transform.forward * Vector3.Dot(p.b.transform.position - p.a.transform.position, p.a.transform.forward)) < 0.05f);
        var forward = carried.transform.forward;
        var right = carried.transform.right;
        var stand = carried.transform.position - forward * 3f;

        // Picked up by the top of its seat, seen over its backrest: the floor behind lies under the next chair.
        LookAt(w, stand, carried.transform.position + new Vector3(0f, 0.55f, 0f) - forward * 0.2f);
        Assert.Same(carried, HoverDetection.Instance!.currentlyHoveredObject);
        w.Input.Press(MouseButton.Left);
        w.Host.StepSeconds(0.7f);
        w.Input.Release(MouseButton.Left);
        w.Host.Step();
        var im = InteractionManager.Instance!;
        Assert.Same(carried, im.placementObject);

        // The crosshair on the other chair's backrest: the carried chair is no longer lit and shows red.
        var backrest = other.transform.position + new Vector3(0f, 0.85f, 0f) - forward * 0.22f;
        LookAt(w, stand, backrest);
        Assert.NotSame(carried, HoverDetection.Instance!.currentlyHoveredObject);
        Assert.False(carried.GetComponent<Outline>()!.IsShowing);
        Assert.False(im.isPlacementValid);
        Assert.Equal("PlacementInvalid", TintOf(carried));
        w.Input.Press(MouseButton.Left);
        w.Host.Step();
        w.Input.Release(MouseButton.Left);
        w.Host.Step();
        Assert.True(im.IsInPlacementMode); // a red place takes no click

        // Along the backrest it keeps following the aim.
        float across = Vector3.Dot(carried.transform.position, right);
        LookAt(w, stand, backrest + right * 0.25f);
        Assert.True(Vector3.Dot(carried.transform.position, right) > across + 0.05f);
        Assert.False(carried.GetComponent<Outline>()!.IsShowing);

        // Over open floor it turns green and is set down with a click.
        LookAt(w, stand, carried.transform.position - forward * 1.5f);
        Assert.True(im.isPlacementValid);
        Assert.Equal("PlacementValid", TintOf(carried));
        w.Input.Press(MouseButton.Left);
        w.Host.Step();
        w.Input.Release(MouseButton.Left);
        w.Host.Step();
        Assert.False(im.IsInPlacementMode);
    }

    [Fact]
    public void Setting_a_chair_down_throws_sparks_that_show_around_it_and_are_gone_within_a_second()
    {
        using var w = new GameWorld();
        w.LoadGame();
        w.Host.StepSeconds(0.5f);
        var chair = EngineObject.FindObjectsOfType<PrefabIdentifier>().Select(p => p.gameObject).First(g => g.name.StartsWith(BankSceneNames.BankChair));
        var start = chair.transform.position;
        LookAt(w, start + chair.transform.forward * 1.8f, start + new Vector3(0f, 0.45f, 0f));
        w.Input.Press(MouseButton.Left);
        w.Host.StepSeconds(0.7f);
        w.Input.Release(MouseButton.Left);
        w.Host.Step();
        var spot = new Vector3(-3.5f, 0f, 6.5f);
        LookAt(w, spot + new Vector3(0f, 0f, -2.5f), spot);
        Assert.True(InteractionManager.Instance!.isPlacementValid);

        w.Host.FrameSeconds = 1f / 60f;
        w.Input.Press(MouseButton.Left);
        w.Host.Step();
        w.Input.Release(MouseButton.Left);
        Assert.False(InteractionManager.Instance!.IsInPlacementMode);
        var piece = BorderLineUtils.CalculateObjectBounds(chair);
        // Only the burst at the chair: the effect's template waits out of sight.
        ParticleBurst[] Bursts() => EngineObject.FindObjectsOfType<ParticleBurst>()
            .Where(b => Vector3.Distance(b.transform.position, chair.transform.position) < 1f).ToArray();
        int seen = 0, total = 0;
        for (int frame = 0; frame < 30; frame++)
        {
            w.Host.Step();
            var sparks = Bursts().SelectMany(b => b.Particles).ToList();
            Assert.NotEmpty(sparks); // alive through the first half second
            total += sparks.Count;
            // Seen when outside the chair: above its top or beyond its sides, not hidden in its legs.
            seen += sparks.Count(p => p.position.Y > piece.max.Y || MathF.Abs(p.position.X - piece.center.X) > piece.extents.X
                || MathF.Abs(p.position.Z - piece.center.Z) > piece.extents.Z);
        }
        Assert.True(seen > total / 3, $"{seen} of {total} sparks outside the chair");
        w.Host.StepSeconds(0.6f);
        Assert.Empty(Bursts()); // the effect is destroyed after a second
    }
}
