/*
 * Drives the garage's name panel through its whole life: first visit, typing, saving, closing,
 * reopening and a language change. Each test builds its own harness, optionally seeding the
 * preferences before the garage loads, then acts through the buttons or the SaveField component.
 * Results are read in three places that must agree: the stored preference, the input field and the
 * name label on the badge. Reloading the scene in the same world stands for a second visit, since
 * the preferences outlive the scene.
 */
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;
using FireTruck.Game.I18n;
using static FireTruck.Tests.Garage.GaragePaths;

namespace FireTruck.Tests.Garage;

public class SaveFieldTests
{
    [Fact]
    public void The_name_panel_shows_on_the_first_visit_only()
    {
        var g = new GarageHarness();
        Assert.True(g.Active(NamePanel));
        // The visit itself writes the marker, with no save needed, and that is why the reload
        // below finds the panel closed.
        Assert.Equal(1, g.Prefs.ReadInt(PrefKeys.IlkDefaSaveField));
        Assert.Equal("", g.Text("Canvas/TopBar/PlayerBadge/policeName"));
        Assert.Equal("", g.Component<SaveField>().inputText!.Text);

        g.World.Scenes.LoadImmediately("Garage");
        g.Frames(1);
        Assert.False(g.Active(NamePanel));
    }

    [Fact]
    public void Saving_stores_the_name_and_the_next_visit_shows_it()
    {
        var g = new GarageHarness();
        // Setting the text only fills the field; the store and the badge change when the save
        // button is pressed.
        g.Component<SaveField>().inputText!.Text = "Ayşe";
        g.Press(NamePanel + "/Card/SaveButton");
        Assert.Equal("Ayşe", g.Prefs.ReadString(PrefKeys.TutorialTextKeyName));
        Assert.Equal("Ayşe", g.Text("Canvas/TopBar/PlayerBadge/policeName"));
        Assert.False(g.Active(NamePanel));

        g.World.Scenes.LoadImmediately("Garage");
        g.Frames(1);
        var field = g.Component<SaveField>();
        Assert.False(g.Active(NamePanel));
        Assert.Equal("Ayşe", field.inputText!.Text);
        Assert.Equal("Ayşe", field.tutorialText);
        Assert.Equal("Ayşe", g.Text("Canvas/TopBar/PlayerBadge/policeName"));
    }

    [Fact]
    public void The_field_hint_follows_a_language_change_while_the_panel_is_open()
    {
        // Language 2 gives the English hint here, and one languageChange call moves on to Turkish.
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.DilSec, 2));
        var input = g.Component<SaveField>().inputText!;
        Assert.True(g.Active(NamePanel));
        Assert.Equal("YOUR NAME", input.Placeholder);

        g.Component<Language>().languageChange();
        g.Frames(1);
        Assert.Equal("ADIN", input.Placeholder);
    }

    [Fact]
    public void Saving_an_empty_field_empties_the_label()
    {
        // A stored name to start from shows that saving an empty field overwrites it rather than
        // being ignored.
        var g = new GarageHarness(prefs: p => p.WriteString(PrefKeys.TutorialTextKeyName, "Old"));
        var field = g.Component<SaveField>();
        field.inputText!.Text = "";
        field.SaveThis();
        Assert.Equal("", g.Prefs.ReadString(PrefKeys.TutorialTextKeyName));
        Assert.Equal("", field.policeName!.Text);
    }

    [Fact]
    public void Closing_without_saving_keeps_the_store_and_the_badge_reopens_the_panel()
    {
        var g = new GarageHarness();
        g.Component<SaveField>().inputText!.Text = "Kemal";
        g.Press(NamePanel + "/Card/CloseButton");
        Assert.False(g.Active(NamePanel));
        Assert.Equal("", g.Prefs.ReadString(PrefKeys.TutorialTextKeyName));
        g.Press("Canvas/TopBar/PlayerBadge");
        Assert.True(g.Active(NamePanel));
    }

    [Fact]
    public void Typed_letters_reach_the_focused_field()
    {
        var g = new GarageHarness();
        var input = g.Component<SaveField>().inputText!;
        // Typed characters go to the focused field, so focus must come before typing, and a frame
        // must run before the text is read.
        g.World.Ui.Focus(input);
        foreach (var c in "Ece") g.World.Input.Type(c);
        g.Frames(1);
        Assert.Equal("Ece", input.Text);
    }

    [Theory]
    [InlineData(100_000, 'x')]
    [InlineData(4_000_000, 'ş')]
    public void A_name_longer_than_can_be_typed_in_the_save_is_shown_cut_to_the_fields_length(int length, char letter)
    {
        // The name goes straight into the preferences, past the limit that the field puts on
        // typing.
        var g = new GarageHarness(prefs: p => p.WriteString(PrefKeys.TutorialTextKeyName, new string(letter, length)));
        var field = g.Component<SaveField>();
        var limit = field.inputText!.MaxLength;

        Assert.Equal(new string(letter, limit), g.Text("Canvas/TopBar/PlayerBadge/policeName"));
        Assert.Equal(limit, field.inputText.Text.Length);
        Assert.Equal(limit, field.tutorialText.Length);
    }

    [Fact]
    public void A_long_stored_name_is_never_cut_through_a_letter_of_two_characters()
    {
        // Each emoji takes two UTF-16 chars, so the stored name has 80, and a plain cut at an odd
        // limit would leave half a pair at the end.
        var g = new GarageHarness(prefs: p => p.WriteString(PrefKeys.TutorialTextKeyName, string.Concat(Enumerable.Repeat("🚒", 40))));
        var shown = g.Text("Canvas/TopBar/PlayerBadge/policeName");

        // The length may fall below the limit, because dropping a split pair whole costs one more
        // char.
        Assert.True(shown.Length <= g.Component<SaveField>().inputText!.MaxLength);
        // A high surrogate in last place would mean that its second half had been cut away.
        Assert.False(char.IsHighSurrogate(shown[^1]));
    }
}
