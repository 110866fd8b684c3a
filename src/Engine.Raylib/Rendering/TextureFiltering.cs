using RL = Raylib_cs;

namespace Foretide.Engine.RaylibHost;

/// <summary>How textures with smaller copies (glyph pages, world canvases) are read.</summary>
internal static class TextureFiltering
{
    /// <summary>
    /// Hundredths of a copy the filter leans towards the sharper one: a texture drawn a little
    /// smaller than its size still reads the full-size copy, and a smaller copy comes in only where
    /// the full one would start to skip pixels.
    /// </summary>
    private const int LodBiasPercent = -50;

    /// <summary>Filters between the texture's copies; it must have them all.</summary>
    public static void BetweenCopies(uint textureId)
    {
        RL.Rlgl.TextureParameters(textureId, GlConstants.TextureMagFilter, (int)RL.TextureFilters.Linear);
        RL.Rlgl.TextureParameters(textureId, GlConstants.TextureMinFilter, (int)RL.TextureFilters.MipLinear);
        RL.Rlgl.TextureParameters(textureId, GlConstants.TextureLodBias, LodBiasPercent);
    }
}
