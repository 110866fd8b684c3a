using Foretide.Engine;

namespace Foretide.Engine.RaylibHost;

/// <summary>Where lines of a text block go inside its rectangle (y down, like the screen).</summary>
public static class TextAlign
{
    /// <summary>0 left, 1 centre, 2 right.</summary>
    public static int Horizontal(TextAlignment a) => (int)a % 3;

    /// <summary>0 top, 1 middle, 2 bottom.</summary>
    public static int Vertical(TextAlignment a) => (int)a / 3;

    /// <summary>Left edge of a line of the given width.</summary>
    public static float LineLeft(TextAlignment a, float rectLeft, float rectWidth, float lineWidth) => Horizontal(a) switch
    {
        0 => rectLeft,
        1 => rectLeft + (rectWidth - lineWidth) * 0.5f,
        _ => rectLeft + rectWidth - lineWidth,
    };

    /// <summary>Top of the first line of a block of the given height.</summary>
    public static float BlockTop(TextAlignment a, float rectTop, float rectHeight, float blockHeight) => Vertical(a) switch
    {
        0 => rectTop,
        1 => rectTop + (rectHeight - blockHeight) * 0.5f,
        _ => rectTop + rectHeight - blockHeight,
    };

    /// <summary>Baseline of a line: the font's ascent below the line's top, centred in any extra line spacing.</summary>
    public static float Baseline(float lineTop, float lineHeight, float emSize, float ascentEm, float descentEm)
        => lineTop + (lineHeight - (ascentEm + descentEm) * emSize) * 0.5f + ascentEm * emSize;

    /// <summary>
    /// The line height at which a text whose widest line is <paramref name="widestEm"/> ems fits
    /// <paramref name="maxWidth"/>: <paramref name="lineHeight"/> itself when it already fits.
    /// </summary>
    public static float FitLineHeight(float lineHeight, float maxWidth, float widestEm, float lineHeightEm)
    {
        if (maxWidth <= 0f || widestEm <= 0f || lineHeightEm <= 0f) return lineHeight;
        float width = widestEm * lineHeight / lineHeightEm;
        return width > maxWidth ? lineHeight * maxWidth / width : lineHeight;
    }
}
