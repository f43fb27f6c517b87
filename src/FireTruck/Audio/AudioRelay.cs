using FireTruck.Engine.Audio;

namespace FireTruck.Audio;

/// <summary>
/// The world's audio output, fixed when the world is made, passing everything on to the sound
/// device the window opens later. Until then (and headless) it plays nothing.
/// </summary>
public sealed class AudioRelay : IAudioOutput
{
    public IAudioOutput? Target { get; set; }

    public void Play(AudioSource source) => Target?.Play(source);
    public void Stop(AudioSource source) => Target?.Stop(source);
    public void Update(AudioSource source, float heardVolume) => Target?.Update(source, heardVolume);
    public float ClipLength(string clip) => Target?.ClipLength(clip) ?? 0f;
}
