/*
 * Checks that the fire guide rereads the language preference while the scene runs, so the goal
 * text changes within a frame and needs no reload.
 */
using FireTruck.Game.Fire;
using FireTruck.Game.I18n;
using FireTruck.Tests.Flow;

namespace FireTruck.Tests.Fire;

public class FireGuideLanguageTests
{
    [Fact]
    public void The_goal_panel_names_the_goal_in_the_stored_language_and_follows_a_change_mid_run()
    {
        var play = new PlayScene((PrefKeys.KontrollerFirst, 1), (PrefKeys.DilSec, Languages.Turkish));
        play.Frames(2);
        var guide = play.Component<FireGuide>();
        Assert.Equal("YANGIN", guide.GoalText!.Text);

        play.World.Prefs.WriteInt(PrefKeys.DilSec, Languages.English);
        play.Frames(1);
        Assert.Equal("FIRE", guide.GoalText.Text);

        play.World.Prefs.WriteInt(PrefKeys.DilSec, Languages.Turkish);
        // With each site that is found destroyed, no fire is left to name, and the goal becomes
        // the station.
        foreach (var site in FireSites.Tags) play.World.FindWithTag(site.Root)?.Destroy();
        play.Frames(2);
        Assert.Equal("İSTASYON", guide.GoalText.Text);
    }
}
