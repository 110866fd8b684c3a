/*
 * Pins down the timing and end state of the shared feedback effects. Each test builds a world with
 * ToastRoom, starts one effect on a fresh object, advances time with Wait or single steps, and
 * compares the object with its resting state. Several tests set the time scale to 0 first, because
 * those effects have to run on real time while the game is paused. The fade, bob and pulse are
 * handed to CoroutineManager by the test, while the other effects are called directly.
 */
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The feedback effects' timings: fades, shakes, bobs, pulses, HUD texts and bursts.</summary>
public class EffectsUtilsTests
{
    private static GameObject UIElement(string name)
    {
        var canvas = Canvas.Create("Effects Canvas");
        var img = UIKit.Panel(name, canvas.transform, Color.white);
        // A resting position away from the origin, so an effect that resets to zero instead of to
        // rest is noticed.
        img.rectTransform.anchoredPosition = new Vector2(40f, 20f);
        return img.gameObject;
    }

    /// <summary>Seconds after the start of a fade of duration 1, the group's alpha and whether the object is still active.</summary>
    [Theory]
    [InlineData(0.25f, 0.5f, true)]
    [InlineData(0.5f, 1f, true)]
    [InlineData(1.0f, 1f, true)]
    [InlineData(1.25f, 0.5f, true)]
    [InlineData(1.55f, 0f, false)]
    public void A_canvas_group_fades_in_holds_and_fades_out(float after, float alpha, bool active)
    {
        // For duration 1 the rows describe half a second of fading in, full alpha until 1.0, and
        // half a second of fading out. At 1.25 the fade-out is halfway, so alpha is 0.5, and at
        // 1.55 the object has been switched off.
        using var r = new ToastRoom();
        var banner = UIElement("Match");
        banner.SetActive(false);
        CoroutineManager.StartCoroutineStatic(EffectsUtils.FadeInFadeOutCanvasGroup(banner, 1f));
        // Holds before any frame has run, so the routine must activate the object ahead of its
        // first yield.
        Assert.True(banner.activeSelf);
        r.Wait(after);
        Assert.Equal(alpha, banner.GetComponent<CanvasGroup>()!.alpha, 0.05f);
        Assert.Equal(active, banner.activeSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_shaken_element_jitters_within_its_strength_and_returns_to_rest_on_real_time(float timeScale)
    {
        using var r = new ToastRoom();
        var basket = UIElement("Basket");
        var rest = basket.GetComponent<RectTransform>()!.anchoredPosition;
        Engine.Time.timeScale = timeScale;
        // Lasts 0.2 seconds, with up to 5 units of movement in X and 0.1 in Y.
        EffectsUtils.ShakeUIElement(basket, 0.2f, 5f, 0.1f);

        bool moved = false;
        for (int i = 0; i < 8; i++)
        {
            r.Host.Step();
            var offset = basket.GetComponent<RectTransform>()!.anchoredPosition - rest;
            Assert.InRange(MathF.Abs(offset.X), 0f, 5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.1f);
            // One frame off rest is enough, since a single random offset may happen to be tiny.
            moved |= offset != Vector2.Zero;
        }
        Assert.True(moved);
        // Waits for the full duration on top of the eight steps, so the shake is over whatever
        // those steps took.
        r.Wait(0.2f);
        Assert.Equal(rest, basket.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void An_inactive_element_is_not_shaken()
    {
        using var r = new ToastRoom();
        var basket = UIElement("Basket");
        basket.SetActive(false);
        EffectsUtils.ShakeUIElement(basket, 0.2f, 5f, 0.1f);
        // Switched on again before the frame runs, so a shake that had been started anyway would
        // become visible.
        basket.SetActive(true);
        r.Host.Step();
        Assert.Equal(new Vector2(40f, 20f), basket.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void A_floating_bob_stays_within_its_distance_and_moves_while_paused()
    {
        using var r = new ToastRoom();
        var sign = new GameObject("Sign");
        sign.transform.localPosition = new Vector3(1f, 2f, 3f);
        Engine.Time.timeScale = 0f;
        CoroutineManager.StartCoroutineStatic(EffectsUtils.FloatingAnimation(sign.transform, 0.2f, 1f));
        var heights = new List<float>();
        // Enough frames for the bob to reach both ends. Around the base height 2 with distance 0.2
        // these are 1.8 and 2.2, and the ranges below demand that both are nearly touched.
        for (int i = 0; i < 64 * 7; i++)
        {
            r.Host.Step();
            var p = sign.transform.localPosition;
            Assert.Equal(1f, p.X);
            Assert.Equal(3f, p.Z);
            heights.Add(p.Y);
        }
        Assert.InRange(heights.Min(), 1.8f - 1e-4f, 1.81f);
        Assert.InRange(heights.Max(), 2.19f, 2.2f + 1e-4f);
    }

    [Theory]
    [InlineData(0f, 0.9f)]
    [InlineData(0.375f, 1.1f)]
    [InlineData(0.8f, 1f)]
    public void A_search_pulse_swells_to_its_peak_at_half_time_and_ends_at_rest(float after, float scale)
    {
        using var r = new ToastRoom();
        var button = UIElement("Check").GetComponent<Image>()!;
        button.transform.localScale = new Vector3(2f, 2f, 2f);
        CoroutineManager.StartCoroutineStatic(EffectsUtils.SearchAnimation(button, 0.75f));
        r.Wait(after);
        // The factors apply to the element's own scale of 2: it starts at 1.8, peaks at 2.2 after
        // 0.375 of 0.75 seconds, and is back at 2 by 0.8.
        Assert.Equal(2f * scale, button.transform.localScale.X, 0.02f);
    }

    [Theory]
    [InlineData(-2500, "bank profit", "-2.50k $")]
    [InlineData(850, "bank money", "+850 $")]
    [InlineData(7, "Bank points", "+7 BP")]
    [InlineData(3, "apples", "+3 ")]
    public void A_HUD_change_text_shows_its_sign_amount_and_unit(int amount, string kind, string expected)
    {
        using var r = new ToastRoom();
        var copy = UIKit.Label("Change", Canvas.Create("HUD").transform, "", 24).gameObject;
        EffectsUtils.AnimateHUDText(copy, kind, amount, 0.5f);
        // Amounts from the thousands are shortened, so -2500 reads -2.50k. A kind without a unit,
        // such as apples, still leaves the space behind the number.
        Assert.Equal(expected, copy.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_HUD_change_text_rises_thirty_units_while_paused_and_then_goes()
    {
        using var r = new ToastRoom();
        var copy = UIKit.Label("Change", Canvas.Create("HUD").transform, "", 24).gameObject;
        var rect = copy.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(5f, 10f);
        Engine.Time.timeScale = 0f;
        Assert.NotNull(EffectsUtils.AnimateHUDText(copy, "bank money", 100, 0.5f));
        r.Wait(0.25f);
        // Half of the 0.5 seconds gives half of the 30 units: 10 + 15 = 25.
        Assert.Equal(25f, rect.anchoredPosition.Y, 1f);
        r.Wait(0.3f);
        // A destroyed object converts to false, so this checks removal and not mere hiding.
        Assert.False(copy);
    }

    [Fact]
    public void A_burst_is_sized_to_the_widest_side_and_removed_after_its_time()
    {
        using var r = new ToastRoom();
        var target = new GameObject("Table");
        target.transform.position = new Vector3(4f, 0f, 1f);
        var box = target.AddComponent<BoxCollider>();
        // The widest of X and Z is 3, and the burst takes it as its scale on all three axes.
        box.size = new Vector3(2f, 1f, 3f);
        var template = new GameObject("Sparkle");
        template.AddComponent<AudioSource>();
        EffectsUtils.ApplyEffect(target, new[] { template }, 1f);
        // The copy bears the template's name, so the two are told apart by reference. Single also
        // fails if more than one burst was made.
        var burst = EngineObject.FindObjectsOfType<AudioSource>().Select(t => t.gameObject)
            .Single(g => g.name == "Sparkle" && !ReferenceEquals(g, template));

        Assert.Equal(new Vector3(3f, 3f, 3f), burst.transform.localScale);
        Assert.Equal(target.transform.position, burst.transform.position);
        r.Wait(0.9f);
        Assert.True(burst);
        r.Wait(0.2f);
        Assert.False(burst);
    }

    [Fact]
    public void An_object_without_renderer_or_collider_counts_as_one_wide()
    {
        using var r = new ToastRoom();
        Assert.Equal(1f, EffectsUtils.GetMaxWidthXZ(new GameObject("Empty")));
        Assert.True(Log.Contains("No Renderer or Collider found on the target object. Using default scale."));
    }
}
