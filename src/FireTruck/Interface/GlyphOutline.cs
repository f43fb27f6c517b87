namespace FireTruck.Interface;

/// <summary>
/// The dark rim drawn round outlined text, made once per glyph at font load so an outlined label
/// costs one extra text draw instead of eight. The rim is the glyph's coverage laid eight times at
/// <see cref="WidthPerSize"/> of the text size in the eight compass directions, each copy at
/// <see cref="CopyAlpha"/>, composited as the blender would have done them one over another.
/// </summary>
internal static class GlyphOutline
{
    /// <summary>How far the rim reaches beyond the glyph, as a share of the text size.</summary>
    public const float WidthPerSize = 1f / 16f;

    /// <summary>The opacity of each of the eight copies the rim is made of.</summary>
    public const float CopyAlpha = 0.7f;

    private const int Directions = 8;

    /// <summary>The padding an atlas of <paramref name="size"/>-pixel glyphs needs round each glyph so the rim, and the filter's half texel past it, stays inside.</summary>
    public static int Padding(int size) => (int)MathF.Ceiling(size * WidthPerSize) + 2;

    /// <summary>
    /// Writes the rim of the glyph at (<paramref name="x"/>, <paramref name="y"/>, <paramref name="width"/>, <paramref name="height"/>)
    /// in <paramref name="coverage"/> into <paramref name="rim"/> over the glyph and <paramref name="padding"/> pixels round it.
    /// Both are one byte a pixel, <paramref name="stride"/> bytes a row; only the glyph's own pixels are read.
    /// </summary>
    public static void Draw(ReadOnlySpan<byte> coverage, Span<byte> rim, int stride, int x, int y, int width, int height, int padding, float reach)
    {
        Span<float> dx = stackalloc float[Directions];
        Span<float> dy = stackalloc float[Directions];
        for (var k = 0; k < Directions; k++)
        {
            var a = k * MathF.PI * 2 / Directions;
            dx[k] = MathF.Cos(a) * reach;
            dy[k] = MathF.Sin(a) * reach;
        }
        var glyph = new Glyph(coverage, stride, x, y, width, height);
        for (var py = y - padding; py < y + height + padding; py++)
        {
            for (var px = x - padding; px < x + width + padding; px++)
            {
                var clear = 1f;
                for (var k = 0; k < Directions; k++) clear *= 1 - CopyAlpha * glyph.Sample(px - dx[k], py - dy[k]);
                rim[py * stride + px] = (byte)MathF.Round((1 - clear) * 255);
            }
        }
    }

    /// <summary>One glyph's coverage, read with bilinear filtering and clear outside the glyph.</summary>
    private readonly ref struct Glyph(ReadOnlySpan<byte> coverage, int stride, int x, int y, int width, int height)
    {
        private readonly ReadOnlySpan<byte> _coverage = coverage;

        public float Sample(float sx, float sy)
        {
            var x0 = (int)MathF.Floor(sx);
            var y0 = (int)MathF.Floor(sy);
            var fx = sx - x0;
            var fy = sy - y0;
            var top = At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx;
            var bottom = At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx;
            return (top * (1 - fy) + bottom * fy) / 255f;
        }

        private float At(int px, int py) =>
            px < x || py < y || px >= x + width || py >= y + height ? 0 : _coverage[py * stride + px];
    }
}
