/*
 * Checks that PrefsFile keeps integers and strings in a JSON file and copes with missing, damaged,
 * unwritable and newer files. Each test works in its own TempFolder: it opens a store on a path,
 * writes through it, and in several cases opens the same path again to see what reached the disk.
 * The DiagnosticLog given to Open collects the warnings, so a test can demand either silence or
 * exactly one line. Nothing saves or closes a store explicitly, so a write has to reach the file
 * by itself.
 */
using System.Text;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;

namespace FireTruck.Tests.Engine;

public class PrefsFileTests
{
    [Fact]
    public void Every_write_survives_a_restart_from_the_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var first = PrefsFile.Open(path, new DiagnosticLog());
        first.WriteInt("coin", 46000);
        first.WriteInt("Coins", int.MaxValue);
        // 2147483647 + 1 wraps to -2147483648, and the wrapped value must come back from the file
        // too.
        first.Add("Coins", 1);
        first.WriteString("tutorialTextKeyName", "Ayşe \"İtfaiye\" Çınar");
        first.WriteInt("Levels", 3);
        // The key is written before it is deleted, so reading 0 after reopening shows that the
        // deletion reached the file as well.
        first.Delete("Levels");

        // A new log for the second store, so that the empty check below speaks for the reading
        // alone.
        var log = new DiagnosticLog();
        var second = PrefsFile.Open(path, log);
        Assert.Equal(46000, second.ReadInt("coin"));
        Assert.Equal(int.MinValue, second.ReadInt("Coins"));
        Assert.Equal("Ayşe \"İtfaiye\" Çınar", second.ReadString("tutorialTextKeyName"));
        Assert.Equal(0, second.ReadInt("Levels"));
        Assert.Empty(log.Lines);
        // A write must leave no temporary file next to the save.
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_missing_file_is_an_empty_store_and_its_folder_is_made_on_the_first_write()
    {
        using var temp = new TempFolder();
        // Neither deeper nor firetruck exists yet, so the first write has to create both levels.
        var path = Path.Combine(temp.Path, "deeper", "firetruck", "prefs.json");
        var log = new DiagnosticLog();
        var prefs = PrefsFile.Open(path, log);
        Assert.Equal(0, prefs.ReadInt("coin"));
        prefs.WriteInt("coin", 1);
        Assert.True(File.Exists(path));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// Each row pairs a label with the exact bytes of the file. The rows fail at different depths:
    /// bytes that are not JSON, JSON of the wrong shape, a number beyond the int range, and text
    /// that is not valid Unicode. Content is given as bytes because sequences such as 0xC3 0x28
    /// could not pass through a C# string unchanged. An empty file counts as damaged, whereas a
    /// missing one is simply an empty store.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "empty", [] },
        { "cut short", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"coin\": 5") },
        { "binary", [0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x81, 0x00, 0x7F] },
        { "not a save", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "no version", Encoding.UTF8.GetBytes("{\"ints\": {\"coin\": 5}}") },
        { "too big a number", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"coin\": 99999999999}}") },
        { "a string for a number", Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\"coin\": \"5\"}}") },
        { "huge", new byte[5 * 1024 * 1024] },
        { "escaped lone high surrogate", Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"name\": \"\\ud800\"}}") },
        { "escaped lone low surrogate", Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"name\": \"a\\udc00b\"}}") },
        { "invalid UTF-8 in a value", [.. Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"name\": \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"}}")] },
        { "invalid UTF-8 in a key", [.. Encoding.UTF8.GetBytes("{\"version\": 1, \"ints\": {\""), 0xFF, 0xFE, .. Encoding.UTF8.GetBytes("\": 1}}")] },
        { "overlong UTF-8", [.. Encoding.UTF8.GetBytes("{\"version\": 1, \"strings\": {\"name\": \""), 0xC0, 0xAF, .. Encoding.UTF8.GetBytes("\"}}")] },
    };

    /// <summary>
    /// With discovery enumeration off, the rows are read when the test runs, so the 5 MiB array is
    /// not serialised into a test case name or id.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles), DisableDiscoveryEnumeration = true)]
    public void A_damaged_file_is_kept_aside_with_one_warning_and_the_game_starts_empty(string kind, byte[] content)
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        File.WriteAllBytes(path, content);
        var log = new DiagnosticLog();

        var prefs = PrefsFile.Open(path, log);

        Assert.Equal(0, prefs.ReadInt("coin"));
        var warning = Assert.Single(log.Lines);
        Assert.StartsWith("warning:", warning);
        var aside = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
        // The bytes must match exactly, so that whatever was in the damaged file can still be
        // recovered by hand.
        Assert.Equal(content, File.ReadAllBytes(aside));
        Assert.Contains(Path.GetFileName(aside), warning);
        // The damaged file has to be moved, not copied, or the next start would meet it again. The
        // label serves as the failure message and names the row.
        Assert.False(File.Exists(path), kind);

        prefs.WriteInt("coin", 10);
        Assert.Equal(10, PrefsFile.Open(path, log).ReadInt("coin"));
        // Still the one line from the first opening: the file written after the damage reads back
        // without a second warning.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_second_damaged_file_is_kept_aside_under_another_name()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var log = new DiagnosticLog();
        File.WriteAllText(path, "first damage");
        PrefsFile.Open(path, log);
        File.WriteAllText(path, "second damage");
        // Both openings follow each other closely, so the name given to the second file must
        // differ even then, or the first would be lost.
        PrefsFile.Open(path, log);
        Assert.Equal(2, Directory.GetFiles(temp.Path, "prefs.json.damaged-*").Length);
    }

    [Fact]
    public void A_file_written_by_an_editor_with_a_byte_order_mark_reads()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        // This encoding makes WriteAllText put the bytes EF BB BF before the opening brace, which
        // a strict JSON reader rejects unless they are skipped.
        File.WriteAllText(path, "{\"version\": 1, \"ints\": {\"coin\": 7}, \"strings\": {}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        var log = new DiagnosticLog();
        Assert.Equal(7, PrefsFile.Open(path, log).ReadInt("coin"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_is_reported_once_and_the_game_goes_on_in_memory()
    {
        using var temp = new TempFolder();
        // A file where the save folder should be: no user, not even root, can create the folder.
        var blocker = temp.File("firetruck");
        File.WriteAllText(blocker, "not a folder");
        var log = new DiagnosticLog();
        var prefs = PrefsFile.Open(Path.Combine(blocker, "prefs.json"), log);

        // All three changes fail to reach the disk, yet they must work in memory (100 + 50 = 150)
        // and together produce a single warning.
        prefs.WriteInt("coin", 100);
        prefs.Add("coin", 50);
        prefs.WriteString("tutorialTextKeyName", "Ali");

        Assert.Equal(150, prefs.ReadInt("coin"));
        Assert.Equal("Ali", prefs.ReadString("tutorialTextKeyName"));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("could not be saved", warning);
        Assert.Equal("not a folder", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_save_from_a_newer_version_is_used_and_its_original_kept_before_anything_writes_over_it()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        // Version 7 stands for a format this code does not know, and garageSkins for a section
        // that the other files in these tests do not have. Only an untouched copy is certain to
        // preserve such a section.
        const string newer = "{\"version\": 7, \"ints\": {\"coin\": 4200}, \"strings\": {}, \"garageSkins\": [1, 2]}";
        File.WriteAllText(path, newer);
        var log = new DiagnosticLog();

        var prefs = PrefsFile.Open(path, log);
        prefs.WriteInt("coin", 4300);

        Assert.Equal(4300, prefs.ReadInt("coin"));
        var warning = Assert.Single(log.Lines);
        Assert.Contains("newer version", warning);
        var copy = Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.newer-*"));
        Assert.Contains(Path.GetFileName(copy), warning);
        // The copy still holds 4200 and the unknown section, although the main file has meanwhile
        // been written with 4300.
        Assert.Equal(newer, File.ReadAllText(copy));
        Assert.Equal(4300, PrefsFile.Open(path, new DiagnosticLog()).ReadInt("coin"));
    }
}
