/*
 * Lays out a gate course for the stored stage and wires it to a countdown and two result screens.
 * Build makes the success screen and the timer first, because the final gate needs references to
 * both, then creates the gates and links them in a second pass. The links form a chain in course
 * order, with the first gate active at the start. The timer gets the first gate and the time-out
 * screen at the end.
 */
using FireTruck.Content.Checkpoints;
using FireTruck.Content.Shapes;
using FireTruck.Content.Ui;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Ads;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Oyun;

/// <summary>
/// Builds the checkpoint course inside "LevelsMenu" (a chain of glowing gates, the first active),
/// its success screen, and the countdown with its time-out screen used by the checkpoint run and
/// the chase. The course is the one of the stored stage.
/// </summary>
public static class CheckpointPart
{
    /// <summary>
    /// GoalPart's arrow to the gates uses the same three numbers, so change both to keep arrow and
    /// gate matching.
    /// </summary>
    private static readonly Rgba GateColor = new(1f, 0.62f, 0.08f);
    private static readonly Rgba FinalColor = new(0.2f, 0.95f, 0.35f);

    /// <summary>
    /// Does not check the play mode, since the chase uses the timer built here too. The context
    /// must already hold the city, the trucks, LevelsMenu, the canvases, Genel and the banner.
    /// </summary>
    public static void Build(OyunContext context)
    {
        var scene = context.Scene;
        var world = scene.World;
        var stage = world.Prefs.ReadInt(PrefKeys.Checkpoint);
        // A stage without a limit of its own gets the default; the planner below receives the
        // result.
        var limit = TimeLimits.Checkpoint(stage) ?? TimeLimits.Default;
        var course = CheckpointCourse.Plan(context.City, stage, limit);
        var parent = context.LevelsMenu;

        var success = BuildSuccessScreen(context, out var rewardLabel);
        var timer = BuildTimer(context, out var timeUpScreen);

        // A gate hides itself before it plays its sound, so the sounds live on an object that stays.
        var sounds = parent.CreateChild("GateSounds");
        var passSound = sounds.Add<AudioSource>();
        passSound.Clip = "checkpoint";
        var finalSound = sounds.Add<AudioSource>();
        finalSound.Clip = "success";

        var gates = new List<Checkpoint>();
        for (var i = 0; i < course.Count; i++)
        {
            var placement = course[i];
            var gate = Prefab.Node(scene, "Checkpoint" + (i + 1), parent, placement.Position, placement.Yaw);
            BuildGateModel(gate, placement.IsFinal ? FinalColor : GateColor, context.City.StreetWidth);
            // The box is 6 high and centred 3 up, so it reaches from the ground to 6 across the
            // whole street. As a trigger it detects a truck without stopping it.
            Prefab.BoxCollider(gate, new Vector3(context.City.StreetWidth, 6, 3), new Vector3(0, 3, 0), CollisionLayer.Zone, trigger: true);
            var checkpoint = gate.Add<Checkpoint>();
            checkpoint.kendi = gate;
            checkpoint.final = placement.IsFinal;
            checkpoint.ses = passSound;
            checkpoint.Success = finalSound;
            gate.SetActive(i == 0);
            gates.Add(checkpoint);
        }
        var bodies = context.Trucks.Select(t => t.Get<RigidBody>()).ToArray();
        // Linking waits until all gates exist, because each one points at its successor. With
        // three gates, the first gets the second, the second gets the third, and the third's
        // kendi2 stays unset.
        for (var i = 0; i < gates.Count; i++)
        {
            var c = gates[i];
            if (i + 1 < gates.Count) c.kendi2 = gates[i + 1].Object;
            // CopyTo throws if TruckBodies is shorter than the number of trucks, so the two sizes
            // must change together.
            bodies.CopyTo(c.TruckBodies, 0);
            // The reward, its label and the success screen go to a final gate alone.
            if (!c.final) continue;
            c.VerilecekCoin = Rewards.Checkpoint(stage);
            c.coinText = rewardLabel;
            c.FinalScreen = success;
            // The countdown stops at the finish: its object is among those hidden there.
            c.obje1 = timer.Object;
        }
        // An empty course leaves the timer without a gate instead of failing on the index.
        if (gates.Count > 0) timer.script = gates[0];
        timer.failed = timeUpScreen;
    }

    private static void BuildGateModel(SceneObject gate, Rgba color, float width)
    {
        // For a street 12 wide the posts stand at -6 and 6. The arch is 0.6 wider than the street,
        // which brings it flush with their outer sides.
        var half = width / 2;
        Prefab.Shape(gate, "PostLeft", MeshShape.Cylinder, new Vector3(-half, 2.8f, 0), new Vector3(0.6f, 5.6f, 0.6f), color, unlit: true);
        Prefab.Shape(gate, "PostRight", MeshShape.Cylinder, new Vector3(half, 2.8f, 0), new Vector3(0.6f, 5.6f, 0.6f), color, unlit: true);
        Prefab.Box(gate, "Arch", new Vector3(0, 5.8f, 0), new Vector3(width + 0.6f, 0.7f, 0.7f), color, unlit: true);
        var curtain = Prefab.Box(gate, "Curtain", new Vector3(0, 2.8f, 0), new Vector3(width, 5.6f, 0.1f), color.WithAlpha(0.22f), unlit: true);
        curtain.Transparent = true;
        // A tall beam over the arch shows the active gate above the roofs, round the next corner.
        var beam = Prefab.Shape(gate, "Beam", MeshShape.Cylinder, new Vector3(0, 26f, 0), new Vector3(1.6f, 40f, 1.6f), color.WithAlpha(0.35f), unlit: true);
        beam.Transparent = true;
        // Five wedges at -4.4, -2.2, 0, 2.2 and 4.4, set just in front of the arch. Their spacing
        // is fixed and does not follow the street width.
        for (var k = -2; k <= 2; k++)
        {
            Prefab.Shape(gate, "Chevron" + (k + 2), MeshShape.Wedge, new Vector3(k * 2.2f, 5.8f, -0.4f), new Vector3(0.9f, 0.5f, 0.2f), Rgba.White, unlit: true);
        }
    }

    private static Timeleft BuildTimer(OyunContext context, out SceneObject timeUpScreen)
    {
        var hud = context.HudCanvas;
        // Left of the speed readout, in the gap up to the stage title: the right of the top bar
        // belongs to the equipment buttons.
        var panel = UiKit.Panel(hud, "Timer", Anchors.Top, new Vector2(-325, -30), new Vector2(260, 110), Palette.Panel, pivot: Anchors.Top);
        // ChasePart finds this panel by a path ending in "Timer" to hide it on a catch, so the
        // name must stay and the panel must exist before the chase is built.
        var timer = panel.Object.Add<Timeleft>();
        timer.own = panel.Object;
        Localised.Text(UiKit.Text(panel.Object, "Caption", "TIME", Anchors.Left, new Vector2(18, 0), new Vector2(90, 40), 28, align: TextAlign.Left, pivot: Anchors.Left), UiPhrases.Time);
        timer.text = UiKit.Text(panel.Object, "TimeText", "", Anchors.Right, new Vector2(-18, 0), new Vector2(150, 100), 72, Palette.Yellow, TextAlign.Right, pivot: Anchors.Right);
        var sound = panel.Object.Add<AudioSource>();
        sound.Clip = "fail";
        timer.ses = sound;

        var screens = context.ScreensCanvas;
        timeUpScreen = UiKit.Layer(screens, "TimeUp").Object;
        UiKit.Cover(timeUpScreen, "Shade", Palette.Shade);
        var box = UiKit.Panel(timeUpScreen, "Panel", Anchors.Center, Vector2.Zero, new Vector2(900, 460), Palette.Panel);
        timer.failYazi = UiKit.Text(box.Object, "failYazi", "Time's Up", Anchors.Top, new Vector2(0, -60), new Vector2(820, 160), 110, Palette.Red, pivot: Anchors.Top);
        var genel = context.Genel;
        var size = new Vector2(360, 110);
        // Offsets of 200 either side with a width of 360 leave a gap of 40 between the buttons.
        Localised.Caption(UiKit.Button(box.Object, "Retry", "RETRY", Anchors.Bottom, new Vector2(-200, 60), size, Palette.Orange, Key.R, genel.Retry, pivot: Anchors.Bottom), UiPhrases.Retry);
        Localised.Caption(UiKit.Button(box.Object, "Garage", "GARAGE", Anchors.Bottom, new Vector2(200, 60), size, Palette.Blue, Key.G, genel.Garage, pivot: Anchors.Bottom), UiPhrases.Garage);
        timeUpScreen.Add<BannerOnScreen>().Banner = context.Banner;
        // Switched off once filled; the caller hands it to the timer as its failed screen.
        timeUpScreen.SetActive(false);
        return timer;
    }

    /// <summary>
    /// Uses the same builder as the chase's caught screen; the label returned through rewardLabel
    /// ends up in the final gate's coinText.
    /// </summary>
    private static SceneObject BuildSuccessScreen(OyunContext context, out Label rewardLabel) =>
        RewardScreen.Build(context, new("CheckpointSuccess", "COURSE COMPLETE!", UiPhrases.CourseComplete, "coinText", 360, -170, "NEXT STAGE", UiPhrases.NextStage), out rewardLabel);
}
