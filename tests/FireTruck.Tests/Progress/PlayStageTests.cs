/*
 * Checks how the played stage is derived from the saved counters and what follows from it. Each
 * test either fills a PrefsStore and lets PlayStage.Current read it, or builds a PlayStage
 * directly. The mode and stage then decide the title, the time limit and whether a mission is
 * played.
 */
using FireTruck.Engine.Storage;

namespace FireTruck.Tests.Progress;

/// <summary>The one look-up of the stage being played, which the timer, the titles and the weather share.</summary>
public class PlayStageTests
{
    [Theory]
    [InlineData(0, 7, true, null)]
    [InlineData(1, 7, false, null)]
    [InlineData(2, 4, false, "Level 5")]
    [InlineData(3, 2, false, "Level 3")]
    [InlineData(9, 7, true, null)]
    public void The_mode_picks_the_stage_counter(int mode, int stage, bool playsMission, string? title)
    {
        var prefs = new PrefsStore();
        // The three counters hold different values, so reading the wrong one shows. Modes 0, 1 and
        // 9 give 7, while mode 2 reads 4 and titles it "Level 5", one higher.
        prefs.WriteInt(PrefKeys.StartGO, mode);
        prefs.WriteInt(PrefKeys.Levels, 7);
        prefs.WriteInt(PrefKeys.Checkpoint, 4);
        prefs.WriteInt(PrefKeys.SucluCar, 2);

        var current = PlayStage.Current(prefs);

        Assert.Equal(new PlayStage(mode, stage), current);
        Assert.Equal(playsMission, current.PlaysMission);
        Assert.Equal(title, current.Title);
    }

    [Theory]
    [InlineData(2, 17, 60f)]
    [InlineData(2, 21, null)]
    [InlineData(3, 13, 160f)]
    [InlineData(3, 14, null)]
    [InlineData(1, 0, null)]
    public void Only_the_timed_modes_have_a_limit_by_stage(int mode, int stage, float? seconds) =>
        Assert.Equal(seconds, TimeLimits.For(new PlayStage(mode, stage)));

    [Fact]
    public void Missions_past_the_last_one_name_no_mission() =>
        Assert.False(new PlayStage(0, StageCounts.MissionsDone).PlaysMission);
}
