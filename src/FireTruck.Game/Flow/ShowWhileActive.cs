using FireTruck.Engine.Scenes;

namespace FireTruck.Game.Flow;

/// <summary>Keeps an object elsewhere in the scene (an interface panel) shown exactly while this object is active.</summary>
public sealed class ShowWhileActive : Component
{
    public SceneObject? shown;

    protected override void OnEnabled() => shown.SetActiveIfPresent(true);
    protected override void OnDisabled() => shown.SetActiveIfPresent(false);
}
