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

    /// <summary>A frame longer than this (a stall, a dragged window) counts as this long, so physics does not leap.</summary>
    private const float LongestFrame = 0.1f;

    private readonly CommandLineOptions _options;
    private readonly RaylibAudioOutput _audio;
    private readonly FontSet _fonts;
    private readonly SceneRenderer _scene;
    private readonly ViewStillRule _stillRule = new();
    private readonly ViewStill _still;

    /// <summary>What the last frame's 3D view sent: the scene's draws, the still's one quad, or nothing.</summary>
    private (int Calls, int Triangles) _viewSent;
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

    private readonly WindowDisplay _display;
    private TimeSpan _lastFrameEnd;
    private TimeSpan _lastStep;
    private bool _firstFrame = true;
    private bool _disposed;

    public WindowHost(World world, CommandLineOptions options, AudioRelay audio, WindowStart start, StartupTimeline startup)
    {
        World = world;
        _options = options;
        _startup = startup;
        _startup.Mark("world");
        var mode = DisplayMode.Initial(options, world.Settings);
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
        _capture.OpenWindowFrom(() => Raylib.InitWindow(Math.Min(mode.Width, WindowSize.DefaultWidth), Math.Min(mode.Height, WindowSize.DefaultHeight), Title));
        if (!Raylib.IsWindowReady()) throw new StartupFailure(DisplayCheck.WindowFailed);
        Raylib.SetWindowMinSize(DisplayMode.MinWidth, DisplayMode.MinHeight);
        // Esc pauses the game; it must never close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _display = new WindowDisplay(world, options, mode);
        _startup.Mark("window");

        // Everything below needs the window's graphics context.
        _scene = new SceneRenderer();
        _still = new ViewStill(chosen.Msaa);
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
        _display.UpdateScreenSize();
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
        _display.Follow();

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
        if (!_firstFrame) Stats.Record((end - _lastFrameEnd).TotalMilliseconds, _viewSent.Calls, GC.GetAllocatedBytesForCurrentThread() - allocatedBefore, (Environment.CpuUsage.TotalTime - cpuBefore).TotalMilliseconds, _viewSent.Triangles);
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
        DrawViewAndInterface(width, height);
        _adverts.Draw(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _help.Draw(World, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _unsaved?.Draw(World, _clock.Elapsed.TotalSeconds, Raylib.GetScreenWidth());
    }

    /// <summary>
    /// The 3D view and the interface. Under an opaque screen the view is not drawn; under a screen's
    /// or dialog's shade, once it has settled, a still of everything up to the shade stands in for
    /// the view, the interface under the shade and the shade.
    /// </summary>
    private void DrawViewAndInterface(int width, int height)
    {
        var coverage = ViewCover.Of(World.Ui, World.Platform.ScreenWidth, World.Platform.ScreenHeight);
        var step = _stillRule.Next(coverage.Kind, ViewState.Of(World, coverage.Shade, width, height));
        switch (step)
        {
            case ViewStep.Skip:
                _viewSent = (0, 0);
                _interface.Draw(World);
                break;
            case ViewStep.Still:
                _still.Draw(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                _viewSent = (1, 2);
                _interface.Draw(World, InterfacePart.OverShade, coverage.Shade);
                break;
            case ViewStep.LiveAndKeep:
                DrawView(width, height);
                _interface.Draw(World, InterfacePart.UnderShade, coverage.Shade);
                _still.Keep(width, height);
                _interface.Draw(World, InterfacePart.OverShade, coverage.Shade);
                break;
            default:
                DrawView(width, height);
                _interface.Draw(World);
                break;
        }
    }

    private void DrawView(int width, int height)
    {
        _scene.Render(World, width, height);
        _viewSent = (_scene.DrawCalls, _scene.Triangles);
    }

    private void HandleWindowKeys()
    {
        if (Pressed(Key.F1)) _help.Toggle();
        // The help is the topmost layer: Esc closes it and reaches nothing under it.
        else if (_help.Visible && Pressed(Key.Escape)) _help.Hide();
        if (Pressed(Key.F11)) _display.ToggleFullScreen();
        if (Pressed(Key.F12)) SaveScreenshotOnKey();
    }

    private bool Pressed(Key key) => _keys.KeyboardOf(key) is var keyboard && keyboard != KeyboardKey.Null && Raylib.IsKeyPressed(keyboard);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _scene.Dispose();
        _still.Dispose();
        _interface.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        Raylib.CloseWindow();
        _capture.Dispose();
    }
}
