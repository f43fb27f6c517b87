/*
 * Checks ScreenshotFile at both ends of a save: Problem judges a path before anything is written,
 * and WrittenProblem reads a finished file back and compares it with the expected size. Both
 * answer null when all is well and a sentence for the user otherwise.
 */
using FireTruck.Engine.Automation;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Faults;

/// <summary>Screenshot names as long as the file system takes, and pictures a full disk cut short.</summary>
public class ScreenshotFileTests
{
    /// <summary>A whole PNG of 2 × 1 pixels.</summary>
    private static readonly byte[] Picture = Convert.FromHexString(
        "89504e470d0a1a0a0000000d4948445200000002000000010806000000f4227f8a0000000b49444154789c636080020000090001fb52b8a90000000049454e44ae426082");

    /// <summary>
    /// The extension adds 4 characters, so a stem of 251 gives a name of 255, the usual limit for
    /// one file name, and 252 gives 256, one too many.
    /// </summary>
    [Theory]
    [InlineData(240, true)]
    [InlineData(251, true)]
    [InlineData(252, false)]
    public void A_name_the_file_system_takes_is_taken(int stem, bool taken)
    {
        using var temp = new TempFolder();
        var path = temp.File(new string('s', stem) + ".png");

        var problem = ScreenshotFile.Problem(path);

        Assert.True(taken == (problem is null), problem);
        // Asking about a path must leave nothing behind, whether the answer was yes or no.
        Assert.Empty(Directory.GetFileSystemEntries(temp.Path));
    }

    [Theory]
    [InlineData("whole", 2, 1, null)]
    [InlineData("empty", 2, 1, "the file written holds 0 bytes, too few for a picture (is the disk full?)")]
    [InlineData("cut", 2, 1, "the file written was cut short at 56 bytes (is the disk full?)")]
    [InlineData("header only", 2, 1, "the file written holds 33 bytes")]
    [InlineData("not png", 2, 1, "the file written does not read back as a PNG")]
    [InlineData("whole", 1280, 720, "the file written reads back as 2 x 1 pixels, not 1280 x 720")]
    public void What_was_written_is_read_back_before_it_counts_as_saved(string kind, int width, int height, string? problem)
    {
        using var temp = new TempFolder();
        var path = temp.File("shot.png");
        // The picture is 68 bytes: an 8-byte signature, a 25-byte header chunk, 23 bytes of pixel
        // data and a 12-byte end chunk. Dropping the last 12 gives the 56 of the "cut" row, and
        // keeping 33 leaves signature and header. "GIF89a" replaces the first 6 bytes only, so the
        // length and the end chunk stay right and just the signature is wrong.
        File.WriteAllBytes(path, kind switch
        {
            "empty" => [],
            "cut" => Picture[..^12],
            "header only" => Picture[..33],
            "not png" => [.. "GIF89a"u8, .. Picture[6..]],
            _ => Picture,
        });

        var found = ScreenshotFile.WrittenProblem(path, width, height);

        if (problem is null) Assert.Null(found);
        else Assert.StartsWith(problem, found);
    }
}
