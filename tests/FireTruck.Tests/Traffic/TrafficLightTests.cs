/*
 * Runs the two kinds of traffic light in simulated time and checks which lamps and stop or go
 * zones are active. Make wires a light's component to child objects and gives a Light the same
 * references, so tests can read the outcome as words through Lit and Zones after stepping the
 * world. The tests cover the timetable, the opposite phases, a car held by the zones, and what
 * pausing, deactivation and missing parts do to the cycle.
 */
using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class TrafficLightTests
{
    private sealed class Light
    {
        public TrafficLight Component = null!;
        public SceneObject[] Red = [], Yellow = [], Green = [];
        public SceneObject Dur = null!, Gec = null!;

        /// <summary>The one lit colour, checking that both lamps of a pair agree and nothing else is lit.</summary>
        public string Lit()
        {
            // No lit lamp gives an empty string and two colours give, say, "red+green", so neither
            // can match a single expected colour.
            var lit = new List<string>();
            foreach (var (name, pair) in new[] { ("red", Red), ("yellow", Yellow), ("green", Green) })
            {
                Assert.Equal(pair[0].ActiveSelf, pair[1].ActiveSelf);
                if (pair[0].ActiveSelf) lit.Add(name);
            }
            return string.Join("+", lit);
        }

        /// <summary>
        /// Both zones on or both off falls to the last arm and yields the tuple's text, which fails
        /// a comparison with "stop" or "go" and shows the state in the message.
        /// </summary>
        public string Zones() => (Dur.ActiveSelf, Gec.ActiveSelf) switch
        {
            (true, false) => "stop",
            (false, true) => "go",
            var other => other.ToString(),
        };
    }

    /// <summary>A light of each kind, with lamps and zones in the state the scene gives each kind.</summary>
    private static (TrafficWorld World, Light Isik, Light Isik2) Build()
    {
        Light isik = new(), isik2 = new();
        var world = TrafficWorld.Build(scene =>
        {
            Make<TrafikIsik>(scene, "Isik", isik, redFirst: true);
            Make<TrafikIsik2>(scene, "Isik2", isik2, redFirst: false);
        });
        return (world, isik, isik2);
    }

    private static void Make<T>(Scene scene, string name, Light light, bool redFirst) where T : TrafficLight, new()
    {
        var o = scene.CreateObject(name);
        var c = o.Add<T>();
        SceneObject Lamp(string lamp, bool lit)
        {
            var l = o.CreateChild(lamp);
            l.SetActive(lit);
            return l;
        }
        // The chained assignment hands one object to both the component and the test's record, so
        // clearing a component field later doesn't lose the test's view of that lamp.
        light.Red = [c.red = Lamp("red", redFirst), c.red2 = Lamp("red2", redFirst)];
        light.Yellow = [c.yellow = Lamp("yellow", false), c.yellow2 = Lamp("yellow2", false)];
        light.Green = [c.green = Lamp("green", !redFirst), c.green2 = Lamp("green2", !redFirst)];
        c.TrafikDur = light.Dur = Lamp("Dur", redFirst);
        c.TrafikGec = light.Gec = Lamp("Gec", !redFirst);
        light.Dur.Tag = TrafficTags.Stop;
        light.Gec.Tag = TrafficTags.Go;
        light.Component = c;
    }

    /// <summary>
    /// Samples are 6 seconds apart, one in each of the four phases, and run past two cycles: 5, 29
    /// and 53 must agree. The zones change later than the lamps: at 11 the first light is already
    /// yellow but still says stop, and at 23 it is yellow but still says go.
    /// </summary>
    [Theory]
    //           seconds  TrafikIsik         TrafikIsik2
    [InlineData(5, "red", "stop", "green", "go")]
    [InlineData(11, "yellow", "stop", "yellow", "go")]
    [InlineData(17, "green", "go", "red", "stop")]
    [InlineData(23, "yellow", "go", "yellow", "stop")]
    [InlineData(29, "red", "stop", "green", "go")]
    [InlineData(35, "yellow", "stop", "yellow", "go")]
    [InlineData(41, "green", "go", "red", "stop")]
    [InlineData(47, "yellow", "go", "yellow", "stop")]
    [InlineData(53, "red", "stop", "green", "go")]
    public void The_two_kinds_run_the_24_second_cycle_in_opposite_phase(float seconds, string lamps, string zones, string lamps2, string zones2)
    {
        var (world, isik, isik2) = Build();
        world.Seconds(seconds);
        Assert.Equal((lamps, zones), (isik.Lit(), isik.Zones()));
        Assert.Equal((lamps2, zones2), (isik2.Lit(), isik2.Zones()));
    }

    [Fact]
    public void Crossing_lights_never_show_green_together()
    {
        var (world, isik, isik2) = Build();
        // 3000 frames of 0.02 s are 60 seconds, two and a half cycles. Lamps and zones are checked
        // separately because they don't switch together.
        for (var i = 0; i < 3000; i++)
        {
            world.Frame();
            Assert.False(isik.Lit() == "green" && isik2.Lit() == "green");
            Assert.False(isik.Zones() == "go" && isik2.Zones() == "go");
        }
    }

    [Fact]
    public void A_car_at_the_stop_zone_drives_on_at_12_seconds_not_at_10()
    {
        Waypoints car = null!;
        Collider dur = null!, gec = null!;
        var light = new Light();
        var world = TrafficWorld.Build(scene =>
        {
            Make<TrafikIsik>(scene, "Isik", light, redFirst: true);
            dur = light.Dur.Add<BoxCollider>();
            gec = light.Gec.Add<BoxCollider>();
            var wp = TrafficWorld.Point(scene, "WP", new(0, 0, 500));
            car = scene.CreateObject("BotCar").Add<Waypoints>();
            car.waypoints = [wp];
        });
        var released = -1f;
        var stoppedAtYellow = false;
        // Gives up after 20 seconds; released then stays -1 and fails the check for 12. A car that
        // ignored the first stop report would end the loop on frame one and fail as well.
        for (var frame = 1; frame <= 20 * 50 && released < 0; frame++)
        {
            // What the physics reports each step while the car's volume overlaps both zones' place.
            if (light.Dur.ActiveInHierarchy) car.Stay(dur);
            if (light.Gec.ActiveInHierarchy) car.Stay(gec);
            world.Frame();
            if (light.Lit() == "yellow" && car.hizEvet) stoppedAtYellow = true;
            if (!car.hizEvet) released = (float)world.World.Clock.Time;
        }
        Assert.True(stoppedAtYellow);
        // The tolerance is two and a half frames.
        Assert.Equal(12f, released, 0.05f);
        Assert.Equal(0f, car.speed, 1e-3f);
    }

    [Fact]
    public void A_paused_game_holds_the_lights()
    {
        var (world, isik, _) = Build();
        world.Seconds(9);
        // The frames still run, but game time stands. Were the 30 seconds counted, the light would
        // be at 39, which is 15 into its second cycle and green.
        world.World.Clock.TimeScale = 0;
        world.Seconds(30);
        Assert.Equal("red", isik.Lit());
        world.World.Clock.TimeScale = 1;
        world.Seconds(2);
        Assert.Equal("yellow", isik.Lit());
    }

    [Fact]
    public void A_deactivated_light_keeps_its_state_and_does_not_cycle_again()
    {
        var (world, isik, _) = Build();
        world.Seconds(17);
        // Switching off the parent leaves the lamps' own ActiveSelf alone, which is what Lit and
        // Zones read. A cycle that resumed where it stopped would have reached 47 seconds by the
        // end, and yellow.
        isik.Component.Object.SetActive(false);
        world.Seconds(1);
        isik.Component.Object.SetActive(true);
        world.Seconds(30);
        Assert.Equal(("green", "go"), (isik.Lit(), isik.Zones()));
    }

    [Fact]
    public void Missing_lamps_and_zones_are_skipped()
    {
        var (world, isik, _) = Build();
        // Only the component's reference goes; the lamp object stays lit with nothing to switch
        // it. Lit would fail on the unequal pair, so the objects are checked directly.
        isik.Component.red2 = null;
        isik.Component.TrafikGec = null;
        world.Seconds(17);
        Assert.True(isik.Green[0].ActiveSelf);
        Assert.False(isik.Dur.ActiveSelf);
        Assert.False(isik.Red[0].ActiveSelf);
    }
}
