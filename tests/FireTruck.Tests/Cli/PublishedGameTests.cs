/*
 * Tests the published executable rather than the build output. The class fixture publishes once,
 * both tests share the resulting folder, and xUnit disposes of it after they finish. Both call
 * AssertPublished first, since the fixture records a failed publish instead of throwing for it.
 */
using FireTruck.Tests.Window;

namespace FireTruck.Tests.Cli;

/// <summary>The published game, self-contained in one folder, starts on its own.</summary>
[Trait("Category", "Release")]
public class PublishedGameTests(PublishedGame game) : IClassFixture<PublishedGame>
{
    [Fact]
    public void The_published_game_runs_headless()
    {
        AssertPublished();
        var (code, output) = PublishedGame.Run(game.Executable, ["--headless", "--fresh", "--frames", "30"], game.Folder);
        Assert.True(code == 0, output);
        Assert.Contains("scene=Giris frames=30", output);
    }

    [WindowFact]
    public void The_published_game_opens_its_window_and_saves_a_screenshot()
    {
        AssertPublished();
        var shot = Path.Combine(game.Folder, "first-frames.png");
        string[] gameArgs = [game.Executable, "--fresh", "--screenshot", shot, "--frames", "30"];
        // With the virtual display wrapper, the game's path and words follow the wrapper's own;
        // without it, the first element is the program and the rest are its arguments.
        var (code, output) = GameProcess.XvfbRun is { } xvfb
            ? PublishedGame.Run(xvfb, [.. GameProcess.XvfbWords("1920x1080x24"), .. gameArgs], game.Folder)
            : PublishedGame.Run(gameArgs[0], gameArgs[1..], game.Folder);
        Assert.True(code == 0, output);
        var png = File.ReadAllBytes(shot);
        // A PNG file begins with byte 0x89 and the letters PNG, so an empty file or another format
        // fails here.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], png[..4]);
    }

    /// <summary>
    /// The checks go from cause to effect, so the first failure gives the most useful reason: no
    /// profile, then the publish log, then the missing executable.
    /// </summary>
    private void AssertPublished()
    {
        Assert.True(game.Profile is not null, "the game has no publish profile for this operating system");
        Assert.True(game.Published, game.PublishLog);
        Assert.True(File.Exists(game.Executable), $"no {game.Executable} after publishing");
    }
}
