using System.Numerics;
using System.Text.RegularExpressions;
using FireTruck.Engine.Input;
using FireTruck.InputMapping;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>The controls help that F1 shows and hides over the game, naming the keys as they are bound.</summary>
internal sealed partial class HelpOverlay
{
    /// <summary>Each line's keys, with a game key written as {Name} and shown as its bound key's label.</summary>
    private static readonly (string Keys, string Action)[] Template =
    {
        ("{W} / {Up}", "throttle"),
        ("{S} / {Down}", "brake, reverse when stopped"),
        ("{A} {D} / {Left} {Right}", "steer"),
        ("{Space}", "handbrake"),
        ("{Escape}", "pause and continue"),
        ("Mouse", "press the on-screen buttons"),
        ("Key in a button's corner", "presses that button"),
        ("Gamepad", "triggers drive, left stick steers, A handbrake"),
        ("{F1}", "show or hide this help"),
        ("{F11}", "full screen on or off"),
        ("{F12}", "save a screenshot in the working folder"),
    };

    /// <summary>Shown for a game key that a binding left without a keyboard key.</summary>
    private const string Unbound = "(none)";

    private readonly FontSet _fonts;
    private readonly (string Keys, string Action)[] _lines;

    public HelpOverlay(FontSet fonts, KeyMap keys)
    {
        _fonts = fonts;
        _lines = Array.ConvertAll(Template, line => (Fill(line.Keys, keys), line.Action));
    }

    /// <summary>The keys column of a line with every {Name} replaced by its bound key's label.</summary>
    internal static string Fill(string template, KeyMap keys) =>
        GameKeyName().Replace(template, m => keys.Label(Enum.Parse<Key>(m.Groups[1].Value)) is { Length: > 0 } label ? label : Unbound);

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex GameKeyName();

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    public void Draw(int width, int height)
    {
        if (!Visible) return;
        var size = Math.Clamp(height * 0.032f, 12f, 30f);
        // Columns are as wide as their longest entry; a narrow window shrinks the text to fit.
        var keysWidth = 0f;
        var actionsWidth = 0f;
        foreach (var (keys, action) in _lines)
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
        var panelHeight = lineHeight * (_lines.Length + 2);
        var panel = new Rectangle((width - panelWidth) / 2, (height - panelHeight) / 2, panelWidth, panelHeight);
        Raylib.DrawRectangleRounded(panel, 0.06f, 8, new Color(14, 16, 24, 248));
        _fonts.Draw("Controls", new Vector2(panel.X + size, panel.Y + size * 0.6f), size * 1.2f, new Color(250, 140, 26, 255), true);
        for (var i = 0; i < _lines.Length; i++)
        {
            var y = panel.Y + lineHeight * (i + 1.6f);
            _fonts.Draw(_lines[i].Keys, new Vector2(panel.X + size, y), size, Color.White, true);
            _fonts.Draw(_lines[i].Action, new Vector2(panel.X + size * 2.5f + keysWidth, y), size, new Color(210, 214, 230, 255), false);
        }
    }
}
