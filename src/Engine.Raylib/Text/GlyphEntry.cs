namespace Foretide.Engine.RaylibHost;

/// <summary>
/// A rasterised glyph in the atlas: its page and pixel rectangle, where its bitmap sits relative to
/// the pen on the baseline (in raster pixels, y down) and the em size it was rasterised at.
/// An empty rectangle means the glyph has no ink.
/// </summary>
public readonly record struct GlyphEntry(int Page, int X, int Y, int Width, int Height, float Left, float Top, float RasterEm)
{
    public bool HasInk => Width > 0 && Height > 0;
}
