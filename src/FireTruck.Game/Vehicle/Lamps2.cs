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

    private enum Lamp { Red1, Red2, Red3, Blue1, Blue2, Blue3, RedSmall, BlueSmall }

    /// <summary>What each phase switches, in order; a lamp a phase does not name stays as it was.</summary>
    private static readonly (Lamp Lamp, bool On)[][] Phases =
    [
        // A
        [(Lamp.Red3, false), (Lamp.Red1, true), (Lamp.Blue3, true), (Lamp.Blue1, false), (Lamp.RedSmall, false), (Lamp.BlueSmall, true)],
        // B
        [(Lamp.Red1, false), (Lamp.Red2, true), (Lamp.Blue2, true), (Lamp.Blue3, false), (Lamp.BlueSmall, false), (Lamp.RedSmall, true)],
        // C leaves the small lamps as B set them.
        [(Lamp.Red2, false), (Lamp.Red3, true), (Lamp.Blue1, true), (Lamp.Blue2, false)],
    ];

    /// <summary>The lamps in the order of <see cref="Lamp"/>; the scene's names below are the same slots.</summary>
    private readonly SceneObject?[] _lamps = new SceneObject?[8];

    public SceneObject? redLight1 { get => _lamps[(int)Lamp.Red1]; set => _lamps[(int)Lamp.Red1] = value; }
    public SceneObject? redLight2 { get => _lamps[(int)Lamp.Red2]; set => _lamps[(int)Lamp.Red2] = value; }
    public SceneObject? redLight3 { get => _lamps[(int)Lamp.Red3]; set => _lamps[(int)Lamp.Red3] = value; }
    public SceneObject? blueLight1 { get => _lamps[(int)Lamp.Blue1]; set => _lamps[(int)Lamp.Blue1] = value; }
    public SceneObject? blueLight2 { get => _lamps[(int)Lamp.Blue2]; set => _lamps[(int)Lamp.Blue2] = value; }
    public SceneObject? blueLight3 { get => _lamps[(int)Lamp.Blue3]; set => _lamps[(int)Lamp.Blue3] = value; }
    public SceneObject? redLightSmall { get => _lamps[(int)Lamp.RedSmall]; set => _lamps[(int)Lamp.RedSmall] = value; }
    public SceneObject? blueLightSmall { get => _lamps[(int)Lamp.BlueSmall]; set => _lamps[(int)Lamp.BlueSmall] = value; }

    protected override void OnEnabled() => StartSequence(Example());

    public IEnumerable<Wait> Example()
    {
        foreach (var phase in Phases)
        {
            foreach (var (lamp, on) in phase) _lamps[(int)lamp].SetActiveIfPresent(on);
            yield return Wait.Seconds(PhaseSeconds);
        }
        StartSequence(Example());
    }
}
