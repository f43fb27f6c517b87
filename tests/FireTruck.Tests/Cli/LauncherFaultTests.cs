/*
 * Runs GameLauncher.Run inside the test process with its writers, window factory and input reader
 * passed in, then checks the exit code and the text on the error writer. The crash test goes
 * through FailingHost, which steps the real world and throws from one chosen frame; the start-up
 * test throws from the factory, so no host ever exists. The script test sends the same text once
 * by path and once by reader. Files live in a TempFolder created by the test that needs them,
 * which is why a folder listing can be compared exactly.
 */
using System.Text;
using FireTruck.Cli;
using FireTruck.Engine.Automation;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Cli;

/// <summary>The launcher when a frame throws, when the window cannot start, and with a script on standard input.</summary>
public class LauncherFaultTests
{
    /// <summary>A window host whose frames run the world until the given frame, which throws.</summary>
    private sealed class FailingHost(World world, int failAt) : IGameHost
    {
        private int _frames;

        public World World { get; } = world;
        public int FramesPerSecond => 60;
        public bool CanScreenshot => false;

        public void RunFrame()
        {
            // The counter rises before the comparison, so with failAt 20 the world completes 19
            // steps and the 20th call throws before stepping.
            if (++_frames == failAt) throw new InvalidOperationException("a component broke in frame " + failAt);
            World.Step(1f / 60);
        }

        public void SaveScreenshot(string path) => throw new NotSupportedException();
    }

    [Fact]
    public void A_frame_that_throws_leaves_a_crash_report_beside_the_save_and_the_save_as_it_was()
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        var before = PrefsFile.Open(save, new DiagnosticLog());
        before.WriteInt(PrefKeys.Coin, 4321);
        before.WriteInt(PrefKeys.IlkDefaCoin, 1);
        var errors = new StringWriter();
        var options = CommandLineOptions.Parse(["--prefs", save, "--scene", SceneNames.Garage]);

        var code = GameLauncher.Run(options, new StringWriter(), errors, window: (world, _, _) => new FailingHost(world, 20));

        Assert.Equal(70, code);
        // Single fails on zero or several reports and otherwise returns the path, which the later
        // assertions reuse.
        var report = Assert.Single(Directory.GetFiles(temp.Path, "firetruck-crash-*.txt"));
        Assert.Contains($"a crash report was written to {report}", errors.ToString());
        var text = File.ReadAllText(report);
        Assert.Contains("scene: Garage", text);
        Assert.Contains("InvalidOperationException: a component broke in frame 20", text);
        Assert.Contains("log lines:", text);
        // The save holds what the game had written before the crash, and reads as cleanly as ever.
        var log = new DiagnosticLog();
        Assert.Equal(4321, PrefsFile.Open(save, log).ReadInt(PrefKeys.Coin));
        Assert.Empty(log.Lines);
        // The exact list also catches stray files left by the crash; the names are sorted because
        // GetFiles promises no order.
        Assert.Equal(["prefs.json", "prefs.json.lock", "prefs.json.log"], Directory.GetFiles(temp.Path).Where(f => f != report).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void A_window_that_cannot_start_is_one_line_and_exit_2()
    {
        var errors = new StringWriter();

        var code = GameLauncher.Run(CommandLineOptions.Parse(["--fresh"]), new StringWriter(), errors,
            window: (_, _, _) => throw new StartupFailure("no display found (DISPLAY is not set)"));

        Assert.Equal(2, code);
        // Comparing the whole text, less its line end, proves that no stack trace or second line
        // follows the message.
        Assert.Equal("firetruck: no display found (DISPLAY is not set)", errors.ToString().TrimEnd());
    }

    [Theory]
    [InlineData("file")]
    [InlineData("standard input")]
    public void A_script_with_a_byte_order_mark_runs_from_a_file_and_from_standard_input(string from)
    {
        using var temp = new TempFolder();
        var script = "\uFEFFload Garage\nexpect scene Garage\n";
        var path = temp.File("bom.txt");
        // The string already starts with the mark, so the encoder must not add its own, or the
        // file would begin with two.
        File.WriteAllText(path, script, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        var errors = new StringWriter();
        // Standard input hands the mark over as a character, as a console reader of a BOM-led pipe does.
        var input = new StringReader(script);

        var code = GameLauncher.Run(CommandLineOptions.Parse(["--headless", "--script", from == "file" ? path : "-"]), new StringWriter(), errors, input);

        // True with a message is used instead of Equal so that a failure shows the script's own
        // error text.
        Assert.True(code == ScriptRunner.Passed, $"exit {code}: {errors}");
    }
}
