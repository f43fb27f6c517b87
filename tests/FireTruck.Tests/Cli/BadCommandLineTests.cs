/*
 * Starts the game as a child process through ChildGame.Run and checks the exit code, the error
 * stream and the normal output. Wrong arguments must end with code 2 and a message naming the
 * problem, while the help and version requests must end with 0. Running the real process also
 * covers what tests inside one process cannot see, such as an exception that nobody catches.
 */
using FireTruck.Tests.Engine;
using FireTruck.Tests.Faults;

namespace FireTruck.Tests.Cli;

/// <summary>Every command-line word with a wrong value: the real executable says why and exits 2.</summary>
public class BadCommandLineTests
{
    /// <summary>
    /// The expected message comes first and the arguments follow; {temp} stands for a fresh folder
    /// in both. Numbers are tried just outside their limits: 0 and 1001 for a range of 1 to 1000,
    /// and 16385 for a maximum of 16384. A fraction such as 29.97 is refused rather than rounded,
    /// and -5 is read as the value of --fps, not as another option. The largest int must be refused
    /// like any other size that is too big.
    /// </summary>
    [Theory]
    [InlineData("Unknown argument \"--bogus\"", "--bogus")]
    [InlineData("Unknown argument \"Oyun\"", "Oyun")]
    [InlineData("--scene needs a scene name", "--headless", "--scene")]
    [InlineData("no scene named \"Nowhere\"; the scenes are \"Giris\", \"Garage\", \"Oyun\", \"Menu\", \"Gorevler\"", "--headless", "--fresh", "--scene", "Nowhere")]
    [InlineData("--prefs needs a file path", "--headless", "--prefs")]
    [InlineData("is a folder; give the path of a save file", "--headless", "--prefs", "{temp}")]
    [InlineData("--prefs and --fresh cannot be used together", "--prefs", "{temp}/p.json", "--fresh")]
    [InlineData("--windowed needs a width (320 or more) and a height (240 or more)", "--windowed", "100", "100")]
    [InlineData("--windowed needs a width", "--windowed", "1280")]
    [InlineData("--windowed needs a width", "--windowed", "wide", "tall")]
    [InlineData("--windowed and --fullscreen cannot be used together", "--windowed", "1280", "720", "--fullscreen")]
    [InlineData("--fps needs a whole number from 1 to 1000", "--headless", "--fps")]
    [InlineData("--fps needs a whole number from 1 to 1000", "--headless", "--fps", "0")]
    [InlineData("--fps needs a whole number from 1 to 1000", "--headless", "--fps", "1001")]
    [InlineData("--fps needs a whole number from 1 to 1000", "--headless", "--fps", "-5")]
    [InlineData("--fps needs a whole number from 1 to 1000", "--headless", "--fps", "29.97")]
    [InlineData("--frames needs a whole number from 1 to 1000000", "--headless", "--frames", "0")]
    [InlineData("--frames needs a whole number from 1 to 1000000", "--headless", "--frames", "lots")]
    [InlineData("--script needs a file path or -", "--headless", "--script")]
    [InlineData("cannot read the script", "--headless", "--script", "{temp}/no-such-script.txt")]
    [InlineData("--screenshot needs a file path", "--screenshot")]
    [InlineData("--screenshot needs the window; it cannot be used with --headless", "--headless", "--screenshot", "shot.png")]
    [InlineData("--screenshot {temp}/shot.jpg: the file name must end in .png", "--fresh", "--screenshot", "{temp}/shot.jpg")]
    [InlineData("--screenshot {temp}: the file name must end in .png", "--fresh", "--screenshot", "{temp}")]
    [InlineData("--screenshot {temp}/folder.png: is a folder", "--fresh", "--screenshot", "{temp}/folder.png")]
    [InlineData("--screenshot /proc/shot.png: cannot be written", "--fresh", "--screenshot", "/proc/shot.png")]
    [InlineData("--screenshot {temp}/blocked/shot.png: cannot be written", "--fresh", "--screenshot", "{temp}/blocked/shot.png")]
    [InlineData("--autoplay and --script cannot be used together", "--headless", "--autoplay", "--script", "{temp}/s.txt")]
    [InlineData("--autoplay and --script cannot be used together", "--script", "-", "--autoplay")]
    [InlineData("--windowed needs a width (320 or more) and a height (240 or more) in pixels, each at most 16384", "--windowed", "16385", "720")]
    [InlineData("--windowed needs a width", "--windowed", "1280", "2147483647")]
    [InlineData("--prefs /dev/null is not a regular file", "--headless", "--prefs", "/dev/null")]
    public void A_wrong_word_is_named_and_exits_2(string message, params string[] args)
    {
        using var temp = new TempFolder();
        // A folder whose name ends in .png gets past the check of the ending, so the case reaches
        // the check for a folder. The bare {temp} path is a folder as well, but is refused for its
        // ending.
        Directory.CreateDirectory(temp.File("folder.png"));
        // A file where a folder should be: no user, not even root, can write beneath it.
        File.WriteAllText(temp.File("blocked"), "");
        var (code, _, errors) = ChildGame.Run(args.Select(a => a.Replace("{temp}", temp.Path)).ToArray());
        Assert.True(code == 2, $"exit {code}: {errors}");
        // The game quotes the path it was given, so the expected text needs the same replacement
        // as the arguments.
        Assert.Contains(message.Replace("{temp}", temp.Path), errors);
        // The .NET runtime prints these words when an exception ends the process; the message must
        // come from the game's own check.
        Assert.DoesNotContain("Unhandled exception", errors);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output, _) = ChildGame.Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("Usage: firetruck", output);
    }

    /// <summary>
    /// Here the whole error text is compared, not a part of it, so a second line or a stack trace
    /// would fail. The prefix and the pointer to the help belong to the expected line.
    /// </summary>
    [Theory]
    [InlineData("firetruck: Unknown argument \"--bogus\"; see --help.", "--bogus")]
    [InlineData("firetruck: --fps needs a whole number from 1 to 1000; see --help.", "--headless", "--fps", "0")]
    public void A_wrong_word_is_one_line_that_points_to_the_help(string line, params string[] args)
    {
        var (code, output, errors) = ChildGame.Run(args);
        Assert.Equal(2, code);
        Assert.Equal(line, errors.Trim());
        // Errors go only to the error stream, so a program reading the normal output gets nothing
        // it could mistake for a result.
        Assert.Empty(output);
    }

    [Fact]
    public void Version_prints_the_games_version_and_exits_0()
    {
        var (code, output, errors) = ChildGame.Run("--version");
        Assert.True(code == 0, errors);
        // The pattern covers the output from its start: the name, three numbers and a line end.
        // Line endings are made alike first, so it also holds where the platform writes a carriage
        // return.
        Assert.Matches(@"^firetruck \d+\.\d+\.\d+\n$", output.ReplaceLineEndings("\n"));
    }
}
