using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class ShelfPackerTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Placed_rectangles_stay_inside_the_page_and_never_overlap(int seed)
    {
        var packer = new ShelfPacker(256, 256);
        var rnd = new System.Random(seed);
        var placed = new List<(int x, int y, int w, int h)>();
        for (int i = 0; i < 400; i++)
        {
            int w = rnd.Next(3, 30), h = rnd.Next(5, 34);
            if (!packer.TryAllocate(w, h, out int x, out int y)) continue;
            Assert.InRange(x, 0, 256 - w);
            Assert.InRange(y, 0, 256 - h);
            foreach (var p in placed)
                Assert.False(x < p.x + p.w && p.x < x + w && y < p.y + p.h && p.y < y + h, "overlap");
            placed.Add((x, y, w, h));
        }
        Assert.True(placed.Count > 60);
    }

    [Fact]
    public void A_full_page_refuses_and_a_cleared_one_takes_again()
    {
        var packer = new ShelfPacker(64, 64);
        int n = 0;
        while (packer.TryAllocate(16, 16, out _, out _)) n++;
        Assert.Equal(16, n);
        Assert.False(packer.TryAllocate(1, 1, out _, out _));
        packer.Clear();
        Assert.True(packer.TryAllocate(64, 64, out int x, out int y));
        Assert.Equal((0, 0), (x, y));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    public void Empty_or_oversized_rectangles_are_refused(int w, int h)
    {
        Assert.False(new ShelfPacker(64, 64).TryAllocate(w, h, out _, out _));
    }
}
