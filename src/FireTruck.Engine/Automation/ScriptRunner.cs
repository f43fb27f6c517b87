namespace FireTruck.Engine.Automation;

/// <summary>Runs automation scripts: one command a line, exit code 0 when every expectation held, 1 at the first that did not, 2 for a script that cannot run.</summary>
public static class ScriptRunner
{
    public static int RunFile(string path, IGameHost host, TextWriter output, TextWriter errors, string? startScene = null)
    {
        errors.WriteLine("firetruck: scripts are not available in this build.");
        return 2;
    }
}
