/*
 * Follows the on-screen gas pedal through a change of input device. Driving by keyboard hides it,
 * the choice survives both the release of the keys and a reload of the scene, and a pointer press
 * brings it back.
 */
using FireTruck.Engine.Input;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Options;

public class AutomaticControlsTests
{
    [Fact]
    public void Once_keys_drove_the_automatic_pedals_stay_hidden_at_the_next_mission_start_until_the_pointer_drives()
    {
        var play = new PlayScene((PrefKeys.KontrollerFirst, 1), ("IntroSeen", 1));
        play.Frames(2);
        Assert.True(play.Get("CanvasUI/Gas").ActiveSelf);

        play.World.Input.Driving.Set(DrivingChannel.Keyboard, 1, 0, 0, false);
        play.Frames(2);
        // Released before the check, so the pedal must stay hidden without a key held.
        play.World.Input.Driving.Release(DrivingChannel.Keyboard);
        Assert.False(play.Get("CanvasUI/Gas").ActiveSelf);

        play.World.Scenes.LoadImmediately("Oyun");
        play.Frames(2);
        Assert.False(play.Get("CanvasUI/Gas").ActiveSelf);

        play.World.Input.SetPointer(new System.Numerics.Vector2(900, 500), true);
        play.Frames(2);
        Assert.True(play.Get("CanvasUI/Gas").ActiveSelf);
    }
}
