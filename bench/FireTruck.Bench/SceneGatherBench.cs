using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Rendering;
using FireTruck.Rendering;

namespace FireTruck.Bench;

/// <summary>
/// The processor's share of drawing one frame of the play scene (free drive, traffic running):
/// finding the models, telling resting from moving ones, keeping the merged scenery up to date and
/// gathering the moving models into instance batches by shape and paint. The GPU's share is measured with
/// <c>firetruck --stats --uncapped</c>. Aim: about a millisecond and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class SceneGatherBench : IDisposable
{
    private readonly SceneCollector _collector = new();
    private readonly RestingModels _resting = new();
    private readonly ShapeSource _shapes = new();
    private readonly List<Model> _restingModels = new();
    private readonly List<Model> _moving = new();
    private readonly List<Matrix4x4> _places = new();
    private readonly List<Model> _bakeable = new();
    private readonly InstanceBatches _batches = new();
    private StaticGeometry _static = null!;

    public void Dispose()
    {
        _static.Dispose();
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
    private World _world = null!;

    private sealed class NoGpu(Bounds bounds, bool empty) : IChunkMesh
    {
        public bool IsEmpty { get; } = empty;
        public Bounds Bounds { get; } = bounds;
        public bool Refill(GeometryBuffer geometry) => false;
        public void Dispose() { }
    }

    [GlobalSetup]
    public void SetUp()
    {
        _world = FireTruckGame.CreateWorld();
        _world.Prefs.WriteInt("StartGO", 1);
        _world.Prefs.WriteInt("KontrollerFirst", 1);
        _world.Scenes.LoadImmediately("Oyun");
        _static = new StaticGeometry(_shapes, (buffer, _) => new NoGpu(buffer.Bounds, buffer.IsEmpty));
        // Let traffic spread out and the still models come to rest and be merged.
        for (var i = 0; i < 200; i++)
        {
            _world.Step(1f / 60);
            Frame();
        }
    }

    [Benchmark]
    public int Frame()
    {
        var scene = _world.Scene;
        _collector.Collect(scene);
        _resting.Sort(scene, _collector.Moving, _restingModels, _moving, _places);
        _bakeable.Clear();
        _bakeable.AddRange(_collector.Static);
        _bakeable.AddRange(_restingModels);
        _static.Update(scene, _bakeable);
        _batches.Begin();
        for (var i = 0; i < _moving.Count; i++)
        {
            var model = _moving[i];
            foreach (var part in _shapes.Parts(model)) _batches.Add(part, _places[i], model.Color, model.Unlit);
        }
        return _batches.BatchCount;
    }
}
