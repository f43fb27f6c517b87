using FireTruck.Content.City;

namespace FireTruck.Content.Checkpoints;

/// <summary>One gate of a course: its centre on the street, its heading and whether it ends the run.</summary>
public readonly record struct GatePlacement(Vector3 Position, float Yaw, bool IsFinal);

/// <summary>
/// Plans the checkpoint course of a stage: from the truck's spawn it follows the streets, one gate
/// near the end of each stretch between junctions, turning by a fixed pattern of the stage. Longer
/// time limits get longer courses, so every stage asks for the same brisk driving.
/// </summary>
public static class CheckpointCourse
{
    /// <summary>Average speed a stage expects of the player, metres per second (turns and start included).</summary>
    public const float ExpectedSpeed = 11f;

    public const int MinGates = 3;
    public const int MaxGates = 16;

    public static IReadOnlyList<GatePlacement> Plan(CityLayout city, int stage, float timeLimit)
    {
        var gates = Math.Clamp((int)MathF.Round(timeLimit * ExpectedSpeed / city.Pitch), MinGates, MaxGates);
        var random = new Random(1000 + stage);
        var lane = city.NearestLane(city.TruckSpawn);
        var placements = new List<GatePlacement>();
        var visited = new HashSet<int>();
        for (var g = 0; g < gates; g++)
        {
            var l = city.Lanes[lane];
            var d = l.Direction;
            var left = new Vector3(-d.Z, 0, d.X);
            // Gates span the whole street: their centre is on the street's centre line.
            var center = l.PointAt(0.62f) + left * city.LaneOffset;
            placements.Add(new GatePlacement(center, l.Yaw, g == gates - 1));
            visited.Add(lane);
            lane = NextStretch(city, lane, random, visited);
        }
        return placements;
    }

    private static int NextStretch(CityLayout city, int lane, Random random, HashSet<int> visited)
    {
        // Mostly straight, with turns mixed in; never a stretch already driven when another exists.
        Span<int> order = stackalloc int[3];
        var roll = random.Next(6);
        (order[0], order[1], order[2]) = roll switch
        {
            0 => (-1, 0, 1),
            1 => (1, 0, -1),
            2 => (0, -1, 1),
            _ => (0, 1, -1),
        };
        var fallback = -1;
        foreach (var turn in order)
        {
            var next = city.NextLane(lane, turn);
            if (next < 0) continue;
            if (!visited.Contains(next)) return next;
            fallback = fallback < 0 ? next : fallback;
        }
        if (fallback >= 0) return fallback;
        // A dead end at the city's edge: go back the way we came.
        var back = city.LaneId(city.Lanes[lane].To, city.Lanes[lane].From);
        return back >= 0 ? back : lane;
    }
}
