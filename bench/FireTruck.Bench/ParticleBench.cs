using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Engine;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Bench;

/// <summary>
/// One frame of particles (at 60 fps) while the water jet sprays at full emission into four fire
/// targets standing in a city of static boxes, each hit reported to a handler. Aim: well under
/// 0.5 ms and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class ParticleBench : IDisposable
{
    private World _world = null!;

    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }

    private sealed class HitCounter : Component
    {
        public int Hits;

        protected internal override void OnParticleHit(SceneObject struck) => Hits++;
    }

    [GlobalSetup]
    public void SetUp()
    {
        _world = new World(new SceneCatalog().Add("City", Build));
        _world.Scenes.LoadImmediately("City");
        // Fill the air with water before measuring.
        for (var i = 0; i < 180; i++) _world.Step(1f / 60);
    }

    private static void Build(Scene scene)
    {
        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        Box(ground, new Vector3(2000, 1, 2000), CollisionLayer.Ground, false);

        // A 30 × 30 grid of blocks 20 m apart, with a street along the jet.
        for (var x = -15; x < 15; x++)
        {
            for (var z = -15; z < 15; z++)
            {
                if (x == 0) continue;
                var block = scene.CreateObject($"Block{x}_{z}");
                block.Transform.Position = new Vector3(x * 20, 6, z * 20);
                Box(block, new Vector3(14, 12, 14), CollisionLayer.Building, false);
            }
        }
        for (var i = 0; i < 4; i++)
        {
            var target = scene.CreateObject("Fire" + i);
            target.Tag = "Fire";
            target.Transform.Position = new Vector3(-3 + i * 2, 1.5f, 18);
            Box(target, new Vector3(1.5f, 3, 1.5f), CollisionLayer.FireTarget, true);
        }

        var water = scene.CreateObject("Water");
        water.Transform.Position = new Vector3(0, 3, 0);
        water.Transform.LocalEulerAngles = new Vector3(-5, 0, 0);
        var jet = water.Add<ParticleEmitter>();
        jet.Emission.RateOverTime = 400;
        jet.MaxParticles = 800;
        jet.StartSpeed = 22;
        jet.SpreadAngle = 5;
        jet.Lifetime = 1.8f;
        jet.GravityScale = 1;
        jet.Drag = 0.2f;
        jet.Collides = true;
        jet.SendsHits = true;
        jet.CollidesWith = CollisionLayer.FireTarget | CollisionLayer.Building | CollisionLayer.Ground;
        water.Add<HitCounter>();
    }

    private static void Box(SceneObject o, Vector3 size, CollisionLayer layer, bool trigger)
    {
        var box = o.Add<BoxCollider>();
        box.Size = size;
        box.Layer = layer;
        box.IsTrigger = trigger;
    }

    [Benchmark]
    public void ParticleFrame() => _world.Particles.Update(_world, 1f / 60);
}
