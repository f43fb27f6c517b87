/*
 * Checks the play scene's controller Genel: which truck and mode it sets up from the stored
 * values, the speed readout, pausing, the sound and music switches, and leaving for another scene.
 * Build wires a controller to plain objects and writes the store values before the scene loads,
 * since the controller acts on them at the start. Time scale and listener volume belong to the
 * world, so Pause, Devam, Sound and the leaving handlers all write to shared state, and several
 * tests look at how they affect one another. The leaving test uses its own small world with two
 * named scenes, so that a load can be followed.
 */
using FireTruck.Engine.Audio;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Flow;

public class GenelTests
{
    private sealed record Setup(GameWorld Game, Genel Genel, SceneObject[] Cars, SceneObject LevelsMenu, Camera Camera);

    /// <summary>A scene with the controller, six trucks with rigid bodies, and its screens; "LevelsMenu" starts as given.</summary>
    private static Setup Build(int? slot = null, int? mode = null, bool levelsMenuActive = false)
    {
        Genel? genel = null;
        var cars = new SceneObject[6];
        SceneObject? levelsMenu = null;
        Camera? camera = null;
        var game = new GameWorld(scene =>
        {
            for (var i = 0; i < cars.Length; i++)
            {
                cars[i] = scene.CreateObject("Car" + (i + 1));
                var rb = cars[i].Add<RigidBody>();
                rb.UseGravity = false;
                // The trucks start inactive, so one found active later was switched on by the
                // controller.
                cars[i].SetActive(false);
            }
            levelsMenu = scene.CreateObject("LevelsMenu");
            levelsMenu.SetActive(levelsMenuActive);
            camera = scene.CreateObject("Camera").Add<Camera>();
            var o = scene.CreateObject("Genel");
            genel = o.Add<Genel>();
            genel.car1 = cars[0]; genel.car2 = cars[1]; genel.car3 = cars[2];
            genel.car4 = cars[3]; genel.car5 = cars[4]; genel.car6 = cars[5];
            genel.LevelsMenu = levelsMenu;
            genel.MainCam = camera;
            var pause = scene.CreateObject("Pause");
            pause.SetActive(false);
            genel.pauseEkran = pause;
            var loading = scene.CreateObject("Loading");
            loading.SetActive(false);
            genel.Loading = loading;
            genel.SpeedText = scene.CreateObject("Speed").Add<Label>();
            genel.tick = o.Add<AudioSource>();
            genel.muzikSes = scene.CreateObject("Music").Add<AudioSource>();
            // This is the volume that Music restores when switched on again, so off and on brings
            // the source back to its starting value.
            genel.muzikSes.Volume = 0.3f;
            genel.butontext1 = scene.CreateObject("Sound").Add<Label>();
            genel.butontext2 = scene.CreateObject("MusicCaption").Add<Label>();
        }, beforeLoad: w =>
        {
            // A key is written only when a value is given; otherwise it stays absent and the
            // controller meets an unset store.
            if (slot is { } s) w.Prefs.WriteInt(PrefKeys.WhichCar, s);
            if (mode is { } m) w.Prefs.WriteInt(PrefKeys.StartGO, m);
        });
        return new Setup(game, genel!, cars, levelsMenu!, camera!);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(6, -1)]
    [InlineData(-1, -1)]
    public void The_stored_slot_activates_its_truck_only(int slot, int expectedActive)
    {
        var s = Build(slot);
        // Slots run from 0 to 5. For 6 and -1 the expected index is -1, which matches no truck,
        // and carRB has to stay null.
        for (var i = 0; i < s.Cars.Length; i++) Assert.Equal(i == expectedActive, s.Cars[i].ActiveSelf);
        Assert.Equal(expectedActive < 0 ? null : s.Cars[expectedActive].Get<RigidBody>(), s.Genel.carRB);
        Assert.Equal(60, s.Game.World.Platform.TargetFrameRate);
    }

    [Fact]
    public void The_truck_is_active_before_any_component_starts()
    {
        var s = Build(3);
        // Slot 3 counts from 0 and so means Car4. It is looked up by name in the world, as another
        // component would do when it starts.
        Assert.NotNull(s.Game.World.Find("Car4"));
    }

    [Theory]
    [InlineData(1, true, false, 200f)]
    [InlineData(2, false, true, 1000f)]
    [InlineData(3, true, true, 1000f)]
    [InlineData(3, false, false, 1000f)]
    [InlineData(0, true, true, 1000f)]
    public void The_stored_mode_sets_levels_menu_and_far_clip(int mode, bool menuInScene, bool menuShown, float farClip)
    {
        // Mode 1 hides the menu and shortens the far clip to 200, and mode 2 shows the menu. Modes
        // 3 and 0 leave the menu as the scene had it, which is why mode 3 is tried with both
        // starting states.
        var s = Build(0, mode, menuInScene);
        Assert.Equal(menuShown, s.LevelsMenu.ActiveSelf);
        Assert.Equal(farClip, s.Camera.FarClip);
    }

    [Fact]
    public void Ten_metres_a_second_reads_22_mph()
    {
        var s = Build(0);
        // The velocity (6, 0, 8) has length 10, and 10 metres a second is about 22.37 miles an
        // hour, shown without its decimals. The frames let a physics step update the readout.
        s.Genel.carRB!.Velocity = new Vector3(6, 0, 8);
        s.Game.Frames(2);
        Assert.Equal(22.37f, s.Genel.currentSpeed, 1);
        Assert.Equal("22 mph", s.Genel.SpeedText!.Text);
    }

    [Fact]
    public void Without_a_truck_the_readout_keeps_its_text()
    {
        // Slot 6 selects no truck, so there is no body to measure: the speed stays 0 and the text
        // is not overwritten.
        var s = Build(6);
        s.Genel.SpeedText!.Text = "scene text";
        s.Game.Frames(3);
        Assert.Equal("scene text", s.Genel.SpeedText.Text);
        Assert.Equal(0f, s.Genel.currentSpeed);
    }

    [Fact]
    public void Pause_stops_time_and_sound_and_devam_resumes_both()
    {
        var s = Build(0);
        var world = s.Game.World;
        s.Genel.Pause();
        Assert.Equal(0f, world.Clock.TimeScale);
        Assert.Equal(0f, world.Audio.ListenerVolume);
        Assert.True(s.Genel.pauseEkran!.ActiveSelf);

        // No physics steps while paused: the readout keeps its last text.
        s.Genel.carRB!.Velocity = new Vector3(10, 0, 0);
        s.Game.Frames(3);
        Assert.Equal("", s.Genel.SpeedText!.Text);

        s.Genel.Devam();
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);
        Assert.False(s.Genel.pauseEkran.ActiveSelf);
    }

    [Fact]
    public void Sound_toggles_all_sound_and_stores_the_state()
    {
        var s = Build(0);
        var world = s.Game.World;
        // The stored value and the field ses both mean "muted": 1 and true go with the caption
        // OFF. The second call has to undo the caption, volume, field and store together.
        s.Genel.Sound();
        Assert.Equal("Sounds: OFF", s.Genel.butontext1!.Text);
        Assert.Equal(0f, world.Audio.ListenerVolume);
        Assert.True(s.Genel.ses);
        Assert.Equal(1, world.Prefs.ReadInt(PrefKeys.Sesler));
        Assert.True(s.Genel.tick!.IsPlaying);

        s.Genel.Sound();
        Assert.Equal("Sounds: ON", s.Genel.butontext1.Text);
        Assert.Equal(1f, world.Audio.ListenerVolume);
        Assert.False(s.Genel.ses);
        Assert.Equal(0, world.Prefs.ReadInt(PrefKeys.Sesler));
    }

    [Fact]
    public void Music_toggles_between_silence_and_a_third_of_full_volume()
    {
        var s = Build(0);
        // Music follows the same convention, with 1 stored for OFF, but acts on the volume of its
        // own source and not on the listener.
        s.Genel.Music();
        Assert.Equal("Music: OFF", s.Genel.butontext2!.Text);
        Assert.Equal(0f, s.Genel.muzikSes!.Volume);
        Assert.Equal(1, s.Game.World.Prefs.ReadInt(PrefKeys.Musics));

        s.Genel.Music();
        Assert.Equal("Music: ON", s.Genel.butontext2.Text);
        Assert.Equal(0.3f, s.Genel.muzikSes.Volume);
        Assert.Equal(0, s.Game.World.Prefs.ReadInt(PrefKeys.Musics));
    }

    [Fact]
    public void Continuing_after_muting_makes_sound_audible_while_the_caption_stays_off()
    {
        var s = Build(0);
        var world = s.Game.World;
        // Sound sets the listener volume to 0, then Devam sets it to 1 without looking at ses.
        // Caption and field still say muted, so the next Sound call switches from muted to on, and
        // the volume stays at 1.
        s.Genel.Sound();
        s.Genel.Pause();
        s.Genel.Devam();
        Assert.Equal(1f, world.Audio.ListenerVolume);
        Assert.Equal("Sounds: OFF", s.Genel.butontext1!.Text);
        Assert.True(s.Genel.ses);

        s.Genel.Sound();
        Assert.Equal("Sounds: ON", s.Genel.butontext1.Text);
        Assert.Equal(1f, world.Audio.ListenerVolume);
    }

    [Theory]
    [InlineData("Retry", "Oyun")]
    [InlineData("Garage", "Garage")]
    public void Leaving_shows_loading_restores_time_and_sound_and_loads(string handler, string scene)
    {
        // Records each scene as it is built. For Retry the active name is "Oyun" before and after,
        // so only a second entry in this list proves the reload.
        var built = new List<string>();
        var world = new World(new SceneCatalog()
            .Add("Oyun", s => { built.Add("Oyun"); ControllerWithLoading(s); })
            .Add("Garage", _ => built.Add("Garage")));
        world.Scenes.LoadImmediately("Oyun");
        var genel = world.Scene.FirstComponent<Genel>(false)!;
        // Pausing and muting both silence the listener and pausing stops the clock, so the values
        // of 1 expected below must come from the leaving handler.
        genel.Pause();
        genel.Sound();
        if (handler == "Retry") genel.Retry();
        else genel.Garage();
        Assert.True(genel.Loading!.ActiveSelf);
        Assert.Equal(1f, world.Clock.TimeScale);
        Assert.Equal(1f, world.Audio.ListenerVolume);
        // The handler only asks for the scene; the steps give the world time to carry out the
        // load.
        for (var i = 0; i < 3; i++) world.Step(1f / 60f);
        Assert.Equal(new[] { "Oyun", scene }, built);
        Assert.Equal(scene, world.Scenes.ActiveName);
    }

    /// <summary>
    /// Wires nothing but the loading screen, so Pause, Sound and the leaving handlers also run here
    /// with their other references unset.
    /// </summary>
    private static void ControllerWithLoading(Scene scene)
    {
        var genel = scene.CreateObject("Genel").Add<Genel>();
        var loading = scene.CreateObject("Loading");
        loading.SetActive(false);
        genel.Loading = loading;
    }
}
