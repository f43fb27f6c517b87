/*
 * Loads the complete play scene with chosen preferences and checks that the panel, brakes, cameras
 * and steering are wired to the stored truck's own objects. Later tests drive the cabin wheel
 * through its button handlers and the on-screen wheel through a simulated pointer, stepping frames
 * so that each input takes effect. The last one checks the synthesised sounds without a scene.
 */
using FireTruck.Content.Sounds;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Cameras;
using FireTruck.Game.Vehicle;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Game;

/// <summary>The equipment as the play scene builds it, for each of the six trucks.</summary>
public class EquipmentContentTests
{
    public static TheoryData<int> Slots() => new() { 0, 1, 2, 3, 4, 5 };

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_stored_truck_carries_the_equipment_the_panel_works(int slot)
    {
        // WhichCar picks the truck; KontrollerFirst at 1 marks the controls as chosen, so the
        // choice panel does not freeze play.
        var play = new PlayScene((PrefKeys.WhichCar, slot), (PrefKeys.KontrollerFirst, 1));
        play.Frames(2);
        var truck = TruckPaths.Truck(slot);
        var panel = play.Component<AracGenel>();
        Assert.Same(play.Get(truck + "/Lights/Lamps"), panel.LambaRed);
        Assert.Same(play.Get(truck + "/Lights/Lamps2"), panel.Lamba2);
        Assert.Same(play.Get(truck + "/Lights/Isiklar"), panel.isiklar);
        var brakes = play.Component<FrenSystem>();
        Assert.Same(play.Get(truck + "/Lights/SolFren"), brakes.solFren);
        Assert.Same(play.Get(truck + "/Lights/ReverseSag"), brakes.sagReverse);
        Assert.False(brakes.solFren!.ActiveSelf);
        Assert.False(brakes.sagReverse!.ActiveSelf);

        foreach (var beacon in new[] { panel.LambaRed!, panel.Lamba2! })
        {
            var flasher = beacon.Get<Lamps2>()!;
            var lamps = new[] { flasher.redLight1, flasher.redLight2, flasher.redLight3, flasher.blueLight1, flasher.blueLight2, flasher.blueLight3, flasher.redLightSmall, flasher.blueLightSmall };
            Assert.All(lamps, lamp => Assert.Same(beacon, lamp!.Parent));
            // Eight distinct lamps are required, because one lamp assigned to two fields would
            // still pass the parent check above.
            Assert.Equal(8, lamps.Distinct().Count());
        }

        var cameras = play.Component<CameraChange>();
        Assert.Same(play.Get(truck + "/IcCamera").Get<Camera>(), cameras.Camera2);
        Assert.NotNull(play.World.Scene.FindIncludingInactive(truck + "/Body/Direksiyon/Turn"));
        Assert.Same(play.Get("Main Camera").Get<Camera>(), cameras.Camera1);
        Assert.Same(play.Get(truck), play.Component<SmoothFollow>().target);
    }

    [Fact]
    public void The_cabin_wheel_clips_turn_the_active_trucks_wheel_and_back()
    {
        var play = new PlayScene((PrefKeys.WhichCar, 4), (PrefKeys.KontrollerFirst, 1), (PrefKeys.StartGO, 1));
        play.Frames(1);
        var cameras = play.Component<CameraChange>();
        var turn = play.Get(TruckPaths.Truck(4) + "/Body/Direksiyon/Turn").Transform;
        cameras.DireksiyonSagButon();
        play.Frames(30);
        // A quarter turn the negative way, -90, reads as 270 once Degrees has brought it into
        // 0..360.
        Assert.Equal(270f, Degrees(turn.LocalEulerAngles.Y), 0.5f);
        cameras.DireksiyonSagButonBirak();
        play.Frames(30);
        // Shifting by half a turn keeps angles near zero off the wrap: 359.8 becomes 179.8 and
        // then -0.2, within the tolerance, where a plain reading would give 359.8.
        Assert.Equal(0f, Degrees(turn.LocalEulerAngles.Y + 180f) - 180f, 0.5f);
    }

    [Fact]
    public void The_on_screen_wheel_steers_by_a_quarter_turn_and_centres_on_release()
    {
        // KontrollerFirst is left unset, so the choice is still open and DireksiyonSec can select
        // the wheel.
        var play = new PlayScene((PrefKeys.StartGO, 1));
        play.Frames(1);
        play.Component<KontrolSec1>().DireksiyonSec();
        play.Frames(1);
        var wheel = play.Get("CanvasUI/SteeringWheel");
        Assert.True(wheel.ActiveInHierarchy);
        Assert.False(play.Get("CanvasUI/SteerLeft").ActiveSelf);
        var rect = wheel.Get<FireTruck.Engine.Ui.UiRect>()!.Rect;
        var centre = rect.Center;
        var radius = rect.Width * 0.4f;
        var input = play.World.Input;

        // The first held frame grabs the wheel at its top; the steering below is measured as the
        // turn from this point.
        input.SetPointer(centre + new System.Numerics.Vector2(0, radius), held: true);
        play.Frames(1);
        // From the top of the wheel to its right side: a quarter turn clockwise, full right lock.
        input.SetPointer(centre + new System.Numerics.Vector2(radius, 0), held: true);
        play.Frames(1);
        Assert.Equal(1f, input.Driving.Steer, 0.01f);
        // Lower right is 135 degrees clockwise from the top, past the 90 of full lock, so the
        // steering stays at 1.
        input.SetPointer(centre + new System.Numerics.Vector2(radius, -radius), held: true);
        play.Frames(1);
        Assert.Equal(1f, input.Driving.Steer, 0.01f);
        // Upper left is 45 degrees anticlockwise from the top, half of full lock, hence -0.5.
        input.SetPointer(centre + new System.Numerics.Vector2(-radius, radius), held: true);
        play.Frames(1);
        Assert.Equal(-0.5f, input.Driving.Steer, 0.01f);
        // The pointer stays where it was and only the hold ends, so the return to 0 comes from the
        // release alone.
        input.SetPointer(centre + new System.Numerics.Vector2(-radius, radius), held: false);
        play.Frames(1);
        Assert.Equal(0f, input.Driving.Steer, 0.01f);
    }

    /// <summary>An angle brought into 0..360.</summary>
    private static float Degrees(float a) => ((a % 360f) + 360f) % 360f;

    [Theory]
    [InlineData("siren")]
    [InlineData("siren2")]
    [InlineData("horn")]
    [InlineData("radio")]
    [InlineData("signal")]
    public void Every_equipment_sound_is_synthesised(string clip)
    {
        var samples = SoundBank.Synthesize(clip, 22050);
        Assert.NotEmpty(samples);
        // A clip of the right length but silent would pass the check above, so at least one sample
        // has to exceed 0.05 in size.
        Assert.Contains(samples, s => MathF.Abs(s) > 0.05f);
    }
}
