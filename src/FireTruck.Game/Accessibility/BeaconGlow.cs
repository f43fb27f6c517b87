namespace FireTruck.Game.Accessibility;

/// <summary>
/// How bright a beacon lamp is drawn while the player has reduced flashing: a slow pulse that
/// never goes out, the red lamps at their brightest while the blue ones are at their dimmest and
/// the other way round. One pulse a second stays far below three flashes a second, and a pulse
/// that only dims to <see cref="Lowest"/> of the lamp's own colour keeps the contrast low.
/// </summary>
public static class BeaconGlow
{
    public const float PulsesPerSecond = 1f;

    /// <summary>The dimmest a lamp is drawn, as a share of its own colour.</summary>
    public const float Lowest = 0.7f;

    /// <summary>The share of its colour a lamp is drawn with, <paramref name="seconds"/> of game time in.</summary>
    public static float Brightness(double seconds, bool red)
    {
        var turn = seconds * PulsesPerSecond + (red ? 0 : 0.5);
        var wave = 0.5f * (1f + MathF.Cos((float)(2 * Math.PI * (turn - Math.Floor(turn)))));
        return Lowest + (1f - Lowest) * wave;
    }
}
