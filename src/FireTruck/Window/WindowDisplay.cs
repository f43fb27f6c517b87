using FireTruck.Cli;
using FireTruck.Engine;
using FireTruck.Engine.Services;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// The window's place on the display: its size and full-screen state as the options, F11 and the
/// game's resolution requests ask, its place on the monitor, the frame-rate cap, and the sizes the
/// world reads (the window's and the monitor's).
/// </summary>
internal sealed class WindowDisplay
{
    /// <summary>Frames between readings of the monitor's size while the window stays as it is (a window dragged to another monitor).</summary>
    private const int MonitorCheckFrames = 120;

    private readonly World _world;
    private readonly bool _uncapped;
    private DisplayMode _mode;

    /// <summary>The window's size when it is not full screen.</summary>
    private (int Width, int Height) _windowed;
    private ResolutionRequest? _handledRequest;
    private bool _wasFullScreen;
    private int _framesToMonitorCheck;
    private int _frameRate = -1;

    /// <summary>The window the options asked for when the window last followed them.</summary>
    private (bool FullScreen, int Width, int Height) _chosen;

    /// <summary>Takes over a window just opened for <paramref name="mode"/>, at the default size at most: fits it to the monitor and places it.</summary>
    public WindowDisplay(World world, CommandLineOptions options, DisplayMode mode)
    {
        _world = world;
        _uncapped = options.Uncapped;
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = mode.FittedTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted != mode) world.Log.Warn($"a {mode.Width}x{mode.Height} window does not fit the monitor; opening {fitted.Width}x{fitted.Height}");
        _mode = fitted;
        _windowed = (_mode.Width, _mode.Height);
        if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != _windowed) Raylib.SetWindowSize(_mode.Width, _mode.Height);
        // The window opened at the default size at most, and was placed for that size.
        Centre(_mode.Width, _mode.Height);
        if (_mode.FullScreen) EnterFullScreen(_mode = MonitorFilling());
        _chosen = Chosen();
        FollowFrameRate();
        _handledRequest = world.Platform.LastResolutionRequest;
    }

    /// <summary>Once a frame, before the world steps: what the game and the options asked of the window, and the sizes it has.</summary>
    public void Follow()
    {
        FollowResolutionRequest();
        FollowDisplayOptions();
        FollowFrameRate();
        UpdateScreenSize();
    }

    /// <summary>F11 is the options' full-screen switch too, so both always show the same.</summary>
    public void ToggleFullScreen()
    {
        _world.Settings.FullScreen = !Raylib.IsWindowFullscreen();
        _chosen = Chosen();
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
            _mode = _mode with { FullScreen = false };
            Raylib.SetWindowSize(_windowed.Width, _windowed.Height);
        }
        else
        {
            _mode = MonitorFilling();
            EnterFullScreen(_mode);
        }
    }

    private static DisplayMode MonitorFilling()
    {
        var monitor = Raylib.GetCurrentMonitor();
        return new DisplayMode(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), true);
    }

    private (bool, int, int) Chosen() => (_world.Settings.FullScreen, _world.Settings.WindowWidth, _world.Settings.WindowHeight);

    /// <summary>Full screen and the window size change as soon as the options screen changes them.</summary>
    private void FollowDisplayOptions()
    {
        var chosen = Chosen();
        if (chosen == _chosen) return;
        var entering = chosen.Item1 && !_chosen.FullScreen;
        _chosen = chosen;
        var (fullScreen, width, height) = chosen;
        _windowed = (width, height);
        if (fullScreen)
        {
            if (!entering) return;
            _mode = MonitorFilling();
            EnterFullScreen(_mode);
            return;
        }
        if (Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
        _mode = new DisplayMode(width, height, false);
        Raylib.SetWindowSize(width, height);
        Centre(width, height);
    }

    private static void Centre(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetMonitorPosition(monitor);
        var (x, y) = WindowPlacement.Centred((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor), width, height);
        Raylib.SetWindowPosition(x, y);
    }

    /// <summary>
    /// The player's frame-rate cap (none at 0), lowered only by a game target under 60; --uncapped
    /// lifts every limit.
    /// </summary>
    private void FollowFrameRate()
    {
        var target = _world.Platform.TargetFrameRate;
        var rate = _uncapped ? 0 : target is > 0 and < 60 ? target : _world.Settings.Options.FrameRateCap;
        if (rate == _frameRate) return;
        _frameRate = rate;
        Raylib.SetTargetFPS(rate);
    }

    private static void EnterFullScreen(DisplayMode mode)
    {
        Raylib.SetWindowSize(mode.Width, mode.Height);
        if (!Raylib.IsWindowFullscreen()) Raylib.ToggleFullscreen();
    }

    private void FollowResolutionRequest()
    {
        var request = _world.Platform.LastResolutionRequest;
        if (request is null || request == _handledRequest) return;
        _handledRequest = request;
        var monitor = Raylib.GetCurrentMonitor();
        var next = _mode.Honour(request.Value, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (next == _mode) return;
        _mode = next;
        EnterFullScreen(next);
    }

    /// <summary>
    /// The window's size every frame; the monitor's when the window's size or full-screen state
    /// changed and otherwise every <see cref="MonitorCheckFrames"/> frames, as asking the display
    /// server for it takes about half a millisecond.
    /// </summary>
    public void UpdateScreenSize()
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        var fullScreen = Raylib.IsWindowFullscreen();
        var changed = width != _world.Platform.ScreenWidth || height != _world.Platform.ScreenHeight || fullScreen != _wasFullScreen;
        _world.Platform.ScreenWidth = width;
        _world.Platform.ScreenHeight = height;
        _world.Platform.HasWindow = true;
        _wasFullScreen = fullScreen;
        if (!changed && --_framesToMonitorCheck > 0) return;
        _framesToMonitorCheck = MonitorCheckFrames;
        var monitor = Raylib.GetCurrentMonitor();
        _world.Platform.MonitorWidth = Math.Max(1, Raylib.GetMonitorWidth(monitor));
        _world.Platform.MonitorHeight = Math.Max(1, Raylib.GetMonitorHeight(monitor));
    }
}
