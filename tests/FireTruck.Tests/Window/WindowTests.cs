using System.Text.RegularExpressions;
using FireTruck.Tests.Engine;
using Raylib_cs;

namespace FireTruck.Tests.Window;

/// <summary>The game drawn in a real window (on Xvfb), checked through its own screenshots.</summary>
[Collection(WindowCollection.Name)]
public class WindowTests
{
    private static bool SkyLike(Color c) => c.B > 150 && c.B > c.R + 30;
    private static bool FireRed(Color c) => c.R > 110 && c.R > c.G * 2 && c.R > c.B * 2;
    private static bool StreetGrey(Color c) => Math.Abs(c.R - c.G) < 14 && Math.Abs(c.G - c.B) < 14 && c.R is > 40 and < 140;

    [WindowFact]
    public void The_play_scene_opens_in_the_window_and_reports_its_frames()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "oyun.png");

        // Free drive with controls already chosen: neither the mission intro nor the choice panel covers the street.
        var script = Path.Combine(folder.Path, "drive.txt");
        File.WriteAllText(script, $"prefs set KontrollerFirst 1\nprefs set StartGO 1\nload Oyun\nframes 60\nscreenshot \"{shot}\"\n");
        var run = GameProcess.Run("--script", script, "--stats");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var picture = Picture.Load(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));
        // A fresh store first asks how to steer, over a black screen: the panel and its pictures must show.
        Assert.True(picture.DistinctColours() > 10, $"only {picture.DistinctColours()} colours: the frame is nearly blank");
        Assert.True(picture.Share(c => c.R > 200 && c.G > 200 && c.B > 200, top: 0.25, bottom: 0.85) > 0.2, "the steering choice is not shown");
        var stats = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => l.StartsWith("frames=")).ToArray();
        var line = Assert.Single(stats);
        Assert.Matches(new Regex(@"^frames=\d+ median_ms=\d+\.\d\d p99_ms=\d+\.\d\d draw_calls=[1-9]\d*$"), line.TrimEnd('\r'));
    }

    [WindowFact]
    public void Free_drive_shows_sky_city_and_truck_in_a_script_screenshot()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "free-drive.png");
        var script = Path.Combine(folder.Path, "shot.txt");
        File.WriteAllText(script, $"prefs set StartGO 1\nprefs set KontrollerFirst 1\nload Oyun\nframes 60\nscreenshot \"{shot}\"\n");

        var run = GameProcess.Run("--script", script);

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        var picture = Picture.Load(shot);
        Assert.True(picture.DistinctColours() > 60, $"only {picture.DistinctColours()} colours: the frame is nearly blank");
        Assert.True(picture.Share(SkyLike, top: 0, bottom: 0.1) > 0.04, "no sky along the top");
        Assert.True(picture.Share(StreetGrey, top: 0.5, bottom: 1) > 0.2, "no street in the lower half");
        Assert.True(picture.Share(FireRed, top: 0.3, bottom: 0.8, left: 0.35, right: 0.65) > 0.1, "no red truck in the middle");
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
}

/// <summary>Window tests run one after another: each starts a game with its own Xvfb, and they would only slow each other down.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
