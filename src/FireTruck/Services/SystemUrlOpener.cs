using System.ComponentModel;
using System.Diagnostics;
using FireTruck.Engine.Services;

namespace FireTruck.Services;

/// <summary>The desktop families whose own page openers the game knows.</summary>
internal enum DesktopKind { Linux, Windows, MacOS }

/// <summary>Starts a process; the game's one use is handing a store page to the desktop's opener.</summary>
internal interface IProcessLauncher
{
    void Start(ProcessStartInfo start);
}

/// <summary>Starts the process for real, not waiting for it: the browser lives on after the opener.</summary>
internal sealed class ProcessLauncher : IProcessLauncher
{
    public void Start(ProcessStartInfo start) => Process.Start(start)?.Dispose();
}

/// <summary>
/// Opens store pages in the player's browser through the desktop's own opener: xdg-open on Linux
/// and the other Unix desktops, open on macOS, the Windows shell's open verb on Windows. Only an
/// absolute https address is handed over, as the single argument (on Windows as the one thing
/// the shell opens) and never through a command interpreter, so nothing in an address can add
/// options or commands. Anything else is refused with a log line; an opener that cannot start is
/// logged too, and play goes on.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    private readonly DesktopKind _desktop;
    private readonly IProcessLauncher _launcher;
    private readonly DiagnosticLog _log;

    public SystemUrlOpener(DiagnosticLog log, DesktopKind? desktop = null, IProcessLauncher? launcher = null)
    {
        _log = log;
        _desktop = desktop ?? Current;
        _launcher = launcher ?? new ProcessLauncher();
    }

    public static DesktopKind Current =>
        OperatingSystem.IsWindows() ? DesktopKind.Windows : OperatingSystem.IsMacOS() ? DesktopKind.MacOS : DesktopKind.Linux;

    public void Open(Uri address)
    {
        if (!Platform.IsOpenable(address.OriginalString, out var page))
        {
            _log.Warn($"Refused to open \"{address.OriginalString}\": only absolute https addresses open.");
            return;
        }
        try
        {
            _launcher.Start(StartInfo(_desktop, page!.AbsoluteUri));
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warn($"Could not open \"{page!.AbsoluteUri}\": {e.Message}");
        }
    }

    /// <summary>How each desktop is asked to open <paramref name="page"/>.</summary>
    public static ProcessStartInfo StartInfo(DesktopKind desktop, string page)
    {
        if (desktop == DesktopKind.Windows) return new ProcessStartInfo(page) { UseShellExecute = true };
        var start = new ProcessStartInfo(desktop == DesktopKind.MacOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(page);
        return start;
    }
}
