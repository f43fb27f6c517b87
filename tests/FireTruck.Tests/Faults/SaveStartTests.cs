/*
 * Starts the game as a child process over bad files and checks that it still plays the garage,
 * with exactly one warning. Tests prepare the files in a TempFolder, run ChildGame, filter
 * standard error through Warnings, and then compare what is on disk with what was there before.
 * The read-only case also depends on order: the save is written while the folder is still
 * writable, and the folder is made writable again before the TempFolder is cleaned up.
 */
using System.Text;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>The real game started over a damaged save, a damaged settings file or a read-only save folder.</summary>
public class SaveStartTests
{
    /// <summary>
    /// Rows fail for different reasons. The lone surrogate is valid UTF-8 whose JSON escape names
    /// half a character; in the invalid row, 0xC3 opens a two-byte sequence that 0x28 cannot
    /// continue. The huge row is well-formed JSON with a string of 6,291,456 characters, so only
    /// its size can make it count as damaged.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedSaves => new()
    {
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"version\": 1,\n  \"ints\": {\n    \"coin\": 4600") },
        { "empty", [] },
        // Its opening brace makes it a damaged save; a file with none is no save at all, refused on the command line.
        { "binary", [(byte)'{', 0x7F, 0x45, 0x4C, 0x46, 0x02, 0x01, 0x00, 0xFF, 0xFE, 0x00] },
        { "lone surrogate", Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"tutorialTextKeyName\": \"\\ud800\"}}") },
        { "invalid UTF-8", [.. Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"tutorialTextKeyName\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "huge", Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"tutorialTextKeyName\": \"" + new string('a', 6 * 1024 * 1024) + "\"}}") },
    };

    /// <summary>
    /// Discovery enumeration is off so that the rows, one of them over 6 MB, are produced when the
    /// test runs and not serialised into the list of test cases.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedSaves), DisableDiscoveryEnumeration = true)]
    public void A_damaged_save_is_kept_aside_with_one_warning_and_the_game_starts(string kind, byte[] content)
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        File.WriteAllBytes(save, content);

        var (code, output, errors) = ChildGame.Run("--headless", "--prefs", save, "--scene", SceneNames.Garage, "--frames", "30");

        Assert.True(code == 0, $"{kind}: exit {code}: {errors}");
        Assert.Contains("scene=Garage frames=30", output);
        var warning = Assert.Single(Warnings(errors));
        Assert.Contains("is damaged", warning);
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
        Assert.Contains(aside, warning);
        // The player's bytes must survive unchanged, so that a damaged save can still be repaired
        // by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The garage's first visit was saved into a fresh file.
        Assert.Equal(1, PrefsFile.Open(save, new DiagnosticLog()).ReadInt(PrefKeys.IlkDefaCoin));
    }

    /// <summary>
    /// The rows are cut-off JSON, control characters, and valid JSON with a string where FullScreen
    /// needs a true or false.
    /// </summary>
    [Theory]
    [InlineData("{ \"WindowWidth\": 1280, ")]
    [InlineData("\u0000\u0001\u0002")]
    [InlineData("{ \"FullScreen\": \"sometimes\" }")]
    public void A_damaged_settings_file_gives_the_defaults_with_one_warning(string settings)
    {
        // No option names this file; the game finds it because it lies in the same folder as the
        // save.
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("settings.json"), settings);

        var (code, output, errors) = ChildGame.Run("--headless", "--prefs", temp.File("prefs.json"), "--scene", SceneNames.Garage, "--frames", "10");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("scene=Garage", output);
        Assert.Contains("using the default settings", Assert.Single(Warnings(errors)));
    }

    [ReadOnlyFolderFact]
    public void A_read_only_save_folder_is_reported_once_and_the_game_plays_on()
    {
        using var temp = new TempFolder();
        var folder = Directory.CreateDirectory(temp.File("saves")).FullName;
        var save = Path.Combine(folder, "prefs.json");
        // There is no separate save call: the bytes read below exist only because WriteInt puts
        // its change on disk before it returns.
        var before = PrefsFile.Open(save, new DiagnosticLog());
        before.WriteInt(PrefKeys.Coin, 5000);
        before.WriteInt(PrefKeys.IlkDefaCoin, 1);
        var saved = File.ReadAllBytes(save);

        (int Code, string Output, string Errors) run;
        // The folder is read-only just for the child's run. Dispose then lifts any mount and gives
        // the owner write access back, without which the TempFolder could not be emptied. The null
        // result needs no check here, since ReadOnlyFolderFact skips the test where TryMake fails.
        using (ReadOnlyFolder.TryMake(folder, out _))
        {
            run = ChildGame.Run("--headless", "--prefs", save, "--scene", SceneNames.Garage, "--frames", "30");
        }

        Assert.True(run.Code == 0, $"exit {run.Code}: {run.Errors}");
        Assert.Contains("scene=Garage frames=30", run.Output);
        var warning = Assert.Single(Warnings(run.Errors));
        Assert.Contains($"Progress could not be saved to {save}", warning);
        Assert.Contains("keeping progress in memory", warning);
        Assert.Equal(saved, File.ReadAllBytes(save));
    }

    /// <summary>
    /// Counts only lines that begin with "warning:", so other text on standard error does not upset
    /// the checks for a single warning.
    /// </summary>
    private static List<string> Warnings(string errors) =>
        errors.Split('\n').Where(l => l.StartsWith("warning:", StringComparison.Ordinal)).ToList();
}
