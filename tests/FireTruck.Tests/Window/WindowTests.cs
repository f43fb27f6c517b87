/*
 * Runs the game as a separate process and judges it from outside, by its exit code, its printed
 * output and the screenshots it leaves in a temporary folder. The exit code is asserted before a
 * picture is loaded, so a failed run reports its own errors rather than a missing file. Pictures
 * are judged by size, number of colours and the share of pixels that pass loose colour tests, not
 * against a stored image. The collection defined at the end keeps these runs from overlapping with
 * other tests.
 */
using System.Text.RegularExpressions;
using FireTruck.Tests.Engine;
using Raylib_cs;

namespace FireTruck.Tests.Window;

/// <summary>The game drawn in a real window (on Xvfb), checked through its own screenshots.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    /// <summary>
    /// Byte channels are added as int, so red + 30 cannot wrap: blue 200 passes with red 169 but
    /// not with 170.
    /// </summary>
    private static bool SkyLike(Color c) => c.B > 150 && c.B > c.R + 30;
    /// <summary>
    /// Red must be more than twice each other channel, which keeps out orange and pink: red 120
    /// passes with green 59 and fails with 60.
    /// </summary>
    private static bool FireRed(Color c) => c.R > 110 && c.R > c.G * 2 && c.R > c.B * 2;
    /// <summary>
    /// Only neighbouring channels are compared, so red and blue may lie up to 26 apart; the red
    /// range 41 to 139 shuts out near-black and near-white.
    /// </summary>
    private static bool StreetGrey(Color c) => Math.Abs(c.R - c.G) < 14 && Math.Abs(c.G - c.B) < 14 && c.R is > 40 and < 140;

    [WindowFact]
    public void The_play_scene_shows_sky_city_and_truck()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "oyun.png");
        // Free drive with the steering control chosen before: no choice panel and no mission intro stand in front of the street.
        var prefs = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(prefs, "{\"version\": 1, \"ints\": {\"KontrollerFirst\": 1, \"StartGO\": 1}, \"strings\": {}}\n");

        var run = GameProcess.Run("--scene", "Oyun", "--prefs", prefs, "--screenshot", shot, "--frames", "60", "--stats");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        // Without a sound card alsa-lib used to print some 35 lines of its own here.
        Assert.DoesNotContain("ALSA lib", run.Errors, StringComparison.Ordinal);
        var picture = Picture.Load(shot);
        // No --windowed is passed here, so this also pins the default picture size.
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 60, $"only {picture.DistinctColours()} colours: the frame is nearly blank");
        Assert.True(picture.Share(SkyLike, top: 0, bottom: 0.25) > 0.05, "no sky in the top quarter");
        Assert.True(picture.Share(StreetGrey, top: 0.5, bottom: 1) > 0.2, "no street in the lower half");
        Assert.True(picture.Share(FireRed, top: 0.3, bottom: 0.8, left: 0.35, right: 0.65) > 0.1, "no red truck in the middle");

        var stats = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("frames=")).ToArray();
        var line = Assert.Single(stats);
        // The split at '\n' can leave a '\r' that would stop $ from matching, hence the trim. The
        // leading [1-9] refuses a run that reports zero draw calls.
        Assert.Matches(new Regex(@"^frames=\d+ median_ms=\d+\.\d\d p99_ms=\d+\.\d\d draw_calls=[1-9]\d*$"), line.TrimEnd('\r'));
        var startup = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("first_frame_ms="));
        Assert.Matches(new Regex(@"^first_frame_ms=[1-9]\d* main_ms=\d+ world_ms=\d+ .* scene_loaded_ms=\d+ Oyun_frame_ms=\d+$"), startup.TrimEnd('\r'));
    }

    [WindowTheory]
    [InlineData("Giris")]
    [InlineData("Garage")]
    [InlineData("Menu")]
    [InlineData("Gorevler")]
    public void Every_scene_draws_a_picture(string scene)
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, scene + ".png");

        var run = GameProcess.Run("--scene", scene, "--fresh", "--screenshot", shot, "--frames", "30", "--windowed", "960", "540");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var picture = Picture.Load(shot);
        Assert.Equal((960, 540), (picture.Width, picture.Height));
        Assert.True(picture.DistinctColours() > 20, $"only {picture.DistinctColours()} colours: the frame is nearly blank");
    }

    [WindowFact]
    public void A_script_saves_screenshots_in_the_window()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "from-script.png");
        var script = Path.Combine(folder.Path, "shot.txt");
        // The command line asks for no screenshot, so the picture can only come from this script
        // command.
        File.WriteAllText(script, $"load Giris\nframes 10\nscreenshot \"{shot}\"\n");

        var run = GameProcess.Run("--script", script, "--windowed", "640", "360");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        Assert.Equal(640, Picture.Load(shot).Width);
    }

    [WindowFact]
    public void Bad_key_bindings_are_reported_and_the_game_plays_on()
    {
        using var folder = new TempFolder();
        var prefs = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(prefs, "{\"version\": 1, \"ints\": {\"KontrollerFirst\": 1, \"StartGO\": 1}, \"strings\": {}}\n");
        File.WriteAllText(Path.Combine(folder.Path, "settings.json"),
            """{ "KeyBindings": { "W": "I", "I": "W", "Fly": "K", "S": "Wheel", "R": "I" } }""");
        var script = Path.Combine(folder.Path, "pause.txt");
        File.WriteAllText(script, """
            load Oyun
            frames 10
            call Genel.Pause
            frames 3
            expect active CanvasScreens/PauseScreen true
            expect log "is not a game key"
            expect log "is not a keyboard key"
            expect log "bound twice"
            """);

        var run = GameProcess.Run("--prefs", prefs, "--script", script, "--windowed", "640", "360");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        // Exactly one complaint per bad entry, counted over both streams: a fourth, say about the
        // swapped pair, would fail here.
        Assert.Equal(3, Regex.Count(run.Output + run.Errors, "KeyBindings"));
    }
}

/// <summary>Window tests run one after another: each starts a game with its own Xvfb, and they would only slow each other down.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    /// <summary>
    /// Must stay a const, because attribute arguments have to be compile-time constants.
    /// </summary>
    public const string Name = "Window";
}
