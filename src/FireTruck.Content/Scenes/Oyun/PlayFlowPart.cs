/*
 * Wires the play scene's controller to the objects it works with and hands both to the later parts
 * as an OyunContext. The dependency runs both ways: buttons are bound to the controller's methods
 * as they are built, and the finished screens, sounds and labels are then stored in its fields. So
 * Build makes the controller first, the options screen before the pause screen that opens it, and
 * the pause screen before the interface button that toggles it. The screens are built hidden.
 */
using FireTruck.Content.Missions;
using FireTruck.Content.Options;
using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Ads;
using FireTruck.Game.Cameras;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the scene controller, the main camera, the missions' root, the adverts, the driving
/// interface and the pause, loading and failure screens of the play scene.
/// </summary>
public static class PlayFlowPart
{
    /// <summary>
    /// Needs the city and the trucks in the setting already: the camera is placed from the spawn
    /// point, and each truck gets a crash handler here. The returned context carries the setting's
    /// objects on, so later parts work on the same trucks and canvases.
    /// </summary>
    public static OyunContext Build(OyunSetting setting)
    {
        var scene = setting.Scene;
        // Created before the camera and every later part, so the truck is active when they are created.
        var genelObject = scene.CreateObject("Genel");
        var genel = genelObject.Add<Genel>();

        var camera = BuildCamera(setting);
        var (levelsRoot, missions, levels) = BuildMissions(setting);
        var ads = scene.CreateObject("Ads");
        var banner = ads.Add<BannerAdsNew>();
        var interstitial = ads.Add<Reklam>();

        // Starts hidden; the controller gets a reference below, and the context passes the same
        // object on to the checkpoint course.
        var levelsMenu = scene.CreateObject("LevelsMenu");
        levelsMenu.SetActive(false);

        // Each sound has a child object of its own, so the click and the looping music keep
        // separate clips and settings.
        var tick = genelObject.CreateChild("Tick").Add<AudioSource>();
        tick.Clip = "click";
        var music = genelObject.CreateChild("Music").Add<AudioSource>();
        music.Clip = "music";
        music.Loop = true;
        music.Channel = SoundChannel.Music;
        music.Volume = Genel.MusicVolume;
        music.PlayOnEnable = true;

        var hud = setting.HudCanvas;
        var screens = setting.ScreensCanvas;
        // The captions are functions because the labels they read do not exist yet:
        // BuildPauseScreen sets butontext1 and butontext2 afterwards, and it needs this screen
        // first for its Options button. Until then a caption reads as empty text. Reading the
        // labels this way also keeps both screens on the same wording.
        var options = OptionsBuilder.Build(scene, UiLayer.Screens, new OptionsHooks
        {
            SoundToggle = genel.Sound,
            SoundCaption = () => genel.butontext1?.Text ?? "",
            SoundMuted = () => genel.ses,
            MusicToggle = genel.Music,
            MusicCaption = () => genel.butontext2?.Text ?? "",
            MusicMuted = () => genel.musicc,
        });
        var pause = BuildPauseScreen(screens, setting.DialogsCanvas, genel, options);
        var crash = BuildCrashScreen(screens, genel);
        // A break between runs: the banner the crash hid shows again.
        crash.Add<BannerOnScreen>().Banner = banner;
        var loadingCanvas = UiKit.Canvas(scene, "CanvasLoading", UiLayer.Cover, 10);
        var loading = UiKit.Layer(loadingCanvas, "Loading").Object;
        UiKit.Cover(loading, "Backdrop", Rgba.Black);
        Localised.Text(UiKit.Text(loading, "Text", "LOADING...", Anchors.Center, Vector2.Zero, new Vector2(900, 160), 90), UiPhrases.Loading);
        loading.SetActive(false);

        // Copies into the array the controller already has, slot for slot; that array must have
        // room for all the trucks or CopyTo throws.
        setting.Trucks.CopyTo(genel.Trucks, 0);
        genel.MainCam = camera;
        genel.LevelsMenu = levelsMenu;
        genel.pauseEkran = pause;
        genel.Loading = loading;
        genel.tick = tick;
        genel.muzikSes = music;

        // Comes after the pause screen, which the pause button's handler inspects.
        var (pauseButton, pad) = BuildHud(scene, hud, genel, pause);

        // Each truck gets its own handler, but they share one crash screen and one banner. The
        // body is looked up on the truck itself, so it must have been added before this runs.
        foreach (var truck in setting.Trucks)
        {
            var crashHandler = truck.Add<ArabaCrash>();
            crashHandler.carRig = truck.Get<RigidBody>();
            crashHandler.failMenu = crash;
            crashHandler.script = banner;
        }
        return new OyunContext(setting)
        {
            Genel = genel,
            MainCamera = camera,
            LevelsRoot = levelsRoot,
            Missions = missions,
            LevelsGenel = levels,
            LevelsMenu = levelsMenu,
            Banner = banner,
            Interstitial = interstitial,
            Pad = pad,
            PauseButton = pauseButton,
        };
    }

    /// <summary>The vehicle package's chase camera, set to each truck's size before it sets itself up.</summary>
    private static Camera BuildCamera(OyunSetting setting)
    {
        var o = setting.Scene.CreateObject("Main Camera");
        var rotation = Angles.FromEuler(0, setting.City.TruckSpawnYaw, 0);
        o.Transform.Rotation = rotation;
        // The offset is turned with the spawn yaw, so the camera starts 10 behind the truck and 4
        // above it whichever way the truck faces: at yaw 0 it is (0, 4, -10), and half a turn
        // makes it (0, 4, 10).
        o.Transform.Position = setting.City.TruckSpawn + Vector3.Transform(new Vector3(0, 4f, -10f), rotation);
        var camera = o.Add<Camera>();
        camera.FieldOfView = 60;
        camera.FarClip = 1000;
        // Keep this ahead of PackageCamera, which must find the truck's size already set when it
        // sets itself up.
        o.Add<PackageCameraDistance>();
        o.Add<PackageCamera>();
        return camera;
    }

    /// <summary>
    /// "Levels" with the mission objects "Level0" .. "Level24", all inactive; the stored one is
    /// activated at creation. In the modes without a fire mission the root stays inactive, so its
    /// rules never create and no mission burns.
    /// </summary>
    private static (SceneObject Root, SceneObject[] Missions, LevelsGenel Levels) BuildMissions(OyunSetting setting)
    {
        var root = setting.Scene.CreateObject("Levels");
        // BuildIntro in MissionPart makes the same test on the same preference, so the missions
        // and their intro are switched on or off together.
        root.SetActive(PlayModes.HasFireMission(setting.Scene.World.Prefs.ReadInt(PrefKeys.StartGO)));
        var missions = new SceneObject[StageCounts.Missions];
        for (var i = 0; i < missions.Length; i++)
        {
            // The number in the name equals the array index, and MissionPart fills the missions by
            // that index, so the two must stay in step.
            missions[i] = root.CreateChild("Level" + i);
            // Switched off one by one as well as through the root, so that an active root does not
            // bring up all the missions at once.
            missions[i].SetActive(false);
        }
        var levels = root.Add<LevelsGenel>();
        // The component's own array must hold at least StageCounts.Missions entries, or the copy
        // throws.
        missions.CopyTo(levels.Missions, 0);
        return (root, missions, levels);
    }

    /// <summary>
    /// Every button has a key; Esc continues too. Going to the garage from here leaves a running
    /// mission, so it asks first.
    /// </summary>
    private static SceneObject BuildPauseScreen(SceneObject screens, SceneObject dialogs, Genel genel, OptionsScreen options)
    {
        var pause = UiKit.Layer(screens, "PauseScreen", genel.Devam).Object;
        Localised.Help(pause, HelpSheets.Pause);
        // The dialog holds the real garage action, while the panel's Garage button merely shows
        // the dialog. It sits on the dialogs canvas so that it lies above this screen.
        var confirm = ConfirmDialog.Build(dialogs, "ConfirmGarage", UiPhrases.ConfirmGarage, UiPhrases.Garage, genel.Garage).Object;
        UiKit.Cover(pause, "Shade", Palette.Shade);
        var panel = UiKit.Panel(pause, "Panel", Anchors.Center, Vector2.Zero, new Vector2(760, 940), Palette.Panel, pivot: Anchors.Center).Object;
        Localised.Text(UiKit.Text(panel, "Title", "PAUSED", Anchors.Top, new Vector2(0, -40), new Vector2(700, 110), 80, pivot: Anchors.Top), UiPhrases.Paused);
        // Offsets run from the panel's top to each button's top. Steps of 120 leave 20 between
        // buttons 100 high, and the steps of 140 after Garage and 120 after that end Options at
        // 900 of the panel's 940. A further button needs a taller panel.
        var size = new Vector2(560, 100);
        Localised.Caption(UiKit.Button(panel, "Continue", "CONTINUE", Anchors.Top, new Vector2(0, -180), size, Palette.Green, Key.Enter, genel.Devam, pivot: Anchors.Top), UiPhrases.Continue);
        Localised.Caption(UiKit.Button(panel, "Retry", "RETRY", Anchors.Top, new Vector2(0, -300), size, Palette.Orange, Key.R, genel.Retry, pivot: Anchors.Top), UiPhrases.Retry);
        Localised.Caption(UiKit.Button(panel, "Garage", "GARAGE", Anchors.Top, new Vector2(0, -420), size, Palette.Blue, Key.G, () => confirm.SetActive(true), pivot: Anchors.Top), UiPhrases.Garage);
        var sound = UiKit.Button(panel, "Sound", "", Anchors.Top, new Vector2(0, -560), size, Palette.PanelLight.WithAlpha(0.25f), Key.X, genel.Sound, pivot: Anchors.Top);
        // The button is built with an empty caption and labelled here instead, so that the
        // controller holds the label and can change its text; the same goes for the music button.
        genel.butontext1 = UiKit.Caption(sound.Object, "Sounds: ON", 34, name: "butontext1");
        var music = UiKit.Button(panel, "Music", "", Anchors.Top, new Vector2(0, -680), size, Palette.PanelLight.WithAlpha(0.25f), Key.M, genel.Music, pivot: Anchors.Top);
        genel.butontext2 = UiKit.Caption(music.Object, "Music: ON", 34, name: "butontext2");
        Localised.Caption(UiKit.Button(panel, "Options", "OPTIONS", Anchors.Top, new Vector2(0, -800), size, Palette.PanelLight.WithAlpha(0.25f), Key.P, options.Open, pivot: Anchors.Top), UiPhrases.Options);
        pause.SetActive(false);
        return pause;
    }

    /// <summary>
    /// Unlike the pause screen, this layer is given no action to continue, and its Garage button
    /// goes straight there without asking, since the run is already over.
    /// </summary>
    private static SceneObject BuildCrashScreen(SceneObject screens, Genel genel)
    {
        var crash = UiKit.Layer(screens, "FailMenu").Object;
        UiKit.Cover(crash, "Shade", Palette.DarkRed.WithAlpha(0.55f));
        var panel = UiKit.Panel(crash, "Panel", Anchors.Center, Vector2.Zero, new Vector2(900, 560), Palette.Panel, pivot: Anchors.Center).Object;
        Localised.Text(UiKit.Text(panel, "Title", "CRASHED!", Anchors.Top, new Vector2(0, -40), new Vector2(840, 150), 110, Palette.Orange, pivot: Anchors.Top), UiPhrases.Crashed);
        Localised.Text(UiKit.Text(panel, "Message", "You drove into a building.", Anchors.Top, new Vector2(0, -200), new Vector2(840, 70), 40, pivot: Anchors.Top), UiPhrases.CrashMessage);
        // Two buttons 360 wide centred at -200 and 200 leave a gap of 40 between them.
        var size = new Vector2(360, 110);
        Localised.Caption(UiKit.Button(panel, "Retry", "RETRY", Anchors.Bottom, new Vector2(-200, 60), size, Palette.Orange, Key.R, genel.Retry, pivot: Anchors.Bottom), UiPhrases.Retry);
        Localised.Caption(UiKit.Button(panel, "Garage", "GARAGE", Anchors.Bottom, new Vector2(200, 60), size, Palette.Blue, Key.G, genel.Garage, pivot: Anchors.Bottom), UiPhrases.Garage);
        crash.SetActive(false);
        return crash;
    }

    /// <summary>
    /// The driving interface: pause (Esc, which also continues), the speed readout, and the
    /// on-screen pedals and steering buttons. Controls stay clear of the banner at the bottom.
    /// </summary>
    private static (Button PauseButton, DrivingButtons Pad) BuildHud(Scene scene, SceneObject hud, Genel genel, SceneObject pauseScreen)
    {
        var pauseButton = UiKit.Button(hud, "PauseButton", "", Anchors.TopLeft, new Vector2(40, -40), new Vector2(110, 110), Palette.Panel, Key.Escape,
            () =>
            {
                // The screen's own active state decides between continuing and pausing, so there
                // is no separate flag to keep in step with it.
                if (pauseScreen.ActiveSelf) genel.Devam();
                else genel.Pause();
            },
            icon: "pause");

        var speedo = UiKit.Panel(hud, "Speedometer", Anchors.Top, new Vector2(0, -30), new Vector2(340, 110), Palette.Panel, pivot: Anchors.Top).Object;
        // Stored in the controller, which owns the readout; the text given here stands until it is
        // next written.
        genel.SpeedText = UiKit.Text(speedo, "SpeedText", "0 mph", Anchors.Center, Vector2.Zero, new Vector2(320, 100), 60);

        Localised.Help(hud, HelpSheets.Driving);
        // The pad is tied to the world's driving input and returned so that later parts can add
        // their own handlers to the same buttons.
        var pad = DrivingPad.Build(hud, scene.World.Input.Driving);
        return (pauseButton, pad);
    }
}
