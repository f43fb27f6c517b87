namespace FireTruck.Window;

/// <summary>
/// Where a window of a given size opens on a monitor: centred by its own size, and never with its
/// top-left corner off the monitor, so the title bar can always be reached. A window larger than the
/// monitor keeps its corner at the monitor's corner.
/// </summary>
internal static class WindowPlacement
{
    public static (int X, int Y) Centred(int monitorX, int monitorY, int monitorWidth, int monitorHeight, int width, int height) =>
        (monitorX + Math.Max(0, (monitorWidth - width) / 2), monitorY + Math.Max(0, (monitorHeight - height) / 2));
}
