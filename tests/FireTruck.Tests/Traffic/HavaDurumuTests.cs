/*
 * Checks the weather: which light, sky and rain each mode sets at the start, and the thunder that
 * flashes and sounds in a cycle during rain. The rig builds six trucks with a rain object each,
 * picks one through the stored slot, and records the sounds played. The first frame starts the
 * weather; after it the tests advance the world's clock and read the ambient light to tell where
 * in the flash the cycle is.
 */
using FireTruck.Engine.Audio;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Fire;

namespace FireTruck.Tests.Traffic;

public class HavaDurumuTests
{
    private static readonly SkyMaterial Day = new("Day", Rgba.White, Rgba.White, Rgba.Black);
    private static readonly SkyMaterial Dusk = new("Dusk", Rgba.Black, Rgba.Black, Rgba.Black);
    private static readonly SkyMaterial Storm = new("Storm", Rgba.Black, Rgba.White, Rgba.Black);
    /// <summary>
    /// This sky and the light below match no mode's values, so finding them unchanged proves that
    /// the weather left the scene alone.
    /// </summary>
    private static readonly SkyMaterial SceneSky = new("Scene", Rgba.Clear, Rgba.Clear, Rgba.Clear);
    private static readonly Rgba SceneLight = new(0.1f, 0.2f, 0.3f, 0.4f);

    private sealed class Rig
    {
        public TrafficWorld World = null!;
        public HavaDurumu Weather = null!;
        public SceneObject[] Rains = [];
        public SceneObject RainSes = null!;
        public SceneObject SceneRain = null!;
        public RecordingAudioOutput Audio = new();
        public RenderSettings Render => World.World.Render;
    }

    /// <summary>Six trucks with active rain objects (only the slot's truck active), a rain sound object and the weather.</summary>
    private static Rig Build(int yazi, int slot = 0, bool rainActive = true)
    {
        var rig = new Rig();
        var prefs = new FireTruck.Engine.Storage.PrefsStore();
        // The slot must be in the store before the world is built with it, as it decides which
        // truck's rain the weather takes over.
        prefs.WriteInt(PrefKeys.WhichCar, slot);
        rig.World = TrafficWorld.Build(scene =>
        {
            scene.World.Render.AmbientLight = SceneLight;
            scene.World.Render.Sky = SceneSky;
            var test = scene.CreateObject("Cars").CreateChild("test");
            rig.Rains = Enumerable.Range(0, 6).Select(s =>
            {
                var truck = test.CreateChild("PoliceCar" + (s + 1));
                // Only the chosen truck is active, so a rain object under any other truck is
                // inactive in the scene even though its own switch is on.
                truck.SetActive(s == slot);
                var rain = truck.CreateChild("Rain");
                rain.SetActive(rainActive);
                return rain;
            }).ToArray();
            rig.SceneRain = scene.CreateObject("SceneRain");
            rig.RainSes = scene.CreateObject("RainSes");
            rig.RainSes.Add<AudioSource>().Clip = "rain";
            var o = scene.CreateObject("HavaDurumu");
            var thunder = o.Add<AudioSource>();
            thunder.Clip = "thunder";
            rig.Weather = o.Add<HavaDurumu>();
            rig.Weather.yazi = yazi;
            rig.Weather.ThunderSes = thunder;
            rig.Weather.skybox1 = Day;
            rig.Weather.skybox2 = Dusk;
            rig.Weather.skybox3 = Storm;
            // This is a starting value: with a valid slot the weather replaces it with what it
            // finds on the chosen truck.
            rig.Weather.rain = rig.SceneRain;
            rig.Weather.rainSes = rig.RainSes;
        }, new WorldOptions { Prefs = prefs, AudioOutput = rig.Audio });
        return rig;
    }

    private static Rgba Clear => new(0.8f, 0.8f, 0.8f, 0.8f);
    private static Rgba RainLight => new(0.3f, 0.3f, 0.3f, 0.3f);
    private static Rgba FlashBlue => new(0.317f, 0.4078f, 0.847f, 0.3f);
    private static Rgba FlashWhite => new(1f, 0.9558824f, 0.9558824f, 0.3f);

    /// <summary>
    /// Each row holds the mode, the ambient light, the sky's name and whether it rains. Only mode 2
    /// rains.
    /// </summary>
    public static TheoryData<int, Rgba, string, bool> Modes => new()
    {
        { 0, Clear, "Day", false },
        { 1, Clear, "Day", false },
        { 2, RainLight, "Storm", true },
        { 3, Clear, "Day", false },
        { 4, new Rgba(0.38f, 0.52f, 0.72f, 0.3f), "Day", false },
    };

    [Theory]
    [MemberData(nameof(Modes))]
    public void Each_mode_sets_its_light_sky_and_rain(int yazi, Rgba light, string sky, bool rains)
    {
        var rig = Build(yazi, slot: 2);
        rig.World.Frame();
        Assert.Equal(light, rig.Render.AmbientLight);
        Assert.Equal(sky, rig.Render.Sky.Name);
        Assert.Equal(rains, rig.Rains[2].ActiveSelf);
        Assert.Equal(rains, rig.RainSes.ActiveSelf);
        Assert.Same(rig.Rains[2], rig.Weather.rain);
        // The rain object handed in and the other trucks' rain must stay on even in dry modes;
        // only the chosen truck's rain is switched.
        Assert.True(rig.SceneRain.ActiveSelf);
        Assert.True(rig.Rains[0].ActiveSelf);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(-1)]
    public void Other_modes_leave_the_scene_as_it_was_and_bring_no_thunder(int yazi)
    {
        var rig = Build(yazi);
        // A minute covers the times 4, 29.4 and 54.8 s at which rain would have brought thunder.
        rig.World.Seconds(60);
        Assert.Equal(SceneLight, rig.Render.AmbientLight);
        Assert.Same(SceneSky, rig.Render.Sky);
        Assert.True(rig.Rains[0].ActiveSelf);
        Assert.True(rig.RainSes.ActiveSelf);
        Assert.Empty(rig.Audio.Played);
    }

    [Fact]
    public void Thunder_comes_4_seconds_after_start_and_again_every_25_4_seconds()
    {
        var rig = Build(2);
        var flashes = new List<double>();
        var sounds = new List<double>();
        var wasBlue = false;
        for (var i = 0; i < 60 * 50; i++)
        {
            // Counting before and after the frame pins each new sound to the frame that played it.
            var played = rig.Audio.Played.Count(c => c == "thunder");
            rig.World.Frame();
            var now = rig.World.World.Clock.Time;
            if (rig.Audio.Played.Count(c => c == "thunder") > played) sounds.Add(now);
            var blue = rig.Render.AmbientLight == FlashBlue;
            // Blue lasts for several frames, so only the change to blue counts as a flash.
            if (blue && !wasBlue) flashes.Add(now);
            wasBlue = blue;
        }
        Assert.Equal(3, flashes.Count);
        // The tolerance is just over one frame of 0.02 s, since a flash can only show on a frame.
        Assert.Equal(4.0, flashes[0], 0.021);
        Assert.Equal(25.4, flashes[1] - flashes[0], 0.021);
        Assert.Equal(25.4, flashes[2] - flashes[1], 0.021);
        // Light and sound must start in the very same frame, so the times are compared exactly.
        Assert.Equal(flashes, sounds);
    }

    [Fact]
    public void A_flash_is_blue_then_near_white_then_back_to_the_rain_light()
    {
        var rig = Build(2);
        rig.World.Frame();      // the start-up frame
        rig.World.Seconds(4);
        Assert.Equal(FlashBlue, rig.Render.AmbientLight);
        rig.World.Seconds(0.2f);
        Assert.Equal(FlashWhite, rig.Render.AmbientLight);
        rig.World.Seconds(0.2f);
        Assert.Equal(RainLight, rig.Render.AmbientLight);
    }

    [Fact]
    public void A_paused_game_holds_the_thunder_cycle_where_it_is()
    {
        var rig = Build(2);
        rig.World.Frame();
        rig.World.Seconds(3);
        rig.World.World.Clock.TimeScale = 0;
        // Frames go on for 20 s while the game clock stands still. The cycle has used 3 of its 4
        // s, so a timer that ignored the pause would thunder here.
        rig.World.Seconds(20);
        Assert.Equal(RainLight, rig.Render.AmbientLight);
        Assert.DoesNotContain("thunder", rig.Audio.Played);
        rig.World.World.Clock.TimeScale = 1;
        // The one second still missing completes the 4 s, which shows that the wait resumed and
        // did not start over.
        rig.World.Seconds(1);
        Assert.Equal(FlashBlue, rig.Render.AmbientLight);
    }

    [Fact]
    public void A_missing_rain_sound_and_thunder_sound_skip_only_their_own_steps()
    {
        // There is no truck in slot 9, so the weather keeps the rain object it was given. A valid
        // slot whose rain cannot be found ends in null instead, as the last test shows.
        var rig = Build(2, slot: 9);
        rig.Weather.rainSes = null;
        rig.Weather.ThunderSes = null;
        rig.World.Frame();
        rig.World.Seconds(4);
        Assert.Same(rig.SceneRain, rig.Weather.rain);
        Assert.True(rig.SceneRain.ActiveSelf);
        // The light still flashes without a thunder source, so a missing sound must not end the
        // cycle.
        Assert.Equal(FlashBlue, rig.Render.AmbientLight);
    }

    [Fact]
    public void An_inactive_rain_object_is_not_found_and_so_stays_as_it_is()
    {
        var rig = Build(2, rainActive: false);
        rig.World.Frame();
        // Mode 2 wants rain, but the search passes over inactive objects, so the field becomes
        // null and nothing gets switched on.
        Assert.Null(rig.Weather.rain);
        Assert.False(rig.Rains[0].ActiveSelf);
    }
}
