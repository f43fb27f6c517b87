using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class CarBumperTests
{
    private const float ThirtyKmh = 30f / 3.6f;

    /// <summary>Drives the truck on with a steady pull, as the engine would with the throttle held.</summary>
    private sealed class Throttle : Component
    {
        public float Pull;

        protected override void OnPhysicsStep() => Object.Get<RigidBody>()!.AddForce(new Vector3(0, 0, Pull));
    }

    private sealed class Rig
    {
        public TrafficWorld World = null!;
        public RigidBody Truck = null!;
        public List<LivelyDriving> Cars = [];
    }

    /// <summary>
    /// A truck of 11 t gliding along +z at 30 km/h (no gravity, no ground) with the engine's
    /// <paramref name="pull"/> in newtons, and parked cars of
    /// 1.4 t standing in its way on a route along +z, their bodies triggers with bumpers.
    /// </summary>
    private static Rig Build(float pull, params float[] carsAt)
    {
        var rig = new Rig();
        rig.World = TrafficWorld.Build(scene =>
        {
            var truck = scene.CreateObject("PoliceCar1");
            truck.Tag = TrafficTags.Player;
            rig.Truck = truck.Add<RigidBody>();
            rig.Truck.Mass = 11000;
            rig.Truck.UseGravity = false;
            rig.Truck.LinearDamping = 0;
            var hull = truck.Add<BoxCollider>();
            hull.Size = new Vector3(2.45f, 2.5f, 8f);
            hull.Center = new Vector3(0, 1.5f, 0);
            hull.Layer = CollisionLayer.Vehicle;
            truck.Add<Throttle>().Pull = pull;
            var ahead = TrafficWorld.Point(scene, "WP", new Vector3(0, 0, 1000));
            for (var i = 0; i < carsAt.Length; i++)
            {
                var car = scene.CreateObject("BotCar_" + i);
                car.Transform.Position = new Vector3(0, 0, carsAt[i]);
                var route = car.Add<Waypoints>();
                route.waypoints = [ahead];
                route.ArabayiDurdur();
                var driver = car.Add<LivelyDriving>();
                driver.Driver = route;
                route.Manners = driver;
                var body = car.CreateChild("Body");
                body.Tag = TrafficTags.Car;
                var box = body.Add<BoxCollider>();
                box.Size = new Vector3(1.8f, 1.2f, 4.5f);
                box.Center = new Vector3(0, 0.9f, 0);
                box.IsTrigger = true;
                box.Layer = CollisionLayer.Traffic;
                var bumper = body.Add<CarBumper>();
                bumper.Driver = driver;
                bumper.Mass = 1400;
                rig.Cars.Add(driver);
            }
        });
        rig.Truck.Velocity = new Vector3(0, 0, ThirtyKmh);
        return rig;
    }

    [Fact]
    public void The_truck_at_30_kmh_knocks_a_parked_car_keeps_moving_and_the_car_slides_off_aside()
    {
        var rig = Build(0, 10f);
        var car = rig.Cars[0];
        while (car.SlideSpeed == 0 && rig.World.World.Clock.Time < 3) rig.World.Frame();
        // An inelastic knock between 11 t and 1.4 t: the truck keeps 8/9 of its speed, less the bounce.
        var knocked = rig.Truck.Velocity.Z;
        Assert.InRange(knocked, ThirtyKmh * 0.8f, ThirtyKmh * 0.92f);
        Assert.True(car.SlideSpeed > knocked, $"the car slides at {car.SlideSpeed} m/s");

        rig.World.Seconds(3);
        Assert.True(rig.Truck.Velocity.Z > 3f, $"the truck moves at {rig.Truck.Velocity.Z} m/s");
        Assert.True(car.Transform.Position.Z > 20f, $"the car stands at {car.Transform.Position.Z}");
        var hull = FlatBox.Of(rig.Truck.Object.Get<BoxCollider>()!);
        var body = FlatBox.Of(car.Object.FindChild("Body")!.Get<BoxCollider>()!);
        Assert.False(FlatBox.Overlap(hull, body, out _, out _), "the truck is not inside the car");
        // Knocked square from behind, the car goes off to its kerb side, out of the truck's way.
        Assert.True(car.Transform.Position.X > 0.5f, $"the car stands {car.Transform.Position.X} m off the truck's line");
    }

    [Fact]
    public void A_queue_of_parked_cars_is_pushed_along_and_cannot_hold_the_truck()
    {
        // About the pull of a fire truck's engine at full throttle in a low gear.
        var rig = Build(30000, 10f, 15.5f, 21f);
        rig.World.Seconds(6);
        Assert.True(rig.Truck.Velocity.Z > 0.5f, $"the truck moves at {rig.Truck.Velocity.Z} m/s");
        Assert.True(rig.Truck.Transform.Position.Z > 14f, $"the truck stands at {rig.Truck.Transform.Position.Z}");
        for (var i = 1; i < rig.Cars.Count; i++)
            Assert.True(rig.Cars[i].Transform.Position.Z > rig.Cars[i - 1].Transform.Position.Z + 4f, $"car {i} was pushed along ahead of car {i - 1}");
    }

    [Fact]
    public void A_car_with_nothing_near_is_never_moved_by_its_bumper()
    {
        var rig = Build(0, 10f, 15.5f);
        rig.Truck.Velocity = Vector3.Zero;
        rig.World.Seconds(3);
        Assert.Equal(new Vector3(0, 0, 10), rig.Cars[0].Transform.Position);
        Assert.Equal(new Vector3(0, 0, 15.5f), rig.Cars[1].Transform.Position);
    }

    /// <summary>
    /// A car driving at 10 m/s into the standing truck from behind (no volume of its own to stop it
    /// first) stops against it; its driving never pushes the truck, which glides on no surface here.
    /// </summary>
    [Fact]
    public void A_car_driving_into_the_standing_truck_stops_there_and_moves_it_not_at_all()
    {
        var rig = Build(0, -9f);
        rig.Truck.Velocity = Vector3.Zero;
        var car = rig.Cars[0];
        car.Driver!.maxSpeed = 10;
        car.Driver.speed = 10;
        rig.World.Seconds(3);

        Assert.True(rig.Truck.Velocity.Length() < 1e-3f, $"the truck moves at {rig.Truck.Velocity} m/s");
        Assert.True(rig.Truck.Transform.Position.Length() < 1e-3f, $"the truck was moved to {rig.Truck.Transform.Position}");
        Assert.True(car.Driver.speed < 0.1f, $"the car drives on at {car.Driver.speed} m/s");
        // Nose at the truck's tail (z = -4), give or take a frame's creep.
        Assert.InRange(car.Transform.Position.Z + 2.25f, -4.2f, -3.9f);
    }

    /// <summary>
    /// A car shoved off at 10 m/s slides into the standing truck: the truck takes what an inelastic
    /// knock between 1.4 t and 11 t gives it, and no more, however long the two touch.
    /// </summary>
    [Fact]
    public void A_car_sliding_into_the_standing_truck_moves_it_no_more_than_a_real_knock()
    {
        var rig = Build(0, -9f);
        rig.Truck.Velocity = Vector3.Zero;
        var car = rig.Cars[0];
        car.Shove(Vector3.Zero, new Vector3(0, 0, 10));
        rig.World.Seconds(3);

        const float RealKnock = 1.15f * 1400 * 10 / (1400 + 11000f);
        Assert.InRange(rig.Truck.Velocity.Z, RealKnock * 0.5f, RealKnock * 1.01f);
    }
}
