namespace FireTruck.Engine.Audio;

/// <summary>The global listener volume and the sources that are playing.</summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> _playing = new();
    private float _listenerVolume = 1f;

    public AudioSystem(IAudioOutput output) => Output = output;

    public IAudioOutput Output { get; }

    /// <summary>Volume of all sound, 0..1.</summary>
    public float ListenerVolume
    {
        get => _listenerVolume;
        set => _listenerVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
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
            Output.Update(s, s.Volume * _listenerVolume);
        }
    }

    internal void Clear()
    {
        foreach (var s in _playing) Output.Stop(s);
        _playing.Clear();
    }
}
