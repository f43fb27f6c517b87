/*
 * Checks the texts held in UiPhrases, first as data and then on screen. Reflection goes through
 * the phrases to find missing Turkish forms, while PlayScene and GarageHarness show whether labels
 * use the stored language at load and after the language button is pressed.
 */
using System.Reflection;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;
using FireTruck.Tests.Flow;
using FireTruck.Tests.Garage;

namespace FireTruck.Tests.I18n;

/// <summary>The game's own texts, outside the language tables, follow the stored language too.</summary>
public class OwnTextsTests
{
    [Fact]
    public void Every_own_text_has_a_turkish_form()
    {
        // Reflection brings a newly added phrase into the check without a change here. The cast
        // means that a public static field of another type in UiPhrases would make this test
        // throw.
        var phrases = typeof(UiPhrases).GetFields(BindingFlags.Public | BindingFlags.Static).Select(f => (f.Name, (Phrase)f.GetValue(null)!)).ToList();
        // Assert.All passes on an empty list, so this line keeps the test from succeeding when no
        // field is found.
        Assert.NotEmpty(phrases);
        Assert.All(phrases, p => Assert.False(string.IsNullOrWhiteSpace(p.Item2.Turkish), p.Name));
    }

    [Theory]
    [InlineData(Languages.Turkish, "DURAKLATILDI", "KAZA!", "PÜSKÜRT", "Bütün yangınları söndür, sonra istasyona dön")]
    [InlineData(Languages.English, "PAUSED", "CRASHED!", "SPRAY", "Put out every fire, then drive back to the station")]
    public void The_play_scene_shows_its_own_texts_in_the_stored_language(int language, string paused, string crashed, string spray, string hint)
    {
        var play = new PlayScene((PrefKeys.DilSec, language), (PrefKeys.KontrollerFirst, 1));
        // The pause, crash and water screens are switched on and given a frame before their labels
        // are read; the level hint is read without this.
        foreach (var path in new[] { "CanvasScreens/PauseScreen", "CanvasScreens/FailMenu", "CanvasWater" }) play.Get(path).SetActive(true);
        play.Frames(1);
        Assert.Equal(paused, play.Get("CanvasScreens/PauseScreen/Panel/Title").Get<Label>()!.Text);
        Assert.Equal(crashed, play.Get("CanvasScreens/FailMenu/Panel/Title").Get<Label>()!.Text);
        Assert.Equal(spray, play.Get("CanvasWater/Spray/Text").Get<Label>()!.Text);
        Assert.Equal(hint, play.Get("LevelCamera/CanvasLevel/LevelText/Hint").Get<Label>()!.Text);
    }

    [Fact]
    public void The_garage_language_button_turns_the_own_texts_and_the_help_at_once()
    {
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.IlkDefaSaveField, 1));
        Assert.Equal("NOT ENOUGH COINS", g.Text("ModalCanvas/NotEnough/Card/Message"));
        g.Press("Canvas/TopBar/LanguageButton");
        // The message is opened after the language has changed, so a text that was hidden at the
        // time of the press must still come up in Turkish.
        g.Get("ModalCanvas/NotEnough").SetActive(true);
        g.Frames(1);
        Assert.Equal("YETERSİZ ALTIN", g.Text("ModalCanvas/NotEnough/Card/Message"));
        Assert.Equal("Kontroller", g.World.Ui.Help!.Title);
        // The language table's own texts stay exactly as they are.
        Assert.Equal("OYNA", g.Text("Canvas/PlayBar/Buton1/Button/Text"));
    }
}
