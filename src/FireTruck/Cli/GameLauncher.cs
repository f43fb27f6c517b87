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
        var log = new DiagnosticLog { Sink = errors.WriteLine };
        SaveLock? saveLock = null;
        LogFile? logFile = null;
        World? world = null;
        IGameHost? host = null;
        // Every step from here on, the window's start included, ends in the crash report if it throws.
        try
        {
            saveLock = UsesSaveFile(options) ? SaveLock.Take(SavePath(options)) : null;
            // Only the copy that owns the save keeps its log, so two copies never write one file.
            logFile = saveLock?.State == SaveLockState.Held ? LogFile.Open(LogFile.PathFor(PrefsFile.ResolvedPath(SavePath(options)))) : null;
            if (logFile is not null) log.Sink = line => { errors.WriteLine(line); logFile.Write(line); };
            var audio = new AudioRelay();
            world = CreateWorld(options, log, options.Headless ? null : audio, saveLock?.State ?? SaveLockState.Held);
            if (options.Scene is { } scene && world.Scenes.Catalog.IndexOf(scene) < 0)
            {
                errors.WriteLine($"firetruck: no scene named \"{scene}\"; the scenes are {string.Join(", ", world.Scenes.Catalog.Names.Select(n => "\"" + n + "\""))}.");
                return 2;
            }
            try
            {
                host = options.Headless ? new HeadlessHost(world, options.Fps) : window!(world, options, audio);
            }
            catch (StartupFailure failure)
            {
                errors.WriteLine("firetruck: " + failure.Message);
                return 2;
            }
            var code = Run(options, host, output, errors, input);
            if (options.Stats && host is IFrameStatsSource stats) output.WriteLine(stats.StatsSummary());
            return code;
        }
        catch (Exception crash)
        {
            var report = CrashReport.Write(Path.GetDirectoryName(SavePath(options))!, crash, world, log, logFile?.Path);
            errors.WriteLine(report is null
                ? $"firetruck: the game failed and no crash report could be written: {crash}"
                : $"firetruck: the game failed; a crash report was written to {report}. The save file was left as it was.");
            return CrashReport.ExitCode;
        }
        finally
        {
            (host as IDisposable)?.Dispose();
            world?.Dispose();
            logFile?.Dispose();
            saveLock?.Dispose();
        }
    }

    /// <summary>Why the save named on the command line cannot be used, or null when it can.</summary>
    private static string? PrefsPathProblem(string path) => FileKind.Of(PrefsFile.ResolvedPath(path)) switch
    {
        PathKind.Folder => "is a folder; give the path of a save file in it.",
        PathKind.Special => "is not a regular file (a device, a pipe or a socket); give the path of a save file.",
        PathKind.RegularFile when !PrefsFile.LooksLikeSave(PrefsFile.ResolvedPath(path)) => "is not a save (it does not start with \"{\"); it was left as it is. Give the path of a save file, or of one to make.",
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
        if (options.ScreenshotPath is { } shot) return RunScreenshot(shot, options.Frames ?? CommandLineOptions.DefaultFrames, host, errors);
        return options.Headless ? RunHeadless(options, host, output) : RunUntilQuit(host, options.Frames);
    }

    /// <summary>
    /// The world for these options. Scripts without --prefs start with an empty store and the
    /// built-in settings, so they run the same on every machine; --fresh keeps nothing either. A save
    /// whose lock another copy holds, or that cannot be locked, is read but never written.
    /// </summary>
    public static World CreateWorld(CommandLineOptions options, DiagnosticLog log, IAudioOutput? audio = null, SaveLockState saveLock = SaveLockState.Held)
    {
        var prefsPath = SavePath(options);
        var readOnlySave = saveLock is SaveLockState.HeldByAnotherCopy or SaveLockState.NotLockable;
        if (UsesSaveFile(options) && saveLock == SaveLockState.HeldByAnotherCopy)
            log.Warn($"Another copy of the game is using the save file {prefsPath}; this copy plays on, but its progress is not saved.");
        if (UsesSaveFile(options) && saveLock == SaveLockState.NotLockable)
            log.Warn($"The save's lock {SaveLock.PathFor(PrefsFile.ResolvedPath(prefsPath))} is not a file this copy can lock, so another copy may be playing; this copy plays on, but its progress is not saved.");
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

    /// <summary>Runs the window's frames until it is closed, or until <paramref name="frames"/> ran.</summary>
    private static int RunUntilQuit(IGameHost host, int? frames)
    {
        for (var ran = 0; !host.World.Platform.QuitRequested && (frames is null || ran < frames); ran++) host.RunFrame();
        return 0;
    }

    /// <summary>Runs --frames frames as fast as the machine allows and reports where the game got to.</summary>
    private static int RunHeadless(CommandLineOptions options, IGameHost host, TextWriter output)
    {
        var world = host.World;
        var stats = new FrameStats();
        var timer = new Stopwatch();
        var frames = options.Frames ?? CommandLineOptions.DefaultFrames;
        for (var ran = 0; ran < frames && !world.Platform.QuitRequested; ran++)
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
