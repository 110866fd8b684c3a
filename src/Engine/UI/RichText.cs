using System.Globalization;
using System.Text;

namespace Foretide.Engine;

/// <summary>A run of text with one look.</summary>
public readonly record struct TextRun(string text, Color? color, bool bold, float sizeScale);

/// <summary>
/// Reads the small rich-text vocabulary the game writes: &lt;color=#RRGGBB&gt;, &lt;b&gt;,
/// &lt;size=N&gt; or &lt;size=N%&gt; and their closing tags. Unknown tags are kept as text.
/// </summary>
public static class RichText
{
    public static List<TextRun> Parse(string text, float baseSize)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var sb = new StringBuilder();
        void Flush()
        {
            if (sb.Length == 0) return;
            runs.Add(new TextRun(sb.ToString(), colors.Count > 0 ? colors.Peek() : null, bold > 0, sizes.Count > 0 ? sizes.Peek() : 1f));
            sb.Clear();
        }
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '<')
            {
                int end = text.IndexOf('>', i + 1);
                if (end > i)
                {
                    var tag = text.Substring(i + 1, end - i - 1).Trim();
                    if (TryApply(tag, baseSize, colors, sizes, ref bold, Flush))
                    {
                        i = end + 1;
                        continue;
                    }
                }
            }
            sb.Append(c);
            i++;
        }
        Flush();
        return runs;
    }

    public static string Strip(string text) => string.Concat(Parse(text, 1f).Select(r => r.text));

    private static bool TryApply(string tag, float baseSize, Stack<Color> colors, Stack<float> sizes, ref int bold, Action flush)
    {
        var lower = tag.ToLowerInvariant();
        if (lower == "b") { flush(); bold++; return true; }
        if (lower == "/b") { flush(); bold = Math.Max(0, bold - 1); return true; }
        if (lower.StartsWith("color="))
        {
            var v = tag.Substring(6).Trim('"', '\'');
            if (!Color.TryParseHtml(v, out var col) && !TryNamed(v, out col)) return false;
            flush(); colors.Push(col); return true;
        }
        if (lower == "/color") { flush(); if (colors.Count > 0) colors.Pop(); return true; }
        if (lower.StartsWith("size="))
        {
            var v = lower.Substring(5).Trim('"', '\'');
            float scale;
            if (v.EndsWith('%') && float.TryParse(v.TrimEnd('%'), NumberStyles.Float, CultureInfo.InvariantCulture, out var pct)) scale = pct / 100f;
            else if (float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var abs) && baseSize > 0) scale = abs / baseSize;
            else return false;
            flush(); sizes.Push(scale); return true;
        }
        if (lower == "/size") { flush(); if (sizes.Count > 0) sizes.Pop(); return true; }
        return false;
    }

    private static bool TryNamed(string name, out Color c)
    {
        c = name.ToLowerInvariant() switch
        {
            "red" => Color.red, "green" => Color.green, "blue" => Color.blue, "white" => Color.white,
            "black" => Color.black, "yellow" => Color.yellow, "orange" => new Color(1f, 0.5f, 0f), _ => Color.clear,
        };
        return c != Color.clear;
    }
}
