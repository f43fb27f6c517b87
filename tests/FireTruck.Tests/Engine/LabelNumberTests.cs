/*
 * Checks that a Label shows numbers and suffixed text correctly through both Text and Characters,
 * and that showing the same content again keeps the same string instance. Assert.Same compares
 * references, so an equal but newly built string would fail.
 */
using FireTruck.Engine.Ui;

namespace FireTruck.Tests.Engine;

public class LabelNumberTests
{
    private static Label NewLabel()
    {
        var w = EngineWorld.Loaded(scene => scene.CreateObject("Meter").Add<Label>());
        return w.Get("Meter").Get<Label>()!;
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(14.142136f)]
    [InlineData(0.1f)]
    [InlineData(-2.5e-7f)]
    [InlineData(123456.79f)]
    [InlineData(float.NaN)]
    public void A_number_shows_in_the_default_float_form(float value)
    {
        var label = NewLabel();

        label.ShowNumber(value);

        // Both views are read, because the characters and the string must agree after a number is
        // shown.
        Assert.Equal(NumberFormat.Float(value), label.Characters.ToString());
        Assert.Equal(NumberFormat.Float(value), label.Text);
    }

    [Fact]
    public void The_same_number_again_keeps_the_text_and_a_new_one_replaces_it()
    {
        var label = NewLabel();
        label.ShowNumber(14.5f);
        var first = label.Text;

        label.ShowNumber(14.5f);
        Assert.Same(first, label.Text);

        label.ShowNumber(9f);
        Assert.Equal("9", label.Text);
        // Setting Text directly after a number must replace the characters too, not leave the old
        // number in them.
        label.Text = "yangın";
        Assert.Equal("yangın", label.Characters.ToString());
    }

    [Fact]
    public void Characters_with_a_suffix_show_as_one_text_and_the_same_again_changes_nothing()
    {
        var label = NewLabel();
        label.ShowCharacters("42", " m");
        var first = label.Text;
        Assert.Equal("42 m", first);

        label.ShowCharacters("42", " m");
        Assert.Same(first, label.Text);
        // The split differs but the joined text is still "42 m", so what counts as the same is the
        // whole text and not its two parts.
        label.ShowCharacters("42 ", "m");
        Assert.Same(first, label.Text);

        label.ShowCharacters("420", " m");
        Assert.Equal("420 m", label.Characters.ToString());
        // "4 mph" has five characters, as "420 m" had, so a check on length alone would miss this
        // change.
        label.ShowCharacters("4", " mph");
        Assert.Equal("4 mph", label.Text);
    }
}
