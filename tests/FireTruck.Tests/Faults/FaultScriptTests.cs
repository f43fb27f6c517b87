/*
 * Turns each text file in Scripts/faults into its own test case, run against a newly created
 * headless world, so dropping in a script adds a test.
 */
using FireTruck.Content;
using FireTruck.Engine.Automation;

namespace FireTruck.Tests.Faults;

/// <summary>Runs the scripts in Scripts/faults in-process against the real game, as <c>firetruck --headless --script</c> would.</summary>
public class FaultScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // GetFiles promises no order, so the names are sorted to keep the case list stable.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Scripts", "faults"), "*.txt").Order())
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
        var code = ScriptRunner.RunFile(Path.Combine(AppContext.BaseDirectory, "Scripts", "faults", name), host, output, errors);
        // Both streams go into the message, since a failed script is otherwise only a number.
        Assert.True(code == ScriptRunner.Passed, $"{name} exited {code}: {errors}{output}");
    }
}
