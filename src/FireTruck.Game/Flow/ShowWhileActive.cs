namespace FireTruck.Game.Flow;

/// <summary>Keeps an object elsewhere in the scene (an interface panel) shown exactly while this object is active.</summary>
public sealed class ShowWhileActive : Component
{
    public SceneObject? Shown;

    protected override void OnEnabled() => Shown.SetActiveIfPresent(true);
    protected override void OnDisabled() => Shown.SetActiveIfPresent(false);
}
