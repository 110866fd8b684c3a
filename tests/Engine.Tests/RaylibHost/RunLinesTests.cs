using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class RunLinesTests
{
    private static readonly Lazy<FontSet> Shared = new(() => FontSet.LoadDefault(Path.Combine(AppContext.BaseDirectory, "data", "Fonts")));

    [Theory]
    [InlineData("One", 1)]
    [InlineData("One\nTwo", 2)]
    [InlineData("One\r\nTwo\n\nFour", 4)]
    [InlineData("<color=#FF0000>Red\nstill red</color>", 2)]
    public void Text_splits_into_lines_at_line_breaks(string text, int lines)
    {
        Assert.Equal(lines, RunLines.Build(text, false, true, Shared.Value).Lines.Count);
    }

    [Fact]
    public void Runs_keep_their_colour_and_boldness_and_lines_their_width()
    {
        var fonts = Shared.Value;
        var r = RunLines.Build("Open <color=#FFD700><b>9-17</b></color> ", false, true, fonts);
        var line = Assert.Single(r.Lines);
        Assert.Equal(3, line.Runs.Count);
        Assert.Null(line.Runs[0].color);
        Assert.True(line.Runs[1].bold);
        Assert.Equal(Color.FromBytes(255, 215, 0), line.Runs[1].color);
        float expected = fonts.MeasureEm("Open ", FontStyle.Regular) + fonts.MeasureEm("9-17", FontStyle.Bold) + fonts.MeasureEm(" ", FontStyle.Regular);
        Assert.Equal(expected, line.WidthEm, 4);
        Assert.Equal(fonts.AdvanceEm(' ', FontStyle.Regular), line.TrailingEm, 4);
    }
}
