/*
 * Checks how a pedestrian walks its route: speeding up, braking, reaching waypoints, looping and
 * turning. Each test builds a world with one walker, tunes it before the first frame and then
 * steps the clock.
 */
using FireTruck.Game.Traffic;

namespace FireTruck.Tests.Traffic;

public class HumanWaypointTests
{
    private static (TrafficWorld World, HumanWaypoint Walker) Build(Vector3[] route, Action<HumanWaypoint>? tune = null)
    {
        // The build callback fills this in before the tuple is returned.
        HumanWaypoint walker = null!;
        var world = TrafficWorld.Build(scene =>
        {
            var points = route.Select((p, i) => TrafficWorld.Point(scene, "WP" + i, p)).ToArray();
            var human = scene.CreateObject("Yaya");
            human.Tag = TrafficTags.Human;
            walker = human.Add<HumanWaypoint>();
            walker.waypoints = points;
            tune?.Invoke(walker);
        });
        return (world, walker);
    }

    [Fact]
    public void Untuned_a_pedestrian_speeds_up_at_2_up_to_20()
    {
        // The waypoints are too far off to be reached, so only speed changes: 2 × 5 = 10, and
        // after 11 s 22 is capped at 20.
        var (world, walker) = Build([new(0, 0, 5000), new(0, 0, -5000)]);
        world.Seconds(5);
        Assert.Equal(10f, walker.speed, 1e-3f);
        world.Seconds(6);
        Assert.Equal(20f, walker.speed);
    }

    [Fact]
    public void Braking_from_12_is_hard_until_below_10_then_gentle()
    {
        var (world, walker) = Build([new(0, 0, 5000)], w => { w.speed = 12; w.hiz = true; });
        world.Frame();
        // One frame is 0.02 s, so hard braking at 25 takes off 0.5 and, below 10, gentle braking
        // at 15 takes off 0.3.
        Assert.Equal(11.5f, walker.speed, 1e-4f);
        world.Frames(3);
        Assert.Equal(10f, walker.speed, 1e-4f);
        world.Frame();
        Assert.Equal(9.5f, walker.speed, 1e-4f);   // still 25 at exactly 10
        world.Frame();
        Assert.Equal(9.2f, walker.speed, 1e-4f);
    }

    [Theory]
    [InlineData(0.1f, 0)]
    [InlineData(0.09f, 1)]
    public void A_waypoint_is_reached_only_strictly_within_a_tenth_of_a_metre(float distance, int expectedCurrent)
    {
        var (world, walker) = Build([new(distance, 0, 0), new(0, 0, 30)]);
        // A single frame is run, as further walking could bring the 0.1 m case inside the limit.
        world.Frame();
        Assert.Equal(expectedCurrent, walker.current);
    }

    [Fact]
    public void At_walking_pace_it_comes_within_a_tenth_of_each_waypoint_and_loops_round_to_0()
    {
        var route = new Vector3[] { new(4, 0, 0), new(4, 0, 4), new(0, 0, 4), new(0, 0, 0) };
        var (world, walker) = Build(route, w => w.maxSpeed = 1.4f);
        var closest = new float[route.Length];
        Array.Fill(closest, float.MaxValue);
        var order = new List<int>();
        // In 16 s at 1.4 m/s it walks about 22 m: the 16 m loop and the first side again, hence
        // the order ending in 0, 1.
        for (var i = 0; i < 16 * 50; i++)
        {
            world.Frame();
            var p = walker.Transform.Position;
            for (var k = 0; k < route.Length; k++) closest[k] = MathF.Min(closest[k], Vector3.Distance(p, route[k]));
            if (order.Count == 0 || order[^1] != walker.current) order.Add(walker.current);
        }
        Assert.All(closest, d => Assert.True(d < 0.1f));
        Assert.Equal([0, 1, 2, 3, 0, 1], order);
    }

    [Fact]
    public void Without_a_route_the_pedestrian_stands_still()
    {
        // An index of 3 into an empty route must not be looked up.
        var (world, walker) = Build([], w => w.current = 3);
        world.Seconds(2);
        Assert.Equal(Vector3.Zero, walker.Transform.Position);
    }

    [Fact]
    public void The_body_turns_towards_the_next_waypoint()
    {
        var (world, walker) = Build([new(-30, 0, 0)], w => w.maxSpeed = 1.4f);
        world.Seconds(3);
        // Yaw 270 faces −x, and 3 s of walking cannot reach the waypoint 30 m away.
        Assert.Equal(270f, walker.Transform.EulerAngles.Y, 1f);
    }
}
