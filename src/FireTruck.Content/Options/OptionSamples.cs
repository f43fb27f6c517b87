using FireTruck.Engine.Audio;
using FireTruck.Engine.Services;

namespace FireTruck.Content.Options;

/// <summary>
/// The short sounds the options screen plays on the channel just changed, heard even while play is
/// paused; the rules' sound and music toggles still silence them. One plays at a time, for a moment.
/// </summary>
internal sealed class OptionSamples(OptionsScreen screen)
{
    private const float SampleSeconds = 0.7f;

    private double _ends;

    /// <summary>Sample players by volume control (master, music, effects, sirens, radio).</summary>
    private AudioSource[] Sources => screen.Samples;

    public void Play(VolumeControl control)
    {
        var hooks = screen.Hooks;
        if (hooks.SoundMuted?.Invoke() == true) return;
        if (control == VolumeControl.Music && hooks.MusicMuted?.Invoke() == true) return;
        StopAll();
        if ((int)control >= Sources.Length) return;
        Sources[(int)control].Play();
        _ends = screen.World.Clock.RealTime + SampleSeconds;
    }

    /// <summary>Stops a sample whose moment is over; called every frame.</summary>
    public void Follow()
    {
        if (screen.World.Clock.RealTime < _ends) return;
        foreach (var s in Sources)
        {
            if (s.IsPlaying) s.Stop();
        }
    }

    public void StopAll()
    {
        foreach (var s in Sources) s.Stop();
    }
}
