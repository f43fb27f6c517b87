using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Content;
using FireTruck.Content.City;
using FireTruck.Engine;
using FireTruck.Game.Guidance;
using FireTruck.Game.Roads;

namespace FireTruck.Bench;

/// <summary>
/// Route planning in the real city (8 × 8 blocks, 288 lanes): a plan a block away, one across the
/// whole city, and one to a point just behind the truck, which searches round the block and the
/// turns back; and what the route guide does in the frames between plans, following the truck
/// along its route. Aim: a plan well under a millisecond, so one a second never shows as a frame spike, and
/// no allocation in either.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[MaxColumn]
public class RouteBench
{
    private static readonly CityLayout City = new();
    private readonly RoutePlanner _planner = new(new RoadGraph(City.Lanes));
    private readonly List<int> _route = new(City.Lanes.Count + 2);
    private World _world = null!;
    private RouteLine _line = null!;
    private Vector3 _truck;

    private static int Lane(int i, int j, int i2, int j2) => City.LaneId(City.JunctionIndex(i, j), City.JunctionIndex(i2, j2));

    [GlobalSetup]
    public void SetUp()
    {
        _world = FireTruckGame.CreateWorld();
        _world.Prefs.WriteInt("KontrollerFirst", 1);
        _world.Scenes.LoadImmediately("Oyun");
        for (var i = 0; i < 60 * 10; i++) _world.Step(1f / 60);
        var guide = _world.Scene.FirstComponent<RouteGuide>(includeInactive: false)!;
        _line = new RouteLine(guide.PointCount);
        foreach (var p in guide.Points) _line.Add(p);
        _truck = guide.Car!.Transform.Position;
    }

    [Benchmark]
    public float PlanABlockAway() =>
        _planner.Plan(Lane(3, 3, 3, 4), 20f, Lane(4, 4, 5, 4), 30f, RouteRules.TurningBack, _route).Cost;

    [Benchmark]
    public float PlanAcrossTheCity() =>
        _planner.Plan(Lane(0, 0, 0, 1), 10f, Lane(8, 8, 7, 8), 30f, RouteRules.TurningBack, _route).Cost;

    [Benchmark]
    public float PlanToAPointJustBehind() =>
        _planner.Plan(Lane(4, 4, 4, 5), 40f, Lane(4, 4, 4, 5), 30f, RouteRules.TurningBack, _route).Cost;

    /// <summary>What the guide does every frame between plans, on mission 0's route from the station: follow the truck and measure what is left.</summary>
    [Benchmark]
    public float FollowAlongTheRoute()
    {
        _line.Follow(_truck);
        return _line.Remaining;
    }

    [GlobalCleanup]
    public void CleanUp() => _world.Dispose();
}
