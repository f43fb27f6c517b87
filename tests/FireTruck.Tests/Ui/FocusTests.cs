/*
 * Drives the garage scene by keyboard and pointer while the first-visit name dialog is open, to
 * show that the dialog keeps input from the garage beneath. Each test builds its own
 * GarageHarness, feeds input into its world, then reads the stored values and scene objects. A
 * WhichCar still at 0 is the sign that no key or click changed the truck.
 */
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Tests.Garage;
using static FireTruck.Tests.Garage.GaragePaths;

namespace FireTruck.Tests.Ui;

public class FocusTests
{
    [Fact]
    public void Typing_a_name_into_the_first_visit_dialog_stores_it_and_presses_no_garage_key()
    {
        var g = new GarageHarness();
        var keys = new KeyboardDriver(g.World);
        var field = g.Component<SaveField>().inputText!;
        Assert.True(field.IsFocused);
        var adsBefore = g.Prefs.ReadInt(PrefKeys.AdsOwn);

        // Each letter also holds down its own game key, and the space holds Key.Space, so a garage
        // shortcut that ignored the focused field would show in the asserts below.
        keys.Type("Quinn Mike");
        keys.Press(Key.Enter);

        Assert.Equal("Quinn Mike", g.Prefs.ReadString(PrefKeys.TutorialTextKeyName));
        Assert.Equal("Quinn Mike", g.Text("Canvas/TopBar/PlayerBadge/policeName"));
        Assert.False(g.Active(NamePanel));
        Assert.False(g.World.Platform.QuitRequested);
        Assert.Equal("Garage", g.World.Scenes.ActiveName);
        Assert.False(g.World.Scenes.IsLoadPending);
        Assert.Equal(adsBefore, g.Prefs.ReadInt(PrefKeys.AdsOwn));
        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.WhichCar));
    }

    [Fact]
    public void Escape_closes_the_name_dialog_without_saving_and_the_garage_keys_work_again()
    {
        var g = new GarageHarness();
        var keys = new KeyboardDriver(g.World);
        keys.Type("Ece");
        keys.Press(Key.Escape);
        Assert.False(g.Active(NamePanel));
        Assert.Equal("", g.Prefs.ReadString(PrefKeys.TutorialTextKeyName));

        // The same key would have moved the caret while the dialog was open; now it steps the
        // selection from truck 0 to 1.
        keys.Press(Key.Right);
        Assert.Equal(1, g.Prefs.ReadInt(PrefKeys.WhichCar));
    }

    /// <summary>
    /// Setting Text leaves the caret at the end. In the third case two Lefts put it between y and
    /// ş, Backspace removes y, and ü goes in there, giving "Aüşe".
    /// </summary>
    [Theory]
    [InlineData("Ayşe", new[] { Key.Home }, "Ğ", "ĞAyşe")]
    [InlineData("Ayşe", new[] { Key.Backspace }, "", "Ayş")]
    [InlineData("Ayşe", new[] { Key.Left, Key.Left, Key.Backspace }, "ü", "Aüşe")]
    [InlineData("Ayşe", new[] { Key.Home, Key.Delete, Key.End }, "!", "yşe!")]
    public void Editing_keys_move_the_caret_and_delete_around_it(string start, Key[] edits, string typed, string expected)
    {
        var g = new GarageHarness();
        var keys = new KeyboardDriver(g.World);
        var field = g.Component<SaveField>().inputText!;
        field.Text = start;
        foreach (var key in edits) keys.Press(key);
        foreach (var c in typed) keys.Press(Key.None, c);
        Assert.Equal(expected, field.Text);
        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.WhichCar));
    }

    [Fact]
    public void Typing_stops_at_the_length_limit()
    {
        var g = new GarageHarness();
        var keys = new KeyboardDriver(g.World);
        var field = g.Component<SaveField>().inputText!;
        keys.Type(new string('a', field.MaxLength + 5));
        Assert.Equal(field.MaxLength, field.Text.Length);
    }

    [Fact]
    public void A_click_outside_the_open_dialog_reaches_nothing_under_it()
    {
        var g = new GarageHarness();
        var next = g.Get("Canvas/nextImg");
        Assert.False(g.World.Ui.Reaches(next));
        var centre = next.Get<UiRect>()!.Rect.Center;
        // Press and release need a frame each to make a whole click.
        g.World.Input.SetPointer(centre, true);
        g.Frames(1);
        g.World.Input.SetPointer(centre, false);
        g.Frames(1);
        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.WhichCar));
        Assert.True(g.Active(NamePanel));
    }
}
