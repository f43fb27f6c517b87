using FireTruck.Game.Fire;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Missions;

/// <summary>
/// The fire mission and its guidance exist only where a mission is played: in the fire-mission mode
/// with a stored index naming a mission. Free drive, the checkpoint run and the chase keep their own
/// objects and the water view.
/// </summary>
public class MissionModeTests
{
    /// <summary>
    /// Objects that belong to the fire mission: its root, the guidance and the last leg. Their own
    /// state is checked, because the mission's intro holds the driving view and the trucks hidden.
    /// </summary>
    private static readonly string[] MissionObjects =
    {
        "Levels", "Navigation", "GuideTarget", "CanvasHints/Guidance/Marker", "Finish", "Cars/test/PoliceCar1/GuideArrow",
    };

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(3, false)]
    public void Only_the_fire_mission_mode_plays_the_stored_mission(int mode, bool fire)
    {
        var play = new PlayScene((PrefKeys.StartGO, mode), (PrefKeys.Levels, 3));
        play.Frames(3);

        foreach (var path in MissionObjects) Assert.True(fire == play.Get(path).ActiveSelf, path);
        Assert.Equal(fire, play.Get("Levels/Level3").ActiveInHierarchy);
        Assert.Equal(fire, play.World.FindWithTag(FireSites.Tags[0].Root) is not null);
        Assert.Equal(fire, play.Get("LevelCamera").ActiveSelf);
        // Far from the fire at the spawn, the distance panel shows in the mission only.
        Assert.Equal(fire, play.Get("CanvasUI/Guidance/DistancePanel").ActiveSelf);
        Assert.False(play.Get("Finish/FinishCollider").ActiveInHierarchy);
        // Spraying for fun needs no mission.
        Assert.True(play.Get("CanvasUI/Guidance/WaterButton").ActiveSelf);
        Assert.Equal(3, play.World.Prefs.ReadInt(PrefKeys.Levels));
    }

    [Fact]
    public void The_timed_modes_keep_their_own_course_and_culprit()
    {
        var checkpoint = new PlayScene((PrefKeys.StartGO, 2));
        checkpoint.Frames(3);
        Assert.True(checkpoint.Get("LevelsMenu/Checkpoint1").ActiveInHierarchy);
        Assert.True(checkpoint.Get("CanvasUI/Timer").ActiveInHierarchy);

        var chase = new PlayScene((PrefKeys.StartGO, 3));
        chase.Frames(3);
        Assert.True(chase.Get("Culprit").ActiveInHierarchy);
        Assert.True(chase.Get("Culprit").FindChild("MarkerHead")!.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(24, true)]
    [InlineData(-1, false)]
    [InlineData(25, false)]
    [InlineData(1000, false)]
    public void A_stored_index_naming_no_mission_guides_nowhere(int stored, bool mission)
    {
        var play = new PlayScene((PrefKeys.StartGO, 0), (PrefKeys.Levels, stored));
        play.Frames(3);

        var missions = play.Get("Levels").Children.Count(c => c.ActiveSelf);
        Assert.Equal(mission ? 1 : 0, missions);
        foreach (var path in MissionObjects.Skip(1)) Assert.True(mission == play.Get(path).ActiveSelf, path);
        Assert.Equal(mission, play.Get("CanvasUI/Guidance/DistancePanel").ActiveSelf);
        Assert.Equal(mission, play.World.FindWithTag(FireSites.Tags[0].Root) is not null);
        // The fire-mission mode carries the intro whatever the index: it holds the trucks for its nine seconds.
        Assert.True(play.Get("LevelCamera").ActiveSelf);
        Assert.False(play.Get("Cars").ActiveInHierarchy);
    }
}
