using FireTruck.Cli;
using FireTruck.Window;

namespace FireTruck;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLineOptions.Parse(args);
        if (options.Error is not null)
        {
            Console.Error.WriteLine("firetruck: " + options.Error);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        return GameLauncher.Run(options, Console.Out, Console.Error, window: (world, o, audio) => new WindowHost(world, o, audio));
    }
}
