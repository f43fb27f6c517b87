using FireTruck.Engine.Scenes;
using FireTruck.Engine.Timing;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Carries the collider that wakes traffic zones to a marker, at once and then every 3 seconds;
/// in between the collider stays where it was put.
/// </summary>
public sealed class BotArabaEnable1 : Component
{
    private const float Interval = 3f;

    public SceneObject? ColliderYee;

    /// <summary>The marker; hidden at start, its position still counts.</summary>
    public SceneObject? yee;

    protected override void OnStarted()
    {
        yee.SetActiveIfPresent(false);
        StartSequence(Example());
    }

    private IEnumerable<Wait> Example()
    {
        if (ColliderYee.IsPresent() && yee.IsPresent()) ColliderYee!.Transform.Position = yee!.Transform.Position;
        yield return Wait.Seconds(Interval);
        StartSequence(Example());
    }
}
