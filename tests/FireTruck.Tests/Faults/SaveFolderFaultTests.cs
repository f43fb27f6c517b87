/*
 * Runs the game over awkward neighbours of the save file and checks exit codes, error text and
 * what is left on disk. Cases about locking or refusing a save start a child process through
 * ChildGame, so the game under test is a separate process from the one holding the test's files.
 * The crash cases call GameLauncher.Run inside the test process with a window callback that
 * throws, and the log bound and file modes are tested directly on LogFile and DurableFile. Tests
 * work in a TempFolder of their own, but the crash tests also look in the shared temporary folder,
 * and one changes the process-wide HOME variable.
 */
using System.Runtime.InteropServices;
using FireTruck.Cli;
using FireTruck.Engine.Automation;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>
/// What stands beside the save: a lock file that cannot be locked, a file given as the save that is
/// no save, the crash report and the log, and a start-up that fails before the world exists.
/// </summary>
public class SaveFolderFaultTests
{
    /// <summary>
    /// Returns 0 on success, which the fifo case asserts. The process umask filters the mode, so
    /// 0b110_110_110 (octal 666) is an upper limit. The library is looked up at the first call, so
    /// the declaration alone does no harm on Windows.
    /// </summary>
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>
    /// Goes by the account name, and the platform test comes first, so a Windows account called
    /// root does not count.
    /// </summary>
    private static bool IsRoot => !OperatingSystem.IsWindows() && Environment.UserName == "root";

    /// <summary>
    /// Places one kind of obstacle at the path SaveLock.PathFor gives, then expects a normal run:
    /// exit 0, all 30 frames played, an explanation on standard error and no save file. A row that
    /// returns early counts as passed, not skipped.
    /// </summary>
    [UnixTheory]
    [InlineData("folder")]
    [InlineData("fifo")]
    [InlineData("link to /dev/null")]
    [InlineData("unreadable")]
    public void A_lock_file_that_cannot_be_locked_makes_the_copy_play_without_saving_and_say_so(string kind)
    {
        // Root reads a file of mode 000, so it locks it like any other.
        if (OperatingSystem.IsWindows() || (kind == "unreadable" && IsRoot)) return;
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        var lockFile = SaveLock.PathFor(save);
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(lockFile); break;
            case "fifo": Assert.Equal(0, MakeFifo(lockFile, 0b110_110_110)); break;
            case "link to /dev/null": File.CreateSymbolicLink(lockFile, "/dev/null"); break;
            default:
                // The file has to be written before its modes are cleared, because with mode 000
                // an ordinary user could no longer open it to write.
                File.WriteAllText(lockFile, "");
                File.SetUnixFileMode(lockFile, UnixFileMode.None);
                break;
        }

        var (code, output, errors) = ChildGame.Run("--headless", "--prefs", save, "--scene", "Garage", "--frames", "30");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("scene=Garage frames=30", output);
        Assert.Contains($"The save's lock {lockFile} is not a file this copy can lock", errors);
        Assert.Contains("its progress is not saved", errors);
        // The first visit to the garage writes its markers; none of them reached a file.
        Assert.False(File.Exists(save));
    }

    /// <summary>
    /// None of these contents has "{" as its first meaningful character: the second starts with
    /// blank lines and then "[", the third with a byte order mark and then "v". Exit 2 separates a
    /// wrong path on the command line from a damaged save, which is set aside and played over with
    /// exit 0.
    /// </summary>
    [Theory]
    [InlineData("notes, not a save\n")]
    [InlineData("\n\n  [1, 2, 3]")]
    [InlineData("\uFEFFversion 1")]
    [InlineData("\u007FELF\u0002\u0001")]
    public void A_file_that_is_no_save_at_all_is_refused_with_exit_2_and_left_as_it_is(string content)
    {
        using var temp = new TempFolder();
        var notes = temp.File("notes.txt");
        File.WriteAllText(notes, content);

        var (code, _, errors) = ChildGame.Run("--headless", "--prefs", notes, "--frames", "2");

        Assert.True(code == 2, $"exit {code}: {errors}");
        // Equality on the whole trimmed text also proves that no other warning was printed.
        Assert.Equal($"firetruck: --prefs {notes} is not a save (it does not start with \"{{\"); it was left as it is. Give the path of a save file, or of one to make.", errors.Trim());
        Assert.Equal(System.Text.Encoding.UTF8.GetBytes(content), File.ReadAllBytes(notes));
        // The listing shows that the refusal left no lock, log or set-aside copy beside the user's
        // file.
        Assert.Equal(["notes.txt"], Directory.GetFiles(temp.Path).Select(Path.GetFileName));
    }

    /// <summary>
    /// The other side of the refusal rule: leading spaces before the brace, a file of no bytes, and
    /// a byte order mark before "{}" are still taken for saves. Each is moved to a
    /// prefs.json.damaged-* name and the game exits 0.
    /// </summary>
    [Theory]
    [InlineData("  {\"version\": 1, \"ints\": {\"coin\": ")]
    [InlineData("")]
    [InlineData("\uFEFF{}")]
    public void A_damaged_save_that_opens_with_a_brace_or_is_empty_is_still_kept_aside_as_before(string content)
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        File.WriteAllText(save, content);

        var (code, _, errors) = ChildGame.Run("--headless", "--prefs", save, "--frames", "2");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Single(Directory.GetFiles(temp.Path, "prefs.json.damaged-*"));
    }

    [UnixFact]
    public void A_crash_report_is_the_players_alone_names_no_home_folder_and_points_to_the_log()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var home = Directory.CreateDirectory(temp.File("home")).FullName;
        var save = Path.Combine(home, "saves", "prefs.json");
        var errors = new StringWriter();
        // HOME belongs to the whole process, so the old value is kept and put back in the finally
        // block even if the launcher throws; otherwise later tests would see a folder that has
        // been deleted.
        var previousHome = Environment.GetEnvironmentVariable("HOME");
        int code;
        Environment.SetEnvironmentVariable("HOME", home);
        try
        {
            // Without --headless the launcher reaches the window callback, and the exception
            // thrown there stands for a failure at start-up. The "saves" folder is not made by the
            // test, so the launcher has to create it before a report can lie there.
            code = GameLauncher.Run(CommandLineOptions.Parse(["--prefs", save, "--scene", "Garage"]), new StringWriter(), errors,
                window: (_, _, _) => throw new InvalidOperationException("the window broke while starting"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("HOME", previousHome);
        }

        Assert.Equal(70, code);
        var report = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(save)!, "firetruck-crash-*.txt"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(report));
        var text = File.ReadAllText(report);
        Assert.Contains("the window broke while starting", text);
        Assert.Contains("log file: ~/saves/prefs.json.log", text);
        Assert.DoesNotContain(home, text);
        // The launcher ran in this process, so a report that strayed into the temporary folder
        // would carry this process's id. Filtering on it keeps reports of other processes out of
        // the check.
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"firetruck-crash-*-{Environment.ProcessId}.txt"));
    }

    [UnixFact]
    public void A_save_folder_that_takes_no_report_leaves_none_in_the_shared_temporary_folder()
    {
        using var temp = new TempFolder();
        // A file where the save's folder should be: no report can be made there, not even by root.
        File.WriteAllText(temp.File("saves"), "");
        var errors = new StringWriter();

        var code = GameLauncher.Run(CommandLineOptions.Parse(["--prefs", temp.File("saves/prefs.json"), "--scene", "Garage"]), new StringWriter(), errors,
            window: (_, _, _) => throw new InvalidOperationException("broken"));

        Assert.Equal(70, code);
        Assert.Contains("firetruck: the game failed and no crash report could be written", errors.ToString());
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"firetruck-crash-*-{Environment.ProcessId}.txt"));
    }

    /// <summary>
    /// With its time stamp a line takes about 100 bytes, so 20,000 of them come to about 2 MB. The
    /// test needs that to pass LogFile.MaxBytes: reading the length of the ".1" file throws if the
    /// log never rolled over. A larger bound calls for more lines here.
    /// </summary>
    [Fact]
    public void The_log_beside_the_save_is_stamped_only_the_player_reads_it_and_it_never_grows_past_its_bound()
    {
        using var temp = new TempFolder();
        var path = LogFile.PathFor(temp.File("prefs.json"));
        using (var log = LogFile.Open(path)!)
        {
            for (var i = 0; i < 20_000; i++) log.Write($"line {i} of a long session, padded to a typical length of a log line");
        }

        Assert.True(new FileInfo(path).Length <= LogFile.MaxBytes);
        Assert.True(new FileInfo(path + ".1").Length <= LogFile.MaxBytes);
        Assert.Equal([Path.GetFileName(path), Path.GetFileName(path) + ".1"], Directory.GetFiles(temp.Path).Select(Path.GetFileName).Order());
        // The newest line must be in the main file, so rolling over moves older lines to ".1" and
        // goes on writing at the original path.
        var last = File.ReadAllLines(path)[^1];
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} [+-]\d\d:\d\d line 19999 of", last);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    [Fact]
    public void The_game_keeps_its_log_beside_the_save_and_a_second_copy_writes_none()
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        // The test process holds the lock, which makes the child the second copy.
        using var first = SaveLock.Take(save);

        var (code, _, errors) = ChildGame.Run("--headless", "--prefs", save, "--frames", "2");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.False(File.Exists(LogFile.PathFor(save)));
        // The lock must be released before the next run, which then is the first copy and writes
        // the log. The using declaration disposes it again at the end of the test, so SaveLock has
        // to accept a second Dispose.
        first.Dispose();
        (code, _, errors) = ChildGame.Run("--headless", "--prefs", save, "--frames", "2", "--script", "-");
        Assert.True(code == ScriptRunner.Passed, $"exit {code}: {errors}");
        Assert.True(File.Exists(LogFile.PathFor(save)));
    }

    [UnixFact]
    public void A_save_the_game_makes_is_the_players_alone_and_one_it_replaces_keeps_its_modes()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        var made = Path.Combine(temp.Path, "new", "prefs.json");
        var kept = temp.File("prefs.json");
        File.WriteAllText(kept, "{}");
        var shared = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead;
        // Set explicitly after the write, because the modes of a newly created file depend on the
        // umask. The result is 644, which differs from the 600 expected of a new save and so shows
        // which rule was applied.
        File.SetUnixFileMode(kept, shared);

        // The folder "new" does not exist yet, so this call also has to create it, with mode 700.
        DurableFile.Write(made, "{}"u8);
        DurableFile.Write(kept, "{}"u8);

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(made));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(made)!));
        Assert.Equal(shared, File.GetUnixFileMode(kept));
    }
}
