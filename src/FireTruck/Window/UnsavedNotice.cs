using FireTruck.Engine;
using FireTruck.Game.I18n;
using FireTruck.Game.Progress;
using FireTruck.Interface;
using Raylib_cs;

namespace FireTruck.Window;

/// <summary>
/// A player who started a second copy of the game on the same save (or whose save cannot be replaced)
/// is told on screen, for the first seconds of play, that progress made here is not kept; the log
/// line alone would go unseen by anyone who did not start the game from a terminal.
/// </summary>
internal sealed class UnsavedNotice(FontSet fonts)
{
    private const double ShownSeconds = 10;

    private static readonly Phrase Text = new(
        "Progress is not being saved: the save file is in use by another copy, or cannot be written.",
        "İlerleme kaydedilmiyor: kayıt dosyası başka bir kopyada açık ya da yazılamıyor.");

    public void Draw(World world, double runningSeconds, int screenWidth)
    {
        if (world.Prefs.SavesToFile || runningSeconds > ShownSeconds) return;
        // Below the interface's top row of buttons, which stay readable.
        TopNote.Draw(fonts, Text.In(world.Prefs.ReadInt(PrefKeys.DilSec)), screenWidth, row: 4.5f, sideMargin: 2, new Color(120, 20, 16, 235));
    }
}
