using System.Diagnostics;

namespace FireTruck.Tests.Cli;

/// <summary>
/// The game published once with the release profile of this operating system into a temporary
/// folder, as a player would download it: self-contained, one folder, started by its own executable.
/// </summary>
public sealed class PublishedGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(5);

    public PublishedGame()
    {
        Folder = Path.Combine(Path.GetTempPath(), "firetruck-published-" + Guid.NewGuid().ToString("N"));
        Profile = OperatingSystem.IsWindows() ? "win-x64" : OperatingSystem.IsLinux() ? "linux-x64" : null;
        if (Profile is null) return;
        var project = Path.Combine(RepositoryRoot(), "src", "FireTruck");
        var (code, output) = Run("dotnet", ["publish", project, "-p:PublishProfile=" + Profile, "-p:PublishDir=" + Folder + Path.DirectorySeparatorChar]);
        PublishLog = output;
        Published = code == 0;
    }

    /// <summary>The profile for this machine, or null where the game has none (the test then says so).</summary>
    public string? Profile { get; }
    public string Folder { get; }
    public bool Published { get; }
    public string PublishLog { get; } = "";

    public string Executable => Path.Combine(Folder, OperatingSystem.IsWindows() ? "firetruck.exe" : "firetruck");

    /// <summary>Runs a program to its end; standard output and error together.</summary>
    public static (int Code, string Output) Run(string program, IEnumerable<string> args, string? workingFolder = null)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (workingFolder is not null) info.WorkingDirectory = workingFolder;
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info) ?? throw new InvalidOperationException(program + " did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within {Patience.TotalMinutes} minutes");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "FireTruck.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("the tests do not run inside the repository");
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A game that is still closing may hold a file for a moment; the temp folder is cleaned by the system.
        }
    }
}
