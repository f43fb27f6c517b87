/*
 * Checks the enter, stay and leave reports of trigger colliders, for moving and still objects,
 * with and without rigid bodies. The step in which an overlap begins reports both enter and stay,
 * later steps report one stay, and the first step after it ends reports one leave. Deactivating or
 * destroying a collider ends the overlap silently instead. Further tests cover TriggerLayers,
 * which decides what a trigger looks for, and changes made to a collider during an overlap.
 * Expected logs are mostly compared whole, so a missing or repeated report fails too.
 */
using FireTruck.Engine.Physics;

namespace FireTruck.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_collider_moved_by_its_transform_enters_stays_in_and_leaves_a_zone()
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", Vector3.Zero, "TrafikDur");
        s.Box(zone, new Vector3(4, 2, 4), trigger: true);
        var zoneLog = zone.Add<PhysicsRecorder>();
        var walker = s.Object("Walker", new Vector3(10, 0, 0), "Human");
        s.Box(walker, new Vector3(0.5f, 1.8f, 0.5f));

        // The zone reaches from x = -2 to 2 and the walker stands at 10, so nothing may be written
        // yet.
        s.Steps(2);
        Assert.Empty(zoneLog.Events);

        walker.Transform.Position = new Vector3(1, 0, 0);
        // A single step inside yields both entries; n steps in a row yield one enter and n stays.
        s.Steps(1);
        Assert.Equal(["enter Walker", "stay Walker"], zoneLog.Events);

        zoneLog.Clear();
        s.Steps(3);
        Assert.Equal(["stay Walker", "stay Walker", "stay Walker"], zoneLog.Events);

        zoneLog.Clear();
        walker.Transform.Position = new Vector3(-10, 0, 0);
        // The second step makes sure that the leave is not repeated.
        s.Steps(2);
        Assert.Equal(["leave Walker"], zoneLog.Events);
    }

    [Fact]
    public void Both_sides_hear_of_the_overlap_and_each_is_told_the_other_collider()
    {
        var s = new PhysicsScene();
        var car = s.Object("Car", Vector3.Zero, "BotCar");
        var volume = s.Box(car, new Vector3(2, 1.5f, 4), trigger: true);
        var carLog = car.Add<PhysicsRecorder>();
        var walker = s.Object("Walker", new Vector3(0, 0, 20), "Human");
        var body = s.Box(walker, new Vector3(0.5f, 1.8f, 0.5f));
        var walkerLog = walker.Add<PhysicsRecorder>();
        // The recorder keeps names only, so the spies collect the collider instances to let the
        // test check identity.
        var seenByCar = new List<Collider>();
        var seenByWalker = new List<Collider>();
        car.Add<ColliderSpy>().Seen = seenByCar;
        walker.Add<ColliderSpy>().Seen = seenByWalker;

        // The car drives onto the pedestrian, both moved by their transforms only.
        for (var z = 0f; z < 20f; z += 0.5f)
        {
            car.Transform.Position = new Vector3(0, 0, z);
            s.Steps(1);
            if (carLog.Events.Count > 0) break;
        }

        Assert.Equal(["enter Walker", "stay Walker"], carLog.Events);
        Assert.Equal(["enter Car", "stay Car"], walkerLog.Events);
        // Each side receives the other's collider: the car gets the walker's solid box and the
        // walker gets the car's trigger volume.
        Assert.Same(body, seenByCar[0]);
        Assert.Same(volume, seenByWalker[0]);
    }

    [Fact]
    public void Two_trigger_volumes_report_each_other()
    {
        var s = new PhysicsScene();
        var stop = s.Object("Stop", Vector3.Zero, "TrafikDur");
        s.Box(stop, new Vector3(6, 2, 1), trigger: true);
        var car = s.Object("Car", new Vector3(0, 0, 0.5f), "BotCar");
        // The car's volume covers z = -1 to 2 and the stop's -0.5 to 0.5, so they overlap from the
        // first step. Neither is solid, and a pair of triggers must still report both ways.
        s.Box(car, new Vector3(2, 1.5f, 3), trigger: true);
        var carLog = car.Add<PhysicsRecorder>();
        var stopLog = stop.Add<PhysicsRecorder>();

        s.Steps(1);

        Assert.Equal(["enter Stop", "stay Stop"], carLog.Events);
        Assert.Equal(["enter Car", "stay Car"], stopLog.Events);
    }

    [Fact]
    public void Colliders_that_never_move_keep_staying_in_a_zone_every_step()
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", Vector3.Zero);
        s.Box(zone, new Vector3(4, 2, 4), trigger: true);
        var log = zone.Add<PhysicsRecorder>();
        var bench = s.Object("Bench", new Vector3(1, 0, 0));
        s.Box(bench, Vector3.One);
        // Its near side is at x = 8.5 and the zone ends at 2, so its name must never appear.
        var far = s.Object("Far", new Vector3(9, 0, 0));
        s.Box(far, Vector3.One);

        // Four steps give one enter and four stays: an overlap must go on being reported even
        // though neither transform changes after the start.
        s.Steps(4);

        Assert.Equal(["enter Bench", "stay Bench", "stay Bench", "stay Bench", "stay Bench"], log.Events);
    }

    [Fact]
    public void A_still_zone_that_grows_or_stops_being_a_trigger_is_tested_again()
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", Vector3.Zero);
        var box = s.Box(zone, new Vector3(2, 2, 2), trigger: true);
        var log = zone.Add<PhysicsRecorder>();
        var bench = s.Object("Bench", new Vector3(3, 0, 0));
        s.Box(bench, Vector3.One);
        s.Steps(2);
        Assert.Empty(log.Events);

        // The zone reached x = 1 and the bench begins at 2.5; at size 8 the zone reaches 4. No
        // transform moves, so the change of size itself has to cause the new test.
        box.Size = new Vector3(8, 2, 8);
        s.Steps(1);
        Assert.Equal(["enter Bench", "stay Bench"], log.Events);

        log.Clear();
        // A solid box no longer reports triggers, so the overlap ends with a leave although the
        // shapes still intersect. Neither object has a body, and no hit is expected in its place.
        box.IsTrigger = false;
        s.Steps(1);
        Assert.Equal(["leave Bench"], log.Events);
    }

    [Fact]
    public void A_cars_own_sensor_volume_does_not_report_its_own_body()
    {
        var s = new PhysicsScene();
        var car = s.Object("Car", Vector3.Zero, "BotCar");
        s.Box(car, new Vector3(2, 1.5f, 4));
        // The sensor covers z = 1 to 4 and the car's own box reaches 2, so the two do intersect.
        // The car has no rigid body, so the pair has to be ruled out through the parent link.
        var sensor = s.Object("Sensor", new Vector3(0, 0, 2.5f), parent: car);
        s.Box(sensor, new Vector3(2, 1.5f, 3), trigger: true);
        var log = sensor.Add<PhysicsRecorder>();

        s.Steps(3);

        Assert.Empty(log.Events);
    }

    [Fact]
    public void A_zone_on_a_rigid_body_follows_it_and_reports_to_the_bodys_object()
    {
        var s = new PhysicsScene();
        var truck = s.Crate("Truck", new Vector3(0, 5, 0), Vector3.One, tag: "Player");
        truck.UseGravity = false;
        // At 10 units per second the truck's front goes from x = 0.5 to the finish at 4.5 in about
        // 20 steps, and its rear is clear of 5.5 after about 30. Sixty steps therefore cover the
        // whole passage, and gravity is off to keep it at the zone's height.
        truck.Velocity = new Vector3(10, 0, 0);
        var truckLog = truck.Object.Add<PhysicsRecorder>();
        var finish = s.Object("Finish", new Vector3(5, 5, 0));
        s.Box(finish, new Vector3(1, 3, 3), trigger: true);
        var finishLog = finish.Add<PhysicsRecorder>();

        s.Steps(60);

        // Only the first two entries are compared exactly, because the number of stays depends on
        // the timing of the passage.
        Assert.Equal(["enter Truck", "stay Truck"], finishLog.Events.Take(2));
        Assert.Contains("leave Truck", finishLog.Events);
        Assert.Contains("enter Finish", truckLog.Events);
    }

    /// <summary>
    /// With 2, steps run while the walker is off; with 0, it is switched off and on with no step
    /// between. The second case works only if deactivation itself forgets the overlap, since no
    /// step gets to notice the absence.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(0)]
    public void Deactivation_ends_an_overlap_without_a_leave_and_coming_back_enters_again(int stepsAsleep)
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", Vector3.Zero);
        s.Box(zone, new Vector3(4, 2, 4), trigger: true);
        var log = zone.Add<PhysicsRecorder>();
        var walker = s.Object("Walker", Vector3.Zero);
        s.Box(walker, Vector3.One);
        s.Steps(2);
        // Drops the first enter and its two stays, so that the later enter can only come from the
        // return.
        log.Clear();

        walker.SetActive(false);
        s.Steps(stepsAsleep);
        Assert.Empty(log.Events);

        // Woken within the same frame, nothing of the old overlap may be heard either: no leave, no second stay.
        walker.SetActive(true);
        // Had the old overlap survived, these two steps would give stays without an enter.
        s.Steps(2);
        Assert.Equal(["enter Walker", "stay Walker", "stay Walker"], log.Events);
    }

    [Fact]
    public void A_destroyed_collider_stops_reporting_at_once()
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", Vector3.Zero);
        s.Box(zone, new Vector3(4, 2, 4), trigger: true);
        var log = zone.Add<PhysicsRecorder>();
        var walker = s.Object("Walker", Vector3.Zero);
        s.Box(walker, Vector3.One);
        walker.Add<DestroySelfOnEnter>();

        // The first step holds the entry and the destruction; the other two would bring out a late
        // stay or leave.
        s.Steps(3);

        // The zone hears of the entry, then the walker's handler destroys it: no stay and no leave follow.
        Assert.Equal(["enter Walker"], log.Events);
    }

    [Fact]
    public void Zones_placed_far_apart_in_a_crowd_report_only_their_own_visitors()
    {
        var s = new PhysicsScene();
        var logs = new List<PhysicsRecorder>();
        // Neighbouring zones are 30 apart in X and 17 in Z, which spreads the crowd over about
        // 1470 by 833 units. A visitor covers 0.5 to 1.5 from its zone's centre in X, inside that
        // zone's half width of 1.5 and far from the next.
        for (var i = 0; i < 50; i++)
        {
            var zone = s.Object("Zone" + i, new Vector3(i * 30, 0, i * 17));
            s.Box(zone, new Vector3(3, 2, 3), trigger: true);
            logs.Add(zone.Add<PhysicsRecorder>());
            var visitor = s.Object("Visitor" + i, new Vector3(i * 30 + 1, 0, i * 17));
            s.Box(visitor, Vector3.One);
        }

        s.Steps(1);

        for (var i = 0; i < 50; i++) Assert.Equal(["enter Visitor" + i, "stay Visitor" + i], logs[i].Events);
    }

    /// <summary>
    /// A layer matches when it shares a bit with the zone's mask: Traffic | Pedestrian accepts a
    /// Pedestrian visitor, while None accepts nobody. For a solid visitor the zone's mask settles
    /// both directions, so a refused visitor hears nothing either.
    /// </summary>
    [Theory]
    [InlineData(CollisionLayer.All, CollisionLayer.Prop, true)]
    [InlineData(CollisionLayer.Waker, CollisionLayer.Waker, true)]
    [InlineData(CollisionLayer.Waker, CollisionLayer.Prop, false)]
    [InlineData(CollisionLayer.Traffic | CollisionLayer.Pedestrian, CollisionLayer.Pedestrian, true)]
    [InlineData(CollisionLayer.None, CollisionLayer.Default, false)]
    public void A_zone_and_a_collider_it_does_not_look_for_never_hear_of_each_other(CollisionLayer looksFor, CollisionLayer visitorLayer, bool heard)
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", Vector3.Zero);
        // The mask is set before the first step, so no overlap exists yet under the default one.
        s.Box(zone, new Vector3(4, 2, 4), trigger: true).TriggerLayers = looksFor;
        var zoneLog = zone.Add<PhysicsRecorder>();
        var visitor = s.Object("Visitor", new Vector3(1, 0, 0));
        s.Box(visitor, Vector3.One, layer: visitorLayer);
        var visitorLog = visitor.Add<PhysicsRecorder>();

        s.Steps(2);

        Assert.Equal(heard ? ["enter Visitor", "stay Visitor", "stay Visitor"] : [], zoneLog.Events);
        Assert.Equal(heard ? ["enter Zone", "stay Zone", "stay Zone"] : [], visitorLog.Events);
    }

    /// <summary>
    /// With two triggers each mask governs what its own side hears, so a pair may be reported one
    /// way only. The taxi zone hears of the district, while the district, looking for Waker alone,
    /// stays silent about the taxi zone, the stop and the sensor.
    /// </summary>
    [Fact]
    public void Of_two_zones_each_hears_of_the_other_only_when_it_looks_for_the_others_layer()
    {
        var s = new PhysicsScene();
        var stop = s.Object("Stop", Vector3.Zero);
        s.Box(stop, new Vector3(6, 2, 1), trigger: true, layer: CollisionLayer.Zone).TriggerLayers = CollisionLayer.Traffic;
        var stopLog = stop.Add<PhysicsRecorder>();
        var district = s.Object("District", Vector3.Zero);
        s.Box(district, new Vector3(40, 2, 40), trigger: true, layer: CollisionLayer.Zone).TriggerLayers = CollisionLayer.Waker;
        var districtLog = district.Add<PhysicsRecorder>();
        var taxiZone = s.Object("TaxiZone", Vector3.Zero);
        // This box keeps its default mask, which lets it hear of the Zone and Traffic layers
        // alike.
        s.Box(taxiZone, new Vector3(30, 2, 30), trigger: true, layer: CollisionLayer.Zone);
        var taxiLog = taxiZone.Add<PhysicsRecorder>();
        var sensor = s.Object("Sensor", new Vector3(0, 0, 0.5f));
        s.Box(sensor, new Vector3(2, 1.5f, 3), trigger: true, layer: CollisionLayer.Traffic);

        s.Steps(1);

        // The stop overlaps all three others but accepts Traffic alone, which is the sensor. The
        // taxi zone's log is sorted before its comparison below, so the test does not depend on
        // the order in which pairs are reported.
        Assert.Equal(["enter Sensor", "stay Sensor"], stopLog.Events);
        Assert.Empty(districtLog.Events);
        // A zone looking for every layer (the taxi's) hears of zones that look for none of its own.
        Assert.Equal(["enter District", "enter Sensor", "enter Stop", "stay District", "stay Sensor", "stay Stop"], taxiLog.Events.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void Looking_for_another_layer_while_overlapping_ends_the_overlap_with_a_leave()
    {
        var s = new PhysicsScene();
        var zone = s.Object("Zone", Vector3.Zero);
        var box = s.Box(zone, new Vector3(4, 2, 4), trigger: true);
        var log = zone.Add<PhysicsRecorder>();
        var bench = s.Object("Bench", new Vector3(1, 0, 0));
        s.Box(bench, Vector3.One, layer: CollisionLayer.Prop);
        s.Steps(1);
        log.Clear();

        // Nothing moves here; the mask alone changes, from one that accepts the bench's Prop layer
        // to one that does not. The first step must give the leave, and the second must add
        // nothing.
        box.TriggerLayers = CollisionLayer.Waker;
        s.Steps(2);

        Assert.Equal(["leave Bench"], log.Events);
    }
}

/// <summary>Keeps the colliders its object is told about on entry.</summary>
internal sealed class ColliderSpy : FireTruck.Engine.Scenes.Component
{
    /// <summary>
    /// Settable so that a test can hand in its own list and read it later without keeping the
    /// component.
    /// </summary>
    public List<Collider> Seen { get; set; } = new();

    protected internal override void OnTriggerEntered(Collider other) => Seen.Add(other);
}

internal sealed class DestroySelfOnEnter : FireTruck.Engine.Scenes.Component
{
    /// <summary>
    /// Runs while physics is still handing out the step's reports, so the destroyed object's pair
    /// has to be dropped before its stay is due.
    /// </summary>
    protected internal override void OnTriggerEntered(Collider other) => Object.Destroy();
}
