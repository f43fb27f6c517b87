namespace FireTruck.Game.Cameras;

/// <summary>
/// The mouse wheel brings the chase camera nearer or takes it farther, between <see cref="Nearest"/>
/// and <see cref="Farthest"/> times the distance and height the truck's camera set-up gave it.
/// Only in the driving view: a screen or dialog on top takes the wheel for itself.
/// </summary>
public sealed class ChaseZoom : Component
{
    public const float Nearest = 0.6f, Farthest = 1.8f, StepPerNotch = 0.1f;

    public SmoothFollow? Follow { get; set; }

    /// <summary>The share of the set-up distance the camera keeps now.</summary>
    public float Zoom { get; private set; } = 1f;

    private float _baseDistance;
    private float _baseHeight;
    private float _applied = float.NaN;

    protected override void OnFrame()
    {
        var wheel = World.Input.Wheel;
        if (Follow is null || wheel == 0 || World.Ui.Top is not null) return;
        // A distance set since the last zoom (a new truck's set-up) becomes the one zoomed from.
        if (Follow.distance != _applied)
        {
            _baseDistance = Follow.distance / Zoom;
            _baseHeight = Follow.height / Zoom;
        }
        Zoom = Math.Clamp(Zoom - wheel * StepPerNotch, Nearest, Farthest);
        Follow.distance = _applied = _baseDistance * Zoom;
        Follow.height = _baseHeight * Zoom;
    }
}
