using FireTruck.Content.City;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Missions;

/// <summary>
/// Chooses the burning buildings of every mission from the city, by the mission catalogue: site 1 at
/// the mission's distance from the station's bay, the others around it at the mission's spread, in
/// different blocks. Buildings not yet used by an earlier mission are preferred, so the city burns
/// in new places as play goes on. The same city always gives the same plans.
/// </summary>
public static class MissionPlanner
{
    public static IReadOnlyList<MissionPlan> Plan(CityLayout city)
    {
        var used = new HashSet<int>();
        var plans = new MissionPlan[MissionCatalogue.Count];
        for (var index = 0; index < plans.Length; index++)
        {
            var row = MissionCatalogue.Missions[index];
            var lots = new List<BuildingLot> { First(city, row.Distance, used) };
            while (lots.Count < row.Sites) lots.Add(Next(city, lots, row.Spread, used));
            foreach (var lot in lots) used.Add(lot.Id);
            plans[index] = new MissionPlan(index, lots.ConvertAll(lot => Site(city, lot)));
        }
        return plans;
    }

    public static FireSitePlan Site(CityLayout city, BuildingLot lot)
    {
        var stop = city.Frontage(lot);
        var halfX = lot.Footprint.X / 2;
        var halfZ = lot.Footprint.Y / 2;
        var toStop = stop.Position - lot.Center;
        // The face towards the street is the one whose side the stop lies beyond the most.
        var alongX = MathF.Abs(toStop.X) - halfX;
        var alongZ = MathF.Abs(toStop.Z) - halfZ;
        var normal = alongX > alongZ ? new Vector3(MathF.Sign(toStop.X), 0, 0) : new Vector3(0, 0, MathF.Sign(toStop.Z));
        var facade = lot.Center + new Vector3(normal.X * halfX, 0, normal.Z * halfZ);
        var width = normal.X != 0 ? lot.Footprint.Y : lot.Footprint.X;
        return new FireSitePlan(lot, stop, facade, normal, width);
    }

    private static BuildingLot First(CityLayout city, float distance, HashSet<int> used)
    {
        BuildingLot? best = null;
        var bestScore = float.MaxValue;
        foreach (var lot in city.Buildings)
        {
            var score = MathF.Abs(Horizontal(city.Frontage(lot).Position, city.StationBay) - distance) + (used.Contains(lot.Id) ? 1000 : 0);
            if (score < bestScore) (best, bestScore) = (lot, score);
        }
        return best!.Value;
    }

    private static BuildingLot Next(CityLayout city, List<BuildingLot> chosen, float spread, HashSet<int> used)
    {
        var first = chosen[0];
        BuildingLot? best = null;
        var bestScore = float.MaxValue;
        foreach (var lot in city.Buildings)
        {
            if (chosen.Exists(c => c.Id == lot.Id)) continue;
            var nearest = float.MaxValue;
            var sameBlock = false;
            foreach (var c in chosen)
            {
                nearest = MathF.Min(nearest, Horizontal(lot.Center, c.Center));
                sameBlock |= c.BlockI == lot.BlockI && c.BlockJ == lot.BlockJ;
            }
            // Near the spread from site 1, never crowding another site, best in a block of its own.
            var score = MathF.Abs(Horizontal(lot.Center, first.Center) - spread)
                + MathF.Max(0, spread * 0.6f - nearest) * 4
                + (sameBlock ? 200 : 0)
                + (used.Contains(lot.Id) ? 1000 : 0);
            if (score < bestScore) (best, bestScore) = (lot, score);
        }
        return best!.Value;
    }

    private static float Horizontal(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
