using System.Numerics;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>The controls help that F1 shows and hides over the game.</summary>
internal sealed class HelpOverlay
{
    private static readonly (string Keys, string Action)[] Lines =
    {
        ("W / ↑", "throttle"),
        ("S / ↓", "brake, reverse when stopped"),
        ("A D / ← →", "steer"),
        ("Space", "handbrake"),
        ("Esc", "pause and continue"),
        ("Mouse", "press the on-screen buttons"),
        ("Key in a button's corner", "presses that button"),
        ("Gamepad", "triggers drive, left stick steers, A handbrake"),
        ("F1", "show or hide this help"),
        ("F11", "full screen on or off"),
        ("F12", "save a screenshot in the working folder"),
    };

    private readonly FontSet _fonts;

    public HelpOverlay(FontSet fonts) => _fonts = fonts;

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(int width, int height)
    {
        if (!Visible) return;
        var size = Math.Clamp(height * 0.032f, 12f, 30f);
        // Columns are as wide as their longest entry; a narrow window shrinks the text to fit.
        var keysWidth = 0f;
        var actionsWidth = 0f;
        foreach (var (keys, action) in Lines)
        {
            keysWidth = MathF.Max(keysWidth, _fonts.Width(keys, size, true));
            actionsWidth = MathF.Max(actionsWidth, _fonts.Width(action, size, false));
        }
        var natural = keysWidth + actionsWidth + size * 3.5f;
        var fit = MathF.Min(1f, width * 0.94f / natural);
        size *= fit;
        keysWidth *= fit;
        var panelWidth = natural * fit;
        var lineHeight = size * 1.5f;
        var panelHeight = lineHeight * (Lines.Length + 2);
        var panel = new Rectangle((width - panelWidth) / 2, (height - panelHeight) / 2, panelWidth, panelHeight);
        Raylib.DrawRectangleRounded(panel, 0.06f, 8, new Color(14, 16, 24, 248));
        _fonts.Draw("Controls", new Vector2(panel.X + size, panel.Y + size * 0.6f), size * 1.2f, new Color(250, 140, 26, 255), true);
        for (var i = 0; i < Lines.Length; i++)
        {
            var y = panel.Y + lineHeight * (i + 1.6f);
            _fonts.Draw(Lines[i].Keys, new Vector2(panel.X + size, y), size, Color.White, true);
            _fonts.Draw(Lines[i].Action, new Vector2(panel.X + size * 2.5f + keysWidth, y), size, new Color(210, 214, 230, 255), false);
        }
    }
}
