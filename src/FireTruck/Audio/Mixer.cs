using FireTruck.Engine.Audio;

namespace FireTruck.Audio;

/// <summary>
/// Mixes the playing audio sources into one mono stream of float samples. Each source plays its
/// clip from the start, at its pitch (resampled), looping or once, at the heard volume the audio
/// system last gave it; volume changes glide over one buffer so they never click. Runs on the
/// game's thread and allocates nothing once its voices exist.
/// </summary>
internal sealed class Mixer
{
    public const int SampleRate = 44100;

    /// <summary>Headroom, so several loud sounds at once stay clear of clipping.</summary>
    private const float MasterGain = 0.7f;

    private readonly Func<string, float[]?> _clips;
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _active = new();
    private readonly Stack<Voice> _spare = new();

    /// <param name="clips">The samples of a clip by name (at <see cref="SampleRate"/>), or null for an unknown clip.</param>
    public Mixer(Func<string, float[]?> clips) => _clips = clips;

    public int PlayingCount => _active.Count;

    public bool IsPlaying(AudioSource source) => _voices.ContainsKey(source);

    /// <summary>Starts (or restarts) a source's clip; an unknown or empty clip plays nothing.</summary>
    public void Play(AudioSource source)
    {
        var samples = _clips(source.Clip);
        if (samples is null || samples.Length == 0)
        {
            Stop(source);
            return;
        }
        if (!_voices.TryGetValue(source, out var voice))
        {
            voice = _spare.Count > 0 ? _spare.Pop() : new Voice();
            _voices[source] = voice;
            _active.Add(voice);
        }
        voice.Start(source, samples);
    }

    public void Stop(AudioSource source)
    {
        if (!_voices.Remove(source, out var voice)) return;
        _active.Remove(voice);
        _spare.Push(voice);
    }

    /// <summary>Takes a playing source's heard volume, pitch and loop flag for the next samples mixed.</summary>
    public void Update(AudioSource source, float heardVolume)
    {
        if (!_voices.TryGetValue(source, out var voice)) return;
        voice.Loop = source.Loop;
        voice.Pitch = Math.Clamp(float.IsFinite(source.Pitch) ? source.Pitch : 1f, 0.05f, 4f);
        voice.SetVolume(Math.Clamp(heardVolume, 0f, 1f));
    }

    /// <summary>Fills <paramref name="output"/> with the next samples; voices of clips that ended are retired.</summary>
    public void Mix(Span<float> output)
    {
        output.Clear();
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            if (voice.MixInto(output)) continue;
            _voices.Remove(voice.Source!);
            _active.RemoveAt(i);
            _spare.Push(voice);
        }
        for (var i = 0; i < output.Length; i++) output[i] = SoftClip(output[i] * MasterGain);
    }

    /// <summary>Passes quiet samples unchanged and bends loud ones smoothly towards ±1.</summary>
    public static float SoftClip(float x)
    {
        if (x >= 1.5f) return 1f;
        if (x <= -1.5f) return -1f;
        return x - x * x * x / 6.75f;
    }

    private sealed class Voice
    {
        private float[] _samples = Array.Empty<float>();
        private double _position;
        private float _volume;
        private float _targetVolume;
        private bool _volumeKnown;

        public AudioSource? Source { get; private set; }
        public bool Loop;
        public float Pitch = 1f;

        public void Start(AudioSource source, float[] samples)
        {
            Source = source;
            _samples = samples;
            _position = 0;
            Loop = source.Loop;
            Pitch = Math.Clamp(float.IsFinite(source.Pitch) ? source.Pitch : 1f, 0.05f, 4f);
            _volumeKnown = false;
            _volume = _targetVolume = source.Volume;
        }

        public void SetVolume(float volume)
        {
            _targetVolume = volume;
            if (_volumeKnown) return;
            // The first volume a voice hears applies at once, so its attack is not softened.
            _volume = volume;
            _volumeKnown = true;
        }

        /// <summary>Adds this voice's next samples; false when a one-shot clip has ended.</summary>
        public bool MixInto(Span<float> output)
        {
            var samples = _samples;
            var length = samples.Length;
            var step = (double)Pitch;
            var volume = _volume;
            var glide = (_targetVolume - volume) / output.Length;
            for (var i = 0; i < output.Length; i++)
            {
                var index = (int)_position;
                var fraction = (float)(_position - index);
                var next = index + 1 < length ? samples[index + 1] : Loop ? samples[0] : 0f;
                output[i] += (samples[index] + (next - samples[index]) * fraction) * volume;
                volume += glide;
                _position += step;
                if (_position < length) continue;
                if (!Loop) return false;
                _position -= length * Math.Floor(_position / length);
            }
            _volume = _targetVolume;
            return true;
        }
    }
}
