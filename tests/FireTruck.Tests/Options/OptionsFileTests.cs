/*
 * Checks how player options are loaded from and saved to the settings file, each test in its own
 * temporary folder. A save must keep entries the game does not know, and leave a copy of a file it
 * replaces. Bad values cost only themselves, with a warning in the log that names them. Settings
 * that came from no file are not written at all.
 */
using System.Text.Json.Nodes;
using FireTruck.Engine.Services;
using FireTruck.Engine.Storage;
using FireTruck.Engine.Vehicle;
using FireTruck.Tests.Engine;

namespace FireTruck.Tests.Options;

public class OptionsFileTests
{
    [Fact]
    public void Every_option_survives_a_round_trip_through_the_file_and_the_rest_of_it_stays()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        // The unknown entry and its spacing matter: the value must survive the save, and the
        // spacing later identifies this exact text in the backup.
        File.WriteAllText(path, """{ "storePages": { "ThisGame": "https://store.example/ft" }, "Unknown": [1, 2] }""");
        var log = new DiagnosticLog();
        var settings = GameSettings.Load(path, log);
        var o = settings.Options;
        o.SetVolume(VolumeControl.Master, 80);
        o.SetVolume(VolumeControl.Sirens, 25);
        o.SetVolume(VolumeControl.Radio, 0);
        (o.OnScreenControls, o.Steering, o.FrameRateCap, o.VSync, o.Msaa) = (OnScreenControls.Hidden, MobileControlType.SteeringWheel, 144, true, true);
        (o.ViewDistance, o.Detail, o.InterfaceScale, o.MouseSensitivity) = (150, DetailLevel.Low, 125, 40);
        (settings.WindowWidth, settings.WindowHeight, settings.FullScreen) = (1600, 900, true);
        settings.KeyBindings = new() { ["W"] = "I", ["I"] = "W" };

        Assert.True(SettingsFile.Save(settings, log));
        var again = GameSettings.Load(path, log);

        Assert.Empty(log.Lines);
        // Comparing the whole JSON form covers all the options set above in one check.
        Assert.Equal(o.ToJson().ToJsonString(), again.Options.ToJson().ToJsonString());
        Assert.Equal((1600, 900, true), (again.WindowWidth, again.WindowHeight, again.FullScreen));
        Assert.Equal(settings.KeyBindings, again.KeyBindings);
        Assert.Equal("https://store.example/ft", again.StorePage("ThisGame"));
        Assert.Equal("[1,2]", JsonNode.Parse(File.ReadAllText(path))!["Unknown"]!.ToJsonString());
        // No temporary file may be left beside the settings once the save is done.
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains("\"Unknown\": [1, 2]", File.ReadAllText(path + ".bak"));
        settings.Options.SetVolume(VolumeControl.Radio, 50);
        Assert.True(SettingsFile.Save(settings, log));
        // After a second save the backup still holds the spacing of the first text, so it was not
        // replaced by the file the game wrote itself.
        Assert.Contains("\"Unknown\": [1, 2]", File.ReadAllText(path + ".bak"));
    }

    /// <summary>Each bad value gives one warning and its default; the good values beside it apply.</summary>
    [Theory]
    [InlineData("\"Volumes\": { \"Sirens\": 140, \"Music\": 30 }", "Volumes.Sirens")]
    [InlineData("\"Volumes\": { \"Sirens\": \"loud\", \"Music\": 30 }", "Volumes.Sirens")]
    [InlineData("\"Volumes\": 5, \"InterfaceScale\": 120", "Volumes")]
    [InlineData("\"FrameRateCap\": 75, \"Volumes\": { \"Music\": 30 }", "FrameRateCap")]
    [InlineData("\"OnScreenControls\": \"Sometimes\", \"Volumes\": { \"Music\": 30 }", "OnScreenControls")]
    [InlineData("\"OnScreenControls\": \"2\", \"Volumes\": { \"Music\": 30 }", "OnScreenControls")]
    [InlineData("\"InterfaceScale\": 300, \"Volumes\": { \"Music\": 30 }", "InterfaceScale")]
    [InlineData("\"VSync\": \"yes\", \"Volumes\": { \"Music\": 30 }", "VSync")]
    [InlineData("\"Steering\": \"Joystick\", \"Volumes\": { \"Music\": 30 }", "Steering")]
    [InlineData("\"ViewDistance\": 12.5, \"Volumes\": { \"Music\": 30 }", "ViewDistance")]
    public void A_bad_value_gives_one_warning_and_its_default_while_the_others_apply(string fields, string bad)
    {
        // Each row pairs one bad value with a good one. The bad ones include a wrong type, a
        // number out of range, a cap of 75, a fraction, and "2", which is refused although it is a
        // number in text form.
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        var content = "{ \"WindowWidth\": 1600, \"Options\": { " + fields + " } }";
        File.WriteAllText(path, content);
        var log = new DiagnosticLog();

        var settings = GameSettings.Load(path, log);

        var warning = Assert.Single(log.Lines);
        Assert.Contains("Options." + bad, warning);
        Assert.Equal(1600, settings.WindowWidth);
        var defaults = new PlayerOptions().ToJson();
        var read = settings.Options.ToJson();
        // In each row the siren volume is either bad or absent, so the default is expected
        // throughout.
        Assert.Equal(defaults["Volumes"]!["Sirens"]!.GetValue<int>(), read["Volumes"]!["Sirens"]!.GetValue<int>());
        // When `Volumes` itself is not an object there is no music value to keep, so that row is
        // let through.
        Assert.True(read["Volumes"]!["Music"]!.GetValue<int>() == 30 || bad == "Volumes");
        // Loading only reads: a file with a bad value stays as the player wrote it.
        Assert.Equal(content, File.ReadAllText(path));
    }

    [Fact]
    public void A_file_that_could_not_be_read_is_kept_aside_before_the_options_replace_it()
    {
        using var temp = new TempFolder();
        var path = temp.File(GameSettings.FileName);
        File.WriteAllText(path, "{ hand edit gone wrong");
        var log = new DiagnosticLog();
        var settings = GameSettings.Load(path, log);
        settings.Options.SetVolume(VolumeControl.Sirens, 10);

        Assert.True(SettingsFile.Save(settings, log));
        // The second save finds a readable file, so it must not set another copy aside; the check
        // below expects exactly one.
        Assert.True(SettingsFile.Save(settings, log));

        var aside = Assert.Single(Directory.GetFiles(temp.Path, GameSettings.FileName + ".unread-*"));
        Assert.Equal("{ hand edit gone wrong", File.ReadAllText(aside));
        Assert.Equal(10, GameSettings.Load(path, new DiagnosticLog()).Options.Volume(VolumeControl.Sirens));
    }

    [Fact]
    public void Settings_without_a_file_are_kept_in_memory_only()
    {
        // A new `GameSettings` has no path to write to, which the save reports as false instead of
        // throwing.
        Assert.False(SettingsFile.Save(new GameSettings(), new DiagnosticLog()));
    }
}
