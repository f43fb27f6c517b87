using System.Net.Sockets;

namespace FireTruck.Window;

/// <summary>
/// The one-line reasons the window cannot open. raylib reports a failed start only in its own log and
/// then crashes, so the game asks first (<see cref="OpenGlProbe"/>) and names what is missing.
/// </summary>
internal static class DisplayCheck
{
    private const string DisplayHint = "start the game from a desktop session, or under xvfb-run for a virtual screen.";

    private const string OpenGlHint = "the game needs OpenGL 3.3. Update the graphics driver; with Mesa, LIBGL_ALWAYS_SOFTWARE=1 draws in software.";

    /// <summary>
    /// Why the window cannot open, given what the display offers; null when it may. A Wayland session
    /// without X may still open a window through Wayland itself, but only if its compositor answers on
    /// the socket <c>WAYLAND_DISPLAY</c> names (<paramref name="socketAnswers"/> tells): raylib, started
    /// with no display to talk to, crashes without a word.
    /// </summary>
    public static string? Problem(DisplaySupport support, Func<string, string?> environment, Func<string, bool> socketAnswers)
    {
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        return support switch
        {
            DisplaySupport.NoDisplay when string.IsNullOrEmpty(x) && !string.IsNullOrEmpty(wayland) =>
                WaylandSocket(wayland, environment) is { } socket && socketAnswers(socket)
                    ? null
                    : $"no display found (DISPLAY is not set, and no Wayland compositor answers at WAYLAND_DISPLAY={wayland}): " + DisplayHint,
            DisplaySupport.NoDisplay when string.IsNullOrEmpty(x) => "no display found (DISPLAY is not set): " + DisplayHint,
            DisplaySupport.NoDisplay => $"no display found at DISPLAY={x}: " + DisplayHint,
            DisplaySupport.NoOpenGl33 => $"the display {x} cannot give the window an OpenGL 3.3 context: " + OpenGlHint,
            _ => null,
        };
    }

    /// <summary>Where the Wayland socket is: the name itself when absolute, else in XDG_RUNTIME_DIR; null when it cannot be placed.</summary>
    private static string? WaylandSocket(string name, Func<string, string?> environment)
    {
        if (Path.IsPathRooted(name)) return name;
        return environment("XDG_RUNTIME_DIR") is { Length: > 0 } runtime && Path.IsPathRooted(runtime) ? Path.Combine(runtime, name) : null;
    }

    /// <summary>Whether something accepts a connection on the Unix socket at <paramref name="path"/>.</summary>
    public static bool SocketAnswers(string path)
    {
        try
        {
            using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
            socket.Connect(new UnixDomainSocketEndPoint(path));
            return true;
        }
        catch (Exception e) when (e is SocketException or ArgumentException or IOException)
        {
            return false;
        }
    }

    /// <summary>Said when the window did not open although nothing seemed to be missing.</summary>
    public const string WindowFailed = "the window could not be opened: " + OpenGlHint;
}
