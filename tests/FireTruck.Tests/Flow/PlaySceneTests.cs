/*
 * Checks the assembled play scene, not single components: that trucks, missions, screens, buttons,
 * keys and cameras are connected to one another. Each test builds a PlayScene with the store
 * values it needs and then acts as the player would, through Ui.Click, Press for keys or PointerAt
 * for held buttons. Tests that drive or press keys store StartGO 1 and KontrollerFirst 1, so that
 * neither the mission intro nor the steering choice gets in the way. Input takes effect in the
 * next frame, so the helpers step the world before the result is read.
 */
using FireTruck.Content.Equipment;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Ui;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Ads;
using FireTruck.Game.Cameras;
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Flow;

/// <summary>The play scene as built: what its controller, missions, screens and camera are wired to.</summary>
public class PlaySceneTests
{
    [Fact]
    public void Slot_3_plays_with_the_fourth_truck_only()
    {
        var play = new PlayScene((PrefKeys.WhichCar, 3));
        // The paths are built from the zero-based slot while the names count from 1, so slot 3 is
        // PoliceCar4. The controller must also hold that truck's body, which feeds its speed
        // readout.
        for (var slot = 0; slot < 6; slot++)
        {
            Assert.Equal(slot == 3, play.Get(TruckPaths.Truck(slot)).ActiveSelf);
        }
        Assert.NotNull(play.World.Find("Cars/test/PoliceCar4"));
        Assert.Same(play.Get("Cars/test/PoliceCar4").Get<RigidBody>(), play.Component<Genel>().carRB);
    }

    [Fact]
    public void The_controller_is_wired_to_the_scene()
    {
        var play = new PlayScene();
        var genel = play.Component<Genel>();
        // The first and last trucks are compared by identity, since an object of the right name
        // elsewhere in the scene would not do.
        Assert.Same(play.Get("Cars/test/PoliceCar1"), genel.car1);
        Assert.Same(play.Get("Cars/test/PoliceCar6"), genel.car6);
        Assert.Same(play.Get("LevelsMenu"), genel.LevelsMenu);
        Assert.Same(play.Get("Main Camera").Get<FireTruck.Engine.Rendering.Camera>(), genel.MainCam);
        Assert.Equal("click", genel.tick!.Clip);
        Assert.Equal("music", genel.muzikSes!.Clip);
        Assert.True(genel.muzikSes.Loop);
        Assert.Equal(0.3f, genel.muzikSes.Volume);
        Assert.Equal("Sounds: ON", genel.butontext1!.Text);
        Assert.Equal("Music: ON", genel.butontext2!.Text);
        Assert.Equal("0 mph", genel.SpeedText!.Text);
        Assert.False(genel.pauseEkran!.ActiveSelf);
        Assert.False(genel.Loading!.ActiveSelf);
    }

    [Theory]
    [InlineData("CanvasScreens/PauseScreen/Panel/Continue", "Devam")]
    [InlineData("CanvasScreens/PauseScreen/Panel/Sound", "Sound")]
    [InlineData("CanvasScreens/PauseScreen/Panel/Music", "Music")]
    public void Pause_screen_buttons_reach_their_handlers(string button, string handler)
    {
        var play = new PlayScene();
        var genel = play.Component<Genel>();
        // Pausing first opens the screen that holds the buttons and gives Continue a stopped clock
        // to restart.
        genel.Pause();
        // The click goes through the UI and not to the handler, so a button wired to the wrong
        // method fails here.
        play.World.Ui.Click(play.Get(button).Get<Button>()!);
        switch (handler)
        {
            case "Devam":
                Assert.False(genel.pauseEkran!.ActiveSelf);
                Assert.Equal(1f, play.World.Clock.TimeScale);
                break;
            case "Sound":
                Assert.Equal("Sounds: OFF", genel.butontext1!.Text);
                break;
            case "Music":
                Assert.Equal("Music: OFF", genel.butontext2!.Text);
                break;
        }
    }

    [Theory]
    [InlineData("CanvasScreens/PauseScreen/Panel/Retry", null, "Oyun")]
    [InlineData("CanvasScreens/PauseScreen/Panel/Garage", "CanvasDialogs/ConfirmGarage/Card/Yes", "Garage")]
    [InlineData("CanvasScreens/FailMenu/Panel/Retry", null, "Oyun")]
    [InlineData("CanvasScreens/FailMenu/Panel/Garage", null, "Garage")]
    public void Retry_and_garage_buttons_load_their_scene(string button, string? confirm, string scene)
    {
        var play = new PlayScene();
        var genel = play.Component<Genel>();
        // The button sits in a Panel inside its screen, so two parents up is the screen itself. It
        // is opened directly, without pausing or crashing first.
        play.Get(button).Parent!.Parent!.SetActive(true);
        play.World.Ui.Click(play.Get(button).Get<Button>()!);
        if (confirm is not null)
        {
            // Leaving a running mission for the garage asks first.
            Assert.False(genel.Loading!.ActiveSelf);
            play.World.Ui.Click(play.Get(confirm).Get<Button>()!);
        }
        Assert.True(genel.Loading!.ActiveSelf);
        // The loading screen shows at once, but the new scene arrives with the following frames.
        play.Frames(2);
        Assert.Equal(scene, play.World.Scenes.ActiveName);
        // A Retry ends in a scene of the same name, so a different controller, or none, shows that
        // the old scene is gone.
        Assert.NotSame(genel, play.World.Scene.FirstComponent<Genel>(true));
    }

    [Fact]
    public void Escape_pauses_and_escape_again_continues()
    {
        // Free drive: a fire mission would first hide the driving interface for its intro.
        var play = new PlayScene(("StartGO", 1), (PrefKeys.KontrollerFirst, 1));
        var genel = play.Component<Genel>();
        play.Frames(1);
        Press(play, FireTruck.Engine.Input.Key.Escape);
        Assert.True(genel.pauseEkran!.ActiveSelf);
        Assert.Equal(0f, play.World.Clock.TimeScale);
        // The second press is handled at time scale 0, so reading keys must not depend on game
        // time.
        Press(play, FireTruck.Engine.Input.Key.Escape);
        Assert.False(genel.pauseEkran.ActiveSelf);
        Assert.Equal(1f, play.World.Clock.TimeScale);
    }

    [Fact]
    public void Every_button_of_the_play_scene_has_a_key()
    {
        var play = new PlayScene();
        // The pedals and steering buttons stand for the driving keys, which hold them directly.
        string[] driving = { "Gas", "Brake", "SteerLeft", "SteerRight" };
        var buttons = play.World.Scene.AllObjects().Where(o => o.Get<Button>() is not null && !driving.Contains(o.Name)).ToList();

        // Assert.All passes on an empty list, so without this check a scene with no buttons found
        // would pass.
        Assert.NotEmpty(buttons);
        Assert.All(buttons, o => Assert.True(o.Get<Button>()!.Shortcut != FireTruck.Engine.Input.Key.None, o.Name + " has no key"));
    }

    [Theory]
    [InlineData("CanvasScreens/PauseScreen")]
    [InlineData("CanvasScreens/FailMenu")]
    [InlineData("CanvasScreens/FinishScreen")]
    [InlineData("CanvasScreens/TimeUp")]
    [InlineData("CanvasDialogs/ConfirmGarage")]
    public void An_open_screen_takes_every_key_so_nothing_behind_it_is_pressed(string screenPath)
    {
        var play = new PlayScene(("StartGO", 1), (PrefKeys.KontrollerFirst, 1));
        play.Frames(1);
        var screen = play.Get(screenPath);
        screen.SetActive(true);
        // Collects the buttons outside the opened screen. None of them may react, whatever key is
        // pressed.
        var behind = play.World.Scene.AllObjects().Where(o => o.Get<Button>() is not null && !IsUnder(o, screen)).ToList();
        var clicked = new List<string>();
        // The listeners are added beside the buttons' own handlers and note the name, so a failure
        // tells which button was reached.
        foreach (var o in behind) o.Get<Button>()!.PointerDown.Add(() => clicked.Add(o.Name));
        // Buttons may share a key, so each key is tried once, and buttons without a key are left
        // out.
        foreach (var key in behind.Select(o => o.Get<Button>()!.Shortcut).Where(k => k != FireTruck.Engine.Input.Key.None).Distinct())
        {
            Press(play, key);
            // A key of the screen itself may close it; it stays open for the next key.
            screen.SetActive(true);
        }
        Assert.Empty(clicked);
    }

    [Fact]
    public void The_sound_and_music_keys_toggle_while_paused()
    {
        var play = new PlayScene(("StartGO", 1), (PrefKeys.KontrollerFirst, 1));
        var genel = play.Component<Genel>();
        play.Frames(1);
        genel.Pause();

        // X stands for the sound button and M for the music button. Both must work with the clock
        // stopped and leave the pause screen open.
        Press(play, FireTruck.Engine.Input.Key.X);
        Press(play, FireTruck.Engine.Input.Key.M);

        Assert.Equal("Sounds: OFF", genel.butontext1!.Text);
        Assert.Equal("Music: OFF", genel.butontext2!.Text);
        Assert.True(genel.pauseEkran!.ActiveSelf);
    }

    /// <summary>
    /// Walks up the parents from the object itself, so the root counts as being under itself.
    /// Reaching the top without meeting it gives false.
    /// </summary>
    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var at = o; at is not null; at = at.Parent)
        {
            if (at == root) return true;
        }
        return false;
    }

    /// <summary>
    /// Holds the key for one frame and releases it for another. Without the second frame, pressing
    /// the same key again would look like holding it, and the Escape test needs two separate
    /// presses.
    /// </summary>
    private static void Press(PlayScene play, FireTruck.Engine.Input.Key key)
    {
        play.World.Input.SetKey(key, true);
        play.Frames(1);
        play.World.Input.SetKey(key, false);
        play.Frames(1);
    }

    [Fact]
    public void The_pedals_and_steering_buttons_hold_the_on_screen_controls()
    {
        // Free drive with a steering control chosen before: no intro hides the interface, no choice freezes play.
        var play = new PlayScene(("StartGO", 1), (PrefKeys.KontrollerFirst, 1));
        play.Frames(1);
        var driving = play.World.Input.Driving;
        var gas = play.Get("CanvasUI/Gas").Get<Button>()!;
        var left = play.Get("CanvasUI/SteerLeft").Get<Button>()!;
        var right = play.Get("CanvasUI/SteerRight").Get<Button>()!;

        // Holding the button gives full throttle for as long as the pointer is down, and letting
        // go brings it back to 0. Steering works the same way, with -1 for left and 1 for right.
        PointerAt(play, gas, true);
        Assert.Equal(1f, driving.Throttle);
        PointerAt(play, gas, false);
        Assert.Equal(0f, driving.Throttle);

        PointerAt(play, left, true);
        Assert.Equal(-1f, driving.Steer);
        PointerAt(play, left, false);
        Assert.Equal(0f, driving.Steer);
        PointerAt(play, right, true);
        Assert.Equal(1f, driving.Steer);
        PointerAt(play, right, false);
        Assert.Equal(0f, driving.Steer);
    }

    /// <summary>
    /// Puts the pointer on the centre of the button and runs one frame. On release the pointer
    /// stays where it is and only the held state changes, so the change in the controls comes from
    /// letting go and not from moving away.
    /// </summary>
    private static void PointerAt(PlayScene play, Button button, bool held)
    {
        var rect = button.Object.Get<UiRect>()!.Rect;
        play.World.Input.SetPointer(rect.Center, held);
        play.Frames(1);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(24)]
    public void The_missions_hang_under_levels_and_the_stored_one_is_active(int index)
    {
        // The first, a middle and the last mission are tried. For 24 the stored key is deleted
        // during the load, yet its mission has to stay active.
        var play = new PlayScene((PrefKeys.Levels, index));
        for (var i = 0; i < 25; i++) Assert.Equal(i == index, play.Get("Levels/Level" + i).ActiveSelf);
    }

    [Fact]
    public void Every_truck_ends_its_run_on_the_shared_failure_screen_and_hides_the_banner()
    {
        var play = new PlayScene();
        var banner = play.Get("Ads").Get<BannerAdsNew>();
        Assert.NotNull(play.Get("Ads").Get<Reklam>());
        // Goes through the six trucks, inactive ones included, because whichever is chosen must be
        // able to end the run. Each needs its own body but shares the failure menu and the banner.
        for (var slot = 0; slot < 6; slot++)
        {
            var truck = play.Get(TruckPaths.Truck(slot));
            var crash = truck.Get<ArabaCrash>()!;
            Assert.Same(truck.Get<RigidBody>(), crash.carRig);
            Assert.Same(play.Get("CanvasScreens/FailMenu"), crash.failMenu);
            Assert.Same(banner, crash.script);
        }
        Assert.Equal("CRASHED!", play.Get("CanvasScreens/FailMenu/Panel/Title").Get<Label>()!.Text);
        Assert.False(play.Get("CanvasScreens/FailMenu").ActiveSelf);
    }

    [Theory]
    [InlineData(0, 10.63f, 4.0f)]
    [InlineData(1, 8.71f, 3.7f)]
    [InlineData(2, 11.37f, 4.01f)]
    public void The_package_camera_takes_the_distance_of_the_first_three_trucks(int slot, float distance, float height)
    {
        // No frame is run, so the distance and height must already be in place when the scene has
        // loaded.
        var play = new PlayScene((PrefKeys.WhichCar, slot));
        var camera = play.Get("Main Camera").Get<PackageCamera>()!;
        Assert.Equal(distance, camera.ThirdPersonDistance);
        Assert.Equal(height, camera.ThirdPersonHeight);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(-1)]
    public void Other_trucks_keep_the_package_cameras_scene_values(int slot)
    {
        // Slots 3 and 5 are real trucks without values of their own, while 9 and -1 name no truck.
        // In both cases the camera keeps what CameraRig gave it.
        var play = new PlayScene((PrefKeys.WhichCar, slot));
        var camera = play.Get("Main Camera").Get<PackageCamera>()!;
        Assert.Equal(CameraRig.PackageDistance, camera.ThirdPersonDistance);
        Assert.Equal(CameraRig.PackageHeight, camera.ThirdPersonHeight);
    }

    [Theory]
    [InlineData(0, 10.63f, 4.0f)]
    [InlineData(1, 8.71f, 3.7f)]
    [InlineData(2, 11.37f, 4.01f)]
    [InlineData(3, CameraRig.PackageDistance, CameraRig.PackageHeight)]
    public void The_chase_camera_the_player_sees_stands_at_the_trucks_distance_and_height(int slot, float distance, float height)
    {
        var play = new PlayScene((PrefKeys.WhichCar, slot), (PrefKeys.StartGO, 1), (PrefKeys.KontrollerFirst, 1));
        // 240 frames are four seconds, which gives the following camera time to settle behind the
        // standing truck.
        play.Frames(240);
        var follow = play.Component<SmoothFollow>();
        var camera = follow.Transform.Position;
        var truck = play.Get(TruckPaths.Truck(slot)).Transform.Position;

        Assert.Equal(distance, follow.distance);
        // Distance is measured on the ground plane, from X and Z alone, and height is checked
        // separately. A straight line in space would mix the two: for slot 0, 10.63 along the
        // ground and 4 up would give about 11.36.
        Assert.Equal(distance, Vector2.Distance(new Vector2(camera.X, camera.Z), new Vector2(truck.X, truck.Z)), 1);
        Assert.Equal(height, camera.Y - truck.Y, 1);
    }
}
