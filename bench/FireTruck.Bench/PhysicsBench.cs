/*
 * Times how the physics step scales with crowd size. Setup loads an empty scene, fills it with
 * ground, buildings and agents, then runs ten unmeasured steps through the same StepCity that is
 * benchmarked. StepCity writes each agent's new position to its transform and then calls the
 * physics step directly, so the world's full frame is not part of the timing. Setup must run
 * first, since StepCity relies on the _agents, _size and _world it fills.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using FireTruck.Engine;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Bench;

/// <summary>
/// One physics step of a city with agents moved by their transforms: traffic cars (a solid body
/// with a trigger volume in front) driving along lanes, and pedestrians (a solid capsule) crossing
/// them, over static ground and buildings. The city grows with the agent count, so the density —
/// and the cost per agent — stays the same.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench : IDisposable
{
    /// <summary>
    /// Seconds per step, used for both the agents' movement and the physics: a car at 10 m/s
    /// advances 0.2 m, a pedestrian at 1.4 m/s 0.028 m.
    /// </summary>
    private const float Step = 0.02f;
    private const float LaneSpacing = 12f;

    private readonly List<Agent> _agents = new();
    private World _world = null!;

    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
    /// <summary>
    /// Side of the square city in metres, and the coordinate past which agents wrap round.
    /// </summary>
    private float _size;

    [Params(100, 1_000, 10_000)]
    public int Agents { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new SceneCatalog().Add("City", _ => { }));
        _world.Scenes.LoadImmediately("City");
        var scene = _world.Scene;
        // Lanes grow with the square root of the agents, so area grows in proportion: 100 agents
        // give 10 lanes and a 120 m side, 10,000 give 100 lanes and 1,200 m.
        var lanes = (int)MathF.Ceiling(MathF.Sqrt(Agents));
        _size = lanes * LaneSpacing;

        var ground = scene.CreateObject("Ground");
        ground.Transform.Position = new Vector3(_size / 2, -0.5f, _size / 2);
        Box(ground, new Vector3(_size + 50, 1, _size + 50), false, CollisionLayer.Ground);
        for (var i = 0; i < lanes; i++)
        {
            for (var j = 0; j < lanes; j++)
            {
                var building = scene.CreateObject("Bina");
                building.Tag = "Bina";
                // Buildings fill 4 to 8 m of each 12 m cell on both axes, clear of cars at offset
                // 0 and pedestrians at offset 2.
                building.Transform.Position = new Vector3(i * LaneSpacing + 6, 5, j * LaneSpacing + 6);
                Box(building, new Vector3(4, 10, 4), false, CollisionLayer.Building);
            }
        }

        // The fixed seed repeats the same starting layout for a given agent count.
        var random = new Random(7);
        for (var n = 0; n < Agents; n++)
        {
            var lane = n % lanes;
            var along = (float)random.NextDouble() * _size;
            if (n % 3 == 2)
            {
                var human = scene.CreateObject("Human");
                human.Tag = "Human";
                var capsule = human.Add<CapsuleCollider>();
                capsule.Radius = 0.3f;
                capsule.Height = 1.8f;
                capsule.Center = new Vector3(0, 0.9f, 0);
                capsule.Layer = CollisionLayer.Pedestrian;
                _agents.Add(new Agent(human, new Vector3(along, 0, lane * LaneSpacing + 2), new Vector3(1.4f, 0, 0)));
            }
            else
            {
                var car = scene.CreateObject("BotCar");
                car.Tag = "BotCar";
                Box(car, new Vector3(2, 1.5f, 4), false, CollisionLayer.Traffic).Center = new Vector3(0, 0.75f, 0);
                var sensor = car.CreateChild("Sensor");
                // The body reaches 2 m ahead of the car's centre and the sensor covers 2 to 6 m,
                // so it starts at the front face. Cars drive towards +Z unrotated, which keeps it
                // in front.
                sensor.Transform.LocalPosition = new Vector3(0, 0.75f, 4);
                Box(sensor, new Vector3(2, 1.5f, 4), true, CollisionLayer.Zone);
                car.Add<BrakeOnContact>();
                _agents.Add(new Agent(car, new Vector3(lane * LaneSpacing, 0, along), new Vector3(0, 0, 10)));
            }
        }
        foreach (var a in _agents) a.Object.Transform.Position = a.Position;
        for (var i = 0; i < 10; i++) StepCity();
    }

    [Benchmark]
    public void StepCity()
    {
        for (var i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            var p = a.Position + a.Velocity * Step;
            // One subtraction is enough because a step is far shorter than the city, and no lower
            // check is needed because velocities are never negative.
            if (p.X > _size) p.X -= _size;
            if (p.Z > _size) p.Z -= _size;
            a.Position = p;
            a.Object.Transform.Position = p;
        }
        _world.Physics.Step(Step);
    }

    private static BoxCollider Box(SceneObject o, Vector3 size, bool trigger, CollisionLayer layer)
    {
        var c = o.Add<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        c.Layer = layer;
        return c;
    }

    private sealed class Agent(SceneObject o, Vector3 position, Vector3 velocity)
    {
        public SceneObject Object { get; } = o;
        public Vector3 Position { get; set; } = position;
        public Vector3 Velocity { get; } = velocity;
    }

    /// <summary>The shape of a traffic car's handlers: a tag test per stay report.</summary>
    private sealed class BrakeOnContact : Component
    {
        public bool Braking;

        protected internal override void OnTriggerStaying(Collider other) => Braking = other.Object.Tag is "BotCar" or "Human";
        protected internal override void OnTriggerLeft(Collider other) => Braking = false;
    }
}
