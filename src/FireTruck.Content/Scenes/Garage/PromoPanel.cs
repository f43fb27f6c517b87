/*
 * Builds the promotion card from a static table of tiles. Build creates the AdsOwn component,
 * turns each row of the table into a panel, and gives the panels both to AdsOwn's six fields and
 * to a PromoCarousel on the same object. BuildTile draws a tile as one button whose artwork is
 * made of shapes scaled to the tile's size. Choosing the visible panel is left to those two
 * components, which the next button drives in turn.
 */
using FireTruck.Content.Ui;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.Game.Ads;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>
/// The promotion card at the right: six panels Ads1..Ads6 with tiles for the maker's titles, one
/// panel shown at a time (stepped by the promotion counter), a "more titles" button and a next button.
/// </summary>
internal static class PromoPanel
{
    /// <summary>A promoted title's tile: its name, emblem, colours, and which handler opens its store page.</summary>
    private readonly record struct Tile(string Title, string Icon, Rgba Back, Rgba Art, Func<AdsOwn, Action> Open);

    /// <summary>The tiles of each panel, Ads1 first; every title handler appears once.</summary>
    private static readonly Tile[][] Panels =
    {
        new[] { new Tile("BRIMO", "star", new(0.16f, 0.36f, 0.85f), new(0.55f, 0.8f, 1f), a => a.AdsBrimo) },
        new[] { new Tile("VOSTRA", "steering-wheel", new(0.12f, 0.55f, 0.3f), new(0.6f, 0.95f, 0.5f), a => a.AdsVostra) },
        new[] { new Tile("TELMAR", "music", new(0.45f, 0.2f, 0.7f), new(0.9f, 0.6f, 1f), a => a.AdsTelmar) },
        new[] { new Tile("QUENLY", "water", new(0.05f, 0.5f, 0.55f), new(0.5f, 1f, 0.9f), a => a.AdsQuenly) },
        new[]
        {
            new Tile("PARDO", "horn", new(0.85f, 0.45f, 0.05f), new(1f, 0.85f, 0.4f), a => a.AdsPardo),
            new Tile("MIRREN", "camera", new(0.8f, 0.2f, 0.45f), new(1f, 0.7f, 0.8f), a => a.AdsMirren),
        },
        new[]
        {
            new Tile("SOLVIK", "radio", new(0.2f, 0.6f, 0.85f), new(0.85f, 0.95f, 1f), a => a.AdsSolvik),
            new Tile("FIRE TRUCK", "fire", new(0.75f, 0.08f, 0.06f), new(1f, 0.75f, 0.2f), a => a.AdsCalder),
        },
    };

    /// <summary>
    /// Space for the tiles inside the 380 by 430 card: 356 leaves 12 units at either side, and from
    /// y -58 a height of 290 ends at 348, which is 12 above the buttons.
    /// </summary>
    private static readonly Vector2 Area = new(356, 290);

    public static void Build(GarageContext context)
    {
        var promotion = context.Scene.CreateObject("Promotion");
        var ads = promotion.Add<AdsOwn>();
        context.AdsOwn = ads;

        var card = GarageUi.CardPanel(context.Hud, "Promo", Anchors.TopRight, new Vector2(-28, -150), new Vector2(380, 430)).Object;
        Localised.Text(UiKit.Text(card, "Header", "MORE GAMES", Anchors.Top, new Vector2(0, -10), new Vector2(360, 44), 28, GarageUi.Muted), UiPhrases.MoreGames);

        var panels = new SceneObject[Panels.Length];
        for (var p = 0; p < Panels.Length; p++)
        {
            var panel = card.CreateChild("Ads" + (p + 1));
            UiKit.Rect(panel, Anchors.Top, new Vector2(0, -58), Area);
            var tiles = Panels[p];
            // Shares the row equally after taking off gaps of 12. One tile gets the full 356; two
            // get (356 - 12) / 2 = 172 each and start at 0 and 184, so the second ends at 356.
            var width = (Area.X - (tiles.Length - 1) * 12) / tiles.Length;
            for (var t = 0; t < tiles.Length; t++)
            {
                BuildTile(panel, tiles[t], ads, new Vector2(t * (width + 12), 0), new Vector2(width, Area.Y), tiles.Length > 1);
            }
            panels[p] = panel;
        }
        // AdsOwn has a fixed field for each panel, so the table needs at least six rows or the
        // indexing throws. A seventh row would reach the carousel but not AdsOwn.
        ads.Ads1 = panels[0];
        ads.Ads2 = panels[1];
        ads.Ads3 = panels[2];
        ads.Ads4 = panels[3];
        ads.Ads5 = panels[4];
        ads.Ads6 = panels[5];
        var carousel = promotion.Add<PromoCarousel>();
        carousel.Panels = panels;

        Localised.Caption(UiKit.Button(card, "MoreButton", "MORE", Anchors.BottomLeft, new Vector2(12, 12), new Vector2(170, 58), GarageUi.Steel, Key.None, ads.AdsMoreGames, "", 27), UiPhrases.More);
        var next = UiKit.Button(card, "NextAdButton", "", Anchors.BottomRight, new Vector2(-12, 12), new Vector2(170, 58), new Rgba(0.95f, 0.5f, 0.08f), Key.N, ads.NextAd, "arrow-right", 36);
        // Second handler on the same click, added behind ads.NextAd. The order matters: the
        // counter has to step before the carousel shows the panel that belongs to it.
        next.Click.Add(carousel.Show);
    }

    /// <summary>
    /// The table is static and holds no AdsOwn, so tile.Open(ads) picks the handler from the live
    /// component here, once, when the button is made.
    /// </summary>
    private static void BuildTile(SceneObject panel, Tile tile, AdsOwn ads, Vector2 offset, Vector2 size, bool narrow)
    {
        var button = UiKit.Button(panel, "Tile" + tile.Title.Replace(" ", ""), "", Anchors.TopLeft, offset, size, tile.Back, Key.None, tile.Open(ads));
        var art = button.Object;
        // Half the shorter side, so the emblem fits both formats: 145 in a tile of 356 by 290, and
        // 86 in one of 172 by 290.
        var sun = Math.Min(size.X, size.Y) * 0.5f;
        Piece(art, "Glow", new Vector2(0, 50), new Vector2(sun * 1.35f, sun * 1.35f), tile.Art.WithAlpha(0.25f), ImageShape.Circle);
        var emblem = UiKit.Panel(art, "Sun", Anchors.Center, new Vector2(0, 50), new Vector2(sun, sun), tile.Art, ImageShape.Circle, Anchors.Center);
        emblem.BlocksPointer = false;
        emblem.Icon = tile.Icon;
        emblem.IconColor = Shade(tile.Back, 0.8f);
        Piece(art, "HillLeft", new Vector2(-size.X * 0.2f, -12), new Vector2(size.X * 0.5f, sun * 0.5f), Shade(tile.Back, 0.65f), ImageShape.Circle);
        Piece(art, "HillRight", new Vector2(size.X * 0.18f, -24), new Vector2(size.X * 0.56f, sun * 0.42f), Shade(tile.Back, 0.5f), ImageShape.Circle);
        Piece(art, "Ground", new Vector2(0, -size.Y / 2 + 74), new Vector2(size.X - 16, 40), Shade(tile.Back, 0.5f), ImageShape.Rectangle);
        // Measured from the tile's lower edge: at height 290 the centre is at -105 and the bar
        // covers -137 to -73, 8 units above the edge. The name gets a smaller font in narrow
        // tiles, where the bar is just 156 wide.
        var nameBar = Piece(art, "NameBar", new Vector2(0, -size.Y / 2 + 40), new Vector2(size.X - 16, 64), new Rgba(0, 0, 0, 0.45f), ImageShape.Rounded);
        UiKit.Caption(nameBar, tile.Title, narrow ? 24 : 34);
        // Sits in the top-right corner at any width: with 356 its right edge is at 130 + 40 = 170,
        // 8 short of the tile's edge at 178.
        var get = Piece(art, "Get", new Vector2(size.X / 2 - 48, size.Y / 2 - 28), new Vector2(80, 38), GarageUi.Green, ImageShape.Rounded);
        Localised.Text(UiKit.Caption(get, "GET", 27), UiPhrases.Get);
    }

    /// <summary>
    /// Darkens by scaling the colour channels and keeps alpha, so a half-shaded colour stays as
    /// opaque as before. Factors up to 1 keep the channels in range.
    /// </summary>
    private static Rgba Shade(Rgba c, float f) => new(c.R * f, c.G * f, c.B * f, c.A);

    /// <summary>
    /// Lets the pointer through so that the artwork does not take clicks from the tile's button,
    /// and returns the object so that captions can be placed on it.
    /// </summary>
    private static SceneObject Piece(SceneObject parent, string name, Vector2 offset, Vector2 size, Rgba color, ImageShape shape)
    {
        var image = UiKit.Panel(parent, name, Anchors.Center, offset, size, color, shape, Anchors.Center);
        image.BlocksPointer = false;
        return image.Object;
    }
}
