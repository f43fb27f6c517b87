/*
 * Checks that the font and licence files are copied beside the built program, and that
 * FontLocator.Find prefers the shipped font but copes without it.
 */
using FireTruck.Interface;

namespace FireTruck.Tests.Window;

public class FontLocatorTests
{
    [Theory]
    [InlineData(false, "DejaVuSans.ttf")]
    [InlineData(true, "DejaVuSans-Bold.ttf")]
    public void The_shipped_font_is_in_the_build_and_found_first(bool bold, string file)
    {
        var path = FontLocator.Find(bold);

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "Fonts", file), path);
    }

    [Fact]
    public void Without_the_shipped_font_a_system_font_or_none_is_found()
    {
        // An empty folder stands in for the program's own, so the result depends on the machine's
        // fonts: either null or an existing file outside this folder.
        var empty = Directory.CreateTempSubdirectory("firetruck-fonts-").FullName;
        try
        {
            var path = FontLocator.Find(bold: false, empty);

            Assert.True(path is null || (File.Exists(path) && !path.StartsWith(empty, StringComparison.Ordinal)));
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }

    [Fact]
    public void The_licences_travel_with_the_build()
    {
        foreach (var file in new[] { "LICENSE", "THIRD-PARTY-NOTICES.txt" })
            Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, file)), file);
        // Being present is not enough: the notices must also name the font that is shipped.
        Assert.Contains("DejaVu", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "THIRD-PARTY-NOTICES.txt")), StringComparison.Ordinal);
    }
}
