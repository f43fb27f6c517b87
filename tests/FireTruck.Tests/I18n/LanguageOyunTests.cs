/*
 * Checks that the six texts of the finish screen follow the language number in the preferences,
 * where 1 is Turkish and 2 is English. The first class runs LanguageOyun on six plain labels and
 * also tries numbers that have no texts. The second takes the labels that FinishBuilder makes and
 * checks that each text lands on its own label. The number is written before the scene loads,
 * because the texts are chosen once at the start.
 */
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.I18n;

public class LanguageOyunTests
{
    [Theory]
    [InlineData(1, new[] { "BRAVO", "Geçen Süre:", "Ödül:", "Garaj", "Devam et", "Harika! Şimdi istasyona geri dön." })]
    [InlineData(2, new[] { "SUCCESS", "Elapsed Time:", "Rewards:", "Garage", "Continue", "Great! Go back the station now." })]
    [InlineData(0, new[] { "a", "b", "c", "d", "e", "f" })]
    [InlineData(3, new[] { "a", "b", "c", "d", "e", "f" })]
    public void The_finish_texts_follow_the_stored_language_once_at_start(int stored, string[] expected)
    {
        var labels = new Label[6];
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("Finish");
            for (var i = 0; i < labels.Length; i++)
            {
                labels[i] = o.CreateChild("Text" + (i + 1)).Add<Label>();
                // Each label starts with its own letter, a to f, so an untouched label can be
                // recognised; stored 0 and 3 expect exactly these letters back.
                labels[i].Text = ((char)('a' + i)).ToString();
            }
            var component = o.Add<LanguageOyun>();
            (component.text1, component.text2, component.text3) = (labels[0], labels[1], labels[2]);
            (component.text4, component.text5, component.text6) = (labels[3], labels[4], labels[5]);
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.DilSec, stored));
        game.Frames(1);
        Assert.Equal(expected, labels.Select(l => l.Text).ToArray());

        // Switches to the other language, or to 1 when the stored number was 0 or 3. The texts
        // must stay as they were, which shows that the store is not read again on later frames.
        game.World.Prefs.WriteInt(PrefKeys.DilSec, stored == 1 ? 2 : 1);
        game.Frames(2);
        Assert.Equal(expected, labels.Select(l => l.Text).ToArray());
    }
}

public class FinishScreenLanguageTests
{
    [Theory]
    [InlineData(1, new[] { "BRAVO", "Geçen Süre:", "Ödül:", "Garaj", "Devam et", "Harika! Şimdi istasyona geri dön." })]
    [InlineData(2, new[] { "SUCCESS", "Elapsed Time:", "Rewards:", "Garage", "Continue", "Great! Go back the station now." })]
    public void The_finish_screen_of_the_play_scene_carries_the_six_labels(int stored, string[] expected)
    {
        FireTruck.Content.Missions.FinishTexts? texts = null;
        var game = new GameWorld(scene =>
        {
            var screens = scene.CreateObject("Screens");
            var panel = scene.CreateObject("DistancePanel");
            texts = FireTruck.Content.Missions.FinishBuilder.Build(scene, new FireTruck.Content.City.CityLayout(), screens, screens, panel, null).Texts;
        }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.DilSec, stored));
        game.Frames(1);
        var t = texts!;
        // The order must match the expected array, from the title to the line about going back to
        // the station.
        Assert.Equal(expected, new[] { t.Title, t.ElapsedCaption, t.RewardCaption, t.Garage, t.Continue, t.BackStation }.Select(l => l.Text).ToArray());
        Assert.Equal(6, new[] { t.Title, t.ElapsedCaption, t.RewardCaption, t.Garage, t.Continue, t.BackStation }.Distinct().Count());
    }
}
