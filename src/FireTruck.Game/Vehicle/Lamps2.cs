using FireTruck.Engine.Scenes;
using FireTruck.Engine.Timing;

namespace FireTruck.Game.Vehicle;

/// <summary>
/// The light bar's flasher: three large red, three large blue and two small lamps switched in a
/// three-phase pattern, one phase every 0.1 s, while this object is active. Each activation starts
/// one fresh sequence at phase A; deactivation freezes the lamps where they are.
/// </summary>
public sealed class Lamps2 : Component
{
    public const float PhaseSeconds = 0.1f;

    public SceneObject? redLight1;
    public SceneObject? redLight2;
    public SceneObject? redLight3;
    public SceneObject? blueLight1;
    public SceneObject? blueLight2;
    public SceneObject? blueLight3;
    public SceneObject? redLightSmall;
    public SceneObject? blueLightSmall;

    protected override void OnEnabled() => StartSequence(Example());

    public IEnumerable<Wait> Example()
    {
        // Phase A
        redLight3.SetActiveIfPresent(false);
        redLight1.SetActiveIfPresent(true);
        blueLight3.SetActiveIfPresent(true);
        blueLight1.SetActiveIfPresent(false);
        redLightSmall.SetActiveIfPresent(false);
        blueLightSmall.SetActiveIfPresent(true);
        yield return Wait.Seconds(PhaseSeconds);
        // Phase B
        redLight1.SetActiveIfPresent(false);
        redLight2.SetActiveIfPresent(true);
        blueLight2.SetActiveIfPresent(true);
        blueLight3.SetActiveIfPresent(false);
        blueLightSmall.SetActiveIfPresent(false);
        redLightSmall.SetActiveIfPresent(true);
        yield return Wait.Seconds(PhaseSeconds);
        // Phase C leaves the small lamps as phase B set them.
        redLight2.SetActiveIfPresent(false);
        redLight3.SetActiveIfPresent(true);
        blueLight1.SetActiveIfPresent(true);
        blueLight2.SetActiveIfPresent(false);
        yield return Wait.Seconds(PhaseSeconds);
        StartSequence(Example());
    }
}
