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
        // A name of its own length, so a target name as long as the file system allows is still tested rather than refused.
        var probe = Path.Combine(folder, $".firetruck-{Guid.NewGuid():N}.probe");
        try
        {
            Directory.CreateDirectory(folder);
            // Writing a file of our own beside it tells whether the folder takes new files, without touching the target.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose)) { }
            if (File.Exists(full)) using (new FileStream(full, FileMode.Open, FileAccess.Write)) { }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be written (" + e.Message + ")";
        }
    }
}
