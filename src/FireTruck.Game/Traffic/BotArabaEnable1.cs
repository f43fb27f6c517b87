using FireTruck.Engine.Timing;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Carries the collider that wakes traffic zones to a marker, at once and then every 3 seconds;
/// in between the collider stays where it was put. Like every timed sequence, the carrying stops
/// for good if its object is deactivated, so the scene keeps the carrier on an object that stays
/// active for the whole play (not on the trucks, which the level intro holds inactive).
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

    /// <summary>One sequence for the carrier's life, so a carry allocates nothing.</summary>
    private IEnumerable<Wait> Example()
    {
        while (true)
        {
            if (ColliderYee.IsPresent() && yee.IsPresent()) ColliderYee!.Transform.Position = yee!.Transform.Position;
            yield return Wait.Seconds(Interval);
        }
    }
}
