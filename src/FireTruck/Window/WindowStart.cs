using FireTruck.Audio;
using FireTruck.Interface;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// What the window gets ready on other threads while the world is being built, so the first frame
/// waits for none of it: the check of the display's OpenGL, the font atlases and the sound clips.
/// None of it touches the world or a graphics context, and the display check's X calls are over
/// before the window makes its own (<see cref="Display"/> is asked for first). Disposing waits for
/// work still running and frees what the window never took, so nothing runs on after the game ends.
/// </summary>
internal sealed class WindowStart : IDisposable
{
    private readonly Task<DisplaySupport> _display;

    private WindowStart()
    {
        // Before any raylib call on another thread, so every one of them logs at the same level.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        _display = Task.Run(OpenGlProbe.Check);
        Fonts = FontSet.Prepare();
        Clips = ClipBank.Synthesise(Mixer.SampleRate);
    }

    public static WindowStart Begin() => new();

    /// <summary>What the display offers the window; waits for the check.</summary>
    public DisplaySupport Display => _display.Result;

    public FontSet.Pending Fonts { get; }

    public ClipBank Clips { get; }

    public void Dispose()
    {
        _display.Wait();
        Fonts.Dispose();
        Clips.Wait();
    }
}
