/*
 * Writes small settings files into a temporary folder, loads them with GameSettings.Load and
 * compares the result with the built-in values. The diagnostic log is the second half of the
 * contract: a damaged file or an unusable value leaves one warning, while a missing file or a null
 * entry counts as not given. Loading yields usable settings in all these cases.
 */
using FireTruck.Engine.Services;

namespace FireTruck.Tests.Engine;

public class GameSettingsTests
{
    /// <summary>
    /// The rows fail at different depths: broken syntax, valid JSON with an array at the root, a
    /// property of the wrong type, and control characters.
    /// </summary>
    [Theory]
    [InlineData("{ this is not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"WindowWidth\": \"wide\"}")]
    [InlineData("\u0000\u0001binary")]
    public void A_damaged_settings_file_gives_the_built_in_settings_and_one_warning(string content)
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, content);
        var log = new DiagnosticLog();

        var settings = GameSettings.Load(path, log);

        Assert.Single(log.Lines);
        Assert.Equal(GameSettings.DefaultBannerAdUnit, settings.BannerAdUnit);
        Assert.Equal(1280, settings.WindowWidth);
        Assert.Equal(GameSettings.DefaultStorePages()["ThisGame"], settings.StorePage("ThisGame"));
        // The damaged file must stay as it was, so that a player can still repair it by hand.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void A_missing_file_gives_the_built_in_settings_silently()
    {
        var log = new DiagnosticLog();
        var settings = GameSettings.Load("/nonexistent/firetruck/settings.json", log);
        Assert.Empty(log.Lines);
        // The count guards the built-in list of store pages; adding or removing a default page
        // means changing this number.
        Assert.Equal(11, settings.StorePages.Count);
    }

    [Fact]
    public void Values_in_the_file_override_the_defaults_one_by_one()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        // One file mixes the cases: a property name in camel case, an overridden page, a null
        // page, a null setting, an unknown property, a comment and a trailing comma.
        File.WriteAllText(path, """
            {
              // comments and trailing commas are fine
              "storePages": { "ThisGame": "https://store.example/ft", "Promoted3": null },
              "BannerAdUnit": null,
              "InterstitialAdUnit": "unit-7",
              "FullScreen": true,
              "Unknown": 1,
            }
            """);
        var log = new DiagnosticLog();

        var settings = GameSettings.Load(path, log);

        Assert.Empty(log.Lines);
        Assert.Equal("https://store.example/ft", settings.StorePage("ThisGame"));
        // Pages are merged key by key: a null entry and an absent one both keep their default,
        // although the same object overrides ThisGame.
        Assert.Equal(GameSettings.DefaultStorePages()["Promoted3"], settings.StorePage("Promoted3"));
        Assert.Equal(GameSettings.DefaultStorePages()["MakerTitles"], settings.StorePage("MakerTitles"));
        Assert.Equal(GameSettings.DefaultBannerAdUnit, settings.BannerAdUnit);
        Assert.Equal("unit-7", settings.InterstitialAdUnit);
        Assert.True(settings.FullScreen);
        // An unknown page name gives an empty string rather than an exception.
        Assert.Equal("", settings.StorePage("NoSuchPage"));
    }

    [Fact]
    public void A_window_too_small_to_play_in_falls_back_with_a_warning()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, "{\"WindowWidth\": 10, \"WindowHeight\": 10}");
        var log = new DiagnosticLog();
        var settings = GameSettings.Load(path, log);
        // Both sizes are too small, yet they fall back together as 1280 by 720 with a single
        // warning.
        Assert.Equal((1280, 720), (settings.WindowWidth, settings.WindowHeight));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Key_bindings_survive_a_round_trip_through_the_file()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        var written = new GameSettings { KeyBindings = new() { ["W"] = "I", ["Space"] = "RightControl", ["F1"] = "F2" } };
        // Plain serializer options write the property names as declared, while the hand-written
        // files above use camel case; Load has to accept both.
        File.WriteAllText(path, System.Text.Json.JsonSerializer.Serialize(written));
        var log = new DiagnosticLog();

        var read = GameSettings.Load(path, log);

        Assert.Empty(log.Lines);
        Assert.Equal(written.KeyBindings, read.KeyBindings);
        Assert.Equal(written.StorePages, read.StorePages);
        Assert.Equal((written.WindowWidth, written.FullScreen), (read.WindowWidth, read.FullScreen));
    }

    [Fact]
    public void A_null_key_binding_counts_as_not_given()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, """{ "keyBindings": { "W": null, "S": "K" } }""");

        var settings = GameSettings.Load(path, new DiagnosticLog());

        // Only the null entry is dropped; its neighbour S survives, so one null does not discard
        // the whole table.
        Assert.Equal(new Dictionary<string, string> { ["S"] = "K" }, settings.KeyBindings);
    }
}
