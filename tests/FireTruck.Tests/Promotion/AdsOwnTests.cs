/*
 * Checks that the promotion handlers open the right store pages and that the stored counter
 * decides which advert panel the garage shows. Some tests use a small scene holding a single
 * AdsOwn, others the full garage through GarageHarness. In both, a recorder stands in for the
 * browser, so the tests compare the addresses that would have been opened. The counter lives in
 * the world's preferences under PrefKeys.AdsOwn.
 */
using FireTruck.Engine.Services;
using FireTruck.Game.Ads;
using FireTruck.Tests.Garage;

namespace FireTruck.Tests.Promotion;

public class AdsOwnTests
{
    /// <summary>
    /// Settings go in when the world is created, so a test must change its pages before calling
    /// this. The one step lets the scene run a frame before a handler is called.
    /// </summary>
    private static (World World, AdsOwn Ads, RecordingUrlOpener Urls) Build(GameSettings? settings = null)
    {
        var urls = new RecordingUrlOpener();
        var world = new World(new SceneCatalog().Add("Garage", scene => scene.CreateObject("Promotion").Add<AdsOwn>()),
            new WorldOptions { UrlOpener = urls, Settings = settings });
        world.Scenes.LoadImmediately("Garage");
        world.Step(1f / 60);
        return (world, world.Scene.FirstComponent<AdsOwn>(false)!, urls);
    }

    [Theory]
    [InlineData(nameof(AdsOwn.AdsBrimo), "Promoted1")]
    [InlineData(nameof(AdsOwn.AdsCalder), "ThisGame")]
    [InlineData(nameof(AdsOwn.AdsVostra), "Promoted3")]
    [InlineData(nameof(AdsOwn.AdsTelmar), "Promoted4")]
    [InlineData(nameof(AdsOwn.AdsQuenly), "Promoted5")]
    [InlineData(nameof(AdsOwn.AdsPardo), "Promoted6")]
    [InlineData(nameof(AdsOwn.AdsMoreGames), "MoreTitles")]
    [InlineData(nameof(AdsOwn.AdsMirren), "Promoted7")]
    [InlineData(nameof(AdsOwn.AdsSolvik), "Promoted8")]
    public void Each_handler_opens_its_store_page_and_changes_nothing_else(string handler, string page)
    {
        var (world, ads, urls) = Build();
        typeof(AdsOwn).GetMethod(handler)!.Invoke(ads, null);
        // Assert.Single also fails on a second opening. The counter check then shows that only
        // NextAd, not a page handler, moves the rotation.
        Assert.Equal(new Uri(world.Settings.StorePage(page)), Assert.Single(urls.Opened));
        Assert.Equal(0, world.Prefs.ReadInt(PrefKeys.AdsOwn));
    }

    [Fact]
    public void The_own_title_opens_the_page_rate_us_opens()
    {
        var g = new GarageHarness();
        g.Component<FireTruck.Game.Garage.Garage>().RateGame();
        g.Component<AdsOwn>().AdsCalder();
        // The count comes first so that a handler which opened nothing fails here and not as an
        // index error below.
        Assert.Equal(2, g.Urls.Opened.Count);
        Assert.Equal(g.Urls.Opened[0], g.Urls.Opened[1]);
    }

    [Fact]
    public void The_more_titles_page_differs_from_the_garage_list_of_titles()
    {
        var settings = new GameSettings();
        Assert.NotEqual(settings.StorePage("MoreTitles"), settings.StorePage("MakerTitles"));
    }

    [Theory]
    [InlineData("http://example.com/game")]
    [InlineData("file:///etc/passwd")]
    [InlineData("")]
    [InlineData("not a url")]
    public void A_page_that_is_not_absolute_https_is_never_opened(string address)
    {
        var settings = new GameSettings();
        settings.StorePages["Promoted1"] = address;
        var (_, ads, urls) = Build(settings);
        ads.AdsBrimo();
        Assert.Empty(urls.Opened);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void NextAd_counts_up_from_a_fresh_store(int calls, int stored)
    {
        var (world, ads, _) = Build();
        for (var i = 0; i < calls; i++) ads.NextAd();
        Assert.Equal(stored, world.Prefs.ReadInt(PrefKeys.AdsOwn));
    }

    [Fact]
    public void The_garage_shows_the_panel_the_counter_points_at_and_steps_it()
    {
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.AdsOwn, 10));
        var shown = Enumerable.Range(1, 6).Where(i => g.Active("Canvas/Promo/Ads" + i)).ToArray();
        // Counter 10 shows panel 5 and 11 shows panel 6, as counting round six panels from Ads1 at
        // 0 gives: 10 mod 6 is 4, plus one is 5.
        Assert.Equal(new[] { 5 }, shown);

        g.Press("Canvas/Promo/NextAdButton");
        Assert.Equal(11, g.Prefs.ReadInt(PrefKeys.AdsOwn));
        Assert.True(g.Active("Canvas/Promo/Ads6"));
        Assert.False(g.Active("Canvas/Promo/Ads5"));
    }

    [Fact]
    public void Every_promoted_title_and_the_more_page_has_a_button_in_the_garage()
    {
        var g = new GarageHarness();
        var ads = g.Component<AdsOwn>();
        var card = g.Get("Canvas/Promo");
        var panels = new[] { ads.Ads1, ads.Ads2, ads.Ads3, ads.Ads4, ads.Ads5, ads.Ads6 };
        Assert.All(panels, p => Assert.Same(card, p!.Parent));
        // The counter shows one panel at a time, so all six are switched on to bring every button
        // into play.
        foreach (var panel in panels) panel!.SetActive(true);
        var buttons = g.World.Scene.AllObjects().Where(o => o.Path.StartsWith("Canvas/Promo/", StringComparison.Ordinal))
            .Select(o => o.Get<FireTruck.Engine.Ui.Button>()).OfType<FireTruck.Engine.Ui.Button>().ToList();
        // NextAdButton sits under the same card and is clicked too, which moves the counter and
        // the panels. The list was completed beforehand, so that does not disturb the loop, and
        // the set below ignores order and repeats.
        foreach (var b in buttons) g.World.Ui.Click(b);
        var opened = g.Urls.Opened.Select(u => u.ToString()).ToHashSet();
        foreach (var page in new[] { "Promoted1", "ThisGame", "Promoted3", "Promoted4", "Promoted5", "Promoted6", "Promoted7", "Promoted8", "MoreTitles" })
        {
            Assert.Contains(new Uri(g.World.Settings.StorePage(page)).ToString(), opened);
        }
    }
}
