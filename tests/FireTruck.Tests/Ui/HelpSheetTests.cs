/*
 * Compares the shortcuts of the buttons under a view with the key names its HelpSheet writes in
 * braces. Both theories only open a scene and pass the view to AssertHelpCovers. The comparison
 * runs one way: a key named in the help without a button passes, a button's key absent from the
 * help fails.
 */
using System.Text.RegularExpressions;
using FireTruck.Engine.Input;
using FireTruck.Engine.Scenes;
using FireTruck.Engine.Ui;
using FireTruck.Game.Progress;
using FireTruck.Tests.Flow;
using FireTruck.Tests.Garage;

namespace FireTruck.Tests.Ui;

/// <summary>The F1 help of each view names every key its buttons carry.</summary>
public partial class HelpSheetTests
{
    [Theory]
    [InlineData("CanvasUI")]
    [InlineData("CanvasWater")]
    [InlineData("CanvasScreens/PauseScreen")]
    public void Every_key_of_a_play_view_is_in_its_help(string view)
    {
        var play = new PlayScene((PrefKeys.KontrollerFirst, 1));
        AssertHelpCovers(play.Get(view));
    }

    [Theory]
    [InlineData("Garage", "Canvas")]
    [InlineData("Menu", "Canvas")]
    [InlineData("Gorevler", "CanvasUI")]
    [InlineData("Gorevler", "CanvasScreens/Pause")]
    public void Every_key_of_the_garage_and_the_training_scenes_is_in_its_help(string scene, string view)
    {
        var g = new GarageHarness(scene, prefs: p => p.WriteInt(PrefKeys.IlkDefaSaveField, 1));
        AssertHelpCovers(g.Get(view));
    }

    private static void AssertHelpCovers(SceneObject view)
    {
        var sheet = view.Get<HelpSheet>() ?? throw new InvalidOperationException(view.Path + " has no help");
        view.SetActive(true);
        // A braced word that is no Key, such as a misspelt name, makes Enum.Parse throw and fails
        // the test.
        var named = sheet.Lines.SelectMany(l => KeyName().Matches(l.Keys).Select(m => Enum.Parse<Key>(m.Groups[1].Value))).ToHashSet();
        foreach (var line in sheet.Lines.Where(l => l.Keys.Contains("..")))
        {
            // "{Digit0}..{Digit6}" names the keys between too.
            var range = KeyName().Matches(line.Keys).Select(m => Enum.Parse<Key>(m.Groups[1].Value)).ToArray();
            // Only the last two names on the line form the range, and the walk follows the numeric
            // order of the Key enum. A ".." line with a single name would fail on the index.
            for (var k = range[^2]; k <= range[^1]; k++) named.Add(k);
        }
        // Key.None marks a button without a shortcut, which needs no help.
        var missing = Buttons(view).Select(b => b.Shortcut).Where(k => k != Key.None && !named.Contains(k)).Distinct();
        Assert.Empty(missing);
    }

    private static IEnumerable<Button> Buttons(SceneObject o) =>
        (o.Get<Button>() is { } b ? new[] { b } : Array.Empty<Button>()).Concat(o.Children.SelectMany(Buttons));

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex KeyName();
}
