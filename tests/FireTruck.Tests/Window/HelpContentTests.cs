/*
 * Checks that the help sheet follows the game's language setting and shortens the screenshot
 * folder's path. One HelpContent is kept while the language preference changes from English to
 * Turkish in a running world, so text held over from the first call would show up in the second.
 */
using FireTruck.Content;
using FireTruck.Engine.Services;
using FireTruck.Game.I18n;
using FireTruck.InputMapping;
using FireTruck.Interface;
using FireTruck.Window;

namespace FireTruck.Tests.Window;

public class HelpContentTests
{
    /// <summary>Keys that are English words; a Turkish sheet names them in Turkish.</summary>
    private static readonly string[] EnglishKeyWords = ["Mouse", "Gamepad", "Key in a button", "Right mouse", "Pad"];

    [Theory]
    [InlineData("Garage")]
    [InlineData("Oyun")]
    [InlineData("Menu")]
    [InlineData("Gorevler")]
    public void The_help_follows_a_change_of_language_and_keeps_no_English_rows_in_Turkish(string scene)
    {
        var world = FireTruckGame.CreateWorld();
        // The preference is written before the scene loads, and the step lets the world run a
        // frame before the help is read.
        world.Prefs.WriteInt(PrefKeys.DilSec, Languages.English);
        world.Scenes.LoadImmediately(scene);
        world.Step(1f / 60);
        var help = new HelpContent(new KeyMap(world.Keys), "~/Pictures/FireTruck");
        // Copied to an array so the English rows are fixed before the language changes.
        var english = help.For(world).ToArray();
        Assert.Contains(english, l => l.Action.Contains("~/Pictures/FireTruck", StringComparison.Ordinal));

        world.Prefs.WriteInt(PrefKeys.DilSec, Languages.Turkish);
        world.Step(1f / 60);
        var turkish = help.For(world).ToArray();

        Assert.Equal(english.Length, turkish.Length);
        // Sequences are compared as a whole, so a row whose text is the same in both languages is
        // allowed.
        Assert.NotEqual(english.Select(l => l.Action), turkish.Select(l => l.Action));
        Assert.Equal(UiPhrases.Controls.Turkish, help.Title);
        foreach (var (keys, action) in turkish)
        {
            Assert.DoesNotContain(EnglishKeyWords, word => keys.Contains(word, StringComparison.Ordinal));
            Assert.DoesNotContain("working folder", action, StringComparison.Ordinal);
        }
        Assert.Contains(turkish, l => l.Action.Contains("~/Pictures/FireTruck", StringComparison.Ordinal));
    }

    /// <summary>
    /// Home is replaced by ~ on whole folder names: a trailing slash on it makes no difference, a
    /// folder that merely begins with the same letters stays as it is, and an empty home shortens
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("/home/ada/Pictures/FireTruck", "/home/ada", "~/Pictures/FireTruck")]
    [InlineData("/home/ada", "/home/ada/", "~")]
    [InlineData("/home/adam/shots", "/home/ada", "/home/adam/shots")]
    [InlineData("/srv/shots", "", "/srv/shots")]
    public void The_screenshot_folder_is_shown_from_the_home_folder(string folder, string home, string shown)
    {
        Assert.Equal(shown, ScreenshotFolder.Shown(folder, home));
    }
}
