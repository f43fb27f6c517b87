using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Game.Progress;

namespace FireTruck.Bench;

/// <summary>
/// Start-up to the first frame of the garage (a new world, its content and the garage scene built
/// and stepped once) and a load of the play scene "Oyun" from the garage, each measured cold (the
/// first run in a fresh process, code not yet compiled) and warm. The process's peak working set
/// is printed at the end of each run.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 3, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10, id: "Warm")]
public class StartUpBench
{
    private const float FrameTime = 1f / 60;

    private World _garage = null!;

    [Benchmark]
    public World FirstGarageFrame()
    {
        var world = FireTruckGame.CreateWorld();
        world.Scenes.LoadImmediately(SceneNames.Garage);
        world.Step(FrameTime);
        return world;
    }

    [IterationSetup(Target = nameof(LoadOyun))]
    public void GarageReady()
    {
        _garage = FireTruckGame.CreateWorld();
        _garage.Scenes.LoadImmediately(SceneNames.Garage);
        _garage.Step(FrameTime);
    }

    /// <summary>As the garage's start button does: asynchronous, done at the next frame, then its first frame.</summary>
    [Benchmark]
    public World LoadOyun()
    {
        _garage.Scenes.LoadAsync(SceneNames.Oyun);
        _garage.Step(FrameTime);
        _garage.Step(FrameTime);
        return _garage;
    }

    [GlobalCleanup]
    public void ReportPeakMemory()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        Console.WriteLine($"// peak working set {self.PeakWorkingSet64 / (1024 * 1024)} MiB, managed heap {GC.GetTotalMemory(false) / (1024 * 1024)} MiB");
    }
}
