/*
 * Checks the animation handler's choice and switching of clips, and the component that keeps one
 * object on a moving destination. The animation tests build a one-bone figure holding only the
 * clips they name, so a missing clip can be asked for on purpose. They then compare what the
 * handler reports with the state of the animator underneath. The follower test runs at 60 frames a
 * second, because it tells following in each frame from looking every tenth of a second, which is
 * six frames.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

public class PersonAnimationTests
{
    /// <summary>A one-bone figure with only the clips named, a handler, and optionally a customer agent.</summary>
    private static PersonAnimationHandler Figure(CustomerScene s, string[] clips, bool? agentEnabled)
    {
        var go = new GameObject("Figure");
        var bone = new GameObject("Bone", go.transform).transform;
        var controller = new AnimatorController("Figure");
        // One key at time 0 is enough, as the tests look at clip names, speeds and times and not
        // at the pose.
        foreach (var c in clips) controller.Add(new AnimationClip(c, 1f, true, 1).Key(0f, new[] { (0, Vector3.Zero) }));
        var animator = go.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.bones = new[] { bone };
        animator.Bind();
        // Null adds no agent at all, while false adds a disabled one. The agent goes on before the
        // handler, so it is already there when the handler picks its first clip.
        if (agentEnabled is bool enabled) go.AddComponent<CustomerAgent>().enabled = enabled;
        var handler = go.AddComponent<PersonAnimationHandler>();
        // One frame lets the handler start up, so the caller gets a figure whose first clip has
        // been chosen.
        s.Host.Step();
        return handler;
    }

    [Theory]
    [InlineData(null, AnimationList.SittingWaiting)]
    [InlineData(false, AnimationList.SittingWaiting)]
    [InlineData(true, AnimationList.Walk)]
    public void A_person_starts_walking_with_an_enabled_agent_else_sitting_both_at_speed_0_9(bool? agentEnabled, string first)
    {
        using var s = new CustomerScene();
        // The figure has both clips, so the result depends on the agent and not on which clip is
        // available.
        var h = Figure(s, new[] { AnimationList.Walk, AnimationList.SittingWaiting }, agentEnabled);
        Assert.Equal(first, h.GetCurrentAnimation());
        Assert.Equal(first, h.animator!.currentStateName);
        Assert.Equal(0.9f, h.animator.speed);
    }

    [Fact]
    public void A_clip_the_person_lacks_changes_nothing_and_the_handler_reports_only_what_it_started()
    {
        using var s = new CustomerScene();
        var h = Figure(s, new[] { AnimationList.Walk, AnimationList.StandingIdle }, true);
        Assert.True(h.PlayAnimationIfExists(AnimationList.StandingIdle, 1.2f, 0.1f));
        // The three refused calls ask for speed 0.5. The speed of 1.2 found below shows that a
        // refusal leaves the speed alone as well as the clip.
        Assert.False(h.PlayAnimationIfExists(AnimationList.Click, 0.5f, 0.1f));
        Assert.False(h.PlayAnimationCrossFadeInFixedTimeIfExists(AnimationList.Click, 0.5f, 0.5f));
        Assert.False(h.PlayAnimationDirectly(AnimationList.Click, 0.5f));
        Assert.Equal(AnimationList.StandingIdle, h.GetCurrentAnimation());
        Assert.Equal(1.2f, h.animator!.speed);
        // No frame has run since the accepted call, so its 0.1 s blend is still under way; a
        // refused call must not cut it short.
        Assert.True(h.animator.isInTransition);
    }

    [Fact]
    public void Playing_directly_switches_at_once_and_stopping_only_sets_the_speed_back_to_1()
    {
        using var s = new CustomerScene();
        // A disabled agent makes the handler want SittingWaiting at the start, which this figure
        // lacks, so the walk below is the direct call's doing.
        var h = Figure(s, new[] { AnimationList.Walk, AnimationList.StandingIdle }, false);
        Assert.True(h.PlayAnimationDirectly(AnimationList.Walk, 0.9f));
        Assert.True(h.isAnimationRunning(AnimationList.Walk));
        Assert.False(h.animator!.isInTransition);
        s.Run(0.5f);
        Assert.True(h.isAnimationRunning(AnimationList.Walk));
        float t = h.animator.currentStateTime;
        h.PlayAnimationDirectly(AnimationList.Walk, 0.9f);            // already playing: goes on where it is
        // A restart would have put the time back to 0 after the half second just played, so equal
        // times prove that the clip went on.
        Assert.Equal(t, h.animator.currentStateTime);
        h.StopAnimation();
        Assert.Equal(1f, h.animator.speed);
        Assert.Equal(AnimationList.Walk, h.animator.currentStateName);
        Assert.True(h.PlayAnimationCrossFadeInFixedTimeIfExists(AnimationList.StandingIdle, 0.9f, 0.5f));
        // The blend has only just begun, yet the old clip no longer counts as running: the answer
        // goes by the clip last asked for.
        Assert.False(h.isAnimationRunning(AnimationList.Walk));
    }

    [Fact]
    public void A_follower_moves_with_a_moving_destination_every_frame_and_looks_at_a_still_one_every_tenth_of_a_second()
    {
        using var s = new CustomerScene(1f / 60f);
        var target = new GameObject("Carried").transform;
        var follower = new GameObject("Follower").AddComponent<FollowDestination>();
        follower.Init(target);
        s.Host.Step();
        // Still at first, so looked at every 0.1 s; once it moves it is caught within that and then followed every frame.
        for (int i = 1; i <= 20; i++)
        {
            target.position = new Vector3(i * 0.1f, 0f, 0f);
            target.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.05f);
            s.Host.Step();
            // At 60 frames a second 0.1 s is six frames, so the first move may go unseen for that
            // long. From the seventh frame on the follower must match exactly.
            if (i < 7) continue;
            Assert.Equal(target.position, follower.transform.position);
            Assert.Equal(target.rotation, follower.transform.rotation);
        }
        s.Run(0.05f);                                   // it has seen the destination still: now every 0.1 s
        target.position = new Vector3(5f, 0f, 0f);
        // A single frame, about 0.017 s, is too short to reach the next look, so the follower is
        // still at the old place.
        s.Host.Step();
        Assert.NotEqual(target.position, follower.transform.position);
        // Whatever part of the interval was left, 0.1 s more must contain a look.
        s.Run(0.1f);
        Assert.Equal(target.position, follower.transform.position);

        EngineObject.Destroy(target.gameObject);        // no destination: stays put and stops looking
        // Three look intervals give the routine time to notice that the destination is gone, end
        // and clear its field.
        s.Run(0.3f);
        Assert.Null(follower.followRoutine);
        Assert.Equal(new Vector3(5f, 0f, 0f), follower.transform.position);
    }
}
