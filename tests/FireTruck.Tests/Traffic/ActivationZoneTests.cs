/*
 * Checks how traffic is put to sleep and woken by switching scene objects inactive and active,
 * what a car keeps over a sleep, and how the waking collider is carried along. The tests build a
 * small scene through TrafficWorld.Build, whose callback fills the locals declared as null!
 * beforehand, then alternate state changes with stepped frames. Zone tests call Stay, Enter and
 * Leave directly, so they need no real overlap, while the tests with a pedestrian ahead let the
 * physics find it in the car's trigger volume. CarWithVolumeAhead and Carrier build the set-ups
 * that several tests share.
 */
using FireTruck.Engine.Physics;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class ActivationZoneTests
{
    /// <summary>
    /// The truck's collider, tagged Player, acts as the control: its Stay must not wake the group
    /// and its Leave must not put it to sleep, so only the waker's tag counts in both directions.
    /// </summary>
    [Fact]
    public void A_group_stays_awake_while_a_waker_is_inside_and_sleeps_when_it_leaves()
    {
        BotArabaEnable2 zone = null!;
        SceneObject group = null!;
        Collider waker = null!, truck = null!;
        var world = TrafficWorld.Build(scene =>
        {
            group = scene.CreateObject("Grup");
            // The group starts asleep, so the first true ActiveSelf can only come from the waker's
            // Stay.
            group.SetActive(false);
            zone = scene.CreateObject("Bolge").Add<BotArabaEnable2>();
            zone.yee = group;
            waker = TrafficWorld.Collider(scene, "BotCarEnable", TrafficTags.Waker);
            truck = TrafficWorld.Collider(scene, "PoliceCar1", TrafficTags.Player);
        });

        zone.Stay(truck);
        Assert.False(group.ActiveSelf);
        zone.Stay(waker);
        Assert.True(group.ActiveSelf);
        // Repeated Stay calls with frames between them must not toggle the group or let it time
        // out; the assertion after the truck's Leave would catch either.
        for (var i = 0; i < 100; i++)
        {
            zone.Stay(waker);
            world.Frame();
        }
        zone.Leave(truck);
        Assert.True(group.ActiveSelf);
        zone.Leave(waker);
        Assert.False(group.ActiveSelf);
    }

    /// <summary>
    /// Sleeping must freeze a car's state rather than reset it, or a woken car would start its
    /// route again from the first point.
    /// </summary>
    [Fact]
    public void A_sleeping_car_carries_on_with_its_speed_route_index_and_flags()
    {
        Waypoints car = null!;
        SceneObject group = null!;
        var world = TrafficWorld.Build(scene =>
        {
            group = scene.CreateObject("Grup");
            // A lies 5 m ahead and is passed within the first 3 seconds, which moves current from
            // 0 to 1. B is far enough off that the car is still on its way there, and still
            // gaining speed, when it is put to sleep.
            var a = TrafficWorld.Point(scene, "A", new(0, 0, 5));
            var b = TrafficWorld.Point(scene, "B", new(0, 0, 500));
            car = group.CreateChild("BotCar").Add<Waypoints>();
            car.waypoints = [a, b];
        });
        world.Seconds(3);
        var (speed, current, at) = (car.speed, car.current, car.Transform.Position);
        Assert.Equal(1, current);
        group.SetActive(false);
        world.Seconds(5);
        // Compared without tolerance: 5 seconds of sleep may not change speed, route index or
        // position at all.
        Assert.Equal((speed, current, at), (car.speed, car.current, car.Transform.Position));
        group.SetActive(true);
        world.Frame();
        // One frame after waking the speed is already above the saved value, so the car
        // accelerates from where it was and not from zero.
        Assert.True(car.speed > speed);
    }

    /// <summary>
    /// A car standing for a pedestrian in its volume is put to sleep; while it sleeps the pedestrian
    /// walks off, or stays. Woken, the car drives on in the first case and keeps standing in the second.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_car_woken_after_its_obstacle_left_drives_on_and_one_still_blocked_stands(bool walkerLeaves, bool stands)
    {
        Waypoints car = null!;
        SceneObject walker = null!;
        var world = TrafficWorld.Build(scene =>
        {
            car = CarWithVolumeAhead(scene);
            walker = TrafficWorld.Collider(scene, "Yaya", TrafficTags.Human).Object;
            // Within the volume's height and length, so the car has a reason to stand before it is
            // put to sleep.
            walker.Transform.Position = new Vector3(0, 0.5f, 4.5f);
        });
        world.Seconds(1);
        Assert.Equal(0f, car.speed);
        Assert.True(car.hiz);

        car.Object.SetActive(false);
        // The walker is moved while the car's object is inactive, so the car is not running when
        // its volume empties and has to notice that after waking.
        if (walkerLeaves) walker.Transform.Position = new Vector3(50, 0, 0);
        world.Seconds(1);
        car.Object.SetActive(true);
        world.Seconds(1);

        Assert.Equal(stands, car.speed == 0);
        Assert.Equal(stands, car.tekerYeni);
    }

    /// <summary>
    /// Two decoys separate name from tag: taxiBody has the taxi's name but the Car tag, while
    /// taggedTaxi carries that name only as its tag. Leaving is judged by name, so taggedTaxi must
    /// not put the car to sleep, yet it may wake it like anything else.
    /// </summary>
    [Fact]
    public void Anything_entering_wakes_the_car_and_only_the_object_named_BotCarTaxi_leaving_puts_it_to_sleep()
    {
        BotCarEnable zone = null!;
        SceneObject taxi = null!;
        Collider pedestrian = null!, taxiBody = null!, taggedTaxi = null!;
        var world = TrafficWorld.Build(scene =>
        {
            zone = scene.CreateObject("TaxiBolge").Add<BotCarEnable>();
            taxiBody = TrafficWorld.Collider(scene, TrafficTags.TaxiName, TrafficTags.Car);
            taxi = taxiBody.Object;
            taxi.SetActive(false);
            zone.botCar1 = taxi;
            pedestrian = TrafficWorld.Collider(scene, "Yaya", TrafficTags.Human);
            taggedTaxi = TrafficWorld.Collider(scene, "OtherCar", TrafficTags.TaxiName);
        });

        zone.Enter(pedestrian);
        Assert.True(taxi.ActiveSelf);
        // A second Enter on a car already awake must leave it awake, and the pedestrian's single
        // Leave is not counted against the two entries.
        zone.Enter(pedestrian);
        zone.Leave(pedestrian);
        zone.Leave(taggedTaxi);
        Assert.True(taxi.ActiveSelf);
        zone.Leave(taxiBody);
        Assert.False(taxi.ActiveSelf);
        zone.Enter(taggedTaxi);
        Assert.True(taxi.ActiveSelf);
        world.Frame();
    }

    /// <summary>
    /// ActiveSelf is an object's own flag, while ActiveInHierarchy also needs its parents to be
    /// active. The zone may set the first but must leave the inactive parent alone, so the car
    /// still does not run.
    /// </summary>
    [Fact]
    public void The_zone_wakes_a_car_below_an_inactive_parent_only_by_its_own_flag()
    {
        BotCarEnable zone = null!;
        SceneObject parent = null!, car = null!;
        Collider any = null!;
        TrafficWorld.Build(scene =>
        {
            zone = scene.CreateObject("Bolge").Add<BotCarEnable>();
            parent = scene.CreateObject("Parked");
            car = parent.CreateChild("BotCarTaxi");
            parent.SetActive(false);
            zone.botCar1 = car;
            any = TrafficWorld.Collider(scene, "X");
        });
        zone.Enter(any);
        Assert.True(car.ActiveSelf);
        Assert.False(car.ActiveInHierarchy);
    }

    /// <summary>
    /// The first frame carries the collider at once and hides the marker; after that it moves only
    /// about every 3 seconds. The waits straddle the marks: just over 2.9 s and then 3.1 s for the
    /// first, 5.9 s and then 6.1 s for the second.
    /// </summary>
    [Fact]
    public void The_waker_follows_the_marker_only_at_the_3_second_marks()
    {
        SceneObject collider = null!, marker = null!;
        var world = TrafficWorld.Build(scene =>
        {
            (collider, marker) = Carrier(scene, scene.CreateObject("PoliceCar1"));
            marker.Transform.LocalPosition = new Vector3(1, 0, 2);
        });

        world.Frame();
        Assert.False(marker.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 2), collider.Transform.Position);
        // The marker is inactive by now, but its transform is still read at the next mark.
        marker.Transform.Position = new Vector3(50, 0, 0);
        world.Seconds(2.9f);
        Assert.Equal(new Vector3(1, 0, 2), collider.Transform.Position);
        world.Seconds(0.2f);
        Assert.Equal(new Vector3(50, 0, 0), collider.Transform.Position);
        marker.Transform.Position = new Vector3(90, 0, 0);
        world.Seconds(2.8f);
        Assert.Equal(new Vector3(50, 0, 0), collider.Transform.Position);
        world.Seconds(0.2f);
        Assert.Equal(new Vector3(90, 0, 0), collider.Transform.Position);
    }

    /// <summary>
    /// A car braking for a pedestrian is put to sleep mid-stop. It wakes with its stop request, its
    /// braking and its still wheels as it had them, and stands on from the first frame while the
    /// pedestrian is still there; had the pedestrian gone, the first physics step would let it go.
    /// </summary>
    [Fact]
    public void A_car_woken_while_braking_keeps_its_request_and_never_drives_on_into_its_obstacle()
    {
        Waypoints car = null!;
        var world = TrafficWorld.Build(scene =>
        {
            car = CarWithVolumeAhead(scene);
            car.speed = 10;
            TrafficWorld.Collider(scene, "Yaya", TrafficTags.Human).Object.Transform.Position = new Vector3(0, 0.5f, 4.5f);
        });
        world.Frame();
        world.Frame();
        // Two frames are enough to raise all three flags but not to stop a car going 10 m/s, so
        // the sleep falls in the middle of braking.
        Assert.True(car.hizEvet && car.tekerYeni && car.hiz);
        var (speed, at) = (car.speed, car.Transform.Position);
        Assert.True(speed > 0);

        car.Object.SetActive(false);
        world.Seconds(1);
        car.Object.SetActive(true);
        // Checked before any frame runs: activation by itself must not clear the flags or change
        // the speed.
        Assert.True(car.hizEvet && car.tekerYeni && car.hiz);
        Assert.Equal(speed, car.speed);

        // Starts from the position before the sleep, so the first pass of the loop would also
        // catch a jump made while asleep or on waking.
        var last = at.Z;
        for (var i = 0; i < 60; i++)
        {
            world.Frame();
            Assert.True(car.hizEvet && car.tekerYeni, $"frame {i}: the request was lifted");
            Assert.True(car.speed <= speed, $"frame {i}: speeding up to {car.speed}");
            // A frame's travel may not exceed what the speed saved before the sleep would cover,
            // with 0.1 mm allowed for rounding.
            Assert.True(car.Transform.Position.Z - last <= speed * TrafficWorld.Dt + 1e-4f, $"frame {i}: driven on");
            last = car.Transform.Position.Z;
        }
        Assert.Equal(0f, car.speed);
    }

    /// <summary>
    /// Deactivating the carrier's object stops its carrying, and activating it again does not start
    /// it afresh: every timed sequence stops with its object and never resumes.
    /// </summary>
    [Fact]
    public void A_carrier_held_inactive_carries_no_more_once_active_again()
    {
        SceneObject holder = null!, collider = null!, marker = null!;
        var world = TrafficWorld.Build(scene =>
        {
            holder = scene.CreateObject("Traffic");
            (collider, marker) = Carrier(scene, holder);
        });
        world.Frame();
        Assert.Equal(Vector3.Zero, collider.Transform.Position);
        holder.SetActive(false);
        world.Seconds(9);
        marker.Transform.Position = new Vector3(40, 0, 0);
        holder.SetActive(true);
        // Seven seconds would hold two 3-second marks if the carrying had resumed or restarted,
        // and either would have brought the collider to x = 40.
        world.Seconds(7);
        Assert.Equal(Vector3.Zero, collider.Transform.Position);
    }

    /// <summary>The waking collider, far away, and the carrier on <paramref name="truck"/> that brings it to the truck's marker.</summary>
    /// <summary>A car bound for a point far ahead, its trigger volume over the road just in front of it.</summary>
    private static Waypoints CarWithVolumeAhead(Scene scene)
    {
        var ahead = TrafficWorld.Point(scene, "Ileri", new(0, 0, 500));
        var o = scene.CreateObject("BotCar");
        var volume = o.Add<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2, 1.4f, 3.6f);
        // The volume spans z 2.2 to 5.8 ahead of the car (4 ± 1.8), y 0 to 1.4 and x -1 to 1.
        // Tests that place an obstacle in it depend on these numbers.
        volume.Center = new Vector3(0, 0.7f, 4f);
        var car = o.Add<Waypoints>();
        car.waypoints = [ahead];
        return car;
    }

    private static (SceneObject Collider, SceneObject Marker) Carrier(Scene scene, SceneObject truck)
    {
        var marker = truck.CreateChild("TrafikIsaret");
        // Created in the scene rather than under the truck, so it moves only when carried, and
        // 1000 m down, so that any carrying shows in its position.
        var collider = TrafficWorld.Point(scene, "BotCarEnable", new(0, -1000, 0));
        var mover = truck.CreateChild("TrafikUyandir").Add<BotArabaEnable1>();
        mover.ColliderYee = collider;
        mover.yee = marker;
        return (collider, marker);
    }

    /// <summary>
    /// yee is left null here. Seven seconds cover the start and the marks at 3 and 6 seconds, so
    /// each chance to move the collider passes without effect.
    /// </summary>
    [Fact]
    public void Without_a_marker_the_waker_is_never_moved()
    {
        SceneObject collider = null!;
        var world = TrafficWorld.Build(scene =>
        {
            collider = TrafficWorld.Point(scene, "BotCarEnable", new(7, 0, 7));
            scene.CreateObject("TrafikUyandir").Add<BotArabaEnable1>().ColliderYee = collider;
        });
        world.Seconds(7);
        Assert.Equal(new Vector3(7, 0, 7), collider.Transform.Position);
    }
}
