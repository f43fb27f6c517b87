using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Automation;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Game.Flow;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// Plays a fire mission by itself through the player's controls: drives the road graph to the
/// nearest burning site, stops at the kerb beside it, opens the water view, aims the cannon with
/// its arrows and sprays until the site goes out, and so on for every site; then drives to the
/// station and, once the finish opens, into its bay; a few seconds after the finish screen shows it
/// presses Continue for the next mission. It never moves the truck itself: it holds the
/// pedals and the wheel on a driving channel of its own and calls the handlers the buttons call.
/// </summary>
public sealed class FirePilot : IAutopilot
{
    private const DrivingChannel Channel = DrivingChannel.Gamepad;
    private const CollisionLayer Obstacles = CollisionLayer.Traffic | CollisionLayer.Pedestrian;

    /// <summary>Metres before the station bay's centre, along the lane, where the truck waits for the finish to open.</summary>
    private const float BayRunUp = 14f;

    private const float ArrivalDistance = 2f;

    /// <summary>Seconds the finish screen shows before the autopilot presses Continue.</summary>
    private const float ContinueAfterSeconds = 8f;

    /// <summary>Metres a turn runs on into the junction past the stop line before it turns.</summary>
    private const float RightTurnOvershoot = 5f;
    private const float LeftTurnOvershoot = 7f;
    private const float BaySpeed = 4.5f;

    /// <summary>Seconds stopped behind an obstacle before the truck backs off (the obstacle may be a car waiting for the truck itself).</summary>
    private const float PatienceSeconds = 4f;

    private const float StuckSeconds = 3f;
    private const float ReverseSeconds = 3.5f;

    /// <summary>Seconds held up without getting going before the truck passes the queue in the oncoming lane.</summary>
    private const float QueuePatienceSeconds = 14f;

    /// <summary>Metres between the centre lines of a street's two lanes.</summary>
    private const float OncomingLaneOffset = 7f;

    /// <summary>Metres driven after starting to pass a queue before the truck counts as out of it.</summary>
    private const float PullOutDistance = 9f;

    /// <summary>Seconds of spraying without a hit before the aim moves higher up the building.</summary>
    private const float SprayPatienceSeconds = 3f;

    /// <summary>The obstacle rays: where on the bumper (-1 left corner, 1 right corner) and how far they turn outwards, degrees.</summary>
    private static readonly (float Offset, float Degrees)[] FanRays = { (0, 0), (-1, 0), (1, 0), (-1, -28), (1, 28) };

    private readonly PathFollower _path = new();
    private readonly List<int> _route = new();
    private readonly CannonAim _aim = new();

    private bool _enabled;
    private World? _world;
    private Scene? _scene;
    private RoadGraph? _graph;
    private PilotTruck? _truck;
    private KontrolSec1? _controlChoice;
    private PilotPhase _phase;
    private int _site = -1;
    private bool _spraying;
    private bool _inWaterView;
    private float _lastHitPoints;
    private float _sprayIdle;
    private float _aimRaise;
    private float _blocked;
    private float _stuck;
    private float _reverse;
    private float _lastSteer;
    private float _finishedFor;
    private float _held;
    private bool _overtaking;
    private Vector3 _overtakeFrom;
    private readonly List<Vector3> _detour = new();

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled && !value) LetGo();
            _enabled = value;
        }
    }

    /// <summary>What the autopilot is doing; a mission it has played to the end reads <see cref="PilotPhase.Done"/>.</summary>
    public PilotPhase Phase => _phase;

    public void Drive(World world)
    {
        _world = world;
        if (world.Scene != _scene)
        {
            Forget();
            _scene = world.Scene;
            _graph = world.Scene.FirstComponent<RoadMap>(includeInactive: true)?.Graph;
            _controlChoice = world.Scene.FirstComponent<KontrolSec1>(includeInactive: false);
        }
        if (_graph is null) return;
        // A fresh install first asks how to steer and holds play until asked: choose the arrows.
        if (_controlChoice is { obje1.ActiveInHierarchy: true } choice) choice.ArrowSec();
        if (_truck is null || !_truck.Truck.ActiveInHierarchy)
        {
            _truck = PilotTruck.Find(world);
            world.Input.Driving.Release(Channel);
            if (_truck is null) return;
            _phase = PilotPhase.Choosing;
        }
        var dt = world.Clock.FrameTime;
        if (dt <= 0) return;
        if (_truck.Body is { IsKinematic: true })
        {
            // The finish froze the truck: the mission is played. After a look at the reward the
            // autopilot presses Continue, so a demo or a soak run goes on with the next mission.
            if (_phase != PilotPhase.Done)
            {
                LetGo();
                _finishedFor = 0;
            }
            _phase = PilotPhase.Done;
            _finishedFor += dt;
            if (_finishedFor >= ContinueAfterSeconds && _finishedFor - dt < ContinueAfterSeconds
                && _truck.Counter.FinishCollider?.Get<FinishNew>() is { } finish)
            {
                finish.Continue();
            }
            return;
        }

        switch (_phase)
        {
            case PilotPhase.Choosing:
                Choose(_truck);
                break;
            case PilotPhase.ToSite:
            case PilotPhase.ToStation:
            case PilotPhase.IntoBay:
                Travel(world, _truck, dt);
                break;
            case PilotPhase.Fighting:
                Fight(world, _truck, dt);
                break;
            case PilotPhase.WaitingForFinish:
                Hold(world);
                if (_truck.Counter.FinishCollider is { ActiveInHierarchy: true } finish) PlanIntoBay(_truck, finish);
                break;
            default:
                Hold(world);
                break;
        }
    }

    private void Choose(PilotTruck truck)
    {
        _site = NearestBurningSite(truck);
        if (_site >= 0)
        {
            PlanTo(truck, Approach(_site, truck));
            _phase = PilotPhase.ToSite;
            return;
        }
        if (truck.Counter.FinishCollider is not { } finish)
        {
            _phase = PilotPhase.Done;
            return;
        }
        var (lane, point) = BayApproach(finish);
        PlanTo(truck, (lane, point));
        _phase = PilotPhase.ToStation;
    }

    private void Travel(World world, PilotTruck truck, float dt)
    {
        var transform = truck.Truck.Transform;
        var speed = truck.Vehicle.ForwardSpeed;
        if (_phase == PilotPhase.ToSite && truck.Counter.HitPoints(_site) <= 0)
        {
            _phase = PilotPhase.Choosing;
            return;
        }
        if (_reverse > 0)
        {
            _reverse -= dt;
            // Traffic gives way to a push, so backing off stops short of what stands behind rather
            // than shoving it up the kerb and following it there.
            if (_reverse <= 0 || BlockedBehind(world, truck))
            {
                _reverse = 0;
                Replan(truck);
                return;
            }
            Apply(world, new DriveCommand(0, 1, -_lastSteer));
            return;
        }

        var limit = _phase == PilotPhase.IntoBay ? BaySpeed : PathFollower.CruiseSpeed;
        var command = _path.Follow(transform.Position, transform.Forward, speed, limit);
        // Pulling out of a queue, the car just ahead is what the truck steers round: only the rays on
        // the side it pulls out to count until it is out.
        var pullingOut = _overtaking && Vector3.DistanceSquared(transform.Position, _overtakeFrom) < PullOutDistance * PullOutDistance;
        if (ObstacleAhead(world, truck, speed, pullingOut))
        {
            _blocked += dt;
            _held += dt;
            if (_held > QueuePatienceSeconds && !_overtaking)
            {
                // Backing off has not cleared the way: the queue ahead does not move, so pass it
                // in the oncoming lane.
                Overtake(truck);
                return;
            }
            command = DriveCommand.Stop with { Steer = command.Steer };
            if (_blocked > PatienceSeconds)
            {
                // A car that waits for the truck to get out of its way: back off and let it pass.
                _blocked = 0;
                _reverse = ReverseSeconds;
            }
        }
        else
        {
            _blocked = 0;
            if (MathF.Abs(speed) > 3f) _held = 0;
        }

        _stuck = command.Throttle > 0.3f && MathF.Abs(speed) < 0.4f ? _stuck + dt : 0;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0;
            _reverse = ReverseSeconds;
        }
        _lastSteer = command.Steer;
        Apply(world, Forwards(truck, command));

        if (_path.Remaining(transform.Position) > ArrivalDistance || MathF.Abs(speed) > 0.8f) return;
        switch (_phase)
        {
            case PilotPhase.ToSite:
                StartFight();
                break;
            case PilotPhase.ToStation:
                _phase = PilotPhase.WaitingForFinish;
                break;
            default:
                // In the bay before the finish reported the truck: wait there for it.
                _phase = PilotPhase.WaitingForFinish;
                break;
        }
    }

    private void StartFight()
    {
        _phase = PilotPhase.Fighting;
        _spraying = false;
        _sprayIdle = 0;
        _aimRaise = 0;
        _lastHitPoints = _truck!.Counter.HitPoints(_site);
    }

    private void Fight(World world, PilotTruck truck, float dt)
    {
        Apply(world, Forwards(truck, new DriveCommand(0, 1, 0)), handbrake: true);
        if (!_inWaterView)
        {
            truck.Turret.WaterActive();
            truck.Camera.WaterCamYes();
            _inWaterView = true;
        }
        var hitPoints = truck.Counter.HitPoints(_site);
        if (hitPoints <= 0 || truck.Counter.SiteRoot(_site) is null)
        {
            StopFighting(truck);
            _phase = PilotPhase.Choosing;
            return;
        }
        if (truck.Jet.Water is not { } jet || AimPoint(truck, _site) is not { } target) return;

        var nozzle = jet.Transform;
        var gravity = MathF.Abs(world.Physics.Gravity.Y) * jet.GravityScale;
        var aimed = _aim.Steer(truck.Turret, nozzle.Position, nozzle.Forward, target, jet.StartSpeed, gravity);
        if (aimed && !_spraying)
        {
            truck.Jet.SuFirlatYes();
            _spraying = true;
        }
        if (!_spraying) return;
        if (hitPoints < _lastHitPoints)
        {
            _lastHitPoints = hitPoints;
            _sprayIdle = 0;
            return;
        }
        _sprayIdle += dt;
        if (_sprayIdle < SprayPatienceSeconds) return;
        // Something stands between the jet and the fire: try higher up the building.
        _sprayIdle = 0;
        _aimRaise = _aimRaise > 12f ? 0f : _aimRaise + 3f;
    }

    private void StopFighting(PilotTruck truck)
    {
        _aim.Release(truck.Turret);
        if (_spraying) truck.Jet.SuFirlatNo();
        _spraying = false;
        if (!_inWaterView) return;
        truck.Turret.WaterActiveTers();
        truck.Camera.WaterCamNo();
        _inWaterView = false;
    }

    private void PlanIntoBay(PilotTruck truck, SceneObject finish)
    {
        var bay = finish.Transform.Position;
        var nose = Flat(finish.Transform.Forward);
        _path.Clear();
        _path.Add(truck.Truck.Transform.Position);
        _path.Add(bay - nose * 7f);
        _path.Add(bay + nose * 1.5f);
        _phase = PilotPhase.IntoBay;
    }

    private void Replan(PilotTruck truck)
    {
        switch (_phase)
        {
            case PilotPhase.ToSite:
                PlanTo(truck, Approach(_site, truck));
                break;
            case PilotPhase.ToStation:
                PlanTo(truck, BayApproach(truck.Counter.FinishCollider!));
                break;
            case PilotPhase.IntoBay:
                PlanIntoBay(truck, truck.Counter.FinishCollider!);
                break;
        }
    }

    /// <summary>A path from the truck along its lane, through the junctions of the cheapest route, to <paramref name="goal"/>'s point on its lane.</summary>
    private void PlanTo(PilotTruck truck, (int Lane, Vector3 Point) goal)
    {
        _overtaking = false;
        var graph = _graph!;
        var position = truck.Truck.Transform.Position;
        _path.Clear();
        _path.Add(position);
        var start = graph.NearestLane(position, truck.Truck.Transform.Forward);
        if (start < 0)
        {
            _path.Add(goal.Point);
            return;
        }
        var lane = graph.Lanes[start];
        var along = Vector3.Dot(position - lane.Start, lane.Direction);
        var goalAlong = Vector3.Dot(goal.Point - lane.Start, lane.Direction);
        if (start == goal.Lane && goalAlong > along + 4f)
        {
            _path.Add(goal.Point);
            return;
        }
        if (along < lane.Length - 1f) _path.Add(lane.End);
        if (!graph.Route(start, goal.Lane, _route))
        {
            _path.Add(goal.Point);
            return;
        }
        var previous = start;
        foreach (var id in _route)
        {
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
        if (lane < 0 || _phase == PilotPhase.IntoBay) return;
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

    /// <summary>Where the truck stops for a site: on the lane nearest to the site, level with it.</summary>
    private (int Lane, Vector3 Point) Approach(int site, PilotTruck truck)
    {
        var root = truck.Counter.SiteRoot(site)!.Transform.Position;
        var lane = _graph!.NearestLane(root);
        return (lane, _graph.PointNearest(lane, root, margin: 4f));
    }

    /// <summary>Where the truck waits for the finish: on the lane nearest to the bay, a run-up before it.</summary>
    private (int Lane, Vector3 Point) BayApproach(SceneObject finish)
    {
        var bay = finish.Transform.Position;
        var lane = _graph!.NearestLane(bay);
        var beside = _graph.PointNearest(lane, bay);
        var l = _graph.Lanes[lane];
        var along = Math.Clamp(Vector3.Dot(beside - l.Start, l.Direction) - BayRunUp, 2f, l.Length - 2f);
        return (lane, l.Start + l.Direction * along);
    }

    /// <summary>The burning site nearest to the truck, or -1.</summary>
    private static int NearestBurningSite(PilotTruck truck)
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        var position = truck.Truck.Transform.Position;
        for (var site = 0; site < FireSites.Count; site++)
        {
            if (truck.Counter.SiteRoot(site) is not { } root || truck.Counter.HitPoints(site) <= 0) continue;
            var d = Vector3.DistanceSquared(position, root.Transform.Position);
            if (d < bestDistance) (best, bestDistance) = (site, d);
        }
        return best;
    }

    /// <summary>
    /// A point just inside the site's hit volume on the truck's side, a few metres up (higher after
    /// sprays that hit nothing), or null when the site has no hit volume.
    /// </summary>
    private Vector3? AimPoint(PilotTruck truck, int site)
    {
        if (FindHit(truck.Counter.SiteRoot(site)!, FireSites.Tags[site].Hit) is not { } collider) return null;
        var (min, max) = collider.WorldBounds();
        var from = truck.Truck.Transform.Position;
        var centre = (min + max) / 2;
        var near = new Vector3(Math.Clamp(from.X, min.X, max.X), 0, Math.Clamp(from.Z, min.Z, max.Z));
        var inward = Flat(centre - near);
        if (inward.LengthSquared() > 1e-4f) near += Vector3.Normalize(inward) * 1.5f;
        near.Y = MathF.Min(min.Y + 4f + _aimRaise, max.Y - 1f);
        return near;
    }

    private static Collider? FindHit(SceneObject o, string tag)
    {
        if (o.Tag == tag && o.Get<Collider>() is { } own) return own;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            if (FindHit(child, tag) is { } found) return found;
        }
        return null;
    }

    /// <summary>
    /// True when a car or a pedestrian stands in the truck's way: a fan of rays from the front
    /// bumper's middle and corners, turned with the front wheels, reaching a little past the stopping
    /// distance; the outer rays catch cars that cross the truck's path at a junction.
    /// </summary>
    private static bool ObstacleAhead(World world, PilotTruck truck, float speed, bool leftOnly)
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
            if (world.Physics.RayCast(front + right * (side * offset), direction, reach, Obstacles, out _, truck.Body, hitTriggers: true)) return true;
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

    /// <summary>
    /// The command for a truck meant to go forwards: in reverse gear the brake pedal drives the truck
    /// backwards, so braking there is done with the handbrake.
    /// </summary>
    private static DriveCommand Forwards(PilotTruck truck, DriveCommand c) =>
        truck.Vehicle.IsReversing && c.Brake > 0 ? c with { Brake = 0, Handbrake = true } : c;

    private static void Apply(World world, DriveCommand c, bool handbrake = false) =>
        world.Input.Driving.Set(Channel, c.Throttle, c.Brake, c.Steer, handbrake || c.Handbrake);

    private void Hold(World world) => Apply(world, _truck is { } truck ? Forwards(truck, new DriveCommand(0, 1, 0)) : DriveCommand.Stop, handbrake: true);

    /// <summary>Takes the hands off every control it holds.</summary>
    private void LetGo()
    {
        _world?.Input.Driving.Release(Channel);
        if (_truck is { } truck && truck.Truck.IsPresent()) StopFighting(truck);
        else _aim.Release(null);
    }

    private void Forget()
    {
        LetGo();
        _truck = null;
        _graph = null;
        _controlChoice = null;
        _phase = PilotPhase.Choosing;
        _inWaterView = false;
        _spraying = false;
        _reverse = 0;
        _stuck = 0;
        _blocked = 0;
        _held = 0;
        _overtaking = false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}

/// <summary>The autopilot's steps through a mission.</summary>
public enum PilotPhase { Choosing, ToSite, Fighting, ToStation, WaitingForFinish, IntoBay, Done }
