using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class CodepointsTests
{
    [Theory]
    [InlineData("abc", new[] { 0x61, 0x62, 0x63 })]
    [InlineData("a\U0001F600b", new[] { 0x61, 0x1F600, 0x62 })]
    [InlineData("你好你", new[] { 0x4F60, 0x597D })]
    [InlineData("\uD800x", new[] { 0xFFFD, 0x78 })]
    [InlineData("", new int[0])]
    public void Collecting_gathers_each_codepoint_once_and_joins_surrogate_pairs(string text, int[] expected)
    {
        var set = new SortedSet<int>();
        Codepoints.Collect(text, set);
        Assert.Equal(expected.OrderBy(x => x), set);
    }

    [Theory]
    [InlineData(0x0A, true)]
    [InlineData(0x200B, true)]
    [InlineData(0xFEFF, true)]
    [InlineData(0xFEFC, false)]
    [InlineData(0x41, false)]
    [InlineData(0x20, false)]
    public void Zero_width_codepoints_are_recognised(int cp, bool zeroWidth)
    {
        Assert.Equal(zeroWidth, Codepoints.IsZeroWidth(cp));
    }
}
