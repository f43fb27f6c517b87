using System.Globalization;

namespace FireTruck.Engine.Ui;

/// <summary>
/// The label number formats, always with the invariant culture so every machine shows the same text.
/// Halves round away from zero in every format (2.5 shows "3"), and a value that rounds to zero shows
/// without a minus sign, so a speed of -0.2 reads "0", never "-0".
/// </summary>
public static class NumberFormat
{
    /// <summary>"#,##0": whole number, thousands grouped with commas.</summary>
    public static string Grouped(double value) => Rounded(value, 0).ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>"F0": fixed point, no decimals.</summary>
    public static string F0(double value) => Rounded(value, 0).ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>"F2": fixed point, two decimals.</summary>
    public static string F2(double value) => Rounded(value, 2).ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>A plain integer, no grouping.</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The default text form of a 32-bit float: shortest round-trip digits, no unit.</summary>
    public static string Float(float value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The most characters a format below writes into a span: the 309 digits of the largest double,
    /// its sign, 102 group commas or a point and two decimals.
    /// </summary>
    public const int MaxLength = 420;

    /// <summary>"#,##0" written into <paramref name="into"/> (at least <see cref="MaxLength"/> long) without making a string; returns the count written.</summary>
    public static int Grouped(double value, Span<char> into) => Write(Rounded(value, 0), "#,##0", into);

    /// <summary>"F0" written into <paramref name="into"/> (at least <see cref="MaxLength"/> long); returns the count written.</summary>
    public static int F0(double value, Span<char> into) => Write(Rounded(value, 0), "F0", into);

    /// <summary>"F2" written into <paramref name="into"/> (at least <see cref="MaxLength"/> long); returns the count written.</summary>
    public static int F2(double value, Span<char> into) => Write(Rounded(value, 2), "F2", into);

    /// <summary>A plain integer written into <paramref name="into"/> (at least <see cref="MaxLength"/> long); returns the count written.</summary>
    public static int Plain(long value, Span<char> into) =>
        value.TryFormat(into, out var written, default, CultureInfo.InvariantCulture) ? written : throw TooShort(nameof(into));

    private static int Write(double rounded, string format, Span<char> into) =>
        rounded.TryFormat(into, out var written, format, CultureInfo.InvariantCulture) ? written : throw TooShort(nameof(into));

    private static ArgumentException TooShort(string name) => new($"needs room for {MaxLength} characters", name);

    private static double Rounded(double value, int decimals)
    {
        if (!double.IsFinite(value)) return value;
        var rounded = Math.Round(value, decimals, MidpointRounding.AwayFromZero);
        return rounded == 0 ? 0 : rounded;
    }
}
