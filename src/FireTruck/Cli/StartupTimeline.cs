using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace FireTruck.Cli;

/// <summary>
/// When start-up reached each of its phases, for --stats: one line
/// <c>first_frame_ms=F main_ms=M PHASE_ms=T …</c>, every time counted from the process start; the
/// first frame drawn of each scene is a phase too (<c>Garage_frame_ms</c>, <c>Oyun_frame_ms</c>). The
/// system records that start to its clock tick only (10 ms on Linux), so the times since the game's
/// own code began are exact among themselves and share that one uncertainty.
/// </summary>
internal sealed class StartupTimeline
{
    private readonly DateTime _began = DateTime.UtcNow;
    private readonly long _beganTicks = Stopwatch.GetTimestamp();
    private readonly List<(string Phase, long Ticks)> _marks = new();
    private long _firstFrameTicks;
    private string? _lastScene;

    /// <summary>Notes that start-up has finished <paramref name="phase"/> (a name without spaces) now.</summary>
    public void Mark(string phase) => _marks.Add((phase, Stopwatch.GetTimestamp()));

    /// <summary>Notes the end of a frame drawn in <paramref name="scene"/> (empty for none): the first frame of all, and the first of each scene in turn.</summary>
    public void FrameDone(string scene)
    {
        if (scene == _lastScene) return;
        var now = Stopwatch.GetTimestamp();
        if (_firstFrameTicks == 0) _firstFrameTicks = now;
        _lastScene = scene;
        // A script's first frames run before it loads a scene.
        if (scene.Length > 0) _marks.Add((scene + "_frame", now));
    }

    /// <summary>The line, given when the process started; phases not reached are left out.</summary>
    public string Line(DateTime processStartUtc)
    {
        var main = (_began - processStartUtc).TotalMilliseconds;
        var line = new StringBuilder();
        line.Append(CultureInfo.InvariantCulture, $"first_frame_ms={(_firstFrameTicks == 0 ? 0 : main + Since(_firstFrameTicks)):0} main_ms={main:0}");
        foreach (var (phase, ticks) in _marks) line.Append(CultureInfo.InvariantCulture, $" {phase}_ms={main + Since(ticks):0}");
        return line.ToString();
    }

    /// <summary>The line for this process.</summary>
    public string Line()
    {
        using var process = Process.GetCurrentProcess();
        return Line(process.StartTime.ToUniversalTime());
    }

    private double Since(long ticks) => Stopwatch.GetElapsedTime(_beganTicks, ticks).TotalMilliseconds;
}
