namespace Foretide.Engine;

/// <summary>
/// A text label: rich text, alignment, wrapping and auto-size. The font is chosen by the window
/// host from the glyphs the text needs (every language the game ships is covered).
/// </summary>
public sealed class Text : Graphic
{
    private string value = "";

    public Text() => raycastTarget = false;

    public string text
    {
        get => value;
        set => this.value = value ?? "";
    }

    public float fontSize { get; set; } = 32f;
    public TextAlignment alignment { get; set; } = TextAlignment.Center;
    public bool enableWordWrapping { get; set; } = true;
    public bool enableAutoSizing { get; set; }
    public float fontSizeMin { get; set; } = 12f;
    public float fontSizeMax { get; set; } = 72f;
    public bool richText { get; set; } = true;
    public FontWeight fontWeight { get; set; } = FontWeight.Regular;
    public float lineSpacing { get; set; } = 1f;
    /// <summary>Set when the text was shaped for right-to-left display.</summary>
    public bool isRightToLeftText { get; set; }
    /// <summary>A font name the host may prefer ("" for the default).</summary>
    public string fontName { get; set; } = "";

    public void SetText(string t) => text = t;

    /// <summary>The size actually used after auto-size, from the last layout.</summary>
    public float ResolvedFontSize { get; internal set; }

    private (string text, float w, float h, float size, bool wrap, bool auto, FontWeight weight, ITextMetrics? metrics) layoutKey;

    /// <summary>Lays the text out again when its text, box or settings changed.</summary>
    internal void EnsureLayout(Rect r)
    {
        var key = (value, r.width, r.height, fontSize, enableWordWrapping, enableAutoSizing, fontWeight, (ITextMetrics?)TextMetrics.Current);
        if (key == layoutKey) return;
        layoutKey = key;
        TextLayout.Layout(this, r);
    }

    /// <summary>The wrapped lines of the last layout (each a list of runs).</summary>
    public IReadOnlyList<TextLine> Lines { get; internal set; } = Array.Empty<TextLine>();
}
