using System.Diagnostics;
using FireTruck.Audio;
using FireTruck.Cli;
using FireTruck.Engine;
using FireTruck.Engine.Automation;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.InputMapping;
using FireTruck.Interface;
using FireTruck.Rendering;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// Runs a world's frames in a raylib window: reads the keyboard, mouse and gamepad into the world,
/// steps it by the real frame time, plays its sound and draws the 3D view, the interface, adverts
/// and the help overlay. Closing the window asks the platform to quit. F1 shows the controls, F11
/// toggles full screen, F12 saves a screenshot in the pictures folder (each as the key bindings say).
/// </summary>
internal sealed class WindowHost : IGameHost, IFrameStatsSource, IDisposable
{
    private const string Title = "Fire Truck";

    /// <summary>Frames between readings of the monitor's size while the window stays as it is (a window dragged to another monitor).</summary>
    private const int MonitorCheckFrames = 120;

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long, so physics does not leap.</summary>
    private const float LongestFrame = 0.1f;

    private readonly CommandLineOptions _options;
    private readonly RaylibAudioOutput _audio;
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly InterfaceRenderer _interface;
    private readonly AdvertPainter _adverts;
    private readonly HelpOverlay _help;
    private readonly KeyMap _keys;
    private readonly InputFeeder _input;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly string _screenshots;
    private readonly RaylibCaptureFolder _capture;
    private readonly ScreenshotNote _screenshotNote;
    private readonly StartupTimeline _startup;

    /// <summary>Null for runs that chose to keep nothing (--fresh, scripts).</summary>
    private readonly UnsavedNotice? _unsaved;

    private DisplayMode _mode;

    /// <summary>The window's size when it is not full screen.</summary>
    private (int Width, int Height) _windowed;
    private ResolutionRequest? _handledRequest;
    private TimeSpan _lastFrameEnd;
    private TimeSpan _lastStep;
    private bool _firstFrame = true;
    private bool _wasFullScreen;
    private int _framesToMonitorCheck;
    private int _frameRate = -1;
    private bool _disposed;

    /// <summary>The window the options asked for when the window last followed them.</summary>
    private (bool FullScreen, int Width, int Height) _chosen;

    public WindowHost(World world, CommandLineOptions options, AudioRelay audio, WindowStart start, StartupTimeline startup)
    {
        World = world;
        _options = options;
        _startup = startup;
        _startup.Mark("world");
        _mode = DisplayMode.Initial(options, world.Settings);
        _keys = new KeyMap(world.Keys);
        _input = new InputFeeder(_keys);
        var savePath = options.PrefsPath ?? PrefsFile.DefaultPath();
        _screenshots = ScreenshotFolder.For(savePath, Environment.GetEnvironmentVariable, Directory.Exists);
        if (DisplayCheck.Problem(start.Display, Environment.GetEnvironmentVariable, DisplayCheck.SocketAnswers) is { } problem) throw new StartupFailure(problem);
        RaylibLog.PassOn(world.Log);
        _startup.Mark("display");
        var chosen = world.Settings.Options;
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (chosen.Msaa ? ConfigFlags.Msaa4xHint : 0) | (chosen.VSync ? ConfigFlags.VSyncHint : 0));
        _capture = RaylibCaptureFolder.Make(Path.GetDirectoryName(Path.GetFullPath(savePath))!);
        _capture.OpenWindowFrom(() => Raylib.InitWindow(Math.Min(_mode.Width, WindowSize.DefaultWidth), Math.Min(_mode.Height, WindowSize.DefaultHeight), Title));
        if (!Raylib.IsWindowReady()) throw new StartupFailure(DisplayCheck.WindowFailed);
        Raylib.SetWindowMinSize(DisplayMode.MinWidth, DisplayMode.MinHeight);
        // Esc pauses the game; it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var monitor = Raylib.GetCurrentMonitor();
        var fitted = _mode.FittedTo(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (fitted != _mode) world.Log.Warn($"a {_mode.Width}x{_mode.Height} window does not fit the monitor; opening {fitted.Width}x{fitted.Height}");
        _mode = fitted;
        _windowed = (_mode.Width, _mode.Height);
        if ((Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) != _windowed) Raylib.SetWindowSize(_mode.Width, _mode.Height);
        // The window opened at the default size at most, and was placed for that size.
        Centre(_mode.Width, _mode.Height);
        if (_mode.FullScreen) EnterFullScreen(_mode = MonitorFilling());
        _chosen = Chosen();
        FollowFrameRate();
        _handledRequest = world.Platform.LastResolutionRequest;
        _startup.Mark("window");

        // Everything below needs the window's graphics context.
        _scene = new SceneRenderer();
        _startup.Mark("renderer");
        _audio = RaylibAudioOutput.Open(start.AudioDevice, start.Clips, world.Log);
        audio.Target = _audio;
        _startup.Mark("audio");
        _fonts = FontSet.Load(start.Fonts, world.Log);
        _startup.Mark("fonts");
        var icons = new IconPainter();
        _interface = new InterfaceRenderer(_fonts, icons, _keys);
        _adverts = new AdvertPainter(_fonts, icons);
        _unsaved = options.Fresh || options.ScriptPath is not null ? null : new UnsavedNotice(_fonts);
        _help = new HelpOverlay(_fonts, _keys, ScreenshotFolder.Shown(_screenshots, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile)));
        _screenshotNote = new ScreenshotNote(_fonts);
        if (!_scene.HasLighting) world.Log.WarnOnce("the lighting shader did not compile; drawing unlit");
        UpdateScreenSize();
        if (options.StatsBaseline) TimeEmptyFrames();
        // Everything is loaded; what raylib would still warn about is its own F12 copy failing, as it should (see RaylibCaptureFolder).
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        RaylibLog.PassOn(world.Log);
        _startup.Mark("host");
    }

    /// <summary>Empty frames timed in the same window and run as the game's, the yardstick for its frame times.</summary>
    private void TimeEmptyFrames()
    {
        const int BaselineFrames = 300;
        var last = _clock.Elapsed;
        var lastCpu = Environment.CpuUsage.TotalTime;
        for (var i = 0; i <= BaselineFrames; i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            var end = _clock.Elapsed;
            var cpu = Environment.CpuUsage.TotalTime;
            // The first swap waits for the window to map; it is no measure of a frame.
            if (i > 0) Stats.RecordBaseline((end - last).TotalMilliseconds, (cpu - lastCpu).TotalMilliseconds);
            last = end;
            lastCpu = cpu;
        }
    }

    public World World { get; }

    /// <summary>The frame-rate cap of the window; scripts' seconds become frames at this rate.</summary>
    public int FramesPerSecond => 60;

    public bool CanScreenshot => true;

    public FrameStats Stats { get; } = new();

    public string StatsSummary() => Stats.Summary() + Environment.NewLine + Stats.Detail() + Environment.NewLine + _startup.Line();

    public void RunFrame()
    {
        // The launcher builds the first scene between the host and its first frame.
        if (_firstFrame) _startup.Mark("scene_loaded");
        if (Raylib.WindowShouldClose())
        {
            World.Platform.Quit();
            return;
        }
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var cpuBefore = Environment.CpuUsage.TotalTime;
        RaylibLog.PassOn(World.Log);
        HandleWindowKeys();
        FollowResolutionRequest();
        FollowDisplayOptions();
        FollowFrameRate();
        UpdateScreenSize();

        var interstitial = AdvertPainter.ShownInterstitial(World);
        // Closed by its close button or, keyboard first, by Esc; the game sees neither press.
        if (interstitial is not null && (Raylib.IsKeyPressed(KeyboardKey.Escape) || Raylib.IsMouseButtonPressed(MouseButton.Left)
            && Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), AdvertPainter.CloseButton(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))))
        {
            interstitial.Close();
        }
        _input.Feed(World, Raylib.GetScreenHeight(), blocked: interstitial is not null || _help.Visible);

        // Step to step is one whole frame, the wait for the frame-rate cap included.
        var now = _clock.Elapsed;
        var delta = _firstFrame ? 1f / FramesPerSecond : (float)Math.Min((now - _lastStep).TotalSeconds, LongestFrame);
        _lastStep = now;
        // The help stands in front of everything and play waits behind it, as behind the pause screen:
        // one touch of a building ends a run, and reading must not cost one.
        if (!_help.Visible) World.Step(delta);
        _audio.Hold(_help.Visible);
        _audio.Pump();

        Raylib.BeginDrawing();
        Draw();
        // On screen only: the note of the last F12 is not in the next picture.
        _screenshotNote.Draw(World, _clock.Elapsed.TotalSeconds, Raylib.GetScreenWidth());
        Raylib.EndDrawing();

        var end = _clock.Elapsed;
        if (!_firstFrame) Stats.Record((end - _lastFrameEnd).TotalMilliseconds, _scene.DrawCalls, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds, _scene.Triangles);
        _lastFrameEnd = end;
        _firstFrame = false;
        _startup.FrameDone(World.Scenes.ActiveName);
    }

    /// <summary>Draws the current state once more and saves exactly what was drawn, before it reaches the screen.</summary>
    public void SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder) Directory.CreateDirectory(folder);
        Raylib.BeginDrawing();
        Draw();
        // The interface is batched; it must reach the frame before the frame is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.EndDrawing();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved) throw new IOException($"could not write the screenshot \"{full}\"");
        // The encoder says "saved" for what a full disk cut short; only reading it back tells.
        if (ScreenshotFile.WrittenProblem(full, image.Width, image.Height) is { } problem)
        {
            File.Delete(full);
            throw new IOException(problem);
        }
    }

    /// <summary>F12: a new file in the screenshot folder; a failure is a line in the log, never the end of the game.</summary>
    private void SaveScreenshotOnKey()
    {
        var path = Path.Combine(_screenshots, $"firetruck-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png");
        for (var n = 1; File.Exists(path); n++) path = Path.Combine(_screenshots, $"firetruck-{DateTime.Now:yyyyMMdd-HHmmss-fff}-{n}.png");
        try
        {
            SaveScreenshot(path);
            World.Log.Write($"screenshot saved to {path}");
            _screenshotNote.ShowSaved(Path.GetFileName(path), _clock.Elapsed.TotalSeconds);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warn($"the screenshot could not be saved to {path} ({e.Message})");
            _screenshotNote.ShowFailed(e.Message, _clock.Elapsed.TotalSeconds);
        }
    }

    private void Draw()
    {
        var width = Raylib.GetRenderWidth();
        var height = Raylib.GetRenderHeight();
        Raylib.ClearBackground(Color.Black);
        _scene.Render(World, width, height);
        _interface.Draw(World);
        _adverts.Draw(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _help.Draw(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _unsaved?.Draw(World, _clock.Elapsed.TotalSeconds, Raylib.GetScreenWidth());
    }

    private void HandleWindowKeys()
    {
        if (Pressed(Key.F1)) _help.Toggle();
        // The help is the topmost layer: Esc closes it and reaches nothing under it.
        else if (_help.Visible && Pressed(Key.Escape)) _help.Hide();
        if (Pressed(Key.F11)) ToggleFullScreen();
        if (Pressed(Key.F12)) SaveScreenshotOnKey();
    }

    private bool Pressed(Key key) => _keys.KeyboardOf(key) is var keyboard && keyboard != KeyboardKey.Null && Raylib.IsKeyPressed(keyboard);

    /// <summary>F11 is the options' full-screen switch too, so both always show the same.</summary>
    private void ToggleFullScreen()
    {
        World.Settings.FullScreen = !Raylib.IsWindowFullscreen();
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

    private (bool, int, int) Chosen() => (World.Settings.FullScreen, World.Settings.WindowWidth, World.Settings.WindowHeight);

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
        var target = World.Platform.TargetFrameRate;
        var rate = _options.Uncapped ? 0 : target is > 0 and < 60 ? target : World.Settings.Options.FrameRateCap;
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
        var request = World.Platform.LastResolutionRequest;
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
    private void UpdateScreenSize()
    {
        var width = Math.Max(1, Raylib.GetScreenWidth());
        var height = Math.Max(1, Raylib.GetScreenHeight());
        var fullScreen = Raylib.IsWindowFullscreen();
        var changed = width != World.Platform.ScreenWidth || height != World.Platform.ScreenHeight || fullScreen != _wasFullScreen;
        World.Platform.ScreenWidth = width;
        World.Platform.ScreenHeight = height;
        World.Platform.HasWindow = true;
        _wasFullScreen = fullScreen;
        if (!changed && --_framesToMonitorCheck > 0) return;
        _framesToMonitorCheck = MonitorCheckFrames;
        var monitor = Raylib.GetCurrentMonitor();
        World.Platform.MonitorWidth = Math.Max(1, Raylib.GetMonitorWidth(monitor));
        World.Platform.MonitorHeight = Math.Max(1, Raylib.GetMonitorHeight(monitor));
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _scene.Dispose();
        _interface.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
        _capture.Dispose();
    }
}
