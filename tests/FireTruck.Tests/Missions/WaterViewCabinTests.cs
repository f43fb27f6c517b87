/*
 * Checks, by clicking the real buttons of a play scene, that entering the water view turns the
 * cabin camera off and leaving it turns the camera on again.
 */
using FireTruck.Game.Progress;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Missions;

public class WaterViewCabinTests
{
    [Fact]
    public void The_cabin_camera_is_off_in_the_water_view_and_back_after_it()
    {
        // The stored `IcCamera` value of 1 starts play with the cabin camera rendering; without it
        // the later checks would have nothing to switch off.
        var play = new PlayScene((PrefKeys.StartGO, PlayModes.FreeDrive), (PrefKeys.KontrollerFirst, 1), (PrefKeys.IcCamera, 1));
        play.Frames(2);
        var cabin = play.Get("Cars/test/PoliceCar1/IcCamera").Get<FireTruck.Engine.Rendering.Camera>()!;
        Assert.True(cabin.IsRendering);

        play.World.Ui.Click(play.Get("CanvasUI/Guidance/WaterButton").Get<FireTruck.Engine.Ui.Button>()!);
        play.Frames(2);
        // Left on, its roof would show through the cannon camera's sky.
        Assert.False(cabin.IsRendering);

        play.World.Ui.Click(play.Get("CanvasWater/Drive").Get<FireTruck.Engine.Ui.Button>()!);
        play.Frames(2);
        Assert.True(cabin.IsRendering);
    }
}
