using System.Globalization;
using System.Text;
using FireTruck.Engine;

namespace FireTruck.Cli;

/// <summary>
/// What is left to look at after an exception ended the game: a text file beside the save with the
/// exception, the scene that was running and the last lines of the diagnostic log. Writing it touches
/// nothing else, the save least of all.
/// </summary>
internal static class CrashReport
{
    /// <summary>The exit code of a game that ended in a crash.</summary>
    public const int ExitCode = 70;

    private const int LogLines = 100;

    /// <summary>Writes the report into <paramref name="folder"/> (or the temp folder, if that cannot be written) and returns its path; null if neither could.</summary>
    public static string? Write(string folder, Exception crash, World world)
    {
        var text = Describe(crash, world);
        foreach (var place in new[] { folder, Path.GetTempPath() })
        {
            try
            {
                Directory.CreateDirectory(place);
                var path = Path.Combine(place, $"firetruck-crash-{DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture)}-{Environment.ProcessId}.txt");
                using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write);
                file.Write(Encoding.UTF8.GetBytes(text));
                return path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The next place is tried.
            }
        }
        return null;
    }

    private static string Describe(Exception crash, World world)
    {
        var text = new StringBuilder();
        text.AppendLine("FireTruck crash report");
        text.AppendLine(CultureInfo.InvariantCulture, $"time: {DateTime.Now.ToString("O", CultureInfo.InvariantCulture)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"scene: {SceneName(world)}");
        text.AppendLine(CultureInfo.InvariantCulture, $"game time: {world.Clock.Time.ToString("0.###", CultureInfo.InvariantCulture)} s");
        text.AppendLine();
        text.AppendLine("exception:");
        text.AppendLine(crash.ToString());
        text.AppendLine();
        var lines = world.Log.Lines;
        text.AppendLine(CultureInfo.InvariantCulture, $"last {Math.Min(LogLines, lines.Count)} log lines:");
        for (var i = Math.Max(0, lines.Count - LogLines); i < lines.Count; i++) text.AppendLine(lines[i]);
        return text.ToString();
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
