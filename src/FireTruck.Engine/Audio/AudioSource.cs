using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Audio;

/// <summary>
/// A sound player on an object. <see cref="Clip"/> names a sound of the game's sound bank. The
/// heard volume is <see cref="Volume"/> times the listener volume; deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool PlayOnEnable { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Real seconds since the last start; one-shot sounds end when their clip's length has passed.</summary>
    internal double StartedAt { get; private set; }

    public void Play()
    {
        if (!Object.ActiveInHierarchy) return;
        IsPlaying = true;
        StartedAt = World.Clock.RealTime;
        World.Audio.Started(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        World.Audio.Stopped(this);
    }

    internal void Finished() => IsPlaying = false;

    protected override void OnEnabled()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled() => Stop();
}
