namespace Foretide.Engine;

/// <summary>Glow around bright parts of the picture.</summary>
public sealed class Bloom : PostProcessEffect
{
    public float intensity = 1f;
}
