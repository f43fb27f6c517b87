using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Physics;
using FireTruck.Game.Autopilot;
using FireTruck.Game.Cameras;
using FireTruck.Game.Fire;
using FireTruck.Game.Roads;

namespace FireTruck.Bench;

/// <summary>
/// One frame of particles (at 60 fps) in the real play scene: a truck of the city parked at a
/// mission with four burning sites, its water jet at full emission striking the first site's hit
/// volume and the buildings around it, every hit counted by the jet's counter; the flames and smoke
/// of all four sites run too. The counters are set out of reach so the sites keep burning. Aim: under
/// 0.5 ms and no allocation per frame; hits are found through the physics broad phase.
/// </summary>
[MemoryDiagnoser]
public class FireFightBench
{
    private const int MissionWithFourSites = 15;

    /// <summary>A counter no benchmark run wears down, still exact in steps of one.</summary>
    private const float OutOfReach = 1e6f;

    private World _world = null!;

    [GlobalSetup]
    public void SetUp()
    {
        _world = FireTruckGame.CreateWorld();
        _world.Prefs.WriteInt("KontrollerFirst", 1);
        _world.Prefs.WriteInt("Levels", MissionWithFourSites);
        _world.Scenes.LoadImmediately("Oyun");
        Seconds(10);

        var truck = _world.Find("Cars/test/PoliceCar1")!;
        var counter = truck.GetInChildren<SuFirlat>()!;
        counter.FireHP = counter.FireHP2 = counter.FireHP3 = counter.FireHP4 = OutOfReach;
        var site = counter.FireGenel1!;
        var hit = site.Transform.Position;
        var graph = _world.Scene.FirstComponent<RoadMap>(includeInactive: true)!.Graph!;
        var stop = graph.PointNearest(graph.NearestLane(hit), hit);
        truck.Get<RigidBody>()!.MoveTo(stop, truck.Transform.Rotation);
        Seconds(1);

        // Aim as a player would, with the turret's arrows, then open the jet.
        var turret = truck.GetInChildren<KameraDondur>()!;
        var jet = truck.GetInChildren<SuAt>()!;
        var aim = new CannonAim();
        var target = hit + new Vector3(0, 4, 0);
        for (var i = 0; i < 60 * 20; i++)
        {
            var nozzle = jet.Water!.Transform;
            if (aim.Steer(turret, nozzle.Position, nozzle.Forward, target, jet.Water.StartSpeed, 9.81f * jet.Water.GravityScale)) break;
            _world.Step(1f / 60);
        }
        aim.Release(turret);
        jet.SuFirlatYes();
        // Fill the air with water before measuring.
        Seconds(3);
        if (counter.FireHP >= OutOfReach) throw new InvalidOperationException("the jet does not reach the first fire site");
    }

    private void Seconds(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60); i++) _world.Step(1f / 60);
    }

    [Benchmark]
    public void JetFrame() => _world.Particles.Update(_world, 1f / 60);
}
