using System.Globalization;
using System.Text;

namespace FireTruck.Engine.Storage;

/// <summary>
/// The diagnostic log kept on disk beside the save, each line stamped with the local time. It never
/// grows past <see cref="MaxBytes"/>: a full file becomes <c>….1</c> (replacing the one before) and a
/// new one starts. Only the player may read it. A log that cannot be written stops quietly; the game
/// never fails for its log.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Room for a few thousand lines: the last hours of play, at most twice this on disk.</summary>
    public const int MaxBytes = 256 * 1024;

    private readonly string _path;
    private FileStream? _stream;

    private LogFile(string path, FileStream stream)
    {
        _path = path;
        _stream = stream;
    }

    public string Path => _path;

    /// <summary>The log file for the save at <paramref name="savePath"/>.</summary>
    public static string PathFor(string savePath) => savePath + ".log";

    /// <summary>Opens the log for appending, or null when no regular file can be written there.</summary>
    public static LogFile? Open(string path)
    {
        if (FileKind.Of(path) is not (PathKind.Missing or PathKind.RegularFile)) return null;
        try
        {
            return new LogFile(path, OpenStream(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static FileStream OpenStream(string path)
    {
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        return new FileStream(path, options);
    }

    public void Write(string line)
    {
        if (_stream is null) return;
        var bytes = Encoding.UTF8.GetBytes(DateTimeOffset.Now.ToString("yyyy-MM-dd HH:mm:ss.fff zzz ", CultureInfo.InvariantCulture) + line + "\n");
        try
        {
            if (_stream.Length + bytes.Length > MaxBytes) Rotate();
            _stream.Write(bytes);
            // Each line reaches the file at once, so a crash leaves every line before it.
            _stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Dispose();
        }
    }

    private void Rotate()
    {
        _stream!.Dispose();
        File.Move(_path, _path + ".1", overwrite: true);
        _stream = OpenStream(_path);
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}
