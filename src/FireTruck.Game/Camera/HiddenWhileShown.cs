namespace FireTruck.Game.Cameras;

/// <summary>
/// Hides an object for as long as this one is shown. The choice of steering control uses it for the
/// pause button: pausing and continuing would set the time scale back to 1 behind the open question.
/// </summary>
public sealed class HiddenWhileShown : Component
{
    public SceneObject? Target { get; set; }

    protected override void OnEnabled() => Target.SetActiveIfPresent(false);

    protected override void OnDisabled() => Target.SetActiveIfPresent(true);
}
