using FireTruck.Engine.Storage;

namespace FireTruck.Window;

/// <summary>
/// raylib's own F12 capture cannot be switched off, and it writes <c>screenshot000.png</c> into the
/// folder that was current when the window opened, following any link it finds there. So the window
/// opens from a folder that cannot exist: a subfolder, removed again at once, of a folder only this
/// player may enter, which stays for the whole run. No other user can make that subfolder or put a
/// link in it, so raylib's copy has nowhere to go and one press leaves one file, the game's own. The
/// private folder is made in the temporary folder, or beside the save when that cannot be used; its
/// name carries the process's id, so what a killed game left there is removed by the next start.
/// </summary>
internal sealed class RaylibCaptureFolder : IDisposable
{
    private const string Prefix = "firetruck-raylib-";

    private readonly string _private;

    private RaylibCaptureFolder(string folder) => _private = folder;

    /// <summary>The folder to be current while the window opens; it exists only for that moment.</summary>
    public string OpenFrom => Path.Combine(_private, "capture");

    /// <exception cref="IOException">Neither the temporary folder nor the save's folder takes a private folder.</exception>
    public static RaylibCaptureFolder Make(string saveFolder)
    {
        var prefix = $"{Prefix}{Environment.ProcessId}-";
        RemoveLeftovers(Path.GetTempPath());
        RemoveLeftovers(saveFolder);
        try
        {
            // mkdtemp underneath: a new name, made only by this call, that only this user may enter.
            return new RaylibCaptureFolder(Directory.CreateTempSubdirectory(prefix).FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The temporary folder is missing or read-only: the player's own save folder serves.
        }
        if (!Directory.Exists(saveFolder)) Directory.CreateDirectory(saveFolder);
        var folder = Path.Combine(saveFolder, prefix + Guid.NewGuid().ToString("N"));
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return new RaylibCaptureFolder(folder);
    }

    /// <summary>
    /// Removes the empty private folders of games that no longer run. Another user's folder in a shared
    /// temporary folder cannot be removed (the folder's sticky bit), and one with anything in it is left.
    /// </summary>
    private static void RemoveLeftovers(string parent)
    {
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(parent, Prefix + "*-*");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var folder in folders)
        {
            var id = Path.GetFileName(folder)[Prefix.Length..];
            if (!int.TryParse(id.AsSpan(0, id.IndexOf('-')), out var pid) || LiveProcess.Runs(pid)) continue;
            try
            {
                Directory.Delete(folder, recursive: false);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Someone else's, or not empty: it stays.
            }
        }
    }

    /// <summary>Runs <paramref name="open"/> with <see cref="OpenFrom"/> as the current folder, which is gone again afterwards.</summary>
    public void OpenWindowFrom(Action open)
    {
        Directory.CreateDirectory(OpenFrom);
        var working = Environment.CurrentDirectory;
        Environment.CurrentDirectory = OpenFrom;
        try
        {
            open();
        }
        finally
        {
            Environment.CurrentDirectory = working;
            Directory.Delete(OpenFrom);
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_private, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An empty private folder left behind harms no one; the system clears its temporary folder.
        }
    }
}
