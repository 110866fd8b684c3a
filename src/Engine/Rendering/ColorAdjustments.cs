namespace Foretide.Engine;

/// <summary>Colour adjustments of a post-processing profile: the exposure added after tone mapping, in stops.</summary>
public sealed class ColorAdjustments : PostProcessEffect
{
    public float postExposure;
}
