namespace Foretide.Engine.RaylibHost;

/// <summary>Rich text split into lines of runs, with each line's width in ems of the base size.</summary>
public sealed class RunLines
{
    public sealed class Line
    {
        public List<TextRun> Runs { get; } = new();
        public float WidthEm { get; set; }
        /// <summary>Width of the spaces that end the line, left out when aligning it.</summary>
        public float TrailingEm { get; set; }
    }

    public List<Line> Lines { get; } = new();

    public static RunLines Build(string text, bool bold, bool rich, FontSet fonts)
    {
        var result = new RunLines();
        var line = new Line();
        result.Lines.Add(line);
        var runs = rich ? RichText.Parse(text, 1f) : new List<TextRun> { new(text, null, false, 1f) };
        foreach (var run in runs)
        {
            var parts = run.text.Replace("\r\n", "\n").Split('\n');
            for (int i = 0; i < parts.Length; i++)
            {
                if (i > 0) { line = new Line(); result.Lines.Add(line); }
                if (parts[i].Length == 0) continue;
                var r = new TextRun(parts[i], run.color, run.bold || bold, run.sizeScale);
                line.Runs.Add(r);
            }
        }
        foreach (var l in result.Lines)
        {
            float w = 0f;
            foreach (var r in l.Runs) w += fonts.MeasureEm(r.text, r.bold ? FontStyle.Bold : FontStyle.Regular) * r.sizeScale;
            l.WidthEm = w;
            if (l.Runs.Count > 0)
            {
                var last = l.Runs[^1];
                l.TrailingEm = fonts.TrailingBlankEm(last.text, last.bold ? FontStyle.Bold : FontStyle.Regular) * last.sizeScale;
            }
        }
        return result;
    }
}
