using FireTruck.Content.Sounds;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Services;
using Raylib_cs;

namespace FireTruck.Audio;

/// <summary>
/// Sound through raylib's audio device: the game's synthesised clips mixed by <see cref="Mixer"/>
/// into one stream, fed from the game's thread once per frame. Without a sound device the game runs
/// silently; clip lengths are still known, so one-shot sources end on time either way.
/// </summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Samples per stream buffer: about 46 ms, enough to ride over a slow frame.</summary>
    private const int BufferFrames = 2048;

    private readonly Mixer? _mixer;
    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private bool _open;
    private bool _held;

    private RaylibAudioOutput(ClipBank? clips)
    {
        if (clips is null) return;
        _mixer = new Mixer(clips.Samples);
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib.LoadAudioStream(Mixer.SampleRate, 32, 1);
        Raylib.PlayAudioStream(_stream);
        _open = true;
    }

    /// <summary>True when sound reaches a device.</summary>
    public bool IsAudible => _mixer is not null;

    /// <summary>Opens raylib's audio device; any thread may, before the window's thread makes its first use of it.</summary>
    /// <returns>Whether there is a device to play to.</returns>
    public static bool OpenDevice()
    {
        AlsaErrorSilencer.Silence();
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    /// <param name="device">What <see cref="OpenDevice"/> answered; the output closes the device it was given.</param>
    /// <param name="clips">The clips at <see cref="Mixer.SampleRate"/>, made or being made.</param>
    public static RaylibAudioOutput Open(bool device, ClipBank clips, DiagnosticLog log)
    {
        if (device) return new RaylibAudioOutput(clips);
        log.Write("no sound device; playing silently");
        return new RaylibAudioOutput(clips: null);
    }

    public void Play(AudioSource source) => _mixer?.Play(source);

    public void Stop(AudioSource source) => _mixer?.Stop(source);

    public void Update(AudioSource source, float heardVolume) => _mixer?.Update(source, heardVolume);

    public float ClipLength(string clip) => SoundBank.Length(clip);

    /// <summary>Holds the sound where it is (while the help stands in front of the game) or lets it go on.</summary>
    public void Hold(bool held)
    {
        if (!_open || held == _held) return;
        _held = held;
        if (held) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Refills the stream's buffers that the device has used up; call once per frame.</summary>
    public void Pump()
    {
        if (_mixer is null || !_open || _held) return;
        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            _mixer.Mix(_buffer);
            fixed (float* samples = _buffer) Raylib.UpdateAudioStream(_stream, samples, BufferFrames);
        }
    }

    public void Dispose()
    {
        if (_open)
        {
            Raylib.UnloadAudioStream(_stream);
            _open = false;
        }
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }
}
