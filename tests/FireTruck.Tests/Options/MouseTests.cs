/*
 * Feeds wheel and pointer input into the play scene and measures what the cameras and the cannon
 * do with it. Input is set first and takes effect in the frame that follows, so each test
 * alternates the two.
 */
using FireTruck.Game.Cameras;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Options;

public class MouseTests
{
    /// <summary>
    /// One notch changes the zoom by a tenth, and a negative notch moves the camera away. Twenty
    /// turns run past either limit and must stop at it.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1, 1.1f)]
    [InlineData(1f, 1, 0.9f)]
    [InlineData(1f, 20, ChaseZoom.Nearest)]
    [InlineData(-1f, 20, ChaseZoom.Farthest)]
    public void The_wheel_zooms_the_chase_camera_within_limits(float notches, int turns, float zoom)
    {
        var play = new PlayScene(("KontrollerFirst", 1), ("StartGO", 1));
        play.Frames(3);
        var follow = play.Component<SmoothFollow>();
        var start = follow.distance;

        for (var i = 0; i < turns; i++)
        {
            play.World.Input.SetWheel(notches);
            play.Frames(1);
        }
        // The follow may have shown the frame before the zoom heard the wheel.
        play.Frames(1);

        Assert.Equal(zoom, play.Component<ChaseZoom>().Zoom, 3);
        // The rules' own distance stays; the camera is shown nearer or farther along its line to the truck.
        Assert.Equal(start, follow.distance);
        var truck = follow.target!.Transform.Position;
        var camera = follow.Transform.Position;
        // Measured on the ground plane, because the camera's height above the truck is not part of
        // the follow distance.
        Assert.Equal(start * zoom, new Vector2(camera.X - truck.X, camera.Z - truck.Z).Length(), 1);
    }

    /// <summary>
    /// The pointer moves 100 pixels, which turns the cannon by 15 degrees at a sensitivity of 100
    /// and by twice that at 200.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 15f)]
    [InlineData(true, 200, 30f)]
    [InlineData(false, 100, 0f)]
    public void The_right_button_aims_the_cannon_in_the_water_view_only(bool waterView, int sensitivity, float turned)
    {
        var play = new PlayScene(("KontrollerFirst", 1), ("StartGO", 1));
        play.Frames(3);
        play.World.Settings.Options.MouseSensitivity = sensitivity;
        var aim = play.Component<CannonMouseAim>();
        aim.WaterView!.SetActive(waterView);
        var before = aim.Transform.EulerAngles.Y;
        var input = play.World.Input;
        input.SetAimHeld(true);
        // The first position gives the aim a starting point; only the move in the next frame is
        // measured.
        input.SetPointer(new Vector2(500, 500), false);
        play.Frames(1);
        input.SetPointer(new Vector2(600, 500), false);
        play.Frames(1);

        Assert.Equal(turned, Angle(aim.Transform.EulerAngles.Y - before), 1);
    }

    /// <summary>
    /// Wraps a difference of angles into -180 up to 180, so a turn across 0 reads as the short way
    /// round: 350 gives 890 % 360 = 170, less 180, which is -10.
    /// </summary>
    private static float Angle(float degrees) => (degrees % 360 + 540) % 360 - 180;
}
