using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Timing;
using FireTruck.Engine.Vehicle;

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

    /// <summary>
    /// The vehicle package's camera, whose per-truck distance behind and height above the truck this
    /// follow takes when it starts, so each truck is seen from its own distance; unset keeps
    /// <see cref="distance"/> and <see cref="height"/> as the scene set them.
    /// </summary>
    public PackageCamera? DistanceSource { get; set; }

    /// <summary>The player's wheel zoom, a last step on the pose the rules chose; unset shows that pose as it is.</summary>
    public ChaseZoom? Zoom { get; set; }

    private readonly ChaseViewClearance _clearance = new();

    // The pose the follow rules chose last frame, and the one shown in its place to keep the truck in
    // sight: the rules read the camera's own heading and height back as their state, so they must
    // find their own pose again, not the shown one.
    private Vector3 _followPosition, _shownPosition;
    private Quaternion _followRotation, _shownRotation;
    private bool _offset;
    private float _sceneNearClip = -1f;

    /// <summary>A truck is at most this far from its centre to its rear: a pulled-in camera's near plane stays in front of it.</summary>
    private const float TruckHalfLength = 5f;

    /// <summary>How the view is being kept clear of what stands between the camera and the truck.</summary>
    public ChaseViewClearance Clearance => _clearance;

    protected override void OnStarted() => StartSequence(StartUp());

    private IEnumerable<Wait> StartUp()
    {
        var slot = World.Prefs.ReadInt(PrefKeys.WhichCar);
        if (TruckPaths.IsSlot(slot)) target = World.Find(TruckPaths.Truck(slot));
        currentCamera = Object.Get<Engine.Rendering.Camera>();
        if (DistanceSource is not null)
        {
            distance = DistanceSource.ThirdPersonDistance;
            // The package measures its height from the truck; this follow from the look point above it.
            height = DistanceSource.ThirdPersonHeight - offset.Y;
        }
        yield return Wait.EndOfFrame;
        if (target.IsPresent()) carRigidBody = target!.Get<RigidBody>();
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.FrameTime;
        var t = Transform;
        RestoreFollowPose(t);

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
        KeepTruckInSight(t, lookPoint, dt);
    }

    /// <summary>
    /// The last steps after the follow rules: the player's zoom, then, when the player asked the
    /// camera to dodge, the camera shown where it sees the truck. Otherwise it stays on the (zoomed)
    /// follow pose and the picture cuts away what hides the truck (<see cref="ChaseCutAway"/>).
    /// </summary>
    private void KeepTruckInSight(Transform t, Vector3 lookPoint, float dt)
    {
        var follow = t.Position;
        var zoomed = Zoom is { } zoom ? zoom.Apply(follow, lookPoint) : follow;
        var dodging = World.Settings.Options.CameraDodges;
        if (!dodging) _clearance.Reset();
        var shown = dodging ? _clearance.Place(World.Physics, zoomed, lookPoint, target!.Transform.Position, carRigidBody, dt) : zoomed;
        KeepNearPlaneOffTruck(Vector3.Distance(shown, lookPoint));
        if (shown == follow) return;
        _followPosition = follow;
        _followRotation = t.Rotation;
        t.Position = shown;
        t.LookAt(lookPoint, Vector3.UnitY);
        _shownPosition = t.Position;
        _shownRotation = t.Rotation;
        _offset = true;
    }

    /// <summary>The scene's near plane cuts away what queues close behind; a camera pulled in close must not cut the truck itself.</summary>
    private void KeepNearPlaneOffTruck(float viewDistance)
    {
        if (currentCamera is null) return;
        if (_sceneNearClip < 0f) _sceneNearClip = currentCamera.NearClip;
        currentCamera.NearClip = Math.Clamp(viewDistance - TruckHalfLength, MathF.Min(0.3f, _sceneNearClip), _sceneNearClip);
    }

    /// <summary>
    /// Puts the camera back on the follow pose before the rules run; a camera something else has
    /// moved since (a script, the glide, a scene animation) is left where it was put.
    /// </summary>
    private void RestoreFollowPose(Transform t)
    {
        if (!_offset) return;
        _offset = false;
        if (t.Position != _shownPosition || t.Rotation != _shownRotation)
        {
            _clearance.Reset();
            return;
        }
        t.Position = _followPosition;
        t.Rotation = _followRotation;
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
