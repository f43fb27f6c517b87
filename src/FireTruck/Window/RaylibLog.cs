using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using FireTruck.Engine.Services;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// raylib's own log lines, which it would print on standard output (where --stats prints), go to the
/// game's log instead. raylib takes one callback for the whole process and hands it no context, so
/// the lines wait in this one process-wide queue until the window passes them on each frame; the
/// queue is the only state here, and it is safe to fill from any thread.
/// </summary>
internal static unsafe class RaylibLog
{
    private const int MaxWaiting = 1000;

    private static readonly ConcurrentQueue<string> Waiting = new();

    /// <summary>Takes raylib's lines from now on; call before any other raylib call.</summary>
    public static void Route() => Raylib.SetTraceLogCallback(&OnLine);

    /// <summary>Moves the lines raylib wrote since the last call into <paramref name="log"/>.</summary>
    public static void PassOn(DiagnosticLog log)
    {
        while (Waiting.TryDequeue(out var line)) log.Write(line);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnLine(int level, sbyte* format, sbyte* arguments)
    {
        // Before the window passes them on, a flood of lines must not grow without end.
        if (Waiting.Count >= MaxWaiting) return;
        var text = Logging.GetLogMessage(new IntPtr(format), new IntPtr(arguments));
        Waiting.Enqueue((TraceLogLevel)level >= TraceLogLevel.Warning ? "raylib warning: " + text : "raylib: " + text);
    }
}
