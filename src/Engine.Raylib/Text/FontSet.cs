namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The faces the game draws text with and, per style, the order they are tried in for each
/// glyph: the first face of the list that has the codepoint draws it. Everything here is
/// plain file parsing, so layout and tests work without a window.
/// </summary>
public sealed class FontSet
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";
    public const string FallbackFile = "DroidSansFallback.ttf";

    private readonly TrueTypeFont[] faces;
    private readonly bool[] faceIsBold;
    private readonly int[][] chains;
    private readonly Dictionary<int, (GlyphChoice choice, float advance)>[] cache = { new(), new() };

    /// <param name="faces">every face with whether it is a bold design</param>
    /// <param name="regularChain">face indices tried for regular text, in order</param>
    /// <param name="boldChain">face indices tried for bold text, in order</param>
    public FontSet(IReadOnlyList<(TrueTypeFont font, bool bold)> faces, int[] regularChain, int[] boldChain)
    {
        if (faces.Count == 0 || regularChain.Length == 0 || boldChain.Length == 0)
            throw new ArgumentException("A font set needs at least one face in each list.");
        this.faces = faces.Select(f => f.font).ToArray();
        faceIsBold = faces.Select(f => f.bold).ToArray();
        chains = new[] { regularChain.ToArray(), boldChain.ToArray() };
        foreach (var i in chains.SelectMany(c => c))
            if (i < 0 || i >= this.faces.Length) throw new ArgumentOutOfRangeException(nameof(regularChain), "Face index out of range.");
    }

    /// <summary>DejaVu Sans (regular and bold) first, then Droid Sans Fallback for Chinese, Japanese and Korean.</summary>
    public static FontSet LoadDefault(string folder)
    {
        TrueTypeFont Load(string file)
        {
            var path = Path.Combine(folder, file);
            if (!File.Exists(path)) throw new FileNotFoundException($"Font file '{path}' is missing; the game ships its fonts in data/Fonts.", path);
            return TrueTypeFont.Load(path);
        }
        var faces = new List<(TrueTypeFont, bool)> { (Load(RegularFile), false), (Load(BoldFile), true), (Load(FallbackFile), false) };
        return new FontSet(faces, new[] { 0, 2 }, new[] { 1, 0, 2 });
    }

    public IReadOnlyList<TrueTypeFont> Faces => faces;
    public bool IsBoldFace(int face) => faceIsBold[face];

    /// <summary>The face whose vertical metrics set line height and baseline.</summary>
    public TrueTypeFont Primary => faces[chains[0][0]];

    public float AscentEm => Primary.Ascender / (float)Primary.UnitsPerEm;
    public float DescentEm => -Primary.Descender / (float)Primary.UnitsPerEm;
    public float LineHeightEm => (Primary.Ascender - Primary.Descender + Math.Max(0, Primary.LineGap)) / (float)Primary.UnitsPerEm;

    /// <summary>The face that draws a codepoint in a style.</summary>
    public GlyphChoice Choose(int codepoint, FontStyle style) => Lookup(codepoint, style).choice;

    /// <summary>How far a codepoint moves the pen, in ems.</summary>
    public float AdvanceEm(int codepoint, FontStyle style) => Lookup(codepoint, style).advance;

    private (GlyphChoice choice, float advance) Lookup(int codepoint, FontStyle style)
    {
        var c = cache[(int)style];
        if (c.TryGetValue(codepoint, out var hit)) return hit;
        var choice = GlyphChoice.None;
        foreach (int f in chains[(int)style])
        {
            if (!faces[f].HasGlyph(codepoint)) continue;
            choice = new GlyphChoice(f, style == FontStyle.Bold && !faceIsBold[f]);
            break;
        }
        float advance = choice.Found && !Codepoints.IsZeroWidth(codepoint) ? faces[choice.Face].AdvanceEm(codepoint) : 0f;
        c[codepoint] = (choice, advance);
        return (choice, advance);
    }

    /// <summary>Width of one line of text in ems.</summary>
    public float MeasureEm(string text, FontStyle style)
    {
        float w = 0f;
        for (int i = 0; i < text.Length;)
        {
            int cp = Codepoints.At(text, i, out int n);
            i += n;
            w += AdvanceEm(cp, style);
        }
        return w;
    }

    /// <summary>Width in ems of the spaces that end the text (ignored when aligning a line).</summary>
    public float TrailingBlankEm(string text, FontStyle style)
    {
        float w = 0f;
        for (int i = text.Length - 1; i >= 0; i--)
        {
            char ch = text[i];
            if (char.IsLowSurrogate(ch) || !Codepoints.IsBlank(ch)) break;
            w += AdvanceEm(ch, style);
        }
        return w;
    }
}
