using FireTruck.Engine.Storage;
using FireTruck.Game.Progress;

namespace FireTruck.Game.I18n;

/// <summary>Values of "dilSec": 0 means no language was chosen yet.</summary>
public static class Languages
{
    public const int Turkish = 1;
    public const int English = 2;

    /// <summary>The language the store holds: Turkish when chosen, English otherwise (before any choice too).</summary>
    public static int Stored(PrefsStore prefs) => prefs.ReadInt(PrefKeys.DilSec) == Turkish ? Turkish : English;
}
