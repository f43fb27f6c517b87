using FireTruck.Engine;
using FireTruck.Engine.Ui;
using FireTruck.Game.I18n;
using FireTruck.InputMapping;

namespace FireTruck.Interface;

/// <summary>
/// What the F1 help says: the sheet of the view the player is in, then the window's own keys, each
/// key named as it is bound, in the stored language. Written anew only when the view, its lines (a
/// change of language writes them anew) or the language changed; the same view reads without new strings.
/// </summary>
internal sealed class HelpContent
{
    /// <summary>The keys of the window itself, under every view's sheet; {0} is the screenshot folder.</summary>
    private static readonly HelpPhrase[] WindowLines =
    {
        new("{F1} / {Escape}", new("show or hide this help (the game waits)", "bu yardımı göster veya gizle (oyun bekler)")),
        new("{F11}", new("full screen on or off", "tam ekran açık veya kapalı")),
        new("{F12}", new("save a screenshot in {0}", "ekran görüntüsünü {0} klasörüne kaydet")),
    };

    /// <summary>What shows in a scene that has no sheet of its own.</summary>
    private static readonly HelpPhrase[] Fallback =
    {
        new("Mouse", new("press the on-screen buttons", "ekrandaki düğmelere bas"), "Fare"),
        new("Key in a button's corner", new("presses that button", "o düğmeye basar"), "Düğmenin köşesindeki tuş"),
    };

    private readonly KeyMap _keys;
    private readonly string _screenshots;
    private readonly List<(string Keys, string Action)> _lines = new();
    private HelpSheet? _filledFrom;
    private IReadOnlyList<HelpLine>? _filledFromLines;
    private int _filledIn = -1;

    public HelpContent(KeyMap keys, string screenshots)
    {
        _keys = keys;
        _screenshots = screenshots;
    }

    public string Title { get; private set; } = "";

    public IReadOnlyList<(string Keys, string Action)> For(World world)
    {
        var sheet = world.Ui.Help;
        var language = Languages.Stored(world.Prefs);
        if (sheet == _filledFrom && ReferenceEquals(sheet?.Lines, _filledFromLines) && language == _filledIn && _lines.Count > 0) return _lines;
        _filledFrom = sheet;
        _filledFromLines = sheet?.Lines;
        _filledIn = language;
        Title = sheet?.Title ?? UiPhrases.Controls.In(language);
        _lines.Clear();
        if (sheet is not null)
        {
            foreach (var line in sheet.Lines) _lines.Add((HelpOverlay.Fill(line.Keys, _keys), line.Action));
        }
        else
        {
            foreach (var line in Fallback) _lines.Add((HelpOverlay.Fill(line.KeysIn(language), _keys), line.Action.In(language)));
        }
        foreach (var line in WindowLines)
        {
            var action = string.Format(System.Globalization.CultureInfo.InvariantCulture, line.Action.In(language), _screenshots);
            _lines.Add((HelpOverlay.Fill(line.KeysIn(language), _keys), action));
        }
        return _lines;
    }
}
