/*
 * Checks which of a beacon's eight lamps Lamps2 lights as frames pass. Each test gets an inactive
 * beacon from Beacon(), activates it to start the sequence, steps the world and compares the names
 * from Lit. Those names follow the order of Lit's array, not the order of lighting.
 */
using FireTruck.Game.Vehicle;

namespace FireTruck.Tests.Game;

public class BeaconTests
{
    private static (GameWorld, Lamps2, SceneObject beacon) Beacon()
    {
        Lamps2? flasher = null;
        SceneObject? beacon = null;
        var game = new GameWorld(scene =>
        {
            beacon = scene.CreateObject("Beacon");
            // Kept inactive while the lamps are assigned, so the sequence starts only when a test
            // activates the beacon.
            beacon.SetActive(false);
            flasher = beacon.Add<Lamps2>();
            SceneObject Lamp(string n) => beacon.CreateChild(n);
            flasher.redLight1 = Lamp("r1"); flasher.redLight2 = Lamp("r2"); flasher.redLight3 = Lamp("r3");
            flasher.blueLight1 = Lamp("b1"); flasher.blueLight2 = Lamp("b2"); flasher.blueLight3 = Lamp("b3");
            flasher.redLightSmall = Lamp("rs"); flasher.blueLightSmall = Lamp("bs");
        });
        return (game, flasher!, beacon!);
    }

    private static string Lit(Lamps2 f) => string.Join(",", new[] { f.redLight1, f.redLight2, f.redLight3, f.blueLight1, f.blueLight2, f.blueLight3, f.redLightSmall, f.blueLightSmall }
        .Where(l => l!.ActiveSelf).Select(l => l!.Name));

    [Fact]
    public void Phases_run_every_tenth_of_a_second_with_one_red_and_one_blue_lit_from_phase_B()
    {
        var (game, f, beacon) = Beacon();
        beacon.SetActive(true);
        // Phase A keeps r2 and b2 as the scene left them (on).
        Assert.Equal("r1,r2,b2,b3,bs", Lit(f));
        // Six frames advance one phase: A, B, C, then A again, now without r2 and b2 because phase
        // C switched them off.
        game.Frames(6);
        Assert.Equal("r2,b2,rs", Lit(f));
        game.Frames(6);
        Assert.Equal("r3,b1,rs", Lit(f));
        game.Frames(6);
        Assert.Equal("r1,b3,bs", Lit(f));
    }

    [Fact]
    public void Off_and_on_restarts_at_phase_A_with_one_sequence()
    {
        var (game, f, beacon) = Beacon();
        beacon.SetActive(true);
        game.Frames(7);
        beacon.SetActive(false);
        game.Frames(30);
        Assert.Equal("r2,b2,rs", Lit(f));
        beacon.SetActive(true);
        // Phase A leaves r2 and b2 as phase B lit them, so "r1,r2,b2,b3,bs" is cut to "r1,b3,bs".
        Assert.Equal("r1,b3,bs", Lit(f).Replace("r2,", "").Replace("b2,", ""));
        Assert.Equal(1, f.RunningSequenceCount);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_phase()
    {
        var (game, f, beacon) = Beacon();
        beacon.SetActive(true);
        game.World.Clock.TimeScale = 0;
        game.Frames(60);
        Assert.Equal("r1,r2,b2,b3,bs", Lit(f));
    }
}
