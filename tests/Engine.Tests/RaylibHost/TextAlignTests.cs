using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class TextAlignTests
{
    [Theory]
    [InlineData(TextAlignment.TopLeft, 10f, 100f)]
    [InlineData(TextAlignment.Left, 10f, 125f)]
    [InlineData(TextAlignment.BottomLeft, 10f, 150f)]
    [InlineData(TextAlignment.Top, 50f, 100f)]
    [InlineData(TextAlignment.Center, 50f, 125f)]
    [InlineData(TextAlignment.Bottom, 50f, 150f)]
    [InlineData(TextAlignment.TopRight, 90f, 100f)]
    [InlineData(TextAlignment.Right, 90f, 125f)]
    [InlineData(TextAlignment.BottomRight, 90f, 150f)]
    public void Lines_and_blocks_sit_where_the_alignment_says(TextAlignment a, float left, float top)
    {
        // A 100×80 box at (10, 100), y down; a line 20 wide, a block 30 tall.
        Assert.Equal(left, TextAlign.LineLeft(a, 10f, 100f, 20f));
        Assert.Equal(top, TextAlign.BlockTop(a, 100f, 80f, 30f));
    }

    [Theory]
    [InlineData(0f, 24f, 20f, 0.9f, 0.3f, 18f)]
    [InlineData(100f, 30f, 20f, 0.9f, 0.3f, 121f)]
    public void The_baseline_is_an_ascent_below_the_line_top_centred_in_extra_spacing(float top, float lineHeight, float em, float ascent, float descent, float expected)
    {
        Assert.Equal(expected, TextAlign.Baseline(top, lineHeight, em, ascent, descent), 4);
    }
}
