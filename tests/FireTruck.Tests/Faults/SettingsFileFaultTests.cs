/*
 * Feeds GameSettings.Load odd settings files and checks the values it gives, the lines it logs and
 * what SettingsFile.Save then leaves on disk. It all runs inside the test process, with a
 * DiagnosticLog collecting the warnings. Loading also clears up after killed writers, and saving
 * must cope with a file that was too large to load.
 */
using System.Diagnostics;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>settings.json edited by hand into odd shapes, and writes of it cut short by a kill.</summary>
public class SettingsFileFaultTests
{
    /// <summary>
    /// The earlier value is false and the last one true, so keeping the first would fail. The
    /// second row shows that names match without regard to case, the third that a nested name is
    /// reported with its path, and the fourth that a whole repeated object is reported under its
    /// own name.
    /// </summary>
    [Theory]
    [InlineData("""{"FullScreen":false,"FullScreen":true}""", "\"FullScreen\"")]
    [InlineData("""{"fullscreen":false,"FullScreen":true}""", "\"FullScreen\"")]
    [InlineData("""{"Options":{"VSync":false,"VSync":true},"FullScreen":true}""", "\"Options.VSync\"")]
    [InlineData("""{"Options":{"VSync":false},"FullScreen":true,"Options":{"VSync":true}}""", "\"Options\"")]
    public void A_repeated_name_takes_its_last_value_with_one_warning_and_saving_keeps_it(string content, string named)
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, content);
        var log = new DiagnosticLog();

        var settings = GameSettings.Load(path, log);

        Assert.True(settings.FullScreen);
        // Rows without VSync expect false, its default; rows with it end in true.
        Assert.Equal(content.Contains("VSync", StringComparison.Ordinal), settings.Options.VSync);
        Assert.Contains(named, Assert.Single(log.Lines));
        Assert.True(SettingsFile.Save(settings, log));
        // A fresh log is used for the second load, so an empty one proves that the saved file no
        // longer repeats a name.
        var again = new DiagnosticLog();
        var reread = GameSettings.Load(path, again);
        Assert.True(reread.FullScreen);
        Assert.Equal(settings.Options.VSync, reread.Options.VSync);
        Assert.Empty(again.Lines);
    }

    [Fact]
    public void A_repeated_key_binding_takes_the_last()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, """{"KeyBindings":{"W":"I","W":"K"}}""");
        var log = new DiagnosticLog();

        var settings = GameSettings.Load(path, log);

        Assert.Equal("K", settings.KeyBindings["W"]);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_settings_file_past_the_bound_is_never_read_to_save_the_options()
    {
        using var temp = new TempFolder();
        // The long literal matters: 3 << 30 in int arithmetic would turn negative, and SetLength
        // would throw.
        var path = temp.File(GameSettings.FileName);
        // Sparse: 3 GB long, almost nothing on disk; reading it whole would take the memory of the machine.
        using (var file = new FileStream(path, FileMode.CreateNew)) file.SetLength(3L << 30);
        var log = new DiagnosticLog();
        var settings = GameSettings.Load(path, log);
        settings.FullScreen = true;
        // Taken after Load, so the limit of 64 MB below covers Save alone. The counter adds up
        // allocations over the whole process and does not fall when memory is collected, so a
        // large buffer that was soon freed would still show.
        var before = GC.GetTotalAllocatedBytes();

        Assert.True(SettingsFile.Save(settings, log));

        Assert.True(GC.GetTotalAllocatedBytes() - before < 64 << 20);
        Assert.True(GameSettings.Load(path, new DiagnosticLog()).FullScreen);
        // The oversized file is moved aside at its full length, and a small new one takes its
        // place under the old name.
        var aside = Assert.Single(Directory.GetFiles(temp.Path, GameSettings.FileName + ".unread-*"));
        Assert.Equal(3L << 30, new FileInfo(aside).Length);
    }

    [Fact]
    public void Temporary_files_a_killed_writer_left_are_removed_and_a_live_writers_are_kept()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, "{}");
        // A process that has run and been waited for supplies an id no longer in use. The
        // temporary names carry the writer's id after "settings.json.", and that is how a dead
        // writer's file is told from a live one's.
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        var dead = $"{path}.{ended.Id}-{Guid.NewGuid():N}.tmp";
        var live = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}.tmp";
        File.WriteAllText(dead, "{");
        File.WriteAllText(live, "{");

        // Loading alone triggers the clean-up; nothing is saved in this test.
        GameSettings.Load(path, new DiagnosticLog());

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }
}
