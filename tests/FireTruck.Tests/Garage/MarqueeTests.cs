using FireTruck.Engine.Rendering;

namespace FireTruck.Tests.Garage;

public class MarqueeTests
{
    /// <summary>The marquee's chevrons, every run's, in order along the row (each chevron is two quads, eight vertices).</summary>
    private static List<float> ChevronStarts(GarageHarness g)
    {
        var starts = new List<float>();
        foreach (var run in g.Get("Decor/Marquee").Children)
        {
            var positions = run.Get<Model>()!.Mesh!.Positions;
            for (var i = 0; i < positions.Count; i += 8) starts.Add(positions[i + 3].X);
        }
        return starts;
    }

    [Fact]
    public void The_marquee_is_one_unbroken_row_of_evenly_spaced_chevrons_in_short_runs()
    {
        var g = new GarageHarness();
        var runs = g.Get("Decor/Marquee").Children;
        var starts = ChevronStarts(g);

        // Forty minutes of sliding at a metre a second, so the row never runs out while the garage is open.
        Assert.True(starts[^1] - starts[0] > 2400f, $"the row is only {starts[^1] - starts[0]} m long");
        for (var i = 1; i < starts.Count; i++) Assert.InRange(starts[i] - starts[i - 1], 1.09f, 1.11f);
        // Runs no longer than a door, so only the two or three over the doors are seen and drawn.
        Assert.All(runs, run => Assert.InRange(run.Get<Model>()!.Mesh!.Positions.Count / 8, 1, 20));
        Assert.True(runs.Count > 100);
    }
}
