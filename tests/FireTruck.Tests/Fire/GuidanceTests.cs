/*
 * Checks the aids that lead the player to a fire: the distance panel and hand hint of Navigation,
 * the screen marker of MissionWaypoint and the turn of TargetArrow. The Navigation tests share the
 * Guidance fixture, which puts the target at z 100 and the truck at the origin, so moving the
 * truck along z sets the distance. The marker tests call Pin directly for the edge rules and use
 * MarkerScene for the path from world position to screen position and meter text. Positions have
 * to be set before a frame is run, because the results are read from what that frame computed.
 */
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Fire;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Fire;

public class GuidanceTests
{
    private sealed class Guidance
    {
        /// <summary>
        /// The three arguments choose the stored mission, whether the hand hint counts as already
        /// shown, and whether the scene itself hands Navigation a target. With sceneTarget false,
        /// Navigation has to find one by name or go without.
        /// </summary>
        public Guidance(int mission = 0, int ilkHand = 0, bool sceneTarget = false)
        {
            Game = new GameWorld(scene =>
            {
                // Stored slots count from 0 and truck names from 1, so slot 1, written below, has
                // to lead to PoliceCar2, the one truck in this scene.
                scene.CreateObject("Cars").CreateChild("test").CreateChild("PoliceCar2");
                var levels = scene.CreateObject("Levels");
                // Levels 0 to 8 get a target of the same name, and the stored mission's level is
                // the active one, so picking the wrong level shows up as a different object.
                for (var i = 0; i < 9; i++)
                {
                    var level = levels.CreateChild("Level" + i);
                    level.SetActive(i == mission);
                    level.CreateChild("FireNew").Transform.LocalPosition = new Vector3(0, 0, 100);
                }
                Nav = scene.CreateObject("Navigation").Add<Navigation>();
                Nav.DistancePanel = scene.CreateObject("DistancePanel");
                Nav.DistancePanel.SetActive(false);
                Nav.hand = scene.CreateObject("Hand");
                Nav.hand.SetActive(false);
                if (sceneTarget) Nav.target = scene.FindIncludingInactive("Levels/Level" + mission + "/FireNew");
            }, beforeLoad: w =>
            {
                w.Prefs.WriteInt(PrefKeys.WhichCar, 1);
                w.Prefs.WriteInt(PrefKeys.Levels, mission);
                w.Prefs.WriteInt(PrefKeys.IlkHand, ilkHand);
            });
            // One frame lets Navigation look up its truck and target before a test reads them.
            Game.Frames(1);
        }

        public GameWorld Game { get; }
        public Navigation Nav { get; private set; } = null!;
        public bool Panel => Game.Get("DistancePanel").ActiveSelf;
        public bool Hand => Game.Get("Hand").ActiveSelf;

        /// <summary>
        /// Sets the distance to 100 - z and runs the frame that measures it again: z 60 gives 40,
        /// and z 0 gives 100.
        /// </summary>
        public void TruckAt(float z)
        {
            Game.Get("Cars/test/PoliceCar2").Transform.Position = new Vector3(0, 0, z);
            Game.Frames(1);
        }
    }

    [Fact]
    public void Truck_and_target_are_found_by_slot_and_mission()
    {
        var g = new Guidance(mission: 4);
        Assert.Same(g.Game.Get("Cars/test/PoliceCar2"), g.Nav.car);
        Assert.Same(g.Game.Get("Levels/Level4/FireNew"), g.Nav.target);
        // The truck stands at 0 and the target at 100, which is past 51, so the panel that started
        // hidden is now shown.
        Assert.Equal(100f, g.Nav.Distance, 3);
        Assert.True(g.Panel);
    }

    [Theory]
    [InlineData(50f, false, false)]
    [InlineData(50.5f, false, false)]
    [InlineData(50.5f, true, true)]
    [InlineData(51f, false, true)]
    [InlineData(49f, true, false)]
    public void The_panel_hides_at_50_shows_at_51_and_keeps_its_state_between(float distance, bool shownBefore, bool shownAfter)
    {
        var g = new Guidance(ilkHand: 1);
        // The fixture's first frame, at distance 100, has already shown the panel, so the state to
        // start from can only be set after it.
        g.Game.Get("DistancePanel").SetActive(shownBefore);
        // A distance of 50.5 puts the truck at z 49.5, inside the band from 50 to 51 where the
        // panel is left as it was; that is why this distance is tried with both starting states.
        g.TruckAt(100 - distance);
        Assert.Equal(distance, g.Nav.Distance, 3);
        Assert.Equal(shownAfter, g.Panel);
    }

    [Fact]
    public void The_first_approach_shows_the_hand_one_second_later_for_two_seconds_once()
    {
        var g = new Guidance();
        // At z 60 the distance is 40, which counts as the first approach. The flag is stored at
        // once, before the hand appears. The checks then fall at about 0.9, 1.1 and 3.0 seconds:
        // before, inside and after the time the hand is shown.
        g.TruckAt(60);
        Assert.Equal(1, g.Game.World.Prefs.ReadInt(PrefKeys.IlkHand));
        g.Game.Seconds(0.9f);
        Assert.False(g.Hand);
        g.Game.Seconds(0.2f);
        Assert.True(g.Hand);
        g.Game.Seconds(1.9f);
        Assert.False(g.Hand);

        // Driving out to 100 and back to 40 makes a second approach. Two seconds later a restarted
        // hint would be in the middle of its showing time, so a hidden hand proves that it did not
        // restart.
        g.TruckAt(0);
        g.TruckAt(60);
        g.Game.Seconds(2);
        Assert.False(g.Hand);
    }

    [Fact]
    public void A_hint_shown_in_an_earlier_run_is_not_shown_again()
    {
        var g = new Guidance(ilkHand: 1);
        g.TruckAt(60);
        // Two seconds lies between the one-second delay and the end of the hint at three, so a
        // hint started by mistake would be visible here.
        g.Game.Seconds(2);
        Assert.False(g.Hand);
    }

    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void Later_missions_use_the_scenes_target(int mission, bool sceneTarget)
    {
        // Mission 7 has a FireNew object under its level, yet without a scene target Navigation
        // keeps null, measures 0 and leaves the hint flag unwritten. Mission 8 gets its target
        // from the scene and measures 100 - 60 = 40, which also stores the flag.
        var g = new Guidance(mission, sceneTarget: sceneTarget);
        g.TruckAt(60);
        Assert.Equal(sceneTarget, g.Nav.target is not null);
        Assert.Equal(sceneTarget ? 40f : 0f, g.Nav.Distance, 3);
        Assert.Equal(sceneTarget ? 1 : 0, g.Game.World.Prefs.ReadInt(PrefKeys.IlkHand));
    }

    /// <summary>
    /// The marker is 100 wide and high, so its centre has to keep 50 from the edges: x runs from 50
    /// to 2510 and y from 50 to 1390.
    /// </summary>
    private static readonly ScreenRect Marker = new(0, 0, 100, 100);

    [Theory]
    [InlineData(1280, 720, false, 1280, 720)]
    [InlineData(-400, 700, false, 50, 700)]
    [InlineData(3000, -20, false, 2510, 50)]
    [InlineData(900, 5000, false, 900, 1390)]
    [InlineData(1280, 500, true, 50, 500)]
    [InlineData(1279.5f, 500, true, 2510, 500)]
    [InlineData(2000, 2000, true, 50, 1390)]
    public void The_marker_stays_inside_a_2560_by_1440_screen(float x, float y, bool behind, float pinnedX, float pinnedY)
    {
        // Ahead of the camera the point is just clamped, so (3000, -20) becomes (2510, 50). Behind
        // it, x jumps to the edge opposite its half of the screen: 1279.5 goes right to 2510,
        // while exactly 1280 goes left to 50. The y value is clamped in both cases.
        var p = MissionWaypoint.Pin(new Vector2(x, y), behind, Marker, 2560, 1440);
        Assert.Equal(new Vector2(pinnedX, pinnedY), p);
    }

    /// <summary>
    /// Builds a camera at the origin with the marker component and a canvas holding image and
    /// label. It runs no frame itself, so a test can place the target and set the offset first.
    /// </summary>
    private static (GameWorld Game, MissionWaypoint Marker, SceneObject Target) MarkerScene()
    {
        MissionWaypoint? marker = null;
        SceneObject? target = null;
        var game = new GameWorld(scene =>
        {
            var eye = scene.CreateObject("Camera");
            eye.Add<Camera>().FieldOfView = 60;
            marker = eye.Add<MissionWaypoint>();
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var img = canvas.CreateChild("Marker");
            img.Add<UiRect>().Size = new Vector2(100, 100);
            marker.img = img.Add<Image>();
            marker.meter = canvas.CreateChild("Meter").Add<Label>();
            target = scene.CreateObject("Target");
        }, beforeLoad: w =>
        {
            w.Platform.ScreenWidth = 2560;
            w.Platform.ScreenHeight = 1440;
        });
        marker!.target = target;
        return (game, marker, target!);
    }

    [Fact]
    public void A_target_ahead_is_marked_where_it_is_seen_with_its_distance()
    {
        var (game, marker, target) = MarkerScene();
        target.Transform.Position = new Vector3(0, 0, 30);
        // With no offset the target lies on the camera's axis, so it has to project to the exact
        // centre of 2560 by 1440.
        marker.offset = new Vector3(0, 0, 0);
        game.Frames(1);
        var p = marker.img!.Object.Get<UiRect>()!.ScreenPosition;
        Assert.Equal(1280f, p.X, 1);
        Assert.Equal(720f, p.Y, 1);
        Assert.Equal("30", marker.meter!.Text);
    }

    [Fact]
    public void A_target_behind_goes_to_the_opposite_edge_and_the_offset_is_not_in_the_distance()
    {
        var (game, marker, target) = MarkerScene();
        target.Transform.Position = new Vector3(-10, 0, -10);
        marker.offset = new Vector3(0, 3, 0);
        game.Frames(1);
        var p = marker.img!.Object.Get<UiRect>()!.ScreenPosition;
        // Mirrored behind the lens, a target back-left projects to the right half and is pinned left;
        // the 100-pixel marker is drawn 133 pixels wide on this screen.
        Assert.Equal(66.5f, p.X, 1);
        // The distance is the root of 10² + 10² = 200, about 14.14, written unrounded. Had the
        // offset of 3 been counted, it would be the root of 209.
        Assert.Equal(MathF.Sqrt(200).ToString(System.Globalization.CultureInfo.InvariantCulture), marker.meter!.Text);
    }

    [Fact]
    public void Without_a_target_the_marker_stays_put()
    {
        var (game, marker, _) = MarkerScene();
        marker.target = null;
        // The position is read before the frames run, so the comparison catches a marker that is
        // moved or reset when it has nothing to follow.
        var before = marker.img!.Object.Get<UiRect>()!.ScreenPosition;
        game.Frames(2);
        Assert.Equal(before, marker.img.Object.Get<UiRect>()!.ScreenPosition);
        Assert.Equal("", marker.meter!.Text);
    }

    [Fact]
    public void The_arrow_points_at_its_target_and_keeps_its_turn_without_one()
    {
        TargetArrow? arrow = null;
        var game = new GameWorld(scene =>
        {
            arrow = scene.CreateObject("Arrow").Add<TargetArrow>();
            arrow.target = scene.CreateObject("Target");
            arrow.target.Transform.Position = new Vector3(10, 0, 0);
        });
        game.Frames(1);
        // The target lies along +X from the arrow at the origin, so forward becomes (1, 0, 0), a
        // yaw of 90 degrees. The same yaw must remain after the target is taken away.
        Assert.Equal(1f, arrow!.Transform.Forward.X, 4);
        arrow.target = null;
        game.Frames(1);
        Assert.Equal(90f, arrow.Transform.EulerAngles.Y, 2);
    }
}
