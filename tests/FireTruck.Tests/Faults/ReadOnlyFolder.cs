using System.Diagnostics;

namespace FireTruck.Tests.Faults;

/// <summary>
/// Makes a folder read-only for the game. Permission bits stop ordinary users; they do not stop
/// root, so as root on Linux the folder is bind-mounted read-only over itself instead.
/// </summary>
public sealed class ReadOnlyFolder : IDisposable
{
    private readonly string _path;
    private readonly bool _mounted;

    private ReadOnlyFolder(string path, bool mounted)
    {
        _path = path;
        _mounted = mounted;
    }

    /// <summary>The folder made read-only, or null (with the reason) where this machine cannot do it.</summary>
    public static ReadOnlyFolder? TryMake(string path, out string why)
    {
        why = "";
        if (OperatingSystem.IsWindows())
        {
            why = "folder permissions are not set this way on Windows";
            return null;
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);
        if (!CanWrite(path)) return new ReadOnlyFolder(path, mounted: false);
        if (Run("mount", "--bind", path, path) && Run("mount", "-o", "remount,bind,ro", path, path) && !CanWrite(path))
            return new ReadOnlyFolder(path, mounted: true);
        Run("umount", path);
        why = "this user writes through folder permissions and cannot mount the folder read-only";
        return null;
    }

    private static bool CanWrite(string folder)
    {
        var probe = Path.Combine(folder, ".probe");
        try
        {
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static bool Run(string program, params string[] args)
    {
        try
        {
            var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in args) info.ArgumentList.Add(a);
            using var p = Process.Start(info);
            if (p is null) return false;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (_mounted) Run("umount", _path);
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
