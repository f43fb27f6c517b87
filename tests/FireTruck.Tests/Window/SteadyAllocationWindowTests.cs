using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Window;

/// <summary>Whole window frames of the real play scene, once it has settled, make no garbage.</summary>
[Collection(WindowCollection.Name)]
public class SteadyAllocationWindowTests
{
    [WindowFact]
    public void The_truck_standing_at_the_station_after_the_intro_draws_its_frames_without_allocating()
    {
        using var folder = new TempFolder();
        var prefs = Path.Combine(folder.Path, "prefs.json");
        File.WriteAllText(prefs, "{\"version\": 1, \"ints\": {\"KontrollerFirst\": 1, \"Levels\": 15}, \"strings\": {}}\n");

        // 1,500 frames at 60 a second: the later half is play from about 12 s to 25 s, when the
        // traffic first seen after the intro comes into view (each car body's boxes were once worked out then).
        var run = GameProcess.Run("--scene", "Oyun", "--prefs", prefs, "--frames", "1500", "--stats", "--screenshot", Path.Combine(folder.Path, "s.png"));

        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");
        var stats = Assert.Single(run.Output.Split('\n'), l => l.StartsWith("allocated_b_per_frame=", StringComparison.Ordinal));
        Assert.StartsWith("allocated_b_per_frame=0.0 ", stats, StringComparison.Ordinal);
    }
}
