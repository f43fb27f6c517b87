using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Content.Traffic;
using FireTruck.Engine;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;

namespace FireTruck.Bench;

/// <summary>
/// One frame of the city's traffic: half the agents traffic cars (driver, wheels, trigger volume and
/// body), half pedestrians (walker, stride, capsule), each pair on its own square loop so the
/// physics has as many volumes to keep track of as agents. A camera stands over one corner of the
/// crowd, as the player's would over a street: the agents within its animation range (about 7 at
/// any size: 7 % of the crowd at 100 agents, 0.07 % at 10,000) spin their wheels and swing their
/// limbs every step, the rest only at the far rate, so past 100 agents this measures mostly the
/// far agents' cost. The cost per agent should
/// stay flat as the crowd grows, and a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TrafficBench : IDisposable
{
    private const float LoopSide = 30f;
    private const float Spacing = 45f;

    private World _world = null!;

    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    [Params(100, 1_000, 10_000, 20_000)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new SceneCatalog().Add("Bench", Build));
        _world.Scenes.LoadImmediately("Bench");
        // Past the start-up frame and the first waypoints, into steady driving.
        for (var i = 0; i < 120; i++) _world.Step(1f / 60);
    }

    private void Build(Scene scene)
    {
        var meshes = new CarMeshes();
        var eye = scene.CreateObject("Camera");
        eye.Transform.LocalPosition = new Vector3(-10, 25, -10);
        eye.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(MathF.PI / 4, MathF.PI / 8, 0);
        eye.Add<Camera>();
        var root = scene.CreateObject("Traffic");
        var loops = Agents / 2;
        var across = (int)MathF.Ceiling(MathF.Sqrt(loops));
        for (var n = 0; n < loops; n++)
        {
            var corner = new Vector3(n % across * Spacing, 0, n / across * Spacing);
            var route = Square(root, "Loop" + n, corner);
            var design = CarDesign.Mix[n % CarDesign.Mix.Length];
            CarBuilder.Build(root, "BotCar" + n, design, CarDesign.Paints[n % CarDesign.Paints.Length], meshes, route,
                (corner, 0f, 1), design.CruiseSpeed);
            var walk = Square(root, "Walk" + n, corner + new Vector3(-4, 0, -4));
            PedestrianBuilder.Build(root, "Yaya" + n, n, walk, (corner + new Vector3(-4, 0, -4), 0f, 1));
        }
    }

    private static SceneObject[] Square(SceneObject root, string name, Vector3 corner)
    {
        var holder = root.CreateChild(name);
        var points = new[] { Vector3.Zero, new Vector3(0, 0, LoopSide), new Vector3(LoopSide, 0, LoopSide), new Vector3(LoopSide, 0, 0) };
        var objects = new SceneObject[points.Length];
        for (var k = 0; k < points.Length; k++)
        {
            objects[k] = holder.CreateChild("WP" + k);
            objects[k].Transform.LocalPosition = corner + points[k];
        }
        return objects;
    }

    [Benchmark]
    public void Frame() => _world.Step(1f / 60);
}
