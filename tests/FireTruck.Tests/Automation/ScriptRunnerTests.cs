/*
 * Runs automation scripts through ScriptRunner, as files or as inline text, and checks the exit
 * code together with what was written to the output and error writers. The code is Passed, Failed
 * when an expectation does not hold, or CannotRun when a line or the script itself cannot be
 * carried out. Worlds are built from ScriptScenes.Catalog(), so the expected messages depend on
 * the scenes and the Scoreboard members defined there. Tests that look at the world afterwards, or
 * need screenshots, pass their own host to ScriptScenes.Run; two small private classes stand in
 * for an autopilot and a window.
 */
using FireTruck.Engine.Automation;

namespace FireTruck.Tests.Automation;

public class ScriptRunnerTests
{
    /// <summary>
    /// Resolved from the folder of the test binaries, so the working directory of the test run does
    /// not matter.
    /// </summary>
    private static string ScriptPath(string name) => Path.Combine(AppContext.BaseDirectory, "Scripts", "engine", name);

    [Theory]
    [InlineData("store.txt")]
    [InlineData("members.txt")]
    [InlineData("time.txt")]
    [InlineData("objects.txt")]
    public void The_example_scripts_pass(string name)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScriptRunner.RunFile(ScriptPath(name), new HeadlessHost(new World(ScriptScenes.Catalog())), output, errors);
        Assert.True(code == ScriptRunner.Passed, errors.ToString());
        // The exit code alone would not show that the closing summary was written, nor that it
        // goes to the output rather than to the errors.
        Assert.Contains("expectations held", output.ToString());
    }

    [Fact]
    public void A_failing_expectation_exits_1_naming_its_line_what_was_expected_and_what_was_found()
    {
        var code = ScriptScenes.Run("load Station\n\n# a comment\nexpect field Scoreboard.coins 5\nexpect field Scoreboard.coins 6\n", out _, out var errors);
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Equal("test.txt:4: expected 5, actual 0 (expect field Scoreboard.coins 5)", errors.Trim());
    }

    /// <summary>
    /// Each case pairs a script with a part of its message. Values never set in the store or scene
    /// show their defaults, such as "" for a missing text and 1 for the time scale. With a
    /// tolerance the gap decides: 1.5 is 0.1 from 1.4, more than the 0.05 allowed. A log
    /// expectation has no single actual value, so its message gives only the text looked for.
    /// </summary>
    [Theory]
    [InlineData("load Station\nexpect text Canvas/CoinText \"500\"", "expected \"500\", actual \"\"")]
    [InlineData("load Station\nexpect active Finish true", "expected true, actual false")]
    [InlineData("prefs set coin 3\nexpect prefs coin 4", "expected 4, actual 3")]
    [InlineData("expect prefs name \"Ali\"", "expected \"Ali\", actual \"\"")]
    [InlineData("load Station\nexpect scene Garage", "expected \"Garage\", actual \"Station\"")]
    [InlineData("load Station\nexpect field Scoreboard.speed 1.4 0.05", "expected 1.4 ± 0.05, actual 1.5")]
    [InlineData("load Station\nexpect field Scoreboard.lamp 0,1,0", "expected 0,1,0, actual 1,0,0,1")]
    [InlineData("load Station\nexpect position Truck 1 2 3", "expected 1,2,3, actual 0,0,0")]
    [InlineData("expect time-scale 0.5", "expected 0.5, actual 1")]
    [InlineData("load Station\nexpect log \"Finish bitti\"", "expected a log line containing \"Finish bitti\"")]
    [InlineData("load Station\nexpect field Scoreboard.body true", "actual null")]
    public void Expectations_that_do_not_hold_exit_1(string script, string message)
    {
        var code = ScriptScenes.Run(script, out _, out var errors);
        Assert.Equal(ScriptRunner.Failed, code);
        Assert.Contains(message, errors);
    }

    /// <summary>
    /// These are errors of the script, not of the game's state, hence an exit code apart from a
    /// failed expectation. A # after a command is a word, not a comment, so "frames 5 #wait" has
    /// one word too many. Index 3 is refused for 3 elements because they count from 0. Scoreboard
    /// is a known class in Garage, yet has no component there, which gives a different message from
    /// an unknown class. An error raised inside a called method ends the same way, with its own
    /// text.
    /// </summary>
    [Theory]
    [InlineData("bogus 1", "test.txt:1: unknown command \"bogus 1\"")]
    [InlineData("prefs get coin", "unknown command \"prefs get\"")]
    [InlineData("frames", "frames takes 1 word, written as: frames N")]
    [InlineData("frames 5 #wait", "frames takes 1 word")]
    [InlineData("frames -1", "cannot be negative")]
    [InlineData("seconds soon", "the seconds must be a number")]
    [InlineData("prefs set coin many", "the value must be a whole number, not many")]
    [InlineData("echo \"unterminated", "has no closing quote")]
    [InlineData("load Nowhere", "no scene named \"Nowhere\"; the scenes are \"Station\", \"Garage\"")]
    [InlineData("expect active Truck true", "no scene is loaded yet")]
    [InlineData("load Station\nexpect active Nowhere/Truck true", "test.txt:2: no object at path \"Nowhere/Truck\"")]
    [InlineData("load Station\nexpect active #Ghost true", "no object tagged \"Ghost\"")]
    [InlineData("load Station\ncall Nobody.Work", "unknown class \"Nobody\"")]
    [InlineData("load Garage\ncall Scoreboard.AddCoin", "no Scoreboard component in scene \"Garage\"")]
    [InlineData("load Station\ncall Scoreboard.Work", "Scoreboard has no public method \"Work\"")]
    [InlineData("load Station\ncall Scoreboard.AddCoins 1", "takes 2 arguments, not 1")]
    [InlineData("load Station\nset Scoreboard.nothing 1", "Scoreboard has no public field or property \"nothing\"")]
    [InlineData("load Station\nset Scoreboard.coins 1.5", "must be a whole number")]
    [InlineData("load Station\nset Scoreboard.Doubled 1", "Scoreboard.Doubled cannot be set")]
    [InlineData("load Station\nset Scoreboard.fixedValue 1", "cannot be set")]
    [InlineData("load Station\nset Scoreboard.space Sideways", "must be one of Self, World")]
    [InlineData("load Station\nset Scoreboard.stages[3] 1", "has 3 elements; there is no element 3")]
    [InlineData("load Station\nset Scoreboard.cabCamera Truck", "Truck has no Camera component")]
    [InlineData("load Station\nexpect field Scoreboard 1", "is not of the form CLASS.MEMBER")]
    [InlineData("load Station\nvelocity Hose 0 0 1", "Hose has no rigid body")]
    [InlineData("load Station\npress Truck", "Truck has no button")]
    [InlineData("load Station\ninput clutch 1", "input takes throttle, brake, steer, handbrake")]
    [InlineData("load Station\ninput steer 2", "steer goes from -1 to 1")]
    [InlineData("autopilot on", "autopilot is not available")]
    [InlineData("autopilot maybe", "autopilot takes on, off or keyboard")]
    [InlineData("screenshot shot.png", "screenshot needs the window; this run is headless")]
    [InlineData("load Station\ncall Scoreboard.Explode", "the scoreboard exploded")]
    public void Scripts_that_cannot_run_exit_2_saying_why(string script, string message)
    {
        var code = ScriptScenes.Run(script, out _, out var errors);
        Assert.Equal(ScriptRunner.CannotRun, code);
        Assert.Contains(message, errors);
    }

    [Fact]
    public void A_missing_script_file_cannot_run()
    {
        // The unreadable file has to come back as an exit code and a message; an exception
        // escaping RunFile would fail the test before the asserts.
        var errors = new StringWriter();
        var code = ScriptRunner.RunFile(ScriptPath("no-such-script.txt"), new HeadlessHost(new World(ScriptScenes.Catalog())), new StringWriter(), errors);
        Assert.Equal(ScriptRunner.CannotRun, code);
        Assert.Contains("cannot read the script", errors.ToString());
    }

    [Fact]
    public void The_autopilot_is_switched_through_the_world()
    {
        // The autopilot must be set on the world before the run, since without one "autopilot on"
        // is refused as not available.
        var world = new World(ScriptScenes.Catalog()) { Autopilot = new RecordingAutopilot() };
        var code = ScriptScenes.Run("autopilot on\nframes 3\nautopilot off\nframes 2", out _, out var errors, new HeadlessHost(world));
        Assert.True(code == ScriptRunner.Passed, errors);
        // Three frames run while it is on and two after it is off. A count of 5 would mean that
        // Enabled is ignored when frames are stepped.
        Assert.Equal(3, ((RecordingAutopilot)world.Autopilot).Drives);
        Assert.False(world.Autopilot.Enabled);
    }

    /// <summary>
    /// The keyboard word turns the autopilot on and selects keys in one step. A later "on" goes
    /// back to the road map, while "off" clears only Enabled and leaves the choice of keys as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData("autopilot keyboard", true, true)]
    [InlineData("autopilot keyboard\nautopilot on", true, false)]
    [InlineData("autopilot keyboard\nautopilot off", false, true)]
    public void The_autopilot_drives_by_keys_or_by_the_road_map(string script, bool enabled, bool byKeys)
    {
        var world = new World(ScriptScenes.Catalog()) { Autopilot = new RecordingAutopilot() };
        var code = ScriptScenes.Run(script, out _, out var errors, new HeadlessHost(world));
        Assert.True(code == ScriptRunner.Passed, errors);
        Assert.Equal(enabled, world.Autopilot.Enabled);
        Assert.Equal(byKeys, world.Autopilot.ByKeys);
    }

    /// <summary>
    /// Drive counts without looking at Enabled, so the count shows whether the caller respects the
    /// switch.
    /// </summary>
    private sealed class RecordingAutopilot : IAutopilot
    {
        public bool Enabled { get; set; }
        public bool ByKeys { get; set; }
        public int Drives { get; private set; }
        public void Drive(World world) => Drives++;
    }

    [Fact]
    public void A_window_host_takes_screenshots()
    {
        var host = new ShootingHost(new World(ScriptScenes.Catalog()));
        var code = ScriptScenes.Run("load Station\nscreenshot \"out/first shot.png\"", out _, out var errors, host);
        Assert.True(code == ScriptRunner.Passed, errors);
        // The quotes only group the words: the path arrives without them and with its blank kept,
        // as one argument.
        Assert.Equal(["out/first shot.png"], host.Saved);
    }

    /// <summary>
    /// Keeps the requested paths in a list instead of writing pictures, so no window or disk is
    /// needed. CanScreenshot is what sets it apart from a headless run, where the command is
    /// refused.
    /// </summary>
    private sealed class ShootingHost(World world) : IGameHost
    {
        public List<string> Saved { get; } = new();
        public World World { get; } = world;
        public int FramesPerSecond => 60;
        public bool CanScreenshot => true;
        /// <summary>
        /// The step has to match FramesPerSecond, or a script's seconds would no longer agree with
        /// the time that passes in the world.
        /// </summary>
        public void RunFrame() => World.Step(1f / 60);
        public void SaveScreenshot(string path) => Saved.Add(path);
    }

    [Fact]
    public void The_same_script_gives_the_same_world_every_run()
    {
        // Touches the store, the clock, a button and an object's position before the dump, so a
        // difference between runs in any of them shows up in the compared text.
        const string script = "load Station\nprefs set coin 5\nseconds 2.5\npress Canvas/AddButton\nplace Truck 1.25 0 3 45\ndump\n";
        ScriptScenes.Run(script, out var first, out _);
        ScriptScenes.Run(script, out var second, out _);
        Assert.Equal(first, second);
        Assert.Contains("Truck #Player active at 1.25,0,3", first);
        Assert.Contains("Spare inactive at 0,0,0", first);
        // The load finishes in frame 2 and 150 frames follow: exactly five half-second blinks are due.
        Assert.Contains("Beacon/Light inactive", first);
        // The script stores 5 and presses the button once, which accounts for the other 100.
        Assert.Contains("\"coin\": 105", first);
    }

    [Fact]
    public void A_start_scene_is_loaded_before_the_first_line()
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScriptRunner.Run(new StringReader("expect scene Garage\n"), "test.txt", new HeadlessHost(new World(ScriptScenes.Catalog())), output, errors, startScene: "Garage");
        Assert.True(code == ScriptRunner.Passed, errors.ToString());
    }

    [Fact]
    public void Echo_prints_its_words()
    {
        // Once C# has read the literal, the runner sees three words, the last being "a \"quote\"".
        // Grouping quotes are dropped, an escaped quote is kept and the words are joined by single
        // blanks. StartsWith leaves room for what the runner prints after them.
        ScriptScenes.Run("echo written \"with blanks\" \"a \\\"quote\\\"\"", out var output, out _);
        Assert.StartsWith("written with blanks a \"quote\"", output);
    }
}
