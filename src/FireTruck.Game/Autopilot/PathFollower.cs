namespace FireTruck.Game.Autopilot;

/// <summary>What the driver does with the pedals and the wheel in one frame.</summary>
public readonly record struct DriveCommand(float Throttle, float Brake, float Steer, bool Handbrake = false)
{
    public static DriveCommand Stop => new(0, 1, 0);
}

/// <summary>
/// Follows a path of points on the ground: steers at a point a little ahead on the path (pure
/// pursuit), keeps a cruising speed that drops before bends and runs down to a stop at the path's end.
/// </summary>
public sealed class PathFollower
{
    /// <summary>Speed on the open street, m/s (about 50 km/h): quick enough that every mission ends in time with the traffic awake around the truck.</summary>
    public const float CruiseSpeed = 14f;

    /// <summary>Braking the follower plans with, m/s², well under what the truck can do.</summary>
    private const float PlannedDeceleration = 2.2f;

    private const float Wheelbase = 4.9f;
    private const float MaxSteerAngle = 35f;

    /// <summary>An aim more than 45° off the heading is sharp; the truck takes it at walking pace.</summary>
    private const float SharpAim = 0.7f;
    private const float SharpTurnSpeed = 3.5f;

    private readonly List<Vector3> _points = new();
    private int _segment;

    public IReadOnlyList<Vector3> Points => _points;

    public Vector3 End => _points[^1];

    public void Clear()
    {
        _points.Clear();
        _segment = 0;
    }

    /// <summary>Makes room for <paramref name="points"/> points, so adding that many allocates nothing.</summary>
    public void Reserve(int points) => _points.EnsureCapacity(points);

    public void Add(Vector3 point)
    {
        point.Y = 0;
        // Points closer than a metre add nothing to steer by.
        if (_points.Count > 0 && Vector3.DistanceSquared(_points[^1], point) < 1f) return;
        _points.Add(point);
    }

    /// <summary>Path left from the truck's place on it to the end, in metres.</summary>
    public float Remaining(Vector3 position)
    {
        if (_points.Count == 0) return 0;
        var (point, segment) = Project(Flat(position));
        var left = Vector3.Distance(point, _points[Math.Min(segment + 1, _points.Count - 1)]);
        for (var k = segment + 1; k + 1 < _points.Count; k++) left += Vector3.Distance(_points[k], _points[k + 1]);
        return left;
    }

    /// <summary>The controls that keep a truck at <paramref name="position"/>, heading <paramref name="forward"/> at <paramref name="speed"/> m/s on the path, never faster than <paramref name="limit"/>.</summary>
    public DriveCommand Follow(Vector3 position, Vector3 forward, float speed, float limit)
    {
        if (_points.Count < 2) return DriveCommand.Stop;
        position = Flat(position);
        var (onPath, segment) = Project(position);
        _segment = segment;

        var lookahead = 5f + 0.45f * MathF.Abs(speed);
        var aim = Ahead(onPath, segment, lookahead);
        var toAim = aim - position;
        var right = new Vector3(forward.Z, 0, -forward.X);
        var ahead = Vector3.Dot(toAim, Flat(forward));
        var side = Vector3.Dot(toAim, Vector3.Normalize(right));
        var distance = MathF.Max(toAim.Length(), 0.1f);
        // Pure pursuit: the arc through the aim point; a point behind asks for full lock.
        var curvature = 2f * side / (distance * distance);
        var angle = MathF.Atan(Wheelbase * curvature) * 180f / MathF.PI;
        var steer = ahead < 0 ? MathF.Sign(side) : Math.Clamp(angle / MaxSteerAngle * 1.3f, -1f, 1f);

        var target = MathF.Min(limit, SpeedFor(position, onPath, segment));
        // An aim far off the heading (after backing off or passing a queue the path may lie behind)
        // is reached on full lock: slowly, or the sweep carries the truck over the kerb.
        if (ahead < SharpAim * distance) target = MathF.Min(target, SharpTurnSpeed);
        return Pedals(speed, target, steer);
    }

    /// <summary>Throttle and brake that bring <paramref name="speed"/> to <paramref name="target"/>.</summary>
    public static DriveCommand Pedals(float speed, float target, float steer)
    {
        var error = target - speed;
        if (target < 0.3f && speed < 0.6f) return new DriveCommand(0, 1, steer);
        if (error >= 0) return new DriveCommand(Math.Clamp(0.25f + error * 0.35f, 0f, 1f), 0, steer);
        return error < -0.8f ? new DriveCommand(0, Math.Clamp(-error * 0.3f, 0.15f, 1f), steer) : new DriveCommand(0, 0, steer);
    }

    /// <summary>The speed allowed here: slow enough to stop at the end and to take the bends ahead.</summary>
    private float SpeedFor(Vector3 position, Vector3 onPath, int segment)
    {
        var limit = CruiseSpeed;
        var along = Vector3.Distance(onPath, _points[segment + 1]);
        for (var k = segment + 1; k < _points.Count && along < 60f; k++)
        {
            var cornerSpeed = k == _points.Count - 1 ? 0f : CornerSpeed(k);
            limit = MathF.Min(limit, MathF.Sqrt(cornerSpeed * cornerSpeed + 2f * PlannedDeceleration * along));
            if (k + 1 < _points.Count) along += Vector3.Distance(_points[k], _points[k + 1]);
        }
        return limit;
    }

    private float CornerSpeed(int k)
    {
        var a = Vector3.Normalize(_points[k] - _points[k - 1]);
        var b = Vector3.Normalize(_points[k + 1] - _points[k]);
        var turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f)) * 180f / MathF.PI;
        return Math.Clamp(CruiseSpeed - turn * 0.13f, 3.5f, CruiseSpeed);
    }

    /// <summary>The nearest point of the path from the current segment on (the path is never driven backwards) and its segment.</summary>
    private (Vector3 Point, int Segment) Project(Vector3 p)
    {
        var best = (_points[Math.Min(_segment, _points.Count - 1)], Math.Min(_segment, _points.Count - 2));
        var bestDistance = float.MaxValue;
        // Looking a few segments ahead is enough: the truck passes them in order.
        for (var k = _segment; k + 1 < _points.Count && k < _segment + 4; k++)
        {
            var a = _points[k];
            var ab = _points[k + 1] - a;
            var t = Math.Clamp(Vector3.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var q = a + ab * t;
            var d = Vector3.DistanceSquared(p, q);
            if (d < bestDistance - 0.01f) (best, bestDistance) = ((q, k), d);
        }
        return best;
    }

    private Vector3 Ahead(Vector3 from, int segment, float distance)
    {
        var point = from;
        for (var k = segment + 1; k < _points.Count; k++)
        {
            var step = Vector3.Distance(point, _points[k]);
            if (step >= distance) return point + (_points[k] - point) * (distance / step);
            distance -= step;
            point = _points[k];
        }
        // Past the end the aim runs on along the last segment, so the wheel stays straight as the truck stops.
        var last = Vector3.Normalize(_points[^1] - _points[^2]);
        return point + last * distance;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
