namespace FireTruck.Game.I18n;

/// <summary>The words of the minimap and the city map.</summary>
public static class MapPhrases
{
    /// <summary>The letter on the minimap's rim where north lies.</summary>
    public static readonly Phrase North = new("N", "K");

    public static readonly Phrase Title = new("CITY MAP", "ŞEHİR HARİTASI");
    public static readonly Phrase Close = new("CLOSE", "KAPAT");
    public static readonly Phrase Truck = new("Your truck", "Araban");
    public static readonly Phrase Route = new("Route", "Rota");
    public static readonly Phrase Fire = new("Fire", "Yangın");
    public static readonly Phrase Station = new("Fire station", "İtfaiye");
    public static readonly Phrase Gate = new("Next gate", "Sıradaki kapı");
    public static readonly Phrase LaterGate = new("Later gates", "Sonraki kapılar");
    public static readonly Phrase Culprit = new("Culprit", "Suçlu");
}
