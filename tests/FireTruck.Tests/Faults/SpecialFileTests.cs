/*
 * Pins how the save and settings code treats paths that are not regular files. Two theories run
 * the whole game as a child process and judge it by exit code and error text; the other tests call
 * the storage classes directly. FIFOs and links are made by Make inside a TempFolder that goes
 * away with the test, while device nodes are used where the system has them. A read without a
 * bound would hang on /dev/zero or on a FIFO with no writer, so a test that does not return is a
 * failure too.
 */
using System.Runtime.InteropServices;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>
/// Device nodes and FIFOs named as the save or beside it as settings.json: never read to the end, never
/// replaced. The command line refuses them (exit 2); settings give the defaults with a warning.
/// </summary>
public class SpecialFileTests
{
    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo(string path, uint mode);

    /// <summary>Makes the special file the test names in <paramref name="folder"/>: a FIFO, or a link to a device.</summary>
    private static string Make(string kind, TempFolder folder, string name)
    {
        var path = folder.File(name);
        switch (kind)
        {
            case "fifo":
                // The mode is octal 666, read and write for owner, group and others before the
                // umask applies; mkfifo returns 0 on success.
                Assert.Equal(0, MakeFifo(path, 0b110_110_110));
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
        return path;
    }

    [UnixTheory]
    [InlineData("/dev/null")]
    [InlineData("/dev/zero")]
    [InlineData("fifo")]
    public void A_special_file_given_as_the_save_is_refused_with_exit_2_and_left_alone(string kind)
    {
        using var temp = new TempFolder();
        // A device can be named directly as the save, so only the FIFO has to be made first.
        var save = kind == "fifo" ? Make(kind, temp, "prefs.json") : kind;

        var (code, _, errors) = ChildGame.Run("--headless", "--prefs", save, "--frames", "5");

        Assert.True(code == 2, $"exit {code}: {errors}");
        Assert.Contains("is not a regular file", errors);
        // A save that writes a new file and renames it over the path would leave a regular file
        // here, so the kind is checked again after the run.
        Assert.Equal(PathKind.Special, FileKind.Of(PrefsFile.ResolvedPath(save)));
    }

    [UnixTheory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/null")]
    [InlineData("fifo")]
    public void A_special_settings_file_gives_the_defaults_with_one_warning(string kind)
    {
        using var temp = new TempFolder();
        // Only the settings file is special; prefs.json does not exist yet, so the run can go on
        // and exit with 0.
        Make(kind, temp, GameSettings.FileName);

        var (code, output, errors) = ChildGame.Run("--headless", "--prefs", temp.File("prefs.json"), "--scene", SceneNames.Garage, "--frames", "10");

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.Contains("scene=Garage", output);
        var warning = Assert.Single(errors.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains("is not a regular file; using the default settings", warning);
    }

    [UnixFact]
    public void The_store_over_a_device_plays_in_memory_and_never_replaces_it()
    {
        var log = new DiagnosticLog();

        var prefs = PrefsFile.Open("/dev/null", log);
        prefs.WriteInt("coin", 5);

        // /dev/null gives nothing back when read, so the 5 can only come from memory.
        Assert.Equal(5, prefs.ReadInt("coin"));
        Assert.Contains("is not a regular file", Assert.Single(log.Lines));
        Assert.Equal(PathKind.Special, FileKind.Of("/dev/null"));
        // DurableFile refuses the device by itself, so the guard holds for callers that do not go
        // through PrefsFile.
        Assert.Throws<IOException>(() => DurableFile.Write("/dev/null", [1, 2, 3]));
    }

    [UnixFact]
    public void Reads_are_bounded_by_the_bytes_read_not_by_the_length_reported()
    {
        // /dev/zero reports a length of 0 and never ends.
        Assert.Null(FileKind.ReadBounded("/dev/zero", 4096));
        using var temp = new TempFolder();
        var path = temp.File("big");
        // One byte over the limit of 10,000 gives null rather than a shortened array; with a limit
        // of 10,001 the same file comes back whole, so the limit is inclusive.
        File.WriteAllBytes(path, new byte[10_001]);
        Assert.Null(FileKind.ReadBounded(path, 10_000));
        Assert.Equal(10_001, FileKind.ReadBounded(path, 10_001)!.Length);
    }

    [UnixFact]
    public void A_save_reached_through_a_link_is_written_through_the_link()
    {
        using var temp = new TempFolder();
        var target = temp.File("real.json");
        var link = temp.File("prefs.json");
        // The target does not exist yet, so the first write has to create it through a dangling
        // link.
        File.CreateSymbolicLink(link, target);

        PrefsFile.Open(link, new DiagnosticLog()).WriteInt("coin", 9);

        // LinkTarget is null for a regular file, which is what a rename over the link would have
        // left.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal(9, PrefsFile.Open(target, new DiagnosticLog()).ReadInt("coin"));
    }
}
