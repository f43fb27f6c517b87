using FireTruck.Engine.Storage;
using FireTruck.Game.Progress;

namespace FireTruck.Content.Traffic;

/// <summary>
/// Which weather mode a play scene is built with: a fixed table walked by the stage of the stored
/// mode (mission, checkpoint stage or chase stage), so consecutive stages see all three looks.
/// </summary>
public static class WeatherChoice
{
    public const int Rain = 2, Bluish = 4;

    /// <summary>The weather mode of stage n is entry n modulo the table's length: 0, 1 and 3 a clear day, 2 rain with thunder, 4 the bluish light.</summary>
    private static readonly int[] ByStage = [0, 4, 2, 3, 2, 4, 1, 0, 2];

    public static int For(PrefsStore prefs)
    {
        var i = PlayStage.Current(prefs).Index % ByStage.Length;
        return ByStage[i < 0 ? i + ByStage.Length : i];
    }

    /// <summary>True for the looks that are dark enough for street lamps to be lit.</summary>
    public static bool IsDark(int yazi) => yazi is Rain or Bluish;
}
