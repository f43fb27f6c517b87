/*
 * Covers the level titles, the camera intro before a mission and the dragging of an interface
 * element. Titles are tested on a lone label whose text starts as "scene", so an untouched label
 * can be told from a written one. The intro tests use a nested helper that builds the objects the
 * intro hides and shows, then run game time past its nine seconds. The drag test feeds pointer
 * states frame by frame and reads the element's position and the log.
 */
using FireTruck.Engine.Animation;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;
using FireTruck.Game.Cameras;
using FireTruck.Game.Flow;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Missions;

public class LevelTitleTests
{
    /// <summary>
    /// Stores the mode and both stage indices before the scene loads, then steps one frame so the
    /// title can be set. Passing both indices lets a case prove which one the mode reads.
    /// </summary>
    private static (GameWorld Game, LevelText Title) Title(int mode, int checkpoint = 0, int chase = 0)
    {
        LevelText? title = null;
        var game = new GameWorld(scene =>
        {
            var own = scene.CreateObject("LevelText");
            title = own.Add<LevelText>();
            title.own = own;
            title.yazi = own.Add<Label>();
            title.yazi.Text = "scene";
        }, beforeLoad: w =>
        {
            w.Prefs.WriteInt(PrefKeys.StartGO, mode);
            w.Prefs.WriteInt(PrefKeys.Checkpoint, checkpoint);
            w.Prefs.WriteInt(PrefKeys.SucluCar, chase);
        });
        game.Frames(1);
        return (game, title!);
    }

    /// <summary>
    /// Mode 2 reads the checkpoint index, 0 to 21, and mode 3 the chase index, 0 to 13; the title
    /// is the index plus one. The row with checkpoint 4 and chase 0 gives "Level 1", so mode 3
    /// ignores the checkpoint. An index out of range leaves the scene's text but keeps the object
    /// visible.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, "Level 1")]
    [InlineData(2, 21, 0, "Level 22")]
    [InlineData(2, 22, 0, "scene")]
    [InlineData(2, -1, 5, "scene")]
    [InlineData(3, 4, 0, "Level 1")]
    [InlineData(3, 0, 13, "Level 14")]
    [InlineData(3, 0, 14, "scene")]
    public void Timed_modes_title_their_stage(int mode, int checkpoint, int chase, string text)
    {
        var (game, title) = Title(mode, checkpoint, chase);
        Assert.Equal(text, title.yazi!.Text);
        Assert.True(game.Get("LevelText").ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(4)]
    public void Other_modes_hide_the_title(int mode)
    {
        var (game, _) = Title(mode);
        Assert.False(game.Get("LevelText").ActiveSelf);
    }

    private sealed class Intro
    {
        public Intro(int mission)
        {
            Game = new GameWorld(scene =>
            {
                var cars = scene.CreateObject("Cars");
                var main = scene.CreateObject("MainCamera").Add<Camera>();
                var ui = scene.CreateObject("CanvasUI");
                var black = scene.CreateObject("Black");
                var player = black.Add<AnimationPlayer>();
                // A one-second clip without tracks is enough, since the tests only ask whether the
                // player is running.
                player.AddClip(new AnimationClip("Fade", 1f, Array.Empty<AnimationTrack>()));
                var levelCam = scene.CreateObject("LevelCam");
                levelCam.Add<Camera>();
                var text = scene.CreateObject("LevelTextPanel");
                text.SetActive(false);
                var intro = scene.CreateObject("Intro").Add<LevelCamera>();
                intro.mainCam = main;
                intro.canvasUI = ui;
                intro.blackScreen = player;
                intro.levelCam = levelCam;
                intro.levelText = text;
                intro.levelText2 = text.CreateChild("Title").Add<Label>();
                intro.levelText2.Text = "scene";
                intro.Cars = cars;
                Component = intro;
            }, beforeLoad: w => w.Prefs.WriteInt(PrefKeys.Levels, mission));
            Game.Frames(1);
        }

        public GameWorld Game { get; }
        public LevelCamera Component { get; private set; } = null!;
        public bool Active(string path) => Game.Get(path).ActiveSelf;
    }

    /// <summary>
    /// Titles run to index 28, "Level 29"; from 29 the scene's own text stays.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 1")]
    [InlineData(24, "Level 25")]
    [InlineData(28, "Level 29")]
    [InlineData(29, "scene")]
    public void The_intro_titles_the_mission(int mission, string text)
    {
        var intro = new Intro(mission);
        Assert.Equal(text, intro.Component.levelText2!.Text);
    }

    [Fact]
    public void The_intro_holds_play_for_nine_seconds_of_game_time()
    {
        var intro = new Intro(3);
        // With a far clip of zero the main camera has no depth to draw until the intro ends.
        Assert.Equal(0f, intro.Component.mainCam!.FarClip);
        Assert.False(intro.Active("Cars"));
        Assert.False(intro.Active("CanvasUI"));
        Assert.True(intro.Active("LevelTextPanel"));
        Assert.True(intro.Component.blackScreen!.IsPlaying);

        // With the time scale at zero, twenty seconds of frames must not use up any of the intro,
        // which shows that it waits on game time and not on frames or real time.
        intro.Game.World.Clock.TimeScale = 0;
        intro.Game.Seconds(20);
        Assert.False(intro.Active("Cars"));
        intro.Game.World.Clock.TimeScale = 1;
        // 8.9 seconds stops just short of the end and the next 0.2 carries it past nine, which
        // leaves room for the frame already stepped by the helper.
        intro.Game.Seconds(8.9f);
        Assert.False(intro.Active("Cars"));
        intro.Game.Seconds(0.2f);
        Assert.True(intro.Active("Cars"));
        Assert.True(intro.Active("CanvasUI"));
        Assert.False(intro.Active("LevelCam"));
        Assert.False(intro.Active("LevelTextPanel"));
        Assert.Equal(LevelCamera.PlayFarClip, intro.Component.mainCam.FarClip);
        // The fade must be running at the hand-over as well as at the start, although its clip
        // lasts one second and more than nine have passed.
        Assert.True(intro.Component.blackScreen.IsPlaying);
    }

    [Fact]
    public void Leaving_the_scene_during_the_intro_never_ends_it()
    {
        var intro = new Intro(0);
        // Deactivating the intro's object stops its wait, so even ten seconds later the cars are
        // still hidden.
        intro.Game.Get("Intro").SetActive(false);
        intro.Game.Seconds(10);
        Assert.False(intro.Active("Cars"));
    }

    [Fact]
    public void Dragging_moves_the_element_to_the_pointer_and_the_end_is_logged()
    {
        var game = new GameWorld(scene =>
        {
            var canvas = scene.CreateObject("Canvas");
            canvas.Add<Canvas>();
            var handle = canvas.CreateChild("Handle");
            handle.Add<UiRect>().Size = new Vector2(200, 200);
            handle.Add<Image>();
            handle.Add<Drag>();
        });
        var input = game.World.Input;
        // The press has to land on the handle, which is 200 units square, for a drag to begin.
        input.SetPointer(new Vector2(960, 540), true);
        game.Frames(1);
        // This point lies far outside the handle's first place, so the drag must hold on to the
        // element once begun.
        input.SetPointer(new Vector2(300, 200), true);
        game.Frames(1);
        Assert.Equal(new Vector2(300, 200), game.Get("Canvas/Handle").Get<UiRect>()!.ScreenPosition);
        Assert.Empty(game.World.Log.Lines);
        // Releasing at the same point ends the drag without moving it; the log was still empty
        // until then.
        input.SetPointer(new Vector2(300, 200), false);
        game.Frames(1);
        Assert.Equal(new[] { Drag.DragEndedLine }, game.World.Log.Lines);
    }
}
