/*
 * Exercises the garage scene: browsing and buying trucks, starting the play modes, opening store
 * pages and quitting. Each test builds its own GarageHarness over a prepared store, presses
 * controls by their scene path or calls the Garage component directly, then reads back
 * preferences, texts and active objects. Scene changes take effect only as frames run, so tests
 * step two frames before they check the active scene.
 */
using FireTruck.Engine.Storage;
using static FireTruck.Tests.Garage.GaragePaths;

namespace FireTruck.Tests.Garage;

public class GarageTests
{
    /// <summary>
    /// Marks the store as already initialised, because the garage otherwise sets the coins to 0
    /// when it opens. The extra writes run last, so they can override both values.
    /// </summary>
    private static GarageHarness WithCoins(int coins, Action<PrefsStore>? more = null) => new(prefs: p =>
    {
        p.WriteInt(PrefKeys.IlkDefaCoin, 1);
        p.WriteInt(PrefKeys.Coin, coins);
        more?.Invoke(p);
    });

    [Fact]
    public void First_visit_on_a_fresh_store_shows_slot_0_owned_with_no_coins()
    {
        var g = new GarageHarness();

        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.Coin));
        Assert.Equal(1, g.Prefs.ReadInt(PrefKeys.IlkDefaCoin));
        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.WhichCar));
        Assert.Equal("0", g.Text(CoinText));
        Assert.True(g.Active(Truck(0)));
        // The scene holds six truck slots, but browsing only reaches 0 to 3.
        for (var slot = 1; slot < 6; slot++) Assert.False(g.Active(Truck(slot)));
        Assert.False(g.Active(Locked));
        Assert.False(g.Active(Buy));
        for (var n = 1; n <= 4; n++) Assert.True(g.Active(Control(n)));
        Assert.False(g.Active(Back));
        Assert.True(g.Active(Next));
        Assert.True(g.Active("Canvas/Stats/car1Ozellik"));
        Assert.False(g.Active("Canvas/Stats/car2Ozellik"));
    }

    [Fact]
    public void A_store_never_initialised_starts_at_0_coins_whatever_coin_held()
    {
        // The initialised flag is left unset here, so the first visit overwrites the 123,456 coins
        // with 0.
        var g = new GarageHarness(prefs: p => p.WriteInt(PrefKeys.Coin, 123456));
        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.Coin));
    }

    [Fact]
    public void Next_stops_at_slot_3_and_hides_the_next_arrow_and_the_others_stay_locked()
    {
        var g = WithCoins(0);
        var garage = g.Component<FireTruck.Game.Garage.Garage>();
        for (var i = 0; i < 3; i++) g.Press(Next);
        Assert.Equal(3, garage.selectCar);
        Assert.False(g.Active(Next));

        // The arrow is hidden by now, so the method is called directly: the limit has to hold in
        // Next itself and not only through the missing button.
        garage.Next();
        Assert.Equal(3, garage.selectCar);
        Assert.Equal(3, g.Prefs.ReadInt(PrefKeys.WhichCar));
        Assert.True(g.Active(Truck(3)));
        Assert.True(g.Active(Locked));
        Assert.True(g.Active(Buy));
        Assert.False(g.Active(Control(1)));
        Assert.Equal("350,000", g.Text(PriceText));
    }

    [Fact]
    public void Back_stops_at_slot_0_and_hides_the_back_arrow()
    {
        var g = WithCoins(0);
        var garage = g.Component<FireTruck.Game.Garage.Garage>();
        g.Press(Next);
        Assert.True(g.Active(Back));
        garage.Back();
        // The first call returns to slot 0 and the second tries to go below it, which must leave
        // the selection and the stored slot at 0.
        garage.Back();
        Assert.Equal(0, garage.selectCar);
        Assert.False(g.Active(Back));
        Assert.True(g.Active(Next));
        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.WhichCar));
    }

    /// <summary>
    /// Slot 0 sets no price of its own. Going 1, 2, 1, 0 gives 80,000, 200,000, 80,000 and then
    /// 80,000 again, left over from slot 1.
    /// </summary>
    [Fact]
    public void Slot_0_keeps_the_price_of_the_truck_shown_before()
    {
        var g = WithCoins(0);
        var garage = g.Component<FireTruck.Game.Garage.Garage>();
        garage.Next();
        garage.Next();
        Assert.Equal(200000, garage.fiyat);
        garage.Back();
        Assert.Equal(80000, garage.fiyat);
        garage.Back();
        Assert.Equal(80000, garage.fiyat);
        Assert.Equal("80,000", g.Text(PriceText));
    }

    [Fact]
    public void Buying_slot_1_with_exactly_its_price_leaves_0_and_owns_it()
    {
        // The boundary case: a balance equal to the price is enough, and 80,000 - 80,000 leaves 0.
        var g = WithCoins(80000);
        g.Press(Next);
        g.Press(Buy);

        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.Coin));
        Assert.Equal(1, g.Prefs.ReadInt(PrefKeys.CarBought(1)));
        Assert.Equal("0", g.Text(CoinText));
        Assert.False(g.Active(Locked));
        Assert.False(g.Active(Buy));
        Assert.True(g.Active(Control(1)));
        Assert.False(g.Active(NotEnough));
        Assert.Contains("purchase", g.Audio.Played);
    }

    [Fact]
    public void One_coin_short_is_refused_with_the_notice_and_nothing_stored()
    {
        // With 79,999 coins against a price of 80,000, the purchase must change neither the
        // balance nor the bought flag.
        var g = WithCoins(79999);
        g.Press(Next);
        g.Press(Buy);

        Assert.Equal(79999, g.Prefs.ReadInt(PrefKeys.Coin));
        Assert.Equal(0, g.Prefs.ReadInt(PrefKeys.CarBought(1)));
        Assert.True(g.Active(NotEnough));
        Assert.True(g.Active(Locked));
        Assert.Contains("denied", g.Audio.Played);

        // Pressing the shade behind the notice closes it.
        g.Press(NotEnough + "/Shade");
        Assert.False(g.Active(NotEnough));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(-3)]
    public void Any_nonzero_bought_flag_counts_as_owned(int flag)
    {
        var g = WithCoins(0, p => p.WriteInt(PrefKeys.CarBought(3), flag));
        var garage = g.Component<FireTruck.Game.Garage.Garage>();
        // Starts one slot early so that Next moves to slot 3 and refreshes the lock and the
        // controls from the stored flag; setting selectCar alone only changes the field.
        garage.selectCar = 2;
        garage.Next();
        Assert.False(g.Active(Locked));
        Assert.True(g.Active(Control(2)));
    }

    /// <summary>
    /// The block is an exact match and not a minimum: stage 26 is open again, just as 24 is.
    /// </summary>
    [Theory]
    [InlineData(24, false)]
    [InlineData(25, true)]
    [InlineData(26, false)]
    public void Only_checkpoint_stage_25_blocks_the_checkpoint_run(int stage, bool blocked)
    {
        var g = WithCoins(0, p => p.WriteInt(PrefKeys.Checkpoint, stage));
        Assert.Equal(blocked, g.Active(EngelleImage));

        g.Press(CheckpointButton);
        g.Frames(2);
        // A blocked press must leave the mode unwritten, so it still reads 0, and must stay in the
        // garage. Otherwise mode 2 is stored and the play scene loads.
        Assert.Equal(blocked ? 0 : 2, g.Prefs.ReadInt(PrefKeys.StartGO));
        Assert.Equal(blocked ? "Garage" : "Oyun", g.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Works like the checkpoint block, with an exact match on 12.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(12, true)]
    [InlineData(13, false)]
    public void Only_chase_stage_12_blocks_the_chase(int stage, bool blocked)
    {
        var g = WithCoins(0, p => p.WriteInt(PrefKeys.SucluCar, stage));
        Assert.Equal(blocked, g.Active(EngelleImageChase));
    }

    [Fact]
    public void All_missions_done_blocks_the_play_button()
    {
        // With 25 stored as the level, the play button must do nothing, so the garage is still the
        // active scene two frames later.
        var g = WithCoins(0, p => p.WriteInt(PrefKeys.Levels, 25));
        Assert.True(g.Active(BlockFinished));
        g.Press(PlayButton);
        g.Frames(2);
        Assert.Equal("Garage", g.World.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(FreeDriveButton, 1)]
    [InlineData(CheckpointButton, 2)]
    [InlineData(ChaseButton, 3)]
    public void A_mode_button_stores_its_mode_shows_loading_and_loads_the_play_scene(string button, int mode)
    {
        var g = WithCoins(0);
        var garage = g.Component<FireTruck.Game.Garage.Garage>();
        g.World.Ui.Click(g.Get(button).Get<FireTruck.Engine.Ui.Button>()!);

        // The mode and the loading screen are checked before any frame is stepped, because both
        // must be in place before the play scene replaces the garage.
        Assert.Equal(mode, g.Prefs.ReadInt(PrefKeys.StartGO));
        Assert.True(garage.loading!.ActiveInHierarchy);
        g.Frames(2);
        Assert.Equal("Oyun", g.World.Scenes.ActiveName);
    }

    [Fact]
    public void The_plain_start_keeps_the_mode_stored_last_and_shows_no_loading_screen()
    {
        // Mode 2 is stored beforehand to show that this button starts the game without writing a
        // mode of its own.
        var g = WithCoins(0, p => p.WriteInt(PrefKeys.StartGO, 2));
        g.World.Ui.Click(g.Get(PlayButton).Get<FireTruck.Engine.Ui.Button>()!);
        Assert.False(g.Active(Loading));
        g.Frames(2);
        Assert.Equal("Oyun", g.World.Scenes.ActiveName);
        Assert.Equal(2, g.Prefs.ReadInt(PrefKeys.StartGO));
    }

    [Fact]
    public void Store_links_open_their_pages_and_exit_quits()
    {
        var g = WithCoins(0);
        g.Press("Canvas/TopBar/RateButton");
        g.Press("Canvas/TopBar/MoreGamesButton");
        // The trailing slash is trimmed because a Uri prints one after a bare host name even when
        // the setting has none.
        Assert.Equal(
            new[] { g.World.Settings.StorePage("ThisGame"), g.World.Settings.StorePage("MakerTitles") },
            g.Urls.Opened.Select(u => u.ToString().TrimEnd('/')).ToArray());

        g.Press("Canvas/TopBar/ExitButton");
        // Exit only asks for confirmation; the quit is requested once Yes is pressed.
        Assert.False(g.World.Platform.QuitRequested);
        g.Press("ModalCanvas/ConfirmQuit/Card/Yes");
        Assert.True(g.World.Platform.QuitRequested);
    }

    [Fact]
    public void A_store_page_that_is_not_https_is_not_opened()
    {
        var settings = new FireTruck.Engine.Services.GameSettings();
        // An address with another scheme must be dropped before it reaches the URL opener, which
        // therefore records nothing.
        settings.StorePages["ThisGame"] = "javascript:alert(1)";
        var g = new GarageHarness(settings: settings);
        g.Component<FireTruck.Game.Garage.Garage>().RateGame();
        Assert.Empty(g.Urls.Opened);
    }

    [Fact]
    public void The_offered_trucks_turn_at_40_degrees_a_second_and_the_others_stand()
    {
        var g = WithCoins(0);
        var before = new float[6];
        for (var slot = 0; slot < 6; slot++) before[slot] = g.Get(Truck(slot)).Transform.LocalEulerAngles.Y;
        g.Seconds(1);
        for (var slot = 0; slot < 6; slot++)
        {
            // The angle falls as the truck turns, so the later value is subtracted from the
            // earlier one. Wrapping keeps a turn through zero correct: from 10 to 330 gives -320,
            // which becomes 40.
            var turned = FireTruck.Engine.Mathematics.Angles.Wrap360(before[slot] - g.Get(Truck(slot)).Transform.LocalEulerAngles.Y);
            // Slots 1 to 3 turn as well, even though only the selected truck is shown; slots 4 and
            // 5 stay still.
            Assert.Equal(slot < 4 ? 40f : 0f, turned, 1f);
        }
    }

    [Fact]
    public void Opening_the_garage_resets_the_time_scale()
    {
        // Starts in another scene so that time can be stopped first; opening the garage must then
        // set the scale back to 1 by itself.
        var g = new GarageHarness("Giris");
        g.World.Clock.TimeScale = 0;
        g.World.Scenes.LoadImmediately("Garage");
        Assert.Equal(1f, g.World.Clock.TimeScale);
    }

    [Fact]
    public void The_missions_button_opens_the_menu_scene()
    {
        var g = WithCoins(0);
        g.Press("Canvas/MissionsButton");
        g.Frames(2);
        Assert.Equal("Menu", g.World.Scenes.ActiveName);
    }

    /// <summary>
    /// Dots count from 1 and slots from 0, so two presses reach slot 2 and widen dot 3. Five
    /// presses still end on slot 3, which is dot 4.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 3)]
    [InlineData(5, 4)]
    public void The_slot_dots_mark_the_shown_truck(int nextPresses, int widened)
    {
        var g = WithCoins(0);
        for (var i = 0; i < nextPresses; i++) g.Press("Canvas/nextImg");
        g.Frames(1);
        for (var dot = 1; dot <= 4; dot++)
        {
            var size = g.Get("Canvas/PlayBar/SlotDots/Dot" + dot).Get<FireTruck.Engine.Ui.UiRect>()!.Size;
            Assert.Equal(dot == widened ? FireTruck.Game.Garage.SlotDots.CurrentSize : FireTruck.Game.Garage.SlotDots.DotSize, size);
        }
    }
}
