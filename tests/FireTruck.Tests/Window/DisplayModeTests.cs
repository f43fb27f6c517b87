/*
 * Checks how the window's size and full-screen state are chosen, first at the start from command
 * line and settings, then when the game asks for another resolution.
 */
using FireTruck.Cli;
using FireTruck.Engine.Services;
using FireTruck.Window;

namespace FireTruck.Tests.Window;

public class DisplayModeTests
{
    [Theory]
    [InlineData(new string[0], false, 1280, 720, false)]
    [InlineData(new string[0], true, 1280, 720, true)]
    [InlineData(new[] { "--fullscreen" }, false, 1280, 720, true)]
    [InlineData(new[] { "--windowed", "800", "600" }, true, 800, 600, false)]
    public void The_command_line_wins_over_the_settings(string[] args, bool settingsFullScreen, int width, int height, bool fullScreen)
    {
        var options = CommandLineOptions.Parse(args);

        // The last case has full screen saved in the settings, and --windowed still overrides it
        // and brings its own size.
        var mode = DisplayMode.Initial(options, new GameSettings { FullScreen = settingsFullScreen });

        Assert.Equal(new DisplayMode(width, height, fullScreen), mode);
    }

    [Theory]
    [InlineData(false, true, 1280, 720)]
    [InlineData(true, false, 1280, 720)]
    [InlineData(true, true, 2560, 1440)]
    public void A_resolution_request_is_honoured_only_in_full_screen(bool playerChoseFullScreen, bool requestFullScreen, int width, int height)
    {
        var mode = new DisplayMode(1280, 720, playerChoseFullScreen);

        // The monitor is larger than the request, so its limit plays no part: the size changes
        // only when both the player and the request want full screen.
        var next = mode.Honour(new ResolutionRequest(2560, 1440, requestFullScreen), 3840, 2160);

        Assert.Equal((width, height), (next.Width, next.Height));
    }

    [Fact]
    public void A_request_never_exceeds_the_monitor()
    {
        var next = new DisplayMode(1280, 720, true).Honour(new ResolutionRequest(2560, 1440, true), 1920, 1080);

        Assert.Equal((1920, 1080), (next.Width, next.Height));
    }
}
