/*
 * Checks route planning between points on lanes, both on the real city and on a two-lane dead end.
 * Plan takes a start lane and the distance along it, a goal lane and its distance, and rules that
 * say whether the truck may turn back; it fills the caller's list with lane ids and returns
 * whether a route was found, its cost and whether it turns back. The city and graph are shared,
 * while the planner and route list are new for each test.
 */
using FireTruck.Content.City;
using FireTruck.Game.Roads;

namespace FireTruck.Tests.Roads;

public class RoutePlannerTests
{
    private static readonly CityLayout City = new();
    private static readonly RoadGraph Graph = new(City.Lanes);

    private readonly RoutePlanner _planner = new(Graph);
    private readonly List<int> _route = new();

    private static int Lane(int i, int j, int i2, int j2) => City.LaneId(City.JunctionIndex(i, j), City.JunctionIndex(i2, j2));

    private static float Length(int lane) => Graph.Lanes[lane].Length;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_route_is_a_chain_of_joined_lanes_from_the_start_to_the_goal(bool mayTurnBack)
    {
        var from = Lane(0, 0, 0, 1);
        var to = Lane(7, 8, 8, 8);
        // Start and goal are both at the far end of their lanes, so the goal lane is driven in
        // full. Even where turning back is allowed, the plan must not use it here.
        var plan = _planner.Plan(from, Length(from), to, Length(to), new RouteRules(mayTurnBack), _route);
        Assert.True(plan.Found);
        Assert.False(plan.TurnsBack);
        Assert.Equal(from, _route[0]);
        Assert.Equal(to, _route[^1]);
        for (var k = 1; k < _route.Count; k++) Assert.Contains(_route[k], Graph.Next(_route[k - 1]));
        // The start, seven streets north and seven east to junction (7, 8), then the goal lane: no detours.
        Assert.Equal(16, _route.Count);
    }

    [Fact]
    public void Straight_on_along_the_same_lane_is_the_lane_alone()
    {
        var lane = Lane(2, 2, 2, 3);
        var plan = _planner.Plan(lane, 10f, lane, 40f, RouteRules.TurningBack, _route);
        Assert.Equal([lane], _route);
        // The cost is the distance driven: 40 - 10 = 30.
        Assert.Equal(30f, plan.Cost, 3);
    }

    [Fact]
    public void Driving_forwards_a_point_just_behind_is_reached_round_the_block()
    {
        var lane = Lane(2, 2, 2, 3);
        // The goal is 10 m behind the truck on the same lane, so the lane appears twice in the
        // route, first and last.
        var plan = _planner.Plan(lane, 30f, lane, 20f, RouteRules.Forwards, _route);
        Assert.False(plan.TurnsBack);
        // Round one block: three turns of the same hand bring the truck back to the lane's start.
        Assert.Equal(5, _route.Count);
        Assert.Equal(lane, _route[0]);
        Assert.Equal(lane, _route[^1]);
    }

    [Fact]
    public void A_plan_allocates_nothing()
    {
        var from = Lane(0, 0, 0, 1);
        var to = Lane(8, 8, 7, 8);
        // Room in the list and one plan beforehand take care of first-time allocations, so the
        // measured 20 runs show only what a repeated plan costs. The counter covers this thread
        // alone.
        _route.EnsureCapacity(Graph.Lanes.Count + 2);
        _planner.Plan(from, 10f, to, 30f, RouteRules.TurningBack, _route);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 20; i++) _planner.Plan(from, 10f, to, 30f, RouteRules.TurningBack, _route);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>A dead-end street: one lane each way between two junctions and nothing else.</summary>
    private static readonly RoadGraph DeadEnd = new(
    [
        new RoadLane(0, 0, 1, new Vector3(3.5f, 0, 10), new Vector3(3.5f, 0, 90)),
        new RoadLane(1, 1, 0, new Vector3(-3.5f, 0, 90), new Vector3(-3.5f, 0, 10)),
    ]);

    [Fact]
    public void In_a_dead_end_a_player_turns_round_where_the_truck_stands_for_a_point_just_behind()
    {
        // The lanes are 80 m long. At 10 m along lane 0 the truck is level with 70 m on lane 1, so
        // the goal at 75 m is 5 m away after turning. The start lane is not in the route.
        var plan = new RoutePlanner(DeadEnd).Plan(0, 10f, 1, 75f, RouteRules.TurningBack, _route);
        Assert.True(plan.TurnsBack);
        Assert.Equal([1], _route);
        Assert.Equal(RoutePlanner.TurnBackPenalty + 5f, plan.Cost, 3);
    }

    [Fact]
    public void In_a_dead_end_a_point_across_the_street_just_ahead_is_reached_by_turning_at_the_junction()
    {
        // Turning on the spot would put the truck at 10 m on lane 1, already past the goal at 5 m.
        // It drives 10 m to the junction instead, makes a U-turn and goes 5 m back.
        var plan = new RoutePlanner(DeadEnd).Plan(0, 70f, 1, 5f, RouteRules.TurningBack, _route);
        Assert.False(plan.TurnsBack);
        Assert.Equal([0, 1], _route);
        Assert.Equal(10f + RoutePlanner.UTurnPenalty + 5f, plan.Cost, 3);
    }

    [Fact]
    public void Driving_forwards_a_dead_end_leads_nowhere_back()
    {
        // With turning allowed the goal would be 5 m away; under Forwards the end of lane 0 has no
        // way on, so nothing is found.
        Assert.False(new RoutePlanner(DeadEnd).Plan(0, 40f, 1, 45f, RouteRules.Forwards, _route).Found);
    }

    [Fact]
    public void Without_turning_back_no_plan_turns_round()
    {
        // Takes every seventh lane as a goal, a spread across the city without planning to each
        // one.
        for (var goal = 0; goal < Graph.Lanes.Count; goal += 7)
        {
            var start = Lane(4, 4, 4, 5);
            var plan = _planner.Plan(start, 20f, goal, 10f, RouteRules.Forwards, _route);
            Assert.True(plan.Found);
            Assert.False(plan.TurnsBack);
            for (var k = 1; k < _route.Count; k++) Assert.Contains(_route[k], Graph.Next(_route[k - 1]));
        }
    }
}
