namespace FireTruck.Game.Guidance;

/// <summary>
/// A route's points on the ground with room fixed when made, the metres from its start to each
/// point, and where along it a follower is: the segment it is on, never one behind it.
/// </summary>
public sealed class RouteLine(int capacity)
{
    private readonly Vector3[] _points = new Vector3[capacity];
    private readonly float[] _from = new float[capacity];
    private int _count;

    public ReadOnlySpan<Vector3> Points => _points.AsSpan(0, _count);

    /// <summary>Metres from the first point to the last.</summary>
    public float Total => _count == 0 ? 0f : _from[_count - 1];

    /// <summary>The segment the follower is on: from point <see cref="Segment"/> to the next.</summary>
    public int Segment { get; private set; }

    /// <summary>The follower's place on the line.</summary>
    public Vector3 Here { get; private set; }

    /// <summary>Metres from <see cref="Here"/> to the end.</summary>
    public float Remaining => _count == 0 ? 0f : Total - _from[Segment] - Vector3.Distance(_points[Segment], Here);

    public void Clear()
    {
        _count = 0;
        Segment = 0;
    }

    /// <summary>Adds a point on the ground; one within half a metre of the last adds nothing.</summary>
    public void Add(Vector3 point)
    {
        point.Y = 0;
        if (_count > 0 && Vector3.DistanceSquared(_points[_count - 1], point) < 0.25f) return;
        if (_count == _points.Length) throw new InvalidOperationException("the route outgrew the room sized for its city");
        _from[_count] = _count == 0 ? 0f : _from[_count - 1] + Vector3.Distance(_points[_count - 1], point);
        _points[_count++] = point;
        if (_count == 1) Here = point;
    }

    /// <summary>
    /// Moves the follower to the point of the line nearest to <paramref name="position"/>, looking
    /// from its segment a few segments on (a follower passes them in order); returns how far off the line it is, in metres.
    /// </summary>
    public float Follow(Vector3 position)
    {
        position.Y = 0;
        if (_count < 2)
        {
            Here = _count == 1 ? _points[0] : position;
            return _count == 1 ? Vector3.Distance(position, _points[0]) : 0f;
        }
        var best = float.MaxValue;
        var segment = Segment;
        var here = Here;
        for (var k = Segment; k + 1 < _count && k < Segment + 4; k++)
        {
            var a = _points[k];
            var ab = _points[k + 1] - a;
            var t = Math.Clamp(Vector3.Dot(position - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
            var q = a + ab * t;
            var d = Vector3.DistanceSquared(position, q);
            if (d >= best - 0.01f) continue;
            (best, segment, here) = (d, k, q);
        }
        Segment = segment;
        Here = here;
        return MathF.Sqrt(best);
    }

    /// <summary>Metres from the first point to <see cref="Here"/>.</summary>
    public float Travelled => _count == 0 ? 0f : _from[Segment] + Vector3.Distance(_points[Segment], Here);

    /// <summary>The point <paramref name="metres"/> on from <see cref="Here"/> along the line (the end at most) and the line's direction there.</summary>
    public (Vector3 Point, Vector3 Direction) Ahead(float metres)
    {
        if (_count < 2) return (Here, Vector3.Zero);
        var at = Travelled + MathF.Max(metres, 0f);
        var k = Segment;
        while (k + 2 < _count && _from[k + 1] <= at) k++;
        var a = _points[k];
        var b = _points[k + 1];
        var span = _from[k + 1] - _from[k];
        var t = span > 1e-4f ? Math.Clamp((at - _from[k]) / span, 0f, 1f) : 1f;
        return (Vector3.Lerp(a, b, t), span > 1e-4f ? (b - a) / span : Vector3.Zero);
    }

    /// <summary>The direction of the follower's segment on the ground, or zero for a line of fewer than two points.</summary>
    public Vector3 Heading => _count < 2 ? Vector3.Zero : Vector3.Normalize(_points[Segment + 1] - _points[Segment]);
}
