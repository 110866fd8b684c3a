using System.Globalization;
using Foretide.Engine.RaylibHost;
using Xunit;

namespace Foretide.Engine.Tests.RaylibHost;

public class FrameStatisticsTests
{
    [Theory]
    [InlineData(new[] { 4.0 }, 4.0, 4.0)]
    [InlineData(new[] { 1.0, 2.0, 3.0, 4.0 }, 2.5, 4.0)]
    [InlineData(new[] { 10.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0, 1.0 }, 1.9, 10.0)]
    [InlineData(new double[0], 0.0, 0.0)]
    public void Mean_and_99th_percentile(double[] samples, double mean, double p99)
    {
        var s = new FrameStatistics();
        foreach (var x in samples) s.Add(x);
        Assert.Equal(mean, s.Mean, 6);
        Assert.Equal(p99, s.Percentile(0.99), 6);
    }

    [Theory]
    [InlineData(0.5, 50.0)]
    [InlineData(0.99, 99.0)]
    [InlineData(1.0, 100.0)]
    [InlineData(0.0, 1.0)]
    public void Percentiles_use_the_nearest_rank(double fraction, double expected)
    {
        var s = new FrameStatistics();
        for (int i = 100; i >= 1; i--) s.Add(i);
        Assert.Equal(expected, s.Percentile(fraction));
    }

    [Fact]
    public void The_report_is_two_lines_with_two_decimals_whatever_the_culture()
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var s = new FrameStatistics();
            s.Add(1.234); s.Add(3.0);
            Assert.Equal("mean frame ms: 2.12\np99 frame ms: 3.00", s.Report());
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void The_longest_frame_and_the_frames_over_a_tenth_of_a_second_are_named_with_their_scene()
    {
        var s = new FrameStatistics.Slowest();
        s.Add(1, 12.5, "Load Game", "Load Game");
        s.Add(2, 140.25, "Load Game", "Game");
        s.Add(3, 612.0, "Game");
        s.Add(4, 99.0, "Game");
        Assert.Equal("longest frame ms: 612.00 (frame 3, scene 'Game')\nframes over 100 ms: 2 'Load Game' 140, 3 'Game' 612\nscene switches: frame 2 'Load Game' to 'Game' 140 ms", s.Report());
        Assert.Equal("longest frame ms: 0.00 (frame -1, scene '')", new FrameStatistics.Slowest().Report());
    }
}
