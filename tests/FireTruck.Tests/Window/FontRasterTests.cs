/*
 * Checks that a font can be rasterised and freed without a window, and that a missing file gives
 * null rather than an exception.
 */
using FireTruck.Interface;

namespace FireTruck.Tests.Window;

public class FontRasterTests
{
    [Fact]
    public void A_file_that_is_not_there_gives_no_face()
    {
        Assert.Null(FontRaster.Rasterise(Path.Combine(Path.GetTempPath(), "no-such-font-" + Guid.NewGuid() + ".ttf"), 64, FontSet.Codepoints()));
    }

    [SystemFontFact]
    public void A_face_never_uploaded_is_freed_without_a_window()
    {
        var raster = FontRaster.Rasterise(FontLocator.Find(bold: false)!, 32, FontSet.Codepoints());

        Assert.NotNull(raster);
        raster.Dispose();
        // A second Dispose must do no harm.
        raster.Dispose();
    }

    private sealed class SystemFontFactAttribute : FactAttribute
    {
        /// <summary>
        /// Runs when the tests are discovered, so a machine without a font reports a skip, not a
        /// failure.
        /// </summary>
        public SystemFontFactAttribute()
        {
            if (FontLocator.Find(bold: false) is null) Skip = "no TrueType font is installed here";
        }
    }
}
