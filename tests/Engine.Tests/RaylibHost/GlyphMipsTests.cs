using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class GlyphMipsTests
{
    private const int Size = 64;

    private static byte[] EmptyPage()
    {
        var chain = new byte[GlyphMips.ChainBytes(Size)];
        GlyphMips.Clear(chain);
        return chain;
    }

    private static byte Coverage(byte[] chain, int level, int x, int y)
    {
        int s = GlyphMips.LevelSize(Size, level);
        return chain[GlyphMips.LevelOffset(Size, level) + (y * s + x) * GlyphMips.BytesPerPixel + 1];
    }

    private static void Ink(byte[] chain, int x0, int y0, int w, int h, byte coverage = 255)
    {
        for (int y = y0; y < y0 + h; y++)
            for (int x = x0; x < x0 + w; x++)
                chain[(y * Size + x) * GlyphMips.BytesPerPixel + 1] = coverage;
    }

    [Fact]
    public void A_page_has_every_smaller_copy_down_to_one_pixel()
    {
        Assert.Equal(7, GlyphMips.LevelCount(Size));
        Assert.Equal(11, GlyphMips.LevelCount(GlyphAtlas.PageSize));
        int pixels = 0;
        for (int l = 0; l < 7; l++) pixels += GlyphMips.LevelSize(Size, l) * GlyphMips.LevelSize(Size, l);
        Assert.Equal(pixels * 2, GlyphMips.ChainBytes(Size));
        Assert.Equal(1, GlyphMips.LevelSize(Size, 6));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(0, false)]
    [InlineData(3, false)]
    public void A_one_pixel_stroke_stays_visible_at_a_quarter_of_the_size_wherever_it_lies(int offset, bool upright)
    {
        var chain = EmptyPage();
        // A stroke one pixel thin and 16 long, at each place inside a 4-pixel block.
        if (upright) Ink(chain, 20 + offset, 8, 1, 16);
        else Ink(chain, 8, 20 + offset, 16, 1);
        GlyphMips.Rebuild(chain, Size, 0, 0, Size, Size);

        for (int i = 0; i < 4; i++)
        {
            int x = upright ? 5 : 2 + i, y = upright ? 2 + i : 5;
            Assert.InRange(Coverage(chain, 2, x, y), 63, 64); // a quarter of full coverage
            Assert.Equal(0, Coverage(chain, 2, upright ? x + 1 : x, upright ? y : y + 1));
        }
        Assert.Equal(128, Coverage(chain, 1, upright ? 10 + offset / 2 : 5, upright ? 5 : 10 + offset / 2));
        // Averaging never greys the letters: brightness stays white in every copy.
        for (int i = 0; i < chain.Length; i += 2) Assert.Equal(255, chain[i]);
    }

    [Fact]
    public void Rebuilding_only_what_changed_gives_the_same_copies_as_rebuilding_all()
    {
        var rnd = new System.Random(7);
        var step = EmptyPage();
        var whole = EmptyPage();
        for (int n = 0; n < 12; n++)
        {
            int x = rnd.Next(0, Size - 9), y = rnd.Next(0, Size - 9), w = rnd.Next(1, 9), h = rnd.Next(1, 9);
            byte c = (byte)rnd.Next(1, 256);
            Ink(step, x, y, w, h, c);
            Ink(whole, x, y, w, h, c);
            GlyphMips.Rebuild(step, Size, x, y, x + w, y + h);
        }
        GlyphMips.Rebuild(whole, Size, 0, 0, Size, Size);
        Assert.Equal(whole, step);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Glyph_cells_keep_their_neighbours_out_of_every_copy_down_to_the_clean_level(int seed)
    {
        var rnd = new System.Random(seed);
        var packer = new ShelfPacker(Size, Size);
        var inks = new List<(int x, int y, int w, int h, GlyphCell cell)>();
        for (int i = 0; i < 60; i++)
        {
            int w = rnd.Next(1, 12), h = rnd.Next(1, 12);
            if (!GlyphMips.TryPlace(packer, w, h, out int x, out int y, out var cell)) continue;
            Assert.Equal(0, cell.X % GlyphMips.CellAlign);
            Assert.Equal(0, cell.Y % GlyphMips.CellAlign);
            Assert.True(x - cell.X >= GlyphMips.Padding && cell.X + cell.Width - (x + w) >= GlyphMips.Padding, "padding across");
            Assert.True(y - cell.Y >= GlyphMips.Padding && cell.Y + cell.Height - (y + h) >= GlyphMips.Padding, "padding down");
            inks.Add((x, y, w, h, cell));
        }
        Assert.True(inks.Count > 15);

        // Each glyph in turn: with only its neighbours inked, everything filtering inside its
        // rectangle reads, in the full page and its copies down to the clean level, is empty.
        for (int g = 0; g < inks.Count; g++)
        {
            var chain = EmptyPage();
            for (int o = 0; o < inks.Count; o++)
                if (o != g) Ink(chain, inks[o].x, inks[o].y, inks[o].w, inks[o].h);
            GlyphMips.Rebuild(chain, Size, 0, 0, Size, Size);
            var (x0, y0, w0, h0, _) = inks[g];
            for (int level = 0; level <= GlyphMips.CleanLevels; level++)
            {
                var (cx0, cx1) = Footprint(x0, x0 + w0, level);
                var (cy0, cy1) = Footprint(y0, y0 + h0, level);
                for (int y = cy0; y <= cy1; y++)
                    for (int x = cx0; x <= cx1; x++)
                        Assert.True(Coverage(chain, level, x, y) == 0, $"glyph {g} reads a neighbour at copy {level} ({x}, {y})");
            }
        }
    }

    /// <summary>The pixels of a copy that filtering between pixels reads for sample points inside [a, b).</summary>
    private static (int first, int last) Footprint(int a, int b, int level)
    {
        float scale = 1 << level;
        int last = GlyphMips.LevelSize(Size, level) - 1;
        int first = (int)MathF.Floor(a / scale - 0.5f);
        int end = (int)MathF.Floor((b - 0.001f) / scale - 0.5f) + 1;
        return (Math.Clamp(first, 0, last), Math.Clamp(end, 0, last));
    }
}
