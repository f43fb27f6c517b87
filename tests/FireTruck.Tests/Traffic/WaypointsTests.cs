/*
 * Drives one traffic car through a small scene frame by frame and checks its speed, position,
 * wheel rotation and request flags. A test takes a fresh rig from Build, reports colliders by
 * calling Stay and Leave by hand, then steps the world so that the car acts on the last report.
 * The flags hizEvet and tekerYeni can be read straight after a report, while hiz, speed and wheels
 * are checked once frames have run. The expected numbers rest on a frame of 0.02 seconds: a speed
 * of 20 moves the car 0.4 units, braking takes 0.5 off the speed per frame and acceleration adds 2
 * per second.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class WaypointsTests
{
    /// <summary>
    /// Build fills these fields before a test sees the rig, so the null! and empty defaults never
    /// reach one. Other carries a tag the car ignores until a test gives it another.
    /// </summary>
    private sealed class Rig
    {
        public TrafficWorld World = null!;
        public Waypoints Car = null!;
        public SceneObject[] Route = [];
        public SceneObject[] Wheels = [];
        public BoxCollider Pedestrian = null!;
        public BoxCollider Stop = null!;
        public BoxCollider Go = null!;
        public BoxCollider Other = null!;
    }

    /// <summary>A car at the origin on a route along +z, with wheels, a pedestrian and a light's two zones.</summary>
    private static Rig Build(Vector3[]? route = null, Action<Waypoints>? tune = null)
    {
        var rig = new Rig();
        // The first point is too far to be reached by accident: ten seconds at speed 20 cover 200
        // of the 1000 units. The second lies behind the car, so heading for it shows as falling z.
        route ??= [new Vector3(0, 0, 1000), new Vector3(0, 0, -1000)];
        rig.World = TrafficWorld.Build(scene =>
        {
            rig.Route = route.Select((p, i) => TrafficWorld.Point(scene, "WP" + i, p)).ToArray();
            var car = scene.CreateObject("BotCar");
            car.Tag = TrafficTags.Car;
            rig.Car = car.Add<Waypoints>();
            rig.Car.waypoints = rig.Route;
            // Names count from 1 and the array from 0, so teker2 is Wheels[1].
            rig.Wheels = Enumerable.Range(1, 4).Select(i => car.CreateChild("teker" + i)).ToArray();
            rig.Car.teker1 = rig.Wheels[0];
            rig.Car.teker2 = rig.Wheels[1];
            rig.Car.teker3 = rig.Wheels[2];
            rig.Car.teker4 = rig.Wheels[3];
            rig.Pedestrian = TrafficWorld.Collider(scene, "Walker", TrafficTags.Human);
            rig.Stop = TrafficWorld.Collider(scene, "Dur", TrafficTags.Stop);
            rig.Go = TrafficWorld.Collider(scene, "Gec", TrafficTags.Go);
            rig.Other = TrafficWorld.Collider(scene, "Bina", "Bina");
            // Runs after the defaults are set, so a test can override them, even the route.
            tune?.Invoke(rig.Car);
        });
        return rig;
    }

    /// <summary>
    /// ToArray takes the rotations now; a lazy query kept for later would read the wheels again and
    /// compare equal to itself.
    /// </summary>
    private static Quaternion[] WheelPoses(Rig rig) => rig.Wheels.Select(w => w.Transform.LocalRotation).ToArray();

    [Fact]
    public void A_car_at_20_brakes_for_a_pedestrian_and_drives_on_when_it_leaves()
    {
        var rig = Build(tune: c => c.speed = 20);
        rig.World.Frame();
        Assert.Equal(20f, rig.Car.speed);

        // A single report is enough to hold the car. In the next frame the wheels stand still and
        // hiz is set, but the speed is still 20; it starts to fall one frame later.
        rig.Car.Stay(rig.Pedestrian);
        var wheels = WheelPoses(rig);
        rig.World.Frame();
        Assert.Equal(wheels, WheelPoses(rig));
        Assert.Equal(20f, rig.Car.speed);
        Assert.True(rig.Car.hiz);

        rig.World.Frame();
        Assert.Equal(19.5f, rig.Car.speed);
        // 38 frames at 0.5 take 19 off 19.5 and leave 0.5, within rounding. The frame after that
        // must land on exactly 0, not below.
        rig.World.Frames(38);
        Assert.Equal(0.5f, rig.Car.speed, 1e-4f);
        rig.World.Frame();
        Assert.Equal(0f, rig.Car.speed);
        var standing = rig.Car.Transform.Position;
        rig.World.Seconds(2);
        Assert.Equal(standing, rig.Car.Transform.Position);

        // Release has the same lag of one frame: the wheels turn again while the speed is still 0.
        rig.Car.Leave(rig.Pedestrian);
        rig.World.Frame();
        Assert.Equal(0f, rig.Car.speed);
        Assert.NotEqual(wheels, WheelPoses(rig));
        // From 0 to 20 at 2 per second takes the ten seconds, give or take rounding, hence the
        // tolerance. Two more frames must bring the speed to exactly 20, which shows that it is
        // capped.
        rig.World.Seconds(10);
        Assert.Equal(20f, rig.Car.speed, 1e-3f);
        rig.World.Frames(2);
        Assert.Equal(20f, rig.Car.speed);
    }

    [Fact]
    public void ArabayiDurdur_then_ArabaHareketEt_cruises_at_8_not_20()
    {
        var rig = Build(tune: c => c.speed = 20);
        // Unlike a stop request, this call zeroes the speed at once, before any frame runs.
        // Reaching 8 again takes about four seconds, so ten leave time to settle.
        rig.Car.ArabayiDurdur();
        Assert.Equal(0f, rig.Car.speed);
        rig.World.Seconds(3);
        Assert.Equal(0f, rig.Car.speed);
        rig.Car.ArabaHareketEt();
        rig.World.Seconds(10);
        Assert.Equal(8f, rig.Car.speed);
    }

    [Fact]
    public void A_lowered_cruising_speed_holds_from_the_next_frame_with_no_deceleration()
    {
        var rig = Build(tune: c => c.speed = 20);
        rig.World.Frame();
        // Braking at 0.5 per frame would need 24 frames to get from 20 to 8; the cap does it in
        // one.
        rig.Car.maxSpeed = 8;
        rig.World.Frame();
        Assert.Equal(8f, rig.Car.speed);
    }

    [Fact]
    public void The_wheels_stop_and_spin_again_by_the_public_operations()
    {
        var rig = Build();
        rig.Car.TekeriDurdur();
        var before = WheelPoses(rig);
        rig.World.Frames(5);
        Assert.Equal(before, WheelPoses(rig));
        rig.Car.TekeriHareketEt();
        rig.World.Frame();
        Assert.NotEqual(before, WheelPoses(rig));
    }

    [Theory]
    [InlineData(0f)]     // about the axle (x)
    [InlineData(1f)]     // any other switch value: about the vertical axis
    public void Wheels_turn_250_degrees_a_second_about_their_own_axis(float tekerSec)
    {
        // 250 degrees a second over 0.02 seconds is 5 degrees for the single frame run here.
        const float degrees = 250 * TrafficWorld.Dt;
        var rig = Build(tune: c => c.tekerSec = tekerSec);
        rig.World.Frame();
        var axis = tekerSec == 0 ? Vector3.UnitX : Vector3.UnitY;
        var expected = Quaternion.CreateFromAxisAngle(axis, degrees * Angles.Deg2Rad);
        // A quaternion and its negative describe the same rotation, so the absolute dot product is
        // compared with 1, less a little rounding.
        foreach (var wheel in rig.Wheels)
            Assert.True(MathF.Abs(Quaternion.Dot(expected, wheel.Transform.LocalRotation)) > 0.99999f);
    }

    /// <summary>
    /// The twin is turned by the engine's own Rotate with the same axis and angle, and must match
    /// after each of the 40 steps, so a rounding difference cannot build up unseen. The axis is x
    /// for steps 0 to 14, y for 15 to 29, then x again.
    /// </summary>
    [Fact]
    public void Wheels_turn_bit_for_bit_as_Rotate_turns_them_also_when_the_axis_changes_mid_drive()
    {
        var rig = Build();
        var twin = rig.World.Scene.CreateObject("Twin").Transform;
        for (var step = 0; step < 40; step++)
        {
            if (step == 15) rig.Car.tekerSec = 1;
            if (step == 30) rig.Car.tekerSec = 0;
            rig.World.Frame();
            twin.Rotate(rig.Car.tekerSec == 0 ? Vector3.UnitX : Vector3.UnitY, 250 * TrafficWorld.Dt, Space.Self);
            Assert.Equal(Bits(twin.LocalRotation), Bits(rig.Wheels[0].Transform.LocalRotation));
        }
    }

    /// <summary>
    /// Comparing raw bits also tells 0 from -0, which float equality does not.
    /// </summary>
    private static (int, int, int, int) Bits(Quaternion q) =>
        (BitConverter.SingleToInt32Bits(q.X), BitConverter.SingleToInt32Bits(q.Y), BitConverter.SingleToInt32Bits(q.Z), BitConverter.SingleToInt32Bits(q.W));

    [Fact]
    public void A_missing_wheel_ends_the_spin_for_it_and_the_wheels_after_it()
    {
        var rig = Build();
        // The wheels are turned in order and the gap ends the pass: the first has already turned,
        // the third and fourth keep their starting rotation.
        rig.Car.teker2 = null;
        rig.World.Frame();
        Assert.NotEqual(Quaternion.Identity, rig.Wheels[0].Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, rig.Wheels[2].Transform.LocalRotation);
        Assert.Equal(Quaternion.Identity, rig.Wheels[3].Transform.LocalRotation);
    }

    /// <summary>
    /// The radius is 1.5 by default, and a distance of exactly 1.5 does not count. The next point
    /// is far off, so the index cannot advance twice.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0)]
    [InlineData(1.49f, 1)]
    public void A_waypoint_counts_as_reached_only_strictly_within_the_radius(float distance, int expectedCurrent)
    {
        var rig = Build([new Vector3(0, 0, distance), new Vector3(0, 0, 50)]);
        rig.World.Frame();
        Assert.Equal(expectedCurrent, rig.Car.current);
    }

    [Fact]
    public void After_the_last_waypoint_the_car_drives_to_waypoint_0()
    {
        // The car starts on the last index, 1 unit from its point and so within the radius. Point
        // 0 lies behind and point 1 to the side, so only a wrap to 0 makes z negative.
        var rig = Build([new Vector3(0, 0, -40), new Vector3(40, 0, 0), new Vector3(0, 0, 1)], c => c.current = 2);
        rig.World.Frame();
        Assert.Equal(0, rig.Car.current);
        rig.World.Frame();
        Assert.True(rig.Car.Transform.Position.Z < 0);
    }

    [Fact]
    public void The_car_slides_straight_to_the_waypoint_and_stops_on_it_while_its_body_eases_round()
    {
        // The tiny radius makes the car drive onto the point itself instead of turning off 1.5
        // units before it.
        var rig = Build([new Vector3(3, 0, 0), new Vector3(100, 0, 0)], c => { c.speed = 20; c.WPradius = 0.01f; });
        rig.World.Frame();
        Assert.Equal(0.4f, rig.Car.Transform.Position.X, 1e-5f);
        var yaw = rig.Car.Transform.EulerAngles.Y;
        Assert.InRange(yaw, 1f, 89f);   // turning right towards +x, not there yet
        // Eight frames of 0.4 would cover 3.2 units, so exact equality with 3 shows that the last
        // move is cut off at the waypoint. The index is checked one frame later.
        rig.World.Frames(7);
        Assert.Equal(new Vector3(3, 0, 0), rig.Car.Transform.Position);
        rig.World.Frame();
        Assert.Equal(1, rig.Car.current);
    }

    [Fact]
    public void Without_a_route_the_car_stands_still_but_its_speed_still_changes()
    {
        var rig = Build(tune: c => c.waypoints = []);
        rig.World.Seconds(1);
        Assert.Equal(Vector3.Zero, rig.Car.Transform.Position);
        Assert.Equal(2f, rig.Car.speed, 1e-4f);
    }

    [Fact]
    public void A_destroyed_current_waypoint_stops_the_car_where_it_is()
    {
        var rig = Build();
        // The car must be moving first, or standing still afterwards would prove nothing.
        rig.World.Frames(10);
        rig.Route[0].Destroy();
        var at = rig.Car.Transform.Position;
        rig.World.Frames(10);
        Assert.Equal(at, rig.Car.Transform.Position);
    }

    [Fact]
    public void A_route_slot_given_another_waypoint_while_the_car_drives_is_followed_at_once()
    {
        var rig = Build();
        rig.World.Frames(10);
        var at = rig.Car.Transform.Position;
        rig.Car.waypoints[0] = rig.Route[1];
        rig.World.Frame();
        Assert.True(rig.Car.Transform.Position.Z < at.Z);
    }

    [Fact]
    public void A_waypoint_moved_while_the_car_drives_to_it_is_driven_to_where_it_is_now()
    {
        var rig = Build();
        rig.World.Frames(10);
        var at = rig.Car.Transform.Position;
        // The new place is straight to the side, so an unchanged z shows that no part of the
        // movement still aims at the old one.
        rig.Route[0].Transform.Position = at + new Vector3(1000, 0, 0);
        rig.World.Frames(3);
        var moved = rig.Car.Transform.Position - at;
        Assert.True(moved.X > 0);
        Assert.Equal(at.Z, rig.Car.Transform.Position.Z, 1e-3f);
    }

    /// <summary>
    /// The tags are spelled out instead of taken from TrafficTags, so a changed constant shows up
    /// here. Stay sets both flags itself; no frame is needed.
    /// </summary>
    [Theory]
    [InlineData("BotCar", true)]
    [InlineData("Oyuncu", true)]
    [InlineData("Player", true)]
    [InlineData("Human", true)]
    [InlineData("TrafikDur", true)]
    public void Obstacles_and_stop_zones_in_the_volume_make_a_stop_request(string tag, bool stops)
    {
        var rig = Build();
        rig.Other.Object.Tag = tag;
        rig.Car.Stay(rig.Other);
        Assert.Equal(stops, rig.Car.hizEvet);
        Assert.Equal(stops, rig.Car.tekerYeni);
    }

    /// <summary>
    /// An ignored tag must neither set nor clear: the pedestrian's request survives Other both
    /// staying and leaving.
    /// </summary>
    [Fact]
    public void Other_tags_change_nothing_and_a_go_zone_clears_the_request()
    {
        var rig = Build();
        rig.Car.Stay(rig.Pedestrian);
        rig.Car.Stay(rig.Other);
        rig.Car.Leave(rig.Other);
        Assert.True(rig.Car.hizEvet && rig.Car.tekerYeni);
        rig.Car.Stay(rig.Go);
        Assert.False(rig.Car.hizEvet || rig.Car.tekerYeni);
    }

    /// <summary>
    /// A pedestrian's exit releases the car, a stop zone's does not, and neither does leaving a go
    /// zone. Only a Stay from the go zone clears the request.
    /// </summary>
    [Fact]
    public void Leaving_a_stop_zone_does_not_release_the_car_only_the_go_zone_does()
    {
        var rig = Build(tune: c => c.speed = 10);
        rig.Car.Stay(rig.Stop);
        rig.World.Seconds(1);
        rig.Car.Leave(rig.Stop);
        rig.Car.Leave(rig.Go);
        rig.World.Seconds(2);
        Assert.True(rig.Car.hiz);
        Assert.Equal(0f, rig.Car.speed);

        rig.Car.Stay(rig.Go);
        rig.World.Frames(2);
        Assert.False(rig.Car.hiz);
        Assert.True(rig.Car.speed > 0);
    }

    /// <summary>
    /// Ways an obstacle can go without a Leave being reported.
    /// </summary>
    public enum Vanishing { Deactivated, ParentDeactivated, Destroyed, ColliderDisabled }

    [Theory]
    [InlineData(Vanishing.Deactivated)]
    [InlineData(Vanishing.ParentDeactivated)]
    [InlineData(Vanishing.Destroyed)]
    [InlineData(Vanishing.ColliderDisabled)]
    public void An_obstacle_that_vanishes_inside_the_volume_releases_the_car_as_leaving_would(Vanishing how)
    {
        var rig = Build(tune: c => c.speed = 10);
        var group = rig.World.Scene.CreateObject("Grup");
        rig.Pedestrian.Object.SetParent(group);
        rig.Car.Stay(rig.Pedestrian);
        rig.World.Seconds(1);
        Assert.Equal(0f, rig.Car.speed);

        switch (how)
        {
            case Vanishing.Deactivated: rig.Pedestrian.Object.SetActive(false); break;
            case Vanishing.ParentDeactivated: group.SetActive(false); break;
            case Vanishing.Destroyed: rig.Pedestrian.Object.Destroy(); break;
            case Vanishing.ColliderDisabled: rig.Pedestrian.Enabled = false; break;
        }
        // The first frame takes up the release, the second gains speed.
        rig.World.Frames(2);
        Assert.False(rig.Car.hiz || rig.Car.tekerYeni);
        Assert.True(rig.Car.speed > 0);
    }

    [Fact]
    public void Another_obstacle_still_inside_renews_the_request_after_one_vanishes()
    {
        var rig = Build(tune: c => c.speed = 10);
        rig.Other.Object.Tag = TrafficTags.Car;
        rig.Car.Stay(rig.Other);
        rig.Car.Stay(rig.Pedestrian);
        rig.World.Seconds(1);
        rig.Pedestrian.Object.SetActive(false);
        // The vanished pedestrian would release the car, so the one still inside has to report
        // again, as it would while it stays in the volume.
        rig.Car.Stay(rig.Other);
        rig.World.Seconds(1);
        Assert.True(rig.Car.hiz);
        Assert.Equal(0f, rig.Car.speed);
    }

    /// <summary>
    /// The counterpart of the vanishing pedestrian: a stop zone that is switched off keeps its
    /// hold, just as one that is left does.
    /// </summary>
    [Fact]
    public void A_stop_zone_switched_off_around_the_car_still_holds_it()
    {
        var rig = Build(tune: c => c.speed = 10);
        rig.Car.Stay(rig.Stop);
        rig.World.Seconds(1);
        rig.Stop.Object.SetActive(false);
        rig.World.Seconds(1);
        Assert.True(rig.Car.hiz);
        Assert.Equal(0f, rig.Car.speed);
    }

    [Fact]
    public void The_last_report_before_a_drive_step_decides()
    {
        var rig = Build(tune: c => c.speed = 10);
        rig.Car.Stay(rig.Pedestrian);
        rig.Car.Stay(rig.Go);
        rig.World.Frame();
        Assert.False(rig.Car.hiz);
    }

    [Fact]
    public void A_paused_game_holds_the_car_and_its_wheels()
    {
        var rig = Build(tune: c => c.speed = 10);
        rig.World.Frames(3);
        // Frames still run, but with no game time passing in them.
        rig.World.World.Clock.TimeScale = 0;
        var at = rig.Car.Transform.Position;
        var wheels = WheelPoses(rig);
        rig.World.Frames(50);
        Assert.Equal(at, rig.Car.Transform.Position);
        Assert.Equal(wheels, WheelPoses(rig));
    }
}
