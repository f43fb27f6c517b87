using System.Globalization;
using System.Text;
using FireTruck.Engine;
using FireTruck.Engine.Services;

namespace FireTruck.Cli;

/// <summary>
/// What is left to look at after an exception ended the game: a text file beside the save with the
/// exception, the scene that was running, the last lines of the diagnostic log and where the log file
/// is. It goes only where the player's own files are, readable by the player alone, and the home
/// folder in it is written as "~". Writing it touches nothing else, the save least of all.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit code of a game that ended in a crash.</summary>
    public const int ExitCode = 70;

    private const int LogLines = 100;

    /// <summary>Writes the report into <paramref name="folder"/> and returns its path; null if it could not.</summary>
    public static string? Write(string folder, Exception crash, World? world, DiagnosticLog log, string? logFile)
    {
        var text = WithoutHome(Describe(crash, world, log, logFile));
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Combine(folder, $"firetruck-crash-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.txt");
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using var file = new FileStream(path, options);
            file.Write(Encoding.UTF8.GetBytes(text));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string Describe(Exception crash, World? world, DiagnosticLog log, string? logFile)
    {
        var text = new StringBuilder();
        text.AppendLine("FireTruck crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"version: {GameVersion.Text}");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {DateTime.Now.ToString("O", CultureInfo.InvariantCulture)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"scene: {(world is null ? "none (the game was starting)" : SceneName(world))}");
        if (world is not null) text.AppendLine(CultureInfo.InvariantCulture, $"game time: {world.Clock.Time.ToString("0.###", CultureInfo.InvariantCulture)} s");
        text.AppendLine(CultureInfo.InvariantCulture, $"log file: {logFile ?? "none (this run kept no log file)"}");
        text.AppendLine();
        text.AppendLine("exception:");
        text.AppendLine(crash.ToString());
        text.AppendLine();
        var lines = log.Lines;
        text.AppendLine(CultureInfo.InvariantCulture, $"last {Math.Min(LogLines, lines.Count)} log lines:");
        for (var i = Math.Max(0, lines.Count - LogLines); i < lines.Count; i++) text.AppendLine(lines[i]);
        return text.ToString();
    }

    /// <summary>The report may be passed on to be read by others; the player's home folder (and so the user name) is not in it.</summary>
    private static string WithoutHome(string text)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return home.Length > 1 ? text.Replace(Path.TrimEndingDirectorySeparator(home), "~", StringComparison.Ordinal) : text;
    }

    private static string SceneName(World world)
    {
        try
        {
            return world.Scenes.ActiveName;
        }
        catch (Exception e)
        {
            return "unknown (" + e.Message + ")";
        }
    }
}
