using Xunit.Abstractions;

namespace FireTruck.Tests.Autopilot;

/// <summary>
/// The keyboard test driver plays missions 0..9, one run each from a fresh store, by the route's
/// ribbon alone, keys on or off and a reaction time late: it reaches the first fire and then the
/// station in at least 9 of the 10 without a crash. The runs are worlds of their own, played side by side.
/// </summary>
public class KeyDriverMissionTests(ITestOutputHelper output)
{
    private const int SecondsPerMission = 420;

    [Fact]
    public void A_keyboard_player_guided_by_the_ribbon_finishes_nine_of_the_first_ten_missions()
    {
        var outcomes = new MissionOutcome[10];
        Parallel.For(0, outcomes.Length, m => outcomes[m] = FreshMission.Play(m, byKeys: true, livelyTraffic: false, SecondsPerMission));
        foreach (var outcome in outcomes) output.WriteLine(outcome.ToString());
        Assert.DoesNotContain(outcomes, o => o.Crashed);
        var finished = outcomes.Count(o => o.Finished && o.ReachedFirstFire);
        Assert.True(finished >= 9, string.Join("\n", outcomes.Select(o => o.ToString())));
    }
}
