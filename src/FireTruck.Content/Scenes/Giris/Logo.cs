/*
 * Builds a logo once as a tree of UI panels and labels, and returns its root object. Build lays
 * out the badge, title and band in unscaled reference units, measured from the centre of each
 * parent with y upwards. Circle passes through Shape, and Shape and Text multiply offsets and
 * sizes by the scale. Nested pieces therefore need the same scale passed again, as a parent's size
 * does not stretch its children. Pieces are created from back to front, so moving a call can hide
 * what it draws.
 */
using FireTruck.Content.Ui;
using FireTruck.Engine.Ui;

namespace FireTruck.Content.Scenes.Giris;

/// <summary>
/// The FIRE TRUCK logo: a round fire-department badge with a flame, the title in large letters and
/// a hazard-striped subtitle band, all from shapes and text. <paramref name="scale"/> 1 is about
/// 1000×620 reference pixels.
/// </summary>
public static class Logo
{
    private static readonly Rgba Gold = new(1f, 0.78f, 0.18f);
    private static readonly Rgba Crimson = new(0.72f, 0.06f, 0.05f);
    private static readonly Rgba DeepRed = new(0.42f, 0.03f, 0.03f);
    private static readonly Rgba Flame = new(1f, 0.45f, 0.05f);
    private static readonly Rgba FlameCore = new(1f, 0.85f, 0.2f);

    public static SceneObject Build(SceneObject parent, Vector2 anchor, Vector2 offset, float scale)
    {
        var logo = parent.CreateChild("Logo");
        // The centre pivot makes the offset place the logo's middle; at scale 1.1 the rectangle is
        // 1100×682.
        UiKit.Rect(logo, anchor, offset, new Vector2(1000, 620) * scale, Anchors.Center);

        // Shrinking discs leave rims of the colour beneath: 270 against 240 shows 15 units of gold
        // all round.
        var badge = Circle(logo, "Badge", new Vector2(0, 150), 270, Gold, scale);
        Circle(badge, "Ring", Vector2.Zero, 240, Crimson, scale);
        Circle(badge, "Inner", Vector2.Zero, 196, DeepRed, scale);
        // The flame: a teardrop of shrinking circles with a tongue either side and a bright core.
        Circle(badge, "Tongue1", new Vector2(-40, 0), 44, Flame, scale);
        Circle(badge, "Tongue2", new Vector2(-50, 24), 28, Flame, scale);
        Circle(badge, "Tongue3", new Vector2(42, 6), 40, Flame, scale);
        Circle(badge, "Tongue4", new Vector2(50, 30), 24, Flame, scale);
        // The lowest flame edge is -24 - 52 = -76, just above the ribbon's top at -104 + 26 = -78.
        Circle(badge, "Flame1", new Vector2(0, -24), 104, Flame, scale);
        Circle(badge, "Flame2", new Vector2(-4, 8), 82, Flame, scale);
        Circle(badge, "Flame3", new Vector2(2, 34), 58, Flame, scale);
        Circle(badge, "Flame4", new Vector2(-2, 54), 36, Flame, scale);
        Circle(badge, "Flame5", new Vector2(4, 68), 20, Flame, scale);
        Circle(badge, "Core1", new Vector2(0, -30), 62, FlameCore, scale);
        Circle(badge, "Core2", new Vector2(-2, -8), 44, FlameCore, scale);
        Circle(badge, "Core3", new Vector2(1, 10), 26, FlameCore, scale);
        var ribbon = Shape(badge, "Ribbon", new Vector2(0, -104), new Vector2(300, 52), Gold, scale, ImageShape.Rounded);
        Shape(ribbon, "RibbonFace", Vector2.Zero, new Vector2(290, 42), new Rgba(0.95f, 0.93f, 0.86f), scale, ImageShape.Rounded);
        Text(ribbon, "RibbonText", "FIRE DEPT.", Vector2.Zero, new Vector2(290, 42), 30, DeepRed, scale, false);

        // Created before the title and set 6 units right and 6 down, so it shows as a drop shadow
        // behind it.
        Text(logo, "TitleShadow", "FIRE TRUCK", new Vector2(6, -124), new Vector2(1000, 170), 150, new Rgba(0, 0, 0, 0.55f), scale, false);
        Text(logo, "Title", "FIRE TRUCK", new Vector2(0, -118), new Vector2(1000, 170), 150, Rgba.White, scale, true);

        var band = Shape(logo, "Band", new Vector2(0, -250), new Vector2(760, 56), new Rgba(0.08f, 0.08f, 0.09f), scale, ImageShape.Rectangle);
        for (var i = 0; i < 6; i++)
        {
            // Gives -360, -330, -300 and 300, 330, 360. The inner stripes' edges at ±292 clear the
            // subtitle box, which ends at ±280.
            var x = (i < 3 ? -360 + i * 30 : 300 + (i - 3) * 30) * 1f;
            Shape(band, "Stripe", new Vector2(x, 0), new Vector2(16, 56), Gold, scale, ImageShape.Rectangle);
        }
        Text(band, "Subtitle", "EMERGENCY  RESPONSE", Vector2.Zero, new Vector2(560, 56), 34, Gold, scale, false);
        return logo;
    }

    private static SceneObject Circle(SceneObject parent, string name, Vector2 offset, float diameter, Rgba color, float scale) =>
        Shape(parent, name, offset, new Vector2(diameter, diameter), color, scale, ImageShape.Circle);

    private static SceneObject Shape(SceneObject parent, string name, Vector2 offset, Vector2 size, Rgba color, float scale, ImageShape shape)
    {
        var image = UiKit.Panel(parent, name, Anchors.Center, offset * scale, size * scale, color, shape, Anchors.Center);
        // Keeps the decoration from catching pointer input.
        image.BlocksPointer = false;
        return image.Object;
    }

    private static void Text(SceneObject parent, string name, string text, Vector2 offset, Vector2 size, float fontSize, Rgba color, float scale, bool outline)
    {
        // The font size scales with the box, so the lettering keeps its fit at any scale.
        var label = UiKit.Text(parent, name, text, Anchors.Center, offset * scale, size * scale, fontSize * scale, color, TextAlign.Center, Anchors.Center);
        label.Outline = outline;
    }
}
