using BenchmarkDotNet.Attributes;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Input;
using FireTruck.Engine.Scenes;
using FireTruck.Game.Autopilot;
using FireTruck.Game.Fire;
using FireTruck.Game.Flow;
using FireTruck.Game.Progress;

namespace FireTruck.Bench;

/// <summary>
/// One headless frame of the whole play scene during a mission with four burning sites: the city
/// with its traffic, pedestrians, lights and weather, the truck with its equipment and the water
/// jet spraying, the autopilot driving (where the build has none, the truck holds still with its jet
/// on). A steady frame should allocate nothing, nor should a frame in which a district wakes or sleeps.
/// </summary>
[MemoryDiagnoser]
// 13 × 640 frames, about 140 s of game time after set-up: the drive out and the fight, before the mission ends.
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 640)]
public class PlayFrameBench
{
    private const float FrameTime = 1f / 60;

    /// <summary>The first mission with four fire sites.</summary>
    private const int FourSiteMission = 15;

    private World _world = null!;
    private IReadOnlyList<SceneObject> _districts = [];
    private int _nextDistrict;

    [GlobalSetup]
    public void Setup()
    {
        _world = FireTruckGame.CreateWorld();
        _world.Prefs.WriteInt(PrefKeys.Levels, FourSiteMission);
        // A steering control was chosen on an earlier run; otherwise play waits frozen for the choice.
        _world.Prefs.WriteInt(PrefKeys.KontrollerFirst, 1);
        _world.Scenes.LoadImmediately(SceneNames.Oyun);
        // Past the level intro (nine seconds), so the truck and the interface are live.
        Run(seconds: 10);
        _world.Scene.FirstComponent<SuAt>(includeInactive: false)?.SuFirlatYes();
        if (_world.Autopilot is { } pilot) pilot.Enabled = true;
        else _world.Input.Driving.Set(DrivingChannel.Script, 0, 1, 0, true);
        // Into the drive to the first fire.
        Run(seconds: 20);
        if (_world.Clock.TimeScale != 1) throw new InvalidOperationException("play is frozen; the frame would measure a paused game");
        _districts = _world.Scene.FindIncludingInactive("Traffic/Gruplar")!.Children;
    }

    [Benchmark]
    public void Frame() => _world.Step(FrameTime);

    /// <summary>
    /// A frame in which a sleeping district wakes (its cars and pedestrians enter the simulation) and
    /// the next, in which it sleeps again; the districts take turns, skipping those the truck keeps awake.
    /// </summary>
    [Benchmark]
    public void DistrictWakesAndSleeps()
    {
        var district = NextSleepingDistrict();
        district.SetActive(true);
        _world.Step(FrameTime);
        district.SetActive(false);
        _world.Step(FrameTime);
    }

    private SceneObject NextSleepingDistrict()
    {
        for (var i = 0; i < _districts.Count; i++)
        {
            var district = _districts[_nextDistrict];
            _nextDistrict = (_nextDistrict + 1) % _districts.Count;
            if (!district.ActiveSelf) return district;
        }
        throw new InvalidOperationException("every district is awake");
    }

    /// <summary>Where the run got to, so a reader can tell the frames measured play and not a finished mission.</summary>
    [GlobalCleanup]
    public void ReportWhereItGot()
    {
        var phase = _world.Autopilot is FirePilot pilot ? pilot.Phase.ToString() : "no autopilot";
        var truck = _world.Scene.FindWithTag("Player")?.Transform.Position;
        Console.WriteLine($"// game time {_world.Clock.Time:0} s, autopilot {phase}, truck at {truck}, finish entered {_world.Scene.FirstComponent<FinishNew>(includeInactive: true)?.ok2}");
    }

    private void Run(int seconds)
    {
        for (var i = 0; i < seconds * 60; i++) _world.Step(FrameTime);
    }
}
