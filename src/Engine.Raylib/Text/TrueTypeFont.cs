using System.Buffers.Binary;

namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The parts of a TrueType file the text system needs without a window: which codepoints it has
/// (the cmap table), how far each glyph advances (hmtx) and the vertical metrics (head, hhea).
/// The raw bytes are kept for the rasteriser.
/// </summary>
public sealed class TrueTypeFont
{
    private readonly byte[] data;
    private readonly int hmtxOffset;
    private readonly int numberOfHMetrics;
    private readonly int numGlyphs;
    // cmap: either format 12 groups or format 4 segments, whichever the file offers best.
    private readonly int cmapOffset;
    private readonly int cmapFormat;

    public TrueTypeFont(string name, byte[] data)
    {
        Name = name;
        this.data = data;
        var tables = ReadTableDirectory(data);
        int head = Require(tables, "head"), hhea = Require(tables, "hhea"), maxp = Require(tables, "maxp");
        hmtxOffset = Require(tables, "hmtx");
        int cmap = Require(tables, "cmap");
        UnitsPerEm = U16(head + 18);
        if (UnitsPerEm == 0) throw new InvalidDataException($"{name}: unitsPerEm is zero.");
        Ascender = S16(hhea + 4);
        Descender = S16(hhea + 6);
        LineGap = S16(hhea + 8);
        numberOfHMetrics = U16(hhea + 34);
        numGlyphs = U16(maxp + 4);
        (cmapOffset, cmapFormat) = PickCmap(cmap);
        if (cmapFormat == 0) throw new InvalidDataException($"{name}: no Unicode character map.");
    }

    public static TrueTypeFont Load(string path) => new(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path));

    public string Name { get; }
    public byte[] Data => data;
    public int UnitsPerEm { get; }
    /// <summary>Height above the baseline in font units (hhea).</summary>
    public int Ascender { get; }
    /// <summary>Depth below the baseline in font units, negative (hhea).</summary>
    public int Descender { get; }
    public int LineGap { get; }
    public int GlyphCount => numGlyphs;

    /// <summary>The glyph for a codepoint, 0 when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        return cmapFormat == 12 ? LookupFormat12(codepoint) : LookupFormat4(codepoint);
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width of a glyph in font units.</summary>
    public int AdvanceWidth(int glyph)
    {
        if (numberOfHMetrics == 0) return 0;
        if (glyph >= numberOfHMetrics) glyph = numberOfHMetrics - 1;
        return U16(hmtxOffset + glyph * 4);
    }

    /// <summary>Advance of a codepoint in ems (1 em = the font size).</summary>
    public float AdvanceEm(int codepoint) => AdvanceWidth(GlyphIndex(codepoint)) / (float)UnitsPerEm;

    /// <summary>Ascender minus descender in ems: what a rasteriser sized "by pixel height" fits into its size.</summary>
    public float PixelHeightEm => (Ascender - Descender) / (float)UnitsPerEm;

    // ---- parsing ----------------------------------------------------------------------------

    private int U16(int at) => at + 2 <= data.Length ? BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at)) : 0;
    private int S16(int at) => at + 2 <= data.Length ? BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at)) : 0;
    private uint U32(int at) => at + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at)) : 0;

    private static Dictionary<string, int> ReadTableDirectory(byte[] d)
    {
        if (d.Length < 12) throw new InvalidDataException("Not a TrueType file: too short.");
        uint tag = BinaryPrimitives.ReadUInt32BigEndian(d);
        if (tag != 0x00010000 && tag != 0x74727565 /* 'true' */ && tag != 0x4F54544F /* 'OTTO' */)
            throw new InvalidDataException("Not a TrueType file.");
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            int rec = 12 + i * 16;
            if (rec + 16 > d.Length) break;
            string name = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            tables[name] = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
        }
        return tables;
    }

    private static int Require(Dictionary<string, int> tables, string name)
        => tables.TryGetValue(name, out var at) ? at : throw new InvalidDataException($"TrueType table '{name}' is missing.");

    private (int offset, int format) PickCmap(int cmap)
    {
        int count = U16(cmap + 2);
        int best = 0, bestFormat = 0, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = U16(rec), encoding = U16(rec + 2);
            int sub = cmap + (int)U32(rec + 4);
            int format = U16(sub);
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 4,
                (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => -1,
            };
            if (rank > bestRank) { bestRank = rank; best = sub; bestFormat = format; }
        }
        return bestRank < 0 ? (0, 0) : (best, bestFormat);
    }

    private int LookupFormat4(int c)
    {
        if (c > 0xFFFF) return 0;
        int t = cmapOffset;
        int segCount = U16(t + 6) / 2;
        int ends = t + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        int lo = 0, hi = segCount - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (U16(ends + mid * 2) < c) lo = mid + 1; else hi = mid;
        }
        if (lo >= segCount || U16(ends + lo * 2) < c) return 0;
        int start = U16(starts + lo * 2);
        if (c < start) return 0;
        int delta = U16(deltas + lo * 2);
        int rangeAt = ranges + lo * 2;
        int range = U16(rangeAt);
        if (range == 0) return (c + delta) & 0xFFFF;
        int g = U16(rangeAt + range + (c - start) * 2);
        return g == 0 ? 0 : (g + delta) & 0xFFFF;
    }

    private int LookupFormat12(int c)
    {
        int t = cmapOffset;
        int groups = (int)U32(t + 12);
        int lo = 0, hi = groups - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            int g = t + 16 + mid * 12;
            uint start = U32(g), end = U32(g + 4);
            if (c < start) hi = mid - 1;
            else if (c > end) lo = mid + 1;
            else return (int)(U32(g + 8) + (c - start));
        }
        return 0;
    }
}
