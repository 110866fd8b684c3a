namespace Foretide.Engine;

/// <summary>Measures text in a font; the window host installs the real fonts' metrics.</summary>
public interface ITextMetrics
{
    /// <summary>Width of the text on one line at a font size, in the same units as the size.</summary>
    float MeasureWidth(string text, float fontSize, bool bold);
    /// <summary>Distance between lines at a font size.</summary>
    float LineHeight(float fontSize);
}

/// <summary>Metrics for the headless host: every glyph is half as wide as the font size.</summary>
public sealed class ApproximateTextMetrics : ITextMetrics
{
    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.55f : 0.5f);
    public float LineHeight(float fontSize) => fontSize * 1.2f;
}

public static class TextMetrics
{
    public static ITextMetrics Current { get; set; } = new ApproximateTextMetrics();
}
