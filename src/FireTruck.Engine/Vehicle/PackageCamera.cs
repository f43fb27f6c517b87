namespace FireTruck.Engine.Vehicle;

/// <summary>Runs on an object with a <see cref="PackageCamera"/> before the camera's own creation steps.</summary>
public interface IPackageCameraSetup
{
    void BeforePackageCameraCreated(PackageCamera camera);
}

/// <summary>
/// The vehicle package's own chase camera: a third-person view <see cref="ThirdPersonDistance"/>
/// behind and <see cref="ThirdPersonHeight"/> above the watched vehicle, eased after it and looking
/// at it. It moves its object after every frame, once the vehicle has moved.
/// </summary>
public sealed class PackageCamera : Component
{
    /// <summary>The tag of the vehicle watched when no <see cref="Target"/> is set.</summary>
    public const string PlayerTag = "Player";

    private SceneObject? _found;
    private SceneObject? _following;
    private Vector3 _heading = Vector3.UnitZ;

    public float ThirdPersonDistance { get; set; } = 9f;
    public float ThirdPersonHeight { get; set; } = 3.5f;

    /// <summary>The vehicle watched; when unset or gone, the first active object tagged "Player".</summary>
    public SceneObject? Target { get; set; }

    /// <summary>How quickly the camera closes on its place behind the vehicle, per second; 0 keeps it exactly there.</summary>
    public float FollowSharpness { get; set; } = 5f;

    /// <summary>Height above the vehicle's origin that the camera looks at, metres.</summary>
    public float LookHeight { get; set; } = 1.5f;

    protected override void OnCreated()
    {
        var hooks = new List<IPackageCameraSetup>();
        Object.GetAll(hooks);
        foreach (var hook in hooks) hook.BeforePackageCameraCreated(this);
    }

    protected override void OnAfterFrame()
    {
        var target = Watched();
        if (target is null) return;
        var forward = target.Transform.Forward;
        forward.Y = 0;
        // Looking straight down or up the truck has no heading of its own; keep the last one.
        if (forward.LengthSquared() > 1e-4f) _heading = Vector3.Normalize(forward);
        var place = target.Transform.Position - _heading * ThirdPersonDistance + Vector3.UnitY * ThirdPersonHeight;
        if (!ReferenceEquals(target, _following) || FollowSharpness <= 0)
        {
            _following = target;
            Transform.Position = place;
        }
        else
        {
            var ease = 1 - MathF.Exp(-FollowSharpness * World.Clock.FrameTime);
            Transform.Position = Vector3.Lerp(Transform.Position, place, ease);
        }
        Transform.LookAt(target.Transform.Position + Vector3.UnitY * LookHeight);
    }

    private SceneObject? Watched()
    {
        if (Target.IsPresent() && Target!.ActiveInHierarchy) return Target;
        if (_found is null || !_found.ActiveInHierarchy) _found = World.FindWithTag(PlayerTag);
        return _found;
    }
}
