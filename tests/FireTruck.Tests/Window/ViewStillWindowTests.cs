using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Window;

/// <summary>The still that stands in for the picture under a screen's shade, seen in the real window.</summary>
[Collection(WindowCollection.Name)]
public class ViewStillWindowTests
{
    [WindowFact]
    public void The_still_under_the_pause_screen_is_the_live_picture_to_the_pixel()
    {
        using var folder = new TempFolder();
        var prefs = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(prefs, "{\"version\": 1, \"ints\": {\"KontrollerFirst\": 1, \"StartGO\": 1}, \"strings\": {}}\n");
        string live = Path.Combine(folder.Path, "live.png"), still = Path.Combine(folder.Path, "still.png"), after = Path.Combine(folder.Path, "after.png");
        var script = Path.Combine(folder.Path, "pause.txt");
        // Two seconds in, the start's black fade is over; the pause's first frame is drawn live, twenty later the still stands in.
        File.WriteAllText(script, $"""
            load Oyun
            seconds 2
            call Genel.Pause
            frames 1
            screenshot "{live}"
            frames 20
            screenshot "{still}"
            call Genel.Devam
            frames 1
            screenshot "{after}"
            """);

        var run = GameProcess.Run("--prefs", prefs, "--script", script, "--windowed", "1280", "720");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Output} {run.Errors}");
        var kept = Picture.Load(still);
        // The truck's beacons flash by real time even in a paused world; where one shows through the
        // pause panel a few pixels may differ by a shade. A still turned, shifted, blended or taken
        // from another frame differs in most of the picture.
        Assert.InRange(Picture.Load(live).PixelsDifferentFrom(kept), 0, 50);
        // Without the shade the view is itself again: far brighter everywhere.
        Assert.True(Picture.Load(after).PixelsDifferentFrom(kept) > kept.Width * kept.Height / 2, "the view did not come back when the pause screen closed");
    }

    [WindowFact]
    public void The_garage_under_the_name_dialog_sends_the_still_alone()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "garage.png");

        var run = GameProcess.Run("--scene", "Garage", "--fresh", "--frames", "120", "--stats", "--screenshot", shot, "--windowed", "960", "540");

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var stats = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("allocated_b_per_frame=", StringComparison.Ordinal));
        Assert.Contains(" triangles=2", stats, StringComparison.Ordinal);
        Assert.True(Picture.Load(shot).DistinctColours() > 20, "the garage under the dialog is nearly blank");
    }
}
