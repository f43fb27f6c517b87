namespace FireTruck.Game.Roads;

/// <summary>
/// Finds the cheapest chain of lanes from a place on one lane to a place on another, through the
/// junctions of a <see cref="RoadGraph"/>: left, right or straight on, and under
/// <see cref="RouteRules.TurningBack"/> also back the way it came, where it stands or at a junction.
/// Each planner keeps its own search state, sized for the graph when made, so a plan allocates nothing.
/// </summary>
public sealed class RoutePlanner
{
    /// <summary>Extra cost of a turn at a junction, in metres of straight road: straight on is preferred.</summary>
    public const float TurnPenalty = 12f;

    /// <summary>Extra cost of turning round in a junction, in metres, where there is room: worth it against going round a block.</summary>
    public const float UTurnPenalty = 300f;

    /// <summary>
    /// Extra cost of turning round where the truck stands, in metres: a long truck turns in a
    /// two-lane street only by backing and filling, so this is worth it only against a long way round.
    /// </summary>
    public const float TurnBackPenalty = 400f;

    /// <summary>A goal less than this far ahead on the same lane cannot be stopped at: it is reached round the block.</summary>
    public const float AheadMargin = 4f;

    private readonly RoadGraph _graph;
    private readonly float[] _cost;
    private readonly int[] _previous;
    private readonly bool[] _seeded;
    private readonly bool[] _done;
    private readonly LaneHeap _open;

    public RoutePlanner(RoadGraph graph)
    {
        _graph = graph;
        var lanes = graph.Lanes.Count;
        _cost = new float[lanes];
        _previous = new int[lanes];
        _seeded = new bool[lanes];
        _done = new bool[lanes];
        // Every relaxation pushes once: at most one per turn (three and a turn back) per lane, and the seeds'.
        _open = new LaneHeap(5 * lanes + 8);
    }

    public RoadGraph Graph => _graph;

    /// <summary>
    /// Plans from <paramref name="along"/> metres into lane <paramref name="start"/> to
    /// <paramref name="goalAlong"/> metres into lane <paramref name="goal"/>. Writes the lanes driven
    /// into <paramref name="route"/>: first the lane the drive starts on (<paramref name="start"/>, or
    /// the lane back along its street when the route turns round there), last <paramref name="goal"/>.
    /// </summary>
    public PlannedRoute Plan(int start, float along, int goal, float goalAlong, RouteRules rules, List<int> route)
    {
        route.Clear();
        var lanes = _graph.Lanes;
        var back = rules.MayTurnBack ? _graph.Back(start) : -1;
        var backAlong = back >= 0 ? lanes[back].Length - along : 0f;

        // Straight on along the lane the truck is on: nothing is cheaper.
        if (goal == start && goalAlong >= along + AheadMargin)
        {
            route.Add(start);
            return new PlannedRoute(true, false, goalAlong - along);
        }

        Array.Fill(_cost, float.MaxValue);
        Array.Clear(_seeded);
        Array.Clear(_done);
        _open.Clear();
        Seed(start, lanes[start].Length - along, rules);
        if (back >= 0) Seed(back, TurnBackPenalty + lanes[back].Length - backAlong, rules);

        var best = Search(goal, goalAlong, rules);
        var turnsBack = false;
        if (back == goal && goalAlong >= backAlong + AheadMargin && TurnBackPenalty + goalAlong - backAlong < best)
        {
            route.Add(back);
            return new PlannedRoute(true, true, TurnBackPenalty + goalAlong - backAlong);
        }
        if (best == float.MaxValue) return PlannedRoute.None;

        var id = goal;
        while (true)
        {
            route.Add(id);
            if (_seeded[id])
            {
                route.Add(_previous[id]);
                turnsBack = _previous[id] == back;
                break;
            }
            id = _previous[id];
        }
        route.Reverse();
        return new PlannedRoute(true, turnsBack, best);
    }

    /// <summary>Opens the lanes a drive reaching the end of <paramref name="lane"/> at <paramref name="cost"/> turns into.</summary>
    private void Seed(int lane, float cost, RouteRules rules)
    {
        var next = _graph.Next(lane);
        for (var k = 0; k < next.Count; k++) Relax(lane, next[k], cost + Turn(lane, next[k]), seeded: true);
        if (rules.MayTurnBack && _graph.Back(lane) is var back and >= 0) Relax(lane, back, cost + UTurnPenalty, seeded: true);
    }

    /// <summary>Dijkstra over the lanes, by the cost of reaching each lane's end; the cost of the goal's place on its lane, or <see cref="float.MaxValue"/>.</summary>
    private float Search(int goal, float goalAlong, RouteRules rules)
    {
        var lanes = _graph.Lanes;
        while (_open.TryPop(out var current, out var cost))
        {
            if (_done[current] || cost > _cost[current]) continue;
            if (current == goal) return cost - lanes[goal].Length + goalAlong;
            _done[current] = true;
            var next = _graph.Next(current);
            for (var k = 0; k < next.Count; k++) Relax(current, next[k], cost + Turn(current, next[k]), seeded: false);
            if (rules.MayTurnBack && _graph.Back(current) is var back and >= 0) Relax(current, back, cost + UTurnPenalty, seeded: false);
        }
        return float.MaxValue;
    }

    /// <summary>Reaches lane <paramref name="to"/>'s start from <paramref name="from"/> at <paramref name="costAtStart"/>, if that is cheaper than before.</summary>
    private void Relax(int from, int to, float costAtStart, bool seeded)
    {
        var cost = costAtStart + _graph.Lanes[to].Length;
        if (_done[to] || cost >= _cost[to]) return;
        _cost[to] = cost;
        _previous[to] = from;
        _seeded[to] = seeded;
        _open.Push(to, cost);
    }

    private float Turn(int a, int b) => Vector3.Dot(_graph.Lanes[a].Direction, _graph.Lanes[b].Direction) > 0.9f ? 0f : TurnPenalty;

    /// <summary>A binary min-heap of lanes by cost with room fixed when made; stale entries are skipped when popped.</summary>
    private sealed class LaneHeap(int capacity)
    {
        private readonly int[] _lane = new int[capacity];
        private readonly float[] _cost = new float[capacity];
        private int _count;

        public void Clear() => _count = 0;

        public void Push(int lane, float cost)
        {
            if (_count == _lane.Length) throw new InvalidOperationException("the route search outgrew the room sized for its graph");
            var i = _count++;
            while (i > 0)
            {
                var parent = (i - 1) / 2;
                if (_cost[parent] <= cost) break;
                _lane[i] = _lane[parent];
                _cost[i] = _cost[parent];
                i = parent;
            }
            _lane[i] = lane;
            _cost[i] = cost;
        }

        public bool TryPop(out int lane, out float cost)
        {
            if (_count == 0)
            {
                (lane, cost) = (-1, 0);
                return false;
            }
            (lane, cost) = (_lane[0], _cost[0]);
            var lastLane = _lane[--_count];
            var lastCost = _cost[_count];
            var i = 0;
            while (true)
            {
                var child = 2 * i + 1;
                if (child >= _count) break;
                if (child + 1 < _count && _cost[child + 1] < _cost[child]) child++;
                if (_cost[child] >= lastCost) break;
                _lane[i] = _lane[child];
                _cost[i] = _cost[child];
                i = child;
            }
            _lane[i] = lastLane;
            _cost[i] = lastCost;
            return true;
        }
    }
}
