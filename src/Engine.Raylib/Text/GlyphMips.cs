namespace Foretide.Engine.RaylibHost;

/// <summary>
/// The smaller copies of a glyph page (each half the size of the one before, down to one pixel)
/// that let text far away or at a slant keep its strokes: drawn smaller than it was rasterised,
/// a glyph is read from the copy nearest its size, where a thin stroke has been averaged into a
/// fainter one instead of falling between the samples.
/// <para>
/// Pages hold grey-alpha pixels (two bytes: brightness, coverage), the full size first and every
/// smaller copy after it. Brightness is white everywhere, so averaging never greys a glyph's edge.
/// Glyph cells start and end on multiples of <see cref="CellAlign"/> and keep
/// <see cref="Padding"/> empty pixels around the ink: down to copy <see cref="CleanLevels"/>
/// (a quarter of the size) a glyph, even filtered between neighbouring pixels, picks up nothing of
/// the glyphs beside it.
/// </para>
/// </summary>
public static class GlyphMips
{
    /// <summary>The smallest copy that keeps glyph cells apart.</summary>
    public const int CleanLevels = 2;

    /// <summary>Glyph cells start and end on multiples of this many pixels.</summary>
    public const int CellAlign = 1 << CleanLevels;

    /// <summary>
    /// Empty pixels at least around a glyph's ink inside its cell: filtering at copy L reads half a
    /// pixel of that copy, 2^(L−1) full-size pixels, beyond the ink's edge.
    /// </summary>
    public const int Padding = CellAlign / 2;

    public const int BytesPerPixel = 2;

    /// <summary>How many copies a square page of <paramref name="size"/> pixels has, itself included.</summary>
    public static int LevelCount(int size)
    {
        if (size <= 0) throw new ArgumentOutOfRangeException(nameof(size));
        int n = 1;
        while (size > 1) { size >>= 1; n++; }
        return n;
    }

    public static int LevelSize(int size, int level) => Math.Max(1, size >> level);

    /// <summary>Where copy <paramref name="level"/> starts in a page's bytes.</summary>
    public static int LevelOffset(int size, int level)
    {
        int offset = 0;
        for (int l = 0; l < level; l++)
        {
            int s = LevelSize(size, l);
            offset += s * s * BytesPerPixel;
        }
        return offset;
    }

    /// <summary>Bytes of a page with all its copies.</summary>
    public static int ChainBytes(int size) => LevelOffset(size, LevelCount(size));

    /// <summary>
    /// Finds a cell on a page for ink of the given size: padded, rounded up to the alignment, and
    /// the ink's top-left corner <see cref="Padding"/> pixels inside it.
    /// </summary>
    public static bool TryPlace(ShelfPacker packer, int inkWidth, int inkHeight, out int inkX, out int inkY, out GlyphCell cell)
    {
        int w = RoundUp(inkWidth + Padding * 2), h = RoundUp(inkHeight + Padding * 2);
        inkX = inkY = 0;
        cell = default;
        if (!packer.TryAllocate(w, h, out int x, out int y)) return false;
        cell = new GlyphCell(x, y, w, h);
        inkX = x + Padding;
        inkY = y + Padding;
        return true;
    }

    private static int RoundUp(int v) => (v + CellAlign - 1) / CellAlign * CellAlign;

    /// <summary>An empty page: white, nothing covered, in every copy.</summary>
    public static void Clear(Span<byte> chain)
    {
        for (int i = 0; i < chain.Length; i += BytesPerPixel)
        {
            chain[i] = 255;
            chain[i + 1] = 0;
        }
    }

    /// <summary>
    /// Makes the smaller copies again where the full-size pixels in [x0, x1) × [y0, y1) changed:
    /// each pixel of a copy is the average coverage of the four it stands for in the copy above.
    /// </summary>
    public static void Rebuild(Span<byte> chain, int size, int x0, int y0, int x1, int y1)
    {
        x0 = Math.Clamp(x0, 0, size); y0 = Math.Clamp(y0, 0, size);
        x1 = Math.Clamp(x1, 0, size); y1 = Math.Clamp(y1, 0, size);
        if (x0 >= x1 || y0 >= y1) return;
        int levels = LevelCount(size);
        for (int level = 1; level < levels; level++)
        {
            int above = LevelSize(size, level - 1), here = LevelSize(size, level);
            var src = chain.Slice(LevelOffset(size, level - 1), above * above * BytesPerPixel);
            var dst = chain.Slice(LevelOffset(size, level), here * here * BytesPerPixel);
            x0 >>= 1; y0 >>= 1;
            x1 = Math.Min(here, (x1 + 1) >> 1); y1 = Math.Min(here, (y1 + 1) >> 1);
            for (int y = y0; y < y1; y++)
            {
                int r0 = Math.Min(2 * y, above - 1) * above, r1 = Math.Min(2 * y + 1, above - 1) * above;
                for (int x = x0; x < x1; x++)
                {
                    int c0 = Math.Min(2 * x, above - 1), c1 = Math.Min(2 * x + 1, above - 1);
                    int sum = src[(r0 + c0) * BytesPerPixel + 1] + src[(r0 + c1) * BytesPerPixel + 1]
                            + src[(r1 + c0) * BytesPerPixel + 1] + src[(r1 + c1) * BytesPerPixel + 1];
                    int d = (y * here + x) * BytesPerPixel;
                    dst[d] = 255;
                    dst[d + 1] = (byte)((sum + 2) >> 2);
                }
            }
        }
    }
}
