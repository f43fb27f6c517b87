/*
 * Holds a colour as four floats that nothing here clamps, and converts it from bytes and to and
 * from comma-separated text, where TryParse reads what ToString writes.
 */
namespace FireTruck.Engine.Mathematics;

/// <summary>A colour with float channels in 0..1, as images, lamps and the ambient light use it.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0, 1);
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Rgba WithAlpha(float a) => new(R, G, B, a);

    /// <summary>
    /// Does not clamp t, so a value outside 0..1 runs past a or b; the particle code clamps its age
    /// fraction first.
    /// </summary>
    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Parses "r,g,b,a" with invariant numbers; the form scripts compare image colours in.</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        colour = default;
        var parts = text.Split(',');
        if (parts.Length is not (3 or 4)) return false;
        // Alpha starts at 1, so three-part text such as "1,0.5,0" comes out opaque.
        var values = new float[4] { 0, 0, 0, 1 };
        for (var i = 0; i < parts.Length; i++)
        {
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out values[i]))
                return false;
        }
        colour = new Rgba(values[0], values[1], values[2], values[3]);
        return true;
    }

    /// <summary>
    /// Rounds to three decimals, so byte 128 (0.50196) is written as 0.502 and does not parse back
    /// exactly.
    /// </summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{R:0.###},{G:0.###},{B:0.###},{A:0.###}");
}
