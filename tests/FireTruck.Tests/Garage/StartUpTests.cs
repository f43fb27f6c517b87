/*
 * Checks the opening of the game: the GirisIntro sequence of card, sound and black screen, the
 * move on to the garage, and the target of 60 frames a second. Build wires a GirisIntro by hand in
 * a small world for the timing tests, while GarageHarness loads the Giris scene itself. Time adds
 * up within a test, so each assertion depends on the advances before it.
 */
using FireTruck.Engine.Audio;
using FireTruck.Game.Flow;
using FireTruck.Tests.Game;

namespace FireTruck.Tests.Garage;

public class StartUpTests
{
    private sealed record Intro(GameWorld Game, SceneObject Card, SceneObject Black, AudioSource Sound);

    private static Intro Build()
    {
        SceneObject? card = null, black = null;
        AudioSource? sound = null;
        var game = new GameWorld(scene =>
        {
            var o = scene.CreateObject("Intro");
            card = scene.CreateObject("Card");
            black = scene.CreateObject("Black");
            black.SetActive(false);
            sound = o.CreateChild("Sound").Add<AudioSource>();
            var intro = o.Add<GirisIntro>();
            intro.anaObject = card;
            intro.siyahEkran = black;
            intro.intro1 = sound;
        }, "Giris");
        return new Intro(game, card!, black!, sound!);
    }

    [Fact]
    public void The_sound_starts_at_0_2_seconds_and_the_black_screen_at_3_2()
    {
        var s = Build();
        s.Game.Frames(1);
        // Counting the first frame, the checks fall at about 0.17, 0.27, 3.17 and 3.27 seconds,
        // just before and just after the 0.2 and 3.2 second marks.
        s.Game.Seconds(0.15f);
        Assert.False(s.Sound.IsPlaying);
        s.Game.Seconds(0.1f);
        Assert.True(s.Sound.IsPlaying);
        s.Game.Seconds(2.9f);
        Assert.True(s.Card.ActiveSelf);
        Assert.False(s.Black.ActiveSelf);
        s.Game.Seconds(0.1f);
        Assert.False(s.Card.ActiveSelf);
        Assert.True(s.Black.ActiveSelf);
    }

    [Fact]
    public void At_time_scale_0_the_intro_waits()
    {
        var s = Build();
        s.Game.World.Clock.TimeScale = 0;
        // Ten seconds is well past both marks, so a wait that ignored the time scale would show up
        // here.
        s.Game.Seconds(10);
        Assert.False(s.Sound.IsPlaying);
        Assert.True(s.Card.ActiveSelf);
    }

    [Fact]
    public void The_intro_scene_plays_its_sound_then_hands_over_to_the_garage()
    {
        var g = new GarageHarness("Giris");
        Assert.Equal(60, g.World.Platform.TargetFrameRate);
        g.Seconds(1);
        Assert.Contains("intro", g.Audio.Played);
        Assert.True(g.Active("Canvas/TitleCard"));
        g.Seconds(3);
        Assert.Equal("Garage", g.World.Scenes.ActiveName);
    }

    [Fact]
    public void FpsBelirt_sets_60_frames_a_second_when_created()
    {
        // The rate starts at 30, so a reading of 60 must come from the component, and it must be
        // set without a call to Frames.
        var game = new GameWorld(scene => scene.CreateObject("Fps").Add<FpsBelirt>(), "Garage", w => w.Platform.TargetFrameRate = 30);
        Assert.Equal(60, game.World.Platform.TargetFrameRate);
    }
}
