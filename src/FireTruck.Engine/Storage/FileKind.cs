using System.Runtime.InteropServices;

namespace FireTruck.Engine.Storage;

/// <summary>What a path names, as far as reading and replacing it goes.</summary>
public enum PathKind
{
    Missing,
    RegularFile,
    Folder,

    /// <summary>A device node, FIFO, socket or the like: reading it may hang or never end, and replacing it would destroy it.</summary>
    Special,
}

/// <summary>
/// Tells regular files from everything else and reads them within a bound. .NET reports device nodes
/// and FIFOs as ordinary files, so on Unix the type comes from stat(2) through the runtime's own native
/// shim, whose status record starts with the same two fields on every Unix it runs on.
/// </summary>
public static class FileKind
{
    private const int TypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;

    public static PathKind Of(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            if (Directory.Exists(path)) return PathKind.Folder;
            if (!File.Exists(path)) return PathKind.Missing;
            return File.GetAttributes(path).HasFlag(FileAttributes.Device) ? PathKind.Special : PathKind.RegularFile;
        }
        if (Stat(path, out var status) != 0) return File.Exists(path) || Directory.Exists(path) ? PathKind.Special : PathKind.Missing;
        return (status.Mode & TypeMask) switch
        {
            RegularType => PathKind.RegularFile,
            FolderType => PathKind.Folder,
            _ => PathKind.Special,
        };
    }

    /// <summary>
    /// The whole content of the regular file at <paramref name="path"/>, or null when it holds more than
    /// <paramref name="maxBytes"/>. The bound counts bytes actually read, so a file whose reported length
    /// is wrong (or that grows while read) cannot take more memory than the bound.
    /// </summary>
    public static byte[]? ReadBounded(string path, int maxBytes)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1, FileOptions.SequentialScan);
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(4096L, stream.CanSeek ? stream.Length + 1 : 0))];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length > maxBytes) return null;
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, filled, buffer.Length - filled);
            if (read == 0) break;
            filled += read;
        }
        if (filled > maxBytes) return null;
        Array.Resize(ref buffer, filled);
        return buffer;
    }

    [StructLayout(LayoutKind.Sequential, Size = 256)]
    private struct FileStatus
    {
        public int Flags;
        public int Mode;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    private static extern int Stat(string path, out FileStatus status);
}
