using Xunit.Abstractions;

namespace FireTruck.Tests.Autopilot;

/// <summary>
/// From a fresh store, every mission index 0..24, with the lively-traffic setting off and on: the
/// autopilot enters the finish within 420 s of game time. Each run is a world of its own; they are
/// played side by side, a setting at a time.
/// </summary>
public class FreshStoreAutopilotTests(ITestOutputHelper output)
{
    private const int Missions = 25;
    private const int SecondsPerMission = 420;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_autopilot_finishes_every_mission_from_a_fresh_store(bool livelyTraffic)
    {
        var outcomes = new MissionOutcome[Missions];
        Parallel.For(0, Missions, m => outcomes[m] = FreshMission.Play(m, byKeys: false, livelyTraffic, SecondsPerMission));
        foreach (var outcome in outcomes) output.WriteLine(outcome.ToString());
        Assert.All(outcomes, o => Assert.True(o.Finished, o.ToString()));
    }
}
