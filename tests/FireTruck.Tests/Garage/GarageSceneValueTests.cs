/*
 * Checks the garage component away from the real scene, where a test can choose the scene values
 * and leave references empty. Build adds the component, lets the test's setup fill it while the
 * scene is being built, and runs one frame so that its start code has acted on those values.
 */
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Garage;

/// <summary>The garage component alone, on a scene of bare objects, so scene values and missing references can be varied.</summary>
public class GarageSceneValueTests
{
    private static (GameWorld Game, FireTruck.Game.Garage.Garage Garage) Build(Action<FireTruck.Game.Garage.Garage, Scene> setup)
    {
        FireTruck.Game.Garage.Garage? garage = null;
        var game = new GameWorld(scene =>
        {
            garage = scene.CreateObject("Garage").Add<FireTruck.Game.Garage.Garage>();
            setup(garage, scene);
        }, "Garage");
        game.Frames(1);
        return (game, garage!);
    }

    /// <summary>
    /// The offered slots are 0 to 3, so 7 becomes 3 and -2 becomes 0, while values inside the range
    /// stay.
    /// </summary>
    [Theory]
    [InlineData(7, 3)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    [InlineData(-2, 0)]
    public void The_scene_value_of_the_slot_is_clamped_to_the_offered_range(int sceneValue, int shown)
    {
        var (game, garage) = Build((g, scene) =>
        {
            g.selectCar = sceneValue;
            g.car1 = scene.CreateObject("car1");
            g.car2 = scene.CreateObject("car2");
            g.car3 = scene.CreateObject("car3");
            g.car4 = scene.CreateObject("car4");
        });
        Assert.Equal(shown, garage.selectCar);
        // The limited value is also what gets stored, so other scenes never read the 7 or the -2
        // from here.
        Assert.Equal(shown, game.World.Prefs.ReadInt(PrefKeys.WhichCar));
        Assert.True(game.Get("car" + (shown + 1)).ActiveSelf);
    }

    [Fact]
    public void A_garage_with_no_references_runs_every_handler_without_failing()
    {
        // The empty setup leaves every object reference null. Each handler must get through that,
        // and the ones with effects beyond the scene must still have them: mode 2 is stored and
        // quitting is requested.
        var (game, garage) = Build((_, _) => { });
        garage.Next();
        garage.Back();
        garage.Buy();
        garage.MoreGames();
        garage.RateGame();
        garage.StartCheckpoint();
        Assert.Equal(2, game.World.Prefs.ReadInt(PrefKeys.StartGO));
        garage.ExitGame();
        Assert.True(game.World.Platform.QuitRequested);
    }

    [Fact]
    public void The_refresh_asks_for_2560_by_1440_full_screen()
    {
        var (game, _) = Build((_, _) => { });
        Assert.Equal(new FireTruck.Engine.Services.ResolutionRequest(2560, 1440, true), game.World.Platform.LastResolutionRequest);
    }
}
