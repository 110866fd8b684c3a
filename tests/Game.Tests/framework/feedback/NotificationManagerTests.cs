/*
 * Checks the life of toasts, from the choice of a panel to its release. A toast fades in for half
 * a second of real time, stays until four seconds of game time after the call, and fades out for
 * another half second. Each test raises toasts through ToastRoom's manager, moves time with Wait,
 * and reads panels by index. A text already on screen reuses its panel; a new one takes the first
 * free panel, or panel 0 if none is free.
 */
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The toasts: panels, colours, sounds, values, stacking, refreshing, real-time fades and a stay in game time.</summary>
public class NotificationManagerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_toast_takes_the_first_panel_in_its_colour_with_its_sound(bool isSuccess)
    {
        using var r = new ToastRoom();
        r.Toasts.ShowNotification("the_cash_is_counted", isSuccess);

        Assert.Equal(new[] { 0 }, r.ShownPanels());
        Assert.Equal("the cash is counted", r.TextOf(0));
        Assert.Equal(isSuccess ? ColorsRef.Primary : new Color(1f, 0f, 0f, 1f), r.ColorOf(0));
        // Both clips are counted, so playing the wrong sound fails as surely as playing none.
        Assert.Equal(1, r.Audio.OneShotsOf(isSuccess ? r.Toasts.successSound : r.Toasts.errorSound));
        Assert.Equal(0, r.Audio.OneShotsOf(isSuccess ? r.Toasts.errorSound : r.Toasts.successSound));
    }

    [Theory]
    [InlineData(new string[0], "paid {keyOne} to {keyTwo} on {keyThree}")]
    [InlineData(new[] { "500" }, "paid 500 to {keyTwo} on {keyThree}")]
    [InlineData(new[] { "500", "Ann", "Monday" }, "paid 500 to Ann on Monday")]
    [InlineData(new[] { "500", "Ann", "Monday", "ignored" }, "paid 500 to Ann on Monday")]
    public void Values_fill_the_first_three_placeholders(string[] values, string expected)
    {
        using var r = new ToastRoom();
        // Underscores become spaces, a placeholder without a value stays as written, and a fourth
        // value is dropped.
        r.Toasts.ShowNotification("paid_{keyOne}_to_{keyTwo}_on_{keyThree}", true, values);
        Assert.Equal(expected, r.TextOf(0));
    }

    /// <summary>Real seconds after the call, and what the panel looks like then.</summary>
    public static IEnumerable<object[]> Timeline()
    {
        // Runs the same five moments with the clock running and stopped. The first three rows
        // agree, because the fade-in ignores the time scale; the last two differ, because the stay
        // does not.
        foreach (float scale in new[] { 1f, 0f })
        {
            bool running = scale > 0f;
            yield return new object[] { scale, 0.25f, true, 0.5f };
            // The four seconds count from the call, so the fade-in is part of them: full at 0.5,
            // still full at 3.9, half gone at 4.25 and hidden by 4.6.
            yield return new object[] { scale, 0.5f, true, 1f };
            yield return new object[] { scale, 3.9f, true, 1f };
            // Under a stopped clock the stay does not run out.
            yield return new object[] { scale, 4.25f, true, running ? 0.5f : 1f };
            yield return new object[] { scale, 4.6f, !running, running ? 0f : 1f };
        }
    }

    [Theory]
    [MemberData(nameof(Timeline))]
    public void A_toast_fades_in_on_real_time_and_stays_four_seconds_of_game_time(float timeScale, float after, bool shown, float alpha)
    {
        using var r = new ToastRoom();
        // Game time stopped (an instruction dialog, game over) must not keep a toast from appearing.
        Engine.Time.timeScale = timeScale;
        r.Toasts.ShowNotification("the_bag_is_full", false);
        r.Wait(after);

        Assert.Equal(shown, r.Shown(0));
        Assert.Equal(alpha, r.Alpha(0), 0.05f);
    }

    [Theory]
    [InlineData(0f)] // raised while the clock is stopped
    [InlineData(2f)] // the clock stops halfway through the stay
    public void A_stopped_clock_holds_a_toast_until_time_runs_again(float gameSecondsBeforeStop)
    {
        using var r = new ToastRoom();
        // For the row with 0 the clock has to stop before the toast is raised; for the other row
        // it stops after the wait.
        if (gameSecondsBeforeStop == 0f) Engine.Time.timeScale = 0f;
        r.Toasts.ShowNotification("the_bag_is_full", false);
        r.Wait(gameSecondsBeforeStop);
        Engine.Time.timeScale = 0f;

        // Far longer than the stay, so a toast timed in real seconds would be gone.
        r.Wait(10.5f);
        Assert.True(r.Shown(0));
        Assert.Equal(1f, r.Alpha(0));

        Engine.Time.timeScale = 1f;
        // Brings the game time to 3.9 seconds in both rows: 0 + 3.9 or 2 + 1.9. The next two waits
        // reach 4.25, in the middle of the fade-out, and 4.6, after its end.
        r.Wait(4f - gameSecondsBeforeStop - 0.1f);
        Assert.True(r.Shown(0));
        Assert.Equal(1f, r.Alpha(0));
        r.Wait(0.35f);
        Assert.Equal(0.5f, r.Alpha(0), 0.1f);
        r.Wait(0.35f);
        Assert.False(r.Shown(0));
    }

    [Fact]
    public void The_same_toast_again_refreshes_its_panel_and_plays_again()
    {
        using var r = new ToastRoom();
        r.Toasts.ShowNotification("the_bag_is_full", false);
        r.Wait(3f);
        r.Toasts.ShowNotification("the_bag_is_full", false);

        Assert.Equal(new[] { 0 }, r.ShownPanels());
        Assert.Equal(2, r.Audio.OneShotsOf(r.Toasts.errorSound));
        // This is 6.9 seconds after the first call, so the toast can only be there if the repeat
        // restarted its stay.
        r.Wait(3.9f);
        Assert.True(r.Shown(0));
        Assert.Equal(1f, r.Alpha(0));
        r.Wait(0.7f);
        Assert.False(r.Shown(0));
    }

    [Fact]
    public void A_repeat_during_the_fade_out_brings_the_toast_back_for_four_seconds()
    {
        using var r = new ToastRoom();
        r.Toasts.ShowNotification("the_bag_is_full", false);
        r.Wait(4.25f);
        Assert.True(r.Alpha(0) < 0.9f);

        r.Toasts.ShowNotification("the_bag_is_full", false);
        // The repeat lifts alpha to full at once, without a new fade-in.
        Assert.Equal(1f, r.Alpha(0));
        r.Wait(3.9f);
        Assert.Equal(1f, r.Alpha(0));
        r.Wait(0.7f);
        Assert.False(r.Shown(0));
    }

    [Fact]
    public void Different_texts_stack_down_the_panels_in_order()
    {
        using var r = new ToastRoom();
        r.Toasts.ShowNotification("paid_{keyOne}", true, "5");
        // The same key with another value makes another finished text, so it gets its own panel
        // and does not refresh the first.
        r.Toasts.ShowNotification("paid_{keyOne}", true, "6");
        r.Toasts.ShowNotification("the_bag_is_full", false);

        Assert.Equal(new[] { 0, 1, 2 }, r.ShownPanels());
        Assert.Equal(new[] { "paid 5", "paid 6", "the bag is full" }, new[] { r.TextOf(0), r.TextOf(1), r.TextOf(2) });
        var y = r.Toasts.notificationPanels.Select(p => p.GetComponent<RectTransform>()!.anchoredPosition.Y).ToArray();
        Assert.True(y[0] > y[1] && y[1] > y[2], "later panels stand below earlier ones");
    }

    [Fact]
    public void With_every_panel_shown_a_new_toast_takes_panel_zero_at_once_for_four_seconds()
    {
        using var r = new ToastRoom();
        // The index makes each text different; equal texts would refresh a single panel and leave
        // the rest free.
        for (int i = 0; i < InteractionKit.ToastPanels; i++) r.Toasts.ShowNotification("toast_{keyOne}", true, i.ToString());
        r.Wait(2f);

        r.Toasts.ShowNotification("the_bag_is_full", false);
        Assert.Equal("the bag is full", r.TextOf(0));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), r.ColorOf(0));
        // Full alpha before any frame has run, so a panel that is taken over skips the fade-in.
        Assert.Equal(1f, r.Alpha(0));

        r.Wait(2.6f); // the others have gone, panel 0 has 1.4 s to go
        Assert.Equal(new[] { 0 }, r.ShownPanels());
        r.Wait(2f);
        Assert.Empty(r.ShownPanels());
    }

    [Fact]
    public void A_freed_panel_is_taken_before_later_ones()
    {
        using var r = new ToastRoom();
        r.Toasts.ShowNotification("first", true);
        r.Wait(2f);
        r.Toasts.ShowNotification("second", true);
        // The first toast is now 4.6 seconds old and gone, while the second is at 2.6 and keeps
        // panel 1.
        r.Wait(2.6f);
        Assert.Equal(new[] { 1 }, r.ShownPanels());

        r.Toasts.ShowNotification("third", true);
        Assert.Equal(new[] { 0, 1 }, r.ShownPanels());
        Assert.Equal("third", r.TextOf(0));
    }

    [Fact]
    public void Hiding_the_toasts_clears_every_panel_and_no_old_timer_comes_back()
    {
        using var r = new ToastRoom();
        r.Toasts.ShowNotification("first", true);
        r.Toasts.ShowNotification("second", false);
        r.Toasts.HideNotification();
        Assert.Empty(r.ShownPanels());

        r.Wait(3f);
        r.Toasts.ShowNotification("third", true);
        r.Wait(2f); // the first toast's old timer would have ended now
        Assert.True(r.Shown(0));
        // Five seconds have passed since the first toast but only two since the third, so a timer
        // that survived the hiding would have dimmed or closed panel 0.
        Assert.Equal(1f, r.Alpha(0));
    }

    [Fact]
    public void A_second_toast_service_in_the_scene_removes_itself()
    {
        NotificationManager? second = null;
        // The callback adds the second manager while the scene is being set up, so both exist in
        // the same scene.
        using var r = new ToastRoom(() => second = new GameObject("Second").AddComponent<NotificationManager>());
        Assert.Same(r.Toasts, NotificationManager.Instance);
        // The variable still holds a reference; it converts to false because the object behind it
        // was destroyed.
        Assert.False(second!);
    }
}
