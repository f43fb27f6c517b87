using FireTruck.Content;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Storage;
using FireTruck.Game.Accessibility;
using FireTruck.Game.Presentation;
using FireTruck.Game.Vehicle;
using FireTruck.Rendering;

namespace FireTruck.Tests.Access;

/// <summary>
/// Reduced flashing changes only what is drawn: the beacon's lamps still switch through their three
/// phases and the thunder still sets the rules' light, while the window draws a slow, low-contrast
/// glow and a soft dimming, read from the models and the light the renderer takes.
/// </summary>
public class ReduceFlashingTests
{
    private const float FrameTime = 1f / 60f;
    private const string Bar = "Cars/test/PoliceCar1/Lights/Lamps";

    private static readonly string[] Lamps = ["Red1", "Red2", "Red3", "Blue1", "Blue2", "Blue3", "RedSmall", "BlueSmall"];

    /// <summary>The lamps lit in phases A, B and C once the first cycle has run.</summary>
    private static readonly string[][] Lit = [["Red1", "Blue3", "BlueSmall"], ["Red2", "Blue2", "RedSmall"], ["Red3", "Blue1", "RedSmall"]];

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_drawn_beacon_flashes_at_most_three_times_a_second_while_its_lamps_keep_their_phases(bool reduced)
    {
        var world = Play(reduced, mission: 0);
        world.Scene.FirstComponent<AracGenel>(includeInactive: false)!.Lamp();
        var collector = new SceneCollector();
        var drawn = Lamps.ToDictionary(l => l, _ => new List<float>());
        const int frames = 360;
        for (var k = 0; k < frames; k++)
        {
            // Mid-phase (a phase lasts 6 frames from the press), past the first cycle: the lamps light as the table says.
            if (k % 6 == 3 && k >= 18)
            {
                var phase = k / 6 % 3;
                foreach (var lamp in Lamps) Assert.Equal(Lit[phase].Contains(lamp), world.Scene.FindIncludingInactive(Bar + "/" + lamp)!.ActiveInHierarchy);
            }
            collector.Collect(world.Scene);
            foreach (var lamp in Lamps) drawn[lamp].Add(DrawnBrightness(collector, world.Scene.FindIncludingInactive(Bar)!, lamp));
            world.Step(FrameTime);
        }
        foreach (var (lamp, brightness) in drawn)
        {
            var flashes = Flashes(brightness);
            if (reduced)
            {
                Assert.True(flashes <= 3 * frames / 60, $"{lamp} flashed {flashes} times in {frames / 60} s");
                Assert.True(brightness.Min() >= 0.6f * brightness.Max(), $"{lamp} goes from {brightness.Min()} to {brightness.Max()}");
            }
            // The rules light each lamp once a cycle of 0.3 s, over three times a second.
            else Assert.True(flashes >= frames / 18 - 1, $"{lamp} flashed only {flashes} times: the measure misses the rules' flashing");
        }
    }

    [Fact]
    public void Thunder_still_sets_the_rules_light_while_the_drawn_light_only_dims_softly()
    {
        // Mission index 2 rains: the first thunder comes 4 s in, blue then near-white for 0.2 s each.
        var world = Play(reduced: true, mission: 2);
        var rain = new Rgba(0.3f, 0.3f, 0.3f, 0.3f);
        var rules = new List<Rgba>();
        var drawn = new List<float>();
        for (var k = 0; k < 7 * 60; k++)
        {
            world.Step(FrameTime);
            rules.Add(world.Render.AmbientLight);
            drawn.Add(SoftAmbient.Luminance(world.Render.DrawnAmbient));
        }
        Assert.Contains(new Rgba(0.317f, 0.4078f, 0.847f, 0.3f), rules);
        Assert.Contains(new Rgba(1f, 0.9558824f, 0.9558824f, 0.3f), rules);
        Assert.Equal(rain, rules[^1]);
        var calm = SoftAmbient.Luminance(rain);
        Assert.All(drawn.Skip(60), l => Assert.InRange(l, calm * SoftAmbient.Dimming - 0.001f, calm + 0.001f));
        Assert.True(drawn.Min() < calm * 0.97f, "the flash shows as a dimming");

        world.Settings.Options.ReduceFlashing = false;
        world.Step(FrameTime);
        Assert.Equal(world.Render.AmbientLight, world.Render.DrawnAmbient);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_intro_s_light_bar_glows_instead_of_flashing(bool reduced)
    {
        var world = FireTruckGame.CreateWorld();
        world.Settings.Options.ReduceFlashing = reduced;
        world.Scenes.LoadImmediately("Giris");
        var flasher = world.Scene.FirstComponent<LampFlasher>(includeInactive: false)!;
        var alpha = flasher.Lamps.Select(_ => new List<float>()).ToArray();
        for (var k = 0; k < 180; k++)
        {
            world.Step(FrameTime);
            for (var i = 0; i < alpha.Length; i++) alpha[i].Add(flasher.Lamps[i].Color.A);
        }
        Assert.NotEmpty(alpha);
        foreach (var lamp in alpha)
        {
            if (reduced) Assert.True(Flashes(lamp) <= 9 && lamp.Min() >= 0.6f * lamp.Max());
            else Assert.True(Flashes(lamp) > 9);
        }
    }

    [Fact]
    public void A_lasting_change_of_light_is_followed_not_dimmed()
    {
        var soft = new SoftAmbient();
        var dark = new Rgba(0.3f, 0.3f, 0.3f, 0.3f);
        var day = new Rgba(0.8f, 0.8f, 0.8f, 0.8f);
        soft.Follow(dark, FrameTime);
        var drawn = dark;
        for (var i = 0; i < 5 * 60; i++) drawn = soft.Follow(day, FrameTime);
        Assert.InRange(SoftAmbient.Luminance(drawn), 0.79f, 0.81f);
    }

    /// <summary>The brightest drawn lens at a lamp's place: the lamp's own, or the glow drawn in its stead.</summary>
    private static float DrawnBrightness(SceneCollector collector, SceneObject bar, string lamp)
    {
        var brightest = 0f;
        foreach (var model in collector.Moving)
        {
            if (model.Object.Name != "Lens" || model.Object.Parent is not { } place || place.Name != lamp) continue;
            if (place.Parent != bar && place.Parent?.Parent != bar) continue;
            brightest = MathF.Max(brightest, MathF.Max(model.Color.R, MathF.Max(model.Color.G, model.Color.B)));
        }
        return brightest;
    }

    /// <summary>How many times the brightness rises through the middle of its range.</summary>
    private static int Flashes(List<float> brightness)
    {
        var middle = (brightness.Min() + brightness.Max()) / 2;
        var flashes = 0;
        for (var i = 1; i < brightness.Count; i++)
        {
            if (brightness[i - 1] <= middle && brightness[i] > middle) flashes++;
        }
        return flashes;
    }

    private static World Play(bool reduced, int mission)
    {
        var store = new PrefsStore();
        store.WriteInt(PrefKeys.StartGO, PlayModes.FreeDrive);
        store.WriteInt(PrefKeys.KontrollerFirst, 1);
        store.WriteInt(PrefKeys.Levels, mission);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = store });
        world.Settings.Options.ReduceFlashing = reduced;
        world.Scenes.LoadImmediately("Oyun");
        world.Step(FrameTime);
        return world;
    }
}
