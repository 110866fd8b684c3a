using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class GlyphAtlasSizingTests
{
    private static readonly Lazy<FontSet> Shared = new(() => FontSet.LoadDefault(Path.Combine(AppContext.BaseDirectory, "data", "Fonts")));

    [Theory]
    [InlineData(0, 20f)]
    [InlineData(0, 14f)]
    [InlineData(0, 96f)]
    [InlineData(2, 33.3f)]
    public void Raster_sizes_give_almost_exactly_the_asked_em(int face, float em)
    {
        using var atlas = new GlyphAtlas(Shared.Value);
        int size = atlas.RasterSizeFor(face, em);
        float got = atlas.RasterEm(face, size);
        // Whole raster sizes put the drawn em within half a pixel of the asked one.
        Assert.InRange(got, em - 0.5f / Shared.Value.Faces[face].PixelHeightEm, em + 0.5f / Shared.Value.Faces[face].PixelHeightEm);
    }

    [Theory]
    [InlineData(0.5f, GlyphAtlas.MinRasterSize)]
    [InlineData(5000f, GlyphAtlas.MaxRasterSize)]
    public void Raster_sizes_are_clamped(float em, int expected)
    {
        using var atlas = new GlyphAtlas(Shared.Value);
        Assert.Equal(expected, atlas.RasterSizeFor(0, em));
    }

    [Fact]
    public void Glyph_keys_are_distinct_for_face_size_and_codepoint()
    {
        var keys = new HashSet<long>();
        foreach (int face in new[] { 0, 1, 2 })
            foreach (int size in new[] { 6, 24, 192 })
                foreach (int cp in new[] { 0x20, 0x41, 0xFEE9, 0x10FFFF })
                    Assert.True(keys.Add(GlyphAtlas.Key(face, size, cp)));
    }

    [Fact]
    public void Asking_for_a_glyph_before_a_flush_queues_it()
    {
        using var atlas = new GlyphAtlas(Shared.Value);
        Assert.False(atlas.Need(0, 24, 'A'));
        Assert.False(atlas.TryGet(0, 24, 'A', out _));
        Assert.Equal(0, atlas.GlyphCount);
    }
}
