using System.Diagnostics;
using FireTruck.Tests.Engine;
using FireTruck.Tests.Window;

namespace FireTruck.Tests.Faults;

/// <summary>
/// The window's own files under hostile conditions: another user on the machine, a temporary folder
/// that is missing or is a file, a full disk. Each runs the built game under Xvfb.
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowFileTests
{
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "firetruck.dll");

    /// <summary>
    /// The other user watches the shared temporary folder, remembers every folder of the game's it sees,
    /// makes it again once it is gone and puts links to the player's file in it under every name raylib's
    /// F12 capture may use, while the player starts the game and presses F12.
    /// </summary>
    private const string Attack = """
        setpriv --reuid=4242 --regid=4242 --clear-groups bash -c '
          while :; do
            for d in "$SHARED"/firetruck-raylib-*; do [ -e "$d" ] && echo "$d" >> "$SEEN"; done
            [ -f "$SEEN" ] && sort -u "$SEEN" | while read -r d; do
              mkdir "$d" 2>/dev/null; mkdir "$d/capture" 2>/dev/null
              ln -s "$VICTIM" "$d/screenshot000.png" 2>/dev/null; ln -s "$VICTIM" "$d/capture/screenshot000.png" 2>/dev/null
            done
            sleep 0.005
          done' &
        attacker=$!
        sleep 0.3
        TMPDIR="$SHARED" dotnet "$GAME" --fresh --scene Garage --windowed 640 360 > "$LOG" 2>&1 &
        game=$!
        for i in $(seq 100); do window=$(xdotool search --name "Fire Truck" 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.1; done
        sleep 2
        xdotool keydown --window "$window" F12; sleep 0.15; xdotool keyup --window "$window" F12; sleep 1
        kill $game; wait $game
        kill $attacker; wait $attacker 2>/dev/null
        true
        """;

    [TwoUsersFact]
    public void Another_user_cannot_make_F12_write_over_the_players_files()
    {
        if (OperatingSystem.IsWindows()) return;
        using var temp = new TempFolder();
        // The other user may pass through the test's folder to the shared one, as through / to /tmp.
        File.SetUnixFileMode(temp.Path, (UnixFileMode)Convert.ToInt32("755", 8));
        // As /tmp is: everyone may make entries, each only removes their own.
        var shared = Directory.CreateDirectory(temp.File("tmp")).FullName;
        File.SetUnixFileMode(shared, (UnixFileMode)Convert.ToInt32("1777", 8));
        var mine = Directory.CreateDirectory(temp.File("mine")).FullName;
        var victim = Path.Combine(mine, "private.txt");
        File.WriteAllText(victim, "the player's own words");
        File.SetUnixFileMode(victim, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        var seen = Path.Combine(shared, "seen.txt");
        var log = temp.File("game.log");

        RunInXvfb(Attack, new()
        {
            ["SHARED"] = shared,
            ["VICTIM"] = victim,
            ["SEEN"] = seen,
            ["LOG"] = log,
            ["XDG_PICTURES_DIR"] = Directory.CreateDirectory(temp.File("Pictures")).FullName,
        });

        Assert.True(File.Exists(seen), "the other user never saw the game's folder, so nothing was tried: " + File.ReadAllText(log));
        Assert.Equal("the player's own words", File.ReadAllText(victim));
        Assert.Single(Directory.GetFiles(temp.File("Pictures/FireTruck"), "firetruck-*.png"));
    }

    [WindowTheory]
    [InlineData("missing")]
    [InlineData("a file")]
    public void A_temporary_folder_that_is_missing_or_a_file_still_lets_the_window_open(string kind)
    {
        using var temp = new TempFolder();
        var tmp = kind == "missing" ? temp.File("gone/tmp") : temp.File("tmp-file");
        if (kind == "a file") File.WriteAllText(tmp, "");
        var shot = temp.File("shot.png");
        // What a game killed earlier left: its empty folder goes, a folder with something in it stays.
        using var ended = Process.Start(new ProcessStartInfo("true") { UseShellExecute = false })!;
        ended.WaitForExit();
        var left = Directory.CreateDirectory(temp.File($"save/firetruck-raylib-{ended.Id}-left")).FullName;
        var kept = Directory.CreateDirectory(temp.File($"save/firetruck-raylib-{ended.Id}-kept")).FullName;
        File.WriteAllText(Path.Combine(kept, "note.txt"), "");

        var (code, errors) = RunInXvfb($"TMPDIR='{tmp}' dotnet \"$GAME\" --prefs '{temp.File("save/prefs.json")}' --scene Garage --screenshot '{shot}' --frames 5 2> \"$ERR\"", new(), temp);

        Assert.True(code == 0, $"exit {code}: {errors}");
        Assert.True(new FileInfo(shot).Length > 1000);
        Assert.DoesNotContain("Unhandled exception", errors);
        // Made beside the save for the run, and gone with it.
        Assert.Equal([kept], Directory.GetDirectories(temp.File("save"), "firetruck-raylib-*"));
        Assert.False(Directory.Exists(left));
    }

    [WindowFact]
    public void Frames_without_a_screenshot_close_the_window_after_that_many()
    {
        using var temp = new TempFolder();

        var (code, errors) = RunInXvfb("dotnet \"$GAME\" --fresh --scene Garage --frames 20 2> \"$ERR\"", new(), temp);

        Assert.True(code == 0, $"exit {code}: {errors}");
    }

    [WindowFact]
    public void Standard_output_carries_the_statistics_alone_and_raylibs_lines_go_to_the_log()
    {
        using var temp = new TempFolder();

        var run = GameProcess.Run("--prefs", temp.File("prefs.json"), "--scene", "Garage", "--screenshot", temp.File("shot.png"), "--frames", "5", "--stats");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Errors}");
        var lines = run.Output.ReplaceLineEndings("\n").TrimEnd().Split('\n');
        Assert.Equal(["frames=", "allocated_b_per_frame=", "first_frame_ms="], lines.Select(l => l[..(l.IndexOf('=') + 1)]));
        // Without a sound device raylib says so; with one it may say nothing, so only where it spoke is it checked.
        if (run.Errors.Contains("raylib", StringComparison.Ordinal)) Assert.Contains("raylib", File.ReadAllText(temp.File("prefs.json.log")));
    }

    [FullDiskFact]
    public void A_screenshot_a_full_disk_cut_short_is_an_error_and_leaves_no_broken_file()
    {
        using var temp = new TempFolder();
        var disk = Directory.CreateDirectory(temp.File("disk")).FullName;
        var shot = Path.Combine(disk, "shot.png");
        Assert.Equal(0, Command("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", disk));
        try
        {
            var (code, errors) = RunInXvfb($"dotnet \"$GAME\" --fresh --scene Garage --screenshot '{shot}' --frames 5 2> \"$ERR\"", new(), temp);

            Assert.True(code == 2, $"exit {code}: {errors}");
            Assert.Contains($"firetruck: --screenshot {shot}: the file written", errors);
            Assert.Contains("is the disk full?", errors);
            Assert.False(File.Exists(shot));
        }
        finally
        {
            Command("umount", disk);
        }
    }

    internal static int Command(string name, params string[] words)
    {
        var start = new ProcessStartInfo(name) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var word in words) start.ArgumentList.Add(word);
        using var process = Process.Start(start)!;
        process.WaitForExit();
        return process.ExitCode;
    }

    private static (int Code, string Errors) RunInXvfb(string script, Dictionary<string, string> environment, TempFolder temp)
    {
        var errors = temp.File("errors.txt");
        environment["ERR"] = errors;
        var code = RunInXvfb(script, environment);
        return (code, File.Exists(errors) ? File.ReadAllText(errors) : "");
    }

    private static int RunInXvfb(string script, Dictionary<string, string> environment)
    {
        var start = new ProcessStartInfo(GameProcess.XvfbRun!) { UseShellExecute = false };
        foreach (var word in (string[])[.. GameProcess.XvfbWords("1280x720x24"), "bash", "-c", script]) start.ArgumentList.Add(word);
        start.Environment["GAME"] = Game;
        foreach (var (name, value) in environment) start.Environment[name] = value;
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the game did not finish");
        }
        return process.ExitCode;
    }
}

/// <summary>Needs root (to act as a second user through setpriv), Xvfb and xdotool; skipped, saying why, elsewhere.</summary>
public sealed class TwoUsersFactAttribute : FactAttribute
{
    public TwoUsersFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "the shared temporary folder this guards is a Unix one";
        else if (Environment.UserName != "root") Skip = "only root can run a second user's process (setpriv) beside the player's";
        else if (!File.Exists("/usr/bin/setpriv")) Skip = "setpriv is not installed, so no second user can be played";
        else if (GameProcess.XvfbRun is null) Skip = "xvfb-run is not installed, so the window cannot open here";
        else if (!File.Exists("/usr/bin/xdotool")) Skip = "xdotool is not installed, so F12 cannot be pressed";
    }
}

/// <summary>Needs root to mount a tiny file system that fills up, and Xvfb; skipped, saying why, elsewhere.</summary>
public sealed class FullDiskFactAttribute : FactAttribute
{
    public FullDiskFactAttribute()
    {
        if (OperatingSystem.IsWindows() || Environment.UserName != "root") Skip = "only root can mount a small file system to fill";
        else if (GameProcess.XvfbRun is null) Skip = "xvfb-run is not installed, so the window cannot open here";
        else if (!CanMount()) Skip = "this machine does not let even root mount a file system (a container without the right)";
    }

    private static bool CanMount()
    {
        var folder = Directory.CreateTempSubdirectory("firetruck-mount-probe-").FullName;
        try
        {
            if (WindowFileTests.Command("mount", "-t", "tmpfs", "-o", "size=4k", "tmpfs", folder) != 0) return false;
            WindowFileTests.Command("umount", folder);
            return true;
        }
        finally
        {
            Directory.Delete(folder);
        }
    }
}
