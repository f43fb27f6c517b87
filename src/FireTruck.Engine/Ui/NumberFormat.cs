using System.Globalization;

namespace FireTruck.Engine.Ui;

/// <summary>The label number formats, always with the invariant culture so every machine shows the same text.</summary>
public static class NumberFormat
{
    /// <summary>"#,##0": whole number, thousands grouped with commas.</summary>
    public static string Grouped(double value) => value.ToString("#,##0", CultureInfo.InvariantCulture);

    /// <summary>"F0": fixed point, no decimals.</summary>
    public static string F0(double value) => value.ToString("F0", CultureInfo.InvariantCulture);

    /// <summary>"F2": fixed point, two decimals.</summary>
    public static string F2(double value) => value.ToString("F2", CultureInfo.InvariantCulture);

    /// <summary>A plain integer, no grouping.</summary>
    public static string Plain(long value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The default text form of a 32-bit float: shortest round-trip digits, no unit.</summary>
    public static string Float(float value) => value.ToString(CultureInfo.InvariantCulture);
}
