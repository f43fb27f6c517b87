using FireTruck.Content.Trucks;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Vehicle;

namespace FireTruck.Tests.Vehicle;

/// <summary>The truck of a vehicle slot (0 unless told) on a large flat static ground box, driven through the script channel at 60 frames per second.</summary>
internal sealed class TestTrack
{
    public const float FrameTime = 1f / 60f;

    public TestTrack(Action<Scene>? extra = null, int slot = 0)
    {
        SceneObject? truck = null;
        World = new World(new SceneCatalog().Add("Track", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.Transform.Position = new Vector3(0, -0.5f, 0);
            var box = ground.Add<BoxCollider>();
            box.Size = new Vector3(4000, 1, 4000);
            box.Layer = CollisionLayer.Ground;
            truck = TruckFactory.Build(scene, null, slot);
            truck.Transform.Position = new Vector3(0, 0.3f, -1500);
            extra?.Invoke(scene);
        }));
        World.Scenes.LoadImmediately("Track");
        Truck = truck!;
        Body = Truck.Get<RigidBody>()!;
        Controller = Truck.Get<VehicleController>()!;
    }

    public World World { get; }
    public SceneObject Truck { get; }
    public RigidBody Body { get; }
    public VehicleController Controller { get; }

    public void Drive(float throttle = 0, float brake = 0, float steer = 0, bool handbrake = false) =>
        World.Input.Driving.Set(DrivingChannel.Script, throttle, brake, steer, handbrake);

    /// <summary>Runs frames for <paramref name="seconds"/>, calling <paramref name="each"/> after every frame.</summary>
    public void Run(float seconds, Action? each = null)
    {
        var frames = (int)MathF.Ceiling(seconds / FrameTime - 1e-3f);
        for (var i = 0; i < frames; i++)
        {
            World.Step(FrameTime);
            each?.Invoke();
        }
    }

    /// <summary>Full throttle until the forward speed reaches <paramref name="speed"/> (m/s), then coasting.</summary>
    public void SpeedUpTo(float speed)
    {
        Drive(throttle: 1);
        for (var i = 0; i < 60 * 30 && Controller.ForwardSpeed < speed; i++) World.Step(FrameTime);
        Drive();
    }

    /// <summary>How far the truck's up axis leans from the vertical, degrees.</summary>
    public float Lean => MathF.Acos(Math.Clamp(Truck.Transform.Up.Y, -1, 1)) * 180 / MathF.PI;

    /// <summary>How far the truck leans to its right, degrees; negative to the left.</summary>
    public float SideLean
    {
        get
        {
            var forward = Truck.Transform.Forward;
            var right = Vector3.Normalize(new Vector3(forward.Z, 0, -forward.X));
            return MathF.Asin(Math.Clamp(Vector3.Dot(Truck.Transform.Up, right), -1, 1)) * 180 / MathF.PI;
        }
    }
}
