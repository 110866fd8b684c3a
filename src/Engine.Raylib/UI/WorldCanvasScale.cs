namespace Foretide.Engine.RaylibHost;

/// <summary>How many texture pixels a world canvas gets per canvas unit.</summary>
public static class WorldCanvasScale
{
    /// <summary>Largest side of a canvas texture, in pixels.</summary>
    public const int MaxTextureSize = 1024;
    public const float MaxPixelsPerUnit = 2f;
    public const float MinPixelsPerUnit = 1f / 16f;

    /// <summary>
    /// A power of two at or above the pixels per unit the canvas covers on screen, within the
    /// texture limit. A texture only shrinks once it is more than twice too big, so a canvas near
    /// a boundary is not rebuilt every frame.
    /// </summary>
    public static float Choose(float neededPixelsPerUnit, float current, float largestSide)
    {
        float limit = MathF.Min(MaxPixelsPerUnit, MaxTextureSize / MathF.Max(1f, largestSide));
        float wanted = MathF.Pow(2f, MathF.Ceiling(MathF.Log2(MathF.Max(neededPixelsPerUnit, MinPixelsPerUnit))));
        wanted = MathF.Min(wanted, limit);
        if (current > 0f && current <= limit && wanted < current && wanted * 2f >= current) return current;
        return wanted;
    }
}
