using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class WorldTextFitTests
{
    [Theory]
    // line height, limit, widest line (em), line height in em → drawn line height
    [InlineData(0.3f, 0f, 20f, 1.2f, 0.3f)]      // no limit
    [InlineData(0.3f, 2f, 6f, 1.2f, 0.3f)]       // 1.5 wide: fits as it is
    [InlineData(0.3f, 2f, 8f, 1.2f, 0.3f)]       // exactly 2 wide
    [InlineData(0.3f, 2f, 16f, 1.2f, 0.15f)]     // 4 wide: halved
    [InlineData(0.3f, 2f, 0f, 1.2f, 0.3f)]       // empty text
    public void A_line_wider_than_its_limit_shrinks_the_text_to_fit(float lineHeight, float maxWidth, float widestEm, float lineHeightEm, float expected)
    {
        float drawn = TextAlign.FitLineHeight(lineHeight, maxWidth, widestEm, lineHeightEm);
        Assert.Equal(expected, drawn, 5);
        if (maxWidth > 0f) Assert.True(widestEm * drawn / lineHeightEm <= maxWidth + 1e-5f);
    }
}
