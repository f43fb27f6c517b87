using FireTruck.Cli;

namespace FireTruck.Tests.Window;

public class FrameStatsTests
{
    [Theory]
    [InlineData(new double[] { 10 }, 10, 10)]
    [InlineData(new double[] { 30, 10, 20 }, 20, 30)]
    [InlineData(new double[] { 16, 16, 16, 16, 100 }, 16, 100)]
    public void Median_and_slowest_percent_come_from_the_recorded_frames(double[] frames, double median, double p99)
    {
        var stats = new FrameStats();
        foreach (var f in frames) stats.Record(f, 3);

        Assert.Equal(median, stats.Percentile(0.5));
        Assert.Equal(p99, stats.Percentile(0.99));
    }

    [Fact]
    public void The_summary_is_one_line_in_a_fixed_form()
    {
        var stats = new FrameStats();
        for (var i = 1; i <= 100; i++) stats.Record(i, i == 100 ? 42 : 7);

        Assert.Equal("frames=100 median_ms=50.00 p99_ms=99.00 draw_calls=42", stats.Summary());
    }

    [Fact]
    public void No_frames_give_zeros()
    {
        Assert.Equal("frames=0 median_ms=0.00 p99_ms=0.00 draw_calls=0", new FrameStats().Summary());
    }
}
