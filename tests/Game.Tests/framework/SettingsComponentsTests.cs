using System.Globalization;
using System.Numerics;
using Foretide.Engine;
using Xunit;

namespace Foretide.Game.Tests;

/// <summary>The effects reader and the filming camera's runs.</summary>
public class SettingsComponentsTests
{
    private static (ApplyEffectsManager manager, PostProcessProfile profile) Effects(TestWorld w, bool withColour = true)
    {
        ApplyEffectsManager manager = null!;
        PostProcessProfile profile = null!;
        w.Load("Effects", _ =>
        {
            var go = new GameObject("Post Processing");
            profile = go.AddComponent<PostProcessVolume>().profile!;
            if (withColour) profile.Add<ColorAdjustments>();
            profile.Add<Bloom>().active = false;
            manager = go.AddComponent<ApplyEffectsManager>();
        });
        return (manager, profile);
    }

    [Theory]
    [InlineData(null, "en-US", 1f)]
    [InlineData("0.5", "en-US", 0.5f)]
    [InlineData("1,5", "de-DE", 1.5f)]
    public void The_stored_gamma_becomes_the_exposure_read_in_the_device_number_format(string? stored, string culture, float expected)
    {
        using var w = new TestWorld();
        var before = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo(culture);
            var (manager, profile) = Effects(w);
            if (stored is not null) StoreSettingsManager.StoreData(ApplyEffectsManager.SettingsContext, ApplyEffectsManager.GammaKey, stored);
            manager.ApplyGammaValue();
            Assert.True(profile.TryGet<ColorAdjustments>(out var colour));
            Assert.Equal(expected, colour.postExposure);
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("False", false)]
    [InlineData("true", true)]
    public void An_effect_is_switched_from_the_store_and_on_when_nothing_is_stored(string? stored, bool active)
    {
        using var w = new TestWorld();
        var (manager, profile) = Effects(w);
        if (stored is not null) StoreSettingsManager.StoreData(ApplyEffectsManager.SettingsContext, "Bloom", stored);
        manager.ApplyEffectSettings<Bloom>("Bloom");
        Assert.True(profile.TryGet<Bloom>(out var bloom));
        Assert.Equal(active, bloom.active);
    }

    [Fact]
    public void A_missing_effect_is_only_warned_about()
    {
        using var w = new TestWorld();
        var (manager, _) = Effects(w, withColour: false);
        Log.Clear();
        manager.ApplyGammaValue();
        manager.ApplyEffectSettings<Vignette>("Vignette");
        Assert.True(Log.Contains("ColorAdjustments effect not found", LogLevel.Warning));
        Assert.True(Log.Contains("Vignette effect not found", LogLevel.Warning));
    }

    private static CameraTrailerMove Trailer(TestWorld w)
    {
        CameraTrailerMove trailer = null!;
        w.Load("Trailer", _ => trailer = new GameObject("Trailer Camera").AddComponent<CameraTrailerMove>());
        w.Host.FrameSeconds = 1f / 50f;
        return trailer;
    }

    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f, 10f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    [InlineData(3f, 0f, 4f, 6f, 0f, 8f)]
    public void A_move_goes_its_distance_in_its_time_and_turns_the_direction_round(float dx, float dy, float dz, float ex, float ey, float ez)
    {
        using var w = new TestWorld();
        var t = Trailer(w);
        t.moveDirection = new Vector3(dx, dy, dz);
        t.StartCoroutine(t.MoveSmoothly());
        w.Host.StepSeconds(5f);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez) * 0.5f, t.transform.position) < 0.05f);
        w.Host.StepSeconds(5.1f);
        Assert.True(Vector3.Distance(new Vector3(ex, ey, ez), t.transform.position) < 1e-4f);
        Assert.Equal(-new Vector3(dx, dy, dz), t.moveDirection);
    }

    [Fact]
    public void Two_turns_one_after_the_other_turn_90_degrees_and_back()
    {
        using var w = new TestWorld();
        var t = Trailer(w);
        t.StartCoroutine(t.RotateSmoothly());
        w.Host.StepSeconds(2.1f);
        Assert.InRange(QuaternionUtil.Angle(Quaternion.Identity, t.transform.rotation), 89.9f, 90.1f);
        Assert.Equal(-Vector3.UnitY, t.rotationAxis);
        t.StartCoroutine(t.RotateSmoothly());
        w.Host.StepSeconds(2.1f);
        Assert.InRange(QuaternionUtil.Angle(Quaternion.Identity, t.transform.rotation), 0f, 0.1f);
        Assert.Equal(Vector3.UnitY, t.rotationAxis);
    }
}
