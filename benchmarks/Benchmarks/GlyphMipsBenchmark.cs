using BenchmarkDotNet.Attributes;
using Foretide.Engine.RaylibHost;

namespace Foretide.Benchmarks;

/// <summary>
/// Making a glyph page's smaller copies again: after one new glyph (its cell only) and after the
/// page was dropped and filled anew (the whole page).
/// </summary>
public class GlyphMipsBenchmark
{
    private const int Size = GlyphAtlas.PageSize;
    private readonly byte[] chain = new byte[GlyphMips.ChainBytes(Size)];

    [GlobalSetup]
    public void Setup()
    {
        GlyphMips.Clear(chain);
        var rnd = new Random(1);
        for (int i = 0; i < Size * Size; i++) chain[i * 2 + 1] = (byte)rnd.Next(256);
    }

    [Benchmark]
    public void OneGlyphCell() => GlyphMips.Rebuild(chain, Size, 512, 512, 540, 544);

    [Benchmark]
    public void WholePage() => GlyphMips.Rebuild(chain, Size, 0, 0, Size, Size);
}
