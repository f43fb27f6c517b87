using FireTruck.Audio;
using FireTruck.Interface;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// What the window gets ready on other threads while the world is being built, so the first frame
/// waits for none of it: the check of the display's OpenGL, the font atlases, the sound device and
/// the sound clips.
/// None of it touches the world or a graphics context, and the display check's X calls are over
/// before the window makes its own (<see cref="Display"/> is asked for first). Even starting the
/// work happens on its own thread, so the game's thread only pays for making that thread.
/// Disposing waits for work still running and frees what the window never took, so nothing runs
/// on after the game ends.
/// </summary>
internal sealed class WindowStart : IDisposable
{
    private readonly Task<Prepared> _prepared = Task.Factory.StartNew(Prepare, TaskCreationOptions.LongRunning);

    public static WindowStart Begin() => new();

    /// <summary>What the display offers the window; waits for the check.</summary>
    public DisplaySupport Display => Ready.Display;

    /// <summary>The fonts being rasterised; ask for them once <see cref="Display"/> is known.</summary>
    public FontSet.Pending Fonts => Ready.Fonts;

    /// <summary>The sound clips being synthesised; ask for them once <see cref="Display"/> is known.</summary>
    public ClipBank Clips => Ready.Clips;

    /// <summary>Whether raylib's audio device opened (<see cref="RaylibAudioOutput.OpenDevice"/>); waits for it.</summary>
    public bool AudioDevice => Ready.AudioDevice.GetAwaiter().GetResult();

    /// <summary>The preparation once done; a failure (raylib missing, say) surfaces as itself, as it would have on the window's thread.</summary>
    private Prepared Ready => _prepared.GetAwaiter().GetResult();

    public void Dispose()
    {
        // A preparation that failed has nothing to free, and its failure was the window's to report.
        ((IAsyncResult)_prepared).AsyncWaitHandle.WaitOne();
        if (!_prepared.IsCompletedSuccessfully) return;
        var prepared = _prepared.Result;
        prepared.Fonts.Dispose();
        prepared.Clips.Wait();
        // Closed already by the window's sound output, unless the window never opened one.
        if (prepared.AudioDevice.Result && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
    }

    private static Prepared Prepare()
    {
        // Before any other raylib call, so every one of them logs at the level the window uses, into the game's log.
        RaylibLog.Route();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var clips = ClipBank.Synthesise(Mixer.SampleRate);
        var fonts = FontSet.Prepare();
        var display = OpenGlProbe.Check();
        // Only for a window that can open: a game that stops at the display check says just why.
        var audio = DisplayCheck.Problem(display, Environment.GetEnvironmentVariable, DisplayCheck.SocketAnswers) is null ? Task.Run(RaylibAudioOutput.OpenDevice) : Task.FromResult(false);
        return new Prepared(display, fonts, clips, audio);
    }

    private sealed record Prepared(DisplaySupport Display, FontSet.Pending Fonts, ClipBank Clips, Task<bool> AudioDevice);
}
