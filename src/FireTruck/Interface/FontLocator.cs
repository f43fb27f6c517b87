namespace FireTruck.Interface;

/// <summary>
/// Finds a TrueType font with Turkish letters: the DejaVu Sans that ships beside the game first, then
/// what the machine has (DejaVu, Liberation or Noto Sans on Linux, the usual sans fonts on Windows and macOS).
/// </summary>
internal static class FontLocator
{
    private const string ShippedRegular = "DejaVuSans.ttf", ShippedBold = "DejaVuSans-Bold.ttf";

    /// <summary>
    /// Order is preference: DejaVu Sans in four possible folders, then Liberation Sans, then Noto
    /// Sans.
    /// </summary>
    private static readonly string[] LinuxRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
    };

    /// <summary>
    /// Searched independently of the regular list, so the bold face found may belong to another
    /// family.
    /// </summary>
    private static readonly string[] LinuxBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    };

    private static readonly string[] MacRegular =
    {
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Supplemental/Verdana.ttf",
    };

    private static readonly string[] MacBold =
    {
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "/System/Library/Fonts/Supplemental/Verdana Bold.ttf",
    };

    /// <summary>
    /// Bare file names, unlike the other lists; Find joins them to the Fonts folder.
    /// </summary>
    private static readonly string[] WindowsRegular = { "segoeui.ttf", "arial.ttf", "tahoma.ttf" };
    private static readonly string[] WindowsBold = { "segoeuib.ttf", "arialbd.ttf", "tahomabd.ttf" };

    /// <summary>The path of the regular (or bold) face, or null when none is installed.</summary>
    public static string? Find(bool bold) => Find(bold, AppContext.BaseDirectory);

    /// <summary>As <see cref="Find(bool)"/>, with the game's own folder given.</summary>
    public static string? Find(bool bold, string gameFolder)
    {
        var shipped = Path.Combine(gameFolder, "Fonts", bold ? ShippedBold : ShippedRegular);
        if (File.Exists(shipped)) return shipped;
        if (OperatingSystem.IsWindows())
        {
            var fonts = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.Windows), "Fonts");
            return First(bold ? WindowsBold : WindowsRegular, name => Path.Combine(fonts, name));
        }
        if (OperatingSystem.IsMacOS()) return First(bold ? MacBold : MacRegular, path => path);
        return First(bold ? LinuxBold : LinuxRegular, path => path);
    }

    private static string? First(string[] candidates, Func<string, string> toPath)
    {
        foreach (var candidate in candidates)
        {
            var path = toPath(candidate);
            // Only existence is checked here; whether the file parses as a font shows later, in
            // FontRaster.Rasterise.
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
