using FireTruck.Cli;
using FireTruck.Engine.Services;

namespace FireTruck.Window;

/// <summary>
/// How big the window is and whether it fills the screen. The command line wins over the settings;
/// the game's own resolution requests are honoured only when the player chose full screen, and
/// never beyond the monitor: a desktop game does not take over the screen on its own.
/// </summary>
internal readonly record struct DisplayMode(int Width, int Height, bool FullScreen)
{
    public const int MinWidth = WindowSize.MinWidth;
    public const int MinHeight = WindowSize.MinHeight;

    public static DisplayMode Initial(CommandLineOptions options, GameSettings settings)
    {
        if (options.Windowed is { } size) return new DisplayMode(size.Width, size.Height, false);
        var width = Math.Max(MinWidth, settings.WindowWidth);
        var height = Math.Max(MinHeight, settings.WindowHeight);
        return new DisplayMode(width, height, options.FullScreen || settings.FullScreen);
    }

    /// <summary>This mode on a monitor of the given size: a window larger than the monitor falls back to the default size.</summary>
    public DisplayMode FittedTo(int monitorWidth, int monitorHeight)
    {
        if (FullScreen || monitorWidth <= 0 || monitorHeight <= 0 || (Width <= monitorWidth && Height <= monitorHeight)) return this;
        return this with { Width = WindowSize.DefaultWidth, Height = WindowSize.DefaultHeight };
    }

    /// <summary>The mode after the game asked for <paramref name="request"/>; unchanged unless both sides want full screen.</summary>
    public DisplayMode Honour(ResolutionRequest request, int monitorWidth, int monitorHeight)
    {
        if (!FullScreen || !request.FullScreen) return this;
        var width = Math.Clamp(request.Width, MinWidth, Math.Max(MinWidth, monitorWidth));
        var height = Math.Clamp(request.Height, MinHeight, Math.Max(MinHeight, monitorHeight));
        return this with { Width = width, Height = height };
    }
}
