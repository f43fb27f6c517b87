using FireTruck.Content;
using FireTruck.Engine.Automation;

namespace FireTruck.Tests.Automation;

/// <summary>
/// Runs every automation script of the real game in-process, headless, each in a fresh world with
/// an empty store, as <c>firetruck --headless --script FILE</c> would. Scripts that need the window
/// live in a "window" folder and the engine's own scripts run against test scenes elsewhere.
/// </summary>
public class GameScriptTests
{
    private static readonly string[] Folders = ["access", "checkpoint", "equipment", "faults", "garage", "kill", "missions", "play", "route", "traffic"];

    private static string Root => Path.Combine(AppContext.BaseDirectory, "Scripts");

    public static TheoryData<string, string> Scripts()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in Folders)
        {
            var path = Path.Combine(Root, folder);
            if (!Directory.Exists(path)) continue;
            foreach (var file in Directory.GetFiles(path, "*.txt").OrderBy(f => f, StringComparer.Ordinal))
                data.Add(folder, Path.GetFileName(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_holds(string folder, string name)
    {
        var host = new HeadlessHost(FireTruckGame.CreateWorld());
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScriptRunner.RunFile(Path.Combine(Root, folder, name), host, output, errors);
        Assert.True(code == ScriptRunner.Passed, $"{folder}/{name} exited {code}: {errors}{output}");
    }

    [Fact]
    public void Every_script_folder_is_run_somewhere()
    {
        // "engine" runs against test scenes in ScriptRunnerTests; "window" needs the real window.
        var unrun = Directory.GetDirectories(Root).Select(Path.GetFileName)
            .Except(Folders.Append("engine").Append("window"));
        Assert.Empty(unrun);
    }
}
