namespace FireTruck.Window;

/// <summary>
/// Where F12 saves: the user's pictures folder (a FireTruck folder in it), or, where the system names
/// none, a <c>screenshots</c> folder beside the save. Never the working folder, which for an installed
/// game is often not writable.
/// </summary>
internal static class ScreenshotFolder
{
    public const string GameFolder = "FireTruck";

    public static string For(string savePath, Func<string, string?> environment, Func<string, bool> folderExists)
    {
        var pictures = PicturesFolder(environment);
        return pictures is not null && folderExists(pictures)
            ? Path.Combine(pictures, GameFolder)
            : Path.Combine(Path.GetDirectoryName(Path.GetFullPath(savePath))!, "screenshots");
    }

    /// <summary>The pictures folder the desktop names: on Windows and macOS the system's, elsewhere XDG_PICTURES_DIR from the environment or from user-dirs.dirs.</summary>
    private static string? PicturesFolder(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows()) return Environment.GetFolderPath(Environment.SpecialFolder.MyPictures) is { Length: > 0 } mine ? mine : null;
        var home = environment("HOME");
        if (OperatingSystem.IsMacOS()) return home is null ? null : Path.Combine(home, "Pictures");
        if (Rooted(environment("XDG_PICTURES_DIR")) is { } named) return named;
        var config = Rooted(environment("XDG_CONFIG_HOME")) ?? (home is null ? null : Path.Combine(home, ".config"));
        return config is null ? null : FromUserDirs(Path.Combine(config, "user-dirs.dirs"), home);
    }

    /// <summary>Far more than any user-dirs.dirs holds; a larger file is taken as naming no folder.</summary>
    private const int MaxUserDirsBytes = 64 * 1024;

    /// <summary>Reads the line <c>XDG_PICTURES_DIR="$HOME/Pictures"</c>; a folder equal to the home folder means "none".</summary>
    private static string? FromUserDirs(string file, string? home)
    {
        string[] lines;
        try
        {
            if (Engine.Storage.FileKind.Of(file) != Engine.Storage.PathKind.RegularFile) return null;
            if (Engine.Storage.FileKind.ReadBounded(file, MaxUserDirsBytes) is not { } bytes) return null;
            lines = System.Text.Encoding.UTF8.GetString(bytes).Split('\n');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        const string key = "XDG_PICTURES_DIR=";
        foreach (var line in lines)
        {
            var entry = line.Trim();
            if (!entry.StartsWith(key, StringComparison.Ordinal)) continue;
            var value = entry[key.Length..].Trim('"');
            if (value.StartsWith("$HOME", StringComparison.Ordinal))
            {
                if (home is null) return null;
                value = home + value["$HOME".Length..];
            }
            var folder = Rooted(value);
            return folder is null || home is not null && Path.TrimEndingDirectorySeparator(folder) == Path.TrimEndingDirectorySeparator(home) ? null : folder;
        }
        return null;
    }

    private static string? Rooted(string? path) => !string.IsNullOrEmpty(path) && Path.IsPathRooted(path) ? path : null;

    /// <summary>The folder as a player reads it: under the home folder it is written from ~.</summary>
    public static string Shown(string folder, string home)
    {
        if (home.Length == 0) return folder;
        var trimmedHome = home.TrimEnd(Path.DirectorySeparatorChar);
        if (folder == trimmedHome) return "~";
        return folder.StartsWith(trimmedHome + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? "~" + folder[trimmedHome.Length..] : folder;
    }
}
