using FireTruck.Engine.Timing;

namespace FireTruck.Game.Traffic;

/// <summary>
/// A traffic light: three pairs of lamps and the stop and go zones at its stop line, run through a
/// fixed cycle that starts when the object first starts. Lights that start in the same frame stay
/// in step; a deactivated light keeps its state and never cycles again.
/// </summary>
public abstract class TrafficLight : Component
{
    public SceneObject? red;
    public SceneObject? red2;
    public SceneObject? yellow;
    public SceneObject? yellow2;
    public SceneObject? green;
    public SceneObject? green2;
    public SceneObject? TrafikDur;
    public SceneObject? TrafikGec;

    /// <summary>The cycle, run in order and then started afresh.</summary>
    protected abstract LightStep[] Cycle { get; }

    protected override void OnStarted() => StartSequence(Example());

    /// <summary>One sequence for the light's life, round the cycle again and again, so a cycle allocates nothing.</summary>
    private IEnumerable<Wait> Example()
    {
        while (true)
        {
            foreach (var step in Cycle)
            {
                yield return Wait.Seconds(step.Hold);
                Apply(step);
            }
        }
    }

    private void Apply(LightStep step)
    {
        SetLamps(step.Off, false);
        SetLamps(step.On, true);
        if (step.Zones == ZoneSwitch.Keep) return;
        var stop = step.Zones == ZoneSwitch.Stop;
        TrafikDur.SetActiveIfPresent(stop);
        TrafikGec.SetActiveIfPresent(!stop);
    }

    private void SetLamps(LampColor color, bool lit)
    {
        var (a, b) = color switch
        {
            LampColor.Red => (red, red2),
            LampColor.Yellow => (yellow, yellow2),
            _ => (green, green2),
        };
        a.SetActiveIfPresent(lit);
        b.SetActiveIfPresent(lit);
    }
}
