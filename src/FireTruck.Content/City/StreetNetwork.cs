/*
 * Derives lanes and crossings from the layout's junctions, streets and neighbours. Lanes returns
 * three views of the same lanes: the list, a lookup by ordered junction pair, and the ids leaving
 * each junction. Neither method uses the other's result.
 */
using FireTruck.Game.Roads;

namespace FireTruck.Content.City;

/// <summary>
/// Builds what drives and walks on the streets: a right-hand lane each way along every street,
/// between the stop lines, and a zebra crossing over every street just outside each junction.
/// </summary>
internal static class StreetNetwork
{
    public static (List<RoadLane> Lanes, Dictionary<(int, int), int> Ids, List<int>[] Leaving) Lanes(CityLayout city)
    {
        var lanes = new List<RoadLane>();
        var ids = new Dictionary<(int, int), int>();
        var leaving = new List<int>[city.Junctions.Count];
        for (var k = 0; k < leaving.Length; k++) leaving[k] = new List<int>();
        foreach (var street in city.Streets)
        {
            foreach (var (from, to) in new[] { (street.From, street.To), (street.To, street.From) })
            {
                var a = city.Junctions[from].Position;
                var b = city.Junctions[to].Position;
                var d = Vector3.Normalize(b - a);
                // A quarter turn to the right of d: heading +z gives +x, so a street's two lanes
                // fall on opposite sides.
                var right = new Vector3(d.Z, 0, -d.X) * city.LaneOffset;
                // The id is the count before adding, so it equals the lane's index in the list.
                var lane = new RoadLane(lanes.Count, from, to, a + d * city.StopLineDistance + right, b - d * city.StopLineDistance + right);
                ids[(from, to)] = lane.Id;
                leaving[from].Add(lane.Id);
                lanes.Add(lane);
            }
        }
        return (lanes, ids, leaving);
    }

    public static List<Crossing> Crossings(CityLayout city)
    {
        var crossings = new List<Crossing>();
        // Puts the crossing's near edge on the junction's edge: a 12 m street and 4 m depth give
        // 8, covering 6 to 10.
        var offset = city.StreetWidth / 2 + city.CrossingDepth / 2;
        for (var index = 0; index < city.Junctions.Count; index++)
        {
            foreach (var other in city.Neighbours(index))
            {
                var a = city.Junctions[index].Position;
                var d = Vector3.Normalize(city.Junctions[other].Position - a);
                // CrossingWalk.Ring relies on this sign: towards +x it gives -z, the clockwise way
                // round.
                crossings.Add(new Crossing(index, other, a + d * offset, new Vector3(d.Z, 0, -d.X)));
            }
        }
        return crossings;
    }
}
