using FireTruck.Content.Shapes;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Game.Traffic;

namespace FireTruck.Content.Traffic;

/// <summary>
/// Builds a traffic car: the driver and the trigger volume ahead of the nose on the car's own
/// object, the solid body (tagged "BotCar", so other cars' volumes and the truck see it) on a child,
/// and four wheels teker1..teker4 that spin about their axles. The body is moved by its pose, so
/// physics lets it push nothing: the truck meets a body that does not give. The chosen variations
/// of traffic build onto the car last.
/// </summary>
/// <remarks>
/// The volume and the body sit on different objects on purpose: a car behind puts its volume over
/// the body in front, and the car in front must not read that as an obstacle of its own.
/// </remarks>
public static class CarBuilder
{
    /// <summary>Depth of the volume ahead of the nose: long enough to stop from cruising speed before touching.</summary>
    private const float SensorDepth = 3.6f;

    /// <summary>How fast the body swings round to the next waypoint; brisk enough to follow a kerb corner.</summary>
    private const float TurnRate = 5f;

    private static readonly Rgba Tyre = new(0.07f, 0.07f, 0.08f);
    private static readonly Rgba Rim = new(0.72f, 0.73f, 0.75f);

    public static Waypoints Build(SceneObject parent, string name, CarDesign design, Rgba paint, CarMeshes meshes,
        SceneObject[] route, (Vector3 Position, float Yaw, int Next) start, float cruise, TrafficSetting? setting = null)
    {
        var car = parent.CreateChild(name);
        car.Transform.LocalPosition = start.Position;
        car.Transform.LocalRotation = Angles.FromEuler(0, start.Yaw, 0);

        var sensor = car.Add<BoxCollider>();
        sensor.IsTrigger = true;
        sensor.Layer = CollisionLayer.Traffic;
        sensor.Size = new Vector3(design.Width, 1.4f, SensorDepth);
        sensor.Center = new Vector3(0, 0.9f, design.Length / 2 + 0.1f + SensorDepth / 2);

        var body = car.CreateChild("Body");
        body.Tag = TrafficTags.Car;
        var box = Prefab.BoxCollider(body, new Vector3(design.Width, design.Roof - design.Sill, design.Length),
            new Vector3(0, (design.Roof + design.Sill) / 2, 0), CollisionLayer.Traffic);
        Mesh(body, meshes.Body(design, paint), unlit: false);
        Mesh(car.CreateChild("Lamps"), meshes.Lamps(design), unlit: true);

        var driver = car.Add<Waypoints>();
        driver.waypoints = route;
        driver.current = start.Next;
        driver.maxSpeed = cruise;
        driver.speed = cruise;
        driver.DonusHizi = TurnRate;
        var x = design.Width / 2 - 0.12f;
        var z = design.Wheelbase / 2;
        driver.teker1 = Wheel(car, "teker1", new Vector3(-x, design.WheelRadius, z), design.WheelRadius, -1);
        driver.teker2 = Wheel(car, "teker2", new Vector3(x, design.WheelRadius, z), design.WheelRadius, 1);
        driver.teker3 = Wheel(car, "teker3", new Vector3(-x, design.WheelRadius, -z), design.WheelRadius, -1);
        driver.teker4 = Wheel(car, "teker4", new Vector3(x, design.WheelRadius, -z), design.WheelRadius, 1);
        if (setting is { } s)
        {
            var built = new BuiltCar(driver, box, design.Mass, sensor.Center.Z + SensorDepth / 2, s.KerbRoom);
            foreach (var variation in s.Variations) variation.ApplyToCar(built, s.Call);
        }
        return driver;
    }

    /// <summary>A wheel: an upright pivot whose x axis is the axle, holding the tyre and a rim bar that shows the spin.</summary>
    private static SceneObject Wheel(SceneObject car, string name, Vector3 at, float radius, float side)
    {
        var pivot = car.CreateChild(name);
        pivot.Transform.LocalPosition = at;
        var d = radius * 2;
        Prefab.Shape(pivot, "Lastik", MeshShape.Cylinder, Vector3.Zero, new Vector3(d, 0.24f, d), Tyre, new Vector3(0, 0, 90));
        Prefab.Box(pivot, "Jant", new Vector3(side * 0.11f, 0, 0), new Vector3(0.04f, d * 0.22f, d * 0.78f), Rim);
        return pivot;
    }

    private static void Mesh(SceneObject o, MeshData mesh, bool unlit)
    {
        var model = o.Add<Model>();
        model.Shape = MeshShape.Custom;
        model.Mesh = mesh;
        model.Color = Rgba.White;
        model.Unlit = unlit;
    }
}

/// <summary>What the scene's traffic hands every car it builds: the variations chosen, the truck's call, and the car's room to the kerb.</summary>
public readonly record struct TrafficSetting(ITrafficVariation[] Variations, EmergencyCall Call, float KerbRoom);
