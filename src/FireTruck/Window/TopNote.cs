using System.Numerics;
using FireTruck.Interface;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// A one-line note centred across the top of the window on a rounded panel, sized from the window's
/// width; its row (in text heights from the top) keeps notes that may stand together
/// on rows of their own, clear of the interface's top buttons.
/// </summary>
internal static class TopNote
{
    public static void Draw(FontSet fonts, string text, int screenWidth, float row, float sideMargin, Color panelColour)
    {
        var size = Math.Clamp(screenWidth / 60f, 14f, 24f);
        var width = Math.Min(fonts.Width(text, size, false), screenWidth - size * sideMargin);
        var panel = new Rectangle((screenWidth - width) / 2 - size, size * row, width + size * 2, size * 2);
        Raylib.DrawRectangleRounded(panel, 0.3f, 8, panelColour);
        fonts.Draw(text, new Vector2(panel.X + size, panel.Y + size * 0.5f), size, Color.White, false);
    }
}
