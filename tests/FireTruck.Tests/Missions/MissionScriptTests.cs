/*
 * Turns each text file in the missions script folder into its own test case, run against a fresh
 * headless world.
 */
using FireTruck.Content;
using FireTruck.Engine.Automation;

namespace FireTruck.Tests.Missions;

/// <summary>Runs the mission scripts in Scripts/missions in-process, as <c>firetruck --headless --script</c> would.</summary>
public class MissionScriptTests
{
    /// <summary>
    /// Passes bare file names, sorted, so the cases have short names and a fixed order. A new
    /// script is picked up once it is copied beside the test binaries.
    /// </summary>
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Scripts", "missions"), "*.txt").Order())
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_holds(string name)
    {
        var host = new HeadlessHost(FireTruckGame.CreateWorld());
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScriptRunner.RunFile(Path.Combine(AppContext.BaseDirectory, "Scripts", "missions", name), host, output, errors);
        // The script's errors and output go into the failure message, since the exit code alone
        // would not tell which step failed.
        Assert.True(code == ScriptRunner.Passed, $"{name} exited {code}: {errors}{output}");
    }
}
