using System.Collections.Immutable;

namespace FireTruck.Game.I18n;

/// <summary>The garage's texts in both languages, in the order of the labels text1..text11, text15..text18.</summary>
public static class GarageTexts
{
    public static readonly ImmutableArray<string> Turkish =
    [
        "OYNA", "MODIFIYE", "PUAN VER", "DIL", "BEDAVA ALTIN", "GOREVLER", "GERI", "MAX. HIZ", "IVME", "HAKIMIYET", "AL",
        "GERI", "YAKINDA!", "TAMAM", "SERBEST",
    ];

    public static readonly ImmutableArray<string> English =
    [
        "PLAY", "CUSTOMIZE", "RATE US", "LANGUAGE", "GET FREE COINS", "MISSIONS", "BACK", "TOP SPEED", "ACCELERATION", "CONTROL", "BUY",
        "BACK", "SOON!", "SAVE", "FREE DRIVE",
    ];
}

/// <summary>The end-of-mission texts of the play scene in both languages, in the order of the labels text1..text6.</summary>
public static class FinishTexts
{
    public static readonly ImmutableArray<string> Turkish =
    [
        "BRAVO", "Geçen Süre:", "Ödül:", "Garaj", "Devam et", "Harika! Şimdi istasyona geri dön.",
    ];

    public static readonly ImmutableArray<string> English =
    [
        "SUCCESS", "Elapsed Time:", "Rewards:", "Garage", "Continue", "Great! Go back the station now.",
    ];
}
