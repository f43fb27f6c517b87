using FireTruck.Interface;

namespace FireTruck.Tests.Window;

public class GlyphOutlineTests
{
    private const int Stride = 24;

    /// <summary>A 24 × 24 atlas with a solid 8 × 8 glyph at (8, 8), its rim drawn with padding 5 and reach 3.</summary>
    private static byte[] Square(byte rimBefore = 0)
    {
        var coverage = new byte[Stride * Stride];
        for (var y = 8; y < 16; y++)
        {
            for (var x = 8; x < 16; x++) coverage[y * Stride + x] = 255;
        }
        // A neighbour's pixel just outside the padded box: never read, never overwritten.
        coverage[1 * Stride + 1] = 255;
        var rim = new byte[Stride * Stride];
        Array.Fill(rim, rimBefore);
        GlyphOutline.Draw(coverage, rim, Stride, 8, 8, 8, 8, padding: 5, reach: 3);
        return rim;
    }

    [Theory]
    [InlineData(11, 11, 255)] // inside: all eight copies cover it
    [InlineData(17, 11, 248)] // two pixels out: the copies moved right and the two right diagonals, 1 − 0.3³
    [InlineData(18, 11, 191)] // three out: the copy moved right, and an eighth of each right diagonal's edge texel
    [InlineData(17, 17, 178)] // off the corner: the down-right diagonal alone, at 70 %
    [InlineData(19, 11, 0)]   // beyond the reach
    [InlineData(4, 4, 0)]     // the padded box's corner
    public void The_rim_is_eight_copies_at_seventy_percent_composited(int x, int y, int expected)
    {
        var rim = Square();

        Assert.InRange(rim[y * Stride + x], Math.Max(0, expected - 1), Math.Min(255, expected + 1));
    }

    [Fact]
    public void Nothing_outside_the_glyphs_padded_box_is_read_or_written()
    {
        var rim = Square(rimBefore: 9);

        for (var y = 0; y < Stride; y++)
        {
            for (var x = 0; x < Stride; x++)
            {
                var inBox = x >= 3 && x < 21 && y >= 3 && y < 21;
                if (!inBox) Assert.Equal(9, rim[y * Stride + x]);
            }
        }
        // The neighbour's pixel two texels from the box's corner leaves it clear.
        Assert.Equal(0, rim[3 * Stride + 3]);
    }

    [Theory]
    [InlineData(64, 6)]
    [InlineData(96, 8)]
    [InlineData(10, 3)]
    public void The_padding_holds_the_rim_and_a_texel_for_the_filter(int size, int padding)
    {
        Assert.Equal(padding, GlyphOutline.Padding(size));
    }
}
