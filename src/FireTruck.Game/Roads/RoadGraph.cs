namespace FireTruck.Game.Roads;

/// <summary>
/// The city's streets as lanes joined at junctions: which lane leads into which, turning left,
/// right or straight on, and which lane runs back along the same street. It holds no search
/// state, so every planner of a running game can share one graph.
/// </summary>
public sealed class RoadGraph
{
    private readonly RoadLane[] _lanes;
    private readonly int[][] _next;
    private readonly int[] _back;

    /// <summary>The longest way across a junction, from the end of a lane to the start of the one straight on.</summary>
    private readonly float _junctionLength;

    public RoadGraph(IReadOnlyList<RoadLane> lanes)
    {
        _lanes = lanes.ToArray();
        _next = new int[_lanes.Length][];
        _back = new int[_lanes.Length];
        Array.Fill(_back, -1);
        var next = new List<int>();
        for (var a = 0; a < _lanes.Length; a++)
        {
            next.Clear();
            for (var b = 0; b < _lanes.Length; b++)
            {
                if (_lanes[b].From != _lanes[a].To) continue;
                if (_lanes[b].To == _lanes[a].From) _back[a] = b;
                else next.Add(b);
            }
            _next[a] = next.ToArray();
        }
        foreach (var lane in _lanes)
        {
            foreach (var n in _next[lane.Id])
            {
                if (Vector3.Dot(lane.Direction, _lanes[n].Direction) > 0.99f) _junctionLength = MathF.Max(_junctionLength, Vector3.Distance(lane.End, _lanes[n].Start));
            }
        }
    }

    public IReadOnlyList<RoadLane> Lanes => _lanes;

    /// <summary>Lanes a car on <paramref name="lane"/> may turn into at the junction ahead, never back the way it came.</summary>
    public IReadOnlyList<int> Next(int lane) => _next[lane];

    /// <summary>The lane of the same street running the other way, or -1 for a one-way street.</summary>
    public int Back(int lane) => _back[lane];

    /// <summary>
    /// The lane whose centre line passes nearest to <paramref name="point"/>; with a heading, only
    /// lanes running within 60 degrees of it count. -1 when none does.
    /// </summary>
    public int NearestLane(Vector3 point, Vector3? heading = null) => RoadLane.Nearest(_lanes, point, heading);

    /// <summary>The point of the lane's centre line nearest to <paramref name="point"/>.</summary>
    public Vector3 PointNearest(int lane, Vector3 point, float margin = 0f) => _lanes[lane].PointNearest(point, margin);

    /// <summary>
    /// Where the centre lines of <paramref name="from"/> and of <paramref name="into"/>, which it turns
    /// into, cross inside their junction: the corner a turn goes round. For lanes that run side by
    /// side (straight on, or back the way it came) there is none.
    /// </summary>
    public Vector3? Corner(int from, int into)
    {
        var a = _lanes[from];
        var b = _lanes[into];
        var da = a.Direction;
        var db = b.Direction;
        var cross = da.X * db.Z - da.Z * db.X;
        if (MathF.Abs(cross) < 0.5f) return null;
        var t = ((b.Start.X - a.End.X) * db.Z - (b.Start.Z - a.End.Z) * db.X) / cross;
        return a.End + da * t;
    }

    /// <summary>
    /// Metres seen from above from <paramref name="point"/> to the centre line of <paramref name="lane"/>,
    /// the line drawn on through the junctions at either end as far as the lanes beyond them start.
    /// </summary>
    public float GapToCentreLine(int lane, Vector3 point)
    {
        var l = _lanes[lane];
        var along = Math.Clamp(Along(lane, point), -_junctionLength, l.Length + _junctionLength);
        var on = l.Start + l.Direction * along;
        return new Vector2(point.X - on.X, point.Z - on.Z).Length();
    }

    /// <summary>Metres along <paramref name="lane"/> from its start to where <paramref name="point"/> lies abreast, seen from above.</summary>
    public float Along(int lane, Vector3 point)
    {
        var l = _lanes[lane];
        var d = l.Direction;
        return (point.X - l.Start.X) * d.X + (point.Z - l.Start.Z) * d.Z;
    }
}
