using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Engine;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Bench;

/// <summary>
/// One whole headless frame of the engine alone: 1,000 objects each with a per-frame component that
/// moves it along a circle, 200 of them carrying a trigger volume that counts what stays in it, over
/// a static ground. Everything the frame order runs is in it (clock, input, interface, physics steps,
/// per-frame code, sequences, after-frame code). A steady frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBench : IDisposable
{
    private const int Objects = 1_000;
    private const int Triggers = 200;
    private const float Spacing = 6f;

    private World _world = null!;

    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new SceneCatalog().Add("Bench", Build));
        _world.Scenes.LoadImmediately("Bench");
        for (var i = 0; i < 120; i++) _world.Step(1f / 60);
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60);

    /// <summary>Shows the trigger volumes were busy, so the frame measured the reports too.</summary>
    [GlobalCleanup]
    public void ReportStays()
    {
        var stays = 0;
        foreach (var o in _world.Scene.AllObjects()) stays += o.Get<StayCounter>()?.Stays ?? 0;
        Console.WriteLine($"// trigger stay reports: {stays}");
    }

    private static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        var across = (int)MathF.Ceiling(MathF.Sqrt(Objects));
        ground.Transform.Position = new Vector3(across * Spacing / 2, -0.5f, across * Spacing / 2);
        var floor = ground.Add<BoxCollider>();
        floor.Size = new Vector3(across * Spacing + 20, 1, across * Spacing + 20);
        floor.Layer = CollisionLayer.Ground;

        for (var n = 0; n < Objects; n++)
        {
            var o = scene.CreateObject("Mover" + n);
            o.Tag = n % 2 == 0 ? "BotCar" : "Human";
            var mover = o.Add<Circler>();
            mover.Centre = new Vector3(n % across * Spacing, 0.5f, n / across * Spacing);
            mover.Phase = n * 0.37f;
            var body = o.Add<BoxCollider>();
            body.Size = Vector3.One;
            body.Layer = CollisionLayer.Traffic;
            if (n % (Objects / Triggers) != 0) continue;
            var zone = o.CreateChild("Zone");
            var volume = zone.Add<BoxCollider>();
            volume.Size = new Vector3(10, 2, 10);
            volume.IsTrigger = true;
            volume.Layer = CollisionLayer.Traffic;
            zone.Add<StayCounter>();
        }
    }

    /// <summary>Moves its object around a small circle, as traffic and pedestrians are moved: by position.</summary>
    private sealed class Circler : Component
    {
        public Vector3 Centre;
        public float Phase;

        protected override void OnFrame()
        {
            var angle = Phase + (float)World.Clock.Time * 2f;
            Object.Transform.Position = Centre + new Vector3(MathF.Cos(angle) * 2f, 0, MathF.Sin(angle) * 2f);
        }
    }

    /// <summary>Counts the objects that stay in its volume, per physics step.</summary>
    private sealed class StayCounter : Component
    {
        public int Stays;

        protected internal override void OnTriggerStaying(Collider other)
        {
            if (other.Object.Tag is "BotCar" or "Human") Stays++;
        }
    }
}
