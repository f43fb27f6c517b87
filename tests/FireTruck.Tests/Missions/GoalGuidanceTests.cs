/*
 * Checks that the goal point, which the guidance arrow aims at, follows the current target of each
 * timed mode. Both tests start a full play scene from stored preferences, step frames and compare
 * world positions.
 */
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Missions;

public class GoalGuidanceTests
{
    [Fact]
    public void The_goal_arrow_points_at_the_active_gate_and_moves_on_with_it()
    {
        var play = new PlayScene((PrefKeys.StartGO, PlayModes.Checkpoint), (PrefKeys.KontrollerFirst, 1));
        play.Frames(2);
        var point = play.Get("GoalPoint");
        Assert.Equal(play.Get("LevelsMenu/Checkpoint1").Transform.Position, point.Transform.Position);

        // The test switches the gates itself instead of driving through the first. Gates stand
        // still, so one frame is enough for an exact match, unlike the moving culprit below.
        play.Get("LevelsMenu/Checkpoint1").SetActive(false);
        play.Get("LevelsMenu/Checkpoint2").SetActive(true);
        play.Frames(1);
        Assert.Equal(play.Get("LevelsMenu/Checkpoint2").Transform.Position, point.Transform.Position);
    }

    [Fact]
    public void In_the_chase_the_goal_is_the_culprit()
    {
        var play = new PlayScene((PrefKeys.StartGO, PlayModes.Chase), (PrefKeys.KontrollerFirst, 1));
        play.Frames(30);
        // The point follows a frame behind at most: within the culprit's step of one frame.
        Assert.InRange(System.Numerics.Vector3.Distance(play.Get("Culprit").Transform.Position, play.Get("GoalPoint").Transform.Position), 0f, 0.5f);
    }
}
