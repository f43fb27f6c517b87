using FireTruck.Content;
using FireTruck.Content.City;
using FireTruck.Content.Traffic;
using FireTruck.Engine.Physics;
using FireTruck.Game.Fire;
using FireTruck.Game.Flow;
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class TrafficContentTests
{
    private static Scene LoadOyun(bool lively = false)
    {
        var world = FireTruckGame.CreateWorld();
        world.Settings.Options.LivelyTraffic = lively;
        world.Scenes.LoadImmediately(SceneNames.Oyun);
        return world.Scene;
    }

    private static List<T> All<T>(Scene scene) where T : class
    {
        var found = new List<T>();
        foreach (var o in scene.AllObjects()) o.GetAll(found);
        return found;
    }

    [Fact]
    public void The_city_has_at_least_150_cars_and_100_pedestrians_in_sleeping_district_groups()
    {
        var scene = LoadOyun();
        var cars = All<Waypoints>(scene);
        var walkers = All<HumanWaypoint>(scene);
        Assert.True(cars.Count >= 151, $"{cars.Count} cars");
        Assert.True(walkers.Count >= 100, $"{walkers.Count} pedestrians");
        var groups = scene.FindIncludingInactive("Traffic/Gruplar")!.Children;
        Assert.All(groups, g => Assert.False(g.ActiveSelf));
        Assert.All(cars.Where(c => c.Object.Name != TrafficTags.TaxiName), c => Assert.Contains(c.Object.Parent, groups));
        Assert.All(walkers, w => Assert.Contains(w.Object.Parent, groups));
        foreach (var zone in All<BotArabaEnable2>(scene))
        {
            Assert.Contains(zone.yee, groups);
            Assert.True(zone.Object.Get<BoxCollider>()!.IsTrigger);
        }
    }

    /// <summary>
    /// Cars brake for stop zones they can never be released from (their volume left the zone, or
    /// swept over another lane's zone while turning); the layout must give none, or queues build
    /// behind them until the streets lock up.
    /// </summary>
    [Fact]
    public void With_every_district_awake_no_car_stands_longer_than_a_red_and_its_queue()
    {
        const float Frame = 1f / 60, Play = 90f, LongestWait = 30f;
        var world = FireTruckGame.CreateWorld();
        world.Scenes.LoadImmediately(SceneNames.Oyun);
        var scene = world.Scene;
        // The parked truck would hold up its lane for good; it waits far outside the city.
        scene.Find(TruckPaths.Truck(0))!.Transform.Position = new Vector3(-600, 0, -600);
        foreach (var zone in All<BotArabaEnable2>(scene)) zone.Enabled = false;
        foreach (var group in scene.FindIncludingInactive("Traffic/Gruplar")!.Children) group.SetActive(true);
        var cars = All<Waypoints>(scene);
        var movedAt = new float[cars.Count];
        var longest = new float[cars.Count];
        for (var t = 0f; t < Play; t += Frame)
        {
            world.Step(Frame);
            for (var k = 0; k < cars.Count; k++)
            {
                if (cars[k].speed > 0.1f) movedAt[k] = t;
                longest[k] = MathF.Max(longest[k], t - movedAt[k]);
            }
        }
        var stuck = cars.Where((c, k) => longest[k] > LongestWait).Select(c => $"{c.Object.Name} at {c.Transform.Position}").ToList();
        Assert.True(stuck.Count == 0, string.Join("; ", stuck));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_car_has_its_parts_and_every_pedestrian_walks_at_a_walking_pace(bool lively)
    {
        var scene = LoadOyun(lively);
        foreach (var car in All<Waypoints>(scene))
        {
            var sensor = car.Object.Get<BoxCollider>()!;
            Assert.True(sensor.IsTrigger);
            Assert.Equal(CollisionLayer.Traffic, sensor.Layer);
            Assert.True(sensor.Center.Z > 0);
            var body = car.Object.FindChild("Body")!;
            Assert.Equal(TrafficTags.Car, body.Tag);
            Assert.Equal(CollisionLayer.Traffic, body.Get<BoxCollider>()!.Layer);
            if (lively)
            {
                // The body is a trigger, so physics never stops the truck dead against it; its bumper gives it weight.
                Assert.True(body.Get<BoxCollider>()!.IsTrigger);
                var manners = car.Object.Get<LivelyDriving>()!;
                Assert.Same(manners, car.Manners);
                Assert.Same(car, manners.Driver);
                Assert.NotNull(manners.Emergency);
                var bumper = body.Get<CarBumper>()!;
                Assert.Same(manners, bumper.Driver);
                Assert.InRange(bumper.Mass, 900f, 12000f);
            }
            else
            {
                // The rules' car: a solid body that its pose moves, and nothing of the lively traffic.
                Assert.False(body.Get<BoxCollider>()!.IsTrigger);
                Assert.Null(car.Manners);
                Assert.Null(car.Object.Get<LivelyDriving>());
                Assert.Null(body.Get<CarBumper>());
            }
            Assert.All(new[] { car.teker1, car.teker2, car.teker3, car.teker4 }, w => Assert.NotNull(w));
            Assert.NotEmpty(car.waypoints);
            Assert.InRange(car.current, 0, car.waypoints.Length - 1);
        }
        foreach (var walker in All<HumanWaypoint>(scene))
        {
            Assert.Equal(TrafficTags.Human, walker.Object.Tag);
            Assert.InRange(walker.maxSpeed, 1f, 1.7f);
            Assert.Equal(CollisionLayer.Pedestrian, walker.Object.Get<CapsuleCollider>()!.Layer);
        }
    }

    [Fact]
    public void Car_loops_turn_only_right_and_keep_to_the_right_hand_lane()
    {
        var plan = new TrafficPlan(new CityLayout());
        foreach (var route in plan.CarRoutes.Append(plan.TaxiRoute))
        {
            var p = route.Points;
            for (var k = 0; k < p.Length; k++)
            {
                var a = p[k];
                var b = p[(k + 1) % p.Length];
                var c = p[(k + 2) % p.Length];
                // With +x east and +z north, a right turn (north to east) has a positive vertical cross product.
                var turn = Vector3.Cross(b - a, c - b).Y;
                Assert.True(turn >= -1e-3f, $"{route.Name} turns left at point {k + 1}");
                // Going along +z the lane is east of the street's centre line, and so on round.
                var d = Vector3.Normalize(b - a);
                var right = new Vector3(d.Z, 0, -d.X);
                var mid = (a + b) / 2;
                var offset = Vector3.Dot(mid - CentreLine(plan.City, mid, d), right);
                if (Vector3.Distance(a, b) > 20) Assert.Equal(plan.City.LaneOffset, offset, 0.01f);
            }
        }
    }

    /// <summary>The point of the centre line of the street that runs along <paramref name="d"/> through <paramref name="p"/>.</summary>
    private static Vector3 CentreLine(CityLayout city, Vector3 p, Vector3 d) =>
        MathF.Abs(d.Z) > MathF.Abs(d.X)
            ? new Vector3(MathF.Round(p.X / city.Pitch) * city.Pitch, 0, p.Z)
            : new Vector3(p.X, 0, MathF.Round(p.Z / city.Pitch) * city.Pitch);

    [Fact]
    public void Each_lit_junction_runs_TrafikIsik_north_south_and_TrafikIsik2_east_west_from_the_expected_states()
    {
        var scene = LoadOyun();
        var isiks = All<TrafikIsik>(scene);
        var isik2s = All<TrafikIsik2>(scene);
        Assert.Equal(49, isiks.Count);
        Assert.Equal(49, isik2s.Count);
        foreach (var light in isiks)
        {
            Assert.True(light.red!.ActiveSelf && light.red2!.ActiveSelf);
            Assert.False(light.green!.ActiveSelf || light.yellow!.ActiveSelf);
            Assert.True(light.TrafikDur!.ActiveSelf);
            Assert.False(light.TrafikGec!.ActiveSelf);
            Assert.Equal(TrafficTags.Stop, light.TrafikDur.Tag);
            Assert.Equal(TrafficTags.Go, light.TrafikGec.Tag);
            Assert.All(light.TrafikDur.Components.OfType<BoxCollider>(), c => Assert.True(c.IsTrigger && c.Layer == CollisionLayer.Zone));
        }
        foreach (var light in isik2s)
        {
            Assert.True(light.green!.ActiveSelf && light.green2!.ActiveSelf);
            Assert.False(light.red!.ActiveSelf);
            Assert.True(light.TrafikGec!.ActiveSelf);
            Assert.False(light.TrafikDur!.ActiveSelf);
        }
    }

    [Fact]
    public void The_taxi_its_zone_and_the_markers_under_every_truck_are_in_place()
    {
        var scene = LoadOyun(lively: true);
        var taxi = scene.FindIncludingInactive("Traffic/" + TrafficTags.TaxiName)!;
        Assert.NotNull(taxi.Get<Waypoints>());
        Assert.Same(taxi, All<BotCarEnable>(scene).Single().botCar1);
        // Every car hears the one call, which the equipment panel's sirens and first beacon make.
        var call = taxi.Get<LivelyDriving>()!.Emergency!;
        Assert.NotNull(call.Panel);
        Assert.Equal(TruckCatalogue.Count, call.Trucks.Length);
        Assert.All(All<LivelyDriving>(scene), c => Assert.Same(call, c.Emergency));
        var waker = scene.FindIncludingInactive("Traffic/BotCarEnable")!;
        Assert.Equal(TrafficTags.Waker, waker.Tag);
        // One carrier, beside the traffic, carrying the collider to the marker on the stored slot's truck (slot 0 here).
        var carrier = All<BotArabaEnable1>(scene).Single();
        Assert.Equal("Traffic/TrafikUyandir", carrier.Object.Path);
        Assert.Same(waker, carrier.ColliderYee);
        Assert.Same(scene.FindIncludingInactive(TruckPaths.Part(0, "TrafikIsaret")), carrier.yee);
        for (var slot = 0; slot < TruckCatalogue.Count; slot++) Assert.NotNull(scene.FindIncludingInactive(TruckPaths.Part(slot, "TrafikIsaret")));
    }

    /// <summary>
    /// A traffic light's cycle, the thunder and the waker's carrying start once, with their object,
    /// and a deactivation ends them for good; so none may sit below anything the play scene puts to
    /// sleep: the trucks the level intro holds, a district's group, the taxi.
    /// </summary>
    [Fact]
    public void Nothing_whose_cycle_starts_only_once_sleeps_with_the_trucks_or_the_traffic()
    {
        var scene = LoadOyun();
        var sleepers = new List<SceneObject?> { All<LevelCamera>(scene).Single().Cars };
        sleepers.AddRange(All<BotArabaEnable2>(scene).Select(z => z.yee));
        sleepers.AddRange(All<BotCarEnable>(scene).Select(z => z.botCar1));
        Assert.DoesNotContain(null, sleepers);
        var onceOnly = All<TrafficLight>(scene).Select(c => c.Object).Concat(All<HavaDurumu>(scene).Select(c => c.Object))
            .Concat(All<BotArabaEnable1>(scene).Select(c => c.Object)).ToList();
        Assert.NotEmpty(onceOnly);
        foreach (var o in onceOnly)
        {
            for (var up = o; up is not null; up = up.Parent)
                Assert.DoesNotContain(up, sleepers);
        }
    }

    [Fact]
    public void Street_lamps_are_light_dynamic_bodies_that_clear_themselves()
    {
        var scene = LoadOyun();
        var lamps = All<SokakLambasi>(scene);
        Assert.True(lamps.Count >= 100);
        foreach (var lamp in lamps)
        {
            var body = lamp.Object.Get<RigidBody>()!;
            Assert.False(body.IsKinematic);
            Assert.InRange(body.Mass, 20f, 500f);
            Assert.False(lamp.Object.Get<BoxCollider>()!.IsTrigger);
        }
    }
}
