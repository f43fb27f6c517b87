using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace FireTruck.Cli;

/// <summary>
/// The Windows build is a windowed program, so a player who starts it from the desktop gets no
/// console window behind the game. Started from a console, it attaches to that console, so --help,
/// --version, --stats and every message still reach it; output already redirected keeps its target.
/// </summary>
[SupportedOSPlatform("windows")]
internal static partial class ParentConsole
{
    private const int ParentProcess = -1;

    public static void Attach() => _ = AttachConsole(ParentProcess);

    [LibraryImport("kernel32.dll", SetLastError = true)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);
}
