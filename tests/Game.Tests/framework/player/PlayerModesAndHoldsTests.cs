/*
 * Checks process-wide player state that several screens share: the mode flags, the holds on game
 * time and on the look action, and the layers an object had before it was picked up. A hold
 * belongs to a named screen or an object, and the shared state returns only when no live holder is
 * left. The layer test stores, overrides and restores in that order.
 */
using System.Reflection;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class PlayerModesAndHoldsTests
{
    /// <summary>
    /// Found by reflection, so a newly added flag is covered without touching the reset test. The
    /// fields are static, which is why null is passed as their target.
    /// </summary>
    private static FieldInfo[] Flags => typeof(PlayerModes).GetFields(BindingFlags.Public | BindingFlags.Static).Where(f => f.FieldType == typeof(bool)).ToArray();

    [Fact]
    public void Reset_clears_all_eight_independent_mode_flags()
    {
        // Adding or removing a flag fails here on purpose, so that the count is changed knowingly.
        Assert.Equal(8, Flags.Length);
        foreach (var f in Flags) f.SetValue(null, true);
        PlayerModes.ResetAllModes();
        Assert.All(Flags, f => Assert.False((bool)f.GetValue(null)!));
    }

    [Fact]
    public void Game_time_runs_again_only_when_the_last_screen_holding_it_closes()
    {
        using var w = new TestWorld();
        ScreenHolds.HoldTime("pause menu");
        ScreenHolds.HoldTime("tutorial dialog");
        ScreenHolds.HoldTime("tutorial dialog"); // a second hold of the same screen counts once
        ScreenHolds.ReleaseTime("tutorial dialog");
        Assert.Equal(0f, Time.timeScale);
        Assert.True(ScreenHolds.IsTimeHeld);
        ScreenHolds.ReleaseTime("pause menu");
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Look_comes_back_only_when_no_screen_holds_it_and_a_destroyed_holder_does_not_count()
    {
        using var w = new TestWorld();
        GameObject? dialog = null;
        w.Load("S", _ =>
        {
            // ActionManager has to exist with its asset before the look action can be found below.
            new GameObject("ActionManager").AddComponent<ActionManager>().inputActionAsset = GameInputActions.Create();
            dialog = new GameObject("Dialog");
        });
        var look = ActionManager.FindAction(InputActionsNames.Look)!;
        ScreenHolds.HoldLook("tools panel");
        ScreenHolds.HoldLook(dialog!);
        ScreenHolds.ReleaseLook("tools panel");
        // The dialog still holds the look, so releasing the tools panel alone is not enough.
        Assert.False(look.enabled);
        EngineObject.Destroy(dialog);
        w.Host.Step();
        // The dialog never released its hold. A fresh hold and release makes the holders be judged
        // again, now without the destroyed one.
        ScreenHolds.HoldLook("pause menu");
        ScreenHolds.ReleaseLook("pause menu");
        Assert.True(look.enabled);
    }

    [Fact]
    public void Leaving_the_scene_drops_every_hold()
    {
        using var w = new TestWorld();
        ScreenHolds.HoldTime("game over");
        ScreenHolds.ReleaseAll();
        Assert.False(ScreenHolds.IsTimeHeld);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Set_down_parts_get_their_own_layers_back_and_destroyed_parts_are_skipped()
    {
        using var w = new TestWorld();
        GameObject? root = null, a = null, b = null, c = null;
        LayerManager? lm = null;
        w.Load("S", _ =>
        {
            root = new GameObject("Desk") { layer = LayerMask.NameToLayer("Furniture") };
            a = new GameObject("Top", root.transform) { layer = LayerMask.NameToLayer("Seats") };
            b = new GameObject("Drawer", a.transform) { layer = LayerMask.NameToLayer("Props") };
            b.SetActive(false);
            c = new GameObject("Lamp", root.transform) { layer = LayerMask.NameToLayer("Props") };
            lm = root.AddComponent<LayerManager>();
        });
        lm!.SetLayerForAllChildren(root!, 0);
        Assert.All(new[] { root!, a!, b! }, g => Assert.Equal(0, g.layer)); // inactive parts too
        // Destroying the top takes its child drawer with it, so two remembered objects are gone
        // when the layers are restored.
        EngineObject.Destroy(a);
        w.Host.Step();
        lm.RestoreOriginalLayers();
        Assert.Equal(LayerMask.NameToLayer("Furniture"), root!.layer);
        Assert.Equal(LayerMask.NameToLayer("Props"), c!.layer);
        Assert.Empty(lm.originalLayers);
    }
}
