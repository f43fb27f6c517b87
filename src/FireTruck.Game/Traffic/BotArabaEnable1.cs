using FireTruck.Engine.Timing;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Carries the collider that wakes traffic zones to a marker, at once and then every 3 seconds;
/// in between the collider stays where it was put. The carrying goes on after its object was held
/// inactive (the level intro holds the trucks so): a deactivation ends the sequence, so each later
/// activation starts it afresh, and one sequence runs at a time.
/// </summary>
public sealed class BotArabaEnable1 : Component
{
    private const float Interval = 3f;

    public SceneObject? ColliderYee;

    /// <summary>The marker; hidden at start, its position still counts.</summary>
    public SceneObject? yee;

    private bool _started;

    protected override void OnStarted()
    {
        yee.SetActiveIfPresent(false);
        _started = true;
        StartSequence(Example());
    }

    // Before the first start the start code begins the carrying, so the marker is hidden first.
    protected override void OnEnabled()
    {
        if (_started) StartSequence(Example());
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
