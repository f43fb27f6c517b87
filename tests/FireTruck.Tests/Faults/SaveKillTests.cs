using System.Text;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>
/// The game is killed at random moments while it saves: the file it leaves must read without a
/// warning and hold every write that had returned before the kill (the game echoes after each one).
/// </summary>
public class SaveKillTests
{
    private const int Rounds = 6;
    private const int WritesPerRound = 20_000;

    [Fact]
    public async Task A_game_killed_while_saving_keeps_every_write_that_had_returned()
    {
        var random = new Random(20261223);
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        var lastReturned = new int[Rounds];
        var killedMidway = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var script = temp.File($"round{round}.txt");
            File.WriteAllText(script, WritesScript(round));
            using var game = ChildGame.StartGame("--headless", "--prefs", save, "--script", script);
            var echoed = new EchoReader(game.Process.StandardOutput);
            Assert.True(echoed.FirstWrite.Wait(TimeSpan.FromSeconds(30)), "the game never reported a write");
            await Task.Delay(random.Next(0, 60));
            game.Process.Kill();
            await game.Process.WaitForExitAsync();
            await echoed.Finished.WaitAsync(TimeSpan.FromSeconds(10));
            lastReturned[round] = echoed.Last;
            if (echoed.Last < WritesPerRound - 1) killedMidway++;
        }

        var log = new DiagnosticLog();
        var prefs = PrefsFile.Open(save, log);
        Assert.Empty(log.Lines);
        for (var round = 0; round < Rounds; round++)
        {
            // Writes after the last echo may have landed too; the saved steps are a gapless run from the first.
            var saved = int.Parse(prefs.ReadString($"r{round}last"), System.Globalization.CultureInfo.InvariantCulture);
            Assert.InRange(saved, lastReturned[round] + 1, WritesPerRound);
            for (var i = 0; i < saved; i++) Assert.Equal(i + 1, prefs.ReadInt(Key(round, i)));
        }
        Assert.True(killedMidway == Rounds, $"only {killedMidway} of {Rounds} runs were killed while still writing");
    }

    [Fact]
    public void The_temporary_file_of_a_killed_write_is_removed_at_the_next_start_and_a_live_writers_kept()
    {
        using var temp = new TempFolder();
        var save = temp.File("prefs.json");
        // No process has an id this large; the test's own process is alive.
        var dead = temp.File($"prefs.json.{int.MaxValue}-0123456789abcdef.tmp");
        var live = temp.File($"prefs.json.{Environment.ProcessId}-0123456789abcdef.tmp");
        File.WriteAllText(dead, "{\"version\": 1, \"ints\": {\"co");
        File.WriteAllText(live, "{\"version\": 1");

        PrefsFile.Open(save, new DiagnosticLog());

        Assert.False(File.Exists(dead));
        Assert.True(File.Exists(live));
    }

    private static string Key(int round, int i) => $"r{round}w{i}";

    /// <summary>An integer and a string write per step, then the step's number on standard output.</summary>
    private static string WritesScript(int round)
    {
        var text = new StringBuilder();
        for (var i = 0; i < WritesPerRound; i++)
        {
            text.Append("prefs set ").Append(Key(round, i)).Append(' ').Append(i + 1).Append('\n');
            text.Append("prefs set-string r").Append(round).Append("last \"").Append(i + 1).Append("\"\n");
            text.Append("echo wrote ").Append(i).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Reads "wrote N" lines as they come; <see cref="Last"/> is the highest N seen (-1 for none).</summary>
    private sealed class EchoReader
    {
        public EchoReader(StreamReader output)
        {
            Finished = Task.Run(() =>
            {
                while (output.ReadLine() is { } line)
                {
                    if (!line.StartsWith("wrote ", StringComparison.Ordinal)) continue;
                    Last = int.Parse(line.AsSpan(6), System.Globalization.CultureInfo.InvariantCulture);
                    FirstWrite.Set();
                }
                FirstWrite.Set();
            });
        }

        public int Last { get; private set; } = -1;
        public ManualResetEventSlim FirstWrite { get; } = new();
        public Task Finished { get; }
    }
}
