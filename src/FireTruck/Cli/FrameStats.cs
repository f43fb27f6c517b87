using System.Globalization;

namespace FireTruck.Cli;

/// <summary>
/// Frame times as drawn and the draw calls of the last frame, summarised at exit as one line:
/// <c>frames=N median_ms=X p99_ms=Y draw_calls=Z</c>. Recording does not allocate until the
/// preallocated room (about three hours at 60 fps) is used up.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds = new(1 << 20);

    public int Frames => _milliseconds.Count;

    public int LastDrawCalls { get; private set; }

    public void Record(double milliseconds, int drawCalls)
    {
        _milliseconds.Add(milliseconds);
        LastDrawCalls = drawCalls;
    }

    /// <summary>The value at or below which <paramref name="fraction"/> of the frame times lie (nearest rank); 0 with no frames.</summary>
    public double Percentile(double fraction)
    {
        if (_milliseconds.Count == 0) return 0;
        var sorted = _milliseconds.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames={Frames} median_ms={Percentile(0.5):0.00} p99_ms={Percentile(0.99):0.00} draw_calls={LastDrawCalls}");
}
