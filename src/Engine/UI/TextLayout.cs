namespace Foretide.Engine;

/// <summary>A laid-out line: its runs and its width.</summary>
public sealed class TextLine
{
    public List<TextRun> Runs { get; } = new();
    public float Width { get; set; }
}

/// <summary>Breaks text into lines that fit a width, and picks the auto-size font size.</summary>
public static class TextLayout
{
    public static void Layout(Text t, Rect r)
    {
        var metrics = TextMetrics.Current;
        float size = t.fontSize;
        if (t.enableAutoSizing)
        {
            size = t.fontSizeMax;
            while (size > t.fontSizeMin)
            {
                var lines = Break(t, r.width, size, metrics);
                float h = lines.Count * metrics.LineHeight(size) * t.lineSpacing;
                bool fits = h <= r.height + 0.5f && lines.All(l => l.Width <= r.width + 0.5f);
                if (fits) break;
                size = MathF.Max(t.fontSizeMin, size - MathF.Max(1f, size * 0.08f));
            }
        }
        t.ResolvedFontSize = size;
        t.Lines = Break(t, r.width, size, metrics);
    }

    private static List<TextLine> Break(Text t, float maxWidth, float size, ITextMetrics m)
    {
        var runs = t.richText ? RichText.Parse(t.text, t.fontSize) : new List<TextRun> { new(t.text, null, false, 1f) };
        var lines = new List<TextLine>();
        var line = new TextLine();
        lines.Add(line);
        bool wrap = t.enableWordWrapping && maxWidth > 0;
        foreach (var run in runs)
        {
            bool bold = run.bold || t.fontWeight == FontWeight.Bold;
            float rs = size * run.sizeScale;
            var paragraphs = run.text.Replace("\r\n", "\n").Split('\n');
            for (int p = 0; p < paragraphs.Length; p++)
            {
                if (p > 0) { line = new TextLine(); lines.Add(line); }
                foreach (var word in SplitKeepingSpaces(paragraphs[p]))
                {
                    float w = m.MeasureWidth(word, rs, bold);
                    if (wrap && line.Width + w > maxWidth && line.Width > 0 && !string.IsNullOrWhiteSpace(word))
                    {
                        line = new TextLine();
                        lines.Add(line);
                    }
                    if (line.Width == 0 && string.IsNullOrWhiteSpace(word) && lines.Count > 1 && wrap) continue;
                    // A single word wider than the line is broken by characters.
                    if (wrap && w > maxWidth && word.Length > 1)
                    {
                        foreach (var ch in word)
                        {
                            var s = ch.ToString();
                            float cw = m.MeasureWidth(s, rs, bold);
                            if (line.Width + cw > maxWidth && line.Width > 0) { line = new TextLine(); lines.Add(line); }
                            Append(line, new TextRun(s, run.color, bold, run.sizeScale), cw);
                        }
                        continue;
                    }
                    Append(line, new TextRun(word, run.color, bold, run.sizeScale), w);
                }
            }
        }
        return lines;
    }

    private static void Append(TextLine line, TextRun run, float width)
    {
        if (line.Runs.Count > 0)
        {
            var last = line.Runs[^1];
            if (last.color == run.color && last.bold == run.bold && last.sizeScale == run.sizeScale)
            {
                line.Runs[^1] = last with { text = last.text + run.text };
                line.Width += width;
                return;
            }
        }
        line.Runs.Add(run);
        line.Width += width;
    }

    /// <summary>Words with their following spaces; CJK text breaks between any two characters.</summary>
    private static IEnumerable<string> SplitKeepingSpaces(string s)
    {
        int start = 0;
        for (int i = 0; i < s.Length; i++)
        {
            if (IsCjk(s[i]))
            {
                if (i > start) yield return s.Substring(start, i - start);
                yield return s[i].ToString();
                start = i + 1;
                continue;
            }
            if (s[i] == ' ' && (i + 1 == s.Length || s[i + 1] != ' '))
            {
                yield return s.Substring(start, i - start + 1);
                start = i + 1;
            }
        }
        if (start < s.Length) yield return s.Substring(start);
    }

    private static bool IsCjk(char c) => (c >= 0x3040 && c <= 0x30FF) || (c >= 0x3400 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF) || (c >= 0xFF00 && c <= 0xFFEF);
}
