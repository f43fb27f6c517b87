namespace FireTruck.Game.Roads;

/// <summary>
/// One direction of a street: the right-hand lane from the stop line before junction <see cref="From"/>'s
/// crossing to the stop line before junction <see cref="To"/>'s crossing. <see cref="Id"/> is its index
/// in the city's list of lanes.
/// </summary>
public readonly record struct RoadLane(int Id, int From, int To, Vector3 Start, Vector3 End)
{
    public Vector3 Direction => Vector3.Normalize(End - Start);
    public float Length => Vector3.Distance(Start, End);

    /// <summary>Heading in degrees (0 north, 90 east), the yaw of something driving the lane.</summary>
    public float Yaw => MathF.Atan2(End.X - Start.X, End.Z - Start.Z) * 180f / MathF.PI;

    public Vector3 PointAt(float t) => Vector3.Lerp(Start, End, t);

    /// <summary>The point of the centre line nearest to <paramref name="point"/> seen from above, at least <paramref name="margin"/> in from either end where the lane is long enough.</summary>
    public Vector3 PointNearest(Vector3 point, float margin = 0f)
    {
        var along = Math.Clamp(Vector3.Dot(Flat(point - Start), Direction), MathF.Min(margin, Length / 2), MathF.Max(Length - margin, Length / 2));
        return Start + Direction * along;
    }

    /// <summary>
    /// The lane whose centre line passes nearest to <paramref name="point"/> seen from above; with a
    /// heading, only lanes running within 60 degrees of it count. -1 when none does.
    /// </summary>
    public static int Nearest(IReadOnlyList<RoadLane> lanes, Vector3 point, Vector3? heading = null)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var id = 0; id < lanes.Count; id++)
        {
            var lane = lanes[id];
            if (heading is { } h && Vector3.Dot(Flat(h), lane.Direction) < 0.5f) continue;
            var d = Vector3.DistanceSquared(Flat(point), Flat(lane.PointNearest(point)));
            if (d < bestDistance) (best, bestDistance) = (id, d);
        }
        return best;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
