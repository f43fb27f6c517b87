using FireTruck.Engine;
using FireTruck.Engine.Automation;
using FireTruck.Game.Fire;
using FireTruck.Game.Guidance;
using FireTruck.Game.Roads;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// Plays a fire mission by itself through the player's controls: drives the road graph to the
/// burning site that starts the shortest round of the sites and the station, stops at the kerb beside it, opens the water view, aims the cannon with
/// its arrows and sprays until the site goes out, and so on for every site; then drives to the
/// station and, once the finish opens, into its bay; a few seconds after the finish screen shows it
/// presses Continue for the next mission. It never moves the truck itself: it holds the pedals and
/// the wheel on a driving channel of its own and calls the handlers the buttons call.
/// This is the phase machine; <see cref="RouteDriver"/> drives and <see cref="FireFighter"/> sprays.
/// Driving <see cref="ByKeys"/>, <see cref="KeyDriver"/> drives instead, by the route guide's
/// ribbon as a keyboard player would, to the sites and the station the guide leads to.
/// </summary>
public sealed class FirePilot : IAutopilot
{
    /// <summary>Metres before the station bay's centre, along the lane, where the truck waits for the finish to open.</summary>
    private const float BayRunUp = 14f;

    /// <summary>Seconds the finish screen shows before the autopilot presses Continue.</summary>
    private const float ContinueAfterSeconds = 8f;

    private readonly RouteDriver _driver = new();
    private readonly FireFighter _fighter = new();
    private readonly KeyDriver _keys = new();
    private readonly int[] _roundSites = new int[FireSites.Count];
    private readonly (int Lane, Vector3 Point)[] _roundStops = new (int, Vector3)[FireSites.Count];

    private bool _enabled;
    private bool _byKeys;
    private World? _world;
    private Scene? _scene;
    private RoadGraph? _graph;
    private PilotScene? _parts;
    private PilotTruck? _truck;
    private PilotPhase _phase;
    private int _site = -1;
    private float _finishedFor;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled && !value) LetGo();
            _enabled = value;
        }
    }

    public bool ByKeys
    {
        get => _byKeys;
        set
        {
            if (_byKeys == value) return;
            LetGo();
            _byKeys = value;
            _keys.Reset();
            _phase = PilotPhase.Choosing;
        }
    }

    /// <summary>What the autopilot is doing; a mission it has played to the end reads <see cref="PilotPhase.Done"/>.</summary>
    public PilotPhase Phase => _phase;

    public void Drive(World world)
    {
        _world = world;
        world.Input.Driving.PilotPressesKeys = _byKeys;
        if (world.Scene != _scene)
        {
            Forget();
            _scene = world.Scene;
            _parts = PilotScene.Of(world.Scene);
            _graph = _parts.Graph;
            _driver.Reset(_graph);
        }
        if (_graph is null) return;
        _parts?.AnswerSteeringQuestion();
        if (_truck is null || !_truck.Truck.ActiveInHierarchy)
        {
            _truck = PilotTruck.Find(world);
            PilotControls.Release(world.Input.Driving);
            if (_truck is null) return;
            _phase = PilotPhase.Choosing;
        }
        var dt = world.Clock.FrameTime;
        if (dt <= 0) return;
        if (_truck.Finished)
        {
            Finished(_truck, dt);
            return;
        }

        var driving = world.Input.Driving;
        switch (_phase)
        {
            case PilotPhase.Choosing:
                Choose(_truck);
                break;
            case PilotPhase.ToSite:
                if (_truck.Counter.HitPoints(_site) <= 0) _phase = PilotPhase.Choosing;
                else if (_byKeys ? _keys.Drive(world, _truck, _parts!.Guide!, dt) : _driver.Drive(world, _truck, dt)) StartFight(_truck);
                break;
            case PilotPhase.ToStation:
            case PilotPhase.IntoBay:
                // At the station, or in the bay before the finish reported the truck: wait for it.
                // Driving by keys, the truck drives on into the bay the guide leads to.
                if (_byKeys) _keys.Drive(world, _truck, _parts!.Guide!, dt);
                else if (_driver.Drive(world, _truck, dt)) _phase = PilotPhase.WaitingForFinish;
                break;
            case PilotPhase.Fighting:
                PilotControls.Hold(driving, _truck);
                if (_fighter.Fight(world, _truck, dt)) _phase = PilotPhase.Choosing;
                break;
            case PilotPhase.WaitingForFinish:
                PilotControls.Hold(driving, _truck);
                if (_truck.Finish is { ActiveInHierarchy: true } finish)
                {
                    _driver.DriveIntoBay(_truck, finish);
                    _phase = PilotPhase.IntoBay;
                }
                break;
            default:
                PilotControls.Hold(driving, _truck);
                break;
        }
    }

    /// <summary>
    /// The finish froze the truck: the mission is played. After a look at the reward the autopilot
    /// presses Continue, so a demo or a soak run goes on with the next mission.
    /// </summary>
    private void Finished(PilotTruck truck, float dt)
    {
        if (_phase != PilotPhase.Done)
        {
            LetGo();
            _finishedFor = 0;
        }
        _phase = PilotPhase.Done;
        _finishedFor += dt;
        if (_finishedFor >= ContinueAfterSeconds && _finishedFor - dt < ContinueAfterSeconds) truck.ContinueAfterFinish();
    }

    private void Choose(PilotTruck truck)
    {
        if (_byKeys)
        {
            ChooseByGuide(truck);
            return;
        }
        _site = FirstSiteOfShortestRound(truck);
        if (_site >= 0)
        {
            _driver.DriveTo(truck, Approach(_site, truck));
            _phase = PilotPhase.ToSite;
            return;
        }
        if (truck.Finish is not { } finish)
        {
            _phase = PilotPhase.Done;
            return;
        }
        _driver.DriveTo(truck, BayApproach(finish));
        _phase = PilotPhase.ToStation;
    }

    /// <summary>Driving by keys, the target is the one the route guide leads to, once it has chosen.</summary>
    private void ChooseByGuide(PilotTruck truck)
    {
        if (_parts?.Guide is not { } guide) return;
        if (guide.TargetKind == RouteTargetKind.Station)
        {
            _phase = PilotPhase.ToStation;
            return;
        }
        if (guide.TargetKind != RouteTargetKind.FireSite) return;
        for (var site = 0; site < FireSites.Count; site++)
        {
            if (truck.Counter.SiteRoot(site) is not { } root || root != guide.Target) continue;
            _site = site;
            _phase = PilotPhase.ToSite;
            return;
        }
    }

    private void StartFight(PilotTruck truck)
    {
        _phase = PilotPhase.Fighting;
        _fighter.Start(truck, _site);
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

    /// <summary>
    /// The burning site to drive to first on the shortest round along the roads of every burning
    /// site and then the station, or -1 with none burning. A mission has at most four sites, so
    /// every order is tried.
    /// </summary>
    private int FirstSiteOfShortestRound(PilotTruck truck)
    {
        var count = 0;
        for (var site = 0; site < FireSites.Count; site++)
        {
            if (truck.Counter.SiteRoot(site) is null || truck.Counter.HitPoints(site) <= 0) continue;
            _roundSites[count] = site;
            _roundStops[count++] = Approach(site, truck);
        }
        if (count == 0) return -1;
        var home = truck.Finish is { } finish ? BayApproach(finish) : ((int Lane, Vector3 Point)?)null;
        var best = -1;
        var bestCost = float.MaxValue;
        for (var first = 0; first < count; first++)
        {
            var cost = _driver.CostTo(truck, _roundStops[first]) + CheapestRest(first, 1 << first, count, home);
            if (cost < bestCost) (best, bestCost) = (_roundSites[first], cost);
        }
        return best;
    }

    /// <summary>The cheapest drive on from stop <paramref name="at"/> through the stops not in <paramref name="visited"/> and home.</summary>
    private float CheapestRest(int at, int visited, int count, (int Lane, Vector3 Point)? home)
    {
        if (visited == (1 << count) - 1) return home is { } h ? _driver.Cost(_roundStops[at], h) : 0f;
        var best = float.MaxValue;
        for (var next = 0; next < count; next++)
        {
            if ((visited & (1 << next)) != 0) continue;
            best = MathF.Min(best, _driver.Cost(_roundStops[at], _roundStops[next]) + CheapestRest(next, visited | (1 << next), count, home));
        }
        return best;
    }

    /// <summary>Takes the hands off every control it holds.</summary>
    private void LetGo()
    {
        if (_world is { } world) PilotControls.Release(world.Input.Driving);
        _fighter.Stop(_truck);
    }

    private void Forget()
    {
        LetGo();
        _truck = null;
        _graph = null;
        _parts = null;
        _phase = PilotPhase.Choosing;
        _site = -1;
        _fighter.Reset();
        _driver.Reset(null);
        _keys.Reset();
    }
}

/// <summary>The autopilot's steps through a mission.</summary>
public enum PilotPhase { Choosing, ToSite, Fighting, ToStation, WaitingForFinish, IntoBay, Done }
