/*
 * Keeps clips by name and runs at most one at a time. Play selects a clip and writes its first
 * values at once; OnFrame then advances the time and writes the sampled values until the clip ends
 * or is stopped. Apply does the writing for both, finding each track's target anew on every call.
 */
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;

namespace FireTruck.Engine.Animation;

/// <summary>
/// Plays named clips on its object and the objects below it, in game time. Playing a clip restarts
/// it from its first key; the last frame's values stay when a clip ends.
/// </summary>
public sealed class AnimationPlayer : Component
{
    private readonly Dictionary<string, AnimationClip> _clips = new();
    private AnimationClip? _current;
    private float _time;

    /// <summary>The clip that <see cref="Play()"/> plays.</summary>
    public string DefaultClip { get; set; } = "";

    public bool IsPlaying => _current is not null;
    public string? CurrentClip => _current?.Name;
    public IReadOnlyCollection<string> ClipNames => _clips.Keys;

    public AnimationPlayer AddClip(AnimationClip clip, bool isDefault = false)
    {
        // A clip with a name already in use replaces the stored one, but a running clip plays on
        // until the next Play.
        _clips[clip.Name] = clip;
        // The first clip added becomes the default unless a name was set before.
        if (isDefault || DefaultClip.Length == 0) DefaultClip = clip.Name;
        return this;
    }

    /// <summary>Plays the default clip.</summary>
    public void Play() => Play(DefaultClip);

    /// <summary>Plays the clip of that name; an unknown name does nothing.</summary>
    public void Play(string clipName)
    {
        // An unknown name also leaves the current clip running.
        if (!_clips.TryGetValue(clipName, out var clip)) return;
        _current = clip;
        _time = 0;
        Apply(clip, 0);
    }

    /// <summary>
    /// Values stay as last written; nothing is reset.
    /// </summary>
    public void StopPlaying() => _current = null;

    protected override void OnFrame()
    {
        if (_current is not { } clip) return;
        _time += World.Clock.FrameTime;
        // Carries the overshoot into the next round: with length 2, a time of 2.2 becomes 0.2. The
        // length check avoids a remainder by zero, which would make the time NaN.
        if (clip.Loop && clip.Length > 0) _time %= clip.Length;
        Apply(clip, _time);
        // Ends only after Apply, so the closing values are written even when a long frame jumps
        // past the end.
        if (!clip.Loop && _time >= clip.Length) _current = null;
    }

    private void Apply(AnimationClip clip, float time)
    {
        var tracks = clip.Tracks;
        for (var i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var target = track.TargetPath.Length == 0 ? Object : Object.FindChild(track.TargetPath);
            // A missing or destroyed target skips its track while the others play on.
            if (target is null || target.IsDestroyed) continue;
            var v = track.Sample(time);
            switch (track.Property)
            {
                case TrackProperty.LocalPosition: target.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.LocalEulerAngles: target.Transform.LocalEulerAngles = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.LocalScale: target.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
                case TrackProperty.Active: target.SetActive(v.X >= 0.5f); break;
                case TrackProperty.ImageColor when target.Get<Image>() is { } image: image.Color = new Rgba(v.X, v.Y, v.Z, v.W); break;
                case TrackProperty.LabelColor when target.Get<Label>() is { } label: label.Color = new Rgba(v.X, v.Y, v.Z, v.W); break;
                case TrackProperty.ModelColor when target.Get<Model>() is { } model: model.Color = new Rgba(v.X, v.Y, v.Z, v.W); break;
            }
        }
    }
}
