/*
 * Checks the lane graph the autopilot routes over, built from the lanes of a default CityLayout.
 * Lanes are directed and named by id, which is also their index in Graph.Lanes and the value
 * City.LaneId returns. The tests share one city and one graph and pass in their own route list to
 * be filled.
 */
using FireTruck.Content.City;
using FireTruck.Game.Autopilot;

namespace FireTruck.Tests.Autopilot;

public class RoadGraphTests
{
    private static readonly CityLayout City = new();
    private static readonly RoadGraph Graph = new(City.Lanes);

    [Fact]
    public void Every_lane_leads_on_without_turning_back_the_way_it_came()
    {
        for (var id = 0; id < Graph.Lanes.Count; id++)
        {
            var lane = Graph.Lanes[id];
            // Holds at the border of the grid too, so a vehicle can drive on from any lane without
            // a dead end.
            Assert.NotEmpty(Graph.Next(id));
            foreach (var next in Graph.Next(id))
            {
                Assert.Equal(lane.To, Graph.Lanes[next].From);
                Assert.NotEqual(lane.From, Graph.Lanes[next].To);
            }
        }
    }

    [Fact]
    public void A_route_is_a_chain_of_joined_lanes_ending_in_the_goal()
    {
        var route = new List<int>();
        var from = City.LaneId(City.JunctionIndex(0, 0), City.JunctionIndex(0, 1));
        var to = City.LaneId(City.JunctionIndex(7, 8), City.JunctionIndex(8, 8));
        Assert.True(Graph.Route(from, to, route));
        Assert.Equal(to, route[^1]);
        // The start lane is not part of the route, so the walk begins from it and the first entry
        // must be one of its successors.
        var previous = from;
        foreach (var id in route)
        {
            Assert.Contains(id, Graph.Next(previous));
            previous = id;
        }
        // Seven streets east and seven north to junction (7, 8), then the goal lane: no detours.
        Assert.Equal(15, route.Count);
    }

    [Fact]
    public void A_point_behind_on_the_same_lane_is_reached_round_the_block()
    {
        var route = new List<int>();
        var lane = City.LaneId(City.JunctionIndex(2, 2), City.JunctionIndex(2, 3));
        // Start and goal are the same lane, yet the route is not empty: the goal itself is the
        // fourth entry, after three other lanes.
        Assert.True(Graph.Route(lane, lane, route));
        Assert.Equal(lane, route[^1]);
        // Round one block: three turns of the same hand bring the car back to the lane's start.
        Assert.Equal(4, route.Count);
    }

    [Fact]
    public void The_nearest_lane_with_a_heading_runs_the_way_the_truck_faces()
    {
        var northbound = Graph.NearestLane(City.TruckSpawn, Vector3.UnitZ);
        var southbound = Graph.NearestLane(City.TruckSpawn, -Vector3.UnitZ);
        Assert.True(Graph.Lanes[northbound].Direction.Z > 0.99f);
        Assert.True(Graph.Lanes[southbound].Direction.Z < -0.99f);
        // Without a heading the city picks the northbound lane as well, so the spawn lies on that
        // side of the street; only the heading makes the graph choose the southbound one.
        Assert.Equal(City.NearestLane(City.TruckSpawn), northbound);
    }

    [Fact]
    public void Points_on_a_lane_keep_a_margin_from_its_ends()
    {
        var lane = Graph.Lanes[0];
        // The point is 30 past the lane's end, so its projection has to be pulled back to 4 before
        // the end.
        var beyond = lane.End + lane.Direction * 30f;
        var point = Graph.PointNearest(0, beyond, margin: 4f);
        Assert.Equal(lane.Length - 4f, Vector3.Distance(lane.Start, point), 3);
    }
}
