/*
 * Covers three pieces of visual feedback in a ToastRoom: a marker that floats while errors hold,
 * backgrounds placed inside UI elements, and a background that pulses. Marker and Button build the
 * objects, and the tests then step frames and read positions, colours and alpha. The pulse keeps
 * its background, canvas group and routine in static members of BackgroundFader, so starting it on
 * another element replaces the running one.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>Floating warning markers, UI backgrounds and the one pulsing background of the game.</summary>
public class WarningMarkersAndBackgroundsTests
{
    private static FloatingWarning Marker()
    {
        var counter = new GameObject("Counter");
        // The sign is a child of the counter, so its rest position (0, 2, 0) is local and the bob
        // is measured against it. It is hidden last, leaving it to the first error to show it.
        var sign = new GameObject("No Money Sign", counter.transform);
        sign.transform.localPosition = new Vector3(0f, 2f, 0f);
        var warning = counter.AddComponent<FloatingWarning>();
        warning.marker = sign;
        sign.SetActive(false);
        return warning;
    }

    /// <summary>Errors added, then removed, and whether the marker is shown at the end.</summary>
    [Theory]
    [InlineData(new[] { "no_money" }, new string[0], true)]
    [InlineData(new[] { "no_money" }, new[] { "no_money" }, false)]
    [InlineData(new[] { "no_money", "no_employee" }, new[] { "no_money" }, true)]
    [InlineData(new[] { "no_money", "no_money" }, new[] { "no_money" }, false)]
    [InlineData(new[] { "no_money" }, new[] { "no_employee" }, true)]
    public void A_marker_shows_while_any_of_its_errors_holds(string[] added, string[] removed, bool shown)
    {
        using var r = new ToastRoom();
        var w = Marker();
        foreach (var e in added) w.AddError(e);
        // Errors behave as a set, not a count: "no_money" added twice is gone after one removal,
        // and removing an error that is not held leaves the marker shown.
        foreach (var e in removed) w.RemoveError(e);
        Assert.Equal(shown, w.marker!.activeSelf);
    }

    [Fact]
    public void A_shown_marker_bobs_around_its_place_and_returns_there_when_shown_again()
    {
        using var r = new ToastRoom();
        var w = Marker();
        w.AddError("no_money");
        r.Wait(1.5f);
        var y = w.marker!.transform.localPosition.Y;
        // The bob stays within 0.2 of the rest height 2; the next check rules out a marker that
        // merely stands still.
        Assert.InRange(y, 1.8f, 2.2f);
        Assert.NotEqual(2f, y);

        w.AddError("no_employee"); // a second error does not restart the bob
        Assert.Equal(y, w.marker.transform.localPosition.Y);
        w.RemoveError("no_employee");
        w.RemoveError("no_money");
        r.Wait(0.5f);
        Assert.Equal(y, w.marker.transform.localPosition.Y); // the bob stopped with the marker
        w.AddError("no_employee");
        // The marker was hidden in mid-bob at height y. The stored rest position must still be the
        // first one, or repeated showing would let the marker drift.
        Assert.Equal(new Vector3(0f, 2f, 0f), w.warningStartPosition);
    }

    /// <summary>
    /// A UI button under a canvas has the rect that CreateBackground needs, which a plain
    /// GameObject lacks.
    /// </summary>
    private static GameObject Button()
    {
        var canvas = Canvas.Create("Canvas");
        var b = UIKit.Button("Approve", canvas.transform, "approve", 20);
        return b.gameObject;
    }

    [Fact]
    public void A_background_is_a_stretched_first_child_and_a_second_call_only_recolours_it()
    {
        using var r = new ToastRoom();
        var b = Button();
        var red = new Color(1f, 0f, 0f, 1f);
        var bg = CanvasUtils.CreateBackground(b, red)!;
        var again = CanvasUtils.CreateBackground(b, ColorsRef.Primary);

        Assert.Same(bg, again);
        Assert.Same(bg.transform, b.transform.GetChild(0));
        // Counts the children by name, because a duplicate further down would escape the check of
        // the first child.
        Assert.Equal(1, Enumerable.Range(0, b.transform.childCount).Count(i => b.transform.GetChild(i).gameObject.name == "background"));
        var rect = bg.GetComponent<RectTransform>()!;
        // Anchors from zero to one with no size difference make the background as large as its
        // parent, whatever size that has.
        Assert.Equal((Vector2.Zero, Vector2.One, Vector2.Zero), (rect.anchorMin, rect.anchorMax, rect.sizeDelta));
        Assert.Equal(ColorsRef.Primary, CanvasUtils.GetBackgroundColor(b));
        Assert.True(CanvasUtils.isHasBackground(b));

        // Transparent means all four channels are 0, the same colour that GetBackgroundColor gives
        // for an element with no background.
        CanvasUtils.SetTransparentBackground(b);
        Assert.Equal(new Color(0f, 0f, 0f, 0f), CanvasUtils.GetBackgroundColor(b));
    }

    [Fact]
    public void An_element_without_rect_gets_no_background()
    {
        using var r = new ToastRoom();
        Assert.Null(CanvasUtils.CreateBackground(new GameObject("Plain"), Color.white));
        Assert.Equal(new Color(0f, 0f, 0f, 0f), CanvasUtils.GetBackgroundColor(new GameObject("Other")));
    }

    [Fact]
    public void A_pulse_fades_its_background_in_and_out_and_a_new_pulse_removes_the_old_background()
    {
        using var r = new ToastRoom();
        var first = Button();
        var second = Button();
        var runner = new GameObject("Runner").AddComponent<AudioSource>();
        BackgroundFader.StartInfiniteFade(first, runner, ColorsRef.Primary, 0.5f, 0.5f);
        var group = BackgroundFader.fadeBG!.GetComponent<CanvasGroup>()!;
        // The three readings fall at 0.25, 0.75 and 1.25 s. They fit a rise over 0.5 s, a hold at
        // full alpha until 1 s and a fall after that, which is at half by 1.25 s.
        r.Wait(0.25f);
        Assert.Equal(0.5f, group.alpha, 0.05f);
        r.Wait(0.5f);
        Assert.Equal(1f, group.alpha);
        r.Wait(0.5f);
        Assert.Equal(0.5f, group.alpha, 0.05f);

        // Started without stopping the first pulse. The old background has to be gone one frame
        // later, so two elements do not pulse at once.
        BackgroundFader.StartInfiniteFade(second, runner, ColorsRef.Primary, 0.5f, 0.5f);
        r.Host.Step();
        Assert.False(CanvasUtils.isHasBackground(first));
        Assert.True(CanvasUtils.isHasBackground(second));

        // With true the background stays on its button at the given alpha 1, while the static
        // reference is cleared and the fader no longer owns it.
        BackgroundFader.StopInfiniteFade(true, 1f);
        var kept = second.transform.GetChild(0).GetComponent<CanvasGroup>()!;
        r.Wait(1f);
        Assert.Equal(1f, kept.alpha);
        Assert.Null(BackgroundFader.fadeBG);
    }

    [Fact]
    public void Stopping_when_no_pulse_runs_changes_nothing()
    {
        using var r = new ToastRoom();
        var b = Button();
        var bg = CanvasUtils.CreateBackground(b, Color.white)!;
        var group = bg.AddComponent<CanvasGroup>();
        group.alpha = 0.3f;
        // No routine but a canvas group left in place: a stop that skipped the check for a running
        // pulse would raise the alpha from 0.3 to 1.
        BackgroundFader.currentFadeRoutine = null;
        BackgroundFader.canvasGroup = group;
        BackgroundFader.StopInfiniteFade(false, 1f);
        Assert.Equal(0.3f, group.alpha);
    }
}
