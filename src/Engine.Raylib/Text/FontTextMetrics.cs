namespace Foretide.Engine.RaylibHost;

/// <summary>Text measured with the fonts the window host really draws with, so layout and drawing agree.</summary>
public sealed class FontTextMetrics : ITextMetrics
{
    public FontTextMetrics(FontSet fonts) => Fonts = fonts;

    public FontSet Fonts { get; }

    public float MeasureWidth(string text, float fontSize, bool bold)
        => Fonts.MeasureEm(text, bold ? FontStyle.Bold : FontStyle.Regular) * fontSize;

    public float LineHeight(float fontSize) => Fonts.LineHeightEm * fontSize;
}
