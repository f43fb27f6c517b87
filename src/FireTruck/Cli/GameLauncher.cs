using FireTruck.Content;
using FireTruck.Engine;
using FireTruck.Engine.Automation;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;

namespace FireTruck.Cli;

/// <summary>Builds the world the command line asks for and runs it headless, in the window, or under a script.</summary>
public static class GameLauncher
{
    public static int Run(CommandLineOptions options, TextWriter output, TextWriter errors)
    {
        var log = new DiagnosticLog { Sink = line => errors.WriteLine(line) };
        var prefsPath = options.PrefsPath ?? PrefsFile.DefaultPath();
        var prefs = options.Fresh || (options.ScriptPath is not null && options.PrefsPath is null)
            ? new PrefsStore()
            : PrefsFile.Open(prefsPath, log);
        var settings = GameSettings.Load(Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", GameSettings.FileName), log);
        var world = FireTruckGame.CreateWorld(new WorldOptions { Prefs = prefs, Settings = settings, Log = log });

        if (options.Headless)
        {
            var host = new HeadlessHost(world, options.Fps);
            return RunHeadless(options, host, output, errors);
        }
        errors.WriteLine("firetruck: the window is not available in this build; use --headless.");
        return 2;
    }

    private static int RunHeadless(CommandLineOptions options, HeadlessHost host, TextWriter output, TextWriter errors)
    {
        if (options.ScriptPath is not null)
        {
            return ScriptRunner.RunFile(options.ScriptPath, host, output, errors, options.Scene);
        }
        var world = host.World;
        world.Scenes.LoadImmediately(options.Scene ?? FireTruckGame.FirstScene);
        if (world.Autopilot is not null) world.Autopilot.Enabled = options.Autoplay;
        for (var i = 0; i < options.Frames && !world.Platform.QuitRequested; i++) host.RunFrame();
        output.WriteLine($"scene={world.Scenes.ActiveName} frames={world.Clock.FrameCount}");
        return 0;
    }
}
