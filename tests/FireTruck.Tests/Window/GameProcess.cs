using System.Diagnostics;

namespace FireTruck.Tests.Window;

/// <summary>Runs the built game in its own process, in a window on Xvfb (or on the display there is).</summary>
internal static class GameProcess
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(3);

    public static string? XvfbRun => FindOnPath("xvfb-run");

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => XvfbRun is not null || HasDisplay;

    /// <summary>
    /// The words that start xvfb-run on a free display. Each run starts its search for a free display
    /// at a random number: runs started side by side from the same number race for the same display,
    /// and the loser fails to open it.
    /// </summary>
    public static string[] XvfbWords(string screen) =>
        ["-a", "-n", Random.Shared.Next(100, 20_000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 " + screen];

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>Runs the game with <paramref name="arguments"/>; Xvfb gets a 1920×1080 screen so the default window fits.</summary>
    public static Result Run(params string[] arguments)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "firetruck.dll");
        var start = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (XvfbRun is { } xvfb)
        {
            start.FileName = xvfb;
            foreach (var word in (string[])[.. XvfbWords("1920x1080x24"), "dotnet", game]) start.ArgumentList.Add(word);
        }
        else
        {
            start.FileName = "dotnet";
            start.ArgumentList.Add(game);
        }
        foreach (var word in arguments) start.ArgumentList.Add(word);

        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not finish within {Timeout}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
