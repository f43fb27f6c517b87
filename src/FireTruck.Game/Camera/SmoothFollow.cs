using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Timing;
using FireTruck.Game.Progress;

namespace FireTruck.Game.Cameras;

/// <summary>
/// The outside chase camera: sits behind and above the truck, turns with its heading with a lag that
/// shrinks as the truck speeds up, eases its height, looks at the truck and widens the field of view
/// with speed. <see cref="hareket"/> glides it towards <see cref="git"/>; <see cref="ok"/> suspends the
/// follow and only looks at <see cref="BurayaBak"/>.
/// </summary>
public sealed class SmoothFollow : Component
{
    private const float MetresPerSecondToMph = 2.236936f;

    public bool ok;
    public Engine.Rendering.Camera? currentCamera;
    public SceneObject? target;
    public float distance = 10f;
    public float height = 5f;
    public float heightDamping = 2f;
    public float rotationDamping = 3f;
    public Vector3 offset;
    public RigidBody? carRigidBody;
    public float minFov = 60f;
    public float maxFov = 74f;
    public float brakeFov = 44f;
    public bool isBraking;
    public float speed;
    public float speedDamp = 30f;
    public bool hareket;
    public bool targetHareket;
    public SceneObject? git;
    public SceneObject? BurayaBak;

    protected override void OnStarted() => StartSequence(StartUp());

    private IEnumerable<Wait> StartUp()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) target = World.Find(TruckPaths.Truck(slot));
        currentCamera = Object.Get<Engine.Rendering.Camera>();
        yield return Wait.EndOfFrame;
        if (target.IsPresent()) carRigidBody = target!.Get<RigidBody>();
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.FrameTime;
        var t = Transform;

        if (hareket)
        {
            if (!git.IsPresent()) return;
            t.Position += (git!.Transform.Position - t.Position) * 0.1f;
        }
        if (ok)
        {
            if (BurayaBak.IsPresent()) t.LookAt(BurayaBak!.Transform.Position, Vector3.UnitY);
            return;
        }
        if (!carRigidBody.IsPresent()) return;
        var v = carRigidBody!.Velocity;
        speed = v.Length() * MetresPerSecondToMph;
        if (currentCamera is null) return;

        var f = currentCamera.FieldOfView;
        var goal = minFov + MathF.Abs(speed / 15f);
        var fov = f + (goal - f) * Math.Clamp(speedDamp * dt, 0f, 1f);
        currentCamera.FieldOfView = Math.Clamp(fov, minFov, maxFov);

        if (!target.IsPresent()) return;
        var wantedYaw = target!.Transform.EulerAngles.Y;
        var lookPoint = target.Transform.Position + Vector3.Transform(offset, Quaternion.CreateFromAxisAngle(Vector3.UnitY, wantedYaw * Angles.Deg2Rad));

        rotationDamping = 3f * MathF.Min(1f, v.Length() * 3f / 40f);

        var currentYaw = t.EulerAngles.Y;
        var newYaw = currentYaw + ShorterArc(wantedYaw - currentYaw) * Math.Clamp(rotationDamping * dt, 0f, 1f);

        var currentHeight = t.Position.Y;
        var wantedHeight = lookPoint.Y + height;
        var newHeight = currentHeight + (wantedHeight - currentHeight) * Math.Clamp(heightDamping * dt, 0f, 1f);

        var yawRad = newYaw * Angles.Deg2Rad;
        t.Position = new Vector3(lookPoint.X - MathF.Sin(yawRad) * distance, newHeight, lookPoint.Z - MathF.Cos(yawRad) * distance);
        t.LookAt(lookPoint, Vector3.UnitY);
    }

    /// <summary>The difference wrapped into -180..180, so easing takes the shorter way round.</summary>
    public static float ShorterArc(float d)
    {
        d -= MathF.Floor(d / 360f) * 360f;
        d = Math.Clamp(d, 0f, 360f);
        if (d > 180f) d -= 360f;
        return d;
    }
}
