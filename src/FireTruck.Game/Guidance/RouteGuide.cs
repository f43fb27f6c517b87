using FireTruck.Game.Fire;
using FireTruck.Game.Flow;
using FireTruck.Game.Roads;

namespace FireTruck.Game.Guidance;

/// <summary>
/// The route along the roads from the player's truck to what it should drive to now (see
/// <see cref="RouteTargets"/>), for the ribbon on the road and the maps to draw. It plans again at
/// once when the target changes, and at most once a <see cref="ReplanSeconds"/> while the truck has
/// left the route or the target moves; in between it only follows the truck along the route.
/// Every point of the route lies on a lane's centre line; the last is the lane's point nearest to the target.
/// </summary>
public sealed class RouteGuide : Component
{
    /// <summary>Seconds between plans while the truck is off the route or follows a moving target.</summary>
    public const float ReplanSeconds = 1f;

    /// <summary>Metres off the route at which the truck counts as having left it: more than a lane's width.</summary>
    public const float LeaveDistance = 9f;

    /// <summary>Metres ahead along the route that the ribbon on the road shows, and so all a player sees of it there.</summary>
    public const float RibbonReach = 60f;

    /// <summary>Metres ahead of the truck's place on the route where the ribbon starts: past the nose of the longest truck.</summary>
    public const float RibbonStart = 8f;

    /// <summary>Metres a goal on the target's lane keeps from the lane's ends, so the truck stops clear of the junctions.</summary>
    private const float GoalMargin = 4f;

    public RoadMap? Roads;
    public SceneObject? Car;

    /// <summary>The parent of the checkpoint run's gates, in that mode.</summary>
    public SceneObject? Gates;

    /// <summary>The chase's culprit, in that mode.</summary>
    public CulpritCar? Culprit;

    private readonly RouteTargets _targets = new();
    private readonly List<int> _lanes = new();
    private RoutePlanner? _planner;
    private RouteLine _line = new(0);
    private float _sincePlan;

    /// <summary>Metres along the route from the truck's place on it to its end beside the target.</summary>
    public float Length { get; private set; }

    /// <summary>The object the route leads to, or null when there is none.</summary>
    public SceneObject? Target { get; private set; }

    public RouteTargetKind TargetKind { get; private set; }

    /// <summary>The target's name, for scripts (an object field reads as its active flag).</summary>
    public string TargetName => Target?.Name ?? "";

    /// <summary>Grows by one at every new plan, so a map redraws the route only when it changed.</summary>
    public int Version { get; private set; }

    /// <summary>The route's points on the ground, from where it was planned to its end.</summary>
    public ReadOnlySpan<Vector3> Points => _line.Points;

    public int PointCount => _line.Points.Length;

    /// <summary>The truck's segment of the route: points after it lie ahead.</summary>
    public int Segment => _line.Segment;

    /// <summary>The truck's place on the route.</summary>
    public Vector3 Here => _line.Here;

    /// <summary>Metres along the route from its start to the truck's place on it.</summary>
    public float Travelled => _line.Travelled;

    /// <summary>Whether there is a route to draw on the road.</summary>
    public bool ShowsRibbon => Target.IsPresent() && Car.IsPresent() && PointCount >= 2 && Length > 0.5f;

    /// <summary>The point <paramref name="metres"/> on along the route from the truck's place on it (its end at most) and the route's direction there.</summary>
    public (Vector3 Point, Vector3 Direction) Ahead(float metres) => _line.Ahead(metres);

    /// <summary>Whether the route starts by turning the truck round where it stands.</summary>
    public bool TurnsBack { get; private set; }

    /// <summary>
    /// The farthest any point of the route lies from the centre line of the nearest lane, drawn on
    /// through the junctions at its ends (where the route turns), in metres.
    /// </summary>
    public float WidestLaneGap
    {
        get
        {
            if (Roads?.Graph is not { } graph) return 0f;
            var widest = 0f;
            foreach (var p in Points)
            {
                var nearest = float.MaxValue;
                for (var id = 0; id < graph.Lanes.Count; id++) nearest = MathF.Min(nearest, graph.GapToCentreLine(id, p));
                widest = MathF.Max(widest, nearest);
            }
            return widest;
        }
    }

    /// <summary>Metres seen from above between the route's end and the target.</summary>
    public float EndGap => Target.IsPresent() && PointCount > 0 ? Flat(Target!.Transform.Position - Points[^1]).Length() : 0f;

    protected override void OnStarted()
    {
        if (!Car.IsPresent())
        {
            var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
            if (TruckPaths.IsSlot(slot)) Car = World.Find(TruckPaths.Truck(slot));
        }
        _targets.Fires = Car.IsPresent() ? Car!.GetInChildren<SuFirlat>() : null;
        _targets.Gates = Gates;
        _targets.Culprit = Culprit;
        _targets.PlaysMission = PlayStage.Current(World.Prefs).PlaysMission;
        if (Roads?.Graph is not { } graph) return;
        _planner = new RoutePlanner(graph);
        // A route visits a lane at most once (the start lane twice) with two points on each, and the
        // points where it starts and turns round.
        _lanes.EnsureCapacity(graph.Lanes.Count + 2);
        _line = new RouteLine(2 * graph.Lanes.Count + 6);
        _sincePlan = ReplanSeconds;
    }

    protected override void OnFrame()
    {
        if (_planner is null || !Car.IsPresent()) return;
        _sincePlan += World.Clock.FrameTime;
        var truck = Car!.Transform;
        var (target, kind) = _targets.Choose(truck.Position);
        var off = _line.Follow(truck.Position);
        var facingBack = Vector3.Dot(Flat(truck.Forward), _line.Heading) < -0.5f;
        var replan = target != Target || kind != TargetKind
            || (target.IsPresent() && _sincePlan >= ReplanSeconds && (kind == RouteTargetKind.Culprit || off > LeaveDistance || facingBack));
        Target = target;
        TargetKind = kind;
        if (replan)
        {
            Plan(truck.Position, truck.Forward);
            _line.Follow(truck.Position);
        }
        Length = Target.IsPresent() ? _line.Remaining : 0f;
    }

    private void Plan(Vector3 position, Vector3 forward)
    {
        _sincePlan = 0;
        _line.Clear();
        TurnsBack = false;
        Version++;
        if (!Target.IsPresent()) return;
        var graph = _planner!.Graph;
        var lanes = graph.Lanes;
        var start = graph.NearestLane(position);
        if (start < 0) return;
        // The lane of the truck's street it faces along: a truck in the oncoming lane drives its own way.
        if (Vector3.Dot(Flat(forward), lanes[start].Direction) < 0 && graph.Back(start) >= 0) start = graph.Back(start);
        var goalAt = Target!.Transform.Position;
        var goal = graph.NearestLane(goalAt);
        if (goal < 0) return;
        var goalPoint = graph.PointNearest(goal, goalAt, GoalMargin);
        var along = Math.Clamp(graph.Along(start, position), 0f, lanes[start].Length);
        var plan = _planner.Plan(start, along, goal, graph.Along(goal, goalPoint), RouteRules.TurningBack, _lanes);
        if (!plan.Found) return;
        TurnsBack = plan.TurnsBack;
        _line.Add(lanes[start].PointAt(along / lanes[start].Length));
        for (var k = 0; k < _lanes.Count; k++)
        {
            var lane = lanes[_lanes[k]];
            // The first lane is joined where the truck stands: abreast of it, when the route turns round there.
            if (k > 0) TurnInto(graph, _lanes[k - 1], lane.Id);
            else if (plan.TurnsBack) _line.Add(graph.PointNearest(lane.Id, position));
            _line.Add(k == _lanes.Count - 1 ? goalPoint : lane.End);
        }
    }

    /// <summary>
    /// Joins the route from the end of lane <paramref name="from"/> to the start of <paramref name="into"/>
    /// along the lanes' centre lines through the junction: round the corner where they cross, or,
    /// turning back, round the square the two directions of the street make there.
    /// </summary>
    private void TurnInto(RoadGraph graph, int from, int into)
    {
        var a = graph.Lanes[from];
        var b = graph.Lanes[into];
        if (graph.Corner(from, into) is { } corner) _line.Add(corner);
        else if (graph.Back(from) == into)
        {
            var across = Vector3.Distance(a.End, b.Start);
            _line.Add(a.End + a.Direction * across);
            _line.Add(b.Start - b.Direction * across);
        }
        _line.Add(b.Start);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
