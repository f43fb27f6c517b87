using System.Buffers.Binary;

namespace FireTruck.Engine.Automation;

/// <summary>Checks a path a screenshot is to be saved to before any frame is drawn, so a bad one is a message rather than a failure at the end.</summary>
public static class ScreenshotFile
{
    /// <summary>Why a PNG cannot be saved at <paramref name="path"/>, or null when it can.</summary>
    public static string? Problem(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "not a usable file path (" + e.Message + ")";
        }
        if (!Path.GetExtension(full).Equals(".png", StringComparison.OrdinalIgnoreCase)) return "the file name must end in .png";
        switch (Storage.FileKind.Of(full))
        {
            case Storage.PathKind.Folder: return "is a folder; give the path of a .png file";
            case Storage.PathKind.Special: return "is not a regular file";
        }
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            // The very name is tried, so every name the file system takes passes and no other does; a
            // file made for the trial goes again at once, and an existing one is opened, not changed.
            if (File.Exists(full)) using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
            else using (new FileStream(full, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be written (" + e.Message + ")";
        }
    }

    private static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>The chunk every whole PNG ends with: no data, the type IEND and its fixed checksum.</summary>
    private static ReadOnlySpan<byte> End => [0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82];

    /// <summary>Signature, IHDR chunk (length, type, width, height) and nothing less.</summary>
    private const int HeaderBytes = 24;

    /// <summary>
    /// What is wrong with the PNG just written at <paramref name="path"/> for a picture of
    /// <paramref name="width"/> × <paramref name="height"/>, or null when it is whole: a full disk leaves
    /// an empty or cut-short file that the encoder still reports as written.
    /// </summary>
    public static string? WrittenProblem(string path, int width, int height)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length < HeaderBytes + End.Length) return $"the file written holds {file.Length} bytes, too few for a picture (is the disk full?)";
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (!header[..Signature.Length].SequenceEqual(Signature) || !header[12..16].SequenceEqual("IHDR"u8))
                return "the file written does not read back as a PNG";
            var (w, h) = (BinaryPrimitives.ReadInt32BigEndian(header[16..20]), BinaryPrimitives.ReadInt32BigEndian(header[20..24]));
            if (w != width || h != height) return $"the file written reads back as {w} x {h} pixels, not {width} x {height}";
            Span<byte> end = stackalloc byte[End.Length];
            file.Seek(-End.Length, SeekOrigin.End);
            file.ReadExactly(end);
            return end.SequenceEqual(End) ? null : $"the file written was cut short at {file.Length} bytes (is the disk full?)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "the file written cannot be read back (" + e.Message + ")";
        }
    }
}
