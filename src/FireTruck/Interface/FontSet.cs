using System.Numerics;
using FireTruck.Engine.Services;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// The interface fonts, regular and bold, loaded with every letter the game's texts use: Latin with
/// the Turkish letters (ç Ç ğ Ğ ı İ ö Ö ş Ş ü Ü), typographic punctuation, currency signs and arrows.
/// Text is measured from the glyph table kept here, and drawn glyph by glyph, without allocating.
/// </summary>
internal sealed unsafe class FontSet : ITextMeasure, IDisposable
{
    /// <summary>Code point ranges loaded into the font atlases (first, last), inclusive.</summary>
    private static readonly (int First, int Last)[] CodepointRanges =
    {
        (0x20, 0x7E),     // ASCII
        (0xA0, 0xFF),     // Latin-1: ç Ç ö Ö ü Ü, accents, ° × ·
        (0x100, 0x17F),   // Latin Extended-A: ğ Ğ ı İ ş Ş
        (0x2010, 0x2027), // dashes, quotes, bullet, ellipsis
        (0x20AC, 0x20AC), // €
        (0x20BA, 0x20BA), // ₺
        (0x2190, 0x2193), // ← ↑ → ↓
        (0x2713, 0x2713), // ✓
        (0x25B2, 0x25B2), (0x25B6, 0x25B6), (0x25BC, 0x25BC), (0x25C0, 0x25C0), // ▲ ▶ ▼ ◀
    };

    private const int LookupSize = 0x2800;
    private readonly Face _regular;
    private readonly Face _bold;

    /// <summary>The texture both faces draw from, which raylib's shapes sample too; none with the built-in font.</summary>
    private readonly Texture2D? _sheet;

    private FontSet(Face regular, Face bold, Texture2D? sheet)
    {
        _regular = regular;
        _bold = bold;
        _sheet = sheet;
    }

    /// <summary>True when a system TrueType font was found; otherwise raylib's small built-in font stands in (no Turkish letters).</summary>
    public bool HasSystemFont => _regular.Owned;

    /// <summary>The sizes the faces are rasterised at; text of any size is scaled from these.</summary>
    private const int RegularSize = 64;
    private const int BoldSize = 96;

    /// <summary>Starts rasterising the system's regular and bold faces on other threads; no graphics context is needed yet.</summary>
    public static Pending Prepare()
    {
        var regularPath = FontLocator.Find(bold: false);
        if (regularPath is null) return new Pending(null, null);
        var boldPath = FontLocator.Find(bold: true) ?? regularPath;
        var codepoints = Codepoints();
        return new Pending(
            Task.Run(() => FontRaster.Rasterise(regularPath, RegularSize, codepoints)),
            Task.Run(() => FontRaster.Rasterise(boldPath, BoldSize, codepoints)));
    }

    /// <summary>The fonts from what <see cref="Prepare"/> rasterised, made on the window's thread once its graphics context exists.</summary>
    public static FontSet Load(Pending pending, DiagnosticLog log)
    {
        var (regular, bold) = pending.Take();
        if (regular is null)
        {
            bold?.Dispose();
            log.WarnOnce("no TrueType font found; texts use the built-in font without Turkish letters");
            var builtIn = new Face(Raylib.GetFontDefault(), null);
            return new FontSet(builtIn, builtIn, null);
        }
        var sheet = InterfaceSheet.Make(regular, bold, out var boldTop, out var white);
        Raylib.SetShapesTexture(sheet, white);
        var regularFace = new Face(regular.Upload(sheet, 0, 0, out var regularOutlines), regularOutlines);
        if (bold is null) return new FontSet(regularFace, regularFace, sheet);
        var boldFace = new Face(bold.Upload(sheet, 0, boldTop, out var boldOutlines), boldOutlines);
        return new FontSet(regularFace, boldFace, sheet);
    }

    /// <summary>Every code point the atlases hold.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>();
        foreach (var (first, last) in CodepointRanges)
        {
            for (var c = first; c <= last; c++) list.Add(c);
        }
        return list.ToArray();
    }

    public float Width(ReadOnlySpan<char> text, float size, bool bold)
    {
        var face = bold ? _bold : _regular;
        var scale = size / face.BaseSize;
        var width = 0f;
        foreach (var c in text) width += face.Advance(c) * scale;
        return width;
    }

    /// <summary>Draws one line with its top-left corner at <paramref name="topLeft"/> (screen pixels, y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, bool bold)
    {
        var face = bold ? _bold : _regular;
        DrawGlyphs(face, face.Font, text, topLeft, size, color);
    }

    /// <summary>
    /// Draws one line over a dark rim of <see cref="GlyphOutline.WidthPerSize"/> of its size in
    /// <paramref name="rim"/>: the outline atlas in one pass under the text, or, with the built-in
    /// font, which has no room round its glyphs, a drop shadow of that width.
    /// </summary>
    public void DrawOutlined(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color, Color rim, bool bold)
    {
        var face = bold ? _bold : _regular;
        if (face.Outlines is { } outlines) DrawGlyphs(face, outlines, text, topLeft, size, rim);
        else DrawGlyphs(face, face.Font, text, topLeft + new Vector2(MathF.Max(1f, size * GlyphOutline.WidthPerSize)), size, rim);
        DrawGlyphs(face, face.Font, text, topLeft, size, color);
    }

    private static void DrawGlyphs(Face face, Font font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        var scale = size / face.BaseSize;
        var x = topLeft.X;
        foreach (var c in text)
        {
            if (c != ' ') Raylib.DrawTextCodepoint(font, c, new Vector2(x, topLeft.Y), size, color);
            x += face.Advance(c) * scale;
        }
    }

    public void Dispose()
    {
        _regular.Dispose();
        if (!ReferenceEquals(_bold, _regular)) _bold.Dispose();
        if (_sheet is not { } sheet) return;
        // Shapes go back to raylib's own white pixel before the sheet goes.
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(sheet);
    }

    /// <summary>Faces being rasterised; whatever is not taken is freed on disposal.</summary>
    public sealed class Pending : IDisposable
    {
        private readonly Task<FontRaster?>? _regular;
        private readonly Task<FontRaster?>? _bold;
        private bool _taken;

        public Pending(Task<FontRaster?>? regular, Task<FontRaster?>? bold)
        {
            _regular = regular;
            _bold = bold;
        }

        /// <summary>The rasterised faces, once they are ready; the caller owns them from here on.</summary>
        public (FontRaster? Regular, FontRaster? Bold) Take()
        {
            if (_taken) throw new InvalidOperationException("the faces were taken already");
            _taken = true;
            return (_regular?.Result, _bold?.Result);
        }

        public void Dispose()
        {
            if (_taken) return;
            var (regular, bold) = Take();
            regular?.Dispose();
            bold?.Dispose();
        }
    }

    private sealed class Face : IDisposable
    {
        private readonly float[] _advance = new float[LookupSize];
        private readonly float _fallbackAdvance;

        /// <summary>A face of <paramref name="font"/>; with <paramref name="outlines"/> (the same glyphs' outlines) the face owns both glyph tables, without it (the built-in font) nothing.</summary>
        public Face(Font font, Font? outlines)
        {
            Font = font;
            Outlines = outlines;
            Owned = outlines is not null;
            BaseSize = Math.Max(1, font.BaseSize);
            if (!Owned) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            var fallback = Raylib.GetGlyphIndex(font, '?');
            _fallbackAdvance = AdvanceOf(fallback);
            Array.Fill(_advance, -1f);
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var value = font.Glyphs[i].Value;
                if ((uint)value < LookupSize) _advance[value] = AdvanceOf(i);
            }
        }

        public Font Font { get; }

        /// <summary>The same glyphs drawn from their outlines.</summary>
        public Font? Outlines { get; }

        public bool Owned { get; }
        public int BaseSize { get; }

        public float Advance(char c)
        {
            var a = c < LookupSize ? _advance[c] : -1f;
            return a >= 0 ? a : _fallbackAdvance;
        }

        private float AdvanceOf(int index)
        {
            if (index < 0 || index >= Font.GlyphCount) return BaseSize * 0.5f;
            var glyph = Font.Glyphs[index];
            return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
        }

        /// <summary>Frees the glyph tables; the sheet they draw from is the font set's.</summary>
        public void Dispose()
        {
            if (Outlines is not { } outlines) return;
            Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            Raylib.MemFree(Font.Recs);
            Raylib.MemFree(outlines.Recs);
        }
    }
}
