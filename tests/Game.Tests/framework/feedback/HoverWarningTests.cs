/*
 * Checks when a hover warning on an object turns into a toast. RoomWithToasts builds a room with a
 * player, and the tests aim the look, let time pass and press. Without the click flag a look is
 * enough; with it, the look only arms the warning and a click soon after raises the toast.
 * ShownTexts reads the result from the active panels.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Hover warnings in the interaction room: toasts on a look, or on a click while looking.</summary>
public class HoverWarningTests
{
    private static readonly Vector3 CardPoint = new(-1.2f, 0.5f, 2f);

    private static InteractionRoom RoomWithToasts(out NotificationManager toasts)
    {
        var r = new InteractionRoom();
        toasts = NotificationManager.Instance!;
        // Gives the room's manager its panels before a warning can fire, because ShownTexts reads
        // them from this list.
        toasts.notificationPanels = InteractionKit.BuildToastPanels();
        return r;
    }

    private static string[] ShownTexts(NotificationManager toasts)
        => toasts.notificationPanels.Where(p => p.activeSelf).Select(p => NotificationManager.TextOf(p)!.text).ToArray();

    [Fact]
    public void Without_the_click_flag_looking_at_the_object_shows_the_warning()
    {
        using var r = RoomWithToasts(out var toasts);
        SharedUtils.AddHoverWarning(r.Card, "the_card_is_locked", false);
        r.AimAndLook(CardPoint);
        Assert.Equal(new[] { "the card is locked" }, ShownTexts(toasts));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), toasts.notificationPanels[0].GetComponent<Image>()!.color);
    }

    /// <summary>Seconds between the look reaching the card and the click, whether the player still looks at it, and whether a toast shows.</summary>
    [Theory]
    [InlineData(0f, true, true)]
    [InlineData(1f, true, true)]
    [InlineData(0.3f, false, false)]
    public void With_the_click_flag_only_a_click_while_looking_shows_the_warning(float wait, bool stillLooking, bool toasted)
    {
        using var r = RoomWithToasts(out var toasts);
        SharedUtils.AddHoverWarning(r.Card, "the_card_is_locked", true);
        r.AimAndLook(CardPoint);
        Assert.Empty(ShownTexts(toasts));

        // The wait is spent looking at the card. One second is longer than a hover counts, so that
        // row passes only if a continued look keeps renewing it.
        r.Host.StepSeconds(wait);
        // A point well above the head, away from the card.
        if (!stillLooking) r.AimAndLook(r.Head.transform.position + new Vector3(0f, 5f, 1f));
        r.Press();
        Assert.Equal(toasted ? new[] { "the card is locked" } : Array.Empty<string>(), ShownTexts(toasts));
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.3f, false)]
    public void A_reported_hover_counts_for_a_click_a_quarter_second_of_game_time(float wait, bool toasted)
    {
        using var r = RoomWithToasts(out var toasts);
        // Looks away first, so the only hover is the one reported by hand below.
        r.AimAndLook(r.Head.transform.position + new Vector3(0f, 5f, 1f));
        SharedUtils.AddHoverWarning(r.Obstacle, "the_obstacle_is_fixed", true);
        // Reporting a hover on a click-only warning raises no toast itself; otherwise the 0.3
        // second row would still find one on screen.
        r.Obstacle.GetComponent<HoverWarning>()!.ShowWarning();
        r.Host.StepSeconds(wait);
        r.Press();
        Assert.Equal(toasted, ShownTexts(toasts).Contains("the obstacle is fixed"));
    }

    [Fact]
    public void A_removed_warning_stays_silent()
    {
        using var r = RoomWithToasts(out var toasts);
        SharedUtils.AddHoverWarning(r.Card, "the_card_is_locked", false);
        SharedUtils.RemoveHoverWarning(r.Card);
        // Lets a frame pass, so a removal that takes effect at the end of the frame is complete
        // before the look.
        r.Host.Step();
        r.AimAndLook(CardPoint);
        Assert.Empty(ShownTexts(toasts));
    }
}
