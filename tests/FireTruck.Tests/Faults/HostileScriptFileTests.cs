/*
 * Gives the script reader input that is endless, oversized or oddly ended and checks that it stops
 * at a fixed bound with one message, or runs normally where only the line endings differ. Files
 * and standard input go through GameLauncher.Run; plain text goes through ScriptScenes.Run.
 */
using FireTruck.Cli;
using FireTruck.Engine.Automation;
using FireTruck.Tests.Automation;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>Scripts that never end, or are one endless line: one message and exit 2, within a bound of memory.</summary>
public class HostileScriptFileTests
{
    /// <summary>
    /// The device paths exist only on Unix-like systems. Attribute arguments must be constants, so
    /// {temp} marks where the test puts its folder.
    /// </summary>
    [UnixTheory]
    [InlineData("/dev/zero", "it is not a regular file")]
    [InlineData("/dev/urandom", "it is not a regular file")]
    [InlineData("{temp}/huge.txt", "it is larger than any script (4194304 bytes)")]
    public void A_script_that_is_no_file_or_too_large_is_refused_with_one_line(string path, string reason)
    {
        using var temp = new TempFolder();
        // SetLength gives the file 209,715,200 bytes without writing any content, and the using
        // closes it before the launcher opens it.
        using (var huge = new FileStream(temp.File("huge.txt"), FileMode.CreateNew)) huge.SetLength(200L << 20);
        var named = path.Replace("{temp}", temp.Path);
        var errors = new StringWriter();

        var code = GameLauncher.Run(CommandLineOptions.Parse(["--headless", "--script", named]), new StringWriter(), errors);

        Assert.Equal(ScriptRunner.CannotRun, code);
        Assert.Equal($"firetruck: cannot read the script {named}: {reason}", errors.ToString().TrimEnd());
    }

    /// <summary>Characters without end, and no line break among them.</summary>
    private sealed class EndlessLine : TextReader
    {
        /// <summary>
        /// Neither method ever returns -1, the end mark of a TextReader, so a reader that waits for
        /// a line break or the end would collect characters forever.
        /// </summary>
        public override int Read() => 'a';

        public override int Peek() => 'a';
    }

    [Fact]
    public void An_endless_line_on_standard_input_stops_at_the_line_bound()
    {
        var errors = new StringWriter();

        var code = GameLauncher.Run(CommandLineOptions.Parse(["--headless", "--script", "-"]), new StringWriter(), errors, new EndlessLine());

        Assert.Equal(ScriptRunner.CannotRun, code);
        Assert.Equal("standard input:1: the line is longer than 4096 characters", errors.ToString().TrimEnd());
    }

    [Fact]
    public void Endless_short_lines_stop_at_the_script_bound()
    {
        // Each line has 17 characters, far below the line bound, but 300,000 of them make
        // 5,100,000, so only the bound of 4,194,304 on the whole script can stop them.
        var comments = new StringReader(string.Concat(Enumerable.Repeat("# a comment line\n", 300_000)));

        var code = ScriptScenes.Run(comments.ReadToEnd(), out _, out var errors);

        Assert.Equal(ScriptRunner.CannotRun, code);
        Assert.Matches(@"^test\.txt:\d+: the script is longer than 4194304 characters", errors);
    }

    [Fact]
    public void Line_endings_of_every_kind_and_a_last_line_without_one_still_run()
    {
        // The three lines end in \r\n, in \n and in nothing, so a reader that drops an unfinished
        // last line would lose "three".
        var code = ScriptScenes.Run("echo one\r\necho two\necho three", out var output, out var errors);

        Assert.True(code == ScriptRunner.Passed, errors);
        Assert.Contains("one\ntwo\nthree\n", output.ReplaceLineEndings("\n"));
    }
}
