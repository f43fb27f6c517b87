using System.Diagnostics;

namespace FireTruck.Tests.Faults;

/// <summary>
/// The built game (<c>firetruck.dll</c> beside the tests) run as a child process, so exit codes,
/// standard error and kills are the real ones.
/// </summary>
public sealed class ChildGame : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly Process _process;

    private ChildGame(Process process) => _process = process;

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "firetruck.dll");

    /// <summary>The dotnet host that runs the tests; plain "dotnet" from the path otherwise.</summary>
    private static string DotnetHost =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";

    /// <summary>Starts the game with <paramref name="args"/>; standard output and error are read by the caller.</summary>
    public static ChildGame StartGame(params string[] args) => StartGame(new Dictionary<string, string?>(), args);

    /// <summary>Starts the game with changes to its environment: a null value removes the variable.</summary>
    public static ChildGame StartGame(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = new ProcessStartInfo(DotnetHost)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var (name, value) in environment)
        {
            if (value is null) info.Environment.Remove(name);
            else info.Environment[name] = value;
        }
        info.ArgumentList.Add(GameDll);
        foreach (var a in args) info.ArgumentList.Add(a);
        return new ChildGame(Process.Start(info) ?? throw new InvalidOperationException("the game did not start"));
    }

    public Process Process => _process;

    /// <summary>Runs the game to its end and returns its exit code, output and error text.</summary>
    public static (int Code, string Output, string Errors) Run(params string[] args) => Run(new Dictionary<string, string?>(), args);

    public static (int Code, string Output, string Errors) Run(IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        using var game = StartGame(environment, args);
        return game.WaitForExit();
    }

    public (int Code, string Output, string Errors) WaitForExit()
    {
        _process.StandardInput.Close();
        var output = _process.StandardOutput.ReadToEndAsync();
        var errors = _process.StandardError.ReadToEndAsync();
        if (!_process.WaitForExit(Patience))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not end within {Patience.TotalSeconds} s");
        }
        return (_process.ExitCode, output.Result, errors.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }
}
