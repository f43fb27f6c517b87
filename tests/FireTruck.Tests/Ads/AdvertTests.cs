/*
 * Checks the life of the two kinds of advert, from request through loading to showing, hiding,
 * closing or destroying, against the world's own advert service. Build loads a scene holding one
 * component of each kind and returns before any frame has run, so a test can tell what happens at
 * creation from what happens in the first step. Run then advances the world in sixtieths of a
 * second, since a load completes only as the world is stepped.
 */
using FireTruck.Engine.Ads;
using FireTruck.Engine.Services;
using FireTruck.Game.Ads;

namespace FireTruck.Tests.Ads;

public class AdvertTests
{
    private const float Frame = 1f / 60f;

    private static (World World, BannerAdsNew Banner, Reklam Interstitial) Build(GameSettings? settings = null)
    {
        // Filled in by the scene's build function, which runs inside LoadImmediately; that is why
        // both can be taken as not null at the return.
        BannerAdsNew? banner = null;
        Reklam? interstitial = null;
        var world = new World(new SceneCatalog().Add("Oyun", scene =>
        {
            var ads = scene.CreateObject("Ads");
            banner = ads.Add<BannerAdsNew>();
            interstitial = ads.Add<Reklam>();
        }), new WorldOptions { Settings = settings });
        world.Scenes.LoadImmediately("Oyun");
        return (world, banner!, interstitial!);
    }

    private static void Run(World world, float seconds)
    {
        // Goes on to the first whole frame at or past the asked time, so the world may run
        // slightly longer than given.
        for (var t = 0f; t < seconds; t += Frame) world.Step(Frame);
    }

    [Fact]
    public void The_banner_is_requested_at_creation_across_the_bottom_with_the_configured_unit()
    {
        var (world, banner, _) = Build(new GameSettings { BannerAdUnit = "unit-b" });
        var view = banner.bannerView!;
        // No step has run yet, so a banner found here was requested while the scene was being
        // created. Single also rules out a second request.
        Assert.Same(view, Assert.Single(world.Ads.Banners));
        Assert.Equal("unit-b", view.AdUnit);
        Assert.Equal(AdPosition.Bottom, view.Position);
        Assert.Equal(world.Platform.ScreenWidth, view.Size.Width);
        Assert.Equal(90, view.Size.Height);
    }

    [Fact]
    public void A_banner_shows_once_its_load_has_completed()
    {
        var (world, banner, _) = Build();
        Assert.False(banner.bannerView!.IsOnScreen);
        // The extra 0.1 s is about six frames, so rounding to whole frames cannot leave the load
        // unfinished.
        Run(world, AdsSdk.LoadDelay + 0.1f);
        Assert.True(banner.bannerView.IsOnScreen);
    }

    [Fact]
    public void Hiding_many_times_only_hides_and_show_brings_it_back()
    {
        var (world, banner, _) = Build();
        Run(world, AdsSdk.LoadDelay + 0.1f);
        for (var i = 0; i < 5; i++) banner.hideAd();
        Assert.False(banner.bannerView!.IsVisible);
        // Hiding keeps the loaded advert, which is why ShowAd below puts it on screen at once,
        // with no step in between for another load.
        Assert.True(banner.bannerView.IsLoaded);
        Assert.False(banner.bannerView.IsDestroyed);
        Assert.Single(world.Ads.Banners);
        banner.ShowAd();
        Assert.True(banner.bannerView.IsOnScreen);
    }

    [Fact]
    public void A_destroyed_banner_stays_referenced_and_cannot_be_shown()
    {
        var (world, banner, _) = Build();
        Run(world, AdsSdk.LoadDelay + 0.1f);
        // Kept from before the destruction, to prove that the component still holds the same
        // object afterwards and not null or a new banner.
        var view = banner.bannerView;
        banner.DestroyAd();
        banner.ShowAd();
        Assert.Same(view, banner.bannerView);
        Assert.True(view!.IsDestroyed);
        Assert.False(view.IsOnScreen);
    }

    [Fact]
    public void The_interstitial_is_requested_at_start_with_the_configured_unit()
    {
        var (world, _, reklam) = Build(new GameSettings { InterstitialAdUnit = "unit-i" });
        // Unlike the banner, the interstitial is not there after the load; the first step creates
        // it. Tests that use it therefore step once before touching the field.
        Assert.Null(reklam.interstitial);
        world.Step(Frame);
        Assert.Equal("unit-i", reklam.interstitial!.AdUnit);
        Assert.Same(reklam.interstitial, Assert.Single(world.Ads.Interstitials));
    }

    [Fact]
    public void The_interstitial_is_not_shown_before_it_has_loaded_and_is_shown_after()
    {
        var (world, _, reklam) = Build();
        world.Step(Frame);
        // Asking too early shows nothing and does no harm: the same call succeeds once the load
        // delay has passed.
        reklam.showInterstitialAd();
        Assert.False(reklam.interstitial!.IsShowing);
        Run(world, AdsSdk.LoadDelay + 0.1f);
        reklam.showInterstitialAd();
        Assert.True(reklam.interstitial.IsShowing);
    }

    [Fact]
    public void Loading_goes_on_in_real_time_while_the_game_is_paused()
    {
        var (world, _, reklam) = Build();
        world.Step(Frame);
        // At scale 0 game time stands still, but each step still passes a real frame time, and the
        // load must count by that.
        world.Clock.TimeScale = 0;
        Run(world, AdsSdk.LoadDelay + 0.1f);
        Assert.True(reklam.interstitial!.IsLoaded);
    }

    [Fact]
    public void An_interstitial_is_shown_once()
    {
        var (world, _, reklam) = Build();
        world.Step(Frame);
        Run(world, AdsSdk.LoadDelay + 0.1f);
        reklam.showInterstitialAd();
        // Closing uses the advert up: it no longer counts as loaded, so the second request has
        // nothing to show.
        reklam.interstitial!.Close();
        reklam.showInterstitialAd();
        Assert.False(reklam.interstitial.IsShowing);
        Assert.False(reklam.interstitial.IsLoaded);
    }

    [Fact]
    public void A_portrait_screen_gets_the_taller_banner()
    {
        // The service is asked directly, so the scene can be empty and is never loaded. A height
        // of 1280 over a width of 720 makes the screen portrait; full width then becomes 720 and
        // the height 150, against 90 for the banner on the default screen.
        var world = new World(new SceneCatalog().Add("Oyun", _ => { }));
        world.Platform.ScreenWidth = 720;
        world.Platform.ScreenHeight = 1280;
        var ads = world.Ads;
        Assert.Equal(ScreenOrientation.Portrait, ads.CurrentOrientation);
        Assert.Equal(new AdSize(720, 150), ads.AnchoredAdaptiveBannerSize(ads.CurrentOrientation, AdSize.FullWidth));
    }
}
