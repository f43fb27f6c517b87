namespace FireTruck.Engine.Services;

/// <summary>
/// The window sizes the game accepts, from the command line and from settings.json alike. Beyond
/// <see cref="MaxSide"/> the graphics stack fails outright (an X error, or a crash); a size that passes
/// but is larger than the monitor falls back to the default when the window opens.
/// </summary>
public static class WindowSize
{
    public const int MinWidth = 320;
    public const int MinHeight = 240;
    public const int MaxSide = 16384;
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;

    public static bool Accepts(int width, int height) =>
        width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide;
}
