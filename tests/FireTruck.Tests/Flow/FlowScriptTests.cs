using FireTruck.Content;
using FireTruck.Engine.Automation;

namespace FireTruck.Tests.Flow;

/// <summary>
/// Runs the scripts of the play flow, the checkpoint run and chase, and the kill missions
/// (Scripts/flow, Scripts/checkpoint, Scripts/kill) in-process, headless, each on a fresh store.
/// </summary>
public class FlowScriptTests
{
    private static readonly string[] Folders = ["flow", "checkpoint", "kill"];

    public static TheoryData<string, string> Scripts()
    {
        var data = new TheoryData<string, string>();
        foreach (var folder in Folders)
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Scripts", folder);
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
        var code = ScriptRunner.RunFile(Path.Combine(AppContext.BaseDirectory, "Scripts", folder, name), host, output, errors);
        Assert.True(code == ScriptRunner.Passed, $"{folder}/{name} exited {code}: {errors}{output}");
    }
}
