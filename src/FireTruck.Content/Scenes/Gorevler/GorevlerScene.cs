using System.Numerics;
using FireTruck.Content.Accessibility;
using FireTruck.Content.Equipment;
using FireTruck.Content.Missions;
using FireTruck.Content.Options;
using FireTruck.Content.Shapes;
using FireTruck.Content.Trucks;
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Engine.Vehicle;
using FireTruck.Game.Cameras;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Gorevler;

/// <summary>
/// The kill-mission arena: a training ground around the missions' start positions (ground at
/// height 95, raised decks where starts lie higher), the player's truck, and the twenty missions
/// with their training targets or marked spots.
/// </summary>
public static class GorevlerScene
{
    public const float GroundHeight = 95f;

    /// <summary>Where the scene puts the truck; mission 3 starts from here.</summary>
    public static readonly Vector3 DefaultStart = new(60f, GroundHeight, 2200f);

    /// <summary>
    /// Raised decks under the starts that lie above the ground (missions 9, 14 and 15): centre, size,
    /// top height. Each ends in a ramp down to the ground on its +z side, where the targets stand; the
    /// starts at ground height beside them (missions 10 to 13, 16 to 20) stay clear of the decks.
    /// </summary>
    private static readonly (Vector3 Center, Vector2 Size, float Top)[] Decks =
    {
        (new(2052f, 0, 914f), new(24, 24), 101.2f),
        (new(2088f, 0, 897f), new(32, 110), 105.0f),
    };

    /// <summary>Ramps run this many metres per metre of height.</summary>
    private const float RampRun = 3f;

    private const float NozzleElevation = 10f;

    public static void Build(Scene scene, ContentCache cache)
    {
        var world = scene.World;
        world.Render.Sky = FireTruck.Engine.Rendering.RenderSettings.DefaultSky;
        world.Render.AmbientLight = new Rgba(0.8f, 0.8f, 0.8f, 0.8f);

        BuildGround(scene);
        var truck = TruckFactory.Build(scene, null, 0);
        truck.Transform.Position = DefaultStart;

        var cameraObject = scene.CreateObject("Camera");
        cameraObject.Transform.Position = DefaultStart + new Vector3(0, 5, -11);
        var camera = cameraObject.Add<FireTruck.Engine.Rendering.Camera>();
        camera.FarClip = 900;
        var follow = cameraObject.Add<PackageCamera>();
        follow.ThirdPersonDistance = 11f;
        follow.ThirdPersonHeight = 4.5f;

        var hud = UiKit.Canvas(scene, "CanvasUI", UiLayer.Play);
        var screens = UiKit.Canvas(scene, "CanvasScreens", UiLayer.Screens);
        var selectorObject = scene.CreateObject("LevelsOyun");
        var selector = selectorObject.Add<LevelsOyun>();
        selector.player = truck;
        BuildHud(scene, hud, screens, selector);
        var pad = DrivingPad.Build(hud, world.Input.Driving);
        var layout = scene.CreateObject("ControlLayout").Add<ControlLayout>();
        (layout.LeftArrow, layout.RightArrow, layout.Gas, layout.Brake) = (pad.SteerLeft.Object, pad.SteerRight.Object, pad.Gas.Object, pad.Brake.Object);
        var jet = BuildJet(truck);
        var spray = UiKit.Button(hud, "Spray", "SPRAY", Anchors.BottomRight, new(-60, 440), new(370, 120), Palette.Blue, Key.Space, fontSize: 40);
        HoldOrToggleButton.Bind(spray, () => scene.World.Settings.Options.ToggleSpray, () => jet.IsPlaying, jet.Play, jet.Stop);
        // F sprays in the fire missions' water view, so it sprays here too.
        spray.SecondShortcut = Key.F;
        Localised.Caption(spray, UiPhrases.Spray);

        var levels = scene.CreateObject("Levels");
        var missions = new SceneObject[LevelsOyun.Missions.Length];
        for (var n = 1; n <= missions.Length; n++)
        {
            var level = levels.CreateChild("Level" + n);
            level.SetActive(false);
            BuildMission(level, n, selector, hud);
            missions[n - 1] = level;
        }
        missions.CopyTo(selector.MissionObjects, 0);
        ColourSafeBuilder.Build(scene);
    }

    /// <summary>The truck's water jet: an arcing stream that knocks training targets down.</summary>
    private static ParticleEmitter BuildJet(SceneObject truck)
    {
        var water = truck.FindChild(TruckParts.WaterOutlet(0))!;
        water.Transform.LocalEulerAngles = new Vector3(-NozzleElevation, 0, 0);
        var e = water.Add<ParticleEmitter>();
        TruckCannonBuilder.Stream(e);
        e.StartSize = 0.22f;
        e.EndSize = 0.95f;
        e.StartColor = new Rgba(0.82f, 0.92f, 1f, 0.95f);
        e.EndColor = new Rgba(0.7f, 0.84f, 1f, 0.12f);
        e.CollidesWith = CollisionLayer.FireTarget | CollisionLayer.Ground;
        water.Add<WaterOnTargets>();
        return e;
    }

    /// <summary>Height of the ground at a point: a deck's top or its ramp where one lies, else the field.</summary>
    private static float GroundAt(float x, float z)
    {
        foreach (var (center, size, top) in Decks)
        {
            if (MathF.Abs(x - center.X) > size.X / 2) continue;
            var beyond = z - (center.Z + size.Y / 2);
            if (beyond <= 0 && z >= center.Z - size.Y / 2) return top;
            var rampHeight = top - beyond / RampRun;
            if (beyond > 0 && rampHeight > GroundHeight) return rampHeight;
        }
        return GroundHeight;
    }

    private static void BuildGround(Scene scene)
    {
        var ground = Prefab.Node(scene, "Ground", null, new Vector3(1050, GroundHeight - 1, 1300));
        Prefab.Box(ground, "Field", Vector3.Zero, new Vector3(2400, 2, 2400), new Rgba(0.36f, 0.5f, 0.27f), isStatic: true);
        Prefab.BoxCollider(ground, new Vector3(2400, 2, 2400), layer: CollisionLayer.Ground);
        // Training tracks between the start areas, so the arena reads as a proving ground.
        var track = new Rgba(0.3f, 0.3f, 0.32f);
        Prefab.Box(ground, "TrackNorth", new Vector3(-1020, 1.02f, 900), new Vector3(40, 0.05f, 900), track, isStatic: true);
        Prefab.Box(ground, "TrackEast", new Vector3(990, 1.02f, -350), new Vector3(60, 0.05f, 1200), track, isStatic: true);
        Prefab.Box(ground, "TrackCross", new Vector3(0, 1.02f, -360), new Vector3(2000, 0.05f, 40), track, isStatic: true);
        var random = new Random(95);
        for (var i = 0; i < 120; i++)
        {
            var p = new Vector3(random.Next(-1150, 1150), 1, random.Next(-1150, 1150));
            if (MathF.Abs(p.X + 1020) < 60 || MathF.Abs(p.X - 990) < 80 || MathF.Abs(p.Z + 360) < 60) continue;
            var tree = Prefab.Node(scene, "Tree" + i, ground, p);
            Prefab.Shape(tree, "Trunk", MeshShape.Cylinder, new Vector3(0, 1.5f, 0), new Vector3(0.6f, 3, 0.6f), new Rgba(0.4f, 0.26f, 0.14f), isStatic: true);
            Prefab.Shape(tree, "Crown", MeshShape.Cone, new Vector3(0, 5, 0), new Vector3(4, 6, 4), new Rgba(0.16f, 0.42f, 0.2f), isStatic: true);
        }
        foreach (var (center, size, top) in Decks)
        {
            var deck = Prefab.Node(scene, "Deck", null, new Vector3(center.X, (GroundHeight + top) / 2, center.Z));
            var h = top - GroundHeight + 0.01f;
            Prefab.Box(deck, "Top", Vector3.Zero, new Vector3(size.X, h, size.Y), new Rgba(0.55f, 0.55f, 0.58f), isStatic: true);
            Prefab.BoxCollider(deck, new Vector3(size.X, h, size.Y), layer: CollisionLayer.Ground);
            BuildRamp(scene, center, size, top);
        }
    }

    /// <summary>A ramp from a deck's +z edge down to the field, as wide as the deck.</summary>
    private static void BuildRamp(Scene scene, Vector3 center, Vector2 size, float top)
    {
        const float thickness = 0.6f;
        var rise = top - GroundHeight;
        var run = rise * RampRun;
        var down = new Vector3(0, -rise, run);
        var length = down.Length();
        var edge = new Vector3(center.X, top, center.Z + size.Y / 2);
        // The slab's top surface runs from the deck's edge to the field; its centre sits half a thickness below.
        var normal = Vector3.Normalize(new Vector3(0, run, rise));
        var ramp = Prefab.Node(scene, "Ramp", null, edge + down / 2 - normal * (thickness / 2));
        ramp.Transform.Rotation = Angles.LookRotation(down, Vector3.UnitY);
        Prefab.Box(ramp, "Slab", Vector3.Zero, new Vector3(size.X, thickness, length), new Rgba(0.5f, 0.5f, 0.53f), isStatic: true);
        Prefab.BoxCollider(ramp, new Vector3(size.X, thickness, length), layer: CollisionLayer.Ground);
    }

    private static void BuildHud(Scene scene, SceneObject hud, SceneObject screens, LevelsOyun selector)
    {
        var panel = UiKit.Panel(hud, "MissionPanel", Anchors.TopLeft, new(30, -30), new(520, 210), Palette.Panel);
        selector.levelBelirt = UiKit.Text(panel.Object, "Title", "Mission", Anchors.TopLeft, new(30, -20), new(460, 70), 54, Palette.Yellow, TextAlign.Left);
        selector.killedEnemy = UiKit.Text(panel.Object, "Kills", "", Anchors.TopLeft, new(30, -95), new(460, 50), 38, align: TextAlign.Left);
        selector.coin = UiKit.Text(panel.Object, "Reward", "", Anchors.TopLeft, new(90, -150), new(400, 50), 38, Palette.Yellow, TextAlign.Left);
        var coinIcon = UiKit.Panel(panel.Object, "CoinIcon", Anchors.TopLeft, new(30, -150), new(48, 48), Palette.Yellow, ImageShape.Circle);
        coinIcon.Icon = "coin";

        var pauseLayer = UiKit.Layer(screens, "Pause");
        var pause = pauseLayer.Object;
        pause.SetActive(false);
        UiKit.Cover(pause, "Shade", Palette.Shade);
        // A card behind the title and buttons, as the play scene's pause screen has; the buttons stay direct children.
        UiKit.Panel(pause, "Panel", Anchors.Center, new(0, 0), new(640, 760), Palette.Panel).BlocksPointer = false;
        Localised.Text(UiKit.Text(pause, "Title", "PAUSED", Anchors.Center, new(0, 220), new(800, 120), 90), UiPhrases.Paused);
        void Continue()
        {
            scene.World.Clock.TimeScale = 1;
            pause.SetActive(false);
        }
        pauseLayer.Cancel = Continue;
        Localised.Help(pause, HelpSheets.KillMissionPause);
        Localised.Help(hud, HelpSheets.KillMission);
        Localised.Caption(UiKit.Button(pause, "Continue", "CONTINUE", Anchors.Center, new(0, 40), new(480, 110), Palette.Green, Key.Enter, Continue), UiPhrases.Continue);
        Localised.Caption(UiKit.Button(pause, "MainMenu", "MENU", Anchors.Center, new(0, -100), new(480, 110), Palette.Orange, Key.M, selector.MainMenu), UiPhrases.Menu);
        var options = OptionsBuilder.Build(scene, UiLayer.Screens, new OptionsHooks());
        Localised.Caption(UiKit.Button(pause, "Options", "OPTIONS", Anchors.Center, new(0, -240), new(480, 110), Palette.Blue, Key.P, options.Open), UiPhrases.Options);
        UiKit.Button(hud, "PauseButton", "", Anchors.TopRight, new(-30, -30), new(110, 110), Palette.Panel, Key.Escape, () =>
        {
            scene.World.Clock.TimeScale = 0;
            pause.SetActive(true);
        }, icon: "pause");

        var loading = UiKit.Layer(screens, "Loading").Object;
        loading.SetActive(false);
        UiKit.Cover(loading, "Black", Rgba.Black);
        Localised.Text(UiKit.Text(loading, "Text", "LOADING...", Anchors.Center, Vector2.Zero, new(800, 100), 64), UiPhrases.Loading);
        selector.loading = loading;
    }

    private static void BuildMission(SceneObject level, int n, LevelsOyun selector, SceneObject hud)
    {
        var row = LevelsOyun.Missions[n - 1];
        var start = row.Start ?? DefaultStart;
        var kills = int.Parse(row.Kills.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture);
        var goal = level.Add<KillMissionGoal>();
        goal.Selector = selector;
        var progress = UiKit.Panel(level, "ProgressPanel", Anchors.Top, new(0, -30), new(300, 90), Palette.Panel);
        goal.Progress = UiKit.Text(progress.Object, "Progress", "", Anchors.Center, Vector2.Zero, new(280, 80), 52, Palette.Yellow);
        // The goal counts targets only; a drive to the ring shows a fixed call instead.
        if (kills == 0) goal.Progress.Text = "GO!";
        var hint = kills == 0 ? UiPhrases.RingHint : UiPhrases.TargetsHint;
        Localised.Text(UiKit.Text(progress.Object, "Hint", hint.English, Anchors.Bottom, new(0, -20), new(1200, 50), 34, pivot: Anchors.Top), hint);
        // Interface parts of a mission live on the HUD canvas; the mission object keeps references only.
        progress.Object.SetParent(hud);
        progress.Object.SetActive(false);
        level.Add<ShowWhileActive>().Shown = progress.Object;
        var banner = Localised.Text(UiKit.Text(hud, "Complete" + n, "MISSION COMPLETE!", Anchors.Center, new(0, 150), new(1200, 140), 96, Palette.Yellow), UiPhrases.KillMissionComplete);
        banner.Object.SetActive(false);
        goal.CompleteBanner = banner.Object;

        // Targets and spots lie ahead of the start, in +z, the way the truck faces; the field
        // reaches far enough that way from every start.
        if (kills == 0)
        {
            // A marked spot down the track: drive into the glowing ring.
            var spot = start + new Vector3(0, 0, 70);
            spot.Y = GroundAt(spot.X, spot.Z);
            level.Transform.Position = spot;
            Prefab.Shape(level, "Ring", MeshShape.Cylinder, new Vector3(0, 0.05f, 0), new Vector3(10, 0.1f, 10), new Rgba(1f, 0.8f, 0.1f, 0.6f), unlit: true).Transparent = true;
            Prefab.Shape(level, "Beam", MeshShape.Cylinder, new Vector3(0, 6, 0), new Vector3(1, 12, 1), new Rgba(1f, 0.85f, 0.2f, 0.35f), unlit: true).Transparent = true;
            Prefab.BoxCollider(level, new Vector3(10, 4, 10), new Vector3(0, 2, 0), CollisionLayer.Zone, trigger: true);
            return;
        }
        for (var k = 0; k < kills; k++)
        {
            var lateral = (k - (kills - 1) / 2f) * 7f;
            var distance = 35f + 12f * (k % 3);
            var p = start + new Vector3(lateral, 0, distance);
            p.Y = GroundAt(p.X, p.Z);
            var target = level.CreateChild("Target" + (k + 1));
            target.Transform.Position = p;
            var t = target.Add<KillTarget>();
            var figure = target.CreateChild("Figure");
            t.Body = figure;
            Prefab.Box(figure, "Post", new Vector3(0, 0.9f, 0), new Vector3(0.25f, 1.8f, 0.25f), new Rgba(0.4f, 0.3f, 0.2f));
            Prefab.Box(figure, "Board", new Vector3(0, 1.7f, 0), new Vector3(1.4f, 1.4f, 0.12f), new Rgba(0.95f, 0.9f, 0.85f));
            Prefab.Shape(figure, "Bullseye", MeshShape.Cylinder, new Vector3(0, 1.7f, -0.08f), new Vector3(0.9f, 0.04f, 0.9f), Palette.Red, new Vector3(90, 0, 0));
            Prefab.BoxCollider(target, new Vector3(1.6f, 2.6f, 1.2f), new Vector3(0, 1.3f, 0), CollisionLayer.FireTarget, trigger: true);
        }
    }
}
