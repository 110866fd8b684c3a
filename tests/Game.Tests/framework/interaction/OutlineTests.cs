/*
 * Steps outline components through small test scenes and checks the timed width pulse, the mode
 * filter and the outline made of added materials. The pulse tests share MakeOutlined and then
 * advance the host by a fixed frame length, so each expected width can be worked out from the
 * frame count. The mode filter is static state and needs no world. The last test places a camera
 * and a box to drive the outline through OutlineManager instead of calling it directly.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class OutlineTests
{
    /// <summary>
    /// The component is disabled before its first step, so a later check that it is enabled shows
    /// that starting the pulse did it.
    /// </summary>
    private static Outline MakeOutlined(TestWorld w)
    {
        Outline? o = null;
        w.Load("S", _ =>
        {
            var go = Primitives.Create(PrimitiveType.Cube, "Box");
            o = go.AddComponent<Outline>();
            o.enabled = false;
        });
        w.Host.Step();
        return o!;
    }

    [Fact]
    public void Pulse_rises_and_falls_with_ping_pong_timing()
    {
        using var w = new TestWorld();
        var o = MakeOutlined(w);
        // At 0.05 s a frame, 10 frames are half of the 1 s rise from 0 to 10, giving 5. Frame 20
        // reaches 10, and frame 30 is half-way back down at 5.
        w.Host.FrameSeconds = 0.05f;
        o.StartOutlinePulse(1f, 0f, 10f);
        Assert.True(o.enabled);
        w.Host.StepFrames(10);
        Assert.Equal(5f, o.OutlineWidth, 3);
        w.Host.StepFrames(10);
        Assert.Equal(10f, o.OutlineWidth, 3);
        w.Host.StepFrames(10);
        Assert.Equal(5f, o.OutlineWidth, 3);
    }

    [Fact]
    public void A_second_pulse_keeps_the_first_and_stop_leaves_width_zero_but_enabled()
    {
        using var w = new TestWorld();
        var o = MakeOutlined(w);
        w.Host.FrameSeconds = 0.05f;
        o.StartOutlinePulse(1f, 0f, 10f);
        w.Host.StepFrames(4);
        // This call must be ignored while the first pulse runs: 4 + 6 frames are 0.5 s of the
        // first pulse, hence 5. The range 100 to 200 would give a width of at least 100.
        o.StartOutlinePulse(1f, 100f, 200f);
        w.Host.StepFrames(6);
        Assert.Equal(5f, o.OutlineWidth, 3);

        o.StopOutlinePulse();
        Assert.Null(o.pulseRoutine);
        // Further frames show that no leftover routine writes the width again.
        w.Host.StepFrames(5);
        Assert.Equal(0f, o.OutlineWidth);
        Assert.True(o.enabled);

        o.StartOutlinePulse(1f, 0f, 10f); // a new pulse may start after a stop
        w.Host.StepFrames(10);
        Assert.Equal(5f, o.OutlineWidth, 3);
    }

    [Theory]
    [InlineData(OutlineActiveMode.DefaultMode, OutlineActiveMode.DefaultMode, true)]
    [InlineData(OutlineActiveMode.DefaultMode, OutlineActiveMode.TellerMode, false)]
    [InlineData(OutlineActiveMode.TellerMode, OutlineActiveMode.TellerMode, true)]
    [InlineData(OutlineActiveMode.BagMode, OutlineActiveMode.LoanMode, false)]
    public void Only_the_player_s_current_mode_may_outline(OutlineActiveMode selected, OutlineActiveMode objectMode, bool expected)
    {
        // The selected mode is static and outlives the test, so the default is put back at the
        // end.
        Outline.selectedOutlineActiveMode = selected;
        Assert.Equal(expected, Outline.CanOutline(objectMode));
        Outline.selectedOutlineActiveMode = OutlineActiveMode.DefaultMode;
    }

    [Fact]
    public void Outline_interact_adds_its_two_materials_once_and_removes_both()
    {
        using var w = new TestWorld();
        OutlineInteract? oi = null;
        MeshRenderer? r = null;
        w.Load("S", _ =>
        {
            var go = Primitives.Create(PrimitiveType.Cube, "Box");
            r = go.GetComponent<MeshRenderer>();
            oi = go.AddComponent<OutlineInteract>();
        });
        oi!.SetOutline(true);
        // The repeated call must not append the mask and fill a second time; the exact list below
        // would show the extra pair.
        oi.SetOutline(true);
        Assert.Equal(new[] { "Cube", "OutlineMask (Instance)", "OutlineFill (Instance)" }, r!.materials.Select(m => m.name));
        Assert.True(oi.IsOutlineActive);
        oi.SetOutlineWidth(7f);
        Assert.Equal(7f, oi.outlineFillMaterial!.GetFloat("_OutlineWidth"));
        oi.SetOutline(false);
        Assert.Equal(new[] { "Cube" }, r.materials.Select(m => m.name));
        Assert.False(oi.IsOutlineActive);
    }

    [Fact]
    public void Outline_interact_without_renderers_warns_and_does_nothing()
    {
        using var w = new TestWorld();
        OutlineInteract? oi = null;
        w.Load("S", _ => oi = new GameObject("Empty").AddComponent<OutlineInteract>());
        oi!.SetOutline(true);
        Assert.True(Log.Contains("renderers is null or empty", LogLevel.Warning));
        Assert.False(oi.IsOutlineActive);
    }

    [Fact]
    public void Outline_manager_lights_what_the_crosshair_points_at_and_lets_go_of_it()
    {
        using var w = new TestWorld();
        OutlineInteract? near = null;
        GameObject? box = null;
        w.Load("S", _ =>
        {
            var cam = new GameObject("Cam") { tag = Tags.MainCamera };
            cam.AddComponent<Camera>();
            box = Primitives.Create(PrimitiveType.Cube, "Near");
            // The camera keeps its default place, so the box centre is 3 units ahead and within
            // reach.
            box.transform.position = new System.Numerics.Vector3(0, 0, 3);
            near = box.AddComponent<OutlineInteract>();
            new GameObject("Outlines").AddComponent<OutlineManager>();
        });
        w.Host.StepSeconds(0.3f);
        Assert.True(near!.IsOutlineActive);
        box!.transform.position = new System.Numerics.Vector3(0, 0, 6); // beyond the 4-unit reach
        w.Host.StepSeconds(0.3f);
        Assert.False(near.IsOutlineActive);
    }
}
