/*
 * Checks how a finish screen's Continue gives way to a full-screen advert before the scene loads
 * again, and how a hidden banner returns when that screen opens. Build makes a world and hands
 * back the parts the tests touch, Run steps it so adverts can load, and Reloaded tells whether
 * Continue got through. The order matters: time passes first, then the screen is activated, then
 * Continue is called, because what has loaded by that moment decides the outcome.
 */
using FireTruck.Game.Ads;
using FireTruck.Game.Flow;

namespace FireTruck.Tests.Ads;

public class AdBreakTests
{
    private const float Frame = 1f / 60f;

    private sealed record Play(World World, BannerAdsNew Banner, Reklam Adverts, InterstitialBreak Break, SceneObject Screen);

    /// <summary>A play scene of its own: the adverts, a finish and its screen with the two breaks.</summary>
    private static Play Build(int levels)
    {
        var world = new World(new SceneCatalog().Add("Oyun", scene =>
        {
            var ads = scene.CreateObject("Ads");
            var banner = ads.Add<BannerAdsNew>();
            var adverts = ads.Add<Reklam>();
            var finish = scene.CreateObject("Finish").Add<FinishNew>();
            var screen = scene.CreateObject("FinishScreen");
            screen.Add<BannerOnScreen>().Banner = banner;
            var advertBreak = screen.Add<InterstitialBreak>();
            advertBreak.Adverts = adverts;
            advertBreak.Finish = finish;
            // The screen starts inactive so that each test chooses when it opens, which is why
            // Build looks up the break and the screen with inactive objects included.
            screen.SetActive(false);
        }));
        // Stored before the load, so the scene's components find the level count from their first
        // moment.
        world.Prefs.WriteInt(PrefKeys.Levels, levels);
        world.Scenes.LoadImmediately("Oyun");
        var s = world.Scene;
        return new Play(world, s.FirstComponent<BannerAdsNew>(false)!, s.FirstComponent<Reklam>(false)!,
            s.FirstComponent<InterstitialBreak>(true)!, s.FindIncludingInactive("FinishScreen")!);
    }

    private static void Run(World world, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame) world.Step(Frame);
    }

    /// <summary>True once Continue's load has replaced the scene, within a few frames.</summary>
    private static bool Reloaded(Play p)
    {
        // The old screen keeps pointing at the scene it was built in, so once a load has swapped
        // World.Scene the two references differ. Five frames give the load time to finish.
        for (var i = 0; i < 5; i++) p.World.Step(Frame);
        return !ReferenceEquals(p.Screen.Scene, p.World.Scene);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(4, false)]
    [InlineData(5, false)]
    public void Every_third_finished_mission_Continue_shows_the_full_screen_advert_first(int levels, bool advert)
    {
        var p = Build(levels);
        Run(p.World, 2f);
        p.Screen.SetActive(true);
        p.Break.Continue();

        // The two outcomes exclude each other: at 3 or 6 levels the advert shows and the scene
        // stays, at 4 or 5 no advert shows and the scene is replaced.
        Assert.Equal(advert, p.Adverts.interstitial!.IsShowing);
        Assert.Equal(!advert, Reloaded(p));
    }

    [Fact]
    public void The_next_mission_waits_for_the_advert_to_be_closed()
    {
        var p = Build(3);
        Run(p.World, 2f);
        p.Screen.SetActive(true);
        p.Break.Continue();
        // A second press while the advert is up must not slip past it to the load.
        p.Break.Continue();
        Run(p.World, 1f);
        Assert.False(Reloaded(p));

        p.Adverts.interstitial!.Close();
        Assert.True(Reloaded(p));
    }

    [Fact]
    public void An_advert_not_yet_loaded_lets_Continue_go_on_at_once()
    {
        var p = Build(3);
        // One second is too short for the advert to load, where the two seconds of the other tests
        // are enough.
        Run(p.World, 1f);
        p.Screen.SetActive(true);
        p.Break.Continue();
        Assert.False(p.Adverts.interstitial!.IsShowing);
        Assert.True(Reloaded(p));
    }

    [Fact]
    public void The_banner_a_fire_hid_comes_back_a_moment_after_the_screen_opens()
    {
        var p = Build(1);
        Run(p.World, 2f);
        p.Banner.hideAd();
        p.Screen.SetActive(true);
        // Stops 0.2 s short of the delay, where the banner must still be hidden; the 0.3 s that
        // follow end about 0.1 s past it.
        Run(p.World, BannerOnScreen.Delay - 0.2f);
        Assert.False(p.Banner.bannerView!.IsVisible);
        Run(p.World, 0.3f);
        Assert.True(p.Banner.bannerView.IsOnScreen);
    }
}
