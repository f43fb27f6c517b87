/*
 * Checks the geometric rules that a default CityLayout keeps for buildings, lanes, junctions, the
 * station, crossings and edge walls. Positions lie in the XZ plane, with +Z as north and +X as
 * east, and the right-hand side of a direction (x, z) is (z, -x). The tests read one shared
 * layout; the first one builds a second to compare it with.
 */
using FireTruck.Content.City;

namespace FireTruck.Tests.City;

public class CityLayoutTests
{
    private static readonly CityLayout City = new();

    [Fact]
    public void The_same_seed_gives_the_same_city()
    {
        var other = new CityLayout();
        // Collections are compared element by element, so the order must repeat as well as the
        // values.
        Assert.Equal(City.Buildings, other.Buildings);
        Assert.Equal(City.Lanes, other.Lanes);
        Assert.Equal(City.RaisedAreas, other.RaisedAreas);
    }

    [Fact]
    public void Buildings_stand_inside_their_block_clear_of_the_sidewalk_and_of_each_other()
    {
        foreach (var lot in City.Buildings)
        {
            var block = City.BlockArea(lot.BlockI, lot.BlockJ);
            var inset = City.SidewalkWidth;
            // Footprint is two-dimensional: its X runs along world X and its Y along world Z. Half
            // of it on each side of the centre must stay within the block less the sidewalk.
            Assert.True(lot.Center.X - lot.Footprint.X / 2 >= block.MinX + inset);
            Assert.True(lot.Center.X + lot.Footprint.X / 2 <= block.MaxX - inset);
            Assert.True(lot.Center.Z - lot.Footprint.Y / 2 >= block.MinZ + inset);
            Assert.True(lot.Center.Z + lot.Footprint.Y / 2 <= block.MaxZ - inset);
            Assert.False(City.IsStationBlock(lot.BlockI, lot.BlockJ));
            Assert.False(City.IsOpenSquare(lot.BlockI, lot.BlockJ));
            foreach (var other in City.Buildings)
            {
                if (other.Id == lot.Id) continue;
                // Two boxes are clear of each other if they are apart on one axis, and touching is
                // allowed. Widths of 10 and 14, for example, need centres at least 12 apart.
                var apartX = MathF.Abs(lot.Center.X - other.Center.X) >= (lot.Footprint.X + other.Footprint.X) / 2;
                var apartZ = MathF.Abs(lot.Center.Z - other.Center.Z) >= (lot.Footprint.Y + other.Footprint.Y) / 2;
                Assert.True(apartX || apartZ, $"buildings {lot.Id} and {other.Id} overlap");
            }
        }
        // Ids run from 0 in list order, so an id can be used as an index into Buildings.
        Assert.Equal(Enumerable.Range(0, City.Buildings.Count), City.Buildings.Select(b => b.Id));
    }

    [Fact]
    public void Every_street_has_a_lane_each_way_on_its_right_side()
    {
        Assert.Equal(City.Streets.Count * 2, City.Lanes.Count);
        foreach (var lane in City.Lanes)
        {
            // LaneId must lead from a lane's two junctions back to that lane, which the route and
            // turning tests rely on.
            Assert.Equal(lane.Id, City.LaneId(lane.From, lane.To));
            Assert.True(City.IsOnStreet(lane.Start) && City.IsOnStreet(lane.End));
            var a = City.Junctions[lane.From].Position;
            var b = City.Junctions[lane.To].Position;
            // For a lane heading north, (0, 0, 1), this gives (1, 0, 0), which is east. The offset
            // along it is positive, so traffic keeps to the right.
            var right = new Vector3(lane.Direction.Z, 0, -lane.Direction.X);
            Assert.Equal(City.LaneOffset, Vector3.Dot(lane.Start - a, right), 3);
            Assert.True(Vector3.Dot(b - a, lane.Direction) > 0);
        }
    }

    [Fact]
    public void Turning_at_a_junction_continues_on_the_lane_that_way()
    {
        var from = City.JunctionIndex(2, 2);
        var north = City.LaneId(from, City.JunctionIndex(2, 3));
        var at = City.JunctionIndex(2, 3);
        // The turn argument is 0 for straight on, 1 for right and -1 for left. Arriving at (2, 3)
        // from the south, these lead to (2, 4), (3, 3) and (1, 3).
        Assert.Equal(City.LaneId(at, City.JunctionIndex(2, 4)), City.NextLane(north, 0));
        Assert.Equal(City.LaneId(at, City.JunctionIndex(3, 3)), City.NextLane(north, 1));
        Assert.Equal(City.LaneId(at, City.JunctionIndex(1, 3)), City.NextLane(north, -1));
        // This lane runs north in the first column into the last row, where no street goes on
        // ahead or to the left, and -1 reports that.
        var edge = City.LaneId(City.JunctionIndex(0, City.Rows - 1), City.JunctionIndex(0, City.Rows));
        Assert.Equal(-1, City.NextLane(edge, 0));
        Assert.Equal(-1, City.NextLane(edge, -1));
    }

    [Fact]
    public void A_building_is_fought_from_the_lane_along_its_side_of_the_block()
    {
        foreach (var lot in City.Buildings)
        {
            var spot = City.Frontage(lot);
            var lane = City.Lanes[spot.LaneId];
            var right = new Vector3(lane.Direction.Z, 0, -lane.Direction.X);
            var block = City.BlockCenter(lot.BlockI, lot.BlockJ);
            // A positive dot product puts the block on the right of the lane, so the truck stands
            // on the near side of the street with the building beside it.
            Assert.True(Vector3.Dot(block - spot.Position, right) > 0, $"building {lot.Id}: its block is not on the lane's right");
            Assert.True(City.IsOnStreet(spot.Position));
            Assert.Equal(lane.Yaw, spot.Yaw);
        }
    }

    [Fact]
    public void The_nearest_lane_and_building_are_found_from_a_point()
    {
        var lane = City.Lanes[17];
        Assert.Equal(17, City.NearestLane(lane.PointAt(0.5f)));
        var lot = City.Buildings[5];
        Assert.Equal(5, City.NearestBuilding(lot.Center).Id);
    }

    [Fact]
    public void The_truck_spawns_on_the_street_by_the_station_and_the_bay_opens_onto_it()
    {
        Assert.True(City.IsOnStreet(City.TruckSpawn));
        var plan = City.Station;
        // The bay point lies in both areas, so the hall and the apron meet there with no gap
        // between them.
        Assert.True(plan.Apron.Contains(City.StationBay));
        Assert.True(plan.Hall.Contains(City.StationBay));
        // The apron reaches the block's east edge, where the street begins; the office stays west
        // of it and the spawn lies further east.
        Assert.Equal(City.BlockArea(City.StationBlock.I, City.StationBlock.J).MaxX, plan.Apron.MaxX);
        Assert.True(plan.Office.MaxX <= plan.Apron.MinX);
        // Raised areas are solid ground blocks in the scene, so one over the bay would put a step
        // in the truck's way.
        Assert.DoesNotContain(City.RaisedAreas, a => a.Contains(City.StationBay));
        Assert.True(City.TruckSpawn.X > plan.Apron.MaxX);
    }

    [Fact]
    public void Crossings_lie_on_the_streets_next_to_each_junction()
    {
        foreach (var crossing in City.Crossings)
        {
            Assert.True(City.IsOnStreet(crossing.Center));
            var d = Vector3.Distance(crossing.Center, City.Junctions[crossing.Junction].Position);
            // The crossing begins where the junction square ends. With a street width of 12 and a
            // depth of 4, for example, its centre would be 6 + 2 = 8 from the junction.
            Assert.Equal(City.StreetWidth / 2 + City.CrossingDepth / 2, d, 3);
        }
    }

    [Fact]
    public void The_edge_walls_close_the_reachable_area()
    {
        Assert.Equal(4, City.EdgeWalls.Count);
        // In order the four checks want a wall to the north, south, west and east. Each must lie
        // outside the city and span that whole side, so no gap is left at the corners.
        Assert.Contains(City.EdgeWalls, w => w.MinX <= City.MinCorner.X && w.MaxX >= City.MaxCorner.X && w.MinZ >= City.MaxCorner.Z);
        Assert.Contains(City.EdgeWalls, w => w.MinX <= City.MinCorner.X && w.MaxX >= City.MaxCorner.X && w.MaxZ <= City.MinCorner.Z);
        Assert.Contains(City.EdgeWalls, w => w.MaxX <= City.MinCorner.X && w.MinZ <= City.MinCorner.Z && w.MaxZ >= City.MaxCorner.Z);
        Assert.Contains(City.EdgeWalls, w => w.MinX >= City.MaxCorner.X && w.MinZ <= City.MinCorner.Z && w.MaxZ >= City.MaxCorner.Z);
    }

    [Fact]
    public void There_are_open_squares_and_they_are_blocks_without_buildings()
    {
        // Checked first because the loop below would pass on an empty list.
        Assert.NotEmpty(City.OpenSquares);
        foreach (var (i, j) in City.OpenSquares) Assert.Empty(City.BuildingsInBlock(i, j));
    }
}
