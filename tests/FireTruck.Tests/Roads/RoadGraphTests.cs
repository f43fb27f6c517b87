/*
 * Checks the lane graph built from the real city layout: how lanes join, how each pairs with its
 * opposite, and how positions map to lanes. The city and graph are built once and shared by the
 * tests, which only read them.
 */
using FireTruck.Content.City;
using FireTruck.Game.Roads;

namespace FireTruck.Tests.Roads;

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
            Assert.NotEmpty(Graph.Next(id));
            foreach (var next in Graph.Next(id))
            {
                // A follow-on lane starts at the junction where this one ends, and must not end
                // where this one began.
                Assert.Equal(lane.To, Graph.Lanes[next].From);
                Assert.NotEqual(lane.From, Graph.Lanes[next].To);
            }
        }
    }

    [Fact]
    public void The_lane_back_runs_along_the_same_street_the_other_way()
    {
        for (var id = 0; id < Graph.Lanes.Count; id++)
        {
            var back = Graph.Back(id);
            Assert.True(back >= 0);
            // Back is its own inverse, and the opposite lane is left out of Next, so a U-turn is
            // not an ordinary continuation.
            Assert.Equal(id, Graph.Back(back));
            Assert.Equal(Graph.Lanes[id].From, Graph.Lanes[back].To);
            Assert.Equal(Graph.Lanes[id].To, Graph.Lanes[back].From);
            Assert.DoesNotContain(back, Graph.Next(id));
        }
    }

    [Fact]
    public void The_nearest_lane_with_a_heading_runs_the_way_the_truck_faces()
    {
        var northbound = Graph.NearestLane(City.TruckSpawn, Vector3.UnitZ);
        var southbound = Graph.NearestLane(City.TruckSpawn, -Vector3.UnitZ);
        Assert.True(Graph.Lanes[northbound].Direction.Z > 0.99f);
        Assert.True(Graph.Lanes[southbound].Direction.Z < -0.99f);
        // The spawn lies on the northbound lane, so the layout's lookup without a heading agrees;
        // facing south picks the other lane.
        Assert.Equal(City.NearestLane(City.TruckSpawn), northbound);
    }

    [Fact]
    public void Points_on_a_lane_keep_a_margin_from_its_ends()
    {
        var lane = Graph.Lanes[0];
        // A point 30 m past the end is pulled back to 4 m before it.
        var beyond = lane.End + lane.Direction * 30f;
        var point = Graph.PointNearest(0, beyond, margin: 4f);
        Assert.Equal(lane.Length - 4f, Vector3.Distance(lane.Start, point), 3);
    }
}
