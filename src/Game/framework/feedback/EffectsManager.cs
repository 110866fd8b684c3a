/*
 * Holds references to the panel's toggles, its slider and the component that applies the settings,
 * without behaviour of its own.
 */
using Foretide.Engine;

namespace Foretide.Game;

/// <summary>The effects panel's controls.</summary>
public sealed class EffectsManager : Behaviour
{
    public Selectable? bloomToggle;
    public Selectable? motionBlurToggle;
    public Selectable? vignetteToggle;
    public Slider? gammaSlider;
    public ApplyEffectsManager? applyEffectsManager;
}
