namespace FireTruck.Engine.Services;

/// <summary>A resolution the game asked for; honoured by the window only when the player chose full screen.</summary>
public readonly record struct ResolutionRequest(int Width, int Height, bool FullScreen);

/// <summary>Target frame rate, screen size, resolution requests, opening store pages and quitting.</summary>
public sealed class Platform
{
    private readonly IUrlOpener _urls;
    private readonly DiagnosticLog _log;

    public Platform(IUrlOpener urls, DiagnosticLog log)
    {
        _urls = urls;
        _log = log;
    }

    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Size of the drawing surface in pixels; the window updates it, headless runs keep 1920×1080.</summary>
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    /// <summary>True while a window draws the game; headless runs have none.</summary>
    public bool HasWindow { get; set; }

    /// <summary>Size of the monitor the window is on; the window updates it, headless runs keep 1920×1080.</summary>
    public int MonitorWidth { get; set; } = 1920;
    public int MonitorHeight { get; set; } = 1080;

    public ResolutionRequest? LastResolutionRequest { get; private set; }

    public void RequestResolution(int width, int height, bool fullScreen) =>
        LastResolutionRequest = new ResolutionRequest(width, height, fullScreen);

    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Opens an absolute https address; anything else is refused with a log line.</summary>
    public bool OpenUrl(string? address)
    {
        if (!IsOpenable(address, out var uri))
        {
            _log.Warn($"Refused to open \"{address}\": only absolute https addresses open.");
            return false;
        }
        _urls.Open(uri!);
        return true;
    }

    public static bool IsOpenable(string? address, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }
}
