/*
 * Checks how the Language component picks a language, fills the garage labels from GarageTexts,
 * shows the matching flag and stores the choice. Build makes a component with its own labels and
 * flags, and the tests compare these after creation and after calls to languageChange. The last
 * tests use GarageHarness to check the same behaviour through the language button and to confirm
 * that the garage scene supplies every label. Two values matter throughout: the stored number, 1
 * for Turkish and 2 for English, and lang, which selects what is applied next.
 */
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;
using FireTruck.Tests.Game;
using FireTruck.Tests.Garage;

namespace FireTruck.Tests.I18n;

public class LanguageTests
{
    private sealed record Setup(GameWorld Game, Language Language, Label[] Labels, SceneObject En, SceneObject Tr);

    /// <summary>A language component with all fifteen labels and both flags, created with the given store and scene value.</summary>
    private static Setup Build(int stored, float lang)
    {
        Language? language = null;
        // Fifteen labels serve text1 to text11 and text15 to text18. The numbering has a gap, so
        // index 11 is text15 and index 14 is text18.
        var labels = new Label[15];
        SceneObject? en = null, tr = null;
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("Language");
            for (var i = 0; i < labels.Length; i++) labels[i] = o.CreateChild("Label" + i).Add<Label>();
            en = scene.CreateObject("EN");
            tr = scene.CreateObject("TR");
            language = o.Add<Language>();
            // The fields are filled in after Add, and the tests read the result without running a
            // frame. The language must therefore be applied after this callback but before the
            // GameWorld constructor returns.
            language.lang = lang;
            language.EN = en;
            language.TR = tr;
            (language.text1, language.text2, language.text3, language.text4, language.text5) = (labels[0], labels[1], labels[2], labels[3], labels[4]);
            (language.text6, language.text7, language.text8, language.text9, language.text10) = (labels[5], labels[6], labels[7], labels[8], labels[9]);
            (language.text11, language.text15, language.text16, language.text17, language.text18) = (labels[10], labels[11], labels[12], labels[13], labels[14]);
        }, "Garage", w => w.Prefs.WriteInt(PrefKeys.DilSec, stored));
        return new Setup(game, language!, labels, en!, tr!);
    }

    private static string[] Texts(Setup s) => s.Labels.Select(l => l.Text).ToArray();

    [Theory]
    [InlineData(0, 0f, 2, false)]
    [InlineData(0, 1f, 1, true)]
    [InlineData(1, 0f, 1, true)]
    [InlineData(2, 1f, 2, false)]
    [InlineData(7, 1f, 1, true)]
    public void Creation_applies_and_stores_the_language(int stored, float lang, int storedAfter, bool turkish)
    {
        // A stored 1 or 2 wins over lang. Other numbers fall back to lang, where 0 means English
        // and 1 means Turkish, so stored 7 with lang 1 ends as Turkish with 1 in the store.
        var s = Build(stored, lang);
        Assert.Equal(storedAfter, s.Game.World.Prefs.ReadInt(PrefKeys.DilSec));
        Assert.Equal(turkish ? GarageTexts.Turkish : GarageTexts.English, Texts(s));
        Assert.Equal(!turkish, s.En.ActiveSelf);
        Assert.Equal(turkish, s.Tr.ActiveSelf);
    }

    [Fact]
    public void The_tables_have_a_text_for_every_label()
    {
        Assert.Equal(15, GarageTexts.Turkish.Length);
        Assert.Equal(15, GarageTexts.English.Length);
        // These two entries pin the table order to the label order: index 14 belongs to text18 and
        // index 13 to text17.
        Assert.Equal("SERBEST", GarageTexts.Turkish[14]);
        Assert.Equal("SAVE", GarageTexts.English[13]);
    }

    [Fact]
    public void Each_press_toggles_and_stores_the_language_just_applied()
    {
        var s = Build(0, 0f);
        Assert.Equal("PLAY", s.Labels[0].Text);
        // After applying a language, lang already holds the one for the next press. English leaves
        // it at 1, the press then applies Turkish and leaves it at 0, and the press after that
        // returns to English.
        Assert.Equal(1f, s.Language.lang);
        s.Language.languageChange();
        Assert.Equal(1, s.Game.World.Prefs.ReadInt(PrefKeys.DilSec));
        Assert.Equal("OYNA", s.Labels[0].Text);
        Assert.Equal(0f, s.Language.lang);
        s.Language.languageChange();
        Assert.Equal(2, s.Game.World.Prefs.ReadInt(PrefKeys.DilSec));
        Assert.Equal("PLAY", s.Labels[0].Text);
        Assert.Equal(1f, s.Language.lang);
    }

    [Fact]
    public void An_odd_scene_value_with_no_language_stored_applies_nothing()
    {
        // With nothing stored the choice falls to lang, and 0.5 matches neither language. Nothing
        // is written or stored, and since lang does not move on, a press changes nothing either.
        var s = Build(0, 0.5f);
        Assert.Equal(0, s.Game.World.Prefs.ReadInt(PrefKeys.DilSec));
        Assert.All(s.Labels, l => Assert.Equal("", l.Text));
        s.Language.languageChange();
        Assert.Equal(0, s.Game.World.Prefs.ReadInt(PrefKeys.DilSec));
    }

    [Fact]
    public void Missing_labels_and_flags_are_skipped()
    {
        Language? language = null;
        // No label or flag is assigned here. Creation applies English and the press applies
        // Turkish, so a stored 1 shows that both passes got through the empty references.
        var game = new GameWorld(scene => language = scene.CreateObject("Language").Add<Language>(), "Garage");
        language!.languageChange();
        Assert.Equal(1, game.World.Prefs.ReadInt(PrefKeys.DilSec));
    }

    [Fact]
    public void The_garage_labels_follow_the_language_button()
    {
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.IlkDefaSaveField, 1));
        // No language was given to the harness, so this 2 was stored by the component while the
        // garage loaded.
        Assert.Equal(2, g.Prefs.ReadInt(PrefKeys.DilSec));
        Assert.Equal("PLAY", g.Text(GaragePaths.PlayButton + "/Text"));
        Assert.True(g.Active(GaragePaths.Language + "/EN"));

        g.Press(GaragePaths.Language);
        Assert.Equal(1, g.Prefs.ReadInt(PrefKeys.DilSec));
        Assert.Equal("OYNA", g.Text(GaragePaths.PlayButton + "/Text"));
        Assert.Equal("SERBEST", g.Text(GaragePaths.FreeDriveButton + "/Text"));
        Assert.Equal("AL", g.Text(GaragePaths.Buy + "/Text"));
        Assert.Equal("MAX. HIZ", g.Text("Canvas/Stats/Caption1"));
        Assert.True(g.Active(GaragePaths.Language + "/TR"));
        Assert.False(g.Active(GaragePaths.Language + "/EN"));

        g.Press(GaragePaths.Language);
        Assert.Equal(2, g.Prefs.ReadInt(PrefKeys.DilSec));
        Assert.Equal("PLAY", g.Text(GaragePaths.PlayButton + "/Text"));
    }

    [Fact]
    public void Every_label_of_the_table_is_on_a_control_of_the_garage()
    {
        var g = new GarageHarness();
        var language = g.Component<Language>();
        // The order must be that of the GarageTexts tables, because the texts are compared
        // position by position below.
        Label?[] labels =
        {
            language.text1, language.text2, language.text3, language.text4, language.text5, language.text6, language.text7, language.text8,
            language.text9, language.text10, language.text11, language.text15, language.text16, language.text17, language.text18,
        };
        Assert.All(labels, l => Assert.NotNull(l));
        Assert.Equal(GarageTexts.English, labels.Select(l => l!.Text).ToArray());
        // A label used for two fields would keep just the text written last, so all fifteen must
        // be different objects.
        Assert.Equal(labels.Length, labels.Distinct().Count());
    }
}
