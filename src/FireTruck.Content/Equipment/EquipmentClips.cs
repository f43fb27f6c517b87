using FireTruck.Engine.Animation;

namespace FireTruck.Content.Equipment;

/// <summary>The equipment's animation clips: the cabin steering wheel's four turns, the turn signals' blink and the pedals' press and release.</summary>
public static class EquipmentClips
{
    /// <summary>Turn of the wheel at full lock about its column, degrees; positive turns it anticlockwise as the driver sees it.</summary>
    public const float WheelTurn = 90f;

    public const float WheelSeconds = 0.25f;

    /// <summary>One blink: lit for the first half. The signal's tick sounds at the same rate.</summary>
    public const float BlinkSeconds = 0.6f;

    /// <summary>The wheel clips by name: (start, end) turn in degrees.</summary>
    private static readonly (string Name, float From, float To)[] WheelClips =
    {
        ("DireksiyonSol", 0, WheelTurn),
        ("DireksiyonSolTers", WheelTurn, 0),
        ("DireksiyonSag", 0, -WheelTurn),
        ("DireksiyonSagTers", -WheelTurn, 0),
    };

    /// <summary>
    /// The steering wheel's clips for a player above the trucks: each clip turns the wheel of every
    /// truck under it (at "<paramref name="trucks"/>[i]/Body/Direksiyon/Turn"); only the active truck's shows.
    /// </summary>
    public static IEnumerable<AnimationClip> SteeringWheel(IReadOnlyList<string> trucks)
    {
        foreach (var (name, from, to) in WheelClips)
        {
            var keys = new[] { new Keyframe(0, new Vector4(0, from, 0, 0)), new Keyframe(WheelSeconds, new Vector4(0, to, 0, 0)) };
            var tracks = new AnimationTrack[trucks.Count];
            for (var i = 0; i < tracks.Length; i++) tracks[i] = new AnimationTrack(trucks[i] + "/Body/Direksiyon/Turn", TrackProperty.LocalEulerAngles, keys);
            yield return new AnimationClip(name, WheelSeconds, tracks);
        }
    }

    /// <summary>A looping blink of the named lamps below the signal object: on, then off, for half a blink each.</summary>
    public static AnimationClip Blink(params string[] lamps)
    {
        var keys = new[]
        {
            new Keyframe(0, Vector4.One), new Keyframe(BlinkSeconds / 2 - 0.001f, Vector4.One),
            new Keyframe(BlinkSeconds / 2, Vector4.Zero), new Keyframe(BlinkSeconds, Vector4.Zero),
        };
        var tracks = new AnimationTrack[lamps.Length];
        for (var i = 0; i < lamps.Length; i++) tracks[i] = new AnimationTrack(lamps[i], TrackProperty.Active, keys);
        return new AnimationClip("Blink", BlinkSeconds, tracks, Loop: true);
    }

    /// <summary>A pedal's press clip (to <paramref name="pressed"/>) or release clip (back to <paramref name="rest"/>), colouring its tread.</summary>
    public static AnimationClip Pedal(string name, string tread, Rgba rest, Rgba pressed, bool press)
    {
        var (from, to) = press ? (rest, pressed) : (pressed, rest);
        var keys = new[] { new Keyframe(0, Vector(from)), new Keyframe(0.08f, Vector(to)) };
        return new AnimationClip(name, 0.08f, new[] { new AnimationTrack(tread, TrackProperty.ImageColor, keys) });
    }

    private static Vector4 Vector(Rgba c) => new(c.R, c.G, c.B, c.A);
}
