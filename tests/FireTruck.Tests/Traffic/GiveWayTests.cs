/*
 * Checks how cars make way for a fire truck that calls with siren or beacon. The theory at the top
 * tests the pure decision, GiveWay.Judge, on positions and headings alone; the other tests run a
 * whole car in which Waypoints drives, LivelyDriving decides and shifts it, and EmergencyCall
 * links the panel's switches to the truck. Build sets up an open road or a crossing street, and
 * AtRed a car held at a red light. The truck has no driving of its own here, so tests place it by
 * hand and then let time pass for the car to react.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;
using FireTruck.Game.Vehicle;

namespace FireTruck.Tests.Traffic;

public class GiveWayTests
{
    /// <summary>The truck stands at the origin heading +z; the car stands at (x, z) heading by yaw.</summary>
    [Theory]
    [InlineData(0f, 20f, 0f, 10f, GiveWayAction.PullOver)]
    [InlineData(3f, 39f, 20f, 10f, GiveWayAction.PullOver)]
    [InlineData(0f, 20f, 0f, 0f, GiveWayAction.PullOver)]
    [InlineData(0f, 45f, 0f, 10f, GiveWayAction.None)]
    [InlineData(2f, -10f, 0f, 3f, GiveWayAction.PullOver)]
    [InlineData(0f, -13f, 0f, 10f, GiveWayAction.None)]
    [InlineData(7f, 20f, 0f, 10f, GiveWayAction.None)]
    [InlineData(-3.5f, 20f, 180f, 10f, GiveWayAction.None)]
    [InlineData(-9f, 25f, 90f, 0f, GiveWayAction.Hold)]
    [InlineData(9f, 25f, -90f, 1f, GiveWayAction.Hold)]
    [InlineData(-9f, 25f, 90f, 8f, GiveWayAction.None)]
    [InlineData(-9f, -5f, 90f, 0f, GiveWayAction.None)]
    [InlineData(-9f, 45f, 90f, 0f, GiveWayAction.None)]
    public void A_car_pulls_over_ahead_of_the_truck_going_its_way_and_holds_at_a_junction_ahead(float x, float z, float yaw, float speed, GiveWayAction expected)
    {
        // Yaw 0 points along +z and 90 along +x, so a car at x = -9 with yaw 90 heads for the
        // truck's path. The rows bracket the limits: going the same way, 39 m ahead and 10 m
        // behind still count but 45 m and 13 m do not, and 3 m aside counts but 7 m does not. A
        // crossing car holds at 0 or 1 m/s but not at 8.
        var heading = Vector3.Transform(Vector3.UnitZ, Angles.FromEuler(0, yaw, 0));
        Assert.Equal(expected, GiveWay.Judge(new Vector3(x, 0, z), heading, speed, Vector3.Zero, Vector3.UnitZ));
    }

    /// <summary>
    /// Handles to one built scene. The fields are null only until Build's callback has run, which
    /// is before Build returns.
    /// </summary>
    private sealed class Rig
    {
        public TrafficWorld World = null!;
        public Waypoints Car = null!;
        public LivelyDriving Lively = null!;
        public SceneObject Truck = null!;
        public AracGenel Panel = null!;
    }

    /// <summary>A car at <paramref name="car"/> driving along +z (or +x when crossing) and the truck at the origin heading +z.</summary>
    private static Rig Build(Vector3 car, bool crossing = false, float speed = 10f)
    {
        var rig = new Rig();
        rig.World = TrafficWorld.Build(scene =>
        {
            // A point 1000 m on keeps the car on a straight line for the whole test, so any
            // sideways movement comes from giving way.
            var ahead = TrafficWorld.Point(scene, "WP", crossing ? car + new Vector3(1000, 0, 0) : car + new Vector3(0, 0, 1000));
            rig.Truck = scene.CreateObject("PoliceCar1");
            rig.Panel = scene.CreateObject("AracGenel").Add<AracGenel>();
            var call = scene.CreateObject("SirenCagrisi").Add<EmergencyCall>();
            call.Panel = rig.Panel;
            call.Trucks = [rig.Truck];
            var o = scene.CreateObject("BotCar");
            o.Transform.Position = car;
            o.Transform.Rotation = Angles.FromEuler(0, crossing ? 90 : 0, 0);
            rig.Car = o.Add<Waypoints>();
            rig.Lively = o.Add<LivelyDriving>();
            rig.Lively.Driver = rig.Car;
            // The link is needed both ways: LivelyDriving acts on its Driver, and Waypoints
            // consults its Manners while driving.
            rig.Car.Manners = rig.Lively;
            rig.Car.waypoints = [ahead];
            rig.Car.maxSpeed = 10;
            // By default the car starts at its top speed, so a lower speed later means that it
            // slowed for the truck.
            rig.Car.speed = speed;
            rig.Lively.Emergency = call;
        });
        return rig;
    }

    [Fact]
    public void A_car_ahead_pulls_over_for_the_siren_and_rejoins_its_lane_once_the_truck_is_by()
    {
        var rig = Build(new Vector3(0, 0, 20));
        // Two seconds without a call give the baseline: straight on, at full speed, although the
        // truck is already behind.
        rig.World.Seconds(2);
        Assert.Equal(GiveWayAction.None, rig.Lively.GivingWay);
        Assert.Equal(0f, rig.Car.Transform.Position.X);
        Assert.Equal(10f, rig.Car.speed);

        rig.Panel.Siren1();
        // The car has driven about 20 m by now, which leaves it some 40 m from the origin, near
        // the edge of the range. Placing the truck 20 m behind it again puts it clearly within.
        rig.Truck.Transform.Position = rig.Car.Transform.Position - new Vector3(0, 0, 20);
        rig.World.Seconds(2);
        Assert.Equal(GiveWayAction.PullOver, rig.Lively.GivingWay);
        Assert.Equal(2f, rig.Lively.KerbShift);
        // The kerb side of a lane is the driver's right.
        Assert.Equal(2f, rig.Car.Transform.Position.X, 3);
        Assert.Equal(3f, rig.Car.speed);

        // The car stands 2 m aside, so -2 puts the truck in the middle of the lane, and 30 m on
        // leaves the car well beyond the distance behind the truck at which it still gives way.
        rig.Truck.Transform.Position = rig.Car.Transform.Position + new Vector3(-2, 0, 30);
        rig.World.Seconds(2);
        Assert.Equal(GiveWayAction.None, rig.Lively.GivingWay);
        Assert.Equal(0f, rig.Lively.KerbShift);
        Assert.Equal(0f, rig.Car.Transform.Position.X, 4);
        Assert.True(rig.Car.speed > 3f);
    }

    /// <summary>
    /// The rows name panel methods through nameof, so a rename breaks the build instead of the
    /// lookup. GetMethod finds only public methods, and the null argument means that they take no
    /// parameters.
    /// </summary>
    [Theory]
    [InlineData(nameof(AracGenel.Siren1))]
    [InlineData(nameof(AracGenel.Siren2))]
    [InlineData(nameof(AracGenel.Lamp))]
    public void Either_siren_or_the_first_beacon_calls(string control)
    {
        var rig = Build(new Vector3(0, 0, 20));
        typeof(AracGenel).GetMethod(control)!.Invoke(rig.Panel, null);
        rig.World.Frame();
        Assert.Equal(GiveWayAction.PullOver, rig.Lively.GivingWay);
    }

    /// <summary>
    /// Two separate reasons for silence: Lamp2 is no call at all, and Siren1 is one but comes from
    /// a truck that is not active. The truck is switched off before the next frame, so the car has
    /// no frame in which to hear it.
    /// </summary>
    [Fact]
    public void The_second_beacon_and_a_truck_held_inactive_call_nobody()
    {
        var rig = Build(new Vector3(0, 0, 20));
        rig.Panel.Lamp2();
        rig.World.Frame();
        Assert.Equal(GiveWayAction.None, rig.Lively.GivingWay);
        rig.Panel.Siren1();
        rig.Truck.SetActive(false);
        rig.World.Frame();
        Assert.Equal(GiveWayAction.None, rig.Lively.GivingWay);
    }

    /// <summary>
    /// The car stands as in the theory row (-9, 25) with yaw 90 and speed 0. Without the hold it
    /// would set off along +x, across the truck's path, so its x must stay at exactly -9.
    /// </summary>
    [Fact]
    public void A_car_waiting_on_a_crossing_street_does_not_pull_out_in_front_of_the_calling_truck()
    {
        var rig = Build(new Vector3(-9, 0, 25), crossing: true, speed: 0);
        rig.Panel.Siren2();
        rig.World.Seconds(2);
        Assert.Equal(GiveWayAction.Hold, rig.Lively.GivingWay);
        Assert.Equal(0f, rig.Car.speed);
        Assert.Equal(-9f, rig.Car.Transform.Position.X);

        // The truck is now 15 m past the car's street, so the junction is no longer ahead of it
        // and the car may go.
        rig.Truck.Transform.Position = new Vector3(0, 0, 40);
        rig.World.Seconds(1);
        Assert.Equal(GiveWayAction.None, rig.Lively.GivingWay);
        Assert.True(rig.Car.speed > 0);
    }

    /// <summary>Far from the calling truck a car drives exactly as one that hears no call.</summary>
    [Fact]
    public void A_car_far_from_the_truck_drives_exactly_as_without_a_call()
    {
        // Both cars start 60 m ahead, out of range, and drive away from the truck, so the gap only
        // grows. They start from rest so that the comparison covers speeding up as well.
        var called = Build(new Vector3(0, 0, 60), speed: 0);
        var plain = Build(new Vector3(0, 0, 60), speed: 0);
        // A null Emergency is allowed and means that the car hears no calls.
        plain.Lively.Emergency = null;
        called.Panel.Siren1();
        for (var i = 0; i < 300; i++)
        {
            called.World.Frame();
            plain.World.Frame();
            // Exact equality in each of 300 frames: an unanswered call may not change even the
            // rounding of the car's movement.
            Assert.Equal(plain.Car.Transform.Position, called.Car.Transform.Position);
            Assert.Equal(plain.Car.speed, called.Car.speed);
        }
    }

    /// <summary>
    /// Like Rig, but with the light's two zones, so that a test can change the light by switching
    /// them.
    /// </summary>
    private sealed class RedLight
    {
        public TrafficWorld World = null!;
        public Waypoints Car = null!;
        public LivelyDriving Lively = null!;
        public SceneObject Truck = null!;
        public AracGenel Panel = null!;
        public SceneObject Stop = null!;
        public SceneObject Go = null!;
    }

    /// <summary>A car standing at (0, 0, 20) heading +z, its volume in a red light's stop zone; the truck 15 m behind it.</summary>
    private static RedLight AtRed(bool somebodyAhead)
    {
        var rig = new RedLight();
        rig.World = TrafficWorld.Build(scene =>
        {
            var ahead = TrafficWorld.Point(scene, "WP", new Vector3(0, 0, 1000));
            rig.Truck = scene.CreateObject("PoliceCar1");
            rig.Truck.Transform.Position = new Vector3(0, 0, 5);
            rig.Panel = scene.CreateObject("AracGenel").Add<AracGenel>();
            var call = scene.CreateObject("SirenCagrisi").Add<EmergencyCall>();
            call.Panel = rig.Panel;
            call.Trucks = [rig.Truck];
            // Both zones lie at the same spot, and the light is whichever of them is active: Stop
            // at first, Go after the test swaps them.
            rig.Stop = Zone(scene, TrafficTags.Stop, active: true);
            rig.Go = Zone(scene, TrafficTags.Go, active: false);
            if (somebodyAhead)
            {
                var walker = TrafficWorld.Collider(scene, "Yaya", TrafficTags.Human);
                walker.Layer = CollisionLayer.Pedestrian;
                // At z = 31 the walker is beyond the car's volume, which ends at 26, so it is not
                // what stops the car. It does stand in the way of creeping 6 m, which would bring
                // the volume's front to 32.
                walker.Object.Transform.Position = new Vector3(0, 0.9f, 31);
            }
            var o = scene.CreateObject("BotCar");
            o.Transform.Position = new Vector3(0, 0, 20);
            var sensor = o.Add<BoxCollider>();
            sensor.IsTrigger = true;
            sensor.Layer = CollisionLayer.Traffic;
            sensor.Size = new Vector3(1.8f, 1.4f, 3.6f);
            // From a car at z = 20 this spans 22.4 to 26.0, which takes in the stop zone at 24.4
            // to 25.6.
            sensor.Center = new Vector3(0, 0.9f, 4.2f);
            rig.Car = o.Add<Waypoints>();
            rig.Lively = o.Add<LivelyDriving>();
            rig.Lively.Driver = rig.Car;
            rig.Car.Manners = rig.Lively;
            rig.Car.waypoints = [ahead];
            rig.Car.maxSpeed = 10;
            // The distance from the car's origin to the volume's front edge, 4.2 + 1.8; it has to
            // follow the sensor's size and centre.
            rig.Lively.VolumeReach = 6f;
            rig.Lively.Emergency = call;
        });
        return rig;
    }

    private static SceneObject Zone(Scene scene, string tag, bool active)
    {
        var zone = TrafficWorld.Collider(scene, tag, tag);
        zone.IsTrigger = true;
        zone.Layer = CollisionLayer.Zone;
        // Matches the layer of the car's sensor, without which the zone would not see the car.
        zone.TriggerLayers = CollisionLayer.Traffic;
        zone.Size = new Vector3(1.2f, 1.8f, 1.2f);
        zone.Object.Transform.Position = new Vector3(0, 0.9f, 25);
        zone.Object.SetActive(active);
        return zone.Object;
    }

    [Fact]
    public void A_car_at_a_red_light_makes_room_in_a_clear_junction_and_waits_for_its_green_again()
    {
        var rig = AtRed(somebodyAhead: false);
        rig.World.Seconds(1);
        Assert.Equal(0f, rig.Car.speed);
        var waiting = rig.Car.Transform.Position;

        rig.Panel.Siren1();
        rig.World.Seconds(4);
        Assert.Equal(GiveWayAction.MakeRoom, rig.Lively.GivingWay);
        Assert.Equal(6f, rig.Lively.CreepShift);
        // 2 m to the kerb and 6 m forward. The volume now starts at 28.4, past the end of the stop
        // zone at 25.6, so the car has left the zone while the light is still red and must not
        // take that for a green.
        Assert.True(Vector3.Distance(waiting + new Vector3(2, 0, 6), rig.Car.Transform.Position) < 1e-3f);

        // Ahead of the car now, so it gives up the room it made and goes back to its place in the
        // queue, within 1 mm.
        rig.Truck.Transform.Position = new Vector3(0, 0, 40);
        rig.World.Seconds(4);
        Assert.Equal(GiveWayAction.None, rig.Lively.GivingWay);
        Assert.True(Vector3.Distance(waiting, rig.Car.Transform.Position) < 1e-3f);
        // Still red: it does not drive off.
        rig.World.Seconds(2);
        Assert.Equal(0f, rig.Car.speed);
        Assert.True(Vector3.Distance(waiting, rig.Car.Transform.Position) < 1e-3f);

        rig.Stop.SetActive(false);
        rig.Go.SetActive(true);
        rig.World.Seconds(1);
        Assert.True(rig.Car.speed > 0);
        Assert.True(rig.Car.Transform.Position.Z > waiting.Z);
    }

    /// <summary>
    /// The same red light and call as in the test before, with only the walker added: the answer
    /// turns from MakeRoom to Hold, and both shifts stay at zero, so the car does not even move to
    /// the kerb.
    /// </summary>
    [Fact]
    public void A_car_at_a_red_light_with_somebody_ahead_stays_put()
    {
        var rig = AtRed(somebodyAhead: true);
        rig.World.Seconds(1);
        var waiting = rig.Car.Transform.Position;
        rig.Panel.Siren1();
        rig.World.Seconds(4);
        Assert.Equal(GiveWayAction.Hold, rig.Lively.GivingWay);
        Assert.Equal(0f, rig.Lively.CreepShift);
        Assert.Equal(0f, rig.Lively.KerbShift);
        Assert.Equal(waiting, rig.Car.Transform.Position);
    }
}
