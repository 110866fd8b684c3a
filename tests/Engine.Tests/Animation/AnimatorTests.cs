using System.Numerics;
using Xunit;

namespace Foretide.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>A one-bone figure with two clips: "Turned" holds the bone at 90° about y, "Straight" at 0°.</summary>
    private static (Animator animator, Transform bone) Figure(float turnedLength = 2f, AnimatorCullingMode culling = AnimatorCullingMode.AlwaysAnimate)
    {
        var root = new GameObject("Figure");
        var bone = new GameObject("Bone", root.transform).transform;
        var controller = new AnimatorController("Test")
            .Add(new AnimationClip("Turned", turnedLength, true, 1).Key(0f, new[] { (0, new Vector3(0, 90, 0)) }))
            .Add(new AnimationClip("Straight", 1f, true, 1).Key(0f, new[] { (0, Vector3.Zero) }))
            .Add(new AnimationClip("Swing", 1f, false, 1)
                .Key(0f, new[] { (0, Vector3.Zero) })
                .Key(1f, new[] { (0, new Vector3(0, 60, 0)) }, new[] { (0, new Vector3(0, -0.5f, 0)) }));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.bones = new[] { bone };
        animator.cullingMode = culling;
        animator.Bind();
        return (animator, bone);
    }

    private static float Yaw(Transform t) => QuaternionUtil.ToEuler(t.localRotation).Y;

    [Fact]
    public void Play_switches_at_once_and_a_clip_that_is_playing_goes_on_where_it_is()
    {
        using var w = new TestWorld();
        var (a, bone) = Figure();
        a.Play("Turned");
        w.StepSeconds(0.5f);
        Assert.Equal(90f, Yaw(bone), 2);
        Assert.Equal("Turned", a.currentStateName);

        a.Play("Turned");
        Assert.Equal(0.5f, a.currentStateTime, 2);
        a.Play("Straight");
        Assert.Equal(0f, a.currentStateTime);
        w.Step(0.01f);
        Assert.Equal(0f, Yaw(bone), 2);
        Assert.False(a.isInTransition);
        Assert.True(a.HasState("Swing"));
        Assert.False(a.HasState("Click"));
    }

    [Theory]
    [InlineData(false, 0.5f, 2f, 0.5f)]   // half of the 2 s clip being left: a 1 s fade, half done after 0.5 s
    [InlineData(true, 0.4f, 2f, 0.2f)]    // a fixed 0.4 s fade, half done after 0.2 s
    [InlineData(false, 0.25f, 4f, 0.5f)]  // a quarter of a 4 s clip
    public void A_cross_fade_blends_from_the_pose_it_left_to_the_new_clip(bool fixedTime, float transition, float leftLength, float half)
    {
        using var w = new TestWorld();
        var (a, bone) = Figure(leftLength);
        a.Play("Turned");
        w.Step(0.1f);

        if (fixedTime) a.CrossFadeInFixedTime("Straight", transition); else a.CrossFade("Straight", transition);
        Assert.True(a.isInTransition);
        Assert.Equal("Straight", a.currentStateName);
        w.StepSeconds(half);
        Assert.Equal(45f, Yaw(bone), 1);
        w.StepSeconds(half);
        Assert.Equal(0f, Yaw(bone), 1);
        Assert.False(a.isInTransition);
    }

    [Fact]
    public void Speed_scales_clips_and_fades_and_a_clip_that_does_not_loop_holds_its_end()
    {
        using var w = new TestWorld();
        var (a, bone) = Figure();
        a.speed = 2f;
        a.Play("Swing");
        w.StepSeconds(0.25f);                                  // half way at double speed
        Assert.Equal(30f, Yaw(bone), 1);
        Assert.Equal(-0.25f, bone.localPosition.Y, 3);
        w.StepSeconds(1f);
        Assert.Equal(60f, Yaw(bone), 1);               // held
        Assert.Equal(1f, a.currentNormalizedTime);

        a.CrossFadeInFixedTime("Straight", 1f);
        w.StepSeconds(0.25f);                                  // half of the fade at double speed
        Assert.Equal(30f, Yaw(bone), 1);
    }

    [Fact]
    public void A_figure_nobody_sees_keeps_its_bones_still_but_its_time_runs_on()
    {
        using var w = new TestWorld();
        var (a, bone) = Figure(culling: AnimatorCullingMode.CullUpdateTransforms);
        var renderer = a.gameObject.AddComponent<SkinnedMeshRenderer>();
        a.cullingRenderer = renderer;
        a.Play("Turned");
        w.StepFrames(10);
        Assert.Equal(0f, Yaw(bone), 2);
        Assert.True(a.currentStateTime > 0.1f);

        renderer.lastSeenFrame = Time.frameCount;
        w.Step();
        Assert.Equal(90f, Yaw(bone), 2);
    }
}
