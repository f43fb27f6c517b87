using System.Runtime.InteropServices;

namespace FireTruck.Engine.Storage;

/// <summary>
/// Replaces a file's whole content so that a crash or a power cut at any moment leaves either the old
/// or the new content: the bytes go to a temporary file of a name no other writer uses, are flushed to
/// disk, and the temporary file is renamed over the target; then the folder itself is flushed, so the
/// rename survives a power cut too. Only a regular file (or nothing) is ever replaced.
/// </summary>
public static class DurableFile
{
    /// <summary>Writes <paramref name="bytes"/> as the whole content of <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The folder or file could not be written, or the path is not a regular file.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or file may not be written.</exception>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        if (FileKind.Of(path) is not (PathKind.Missing or PathKind.RegularFile))
            throw new IOException($"{path} is not a regular file, so it is not replaced");
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 1, Options = FileOptions.WriteThrough };
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
        }
        else
        {
            // A folder the game makes, and a file it makes, are the player's alone; a file it replaces keeps the modes the player gave it.
            if (!Directory.Exists(folder)) Directory.CreateDirectory(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            options.UnixCreateMode = File.Exists(path) ? File.GetUnixFileMode(path) : UnixFileMode.UserRead | UnixFileMode.UserWrite;
        }
        var temp = $"{path}.{Environment.ProcessId}-{Guid.NewGuid():N}{TempSuffix}";
        try
        {
            using (var stream = new FileStream(temp, options))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FlushFolder(folder);
    }

    private const string TempSuffix = ".tmp";

    /// <summary>
    /// Removes the temporary files a writer of <paramref name="path"/> left when it was killed mid-write:
    /// those whose process (named in the file name) no longer runs. A live writer's file is never touched.
    /// </summary>
    public static void RemoveLeftovers(string path)
    {
        var full = Path.GetFullPath(path);
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(Path.GetDirectoryName(full)!, Path.GetFileName(full) + ".*-*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var candidate in candidates)
        {
            var middle = Path.GetFileName(candidate)[(Path.GetFileName(full).Length + 1)..^TempSuffix.Length];
            if (int.TryParse(middle.AsSpan(0, Math.Max(0, middle.IndexOf('-'))), out var pid) && !LiveProcess.Runs(pid)) TryDelete(candidate);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The leftover has a name of its own; it is never read and never collides with a later write.
        }
    }

    /// <summary>Flushes the folder's entries to disk; where the system does not let a folder be opened, there is nothing to do.</summary>
    private static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        var fd = Open(folder, ReadOnly);
        if (fd < 0) return;
        var flushed = FSync(fd) == 0;
        var error = Marshal.GetLastPInvokeError();
        // Closing a read-only descriptor loses nothing, whatever it answers.
        _ = Close(fd);
        // Some file systems cannot flush a folder at all (EINVAL); there the rename is as durable as they allow.
        if (!flushed && error != InvalidArgument) throw new IOException($"The folder {folder} could not be flushed to disk (error {error}).");
    }

    private const int InvalidArgument = 22;

    private const int ReadOnly = 0;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);
}
