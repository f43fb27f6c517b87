namespace FireTruck.Engine.Audio;

/// <summary>Where sources are heard: the window's sound device, or nothing when headless.</summary>
public interface IAudioOutput
{
    void Play(AudioSource source);
    void Stop(AudioSource source);

    /// <summary>Called every frame for each playing source with its heard volume (source × listener).</summary>
    void Update(AudioSource source, float heardVolume);

    /// <summary>Length of a clip in seconds, or 0 when unknown (then one-shots never end by themselves).</summary>
    float ClipLength(string clip);
}

/// <summary>Plays nothing and remembers what would have played: headless runs and tests.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public List<string> Played { get; } = new();
    public void Play(AudioSource source) => Played.Add(source.Clip);
    public void Stop(AudioSource source) { }
    public void Update(AudioSource source, float heardVolume) { }
    public float ClipLength(string clip) => 0f;
}
