using FireTruck.Engine;
using FireTruck.Engine.Physics;
using FireTruck.Game.Roads;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// Drives the truck to a goal on the road graph: plans the route through the junctions, follows it,
/// stops for cars and pedestrians in its way, backs off from a car that waits for it or from a wall
/// it is stuck at, and passes a queue that does not move in the oncoming lane. The last goal is kept,
/// so a plan can be made again from wherever the truck got to.
/// </summary>
public sealed class RouteDriver
{
    private const CollisionLayer Obstacles = CollisionLayer.Traffic | CollisionLayer.Pedestrian;

    private const float ArrivalDistance = 2f;

    /// <summary>Metres a turn runs on into the junction past the stop line before it turns.</summary>
    private const float RightTurnOvershoot = 5f;
    private const float LeftTurnOvershoot = 7f;
    private const float BaySpeed = 4.5f;

    /// <summary>Seconds stopped behind an obstacle before the truck pushes on (the obstacle may be a car waiting for the truck itself).</summary>
    private const float PatienceSeconds = 2.5f;

    private const float StuckSeconds = 3f;
    private const float ReverseSeconds = 3.5f;

    /// <summary>
    /// Seconds and speed of pushing on into traffic that holds the truck up: cars give way to a push,
    /// so a car waiting for the truck or a queue that does not move is shoved aside at walking pace.
    /// </summary>
    private const float PushSeconds = 4f;
    private const float PushSpeed = 2f;

    /// <summary>Seconds held up without getting going before the truck passes the queue in the oncoming lane.</summary>
    private const float QueuePatienceSeconds = 14f;

    /// <summary>Metres between the centre lines of a street's two lanes.</summary>
    private const float OncomingLaneOffset = 7f;

    /// <summary>Metres driven after starting to pass a queue before the truck counts as out of it.</summary>
    private const float PullOutDistance = 9f;

    /// <summary>The obstacle rays: where on the bumper (-1 left corner, 1 right corner) and how far they turn outwards, degrees.</summary>
    private static readonly (float Offset, float Degrees)[] FanRays = { (0, 0), (-1, 0), (1, 0), (-1, -28), (1, 28) };

    private readonly PathFollower _path = new();
    private readonly List<int> _route = new();
    private readonly List<Vector3> _detour = new();
    private RoadGraph? _graph;
    private RoutePlanner? _planner;
    private (int Lane, Vector3 Point) _goal;
    private SceneObject? _bay;
    private float _blocked;
    private float _stuck;
    private float _reverse;
    private float _push;
    private float _lastSteer;
    private float _held;
    private bool _overtaking;
    private Vector3 _overtakeFrom;

    /// <summary>Forgets the drive and takes the road graph of a new scene.</summary>
    public void Reset(RoadGraph? graph)
    {
        _graph = graph;
        _planner = graph is null ? null : new RoutePlanner(graph);
        _path.Clear();
        // Room for the longest plan at once, so a longer route than any before grows no lists mid-drive:
        // a route visits each lane once, a plan has up to three points per lane, a pass two more.
        var lanes = graph?.Lanes.Count ?? 0;
        _route.EnsureCapacity(lanes);
        _path.Reserve(3 * lanes + 4);
        _detour.EnsureCapacity(3 * lanes + 4);
        _bay = null;
        _blocked = 0;
        _stuck = 0;
        _reverse = 0;
        _push = 0;
        _lastSteer = 0;
        _held = 0;
        _overtaking = false;
    }

    /// <summary>Plans along the roads to <paramref name="goal"/>'s point on its lane.</summary>
    public void DriveTo(PilotTruck truck, (int Lane, Vector3 Point) goal)
    {
        _goal = goal;
        _bay = null;
        PlanTo(truck, goal);
    }

    /// <summary>What the drive to <paramref name="goal"/> would cost from where the truck stands, in metres of road; <see cref="float.MaxValue"/> with no way there.</summary>
    public float CostTo(PilotTruck truck, (int Lane, Vector3 Point) goal)
    {
        var graph = _graph!;
        var start = graph.NearestLane(truck.Position, truck.Truck.Transform.Forward);
        if (start < 0) return Vector3.Distance(truck.Position, goal.Point);
        return Cost((start, truck.Position), goal);
    }

    /// <summary>What a drive from a stop at <paramref name="from"/> on its lane to <paramref name="to"/> would cost, in metres of road.</summary>
    public float Cost((int Lane, Vector3 Point) from, (int Lane, Vector3 Point) to)
    {
        var graph = _graph!;
        return _planner!.Plan(from.Lane, graph.Along(from.Lane, from.Point), to.Lane, graph.Along(to.Lane, to.Point), RouteRules.Forwards, _route).Cost;
    }

    /// <summary>Plans off the road into the bay of <paramref name="finish"/>, slowly.</summary>
    public void DriveIntoBay(PilotTruck truck, SceneObject finish)
    {
        _bay = finish;
        PlanIntoBay(truck, finish);
    }

    /// <summary>One frame of the drive; true once the truck stands at the end of the plan.</summary>
    public bool Drive(World world, PilotTruck truck, float dt)
    {
        var driving = world.Input.Driving;
        var transform = truck.Truck.Transform;
        var speed = truck.Vehicle.ForwardSpeed;
        if (_reverse > 0)
        {
            _reverse -= dt;
            // Traffic gives way to a push, so backing off stops short of what stands behind rather
            // than shoving it up the kerb and following it there.
            if (_reverse <= 0 || BlockedBehind(world, truck))
            {
                _reverse = 0;
                Replan(truck);
                return false;
            }
            PilotControls.Apply(driving, new DriveCommand(0, 1, -_lastSteer));
            return false;
        }

        var limit = _bay is null ? PathFollower.CruiseSpeed : BaySpeed;
        var command = _path.Follow(transform.Position, transform.Forward, speed, limit);
        // Pulling out of a queue, the car just ahead is what the truck steers round: only the rays on
        // the side it pulls out to count until it is out.
        var pullingOut = _overtaking && Vector3.DistanceSquared(transform.Position, _overtakeFrom) < PullOutDistance * PullOutDistance;
        if (_push > 0)
        {
            _push -= dt;
            if (ObstacleAhead(world, truck, speed, false, CollisionLayer.Pedestrian)) _push = 0;
            else command = PathFollower.Pedals(speed, PushSpeed, command.Steer);
        }
        else if (ObstacleAhead(world, truck, speed, pullingOut, Obstacles))
        {
            _blocked += dt;
            _held += dt;
            if (_held > QueuePatienceSeconds && !_overtaking)
            {
                // Backing off has not cleared the way: the queue ahead does not move, so pass it
                // in the oncoming lane.
                Overtake(truck);
                return false;
            }
            command = DriveCommand.Stop with { Steer = command.Steer };
            if (_blocked > PatienceSeconds)
            {
                // A car that waits for the truck to get out of its way, or a queue: push on through
                // it. People in the way walk on; the truck waits for them.
                _blocked = 0;
                if (!ObstacleAhead(world, truck, speed, false, CollisionLayer.Pedestrian)) _push = PushSeconds;
            }
        }
        else
        {
            // A car the rays lose and find again frame by frame still holds the truck up.
            _blocked = MathF.Max(0, _blocked - dt);
            if (MathF.Abs(speed) > 3f) _held = _blocked = 0;
        }

        _stuck = command.Throttle > 0.3f && MathF.Abs(speed) < 0.4f ? _stuck + dt : 0;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0;
            _reverse = ReverseSeconds;
        }
        _lastSteer = command.Steer;
        PilotControls.Apply(driving, PilotControls.Forwards(truck, command));
        return _path.Remaining(transform.Position) <= ArrivalDistance && MathF.Abs(speed) <= 0.8f;
    }

    private void Replan(PilotTruck truck)
    {
        if (_bay is not null) PlanIntoBay(truck, _bay);
        else PlanTo(truck, _goal);
    }

    private void PlanIntoBay(PilotTruck truck, SceneObject finish)
    {
        var bay = finish.Transform.Position;
        var nose = Flat(finish.Transform.Forward);
        _path.Clear();
        _path.Add(truck.Position);
        _path.Add(bay - nose * 7f);
        _path.Add(bay + nose * 1.5f);
    }

    /// <summary>A path from the truck along its lane, through the junctions of the cheapest route, to <paramref name="goal"/>'s point on its lane.</summary>
    private void PlanTo(PilotTruck truck, (int Lane, Vector3 Point) goal)
    {
        _overtaking = false;
        var graph = _graph!;
        var position = truck.Position;
        _path.Clear();
        _path.Add(position);
        var start = graph.NearestLane(position, truck.Truck.Transform.Forward);
        if (start < 0)
        {
            _path.Add(goal.Point);
            return;
        }
        var lane = graph.Lanes[start];
        var along = graph.Along(start, position);
        var plan = _planner!.Plan(start, along, goal.Lane, graph.Along(goal.Lane, goal.Point), RouteRules.Forwards, _route);
        if (!plan.Found || _route.Count == 1)
        {
            _path.Add(goal.Point);
            return;
        }
        if (along < lane.Length - 1f) _path.Add(lane.End);
        var previous = start;
        for (var k = 1; k < _route.Count; k++)
        {
            var id = _route[k];
            var from = graph.Lanes[previous];
            var into = graph.Lanes[id];
            var side = Vector3.Dot(into.Direction, new Vector3(from.Direction.Z, 0, -from.Direction.X));
            if (MathF.Abs(side) > 0.5f)
            {
                // A turn: the truck runs on into the junction before it turns. A long truck that turns
                // right at the stop line clips the kerb's corner with its rear wheels, and one that
                // turns left there cuts into the oncoming lane, where cars wait at their stop line.
                _path.Add(from.End + from.Direction * (side > 0 ? RightTurnOvershoot : LeftTurnOvershoot));
                _path.Add(into.Start + into.Direction * 1.5f);
            }
            else
            {
                _path.Add(into.Start);
            }
            _path.Add(id == goal.Lane ? goal.Point : into.End);
            previous = id;
        }
    }

    /// <summary>
    /// The plan again, but the rest of the current lane driven in the oncoming lane beside it, back
    /// on the plan from the junction on.
    /// </summary>
    private void Overtake(PilotTruck truck)
    {
        _held = 0;
        _blocked = 0;
        Replan(truck);
        var t = truck.Truck.Transform;
        var lane = _graph!.NearestLane(t.Position, t.Forward);
        if (lane < 0 || _bay is not null) return;
        var d = _graph.Lanes[lane].Direction;
        var aside = new Vector3(-d.Z, 0, d.X) * OncomingLaneOffset;
        _detour.Clear();
        for (var k = 0; k < _path.Points.Count; k++) _detour.Add(_path.Points[k]);
        var end = _graph.Lanes[lane].End;
        _path.Clear();
        _path.Add(_detour[0]);
        _path.Add(_detour[0] + d * 6f + aside);
        var next = 1;
        if (_detour.Count > 1 && Vector3.DistanceSquared(Flat(_detour[1]), Flat(end)) < 1f)
        {
            _path.Add(end + aside);
            next = 2;
        }
        else if (_detour.Count == 2)
        {
            _path.Add(_detour[1] + aside);
            next = 2;
        }
        for (var k = next; k < _detour.Count; k++) _path.Add(_detour[k]);
        _overtaking = true;
        _overtakeFrom = t.Position;
    }

    /// <summary>
    /// True when a car or a pedestrian stands in the truck's way: a fan of rays from the front
    /// bumper's middle and corners, turned with the front wheels, reaching a little past the stopping
    /// distance; the outer rays catch cars that cross the truck's path at a junction.
    /// </summary>
    private static bool ObstacleAhead(World world, PilotTruck truck, float speed, bool leftOnly, CollisionLayer layers)
    {
        var t = truck.Truck.Transform;
        var forward = Flat(t.Forward);
        if (forward.LengthSquared() < 1e-4f) return false;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, truck.Vehicle.SteerAngle * 0.6f * MathF.PI / 180f);
        var heading = Vector3.Transform(forward, turn);
        var front = t.Position + forward * (truck.Vehicle.FrontAxle + 1.6f) + new Vector3(0, 1f, 0);
        // Room enough in a queue to pull out into the oncoming lane and pass it.
        var reach = 6.5f + speed * speed / 6f;
        var side = truck.Vehicle.HalfTrack + 0.3f;
        foreach (var (offset, degrees) in FanRays)
        {
            if (leftOnly && offset >= 0) continue;
            var direction = Vector3.Transform(heading, Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f));
            if (world.Physics.RayCast(front + right * (side * offset), direction, reach, layers, out _, truck.Body, hitTriggers: true)) return true;
        }
        return false;
    }

    /// <summary>A car, a pedestrian or a building just behind the rear bumper, seen by three rays straight back.</summary>
    private static bool BlockedBehind(World world, PilotTruck truck)
    {
        var t = truck.Truck.Transform;
        var forward = Flat(t.Forward);
        if (forward.LengthSquared() < 1e-4f) return false;
        forward = Vector3.Normalize(forward);
        var right = new Vector3(forward.Z, 0, -forward.X);
        var rear = t.Position + forward * (truck.Vehicle.RearAxle - 1.6f) + new Vector3(0, 1f, 0);
        var speed = truck.Vehicle.ForwardSpeed;
        var reach = 1.5f + speed * speed / 6f;
        var side = truck.Vehicle.HalfTrack + 0.3f;
        for (var offset = -1; offset <= 1; offset++)
        {
            if (world.Physics.RayCast(rear + right * (side * offset), -forward, reach, Obstacles | CollisionLayer.Building, out _, truck.Body, hitTriggers: true)) return true;
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
