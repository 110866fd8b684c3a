namespace Foretide.Engine;

/// <summary>Darkened picture edges.</summary>
public sealed class Vignette : PostProcessEffect
{
    public float intensity = 0.3f;
}
