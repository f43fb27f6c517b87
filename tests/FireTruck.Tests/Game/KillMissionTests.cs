/*
 * Checks LevelsOyun, which picks a mission from the stored LevelsNew and LevelSec, activates its
 * level object, fills the labels and may move the player. Arena builds a scene with twenty
 * inactive levels, lets the test fill the store before the load, and runs one frame. A success
 * loads the scene again, so the tests fetch the component anew through Selector instead of keeping
 * the old one.
 */
using FireTruck.Engine.Ui;
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Game;

public class KillMissionTests
{
    private static GameWorld Arena(Action<FireTruck.Engine.World> prefs)
    {
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("Selector");
            var selector = o.Add<LevelsOyun>();
            selector.player = scene.CreateObject("Player");
            // A position that is easy to recognise: mission 1 moves the player away from it,
            // mission 3 leaves it as it is.
            selector.player.Transform.Position = new Vector3(1, 2, 3);
            selector.levelBelirt = o.CreateChild("Title").Add<Label>();
            selector.coin = o.CreateChild("Coin").Add<Label>();
            selector.killedEnemy = o.CreateChild("Kills").Add<Label>();
            selector.loading = o.CreateChild("Loading");
            selector.loading.SetActive(false);
            var levels = scene.CreateObject("Levels");
            for (var n = 1; n <= 20; n++)
            {
                var level = levels.CreateChild("Level" + n);
                level.SetActive(false);
                // The level properties are numbered Level1 to Level20, so they are set by name
                // through reflection. Renaming one makes GetProperty return null, and every test
                // in this class then fails while its scene is built.
                typeof(LevelsOyun).GetProperty("Level" + n)!.SetValue(selector, level);
            }
        }, sceneName: "Gorevler", beforeLoad: prefs);
        game.Frames(1);
        return game;
    }

    private static LevelsOyun Selector(GameWorld g) => g.World.Scene.FirstComponent<LevelsOyun>(true)!;

    [Fact]
    public void A_fresh_store_plays_mission_1_and_a_success_pays_and_replays_it()
    {
        var game = Arena(_ => { });
        var s = Selector(game);
        Assert.Equal(1, s.CurrentMission);
        Assert.True(game.Get("Levels/Level1").ActiveSelf);
        Assert.Equal(("400", "Mission 1", "1 Kill"), (s.coin!.Text, s.levelBelirt!.Text, s.killedEnemy!.Text));
        Assert.Equal(new Vector3(14.66f, 95.173f, 2277.05f), s.player!.Transform.Position);
        s.LevelBasarili();
        var prefs = game.World.Prefs;
        // One success pays 400 into Coins, raises LevelsNew to 2 and stores 1 in LevelSec. That
        // stored 1 goes with mission 1 being played again after the reload, though LevelsNew has
        // moved on. The separate key Coin stays at 0.
        Assert.Equal((2, 1, 400), (prefs.ReadInt(PrefKeys.LevelsNew), prefs.ReadInt(PrefKeys.LevelSec), prefs.ReadInt(PrefKeys.Coins)));
        game.Frames(2);
        Assert.Equal(1, Selector(game).CurrentMission);
        Assert.Equal(0, prefs.ReadInt(PrefKeys.Coin));
    }

    [Fact]
    public void LevelsNew_is_clamped_before_the_choice_and_LevelSec_can_win()
    {
        // The 30 is cut to 21 and written back, and the original number goes to the log. Mission 5
        // is then chosen from LevelSec.
        var game = Arena(w => { w.Prefs.WriteInt(PrefKeys.LevelsNew, 30); w.Prefs.WriteInt(PrefKeys.LevelSec, 5); });
        Assert.Equal(5, Selector(game).CurrentMission);
        Assert.Equal(21, game.World.Prefs.ReadInt(PrefKeys.LevelsNew));
        Assert.Contains("30", game.World.Log.Lines);
    }

    [Fact]
    public void Mission_3_leaves_the_player_where_the_scene_put_it()
    {
        var game = Arena(w => w.Prefs.WriteInt(PrefKeys.LevelsNew, 3));
        Assert.Equal(new Vector3(1, 2, 3), Selector(game).player!.Transform.Position);
    }

    [Fact]
    public void No_matching_number_activates_nothing()
    {
        // Neither -4 nor 30 matches a mission, so CurrentMission stays 0 and the title stays
        // empty.
        var game = Arena(w => { w.Prefs.WriteInt(PrefKeys.LevelsNew, -4); w.Prefs.WriteInt(PrefKeys.LevelSec, 30); });
        Assert.Equal(0, Selector(game).CurrentMission);
        Assert.Equal("", Selector(game).levelBelirt!.Text);
    }

    [Fact]
    public void The_twenty_one_successes_pay_8400_and_then_the_menu_loads()
    {
        var catalogHasMenu = false;
        var game = Arena(_ => { });
        // Twenty-one successes at 400 each give 8400. LevelsNew starts the count at 2 after the
        // first success, reaches 21 with the twentieth and stays there.
        for (var i = 0; i < 21; i++)
        {
            Selector(game).LevelBasarili();
            game.Frames(2);
            if (game.World.Scenes.ActiveName != "Gorevler") { catalogHasMenu = true; break; }
        }
        Assert.Equal(8400, game.World.Prefs.ReadInt(PrefKeys.Coins));
        Assert.Equal(21, game.World.Prefs.ReadInt(PrefKeys.LevelsNew));
        Assert.False(catalogHasMenu);
        // The test's catalogue has no Menu scene, so the active scene never changes and the
        // request to load it can be seen only in the log.
        Assert.Contains(game.World.Log.Lines, l => l.Contains("Menu"));
    }
}
