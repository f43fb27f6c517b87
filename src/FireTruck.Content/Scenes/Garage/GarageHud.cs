/*
 * Creates the garage's on-screen controls once, while the scene is being built, and leaves running
 * them to other components. Build is the entry: it calls one private builder per area, and these
 * put objects under context.Hud, or under context.Modal for the notice, the quit dialog and the
 * loading screen. They wire buttons to methods of the Garage and Language components and store the
 * created labels and objects in those components' fields. Some results also travel between
 * builders through GarageContext, so the order of the calls matters. Parts that depend on a later
 * condition, such as the lock overlay and the buy button, are created hidden.
 */
using FireTruck.Content.Options;
using FireTruck.Content.Scenes.Giris;
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Garage;
using FireTruck.Game.I18n;
using FireTruck.Game.Presentation;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>
/// The garage's main interface: the top bar (coins, player badge, language, store links, exit),
/// the truck's feature card, the arrows, the play controls and the buy button, the lock overlay,
/// the not-enough notice and the loading screen. Fills the fields of the garage and language components.
/// </summary>
internal static class GarageHud
{
    /// <summary>
    /// Serves as the bar's height and, negated, as the offset of the red accent strip, which
    /// therefore starts at the bar's lower edge. The feature card and PromoPanel's card use a
    /// literal -150, so 118 + 5 leaves 27 units free above them; a taller bar needs those offsets
    /// moved too.
    /// </summary>
    private const float TopBarHeight = 118f;

    /// <summary>
    /// Needs Hud, Modal, Garage, Language and Click already set on the context, because they start
    /// out null and are used here without a check. It has to run before NamePanel.Build, which
    /// looks up the top bar, and before WheelPanel.Build, which binds the customise button made
    /// here.
    /// </summary>
    public static void Build(GarageContext context)
    {
        var hud = context.Hud;
        var garage = context.Garage;
        var language = context.Language;

        BuildLockOverlay(context);
        Localised.Help(hud, HelpSheets.Garage);

        // NamePanel finds this panel again by the name "TopBar" to hang the player badge on it, so
        // the string must stay the same in both places.
        var top = UiKit.Panel(hud, "TopBar", Anchors.Top, Vector2.Zero, new Vector2(Canvas.ReferenceWidth, TopBarHeight), new Rgba(0.03f, 0.035f, 0.05f, 0.86f), ImageShape.Rectangle);
        UiKit.Panel(hud, "TopAccent", Anchors.Top, new Vector2(0, -TopBarHeight), new Vector2(Canvas.ReferenceWidth, 5), GarageUi.Red, ImageShape.Rectangle).BlocksPointer = false;

        var coins = UiKit.Panel(top.Object, "Coins", Anchors.Left, new Vector2(28, 0), new Vector2(330, 78), new Rgba(0, 0, 0, 0.5f));
        GarageUi.Coin(coins.Object, "CoinIcon", Anchors.Left, new Vector2(10, 0), 60);
        garage.coinText = UiKit.Text(coins.Object, "coinText", "0", Anchors.Left, new Vector2(86, 0), new Vector2(236, 70), 46, GarageUi.Gold, TextAlign.Left);

        // A plain panel without a click handler. The bar's left side is laid out by hand: the
        // coins end at 28 + 330 = 358, this panel runs from 380 to 680, and NamePanel's badge
        // starts at 704, so widening one means shifting the next.
        var freeCoins = UiKit.Panel(top.Object, "FreeCoins", Anchors.Left, new Vector2(380, 0), new Vector2(300, 66), new Rgba(0.16f, 0.5f, 0.26f, 0.75f));
        language.text5 = UiKit.Caption(freeCoins.Object, "GET FREE COINS", 27, new Rgba(0.85f, 0.95f, 0.88f));
        // With the pivot at its own top-right corner, the offset (16, 20) makes the badge stick
        // out 16 units to the right of the panel and 20 above it.
        var soon = UiKit.Panel(freeCoins.Object, "Soon", Anchors.TopRight, new Vector2(16, 20), new Vector2(136, 40), GarageUi.Red, ImageShape.Rounded, new Vector2(1, 1));
        language.text16 = UiKit.Caption(soon.Object, "SOON!", 27);

        BuildTopRight(context, top.Object);
        BuildFeatureCard(context);
        BuildArrows(context);
        // Must come before BuildSlotDots, which reads the context.PlayBar that this call sets.
        BuildPlayBar(context);
        BuildSlotDots(context);
        BuildSideButtons(context);
        BuildNotEnough(context);
        BuildLoading(context);

        // Stays after the builders because priceText does not exist until BuildPlayBar has run.
        garage.coinText!.Text = "0";
        garage.priceText!.Text = "0";
    }

    /// <summary>
    /// Lays the buttons out from the right edge inwards with 16 units between them: exit covers 28
    /// to 94, more games 110 to 176, rate 192 to 422, and language starts at 438. A changed width
    /// shifts the offsets of the buttons to its left.
    /// </summary>
    private static void BuildTopRight(GarageContext context, SceneObject top)
    {
        var garage = context.Garage;
        var language = context.Language;
        // Pivot at the middle of a button's right edge, so a negative x offset is the distance
        // from the bar's right edge to the button's right edge.
        var right = new Vector2(1, 0.5f);

        // Quitting asks first: Enter confirms, Esc keeps the garage.
        var confirm = ConfirmDialog.Build(context.Modal, "ConfirmQuit", UiPhrases.ConfirmQuit, UiPhrases.Quit, garage.ExitGame).Object;
        // Opens the dialog and nothing more; garage.ExitGame was handed to the dialog, so leaving
        // takes a second confirmation.
        var exit = UiKit.Button(top, "ExitButton", "", Anchors.Right, new Vector2(-28, 0), new Vector2(66, 66), GarageUi.Red, Key.Q, () =>
        {
            context.Click.Play();
            confirm.SetActive(true);
        }, "close", 34, right);
        exit.Object.Get<Image>()!.Shape = ImageShape.Circle;
        var more = UiKit.Button(top, "MoreGamesButton", "+", Anchors.Right, new Vector2(-110, 0), new Vector2(66, 66), GarageUi.Blue, Key.G, garage.MoreGames, "", 44, right);
        more.Object.Get<Image>()!.Shape = ImageShape.Circle;
        var rate = UiKit.Button(top, "RateButton", "RATE US", Anchors.Right, new Vector2(-192, 0), new Vector2(230, 66), new Rgba(0.95f, 0.5f, 0.08f), Key.R, garage.RateGame, "", 28, right);
        // The label, not the button, goes to the language component, so the caption can be changed
        // without touching the button's handler or key.
        language.text3 = GarageUi.CaptionOf(rate);

        var lang = UiKit.Button(top, "LanguageButton", "", Anchors.Right, new Vector2(-438, 0), new Vector2(300, 66), GarageUi.Steel, Key.L,
            language.languageChange, "", 28, right);
        // The button's own caption is left empty and this label is placed by hand at x 88, to
        // leave room for the flag at x 16.
        language.text4 = UiKit.Text(lang.Object, "Text", "LANGUAGE", Anchors.Left, new Vector2(88, 0), new Vector2(200, 60), 28, null, TextAlign.Left);
        // Both flags sit on the same spot, so they overlap unless one of them is hidden; the
        // references let the language component control that.
        language.EN = Flags.English(lang.Object, "EN", Anchors.Left, new Vector2(16, 0));
        language.TR = Flags.Turkish(lang.Object, "TR", Anchors.Left, new Vector2(16, 0));
    }

    /// <summary>The feature card: shared captions and empty bars; each truck's panel adds its name and filled segments.</summary>
    private static void BuildFeatureCard(GarageContext context)
    {
        var garage = context.Garage;
        var language = context.Language;
        var card = GarageUi.CardPanel(context.Hud, "Stats", Anchors.TopLeft, new Vector2(28, -150), new Vector2(452, 320));
        UiKit.Panel(card.Object, "Header", Anchors.Top, new Vector2(0, -2), new Vector2(448, 64), GarageUi.Red, ImageShape.Rounded).BlocksPointer = false;

        // Index 0 is top speed, 1 acceleration and 2 control. The ratings array below uses the
        // same order, and the two must stay in step or bars appear under the wrong caption.
        var captions = new Label[3];
        for (var row = 0; row < 3; row++)
        {
            captions[row] = UiKit.Text(card.Object, "Caption" + (row + 1), "", Anchors.TopLeft, new Vector2(26, -90 - row * 74), new Vector2(400, 34), 27, GarageUi.Muted, TextAlign.Left);
            for (var s = 0; s < TruckRatings.Max; s++)
            {
                // The faint slots are drawn once on the card and shared by the trucks. The
                // coloured fills use the same BarSegment positions, so they land exactly on these.
                UiKit.Panel(card.Object, "Slot", Anchors.TopLeft, BarSegment(row, s), SegmentSize, new Rgba(1, 1, 1, 0.1f), ImageShape.Rectangle).BlocksPointer = false;
            }
        }
        language.text8 = captions[0];
        language.text9 = captions[1];
        language.text10 = captions[2];
        captions[0].Text = "TOP SPEED";
        captions[1].Text = "ACCELERATION";
        captions[2].Text = "CONTROL";

        // One panel per catalogue truck, including trucks that are not among the offered slots, so
        // the index here is the catalogue slot.
        var panels = new SceneObject[TruckCatalogue.Count];
        for (var slot = 0; slot < panels.Length; slot++)
        {
            var truck = TruckCatalogue.Trucks[slot];
            var panel = UiKit.Group(card.Object, "car" + (slot + 1) + "Ozellik");
            UiKit.Text(panel, "Name", truck.Name, Anchors.Top, new Vector2(0, -8), new Vector2(420, 52), 36);
            int[] ratings = { truck.Ratings.TopSpeed, truck.Ratings.Acceleration, truck.Ratings.Control };
            for (var row = 0; row < 3; row++)
            {
                // Lights as many segments as the rating says: a rating of 3 fills segments 0, 1
                // and 2, and 0 leaves the row empty. A rating above TruckRatings.Max would run
                // past the last slot.
                for (var s = 0; s < ratings[row]; s++)
                {
                    // Runs from 0 at the first segment to 1 at the last possible one, so the
                    // colour depends on the position and not on the rating: a short bar stays
                    // yellow and a full one ends in red-orange. The cast prevents integer
                    // division, and Max has to be above 1 to keep the divisor from being zero.
                    var t = s / (float)(TruckRatings.Max - 1);
                    var color = Rgba.Lerp(new Rgba(1f, 0.78f, 0.15f), new Rgba(1f, 0.3f, 0.1f), t);
                    UiKit.Panel(panel, "Fill", Anchors.TopLeft, BarSegment(row, s), SegmentSize, color, ImageShape.Rectangle).BlocksPointer = false;
                }
            }
            // Slot 0 starts visible to match the scene, which sets garage.selectCar to 0 and hides
            // the other trucks.
            panel.SetActive(slot == 0);
            panels[slot] = panel;
        }
        // Copies into the array that the garage already owns instead of replacing it. CopyTo
        // throws if that array is shorter than the catalogue.
        panels.CopyTo(garage.FeaturePanels, 0);
    }

    /// <summary>
    /// Segments are 36 wide on a step of 40, which leaves gaps of 4.
    /// </summary>
    private static readonly Vector2 SegmentSize = new(36, 18);

    /// <summary>
    /// Offset of a segment from the card's top-left corner, with y going down as it gets more
    /// negative. Row 2, segment 3 gives (26 + 120, -130 - 148) = (146, -278). The row step of 74
    /// equals that of the captions, which keeps each bar 40 units below its caption.
    /// </summary>
    private static Vector2 BarSegment(int row, int segment) => new(26 + segment * 40, -130 - row * 74);

    private static void BuildArrows(GarageContext context)
    {
        var garage = context.Garage;
        var back = UiKit.Button(context.Hud, "backImg", "", Anchors.Center, new Vector2(-540, -100), new Vector2(112, 112), new Rgba(0.95f, 0.5f, 0.08f), Key.Left, garage.Back, "arrow-left", 60);
        back.Object.Get<Image>()!.Shape = ImageShape.Circle;
        var next = UiKit.Button(context.Hud, "nextImg", "", Anchors.Center, new Vector2(540, -100), new Vector2(112, 112), new Rgba(0.95f, 0.5f, 0.08f), Key.Right, garage.Next, "arrow-right", 60);
        next.Object.Get<Image>()!.Shape = ImageShape.Circle;
        // The garage receives the whole objects, so it can show or hide an arrow together with its
        // click area.
        garage.backImg = back.Object;
        garage.nextImg = next.Object;
    }

    /// <summary>Which of the offered trucks is shown; part of the play bar, so it hides with it.</summary>
    private static void BuildSlotDots(GarageContext context)
    {
        var garage = context.Garage;
        var row = UiKit.Group(context.PlayBar, "SlotDots");
        // Counts the offered slots, not the catalogue, so dot i stands for position i in
        // OfferedSlots.
        var dots = new Image[TruckCatalogue.OfferedSlots.Length];
        for (var i = 0; i < dots.Length; i++)
        {
            // Centres the row for any count, 70 units apart: three dots land at -70, 0 and 70,
            // four at -105, -35, 35 and 105. Dividing by 2f keeps the half step that an even count
            // needs.
            var x = (i - (dots.Length - 1) / 2f) * 70f;
            dots[i] = UiKit.Panel(row, "Dot" + (i + 1), Anchors.Bottom, new Vector2(x, 176), SlotDots.DotSize, SlotDots.Other, ImageShape.Rounded);
            dots[i].BlocksPointer = false;
        }
        var indicator = row.Add<SlotDots>();
        indicator.Garage = garage;
        indicator.Dots = dots;
    }

    /// <summary>
    /// The four controls form a centred row with gaps of 18: play covers -507 to -207, free drive
    /// -189 to 31, checkpoint 49 to 269 and chase 287 to 507. Three of them also get a hidden
    /// blocker; free drive has none.
    /// </summary>
    private static void BuildPlayBar(GarageContext context)
    {
        var garage = context.Garage;
        var language = context.Language;
        var bar = UiKit.Group(context.Hud, "PlayBar");
        context.PlayBar = bar;
        var bottom = new Vector2(0.5f, 0f);

        var play = GarageUi.Control(bar, "Buton1", "PLAY", bottom, new Vector2(-357, 30), new Vector2(300, 112), GarageUi.Green, Key.Space, garage.BaslatOyunu, 46);
        language.text1 = GarageUi.CaptionOf(play.Button);
        // The badge text is fixed here from the end value, not from the player's progress, so it
        // is right only while the blocker is shown for a finished mode.
        garage.BlockFinished = GarageUi.Blocker(play.Control, play.Button, "BlockFinished", AllDone(StageCounts.MissionsDone));

        var free = GarageUi.Control(bar, "Buton2", "FREE DRIVE", bottom, new Vector2(-79, 30), new Vector2(220, 96), GarageUi.Blue, Key.F, garage.StartFreeDrive, 28);
        language.text18 = GarageUi.CaptionOf(free.Button);

        var checkpoint = GarageUi.Control(bar, "Buton3", UiPhrases.Checkpoint.English, bottom, new Vector2(159, 30), new Vector2(220, 96), new Rgba(0.55f, 0.25f, 0.75f), Key.C, garage.StartCheckpoint, 28);
        Localised.Caption(checkpoint.Button, UiPhrases.Checkpoint);
        garage.EngelleImage = GarageUi.Blocker(checkpoint.Control, checkpoint.Button, "EngelleImage", AllDone(StageCounts.CheckpointDone));

        var chase = GarageUi.Control(bar, "Buton4", UiPhrases.Chase.English, bottom, new Vector2(397, 30), new Vector2(220, 96), GarageUi.Red, Key.H, garage.StartChaseCar, 28);
        Localised.Caption(chase.Button, UiPhrases.Chase);
        garage.EngelleImageChase = GarageUi.Blocker(chase.Control, chase.Button, "EngelleImageChase", AllDone(StageCounts.ChaseBlocked));

        // The outer control is stored, not its button: the blocker is a child of the control, so
        // hiding the control takes both away.
        garage.Buton1 = play.Control;
        garage.Buton2 = free.Control;
        garage.Buton3 = checkpoint.Control;
        garage.Buton4 = chase.Control;

        // Spans -280 to 280 at the same height as the mode controls and so overlaps them. It is
        // therefore hidden at the end of this method and handed to the garage, which has the
        // reference to show it.
        var buy = UiKit.Button(bar, "BuyButton", "", Anchors.Bottom, new Vector2(0, 30), new Vector2(560, 112), GarageUi.Green, Key.B, garage.Buy, "", 44, bottom);
        language.text11 = UiKit.Text(buy.Object, "Text", "BUY", Anchors.Left, new Vector2(40, 0), new Vector2(200, 80), 48, null, TextAlign.Left);
        garage.priceText = UiKit.Text(buy.Object, "priceText", "0", Anchors.Right, new Vector2(-100, 0), new Vector2(300, 80), 46, GarageUi.Gold, TextAlign.Right);
        GarageUi.Coin(buy.Object, "CoinIcon", Anchors.Right, new Vector2(-26, 0), 60);
        garage.BuyButton = buy.Object;
        buy.Object.SetActive(false);
    }

    /// <summary>Options, customise and missions, at the bottom left; always offered.</summary>
    private static void BuildSideButtons(GarageContext context)
    {
        var language = context.Language;
        // Created without a handler, since the wheel panel does not exist yet; the button goes
        // into the context so that it can be bound later. The three side buttons are stacked at y
        // 30, 146 and 262, which is their height of 96 plus a gap of 20.
        var customize = UiKit.Button(context.Hud, "CustomizeButton", "CUSTOMIZE", Anchors.BottomLeft, new Vector2(28, 146), new Vector2(330, 96), GarageUi.Steel, Key.W, null, "", 30);
        language.text2 = GarageUi.CaptionOf(customize);
        context.CustomizeButton = customize;
        var scenes = context.Scene.World.Scenes;
        var click = context.Click;
        var missions = UiKit.Button(context.Hud, "MissionsButton", "MISSIONS", Anchors.BottomLeft, new Vector2(28, 30), new Vector2(330, 96), new Rgba(0.7f, 0.12f, 0.1f), Key.M, () =>
        {
            click.Play();
            scenes.LoadAsync(SceneNames.Menu);
        }, "", 30);
        language.text6 = GarageUi.CaptionOf(missions);
        // The options dialog is built once with the scene, and the button below merely opens it.
        // It gets the same languageChange method as the top bar's language button, so both act on
        // one language state.
        var options = OptionsBuilder.Build(context.Scene, UiLayer.Dialogs, new OptionsHooks { LanguageChange = language.languageChange });
        Localised.Caption(UiKit.Button(context.Hud, "OptionsButton", "OPTIONS", Anchors.BottomLeft, new Vector2(28, 262), new Vector2(330, 96), GarageUi.Steel, Key.P, () =>
        {
            click.Play();
            options.Open();
        }, "", 30), UiPhrases.Options);
    }

    /// <summary>
    /// The dim cover and the badge let the pointer through, so the arrows and other buttons keep
    /// working while a locked truck is on display.
    /// </summary>
    private static void BuildLockOverlay(GarageContext context)
    {
        var locked = UiKit.Group(context.Hud, "Locked");
        var vignette = UiKit.Cover(locked, "Dim", new Rgba(0, 0, 0, 0.28f));
        vignette.BlocksPointer = false;
        var badge = UiKit.Panel(locked, "Badge", Anchors.Center, new Vector2(0, 330), new Vector2(132, 132), new Rgba(0, 0, 0, 0.65f), ImageShape.Circle);
        badge.BlocksPointer = false;
        Lock(badge.Object);
        locked.SetActive(false);
        context.Garage.Locked = locked;
    }

    /// <summary>A padlock drawn from shapes: shackle bars over a gold body with a keyhole.</summary>
    private static void Lock(SceneObject parent)
    {
        var steel = new Rgba(0.8f, 0.82f, 0.86f);
        // The bars reach from y 2 to 42 and the body from -40 to 16, so the body overlaps their
        // lower ends by 14 units and no gap shows. The top bar, 56 wide, ends flush with their
        // outer edges at -28 and 28.
        UiKit.Panel(parent, "ShackleLeft", Anchors.Center, new Vector2(-22, 22), new Vector2(12, 40), steel, ImageShape.Rectangle).BlocksPointer = false;
        UiKit.Panel(parent, "ShackleRight", Anchors.Center, new Vector2(22, 22), new Vector2(12, 40), steel, ImageShape.Rectangle).BlocksPointer = false;
        UiKit.Panel(parent, "ShackleTop", Anchors.Center, new Vector2(0, 42), new Vector2(56, 12), steel, ImageShape.Rounded).BlocksPointer = false;
        UiKit.Panel(parent, "Body", Anchors.Center, new Vector2(0, -12), new Vector2(72, 56), GarageUi.Gold, ImageShape.Rounded).BlocksPointer = false;
        UiKit.Panel(parent, "Keyhole", Anchors.Center, new Vector2(0, -6), new Vector2(16, 16), new Rgba(0.25f, 0.18f, 0.05f), ImageShape.Circle).BlocksPointer = false;
        UiKit.Panel(parent, "KeySlot", Anchors.Center, new Vector2(0, -20), new Vector2(7, 18), new Rgba(0.25f, 0.18f, 0.05f), ImageShape.Rectangle).BlocksPointer = false;
    }

    /// <summary>
    /// Both ways out, the shade and the back button with Escape, merely deactivate the notice, so
    /// the same object can be shown again through garage.NotEnough.
    /// </summary>
    private static void BuildNotEnough(GarageContext context)
    {
        var language = context.Language;
        var notice = UiKit.Layer(context.Modal, "NotEnough").Object;
        var shade = UiKit.Cover(notice, "Shade", new Rgba(0, 0, 0, 0.62f));
        // Any click on the shade dismisses the notice.
        shade.Object.Add<Button>().Click.Add(() => notice.SetActive(false));
        var card = GarageUi.CardPanel(notice, "Card", Anchors.Center, Vector2.Zero, new Vector2(720, 330));
        UiKit.Panel(card.Object, "Accent", Anchors.Top, new Vector2(0, -2), new Vector2(716, 12), GarageUi.Red, ImageShape.Rounded).BlocksPointer = false;
        GarageUi.Coin(card.Object, "CoinIcon", Anchors.Top, new Vector2(0, -40), 90);
        var cross = UiKit.Panel(card.Object, "Denied", Anchors.Top, new Vector2(44, -96), new Vector2(44, 44), GarageUi.Red, ImageShape.Circle);
        cross.BlocksPointer = false;
        UiKit.Caption(cross.Object, "!", 34);
        Localised.Text(UiKit.Text(card.Object, "Message", "NOT ENOUGH COINS", Anchors.Center, new Vector2(0, -20), new Vector2(680, 64), 50), UiPhrases.NotEnoughCoins);
        var ok = UiKit.Button(card.Object, "BackButton", "BACK", Anchors.Bottom, new Vector2(0, 28), new Vector2(260, 80), GarageUi.Steel, Key.Escape,
            () => notice.SetActive(false), "", 32);
        language.text15 = GarageUi.CaptionOf(ok);
        notice.SetActive(false);
        context.Garage.NotEnough = notice;
    }

    /// <summary>
    /// The background has full alpha, unlike the other modal shades, so the garage is completely
    /// covered while loading.
    /// </summary>
    private static void BuildLoading(GarageContext context)
    {
        var loading = UiKit.Layer(context.Modal, "Loading").Object;
        UiKit.Cover(loading, "Background", new Rgba(0.04f, 0.04f, 0.06f, 1f));
        Logo.Build(loading, Anchors.Center, new Vector2(0, 80), 1f);
        Localised.Text(UiKit.Text(loading, "Caption", "LOADING", Anchors.Center, new Vector2(0, -270), new Vector2(620, 50), 30, GarageUi.Muted), UiPhrases.LoadingShort);
        var track = UiKit.Panel(loading, "Track", Anchors.Center, new Vector2(0, -320), new Vector2(620, 18), new Rgba(1, 1, 1, 0.12f));
        track.BlocksPointer = false;
        // Starts with width 0 at the track's left end. The 620 given to ProgressFill is the full
        // length and must equal the track's width, or a finished bar would stop short or
        // overshoot.
        var fill = UiKit.Panel(track.Object, "Fill", Anchors.Left, Vector2.Zero, new Vector2(0, 18), GarageUi.Red);
        fill.Object.Add<ProgressFill>().Width = 620;
        loading.SetActive(false);
        context.Garage.loading = loading;
    }

    /// <summary>The caption of a blocked mode: its end value out of itself, "25/25".</summary>
    private static string AllDone(int end) => end + "/" + end;
}
