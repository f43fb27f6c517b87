using System.Diagnostics;
using System.Globalization;
using FireTruck.Audio;
using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Audio;
using FireTruck.Engine.Automation;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Services;

namespace FireTruck.Cli;

/// <summary>
/// Makes the host that runs frames in a window. The window layer supplies it; the host calls
/// <see cref="Platform.Quit"/> when the window is closed, which ends the launcher's loop, and points
/// <paramref name="audio"/> (the world's audio output) at its sound device.
/// </summary>
public delegate IGameHost WindowHostFactory(World world, CommandLineOptions options, AudioRelay audio);

/// <summary>A host that measures its frames, for --stats.</summary>
public interface IFrameStatsSource
{
    /// <summary>A line <c>frames=N median_ms=X p99_ms=Y draw_calls=Z</c>, then lines of detail that start otherwise.</summary>
    string StatsSummary();
}

/// <summary>Builds the world the command line asks for and runs it headless, in the window, or under a script.</summary>
public static class GameLauncher
{
    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors, TextReader? input = null, WindowHostFactory? window = null)
    {
        if (options.PrefsPath is { } prefsPath && PrefsPathProblem(prefsPath) is { } prefsProblem)
        {
            errors.WriteLine($"firetruck: --prefs {prefsPath} {prefsProblem}");
            return 2;
        }
        if (options.ScreenshotPath is { } shotPath && ScreenshotFile.Problem(shotPath) is { } shotProblem)
        {
            errors.WriteLine($"firetruck: --screenshot {shotPath}: {shotProblem}");
            return 2;
        }
        if (!options.Headless && window is null)
        {
            errors.WriteLine("firetruck: the window is not available in this build; use --headless.");
            return 2;
        }
        using var saveLock = UsesSaveFile(options) ? SaveLock.Take(SavePath(options)) : null;
        var audio = new AudioRelay();
        using var world = CreateWorld(options, errors, options.Headless ? null : audio, readOnlySave: saveLock?.State == SaveLockState.HeldByAnotherCopy);
        if (options.Scene is { } scene && world.Scenes.Catalog.IndexOf(scene) < 0)
        {
            errors.WriteLine($"firetruck: no scene named \"{scene}\"; the scenes are {string.Join(", ", world.Scenes.Catalog.Names.Select(n => "\"" + n + "\""))}.");
            return 2;
        }
        IGameHost host;
        try
        {
            host = options.Headless ? new HeadlessHost(world, options.Fps) : window!(world, options, audio);
        }
        catch (StartupFailure failure)
        {
            errors.WriteLine("firetruck: " + failure.Message);
            return 2;
        }
        try
        {
            var code = Run(options, host, output, errors, input);
            if (options.Stats && host is IFrameStatsSource stats) output.WriteLine(stats.StatsSummary());
            return code;
        }
        catch (Exception crash)
        {
            var report = CrashReport.Write(Path.GetDirectoryName(SavePath(options))!, crash, world);
            errors.WriteLine(report is null
                ? $"firetruck: the game failed and no crash report could be written: {crash}"
                : $"firetruck: the game failed; a crash report was written to {report}. The save file was left as it was.");
            return CrashReport.ExitCode;
        }
        finally
        {
            (host as IDisposable)?.Dispose();
        }
    }

    /// <summary>Why the save named on the command line cannot be used, or null when it can.</summary>
    private static string? PrefsPathProblem(string path) => FileKind.Of(PrefsFile.ResolvedPath(path)) switch
    {
        PathKind.Folder => "is a folder; give the path of a save file in it.",
        PathKind.Special => "is not a regular file (a device, a pipe or a socket); give the path of a save file.",
        _ => null,
    };

    /// <summary>Whether this run reads and writes a save file (rather than a store in memory).</summary>
    private static bool UsesSaveFile(CommandLineOptions options) => !(options.Fresh || (options.ScriptPath is not null && options.PrefsPath is null));

    private static string SavePath(CommandLineOptions options) => Path.GetFullPath(options.PrefsPath ?? PrefsFile.DefaultPath());

    private static int Run(CommandLineOptions options, IGameHost host, TextWriter output, TextWriter errors, TextReader? input)
    {
        var world = host.World;
        if (options.ScriptPath is { } script) return RunScript(script, options, host, input ?? Console.In, output, errors);
        world.Scenes.LoadImmediately(options.Scene ?? FireTruckGame.FirstScene);
        if (options.Autoplay) StartAutopilot(world, errors);
        if (options.ScreenshotPath is { } shot) return RunScreenshot(shot, options.Frames, host, errors);
        return options.Headless ? RunHeadless(options, host, output) : RunUntilQuit(host);
    }

    /// <summary>
    /// The world for these options. Scripts without --prefs start with an empty store and the
    /// built-in settings, so they run the same on every machine; --fresh keeps nothing either.
    /// </summary>
    public static World CreateWorld(CommandLineOptions options, TextWriter errors, IAudioOutput? audio = null, bool readOnlySave = false)
    {
        var log = new DiagnosticLog { Sink = errors.WriteLine };
        var prefsPath = SavePath(options);
        if (UsesSaveFile(options) && readOnlySave)
            log.Warn($"Another copy of the game is using the save file {prefsPath}; this copy plays on, but its progress is not saved.");
        var prefs = UsesSaveFile(options) ? PrefsFile.Open(prefsPath, log, readOnlySave) : new PrefsStore();
        var settings = options.ScriptPath is not null && options.PrefsPath is null
            ? new GameSettings()
            : GameSettings.Load(SettingsPathBeside(prefsPath), log);
        // Headless runs and scripts record the pages they would open; only a player's game opens a browser.
        var urls = options.Headless || options.ScriptPath is not null ? null : new SystemUrlOpener(log);
        return FireTruckGame.CreateWorld(new WorldOptions { Prefs = prefs, Settings = settings, Log = log, AudioOutput = audio, UrlOpener = urls });
    }

    private static string SettingsPathBeside(string prefsPath) =>
        Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", GameSettings.FileName);

    private static int RunScript(string script, CommandLineOptions options, IGameHost host, TextReader input, TextWriter output, TextWriter errors) =>
        script == "-"
            ? ScriptRunner.Run(input, "standard input", host, output, errors, options.Scene)
            : ScriptRunner.RunFile(script, host, output, errors, options.Scene);

    private static void StartAutopilot(World world, TextWriter errors)
    {
        if (world.Autopilot is { } pilot) pilot.Enabled = true;
        else errors.WriteLine("firetruck: the autopilot is not available in this build; playing without it.");
    }

    private static int RunScreenshot(string path, int frames, IGameHost host, TextWriter errors)
    {
        if (!host.CanScreenshot)
        {
            errors.WriteLine("firetruck: --screenshot needs the window.");
            return 2;
        }
        for (var i = 0; i < frames && !host.World.Platform.QuitRequested; i++) host.RunFrame();
        try
        {
            host.SaveScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"firetruck: --screenshot {path}: {e.Message}");
            return 2;
        }
        return 0;
    }

    private static int RunUntilQuit(IGameHost host)
    {
        while (!host.World.Platform.QuitRequested) host.RunFrame();
        return 0;
    }

    /// <summary>Runs --frames frames as fast as the machine allows and reports where the game got to.</summary>
    private static int RunHeadless(CommandLineOptions options, IGameHost host, TextWriter output)
    {
        var world = host.World;
        var stats = new FrameStats();
        var timer = new Stopwatch();
        for (var ran = 0; ran < options.Frames && !world.Platform.QuitRequested; ran++)
        {
            timer.Restart();
            host.RunFrame();
            stats.Record(timer.Elapsed.TotalMilliseconds, 0);
        }
        output.WriteLine($"scene={world.Scenes.ActiveName} frames={stats.Frames} time={world.Clock.Time.ToString("0.###", CultureInfo.InvariantCulture)}");
        if (options.Stats) output.WriteLine(stats.Summary());
        return 0;
    }
}
