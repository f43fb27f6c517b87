namespace FireTruck.Game.Fire;

/// <summary>
/// The fire-progress texts of one language, made once so that showing them in play builds no string:
/// the bar's caption for every whole percent and the message for each number of fires left.
/// </summary>
public sealed class FireTexts
{
    public static readonly FireTexts English = new("FIRE {0}%", "All fires are out!", "Fire out! {0} more to go");
    public static readonly FireTexts Turkish = new("YANGIN %{0}", "Bütün yangınlar söndü!", "Yangın söndü! {0} yangın kaldı");

    private readonly string[] _burning = new string[101];
    private readonly string[] _left = new string[FireSites.Count];

    private FireTexts(string burning, string allOut, string someLeft)
    {
        for (var p = 0; p < _burning.Length; p++) _burning[p] = string.Format(burning, p);
        _left[0] = allOut;
        for (var n = 1; n < _left.Length; n++) _left[n] = string.Format(someLeft, n);
    }

    /// <summary>The bar's caption for a fire with <paramref name="percent"/> (0..100) of it left.</summary>
    public string Burning(int percent) => _burning[Math.Clamp(percent, 0, 100)];

    /// <summary>The message when a fire goes out with <paramref name="stillBurning"/> others still burning.</summary>
    public string Left(int stillBurning) => _left[Math.Clamp(stillBurning, 0, _left.Length - 1)];
}
