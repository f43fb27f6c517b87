using BenchmarkDotNet.Attributes;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Input;
using FireTruck.Game.Fire;
using FireTruck.Game.Flow;

namespace FireTruck.Bench;

/// <summary>
/// One headless frame of the whole play scene during a mission with four burning sites: the city
/// with its traffic, pedestrians, lights and weather, the truck with its equipment and the water
/// jet spraying. The autopilot drives where the build has one; otherwise the truck holds still with
/// its jet on. A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class PlayFrameBench
{
    private const float FrameTime = 1f / 60;

    /// <summary>The first mission with four fire sites.</summary>
    private const int FourSiteMission = 15;

    private World _world = null!;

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
        if (_world.Autopilot is { } pilot) pilot.Enabled = true;
        _world.Scene.FirstComponent<SuAt>(includeInactive: false)?.SuFirlatYes();
        _world.Input.Driving.Set(DrivingChannel.Script, 0, 1, 0, true);
        Run(seconds: 2);
        if (_world.Clock.TimeScale != 1) throw new InvalidOperationException("play is frozen; the frame would measure a paused game");
    }

    [Benchmark]
    public void Frame() => _world.Step(FrameTime);

    private void Run(int seconds)
    {
        for (var i = 0; i < seconds * 60; i++) _world.Step(FrameTime);
    }
}
