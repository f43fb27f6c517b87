/*
 * Checks that one save can be shared by two running copies without loss or damage. The first tests
 * take SaveLock and open PrefsFile inside this process; the third runs two real child games, with
 * the lock held by the first while the second plays and exits. The last one drops the lock
 * altogether and lets two tasks write one path through DurableFile. In both concurrent tests
 * ReadUntil polls the file in the background, is cancelled only once the writing is over, and
 * returns its counts for the final check.
 */
using System.Text;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;
using Xunit.Abstractions;

namespace FireTruck.Tests.Faults;

/// <summary>
/// Two copies of the game on one save: the first holds the save's lock and writes; the second plays
/// read-only, says so once, and writes nothing. Meanwhile the save never reads as empty or damaged.
/// </summary>
public class TwoCopiesTests(ITestOutputHelper output)
{
    /// <summary>
    /// Shared by the script that writes and the loop that checks, so both cover the same keys.
    /// </summary>
    private const int Writes = 1500;

    [Fact]
    public void The_lock_is_held_once_and_freed_with_its_holder()
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");

        using (var first = SaveLock.Take(save))
        {
            Assert.Equal(SaveLockState.Held, first.State);
            // Both locks are disposed by the end of this using statement, the second one first, so
            // the Take that follows meets a save with no holder.
            using var second = SaveLock.Take(save);
            Assert.Equal(SaveLockState.HeldByAnotherCopy, second.State);
        }
        using var again = SaveLock.Take(save);
        Assert.Equal(SaveLockState.Held, again.State);
    }

    [Fact]
    public void Only_the_copy_that_owns_the_save_says_it_saves_to_it()
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");

        Assert.True(PrefsFile.Open(save, new DiagnosticLog()).SavesToFile);
        var second = PrefsFile.Open(save, new DiagnosticLog(), readOnly: true);
        second.WriteInt("coin", 5);

        Assert.False(second.SavesToFile);
        // Neither store has created the file: opening alone does not, and the write to the
        // read-only store stayed in memory.
        Assert.False(File.Exists(save));
        Assert.False(new PrefsStore().SavesToFile);
    }

    [Fact]
    public async Task A_second_copy_plays_read_only_and_the_first_keeps_every_write()
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        var script = temp.File("writes.txt");
        File.WriteAllText(script, WritesScript());
        using var first = ChildGame.StartGame("--headless", "--prefs", save, "--script", script);
        // The output is read on its own task so that the child cannot block on a full pipe while
        // this test waits for other things. The task gives true at the line the script echoes
        // after its last write, and false if the output ends without it.
        var written = Task.Run(() =>
        {
            while (first.Process.StandardOutput.ReadLine() is { } line)
            {
                if (line == "written") return true;
            }
            return false;
        });
        while (!File.Exists(save) && !first.Process.HasExited) await Task.Delay(5);

        using var stop = new CancellationTokenSource();
        // Started once the save exists and stopped after the first copy is dead, so the polling
        // spans the second copy's whole run.
        var reader = Task.Run(() => ReadUntil(save, stop.Token));
        var second = temp.File("second.txt");
        // The expect line proves that the second copy sees its own write during play; the check
        // for 0 further down proves that the write did not reach the file.
        File.WriteAllText(second, "prefs set fromSecond 1\nexpect prefs fromSecond 1\nload Garage\nframes 30\n");
        var (code, _, errors) = ChildGame.Run("--headless", "--prefs", save, "--script", second);
        // The first copy waits a long while after its writes, so it still holds the lock here.
        Assert.False(first.Process.HasExited, "the first copy ended before the second one did");
        Assert.True(await written.WaitAsync(TimeSpan.FromSeconds(60)), "the first copy did not finish its writes");
        // A kill gives the first copy no chance to save on its way out, so every value read back
        // below was already on disk.
        first.Process.Kill();
        await first.Process.WaitForExitAsync();
        await stop.CancelAsync();
        var (reads, bad) = await reader;

        Assert.True(code == 0, $"the second copy exited {code}: {errors}");
        var warning = Assert.Single(errors.Split('\n'), l => l.StartsWith("warning:", StringComparison.Ordinal));
        Assert.Contains("Another copy of the game is using the save file", warning);
        var prefs = PrefsFile.Open(save, new DiagnosticLog());
        // Key w0 must hold 1 and w1499 must hold 1500. The value is one more than the index
        // because a key that is absent reads as 0, which would hide a lost w0.
        for (var i = 0; i < Writes; i++) Assert.Equal(i + 1, prefs.ReadInt($"w{i}"));
        Assert.Equal(0, prefs.ReadInt("fromSecond"));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
        Assert.True(bad == 0, $"{bad} of {reads} reads found the save empty or damaged");
        output.WriteLine($"two copies: {Writes} writes by the first, {reads} reads while both ran, {bad} bad");
    }

    [Fact]
    public async Task Two_writers_in_one_folder_never_leave_an_empty_or_broken_file()
    {
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        // A valid file is put in place first, so the reader has something whole to find from its
        // first pass.
        DurableFile.Write(path, Encoding.UTF8.GetBytes("{\"version\": 1}"));
        using var stop = new CancellationTokenSource();
        var reader = Task.Run(() => ReadUntil(path, stop.Token));

        // Neither writer takes a lock, so the content left at the end may come from either one.
        // What counts is that each read finds one complete document.
        await Task.WhenAll(Enumerable.Range(0, 2).Select(writer => Task.Run(() =>
        {
            for (var i = 0; i < 200; i++) DurableFile.Write(path, Encoding.UTF8.GetBytes($"{{\"version\": 1, \"ints\": {{\"w{writer}\": {i}}}}}"));
        })));
        await stop.CancelAsync();
        var (reads, bad) = await reader;

        Assert.True(bad == 0, $"{bad} of {reads} reads found the file empty or damaged");
        Assert.Empty(Directory.GetFiles(temp.Path, "*.tmp"));
    }

    /// <summary>Reads the file over and over until stopped: how many reads, and how many found it empty or unreadable.</summary>
    private static (int Reads, int Bad) ReadUntil(string path, CancellationToken stop)
    {
        var reads = 0;
        var bad = 0;
        while (!stop.IsCancellationRequested)
        {
            byte[] bytes;
            try
            {
                bytes = File.ReadAllBytes(path);
            }
            catch (IOException)
            {
                // A read that fails to open the file is tried again and counted neither as a read
                // nor as bad; only bytes that were really returned are judged.
                continue;
            }
            reads++;
            if (!PrefsFile.TryParse(bytes, out _, out _, out _)) bad++;
        }
        return (reads, bad);
    }

    /// <summary>
    /// Builds lines from "prefs set w0 1" to "prefs set w1499 1500", then the echo the test waits
    /// for. The day-long wait at the end keeps the process, and with it the lock, alive until the
    /// test kills it.
    /// </summary>
    private static string WritesScript()
    {
        var text = new StringBuilder();
        for (var i = 0; i < Writes; i++) text.Append("prefs set w").Append(i).Append(' ').Append(i + 1).Append('\n');
        return text.Append("echo written\nload Garage\nseconds 86400\n").ToString();
    }
}
