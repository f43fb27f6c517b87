/*
 * Loads a game scene, steps it at 60 frames a second until its spray button shows, then holds and
 * releases one key and checks the button follows. Both scenes run through the same steps, but only
 * "Oyun" needs a click to open its water view. The waits come first, since a key pressed before
 * the button is showing would prove nothing.
 */
using FireTruck.Content;
using FireTruck.Engine.Input;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Ui;

namespace FireTruck.Tests.Ui;

/// <summary>Spraying answers the same two keys in the training arena and in the fire missions' water view.</summary>
public class SecondShortcutTests
{
    [Theory]
    [InlineData("Gorevler", "CanvasUI/Spray", Key.Space)]
    [InlineData("Gorevler", "CanvasUI/Spray", Key.F)]
    [InlineData("Oyun", "CanvasWater/Spray", Key.F)]
    [InlineData("Oyun", "CanvasWater/Spray", Key.Space)]
    public void Either_spray_key_holds_the_spray_button_down_until_it_is_let_go(string scene, string spray, Key key)
    {
        var store = new PrefsStore();
        store.WriteInt(PrefKeys.KontrollerFirst, 1);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        world.Scenes.LoadImmediately(scene);
        // Past the mission's intro, into the water view.
        Steps(world, 600);
        if (scene == "Oyun") world.Ui.Click(world.Scene.FindIncludingInactive("CanvasUI/Guidance/WaterButton")!.Get<Button>()!);
        Steps(world, 60);
        var button = world.Scene.FindIncludingInactive(spray)!.Get<Button>()!;
        // The lookup also finds hidden objects, so finding the button doesn't show that its view
        // is open; this does.
        Assert.True(button.Object.ActiveInHierarchy);

        world.Input.SetKey(key, true);
        Steps(world, 2);
        Assert.True(button.IsPressed);

        world.Input.SetKey(key, false);
        Steps(world, 2);
        Assert.False(button.IsPressed);
    }

    private static void Steps(World world, int frames)
    {
        for (var i = 0; i < frames; i++) world.Step(1f / 60);
    }
}
