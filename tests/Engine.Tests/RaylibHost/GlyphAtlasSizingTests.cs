using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class GlyphAtlasSizingTests
{
    private static readonly Lazy<FontSet> Shared = new(() => FontSet.LoadDefault(Path.Combine(AppContext.BaseDirectory, "data", "Fonts")));

    [Theory]
    [InlineData(0, 11f, 0.5f)]
    [InlineData(0, 14f, 0.5f)]
    [InlineData(0, 20f, 0.5f)]
    [InlineData(2, 21.3f, 0.5f)]
    [InlineData(0, 33.3f, 1f)]
    [InlineData(0, 96f, 2f)]
    [InlineData(1, 150f, 2f)]
    public void Raster_sizes_give_almost_exactly_the_asked_em(int face, float em, float rasterPixels)
    {
        using var atlas = new GlyphAtlas(Shared.Value);
        int size = atlas.RasterSizeFor(face, em);
        float got = atlas.RasterEm(face, size);
        // Within half a raster step of the asked size.
        float tolerance = rasterPixels / Shared.Value.Faces[face].PixelHeightEm + 1e-3f;
        Assert.InRange(got, em - tolerance, em + tolerance);
        Assert.InRange(got / em, 0.96f, 1.04f);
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
