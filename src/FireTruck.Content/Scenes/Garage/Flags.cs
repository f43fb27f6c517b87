/*
 * Draws the two flags by stacking plain coloured shapes, each later piece covering part of those
 * before it, on a field that is returned so the caller can show or hide the whole flag.
 */
using FireTruck.Content.Ui;
using FireTruck.Engine.Ui;

namespace FireTruck.Content.Scenes.Garage;

/// <summary>The two language flags of the language button, drawn from shapes at 60×40 reference pixels.</summary>
internal static class Flags
{
    private static readonly Vector2 Size = new(60, 40);
    private static readonly Rgba Navy = new(0.0f, 0.14f, 0.42f);
    private static readonly Rgba FlagRed = new(0.85f, 0.05f, 0.12f);

    public static SceneObject English(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        // The anchor serves as pivot too, so the offset places the flag's own matching edge.
        var flag = Piece(parent, name, anchor, offset, Size, Navy, anchor);
        Piece(flag, "CrossWhiteH", Anchors.Center, Vector2.Zero, new Vector2(60, 12), Rgba.White);
        Piece(flag, "CrossWhiteV", Anchors.Center, Vector2.Zero, new Vector2(16, 40), Rgba.White);
        // Red bars half as thick as the white ones leave a white border of 3 above and below and 4
        // on each side.
        Piece(flag, "CrossRedH", Anchors.Center, Vector2.Zero, new Vector2(60, 6), FlagRed);
        Piece(flag, "CrossRedV", Anchors.Center, Vector2.Zero, new Vector2(8, 40), FlagRed);
        return flag;
    }

    public static SceneObject Turkish(SceneObject parent, string name, Vector2 anchor, Vector2 offset)
    {
        var flag = Piece(parent, name, anchor, offset, Size, FlagRed, anchor);
        Piece(flag, "Crescent", Anchors.Center, new Vector2(-8, 0), new Vector2(24, 24), Rgba.White, null, ImageShape.Circle);
        // A red disc shifted 4 to the right hides most of the white one: 6.5 of white remains at
        // the left edge and none at the right.
        Piece(flag, "CrescentCut", Anchors.Center, new Vector2(-4, 0), new Vector2(19, 19), FlagRed, null, ImageShape.Circle);
        Piece(flag, "Star", Anchors.Center, new Vector2(9, 0), new Vector2(8, 8), Rgba.White, null, ImageShape.Circle);
        return flag;
    }

    private static SceneObject Piece(SceneObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Rgba color,
        Vector2? pivot = null, ImageShape shape = ImageShape.Rectangle)
    {
        var image = UiKit.Panel(parent, name, anchor, offset, size, color, shape, pivot ?? Anchors.Center);
        // Lets a click on the flag reach the button underneath.
        image.BlocksPointer = false;
        return image.Object;
    }
}
