using FireTruck.Engine.Mathematics;

namespace FireTruck.Game.Accessibility;

/// <summary>
/// The scene's ambient light as drawn while the player has reduced flashing: it eases towards the
/// light the rules set, and a brief brightening (a thunder flash) is drawn as a soft dimming of the
/// light before it instead. A brightening that lasts longer than <see cref="FlashSeconds"/> is a
/// new light, which it then eases to.
/// </summary>
public sealed class SoftAmbient
{
    /// <summary>How slowly the drawn light follows: the time in which it covers about two thirds of a change.</summary>
    public const float EaseSeconds = 0.6f;

    /// <summary>The share of the light before it that a flash dims the drawn light to.</summary>
    public const float Dimming = 0.8f;

    public const float FlashSeconds = 1f;

    /// <summary>Brightness steps smaller than this are the light the rules hold, not a flash.</summary>
    private const float Tolerance = 0.01f;

    private Rgba _drawn;
    private Rgba _calm;
    private float _brightFor;
    private bool _started;

    /// <summary>The light to draw this frame, given the rules' light and the real seconds since the last frame.</summary>
    public Rgba Follow(Rgba rules, float seconds)
    {
        if (!_started)
        {
            _started = true;
            _drawn = _calm = rules;
            return rules;
        }
        var flash = Luminance(rules) > Luminance(_calm) + Tolerance;
        _brightFor = flash ? _brightFor + seconds : 0f;
        if (!flash || _brightFor > FlashSeconds) _calm = rules;
        var goal = flash && _brightFor <= FlashSeconds ? Scaled(_calm, Dimming) : _calm;
        var share = 1f - MathF.Exp(-MathF.Max(0f, seconds) / EaseSeconds);
        _drawn = new Rgba(
            _drawn.R + (goal.R - _drawn.R) * share, _drawn.G + (goal.G - _drawn.G) * share,
            _drawn.B + (goal.B - _drawn.B) * share, _drawn.A + (goal.A - _drawn.A) * share);
        return _drawn;
    }

    /// <summary>Starts again from the next light it is given, as if nothing had been drawn before.</summary>
    public void Restart() => _started = false;

    public static float Luminance(Rgba c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    private static Rgba Scaled(Rgba c, float share) => new(c.R * share, c.G * share, c.B * share, c.A);
}
