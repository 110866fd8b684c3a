using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class MipChainTests
{
    [Theory]
    [InlineData(1, 1, 1, 4)]
    [InlineData(4, 4, 3, 84)]
    [InlineData(256, 128, 9, 174764)]
    [InlineData(320, 220, 9, 4 * (320 * 220 + 160 * 110 + 80 * 55 + 40 * 27 + 20 * 13 + 10 * 6 + 5 * 3 + 2 * 1 + 1 * 1))]
    public void Each_level_halves_the_one_before_down_to_one_pixel(int width, int height, int levels, int bytes)
    {
        Assert.Equal(levels, MipChain.LevelCount(width, height));
        Assert.Equal(bytes, MipChain.TotalBytes(width, height));
    }

    [Fact]
    public void A_smaller_pixel_is_the_rounded_average_of_the_four_it_covers()
    {
        // 2×2 red values 10, 20, 30, 41 (alpha 255), then room for the 1×1 level.
        var chain = new byte[MipChain.TotalBytes(2, 2)];
        byte[] reds = { 10, 20, 30, 41 };
        for (int i = 0; i < 4; i++) { chain[i * 4] = reds[i]; chain[i * 4 + 3] = 255; }
        Assert.Equal(2, MipChain.Build(chain, 2, 2));
        Assert.Equal(25, chain[16]);
        Assert.Equal(255, chain[19]);
    }

    [Fact]
    public void An_odd_edge_repeats_its_last_pixel()
    {
        var chain = new byte[MipChain.TotalBytes(3, 1)];
        byte[] reds = { 0, 100, 200 };
        for (int i = 0; i < 3; i++) chain[i * 4] = reds[i];
        MipChain.Build(chain, 3, 1);
        Assert.Equal(50, chain[12]);
    }
}
