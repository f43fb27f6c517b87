/*
 * Follows one help sheet as LocalisedHelp fills it from phrases in two languages. The component
 * and its phrases are set up while the scene is built, with English stored before loading. The
 * test then hides and shows the view, changes the language and replaces the phrases, checking the
 * sheet after each step.
 */
using System.Collections.Immutable;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.I18n;

public class LocalisedHelpTests
{
    private static readonly ImmutableArray<HelpPhrase> Phrases = [new("{W}", new Phrase("Drive", "Sür")), new("{Space}", new Phrase("Brake", "Fren"))];

    [Fact]
    public void A_sheet_shown_again_keeps_its_lines_and_follows_a_change_of_language_or_phrases()
    {
        SceneObject view = null!;
        HelpSheet sheet = null!;
        LocalisedHelp help = null!;
        var game = new GameWorld(scene =>
        {
            view = scene.CreateObject("View");
            sheet = view.Add<HelpSheet>();
            help = view.Add<LocalisedHelp>();
            help.Sheet = sheet;
            help.Lines = Phrases;
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.DilSec, Languages.English));
        game.Frames(1);
        var shown = sheet.Lines;
        Assert.Equal([new HelpLine("{W}", "Drive"), new HelpLine("{Space}", "Brake")], shown);

        view.SetActive(false);
        view.SetActive(true);
        // Checks the same instance, not merely equal lines: showing the sheet again must not
        // rebuild them.
        Assert.Same(shown, sheet.Lines);

        // The view stays shown here, so the new language must arrive with a frame alone.
        game.World.Prefs.WriteInt(PrefKeys.DilSec, Languages.Turkish);
        game.Frames(1);
        Assert.Equal([new HelpLine("{W}", "Sür"), new HelpLine("{Space}", "Fren")], sheet.Lines);

        help.Lines = [new("{E}", new Phrase("Spray", "Su sık"))];
        // New phrases are picked up when the view is shown again, and no frame is run in between.
        view.SetActive(false);
        view.SetActive(true);
        Assert.Equal([new HelpLine("{E}", "Su sık")], sheet.Lines);
    }
}
