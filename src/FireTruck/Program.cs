using FireTruck.Cli;
using FireTruck.Window;

namespace FireTruck;

public static class Program
{
    public static int Main(string[] args)
    {
        var startup = new StartupTimeline();
        // A windowed program on Windows has no console of its own; the one it was started from takes its lines.
        if (OperatingSystem.IsWindows()) ParentConsole.Attach();
        var options = CommandLineOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine($"firetruck: {options.Error.TrimEnd('.')}; see --help.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.Version)
        {
            Console.WriteLine("firetruck " + GameVersion.Text);
            return 0;
        }
        // The window's own preparation runs on other threads while the launcher builds the world.
        using var start = options.Headless ? null : WindowStart.Begin();
        return GameLauncher.Run(options, Console.Out, Console.Error,
            window: start is null ? null : (world, o, audio) => new WindowHost(world, o, audio, start, startup));
    }
}
