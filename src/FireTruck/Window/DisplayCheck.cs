namespace FireTruck.Window;

/// <summary>
/// The one-line reasons the window cannot open. raylib reports a failed start only in its own log and
/// then crashes, so the game asks first (<see cref="OpenGlProbe"/>) and names what is missing.
/// </summary>
internal static class DisplayCheck
{
    private const string DisplayHint = "start the game from a desktop session, or under xvfb-run for a virtual screen.";

    private const string OpenGlHint = "the game needs OpenGL 3.3. Update the graphics driver; with Mesa, LIBGL_ALWAYS_SOFTWARE=1 draws in software.";

    /// <summary>Why the window cannot open, given what the display offers; null when it may.</summary>
    public static string? Problem(DisplaySupport support, Func<string, string?> environment)
    {
        var x = environment("DISPLAY");
        return support switch
        {
            // A Wayland session without X may still open a window through Wayland itself.
            DisplaySupport.NoDisplay when string.IsNullOrEmpty(x) && !string.IsNullOrEmpty(environment("WAYLAND_DISPLAY")) => null,
            DisplaySupport.NoDisplay when string.IsNullOrEmpty(x) => "no display found (DISPLAY is not set): " + DisplayHint,
            DisplaySupport.NoDisplay => $"no display found at DISPLAY={x}: " + DisplayHint,
            DisplaySupport.NoOpenGl33 => $"the display {x} cannot give the window an OpenGL 3.3 context: " + OpenGlHint,
            _ => null,
        };
    }

    /// <summary>Said when the window did not open although nothing seemed to be missing.</summary>
    public const string WindowFailed = "the window could not be opened: " + OpenGlHint;
}
