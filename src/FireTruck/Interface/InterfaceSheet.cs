using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// One texture for everything the interface draws flat: both faces' glyphs and outlines and a white
/// patch that raylib's shapes sample. Text, rims, panels and icons then share one texture, and
/// raylib's batch sends long runs of them in one draw instead of a new draw at every change of
/// texture between a label and the panel under it.
/// </summary>
internal static unsafe class InterfaceSheet
{
    /// <summary>Side of the white patch; shapes sample its middle, so filtering never reaches its edge.</summary>
    private const int Patch = 8;

    /// <summary>The sheet with <paramref name="regular"/> at its top-left and <paramref name="bold"/> under it; <paramref name="white"/> is where shapes sample.</summary>
    public static Texture2D Make(FontRaster regular, FontRaster? bold, out int boldTop, out Rectangle white)
    {
        var (regularWidth, regularHeight) = regular.Size;
        var (boldWidth, boldHeight) = bold?.Size ?? (0, 0);
        var width = Math.Max(Math.Max(regularWidth, boldWidth), Patch);
        var height = regularHeight + boldHeight + Patch;
        var sheet = Raylib.GenImageColor(width, height, Color.Blank);
        Raylib.ImageFormat(&sheet, PixelFormat.UncompressedGrayAlpha);
        regular.LayInto(sheet, 0, 0);
        bold?.LayInto(sheet, 0, regularHeight);
        var patchTop = regularHeight + boldHeight;
        var pixels = new Span<byte>(sheet.Data, width * height * 2);
        for (var y = patchTop; y < patchTop + Patch; y++) pixels.Slice(y * width * 2, Patch * 2).Fill(255);
        var texture = Raylib.LoadTextureFromImage(sheet);
        Raylib.UnloadImage(sheet);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        boldTop = regularHeight;
        white = new Rectangle(Patch / 2 - 1, patchTop + Patch / 2 - 1, 2, 2);
        return texture;
    }
}
