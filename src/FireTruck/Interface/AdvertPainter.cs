/*
 * Paints house adverts over the game from state it reads afresh out of the world on each Draw
 * call. Draw picks the language from the preferences, then asks the static lookups for a banner
 * and a full-screen advert and paints whichever exist, the full-screen one last so that it covers
 * the banner. Wording and colours are fixed here; the advert objects only decide whether something
 * is drawn and, for a banner, its edge and height. Painting never changes an advert: the mouse
 * position is used only to highlight the close button, whose rectangle comes from CloseButton.
 */
using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Ads;
using FireTruck.Engine.Mathematics;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// Draws the advert service's adverts as what they are: house adverts for the maker's own titles,
/// labelled as such. A loaded, visible banner runs along the bottom edge at full width; a shown
/// full-screen advert covers the window with a close button that closes it.
/// </summary>
internal sealed class AdvertPainter
{
    private static readonly Phrase BannerBadge = new("HOUSE AD", "KENDİ REKLAMIMIZ");
    private static readonly Phrase BannerText = new("More games from the makers of FIRE TRUCK", "FIRE TRUCK'ı yapanlardan daha fazla oyun");
    private static readonly Phrase InterstitialBadge = new("HOUSE ADVERT", "KENDİ REKLAMIMIZ");
    private static readonly Phrase InterstitialText = new("An advert for our own titles. Close it (Esc) to carry on playing.",
        "Kendi oyunlarımızın reklamı. Oynamaya devam etmek için kapat (Esc).");

    /// <summary>
    /// Icon names handed to the icon painter, drawn left to right; the row's width follows from the
    /// array's length, so adding a name keeps it centred.
    /// </summary>
    private static readonly string[] Decoration = { "siren", "fire", "water", "steering-wheel" };

    private readonly FontSet _fonts;
    private readonly IconPainter _icons;

    public AdvertPainter(FontSet fonts, IconPainter icons)
    {
        _fonts = fonts;
        _icons = icons;
    }

    /// <summary>The full-screen advert being shown, or null.</summary>
    public static InterstitialAd? ShownInterstitial(World world)
    {
        var ads = world.Ads.Interstitials;
        // Searched from the end, so when several are showing the last in the list wins; an empty
        // list falls through to null.
        for (var i = ads.Count - 1; i >= 0; i--)
        {
            if (ads[i].IsShowing) return ads[i];
        }
        return null;
    }

    /// <summary>The banner to draw: the newest one that has loaded, is visible and was not destroyed.</summary>
    public static BannerView? ShownBanner(World world)
    {
        var banners = world.Ads.Banners;
        for (var i = banners.Count - 1; i >= 0; i--)
        {
            var b = banners[i];
            if (b.IsLoaded && b.IsVisible && !b.IsDestroyed) return b;
        }
        return null;
    }

    /// <summary>Where the full-screen advert's close button sits (screen pixels, y down).</summary>
    public static Rectangle CloseButton(int width, int height)
    {
        // The side is 8% of the shorter window edge, held between 40 and 72 pixels, and the margin
        // is 0.4 of it. At 800×600 the side is 48 and the margin 19.2, giving x = 732.8 and y =
        // 19.2. The pointer InputFeeder gives the world counts y from the bottom, so it must be
        // flipped before it is tested against this rectangle.
        var side = Math.Clamp(MathF.Min(width, height) * 0.08f, 40f, 72f);
        return new Rectangle(width - side - side * 0.4f, side * 0.4f, side, side);
    }

    public void Draw(World world, int width, int height)
    {
        var language = world.Prefs.ReadInt(PrefKeys.DilSec);
        if (ShownBanner(world) is { } banner) DrawBanner(banner, width, height, language);
        if (ShownInterstitial(world) is not null) DrawInterstitial(width, height, Raylib.GetMousePosition(), language);
    }

    private void DrawBanner(BannerView banner, int width, int height, int language)
    {
        var badgeText = BannerBadge.In(language);
        var text = BannerText.In(language);
        // The banner's own height is taken as pixels of a 1080-high window and scaled: 90 becomes
        // 60 at height 720. The limits keep it at least 32 pixels and at most 15% of the window.
        var bannerHeight = Math.Clamp(banner.Size.Height * height / 1080f, 32f, height * 0.15f);
        var top = banner.Position == AdPosition.Top ? 0f : height - bannerHeight;
        Raylib.DrawRectangleRec(new Rectangle(0, top, width, bannerHeight), new Color(24, 28, 44, 245));
        // The two-pixel accent line lies on the edge facing the game: the strip's lower edge for a
        // top banner, its upper edge otherwise.
        Raylib.DrawRectangleRec(new Rectangle(0, banner.Position == AdPosition.Top ? top + bannerHeight - 2 : top, width, 2), new Color(250, 140, 26, 255));
        var size = bannerHeight * 0.38f;
        var badgeWidth = _fonts.Width(badgeText, size * 0.8f, true) + size;
        var badge = new Rectangle(size * 0.6f, top + (bannerHeight - size * 1.3f) / 2, badgeWidth, size * 1.3f);
        Raylib.DrawRectangleRounded(badge, 0.4f, 6, new Color(250, 140, 26, 255));
        _fonts.Draw(badgeText, new Vector2(badge.X + size * 0.5f, badge.Y + (badge.Height - size * 0.8f) / 2), size * 0.8f, new Color(20, 20, 26, 255), true);
        var textWidth = _fonts.Width(text, size, false);
        // Centred in the window, but pushed right when centring would run the text into the badge.
        var x = MathF.Max(badge.X + badge.Width + size, (width - textWidth) / 2);
        _fonts.Draw(text, new Vector2(x, top + (bannerHeight - size) / 2), size, Color.White, false);
    }

    private void DrawInterstitial(int width, int height, Vector2 mouse, int language)
    {
        var badgeText = InterstitialBadge.In(language);
        Raylib.DrawRectangle(0, 0, width, height, new Color(12, 14, 24, 250));
        var unit = MathF.Min(width, height);
        var badgeSize = unit * 0.035f;
        // The extra 1.4 is 0.7 of padding on each side, matching the text offset below; change
        // them together.
        var badgeWidth = _fonts.Width(badgeText, badgeSize, true) + badgeSize * 1.4f;
        var badge = new Rectangle((width - badgeWidth) / 2, height * 0.18f, badgeWidth, badgeSize * 1.6f);
        Raylib.DrawRectangleRounded(badge, 0.4f, 6, new Color(250, 140, 26, 255));
        _fonts.Draw(badgeText, new Vector2(badge.X + badgeSize * 0.7f, badge.Y + badgeSize * 0.3f), badgeSize, new Color(20, 20, 26, 255), true);

        var titleSize = unit * 0.07f;
        Centered(BannerText.In(language), height * 0.32f, titleSize, Color.White, true, width);
        var iconSide = unit * 0.14f;
        // Icons step by 1.5 sides, and the last has no gap after it, so four take 4 × 1.5 − 0.5 =
        // 5.5 sides.
        var total = Decoration.Length * iconSide * 1.5f - iconSide * 0.5f;
        for (var i = 0; i < Decoration.Length; i++)
        {
            var x = (width - total) / 2 + i * iconSide * 1.5f;
            var box = new Rectangle(x, height * 0.46f, iconSide, iconSide);
            Raylib.DrawRectangleRounded(box, 0.3f, 8, new Color(200, 40, 30, 255));
            _icons.Draw(Decoration[i], new Rectangle(box.X + iconSide * 0.18f, box.Y + iconSide * 0.18f, iconSide * 0.64f, iconSide * 0.64f), Color.White);
        }
        Centered(InterstitialText.In(language), height * 0.72f, unit * 0.035f, new Color(210, 214, 230, 255), false, width);

        var close = CloseButton(width, height);
        // Hover tests the whole square, while the button is drawn as the circle inside it.
        var hover = Raylib.CheckCollisionPointRec(mouse, close);
        Raylib.DrawCircleV(new Vector2(close.X + close.Width / 2, close.Y + close.Height / 2), close.Width / 2, hover ? new Color(255, 255, 255, 255) : new Color(220, 222, 232, 255));
        _icons.Draw("close", new Rectangle(close.X + close.Width * 0.22f, close.Y + close.Height * 0.22f, close.Width * 0.56f, close.Height * 0.56f), new Color(20, 20, 26, 255));
    }

    private void Centered(string text, float y, float size, Color color, bool bold, int width)
    {
        var w = _fonts.Width(text, size, bold);
        _fonts.Draw(text, new Vector2((width - w) / 2, y), size, color, bold);
    }
}
