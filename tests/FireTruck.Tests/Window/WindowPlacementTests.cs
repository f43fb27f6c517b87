/*
 * Checks, as plain arithmetic without starting the game, where a window of a given size is placed
 * on a given monitor.
 */
using FireTruck.Window;

namespace FireTruck.Tests.Window;

public class WindowPlacementTests
{
    /// <summary>
    /// In the fourth row (2560 - 1920) / 2 = 320, plus the monitor's own 1920, gives 2240; in the
    /// fifth, halving gives -277 and -156, yet 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1920, 1080, 1920, 1080, 0, 0)]
    [InlineData(0, 0, 1920, 1080, 1280, 720, 320, 180)]
    [InlineData(0, 0, 1920, 1080, 1600, 900, 160, 90)]
    [InlineData(1920, 0, 2560, 1440, 1920, 1080, 2240, 180)]
    [InlineData(0, 0, 1366, 768, 1920, 1080, 0, 0)]
    public void A_window_is_centred_by_its_own_size_and_never_starts_off_the_monitor(
        int monitorX, int monitorY, int monitorWidth, int monitorHeight, int width, int height, int x, int y)
    {
        Assert.Equal((x, y), WindowPlacement.Centred(monitorX, monitorY, monitorWidth, monitorHeight, width, height));
    }
}
