using FireTruck.Content.Sounds;

namespace FireTruck.Audio;

/// <summary>
/// The game's clips at the mixer's rate, synthesised on another thread from the moment the window
/// starts, so the first frame does not wait for them. A clip asked for before its turn is made at
/// once on the asking thread (or awaited, if it is being made): a sound is never lost or changed
/// by being early, it only costs that one clip's making.
/// </summary>
internal sealed class ClipBank
{
    private readonly Dictionary<string, Lazy<float[]>> _clips = new(StringComparer.Ordinal);
    private readonly Task _synthesising;

    private ClipBank(int sampleRate)
    {
        foreach (var name in SoundBank.Names) _clips[name] = new Lazy<float[]>(() => SoundBank.Synthesize(name, sampleRate));
        _synthesising = Task.Run(() =>
        {
            foreach (var clip in _clips.Values) _ = clip.Value;
        });
    }

    /// <summary>Starts making every clip at <paramref name="sampleRate"/> on another thread.</summary>
    public static ClipBank Synthesise(int sampleRate) => new(sampleRate);

    /// <summary>The samples of a clip, made now if they are not made yet; null for a name the bank does not hold.</summary>
    public float[]? Samples(string name) => _clips.TryGetValue(name, out var clip) ? clip.Value : null;

    /// <summary>Waits until every clip is made.</summary>
    public void Wait() => _synthesising.Wait();
}
