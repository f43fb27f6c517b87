using System.Diagnostics;
using FireTruck.Tests.Engine;
using FireTruck.Tests.Window;

namespace FireTruck.Tests.Faults;

/// <summary>F12 pressed in the real window (keys sent by xdotool on Xvfb) from a working folder the game must not write to.</summary>
[Collection(WindowCollection.Name)]
public class ScreenshotKeyTests
{
    /// <summary>Starts the game in the background, presses F12 three times (each held for a few frames), then closes the game.</summary>
    private const string Presses = """
        cd "$WORK" && dotnet "$GAME" --fresh --scene Garage --windowed 640 360 > "$LOG" 2>&1 &
        game=$!
        for i in $(seq 100); do window=$(xdotool search --name "Fire Truck" 2>/dev/null | head -1); [ -n "$window" ] && break; sleep 0.1; done
        sleep 2
        for i in 1 2 3; do xdotool keydown --window "$window" F12; sleep 0.15; xdotool keyup --window "$window" F12; sleep 0.5; done
        sleep 0.5
        kill $game
        wait $game
        """;

    [ScreenshotKeyFact]
    public void Each_press_saves_one_picture_in_the_pictures_folder_and_nothing_in_the_working_folder()
    {
        using var temp = new TempFolder();
        var work = Directory.CreateDirectory(temp.File("install")).FullName;
        var pictures = Directory.CreateDirectory(temp.File("Pictures")).FullName;
        var log = temp.File("game.log");

        Run(work, pictures, log);

        var shots = Directory.GetFiles(Path.Combine(pictures, "FireTruck"), "firetruck-*.png");
        Assert.True(shots.Length == 3, $"{shots.Length} pictures for 3 presses: {File.ReadAllText(log)}");
        Assert.All(shots, shot => Assert.True(new FileInfo(shot).Length > 1000));
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }

    [ScreenshotKeyFact]
    public void A_press_that_cannot_save_is_a_warning_and_the_game_plays_on()
    {
        using var temp = new TempFolder();
        var work = Directory.CreateDirectory(temp.File("install")).FullName;
        var pictures = Directory.CreateDirectory(temp.File("Pictures")).FullName;
        // A file where the game's picture folder should be: no user, not even root, can save beneath it.
        File.WriteAllText(Path.Combine(pictures, "FireTruck"), "");
        var log = temp.File("game.log");

        Run(work, pictures, log);

        var text = File.ReadAllText(log);
        Assert.Equal(3, text.Split('\n').Count(l => l.StartsWith("warning: the screenshot could not be saved", StringComparison.Ordinal)));
        Assert.DoesNotContain("Unhandled exception", text);
        Assert.Empty(Directory.GetFileSystemEntries(work));
    }

    private static void Run(string work, string pictures, string log)
    {
        var start = new ProcessStartInfo(GameProcess.XvfbRun!) { UseShellExecute = false };
        foreach (var word in (string[])[.. GameProcess.XvfbWords("1280x720x24"), "bash", "-c", Presses]) start.ArgumentList.Add(word);
        start.Environment["WORK"] = work;
        start.Environment["GAME"] = Path.Combine(AppContext.BaseDirectory, "firetruck.dll");
        start.Environment["LOG"] = log;
        start.Environment["XDG_PICTURES_DIR"] = pictures;
        using var process = Process.Start(start)!;
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("the key presses did not finish");
        }
    }
}

/// <summary>Needs Xvfb and xdotool to press keys in the window; skipped, saying why, without them.</summary>
public sealed class ScreenshotKeyFactAttribute : FactAttribute
{
    public ScreenshotKeyFactAttribute()
    {
        if (GameProcess.XvfbRun is null) Skip = "xvfb-run is not installed, so the window cannot open here";
        else if (!File.Exists("/usr/bin/xdotool") && !File.Exists("/usr/local/bin/xdotool")) Skip = "xdotool is not installed, so no key can be pressed in the window";
    }
}
