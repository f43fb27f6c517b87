/*
 * Checks the command-line parser in-process, without starting the game. Parse reports a faulty
 * line through the Error property of the options it returns, so the tests look there instead of
 * expecting an exception; a null Error means the line was accepted.
 */
using FireTruck.Cli;

namespace FireTruck.Tests.Cli;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--fps")]
    [InlineData("--fps", "0")]
    [InlineData("--fps", "abc")]
    [InlineData("--windowed", "100", "100")]
    [InlineData("--windowed", "1280")]
    [InlineData("--prefs", "a.json", "--fresh")]
    [InlineData("--headless", "--screenshot", "a.png")]
    public void Bad_words_are_refused_with_a_message(params string[] args)
    {
        // Only the presence of a message is checked here, so its wording can change without
        // touching these rows.
        var options = CommandLineOptions.Parse(args);
        Assert.False(string.IsNullOrEmpty(options.Error));
    }

    [Fact]
    public void Good_words_are_taken()
    {
        var o = CommandLineOptions.Parse(["--headless", "--fps", "30", "--scene", "Oyun", "--fresh", "--frames", "5"]);
        Assert.Null(o.Error);
        Assert.True(o.Headless);
        Assert.Equal(30, o.Fps);
        Assert.Equal("Oyun", o.Scene);
        Assert.True(o.Fresh);
        Assert.Equal(5, o.Frames);
    }

    [Theory]
    [InlineData(new[] { "--stats" }, true, false)]
    [InlineData(new[] { "--stats-baseline" }, true, true)]
    [InlineData(new string[0], false, false)]
    public void The_baseline_asks_for_the_statistics_too(string[] args, bool stats, bool baseline)
    {
        // The baseline word alone must switch on both flags, while an empty command line is valid
        // and leaves both off.
        var o = CommandLineOptions.Parse(args);
        Assert.Null(o.Error);
        Assert.Equal((stats, baseline), (o.Stats, o.StatsBaseline));
    }
}
