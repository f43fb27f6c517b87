namespace FireTruck.Game.Guidance;

/// <summary>
/// The full-screen map of the city: a screen over play that pauses it as the pause screen does
/// (time stands still, sound is silent) while it is open, and leaves both as they were when it
/// closes, however it closes.
/// </summary>
public sealed class CityMap : Component
{
    private float _timeScale = 1f;
    private float _volume = 1f;
    private bool _holding;

    public void Open() => Object.SetActive(true);

    public void Close() => Object.SetActive(false);

    public void Toggle() => Object.SetActive(!Object.ActiveSelf);

    protected override void OnEnabled()
    {
        _timeScale = World.Clock.TimeScale;
        _volume = World.Audio.ListenerVolume;
        _holding = true;
        World.Clock.TimeScale = 0;
        World.Audio.ListenerVolume = 0;
    }

    protected override void OnDisabled()
    {
        if (!_holding) return;
        _holding = false;
        World.Clock.TimeScale = _timeScale;
        World.Audio.ListenerVolume = _volume;
    }
}
