/*
 * Turns each text file in the garage script folder into a theory case and runs it on a new
 * headless game world. Anything but the runner's Passed code fails the case, with exit code,
 * errors and output in the message.
 */
using FireTruck.Content;
using FireTruck.Engine.Automation;

namespace FireTruck.Tests.Garage;

/// <summary>Runs the garage's automation scripts in-process, headless, each on a fresh store.</summary>
public class GarageScriptTests
{
    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Ordinal order does not depend on the machine's culture, so the cases are listed alike
        // everywhere.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Scripts", "garage"), "*.txt").OrderBy(f => f, StringComparer.Ordinal))
        {
            data.Add(Path.GetFileName(file));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_passes(string script)
    {
        var host = new HeadlessHost(FireTruckGame.CreateWorld());
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScriptRunner.RunFile(Path.Combine(AppContext.BaseDirectory, "Scripts", "garage", script), host, output, errors);
        Assert.True(code == ScriptRunner.Passed, $"exit {code}\n{errors}\n{output}");
    }
}
