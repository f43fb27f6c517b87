using FireTruck.Engine.Services;

namespace FireTruck.Engine.Audio;

/// <summary>The groups of sounds the player sets a volume for.</summary>
public enum SoundChannel { Effects, Music, Sirens, Radio }

/// <summary>
/// The global listener volume, the player's volumes (master and one per channel) and the sources
/// that are playing. The listener volume is the game's own (pause, the sound toggle); the player's
/// volumes multiply it, so a muted toggle stays silent at any slider and a slider at 0 stays silent
/// with the toggle on.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new();
    private readonly float[] _channelVolumes = [1f, 1f, 1f, 1f];
    private float _listenerVolume = 1f;
    private float _masterVolume = 1f;

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    /// <summary>Volume of all sound, 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Clamp(value);
    }

    /// <summary>The player's master volume, 0..1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = Clamp(value);
    }

    /// <summary>The player's volume of one channel, 0..1.</summary>
    public float ChannelVolume(SoundChannel channel) => _channelVolumes[(int)channel];

    public void SetChannelVolume(SoundChannel channel, float volume) => _channelVolumes[(int)channel] = Clamp(volume);

    /// <summary>What the output hears of <paramref name="source"/>: its volume under the listener and the player's volumes.</summary>
    public float HeardVolume(AudioSource source) =>
        source.Volume * (source.IgnoresListenerVolume ? 1f : _listenerVolume) * _masterVolume * _channelVolumes[(int)source.Channel];

    /// <summary>Takes the player's volumes from the options (percent).</summary>
    public void FollowOptions(PlayerOptions options)
    {
        MasterVolume = options.Volume(VolumeControl.Master) / 100f;
        SetChannelVolume(SoundChannel.Music, options.Volume(VolumeControl.Music) / 100f);
        SetChannelVolume(SoundChannel.Effects, options.Volume(VolumeControl.Effects) / 100f);
        SetChannelVolume(SoundChannel.Sirens, options.Volume(VolumeControl.Sirens) / 100f);
        SetChannelVolume(SoundChannel.Radio, options.Volume(VolumeControl.Radio) / 100f);
    }

    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Started(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
        Output.Play(source);
    }

    internal void Stopped(AudioSource source)
    {
        _playing.Remove(source);
        Output.Stop(source);
    }

    /// <summary>Passes heard volumes to the output and retires one-shot sounds whose clip has ended.</summary>
    internal void Update(double realTime)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s.Loop)
            {
                var length = Output.ClipLength(s.Clip);
                if (length > 0 && realTime - s.StartedAt >= length / MathF.Max(0.05f, s.Pitch))
                {
                    s.Finished();
                    _playing.RemoveAt(i);
                    continue;
                }
            }
            Output.Update(s, HeardVolume(s));
        }
    }

    private static float Clamp(float value) => Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);

    internal void Clear()
    {
        foreach (var s in _playing) Output.Stop(s);
        _playing.Clear();
    }
}
