/*
 * Checks who hears of a solid contact and what the report carries: the other object, the collider,
 * speed, normal and point. The tests build a PhysicsScene, attach recorders, set bodies or
 * transforms moving and step for a fixed time before reading the logs. Where bodies first settle
 * on the ground, the log is cleared so that the landing does not mix with the crash.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

public class CollisionTests
{
    [Fact]
    public void Driving_into_a_building_reports_the_buildings_tag_to_the_truck_once()
    {
        var s = new PhysicsScene();
        var building = s.Object("Bina1", new Vector3(0, 5, 10), "Bina");
        s.Box(building, new Vector3(10, 10, 4), layer: CollisionLayer.Building);
        var buildingLog = building.Add<PhysicsRecorder>();
        var truck = s.Crate("Truck", new Vector3(0, 1.5f, 0), new Vector3(2, 2, 6), mass: 9000, tag: "Player");
        truck.UseGravity = false;
        // The truck's front is at z = 3 and the building's near face at z = 8, so 5 units at speed
        // 15 take about 17 of the 40 steps. The remaining steps keep the two in contact, yet a
        // single report is expected.
        truck.Velocity = new Vector3(0, 0, 15);
        var truckLog = truck.Object.Add<PhysicsRecorder>();

        s.Steps(40);

        var hit = Assert.Single(truckLog.Collisions);
        Assert.Equal("Bina", hit.OtherObject.Tag);
        Assert.Same(truck.Object.Get<BoxCollider>(), hit.Collider);
        Assert.Equal(15f, hit.RelativeSpeed, 0.5f);
        // The normal points from the other object towards the one being told, so the truck sees -Z
        // and the building +Z for the same contact.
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
        truck.Add<RigidBody>();
        var truckLog = truck.Add<PhysicsRecorder>();
        var wheel = s.Object("Bumper", new Vector3(0, 1.5f, 0), parent: truck);
        // The truck has the body but no collider of its own; the child's box is what lands, and
        // both recorders must hear of it.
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
        s.Steps(100);
        lampLog.Clear();
        var truck = s.Crate("Truck", new Vector3(0, 1.2f, 0), new Vector3(2.4f, 2.2f, 6), mass: 9000, tag: "Player");
        truck.Velocity = new Vector3(0, 0, 12);

        s.Steps(100);

        Assert.Contains(lampLog.Collisions, c => c.OtherObject.Tag == "Player");
        // A dot product under 0.8 means a tilt of more than about 37 degrees.
        Assert.True(Vector3.Dot(lamp.Transform.Up, Vector3.UnitY) < 0.8f, $"lamp up {lamp.Transform.Up}");
    }

    [Fact]
    public void A_truck_frozen_against_a_building_reports_no_further_collisions()
    {
        var s = new PhysicsScene();
        var building = s.Object("Bina1", new Vector3(0, 5, 0), "Bina");
        s.Box(building, new Vector3(10, 10, 10));
        // The truck's front and the building's face both lie at z = -5, so they touch from the
        // start.
        var truck = s.Crate("Truck", new Vector3(0, 1, -6), new Vector3(2, 2, 2), tag: "Player");
        truck.IsKinematic = true;
        var log = truck.Object.Add<PhysicsRecorder>();

        s.Steps(20);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_traffic_car_moved_by_its_transform_pushes_and_reports_against_the_truck()
    {
        var s = new PhysicsScene();
        var ground = s.Object("Ground", new Vector3(0, -0.5f, 0));
        s.Box(ground, new Vector3(200, 1, 200));
        var truck = s.Crate("Truck", new Vector3(0, 1, 6), new Vector3(2, 2, 4), mass: 1000, tag: "Player");
        var truckLog = truck.Object.Add<PhysicsRecorder>();
        var car = s.Object("Car", new Vector3(0, 0.8f, 0), "BotCar");
        s.Box(car, new Vector3(2, 1.6f, 4));
        var carLog = car.Add<PhysicsRecorder>();
        s.Steps(10);
        truckLog.Clear();

        for (var i = 1; i <= 100; i++)
        {
            // Moving 0.1 per 0.02 s step is 5 units per second. The car has no body, so the
            // reported speed above 3 has to come from its transform's motion. Its front starts at
            // z = 2 and meets the truck's rear at z = 4 after about 20 moves.
            car.Transform.Position = new Vector3(0, 0.8f, i * 0.1f);
            s.Steps(1);
        }

        Assert.Contains(truckLog.Collisions, c => c.OtherObject.Tag == "BotCar" && c.RelativeSpeed > 3f);
        Assert.Contains(carLog.Collisions, c => c.OtherObject.Tag == "Player");
        Assert.True(truck.Transform.Position.Z > 12f, $"truck at {truck.Transform.Position}");
    }
}
