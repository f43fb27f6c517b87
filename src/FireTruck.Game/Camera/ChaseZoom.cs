namespace FireTruck.Game.Cameras;

/// <summary>
/// The mouse wheel brings the chase camera nearer or takes it farther, between <see cref="Nearest"/>
/// and <see cref="Farthest"/> times the distance and height the follow rules keep. The follow's own
/// fields stay as the rules set them: the zoom is a last step on the pose the follow chose
/// (<see cref="Apply"/>). Only in the driving view: a screen or dialog on top takes the wheel for itself.
/// </summary>
public sealed class ChaseZoom : Component
{
    public const float Nearest = 0.6f, Farthest = 1.8f, StepPerNotch = 0.1f;

    /// <summary>The share of the follow's distance and height the camera keeps now.</summary>
    public float Zoom { get; private set; } = 1f;

    protected override void OnFrame()
    {
        var wheel = World.Input.Wheel;
        if (wheel == 0 || World.Ui.Top is not null) return;
        Zoom = Math.Clamp(Zoom - wheel * StepPerNotch, Nearest, Farthest);
    }

    /// <summary>The camera's place for the follow's <paramref name="follow"/>, nearer to or farther from <paramref name="lookPoint"/> by the zoom.</summary>
    public Vector3 Apply(Vector3 follow, Vector3 lookPoint) => Zoom == 1f ? follow : lookPoint + (follow - lookPoint) * Zoom;
}
