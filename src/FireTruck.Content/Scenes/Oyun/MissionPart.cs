using System.Numerics;
using FireTruck.Content.Missions;
using FireTruck.Content.Shapes;
using FireTruck.Content.Ui;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Autopilot;
using FireTruck.Game.Fire;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;
using FireTruck.Game.Roads;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the fire-fighting missions under Levels, their fire sites, the trucks' water cannons, the
/// water view, the guidance and the finish of the play scene; <see cref="BuildIntro"/> adds the
/// level intro once every other part is built.
/// </summary>
public static class MissionPart
{
    /// <summary>Degrees the level intro's camera swings round the mission's fire area.</summary>
    private const float IntroSweep = 50f;

    public static BuiltMissions Build(OyunContext context)
    {
        var scene = context.Scene;
        var plans = context.Cache.Get(() => MissionPlanner.Plan(context.City));
        var areas = BuildMissions(context, plans);

        var cannons = new CannonControls();
        var fade = BlackFade.Build(scene);
        var waterHud = WaterViewBuilder.Build(scene, cannons, context.Genel.Pause);
        var guidance = GuidanceBuilder.Build(context.HudCanvas, cannons);
        var (leg, _, _) = FinishBuilder.Build(scene, context.City, context.ScreensCanvas, context.MessagesCanvas, guidance.DistancePanel, context.Genel,
            context.Banner, context.Interstitial);
        var guide = GuidanceBuilder.GuideTarget(scene, guidance, leg.TargetHome);
        var layers = new ViewLayers(fade, context.HudCanvas, guidance.Layer, context.MainCamera.Object, waterHud);
        for (var slot = 0; slot < context.Trucks.Length; slot++)
        {
            cannons.Add(TruckCannonBuilder.Build(context.Trucks[slot], slot, leg, layers, context.Banner, guide.Object));
        }
        FireProgressBuilder.Build(scene, cannons);

        var mission = scene.World.Prefs.ReadInt(PrefKeys.Levels);
        var navigation = scene.CreateObject("Navigation").Add<Navigation>();
        navigation.DistancePanel = guidance.DistancePanel;
        navigation.hand = guidance.Hand;
        // Missions past the lookup table get their fire area from the scene.
        if (mission >= 0 && mission < areas.Length) navigation.target = areas[mission];

        var marker = context.MainCamera.Object.Add<MissionWaypoint>();
        marker.img = guidance.Marker;
        marker.target = guide.Object;
        marker.meter = GuidanceBuilder.MarkerDistance(guidance);
        marker.offset = new Vector3(0, 4, 0);
        if (!PlayStage.Current(scene.World.Prefs).PlaysMission) LeaveOutFireGuidance(context, guidance, marker, navigation, guide, leg);

        BuildLevelText(context);
        var roads = scene.CreateObject("RoadMap").Add<RoadMap>();
        roads.Graph = context.Cache.Get(() => new RoadGraph(context.City.Lanes));
        return new BuiltMissions(areas, fade);
    }

    /// <summary>
    /// The level intro, built after every other part so its start runs last: the truck's components
    /// have found the truck by its path before the intro holds "Cars" inactive. Shown in the modes
    /// that play fire missions, whatever the stored index: past the last mission it still runs and
    /// titles the index it has a title for. The timed modes and free drive start at once.
    /// </summary>
    public static void BuildIntro(OyunContext context, BuiltMissions missions)
    {
        var scene = context.Scene;
        var mission = scene.World.Prefs.ReadInt(PrefKeys.Levels);
        var root = scene.CreateObject("LevelCamera");

        var cam = Prefab.Node(scene, "LevelCam", root, context.City.StationBay + new Vector3(60, 50, -40));
        var camera = cam.Add<Engine.Rendering.Camera>();
        camera.FieldOfView = 55;
        camera.FarClip = 1000;
        camera.Depth = 5;
        var flight = cam.Add<IntroFlight>();
        flight.Seconds = LevelCamera.IntroSeconds;
        var plans = context.Cache.Get(() => MissionPlanner.Plan(context.City));
        var hasFires = mission >= 0 && mission < missions.Areas.Length && mission < plans.Count;
        // An index past the missions has no fire to show: the flight circles the station instead.
        flight.Area = Prefab.Node(scene, "StationView", root, context.City.StationBay);
        if (hasFires)
        {
            // The flight sweeps over the street the truck stops in, where no tower stands between
            // the camera and the fire: it starts behind the stop, a little to one side, and swings
            // across the street's line, high enough to look down at the burning face.
            var area = missions.Areas[mission];
            flight.Area = area;
            flight.Radius = 55f;
            flight.StartHeight = 70f;
            flight.EndHeight = 40f;
            flight.Degrees = IntroSweep;
            var yaw = plans[mission].Sites[0].Stop.Yaw - 180f - IntroSweep / 2;
            var back = new Vector3(MathF.Sin(yaw * MathF.PI / 180f), 0, MathF.Cos(yaw * MathF.PI / 180f));
            cam.Transform.Position = area.Transform.Position + back * flight.Radius + new Vector3(0, flight.StartHeight, 0);
        }

        var canvas = UiKit.Canvas(scene, "CanvasLevel", UiLayer.Messages, parent: root);
        var shown = UiKit.Group(canvas, "LevelText");
        var panel = UiKit.Panel(shown, "Title", Anchors.Top, new Vector2(0, -120), new Vector2(720, 170), Palette.Panel, pivot: Anchors.Top);
        panel.BlocksPointer = false;
        var title = UiKit.Caption(panel.Object, "Level", 96, Palette.Yellow, "LevelText2");
        var hint = UiKit.Text(shown, "Hint", UiPhrases.MissionHint.English, Anchors.Bottom, new Vector2(0, 160), new Vector2(1400, 70), 42, pivot: Anchors.Bottom);
        Localised.Text(hint, UiPhrases.MissionHint);
        // No fires burn past the last mission, so no hint tells the player to put them out.
        hint.Object.SetActive(hasFires);
        shown.SetActive(false);

        var intro = root.Add<LevelCamera>();
        intro.mainCam = context.MainCamera;
        intro.canvasUI = context.HudCanvas;
        intro.blackScreen = missions.BlackFade;
        intro.levelCam = cam;
        intro.levelText = shown;
        intro.levelText2 = title;
        intro.Cars = context.Cars;
        intro.skipControl = SkipControl(scene, root, intro);
        root.SetActive(PlayModes.HasFireMission(scene.World.Prefs.ReadInt(PrefKeys.StartGO)));
    }

    /// <summary>
    /// A click anywhere or Space skips an intro seen before. It lies on the play layer, which the
    /// intro leaves empty, so an open screen (the pause) still takes the click and the key first.
    /// </summary>
    private static SceneObject SkipControl(Scene scene, SceneObject root, LevelCamera intro)
    {
        var canvas = UiKit.Canvas(scene, "CanvasIntro", UiLayer.Play, 4, root);
        var skip = UiKit.Cover(canvas, "Skip", Engine.Mathematics.Rgba.Clear);
        skip.Object.Add<Button>().Shortcut = Engine.Input.Key.Space;
        skip.Object.Get<Button>()!.Click.Add(intro.Skip);
        var hint = UiKit.Panel(skip.Object, "Hint", Anchors.TopRight, new Vector2(-40, -40), new Vector2(560, 64), Palette.Panel, pivot: Anchors.TopRight);
        hint.BlocksPointer = false;
        Localised.Text(UiKit.Caption(hint.Object, UiPhrases.SkipIntro.English, 30), UiPhrases.SkipIntro);
        skip.Object.SetActive(false);
        return skip.Object;
    }

    /// <summary>
    /// With no mission active (free drive, the timed modes, a stored index that names no mission)
    /// there is nothing to guide to: left running, the guide would lead to the station and the
    /// distance panel to a stray fire area. What shows or aims the guidance stays inactive, and so
    /// does the last leg; the distance panel and the hand hint are built hidden and nothing else
    /// shows them without a fire site. The water button and the water view stay: spraying needs no
    /// mission.
    /// </summary>
    private static void LeaveOutFireGuidance(OyunContext context, Guidance guidance, MissionWaypoint marker, Navigation navigation, FireGuide guide, LastLeg leg)
    {
        navigation.Object.SetActive(false);
        guide.Object.SetActive(false);
        marker.Enabled = false;
        guidance.Marker.Object.SetActive(false);
        leg.FinishCollider.Parent?.SetActive(false);
        foreach (var truck in context.Trucks)
        {
            truck.FindChild(TruckCannonBuilder.GuideArrowName)?.SetActive(false);
        }
    }

    /// <summary>Fills "Level0" .. "Level24" with their fire area "FireNew" and fire sites; returns the fire areas by mission index.</summary>
    private static SceneObject[] BuildMissions(OyunContext context, IReadOnlyList<MissionPlan> plans)
    {
        var areas = new SceneObject[context.Missions.Length];
        for (var index = 0; index < areas.Length && index < plans.Count; index++)
        {
            var mission = context.Missions[index];
            var plan = plans[index];
            var area = Prefab.Node(context.Scene, "FireNew", mission, plan.FireArea);
            area.Tag = IntroFlight.AreaTag;
            areas[index] = area;
            for (var site = 0; site < plan.Sites.Count; site++)
            {
                FireSiteBuilder.Build(mission, site, plan.Sites[site], index * 8 + site * 2);
            }
        }
        return areas;
    }

    /// <summary>The stage title of the checkpoint run and the chase, under the speed readout; it hides itself in the other modes.</summary>
    private static void BuildLevelText(OyunContext context)
    {
        var panel = UiKit.Panel(context.HudCanvas, "LevelText", Anchors.TopLeft, new Vector2(180, -40), new Vector2(300, 90), Palette.Panel);
        panel.BlocksPointer = false;
        var text = panel.Object.Add<LevelText>();
        text.own = panel.Object;
        text.yazi = UiKit.Caption(panel.Object, "Level", 48, Palette.Yellow);
    }
}
