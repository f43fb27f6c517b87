namespace FireTruck.Engine.Audio;

/// <summary>
/// A sound player on an object. <see cref="Clip"/> names a sound of the game's sound bank. The
/// heard volume is <see cref="Volume"/> times the listener volume and the player's volumes of the
/// master and of its <see cref="Channel"/>; deactivating the object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;

    public string Clip { get; set; } = "";
    public bool Loop { get; set; }
    public float Pitch { get; set; } = 1f;
    public bool PlayOnEnable { get; set; }

    /// <summary>Which of the player's volumes this source follows.</summary>
    public SoundChannel Channel { get; set; } = SoundChannel.Effects;

    /// <summary>
    /// An interface sound that is heard while play is paused (the listener volume at 0), such as a
    /// volume sample on the options screen; the player's volumes still apply.
    /// </summary>
    public bool IgnoresListenerVolume { get; set; }

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    public bool IsPlaying { get; private set; }

    /// <summary>Real seconds since the last start; one-shot sounds end when their clip's length has passed.</summary>
    public double StartedAt { get; private set; }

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
