/*
 * Checks which collisions the physics engine reports, to whom, and how bodies react to things
 * moved only by their transform. Each test builds a small PhysicsScene, attaches PhysicsRecorder
 * components that log contacts, runs a number of fixed steps and then reads the logs and poses.
 * The first tests use bodies driven by velocity; the later ones move a collider without a body by
 * setting its position before each step. Recorders see only what happens after they are added or
 * cleared, so the order of set-up steps matters.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Driving_into_a_building_reports_the_buildings_tag_to_the_truck_once()
    {
        // The building's near face is at z = 8 and the truck's nose at z = 3, so at 15 m/s they
        // meet after a third of a second. Gravity is off because there is no ground to carry the
        // truck.
        var s = new PhysicsScene();
        var building = s.Object("Bina1", new Vector3(0, 5, 10), "Bina");
        s.Box(building, new Vector3(10, 10, 4), layer: CollisionLayer.Building);
        var buildingLog = building.Add<PhysicsRecorder>();
        var truck = s.Crate("Truck", new Vector3(0, 1.5f, 0), new Vector3(2, 2, 6), mass: 9000, tag: "Player");
        truck.UseGravity = false;
        truck.Velocity = new Vector3(0, 0, 15);
        var truckLog = truck.Object.Add<PhysicsRecorder>();

        s.Steps(40);

        var hit = Assert.Single(truckLog.Collisions);
        Assert.Equal("Bina", hit.OtherObject.Tag);
        // Each side gets its own view of the hit: Collider is the receiver's own collider,
        // OtherObject the opposite party, and the normal points towards the receiver, so it is -Z
        // for the truck and +Z for the building.
        Assert.Same(truck.Object.Get<BoxCollider>(), hit.Collider);
        Assert.Equal(15f, hit.RelativeSpeed, 0.5f);
        Assert.True(hit.Normal.Z < -0.9f, $"normal {hit.Normal}");
        Assert.Equal(8f, hit.Point.Z, 0.3f);
        var seen = Assert.Single(buildingLog.Collisions);
        Assert.Equal("Player", seen.OtherObject.Tag);
        Assert.True(seen.Normal.Z > 0.9f);
    }

    [Fact]
    public void A_collider_on_a_child_reports_to_its_own_object_and_to_the_bodys_object()
    {
        var s = new PhysicsScene();
        var ground = s.Object("Ground", new Vector3(0, -0.5f, 0), "Road");
        s.Box(ground, new Vector3(50, 1, 50));
        var truck = s.Object("Truck", new Vector3(0, 2, 0), "Player");
        // The body sits on the parent and the only box on the child, so a landing has to reach
        // both recorders, once each.
        truck.Add<RigidBody>();
        var truckLog = truck.Add<PhysicsRecorder>();
        var wheel = s.Object("Bumper", new Vector3(0, 1.5f, 0), parent: truck);
        s.Box(wheel, Vector3.One);
        var wheelLog = wheel.Add<PhysicsRecorder>();

        s.Steps(60);

        Assert.Equal(["hit Ground"], truckLog.Events);
        Assert.Equal(["hit Ground"], wheelLog.Events);
        Assert.Equal("Road", truckLog.Collisions[0].OtherObject.Tag);
    }

    [Fact]
    public void The_truck_knocks_a_street_lamp_over_and_the_lamp_reports_the_player()
    {
        var s = new PhysicsScene();
        var ground = s.Object("Ground", new Vector3(0, -0.5f, 0));
        s.Box(ground, new Vector3(100, 1, 100), layer: CollisionLayer.Ground);
        var lamp = s.Crate("Lamp", new Vector3(0, 2.5f, 10), new Vector3(0.3f, 5, 0.3f), mass: 50);
        var lampLog = lamp.Object.Add<PhysicsRecorder>();
        // The lamp settles first and its log is then cleared, so what remains was recorded after
        // the truck appeared.
        s.Steps(100);
        lampLog.Clear();
        var truck = s.Crate("Truck", new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.2f, 6), mass: 9000, tag: "Player");
        truck.Velocity = new Vector3(0, 0, 12);

        s.Steps(100);

        Assert.Contains(lampLog.Collisions, c => c.OtherObject.Tag == "Player");
        // A dot product below 0.8 means the lamp leans more than about 37 degrees from upright.
        Assert.True(Vector3.Dot(lamp.Transform.Up, Vector3.UnitY) < 0.8f, $"lamp up {lamp.Transform.Up}");
    }

    [Fact]
    public void A_truck_frozen_against_a_building_reports_no_further_collisions()
    {
        var s = new PhysicsScene();
        var building = s.Object("Bina1", new Vector3(0, 5, 0), "Bina");
        s.Box(building, new Vector3(10, 10, 10));
        // The truck's front face is at z = -5, exactly on the building's face, so the two touch
        // from the first step. Being kinematic, it must still log nothing.
        var truck = s.Crate("Truck", new Vector3(0, 1, -6), new Vector3(2, 2, 2), tag: "Player");
        truck.IsKinematic = true;
        var log = truck.Object.Add<PhysicsRecorder>();

        s.Steps(20);

        Assert.Empty(log.Events);
    }

    /// <summary>
    /// The truck standing on the ground at z = 6 and a car at the origin, a box without a body that
    /// its transform moves: solid as a rules' car or a pedestrian, or a trigger as the culprit, a
    /// lively car's body or a checkpoint gate.
    /// </summary>
    private static (PhysicsScene Scene, RigidBody Truck, SceneObject Car) TruckAndPosedCar(Vector3 car, bool trigger = false)
    {
        var s = new PhysicsScene();
        var ground = s.Object("Ground", new Vector3(0, -0.5f, 0));
        s.Box(ground, new Vector3(200, 1, 200));
        var truck = s.Crate("Truck", new Vector3(0, 1, 6), new Vector3(2, 2, 4), mass: 1000, tag: "Player");
        var posed = s.Object("Car", car, "BotCar");
        s.Box(posed, new Vector3(2, 1.6f, 4), trigger);
        // Lets the truck come to rest before callers note its position and add recorders, which
        // keeps its contact with the ground out of their logs.
        s.Steps(10);
        return (s, truck, posed);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, false)]
    [InlineData(0f, true)]
    public void A_car_moved_by_its_transform_into_the_standing_truck_moves_it_not_at_all_and_reports_no_contact(float yaw, bool trigger)
    {
        var (s, truck, car) = TruckAndPosedCar(new Vector3(0, 0.8f, 0), trigger);
        var truckLog = truck.Object.Add<PhysicsRecorder>();
        var carLog = car.Add<PhysicsRecorder>();
        var standing = truck.Transform.Position;

        // The car goes 0.1 m per step to z = 10, right through the truck, which spans z = 4 to 8.
        // Without yaw its nose starts at z = 2 and reaches the truck's tail at step 20. The yaw
        // grows evenly to its full value at the last step.
        for (var i = 1; i <= 100; i++)
        {
            car.Transform.Position = new Vector3(0, 0.8f, i * 0.1f);
            car.Transform.Rotation = FireTruck.Engine.Mathematics.Angles.FromEuler(0, yaw * i / 100, 0);
            s.Steps(1);
        }

        Assert.True(Vector3.Distance(standing, truck.Transform.Position) < 0.01f, $"truck moved from {standing} to {truck.Transform.Position}");
        Assert.Empty(truckLog.Collisions);
        Assert.Empty(carLog.Collisions);
    }

    [Fact]
    public void The_truck_driven_into_a_car_moved_by_its_transform_meets_a_body_that_does_not_give()
    {
        var (s, truck, car) = TruckAndPosedCar(new Vector3(0, 0.8f, 20));
        // A first move makes it a car moved by its pose; from then on it stands.
        car.Transform.Position = new Vector3(0, 0.8f, 20.01f);
        s.Steps(1);
        truck.Velocity = new Vector3(0, 0, 8);
        for (var i = 0; i < 150; i++)
        {
            // 20,000 N on 1,000 kg is a pull of up to 20 m/s², renewed each step, so the truck
            // keeps pressing on the car instead of just bouncing off.
            truck.AddForce(new Vector3(0, 0, 20000));
            s.Steps(1);
        }

        // The position must be exactly the one set above: the truck's push may not shift the car
        // at all.
        Assert.Equal(new Vector3(0, 0.8f, 20.01f), car.Transform.Position);
        // Nose at most a step's travel into the car's tail (z = 18.01), and held there against the pull.
        Assert.InRange(truck.Transform.Position.Z + 2, 17.5f, 18.2f);
        Assert.True(MathF.Abs(truck.Velocity.Z) < 0.05f, $"truck at {truck.Velocity.Z} m/s");
    }

    /// <summary>A pedestrian walking into a standing lamp leaves it standing: a posed collider pushes no body, light or heavy.</summary>
    [Fact]
    public void A_walker_moved_by_its_transform_into_a_standing_lamp_leaves_it_standing()
    {
        var s = new PhysicsScene();
        var ground = s.Object("Ground", new Vector3(0, -0.5f, 0));
        s.Box(ground, new Vector3(100, 1, 100), layer: CollisionLayer.Ground);
        var lamp = s.Crate("Lamp", new Vector3(0, 3, 0), new Vector3(0.3f, 6, 0.3f), mass: 120);
        // Lowers the centre of mass from 3 m to 1.2 m above the ground, which makes the tall, thin
        // lamp steadier.
        lamp.CenterOfMass = new Vector3(0, -1.8f, 0);
        s.Steps(50);
        var standing = lamp.Transform.Position;
        var walker = s.Object("Yaya", new Vector3(0, 0.9f, -3), "Human");
        var capsule = walker.Add<CapsuleCollider>();
        capsule.Radius = 0.3f;
        capsule.Height = 1.8f;

        // The walker covers 8.4 m, from z = -3 to 5.4. It touches the lamp at about step 92 and
        // comes out on the far side, so the lamp is tested during the whole passage.
        for (var i = 1; i <= 300; i++)
        {
            walker.Transform.Position = new Vector3(0, 0.9f, -3 + i * 0.028f);
            s.Steps(1);
        }

        Assert.True(Vector3.Distance(standing, lamp.Transform.Position) < 0.01f, $"the lamp moved from {standing} to {lamp.Transform.Position}");
        // 0.999 allows a lean of about 2.5 degrees.
        Assert.True(Vector3.Dot(lamp.Transform.Up, Vector3.UnitY) > 0.999f, $"the lamp leans, up {lamp.Transform.Up}");
    }
}
