using System.Numerics;
using System.Text.RegularExpressions;
using FireTruck.Engine;
using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;
using FireTruck.InputMapping;
using Raylib_cs;

namespace FireTruck.Interface;

/// <summary>
/// The controls help that F1 shows and hides over the game: the sheet of the view the player is in,
/// then the window's own keys, each key named as it is bound. It is the topmost layer: while it is
/// shown the game gets no input and stands still (the window does not step it), and F1 or Esc hides
/// it. It is written in the stored language, and anew when the language or the view changes.
/// </summary>
internal sealed partial class HelpOverlay
{
    /// <summary>Shown for a game key that a binding left without a keyboard key.</summary>
    private const string Unbound = "(none)";

    private readonly FontSet _fonts;
    private readonly HelpContent _content;

    /// <param name="screenshots">Where F12 saves, as the player should read it (a home folder shown as ~).</param>
    public HelpOverlay(FontSet fonts, KeyMap keys, string screenshots)
    {
        _fonts = fonts;
        _content = new HelpContent(keys, screenshots);
    }

    /// <summary>The keys column of a line with every {Name} replaced by its bound key's label.</summary>
    internal static string Fill(string template, KeyMap keys) =>
        GameKeyName().Replace(template, m => keys.Label(Enum.Parse<Key>(m.Groups[1].Value)) is { Length: > 0 } label ? label : Unbound);

    [GeneratedRegex(@"\{(\w+)\}")]
    private static partial Regex GameKeyName();

    public bool Visible { get; private set; }

    public void Toggle() => Visible = !Visible;

    public void Hide() => Visible = false;

    public void Draw(World world, int width, int height)
    {
        if (!Visible) return;
        var lines = _content.For(world);
        var size = Math.Clamp(height * 0.032f, 12f, 30f);
        // Columns are as wide as their longest entry; a narrow window shrinks the text to fit.
        var keysWidth = 0f;
        var actionsWidth = 0f;
        foreach (var (keys, action) in lines)
        {
            keysWidth = MathF.Max(keysWidth, _fonts.Width(keys, size, true));
            actionsWidth = MathF.Max(actionsWidth, _fonts.Width(action, size, false));
        }
        var natural = keysWidth + actionsWidth + size * 3.5f;
        var lineHeight = size * 1.5f;
        var fit = MathF.Min(1f, MathF.Min(width * 0.94f / natural, height * 0.94f / (lineHeight * (lines.Count + 2))));
        size *= fit;
        keysWidth *= fit;
        lineHeight *= fit;
        var panelWidth = natural * fit;
        var panelHeight = lineHeight * (lines.Count + 2);
        var panel = new Rectangle((width - panelWidth) / 2, (height - panelHeight) / 2, panelWidth, panelHeight);
        Raylib.DrawRectangleRounded(panel, 0.06f, 8, new Color(14, 16, 24, 248));
        _fonts.Draw(_content.Title, new Vector2(panel.X + size, panel.Y + size * 0.6f), size * 1.2f, new Color(250, 140, 26, 255), true);
        for (var i = 0; i < lines.Count; i++)
        {
            var y = panel.Y + lineHeight * (i + 1.6f);
            _fonts.Draw(lines[i].Keys, new Vector2(panel.X + size, y), size, Color.White, true);
            _fonts.Draw(lines[i].Action, new Vector2(panel.X + size * 2.5f + keysWidth, y), size, new Color(210, 214, 230, 255), false);
        }
    }
}
