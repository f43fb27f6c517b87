namespace FireTruck.Game.I18n;

/// <summary>Values of "dilSec": 0 means no language was chosen yet.</summary>
public static class Languages
{
    public const int Turkish = 1;
    public const int English = 2;
}
