using System.Globalization;
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>
/// Applies the stored effect settings (settings context "Effects") to the post-processing
/// volume on its own object.
/// </summary>
public sealed class ApplyEffectsManager : Behaviour
{
    public const string SettingsContext = "Effects";
    public const string GammaKey = "GammaValue";

    public PostProcessVolume? volume;

    protected override void Awake() => volume = GetComponent<PostProcessVolume>();

    /// <summary>Applies nothing: each effect is applied by its own call.</summary>
    public void ApplyEffectSettings() { }

    /// <summary>The stored exposure (1 when nothing is stored, read in the device's number format) becomes the colour adjustments' post-exposure.</summary>
    public void ApplyGammaValue()
    {
        var stored = StoreSettingsManager.GetData(SettingsContext, GammaKey) ?? "1";
        float value = float.Parse(stored, CultureInfo.CurrentCulture);
        if (volume?.profile is { } profile && profile.TryGet<ColorAdjustments>(out var colour))
            colour.postExposure = value;
        else
            Log.Warning("ColorAdjustments effect not found in the post-processing profile.");
    }

    /// <summary>Switches the profile's effect of type <typeparamref name="T"/> on or off from the store (on when nothing is stored).</summary>
    public void ApplyEffectSettings<T>(string effectName) where T : PostProcessEffect
    {
        if (volume?.profile is { } profile && profile.TryGet<T>(out var effect))
            effect.active = bool.Parse(StoreSettingsManager.GetData(SettingsContext, effectName) ?? "true");
        else
            Log.Warning(effectName + " effect not found in the post-processing profile.");
    }
}
