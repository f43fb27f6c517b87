/*
 * Runs each text script in the equipment folder beside the test binaries as its own theory case,
 * on a newly created headless game world. A case passes when the runner returns its Passed code;
 * otherwise the collected errors and output become the failure message.
 */
using FireTruck.Content;
using FireTruck.Engine.Automation;

namespace FireTruck.Tests.Game;

public class EquipmentScriptTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Scripts", "equipment");

    public static TheoryData<string> Scripts()
    {
        var data = new TheoryData<string>();
        // Sorting keeps the case order stable, and the bare file name is joined to Folder again in
        // Script_holds.
        foreach (var path in Directory.GetFiles(Folder, "*.txt").Order()) data.Add(Path.GetFileName(path));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Script_holds(string name)
    {
        var host = new HeadlessHost(FireTruckGame.CreateWorld());
        var output = new StringWriter();
        var errors = new StringWriter();
        var code = ScriptRunner.RunFile(Path.Combine(Folder, name), host, output, errors);
        Assert.True(code == ScriptRunner.Passed, errors.ToString() + output);
    }
}
