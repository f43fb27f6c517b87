using FireTruck.Game.Roads;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// The city's streets as lanes joined at junctions, for planning drives. A drive goes from lane to
/// lane through junctions, turning left, right or straight on, never back the way it came, so every
/// route can be driven forwards.
/// </summary>
public sealed class RoadGraph
{
    /// <summary>Extra cost of a turn at a junction, in metres of straight road: straight on is preferred.</summary>
    private const float TurnPenalty = 12f;

    private readonly RoadLane[] _lanes;
    private readonly int[][] _next;
    private readonly float[] _cost;
    private readonly int[] _previous;
    private readonly bool[] _done;

    public RoadGraph(IReadOnlyList<RoadLane> lanes)
    {
        _lanes = lanes.ToArray();
        _next = new int[_lanes.Length][];
        for (var a = 0; a < _lanes.Length; a++)
        {
            var next = new List<int>();
            for (var b = 0; b < _lanes.Length; b++)
            {
                if (_lanes[b].From == _lanes[a].To && _lanes[b].To != _lanes[a].From) next.Add(b);
            }
            _next[a] = next.ToArray();
        }
        _cost = new float[_lanes.Length];
        _previous = new int[_lanes.Length];
        _done = new bool[_lanes.Length];
    }

    public IReadOnlyList<RoadLane> Lanes => _lanes;

    /// <summary>Lanes a car on <paramref name="lane"/> may turn into at the junction ahead.</summary>
    public IReadOnlyList<int> Next(int lane) => _next[lane];

    /// <summary>
    /// The lane whose centre line passes nearest to <paramref name="point"/>; with a heading, only
    /// lanes running within 60 degrees of it count. -1 when none does.
    /// </summary>
    public int NearestLane(Vector3 point, Vector3? heading = null) => RoadLane.Nearest(_lanes, point, heading);

    /// <summary>The point of the lane's centre line nearest to <paramref name="point"/>.</summary>
    public Vector3 PointNearest(int lane, Vector3 point, float margin = 0f) => _lanes[lane].PointNearest(point, margin);

    /// <summary>
    /// The cheapest chain of lanes that leads from the end of <paramref name="from"/> into <paramref name="to"/>,
    /// written into <paramref name="route"/> without <paramref name="from"/> and ending with <paramref name="to"/>.
    /// Going round the block is how a lane reaches a point behind the car on itself. False when no chain exists.
    /// </summary>
    public bool Route(int from, int to, List<int> route)
    {
        route.Clear();
        Array.Fill(_cost, float.MaxValue);
        Array.Fill(_previous, -1);
        Array.Clear(_done);
        foreach (var n in _next[from])
        {
            _cost[n] = _lanes[n].Length + Turn(from, n);
            _previous[n] = from;
        }
        while (true)
        {
            var current = -1;
            for (var k = 0; k < _lanes.Length; k++)
            {
                if (!_done[k] && _cost[k] < float.MaxValue && (current < 0 || _cost[k] < _cost[current])) current = k;
            }
            if (current < 0) return false;
            if (current == to) break;
            _done[current] = true;
            foreach (var n in _next[current])
            {
                var cost = _cost[current] + _lanes[n].Length + Turn(current, n);
                if (cost >= _cost[n]) continue;
                _cost[n] = cost;
                _previous[n] = current;
            }
        }
        var id = to;
        do
        {
            route.Add(id);
            id = _previous[id];
        }
        while (id != from);
        route.Reverse();
        return true;
    }

    private float Turn(int a, int b) => Vector3.Dot(_lanes[a].Direction, _lanes[b].Direction) > 0.9f ? 0f : TurnPenalty;

}
