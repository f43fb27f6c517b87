/*
 * Covers two endings of the launcher without a window: a short headless run whose output closes
 * with the statistics line, and a windowed run refused because no window factory was passed.
 */
using System.Text.RegularExpressions;
using FireTruck.Cli;

namespace FireTruck.Tests.Cli;

public class LauncherStatsTests
{
    [Fact]
    public void Headless_stats_end_with_the_one_summary_line()
    {
        var output = new StringWriter();
        var options = CommandLineOptions.Parse(["--headless", "--fresh", "--scene", "Menu", "--frames", "5", "--stats"]);

        var code = GameLauncher.Run(options, output, new StringWriter());

        Assert.Equal(0, code);
        // Splitting on the line feed leaves a carriage return at the end of Windows lines, which
        // the pattern allows for with \r?.
        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The timings vary, so only their form is fixed: two decimals after a point. The frame
        // count must match the 5 requested.
        Assert.Matches(new Regex(@"^frames=5 median_ms=\d+\.\d\d p99_ms=\d+\.\d\d draw_calls=0\r?$"), lines[^1]);
    }

    [Fact]
    public void Without_a_window_layer_the_window_is_refused()
    {
        var errors = new StringWriter();

        var code = GameLauncher.Run(CommandLineOptions.Parse(["--fresh"]), new StringWriter(), errors);

        Assert.Equal(2, code);
        Assert.Contains("--headless", errors.ToString());
    }
}
