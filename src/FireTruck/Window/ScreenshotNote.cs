using FireTruck.Engine;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;
using FireTruck.Interface;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// After F12, a short note across the top of the window, under the row where the unsaved-progress
/// notice stands and clear of every button: the name of the file saved, or why nothing was.
/// </summary>
internal sealed class ScreenshotNote(FontSet fonts)
{
    private const double ShownSeconds = 4;

    private static readonly Phrase Saved = new("Screenshot saved: ", "Ekran görüntüsü kaydedildi: ");
    private static readonly Phrase NotSaved = new("The screenshot could not be saved: ", "Ekran görüntüsü kaydedilemedi: ");

    private string _detail = "";
    private bool _failed;
    private double _shownAt = double.NegativeInfinity;
    private string _text = "";
    private int _textLanguage = -1;

    /// <summary>The note for a picture saved as <paramref name="fileName"/>.</summary>
    public void ShowSaved(string fileName, double now) => Show(fileName, false, now);

    /// <summary>The note for a press that saved nothing, with the reason.</summary>
    public void ShowFailed(string reason, double now) => Show(reason, true, now);

    private void Show(string detail, bool failed, double now)
    {
        _detail = detail;
        _failed = failed;
        _shownAt = now;
        _textLanguage = -1;
    }

    public bool Visible(double now) => now - _shownAt < ShownSeconds;

    public void Draw(World world, double now, int screenWidth)
    {
        if (!Visible(now)) return;
        // Made once per note and language, not every frame.
        var language = world.Prefs.ReadInt(PrefKeys.DilSec);
        if (language != _textLanguage) (_text, _textLanguage) = ((_failed ? NotSaved : Saved).In(language) + _detail, language);
        // One row below the unsaved-progress notice, which takes the row under the top buttons.
        TopNote.Draw(fonts, _text, screenWidth, row: 7f, sideMargin: 4, _failed ? new Color(120, 20, 16, 235) : new Color(20, 60, 30, 235));
    }
}
