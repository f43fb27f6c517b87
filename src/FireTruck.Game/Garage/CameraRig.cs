namespace FireTruck.Game.Garage;

/// <summary>
/// Eases the showroom camera between the wide view and a low close-up of the wheels. The close-up
/// turns with the shown truck, so the wheels stay in view while the truck spins.
/// </summary>
public sealed class CameraRig : Component
{
    private const float EaseRate = 4f;

    public Vector3 WidePosition { get; set; }
    public Vector3 WideTarget { get; set; }

    /// <summary>Where the close-up camera stands and what it looks at, in the shown truck's own frame.</summary>
    public Vector3 CloseUpOffset { get; set; }
    public Vector3 CloseUpTarget { get; set; }

    public Game.Garage.Garage? Garage { get; set; }

    /// <summary>The display trucks by slot.</summary>
    public SceneObject[] Trucks { get; set; } = Array.Empty<SceneObject>();

    public bool CloseUp { get; set; }

    private Vector3 _target;
    private bool _placed;

    protected override void OnFrame()
    {
        var goalPosition = WidePosition;
        var goalTarget = WideTarget;
        if (CloseUp && ShownTruck() is { } truck)
        {
            goalPosition = truck.Transform.TransformPoint(CloseUpOffset);
            goalTarget = truck.Transform.TransformPoint(CloseUpTarget);
        }
        if (!_placed)
        {
            _target = goalTarget;
            _placed = true;
        }
        var t = Math.Clamp(EaseRate * World.Clock.RealFrameTime, 0f, 1f);
        Transform.Position = Vector3.Lerp(Transform.Position, goalPosition, t);
        _target = Vector3.Lerp(_target, goalTarget, t);
        Transform.LookAt(_target);
    }

    private SceneObject? ShownTruck()
    {
        if (!Garage.IsPresent()) return null;
        var slot = Garage!.selectCar;
        return slot >= 0 && slot < Trucks.Length && Trucks[slot].IsPresent() ? Trucks[slot] : null;
    }
}
