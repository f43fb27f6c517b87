using FireTruck.Engine.Timing;

namespace FireTruck.Game.Flow;

/// <summary>Loads a scene a moment after its object is shown: the intro's black screen hands over to the garage with it.</summary>
public sealed class SceneLoader : Component
{
    public string SceneName { get; set; } = "";
    public float Delay { get; set; } = 0.4f;

    protected override void OnEnabled() => StartSequence(LoadAfterDelay());

    private IEnumerable<Wait> LoadAfterDelay()
    {
        yield return Wait.Seconds(Delay);
        World.Scenes.LoadAsync(SceneName);
    }
}
