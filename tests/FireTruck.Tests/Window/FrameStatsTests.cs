/*
 * Pins the figures FrameStats derives from recorded frames and the exact text of its two report
 * lines. Frames go in through Record, empty comparison frames through RecordBaseline, and the
 * results are read afterwards.
 */
using FireTruck.Cli;

namespace FireTruck.Tests.Window;

public class FrameStatsTests
{
    /// <summary>
    /// The second case is out of order, so percentiles must rank the values: 10, 20, 30 gives a
    /// median of 20. With five frames the 99th percentile is already the slowest, 100.
    /// </summary>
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
        // Times of 1 to 100 make a percentile equal its rank, hence 50 and 99.
        for (var i = 1; i <= 100; i++) stats.Record(i, i == 100 ? 42 : 7);

        Assert.Equal("frames=100 median_ms=50.00 p99_ms=99.00 draw_calls=42", stats.Summary());
    }

    [Fact]
    public void No_frames_give_zeros()
    {
        Assert.Equal("frames=0 median_ms=0.00 p99_ms=0.00 draw_calls=0", new FrameStats().Summary());
    }

    [Fact]
    public void The_detail_gives_steady_allocation_and_ratios_to_the_empty_frames()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 10; i++) stats.RecordBaseline(2, 1.5);
        // Loading allocates and works hard; only the later half counts as steady.
        for (var i = 0; i < 4; i++) stats.Record(8, 5, i < 2 ? 1_000_000 : 10, i < 2 ? 100 : 6, i < 2 ? 90_000 : 9_000);
        stats.Record(12, 5, 10, 6, 7_000);
        stats.Record(8, 5, 30, 6, 8_000);

        // Of six frames the last three are steady: (10 + 10 + 30) / 3 = 16.7 bytes. Against the 2
        // ms baseline, the median 8 gives a ratio of 4 and the slowest 12 gives 6.
        Assert.Equal(
            "allocated_b_per_frame=16.7 cpu_ms_per_frame=6.00 triangles=8000 baseline_frames=10 baseline_median_ms=2.00 baseline_p99_ms=2.00 median_ratio=4.00 p99_ratio=6.00 p99_over_median=1.50 baseline_cpu_ms_per_frame=1.50 cpu_ratio=4.00 steady_p99_over_median=1.50 steady_median_ms=8.00 steady_median_ratio=4.00",
            stats.Detail());
    }

    [Fact]
    public void Without_a_baseline_the_detail_is_the_allocation_alone()
    {
        var stats = new FrameStats();
        stats.Record(8, 5, 0);
        stats.Record(8, 5, 0);

        Assert.Equal("allocated_b_per_frame=0.0 cpu_ms_per_frame=0.00 triangles=0", stats.Detail());
    }
}
