using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The hinged doors of the bank's office doorways.</summary>
public class BankDoorsTests
{
    /// <summary>A ray across the doorway's middle at waist height, from one side of the wall to the other.</summary>
    private static bool CrossingHitsTheLeaf(Vector3 hinge, Vector3 along, float width, DoorOpenHandler leaf)
    {
        var across = Vector3.Cross(Vector3.UnitY, along);
        var middle = hinge + along * (width / 2f) + new Vector3(0f, 1f, 0f);
        var hits = Physics.RaycastAll(new Ray(middle - across * 0.4f, across), 0.8f, LayerMask.GetMask("Doors"));
        return hits.Any(h => h.collider.gameObject == leaf.gameObject);
    }

    [Fact]
    public void Every_office_doorway_has_a_shut_door_whose_leaf_fills_it_and_swings_clear_when_opened()
    {
        using var w = new TestWorld();
        w.Load("Bank Test", _ => BankSceneBuilder.BuildEnvironment());
        w.Host.Step();
        var handlers = EngineObject.FindObjectsOfType<DoorOpenHandler>();
        Assert.Equal(BankDoors.Doors.Length, handlers.Length);
        foreach (var (name, hinge, along, width) in BankDoors.Doors)
        {
            var door = GameObject.Find(name)!;
            Assert.NotNull(door.GetComponent<Door>());
            var leaf = door.GetComponentInChildren<DoorOpenHandler>()!;
            Assert.False(leaf.isOpen);
            Assert.True(CrossingHitsTheLeaf(hinge, along, width, leaf), name + " does not fill its doorway");
            leaf.ToggleDoor();
        }
        w.Host.StepSeconds(1.2f);
        foreach (var (name, hinge, along, width) in BankDoors.Doors)
        {
            var leaf = GameObject.Find(name)!.GetComponentInChildren<DoorOpenHandler>()!;
            Assert.False(leaf.isProcessing);
            Assert.False(CrossingHitsTheLeaf(hinge, along, width, leaf), name + " still stands in its doorway when open");
        }
    }

    [Fact]
    public void The_game_scene_leaves_the_door_leaves_out_of_the_walkable_surface()
    {
        using var w = new GameWorld();
        w.LoadGame();
        var surface = GameObject.Find("NavMesh")!.GetComponent<NavMeshSurface>()!;
        var doors = EngineObject.FindObjectsOfType<Door>();
        Assert.Equal(BankDoors.Doors.Length, doors.Length);
        Assert.All(doors, d => Assert.Contains(d.gameObject, surface.ignoredObjects));
    }

    [Fact]
    public void In_the_preview_no_door_or_piece_is_outlined_from_any_viewpoint()
    {
        using var w = new TestWorld();
        BankSceneBuilder.RegisterPreview();
        SceneManager.LoadSceneNow(BankSceneBuilder.PreviewSceneName);
        var look = Camera.main!.GetComponent<BankPreviewCamera>()!;
        for (int i = 0; i < BankPreviewCamera.Views.Length; i++)
        {
            look.ShowView(i);
            w.Host.StepFrames(3);
            var lit = Registry<OutlineHighlight>.All.Where(o => o.IsShowing).Select(o => o.gameObject.transform.parent?.gameObject.name ?? o.gameObject.name);
            Assert.True(!lit.Any(), $"{BankPreviewCamera.Views[i].name}: {string.Join(", ", lit)} outlined");
        }
    }
}
