namespace FireTruck.Engine.Animation;

/// <summary>What a track of a clip drives on its target object.</summary>
public enum TrackProperty { LocalPosition, LocalEulerAngles, LocalScale, Active, ImageColor, LabelColor, ModelColor }

/// <summary>One keyframe: a time in seconds and a value (x, y, z for vectors; r, g, b, a for colours; x ≥ 0.5 for active).</summary>
public readonly record struct Keyframe(float Time, Vector4 Value);

/// <summary>A property of one object (by path below the player's object, empty for itself) animated over time.</summary>
public sealed record AnimationTrack(string TargetPath, TrackProperty Property, IReadOnlyList<Keyframe> Keys)
{
    /// <summary>The value at a time, linearly interpolated between keys and held beyond the ends.</summary>
    public Vector4 Sample(float time)
    {
        if (Keys.Count == 0) return Vector4.Zero;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (var i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time > b.Time) continue;
            var a = Keys[i - 1];
            var span = b.Time - a.Time;
            var t = span <= 0 ? 1 : (time - a.Time) / span;
            return Vector4.Lerp(a.Value, b.Value, t);
        }
        return Keys[^1].Value;
    }
}

/// <summary>A named animation: tracks played together for <see cref="Length"/> seconds of game time.</summary>
public sealed record AnimationClip(string Name, float Length, IReadOnlyList<AnimationTrack> Tracks, bool Loop = false);
