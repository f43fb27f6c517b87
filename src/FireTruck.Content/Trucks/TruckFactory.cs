using System.Numerics;
using FireTruck.Content.Shapes;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Content.Trucks;

/// <summary>
/// Builds the fire trucks of the six vehicle slots with the parts the game looks up below them:
/// "Lights/SinyalSol", "Lights/SinyalSag", "Lights/Lamps", "Lights/Lamps2", "Lights/Isiklar",
/// "Lights/SolFren", "Lights/SagFren", "Lights/ReverseSol", "Lights/ReverseSag",
/// "SuAt/Fire_Hose/Water" ("SuAt/SuAt/Water" on slot 1), "SuAt/Camera", "Rain", the cabin camera
/// (tag "IcCamera") and its companion (tag "BlockIcCamera"). The truck's own object carries the
/// rigid body, the solid collider tagged "Player" and the vehicle controller.
/// </summary>
public static class TruckFactory
{
    /// <summary>Body colour by slot.</summary>
    private static readonly Rgba[] BodyColors =
    {
        new(0.80f, 0.10f, 0.08f), new(0.85f, 0.25f, 0.05f), new(0.70f, 0.05f, 0.10f),
        new(0.90f, 0.75f, 0.10f), new(0.15f, 0.35f, 0.75f), new(0.90f, 0.90f, 0.90f),
    };

    /// <summary>Builds the truck of a slot under <paramref name="parent"/>, named "PoliceCar" + (slot + 1).</summary>
    public static SceneObject Build(Scene scene, SceneObject? parent, int slot, bool withPhysics = true)
    {
        var truck = Prefab.Node(scene, "PoliceCar" + (slot + 1), parent, Vector3.Zero);
        truck.Tag = "Player";
        var body = BodyColors[Math.Clamp(slot, 0, BodyColors.Length - 1)];

        var shape = truck.CreateChild("Body");
        Prefab.Box(shape, "Chassis", new Vector3(0, 0.9f, -0.4f), new Vector3(2.4f, 0.5f, 7.4f), new Rgba(0.15f, 0.15f, 0.17f));
        Prefab.Box(shape, "Cab", new Vector3(0, 1.9f, 2.3f), new Vector3(2.4f, 1.6f, 2.0f), body);
        Prefab.Box(shape, "Windscreen", new Vector3(0, 2.2f, 3.31f), new Vector3(2.1f, 0.8f, 0.05f), new Rgba(0.3f, 0.45f, 0.6f));
        Prefab.Box(shape, "Tank", new Vector3(0, 1.9f, -1.4f), new Vector3(2.4f, 1.6f, 4.6f), body);
        Prefab.Box(shape, "Stripe", new Vector3(0, 1.5f, -0.4f), new Vector3(2.44f, 0.18f, 6.6f), new Rgba(0.95f, 0.95f, 0.9f));

        var wheels = truck.CreateChild("Wheels");
        var wheelPositions = new[] { new Vector3(-1.15f, 0.55f, 2.3f), new Vector3(1.15f, 0.55f, 2.3f), new Vector3(-1.15f, 0.55f, -2.6f), new Vector3(1.15f, 0.55f, -2.6f) };
        for (var i = 0; i < wheelPositions.Length; i++)
        {
            Prefab.Shape(wheels, "Wheel" + (i + 1), MeshShape.Cylinder, wheelPositions[i], new Vector3(1.1f, 0.5f, 1.1f),
                new Rgba(0.08f, 0.08f, 0.08f), new Vector3(0, 0, 90));
        }

        BuildLights(truck);
        BuildCannon(truck, slot);

        var rain = truck.CreateChild("Rain");
        rain.SetActive(false);

        var cabin = Prefab.Node(scene, "IcCamera", truck, new Vector3(-0.45f, 2.3f, 2.3f));
        cabin.Tag = "IcCamera";
        var cabinCamera = cabin.Add<Camera>();
        cabinCamera.Enabled = false;
        cabinCamera.FieldOfView = 70;
        cabinCamera.NearClip = 0.05f;
        cabinCamera.Depth = 1;
        var block = Prefab.Node(scene, "BlockIcCamera", truck, Vector3.Zero);
        block.Tag = "BlockIcCamera";

        if (withPhysics)
        {
            var rb = truck.Add<RigidBody>();
            rb.Mass = 9000f;
            rb.CenterOfMass = new Vector3(0, 0.6f, 0);
            Prefab.BoxCollider(truck, new Vector3(2.4f, 2.2f, 7.4f), new Vector3(0, 1.6f, -0.4f), CollisionLayer.Vehicle);
            var controller = truck.Add<VehicleController>();
            controller.FrontLeftWheel = wheels.FindChild("Wheel1");
            controller.FrontRightWheel = wheels.FindChild("Wheel2");
            controller.RearLeftWheel = wheels.FindChild("Wheel3");
            controller.RearRightWheel = wheels.FindChild("Wheel4");
        }
        return truck;
    }

    private static void BuildLights(SceneObject truck)
    {
        var lights = truck.CreateChild("Lights");
        var amber = new Rgba(1f, 0.6f, 0.05f);
        Lamp(lights, "SinyalSol", new Vector3(-1.1f, 1.3f, 3.35f), amber);
        Lamp(lights, "SinyalSag", new Vector3(1.1f, 1.3f, 3.35f), amber);
        var lamps = lights.CreateChild("Lamps");
        lamps.Transform.LocalPosition = new Vector3(-0.5f, 2.8f, 2.4f);
        Lamp(lamps, "Red", Vector3.Zero, new Rgba(1f, 0.05f, 0.05f));
        var lamps2 = lights.CreateChild("Lamps2");
        lamps2.Transform.LocalPosition = new Vector3(0.5f, 2.8f, 2.4f);
        Lamp(lamps2, "Blue", Vector3.Zero, new Rgba(0.1f, 0.3f, 1f));
        var head = lights.CreateChild("Isiklar");
        Lamp(head, "Left", new Vector3(-0.85f, 1.1f, 3.4f), new Rgba(1f, 1f, 0.85f));
        Lamp(head, "Right", new Vector3(0.85f, 1.1f, 3.4f), new Rgba(1f, 1f, 0.85f));
        var red = new Rgba(1f, 0.05f, 0.02f);
        Lamp(lights, "SolFren", new Vector3(-1.0f, 1.1f, -4.12f), red).SetActive(false);
        Lamp(lights, "SagFren", new Vector3(1.0f, 1.1f, -4.12f), red).SetActive(false);
        Lamp(lights, "ReverseSol", new Vector3(-0.7f, 1.1f, -4.12f), Rgba.White).SetActive(false);
        Lamp(lights, "ReverseSag", new Vector3(0.7f, 1.1f, -4.12f), Rgba.White).SetActive(false);
    }

    private static SceneObject Lamp(SceneObject parent, string name, Vector3 position, Rgba color)
    {
        var lamp = parent.CreateChild(name);
        lamp.Transform.LocalPosition = position;
        Prefab.Box(lamp, "Glow", Vector3.Zero, new Vector3(0.3f, 0.2f, 0.08f), color, unlit: true);
        return lamp;
    }

    private static void BuildCannon(SceneObject truck, int slot)
    {
        var suAt = truck.CreateChild("SuAt");
        suAt.Transform.LocalPosition = new Vector3(0, 2.8f, 0.6f);
        var hose = suAt.CreateChild(slot == 1 ? "SuAt" : "Fire_Hose");
        Prefab.Shape(hose, "Turret", MeshShape.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.3f, 0.6f), new Rgba(0.7f, 0.7f, 0.72f));
        Prefab.Box(hose, "Barrel", new Vector3(0, 0.2f, 0.7f), new Vector3(0.18f, 0.18f, 1.4f), new Rgba(0.75f, 0.75f, 0.78f));
        var water = hose.CreateChild("Water");
        water.Transform.LocalPosition = new Vector3(0, 0.2f, 1.45f);
        var cam = suAt.CreateChild("Camera");
        cam.Transform.LocalPosition = new Vector3(0, 1.2f, -1.5f);
        var camera = cam.Add<Camera>();
        camera.Depth = 2;
        cam.SetActive(false);
    }
}
