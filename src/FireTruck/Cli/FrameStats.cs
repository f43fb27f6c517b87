using System.Globalization;

namespace FireTruck.Cli;

/// <summary>
/// Frame times as drawn and the draw calls of the last frame, summarised at exit as one line:
/// <c>frames=N median_ms=X p99_ms=Y draw_calls=Z</c>. The window adds a second line with the bytes
/// a steady frame allocated and, when asked, the times of empty frames drawn in the same run, so a
/// busy machine's figures can be read as ratios. Recording does not allocate until the
/// preallocated room (about three hours at 60 fps) is used up.
/// </summary>
internal sealed class FrameStats
{
    private readonly List<double> _milliseconds = new(1 << 20);
    private readonly List<long> _allocated = new(1 << 20);
    private readonly List<double> _cpu = new(1 << 20);
    private readonly List<double> _triangles = new(1 << 20);
    private readonly List<double> _baseline = new();
    private double _baselineCpu;

    public int Frames => _milliseconds.Count;

    public int LastDrawCalls { get; private set; }

    /// <summary>
    /// Records a frame: its time, draw calls, bytes allocated and the processor time the whole
    /// process spent on it (every thread, the software rasteriser's too), which a busy machine
    /// stretches far less than the frame's time.
    /// </summary>
    public void Record(double milliseconds, int drawCalls, long allocatedBytes = 0, double cpuMilliseconds = 0, int triangles = 0)
    {
        _triangles.Add(triangles);
        _milliseconds.Add(milliseconds);
        _allocated.Add(allocatedBytes);
        _cpu.Add(cpuMilliseconds);
        LastDrawCalls = drawCalls;
    }

    /// <summary>Records the time (and processor time) of a frame that draws nothing but a cleared screen.</summary>
    public void RecordBaseline(double milliseconds, double cpuMilliseconds = 0)
    {
        _baseline.Add(milliseconds);
        _baselineCpu += cpuMilliseconds;
    }

    /// <summary>The value at or below which <paramref name="fraction"/> of the frame times lie (nearest rank); 0 with no frames.</summary>
    public double Percentile(double fraction) => Percentile(_milliseconds, fraction);

    /// <summary>Bytes allocated per frame over the later half of the run, once loading and warm-up are past.</summary>
    public double SteadyAllocatedPerFrame()
    {
        var from = _allocated.Count / 2;
        if (from >= _allocated.Count) return 0;
        long total = 0;
        for (var i = from; i < _allocated.Count; i++) total += _allocated[i];
        return (double)total / (_allocated.Count - from);
    }

    /// <summary>Processor milliseconds per frame over the later half of the run.</summary>
    public double SteadyCpuPerFrame()
    {
        var from = _cpu.Count / 2;
        if (from >= _cpu.Count) return 0;
        var total = 0.0;
        for (var i = from; i < _cpu.Count; i++) total += _cpu[i];
        return total / (_cpu.Count - from);
    }

    /// <summary>The median of the triangles the 3D view sent per frame, over the later half of the run.</summary>
    public double SteadyTriangles()
    {
        var from = _triangles.Count / 2;
        return from >= _triangles.Count ? 0 : Percentile(_triangles.GetRange(from, _triangles.Count - from), 0.5);
    }

    /// <summary>The 99th percentile over the median of the frames in the later half, once loading and warm-up are past.</summary>
    public double SteadyP99OverMedian() => Ratio(SteadyPercentile(0.99), SteadyPercentile(0.5));

    /// <summary>The frame time at <paramref name="fraction"/> among the frames of the later half.</summary>
    public double SteadyPercentile(double fraction)
    {
        var from = _milliseconds.Count / 2;
        return from >= _milliseconds.Count ? 0 : Percentile(_milliseconds.GetRange(from, _milliseconds.Count - from), fraction);
    }

    public string Summary() => string.Create(CultureInfo.InvariantCulture,
        $"frames={Frames} median_ms={Percentile(0.5):0.00} p99_ms={Percentile(0.99):0.00} draw_calls={LastDrawCalls}");

    /// <summary>
    /// <c>allocated_b_per_frame=A cpu_ms_per_frame=C triangles=T</c> (T the median over the later half), then with a baseline
    /// <c>baseline_frames=N baseline_median_ms=X baseline_p99_ms=Y median_ratio=R p99_ratio=Q p99_over_median=S baseline_cpu_ms_per_frame=B cpu_ratio=T steady_p99_over_median=U
    /// steady_median_ms=M steady_median_ratio=V</c> (U, M and V over the later half of the frames only).
    /// </summary>
    public string Detail()
    {
        var allocated = string.Create(CultureInfo.InvariantCulture, $"allocated_b_per_frame={SteadyAllocatedPerFrame():0.0} cpu_ms_per_frame={SteadyCpuPerFrame():0.00} triangles={SteadyTriangles():0}");
        if (_baseline.Count == 0) return allocated;
        var median = Percentile(0.5);
        var p99 = Percentile(0.99);
        var baseMedian = Percentile(_baseline, 0.5);
        var baseP99 = Percentile(_baseline, 0.99);
        var baseCpu = _baselineCpu / _baseline.Count;
        return string.Create(CultureInfo.InvariantCulture,
            $"{allocated} baseline_frames={_baseline.Count} baseline_median_ms={baseMedian:0.00} baseline_p99_ms={baseP99:0.00} median_ratio={Ratio(median, baseMedian):0.00} p99_ratio={Ratio(p99, baseP99):0.00} p99_over_median={Ratio(p99, median):0.00} baseline_cpu_ms_per_frame={baseCpu:0.00} cpu_ratio={Ratio(SteadyCpuPerFrame(), baseCpu):0.00} steady_p99_over_median={SteadyP99OverMedian():0.00} steady_median_ms={SteadyPercentile(0.5):0.00} steady_median_ratio={Ratio(SteadyPercentile(0.5), baseMedian):0.00}");
    }

    private static double Ratio(double a, double b) => b > 0 ? a / b : 0;

    private static double Percentile(List<double> values, double fraction)
    {
        if (values.Count == 0) return 0;
        var sorted = values.ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(Math.Clamp(fraction, 0, 1) * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
