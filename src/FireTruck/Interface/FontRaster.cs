using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// A TrueType face rasterised into an atlas image, the slow part of loading a font, which needs no
/// graphics context and so runs on any thread: the same glyphs and rectangles raylib's own loader
/// gives, with room round each glyph for its outline, and a second atlas of the same layout holding
/// the outlines. On the window's thread <see cref="LayInto"/> puts both atlases side by side on the
/// interface's sheet and <see cref="Upload"/> makes the fonts that draw from it.
/// </summary>
internal sealed unsafe class FontRaster : IDisposable
{
    private readonly int _size;
    private readonly int _count;
    private readonly int _padding;
    private GlyphInfo* _glyphs;
    private Rectangle* _recs;
    private readonly Image _atlas;
    private readonly Image _outlines;

    private FontRaster(int size, int count, int padding, GlyphInfo* glyphs, Rectangle* recs, Image atlas, Image outlines)
    {
        _size = size;
        _count = count;
        _padding = padding;
        _glyphs = glyphs;
        _recs = recs;
        _atlas = atlas;
        _outlines = outlines;
    }

    /// <summary>The face at <paramref name="path"/> at <paramref name="size"/> pixels, one glyph per code point; null when the file cannot be read as a font.</summary>
    public static FontRaster? Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            glyphs = Raylib.LoadFontData(data, file.Length, size, points, codepoints.Length, FontType.Default);
        }
        if (glyphs == null) return null;
        Rectangle* recs;
        var padding = GlyphOutline.Padding(size);
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, padding, 0);
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha) Raylib.ImageFormat(&atlas, PixelFormat.UncompressedGrayAlpha);
        // The glyph images become their part of the atlas, as raylib's loader leaves them.
        for (var i = 0; i < codepoints.Length; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = Raylib.ImageFromImage(atlas, recs[i]);
        }
        var outlines = Outlines(atlas, recs, codepoints.Length, padding, size * GlyphOutline.WidthPerSize);
        return new FontRaster(size, codepoints.Length, padding, glyphs, recs, atlas, outlines);
    }

    /// <summary>An atlas laid out as <paramref name="atlas"/> (grey and alpha) holding each glyph's outline, white so any tint colours it.</summary>
    private static Image Outlines(Image atlas, Rectangle* recs, int count, int padding, float reach)
    {
        var pixels = atlas.Width * atlas.Height;
        var source = new ReadOnlySpan<byte>(atlas.Data, pixels * 2);
        var coverage = new byte[pixels];
        for (var i = 0; i < pixels; i++) coverage[i] = source[i * 2 + 1];
        var rim = new byte[pixels];
        var glyphs = new Rectangle[count];
        for (var i = 0; i < count; i++) glyphs[i] = recs[i];
        // Each glyph writes only its own padded box, so they are done side by side.
        var stride = atlas.Width;
        Parallel.For(0, count, i =>
        {
            var r = glyphs[i];
            GlyphOutline.Draw(coverage, rim, stride, (int)r.X, (int)r.Y, (int)r.Width, (int)r.Height, padding, reach);
        });
        var outlines = Raylib.GenImageColor(atlas.Width, atlas.Height, Color.White);
        Raylib.ImageFormat(&outlines, PixelFormat.UncompressedGrayAlpha);
        var target = new Span<byte>(outlines.Data, pixels * 2);
        for (var i = 0; i < pixels; i++) target[i * 2 + 1] = rim[i];
        return outlines;
    }

    /// <summary>Width and height of the glyphs and their outlines side by side.</summary>
    public (int Width, int Height) Size => (_atlas.Width * 2, _atlas.Height);

    /// <summary>Copies the glyph atlas to (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="sheet"/> (grey and alpha) and the outline atlas to its right.</summary>
    public void LayInto(Image sheet, int x, int y)
    {
        Copy(_atlas, sheet, x, y);
        Copy(_outlines, sheet, x + _atlas.Width, y);
    }

    private static void Copy(Image from, Image to, int x, int y)
    {
        var source = new ReadOnlySpan<byte>(from.Data, from.Width * from.Height * 2);
        var target = new Span<byte>(to.Data, to.Width * to.Height * 2);
        for (var row = 0; row < from.Height; row++)
        {
            source.Slice(row * from.Width * 2, from.Width * 2).CopyTo(target.Slice(((y + row) * to.Width + x) * 2));
        }
    }

    /// <summary>
    /// The font drawing from <paramref name="sheet"/>, where <see cref="LayInto"/> put this face at
    /// (<paramref name="x"/>, <paramref name="y"/>), and <paramref name="outlines"/>, the same glyphs
    /// drawn from the outline atlas. The two own their glyph tables from here on, never the sheet.
    /// </summary>
    public Font Upload(Texture2D sheet, int x, int y, out Font outlines)
    {
        if (_glyphs == null) throw new InvalidOperationException("the font was uploaded already");
        var outlineRecs = (Rectangle*)Raylib.MemAlloc((uint)(_count * sizeof(Rectangle)));
        for (var i = 0; i < _count; i++)
        {
            var r = _recs[i];
            _recs[i] = r with { X = r.X + x, Y = r.Y + y };
            outlineRecs[i] = r with { X = r.X + x + _atlas.Width, Y = r.Y + y };
        }
        var font = new Font { BaseSize = _size, GlyphCount = _count, GlyphPadding = _padding, Texture = sheet, Recs = _recs, Glyphs = _glyphs };
        outlines = font with { Recs = outlineRecs };
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadImage(_outlines);
        _glyphs = null;
        _recs = null;
        return font;
    }

    /// <summary>Frees what was never uploaded.</summary>
    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadImage(_atlas);
        Raylib.UnloadImage(_outlines);
        Raylib.UnloadFontData(_glyphs, _count);
        Raylib.MemFree(_recs);
        _glyphs = null;
        _recs = null;
    }
}
