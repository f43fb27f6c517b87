using System.Text;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Tests.Engine;
using Xunit.Abstractions;

namespace FireTruck.Tests.Faults;

/// <summary>Saves with one bit flipped: every one is read or kept aside, and the store works.</summary>
public class UnreadableSaveTests(ITestOutputHelper output)
{
    /// <summary>A save as the game writes it after some play, Turkish text and all.</summary>
    private static byte[] RealSave()
    {
        var ints = new Dictionary<string, int>
        {
            ["coin"] = 46_250,
            ["Levels"] = 7,
            ["whichCar"] = 2,
            ["car1"] = 1,
            ["car2"] = 1,
            ["Wheels"] = 3,
            ["dilSec"] = 1,
            ["KontrollerFirst"] = 1,
            ["StartGO"] = 1,
            ["Checkpoint"] = 4,
            ["IlkDefaCoin"] = 1,
        };
        var strings = new Dictionary<string, string> { ["tutorialTextKeyName"] = "Ayşe \"İtfaiye\" Çınar ğüöı" };
        return PrefsFile.Serialize(new PrefsSnapshot(ints, strings));
    }

    [Fact]
    public void Every_single_bit_flip_of_a_real_save_is_read_or_kept_aside()
    {
        const int Flips = 2000;
        var original = RealSave();
        var random = new Random(20261224);
        using var temp = new TempFolder();
        var path = temp.File("prefs.json");
        var read = 0;
        var readAsNewer = 0;
        var keptAside = 0;

        for (var i = 0; i < Flips; i++)
        {
            var damaged = (byte[])original.Clone();
            damaged[random.Next(damaged.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(path, damaged);
            var log = new DiagnosticLog();

            var prefs = PrefsFile.Open(path, log);

            var asides = Directory.GetFiles(temp.Path, "prefs.json.damaged-*");
            // A flip in the version number can make it a save of a newer version: read, its original copied aside.
            foreach (var newer in Directory.GetFiles(temp.Path, "prefs.json.newer-*"))
            {
                Assert.True(damaged.SequenceEqual(File.ReadAllBytes(newer)), $"flip {i}: the copy kept is not the save");
                Assert.Contains("newer version", Assert.Single(log.Lines));
                File.Delete(newer);
                log = new DiagnosticLog();
                readAsNewer++;
            }
            if (asides.Length == 0)
            {
                Assert.True(log.Lines.Count == 0, $"flip {i}: read, yet warned: {string.Join(" | ", log.Lines)}");
                read++;
            }
            else
            {
                var aside = Assert.Single(asides);
                Assert.True(damaged.SequenceEqual(File.ReadAllBytes(aside)), $"flip {i}: the file kept aside is not the damaged save");
                Assert.False(File.Exists(path), $"flip {i}: the damaged save was left in place");
                Assert.Contains("is damaged", Assert.Single(log.Lines));
                File.Delete(aside);
                keptAside++;
            }
            // The store works either way.
            prefs.WriteInt("after", i);
            Assert.Equal(i, PrefsFile.Open(path, new DiagnosticLog()).ReadInt("after"));
        }

        output.WriteLine($"{Flips} flips: {read} read ({readAsNewer} of them as a newer version's), {keptAside} kept aside");
        Assert.Equal(Flips, read + keptAside);
        Assert.True(keptAside > Flips / 4, $"only {keptAside} of {Flips} flips damaged the save: the flips miss the structure");
    }
}
