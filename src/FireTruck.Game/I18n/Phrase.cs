namespace FireTruck.Game.I18n;

/// <summary>A text the game shows in both languages; "dilSec" = 1 shows the Turkish one, anything else the English one.</summary>
public readonly record struct Phrase(string English, string Turkish)
{
    public string In(int dilSec) => dilSec == Languages.Turkish ? Turkish : English;
}
