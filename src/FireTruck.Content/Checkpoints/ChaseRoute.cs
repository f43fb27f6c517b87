using FireTruck.Content.City;

namespace FireTruck.Content.Checkpoints;

/// <summary>
/// The culprit's escape route for a chase stage: a long drive along the streets from a start one
/// block ahead of the truck, turning at junctions by a pattern of the stage and never doubling back
/// unless a street ends. Two points a stretch keep the turns tight at the junctions.
/// </summary>
public static class ChaseRoute
{
    public const int Stretches = 90;

    public static Vector3[] Plan(CityLayout city, int stage)
    {
        var random = new Random(500 + stage);
        var lane = city.NearestLane(city.TruckSpawn);
        // Start one stretch ahead: close enough that the truck sees the culprit drive off.
        lane = Next(city, lane, 0, random);
        var points = new List<Vector3>();
        for (var i = 0; i < Stretches; i++)
        {
            var l = city.Lanes[lane];
            points.Add(l.PointAt(0.12f));
            points.Add(l.PointAt(0.88f));
            var turn = random.Next(5) switch { 0 => -1, 1 => 1, _ => 0 };
            lane = Next(city, lane, turn, random);
        }
        return points.ToArray();
    }

    private static int Next(CityLayout city, int lane, int turn, Random random)
    {
        var next = city.NextLane(lane, turn);
        if (next >= 0) return next;
        foreach (var other in random.Next(2) == 0 ? new[] { -1, 1, 0 } : new[] { 1, -1, 0 })
        {
            next = city.NextLane(lane, other);
            if (next >= 0) return next;
        }
        var back = city.LaneId(city.Lanes[lane].To, city.Lanes[lane].From);
        return back >= 0 ? back : lane;
    }
}
