/*
 * Holds one fixed table of help rows for each view, pairing a key cell with what it does in
 * English and Turkish. The code here only builds data: the tables are filled once, when the class
 * is initialised, and are immutable after that. Rows that read the same in several views are
 * private fields placed in each table that needs them, and the rest are written out per view
 * because one key can do different jobs. The rows are literals, so moving a shortcut to another
 * key, or changing what it does, needs a matching edit here.
 */
using System.Collections.Immutable;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Ui;

/// <summary>
/// The F1 help of each view, as tables: the keys ({Name} shows the bound key) and what they do.
/// Each view's keys here are the shortcuts its own buttons carry, so help and buttons agree.
/// </summary>
public static class HelpSheets
{
    /// <summary>
    /// Must stay above the tables, as do the two fields below: static initialisers run in textual
    /// order, so a table built earlier would store a default value instead of this row. The third
    /// argument gives the Turkish key cell, needed because this cell is words and not a {Name}
    /// placeholder.
    /// </summary>
    private static readonly HelpPhrase Mouse = new("Mouse", new("press the on-screen buttons", "ekrandaki düğmelere bas"), "Fare");
    private static readonly HelpPhrase Badge = new("Key in a button's corner", new("presses that button", "o düğmeye basar"), "Düğmenin köşesindeki tuş");

    /// <summary>Where the accessibility options are, from a play view: pause, then options.</summary>
    private static readonly HelpPhrase Accessibility = new("{Escape}, {P}", new(
        "options: Accessibility (captions, flashing, colours, toggles)", "ayarlar: Erişilebilirlik (altyazı, yanıp sönme, renk, bas-aç)"));

    /// <summary>
    /// Space is only the handbrake here, and spraying is listed in WaterView, which V switches to
    /// and from.
    /// </summary>
    public static readonly ImmutableArray<HelpPhrase> Driving =
    [
        new("{W} / {Up}", new("throttle", "gaz")),
        new("{S} / {Down}", new("brake, reverse when stopped", "fren, dururken geri vites")),
        new("{A} {D} / {Left} {Right}", new("steer", "direksiyon")),
        new("{Space}", new("handbrake (held, or pressed on and off)", "el freni (basılı tut veya bas aç/kapa)")),
        new("{V}", new("water view: aim the cannon", "su görünümü: su topuyla nişan al")),
        new("{C}", new("outside or cabin camera", "dış veya kabin kamerası")),
        new("{H} {B} {N}", new("headlights, beacon lamps", "farlar, tepe lambaları")),
        new("{T} {Y} {U}", new("sirens, horn", "sirenler, korna")),
        new("{Q} {E} {O}", new("turn signals, radio", "sinyaller, radyo")),
        new("{M}", new("city map (or click the minimap)", "şehir haritası (veya mini haritaya tıkla)")),
        new("{Escape}", new("pause", "duraklat")),
        new("Mouse wheel", new("chase camera nearer or farther", "takip kamerası yakın veya uzak"), "Fare tekerleği"),
        new("Gamepad", new("triggers drive, left stick steers, A handbrake", "tetikler sürer, sol çubuk döndürür, A el freni"), "Oyun kolu"),
        Accessibility,
        Mouse,
        Badge,
    ];

    /// <summary>
    /// The arrows aim here, while in Driving they steer and drive, so the two views cannot share
    /// those rows.
    /// </summary>
    public static readonly ImmutableArray<HelpPhrase> WaterView =
    [
        new("{I} {J} {K} {L} / {Up} {Left} {Down} {Right}", new("aim the cannon (held, or pressed on and off)", "su topuyla nişan al (basılı tut veya bas aç/kapa)")),
        new("{F} / {Space}", new("spray (held, or pressed on and off)", "püskürt (basılı tut veya bas aç/kapa)")),
        new("Right mouse button", new("hold (or press on and off) and move the mouse to aim", "basılı tut (veya bas aç/kapa) ve fareyle nişan al"), "Sağ fare tuşu"),
        new("{V}", new("back to driving", "sürüşe dön")),
        new("{Escape}", new("pause", "duraklat")),
        Accessibility,
        Mouse,
    ];

    /// <summary>
    /// Escape closes the map instead of pausing, so the shared Accessibility row, whose route is
    /// Escape and then P, would be wrong here.
    /// </summary>
    public static readonly ImmutableArray<HelpPhrase> CityMap =
    [
        new("{M} / {Escape}", new("close the map, back to driving", "haritayı kapat, sürüşe dön")),
        Mouse,
    ];

    /// <summary>
    /// P here is the second step of the route that the Accessibility row describes. M switches the
    /// music, though in Driving it opens the city map.
    /// </summary>
    public static readonly ImmutableArray<HelpPhrase> Pause =
    [
        new("{Enter} / {Escape}", new("continue", "devam et")),
        new("{R}", new("retry", "tekrar dene")),
        new("{G}", new("garage (asks first)", "garaj (önce sorar)")),
        new("{X} {M}", new("sounds, music on or off", "sesler, müzik açık veya kapalı")),
        new("{P}", new("options, Accessibility too (captions, flashing, colours, toggles)", "ayarlar, Erişilebilirlik de (altyazı, yanıp sönme, renk, bas-aç)")),
    ];

    /// <summary>
    /// Space shares a row with F because it sprays and brakes at once in this view, which has no
    /// separate water view row.
    /// </summary>
    public static readonly ImmutableArray<HelpPhrase> KillMission =
    [
        new("{W} / {Up}", new("throttle", "gaz")),
        new("{S} / {Down}", new("brake, reverse when stopped", "fren, dururken geri vites")),
        new("{A} {D} / {Left} {Right}", new("steer", "direksiyon")),
        new("{Space} / {F}", new("spray the water jet (Space is the handbrake too), held or pressed on and off", "su püskürt (Space el freni de), basılı tut veya bas aç/kapa")),
        new("{Escape}", new("pause", "duraklat")),
        Mouse,
    ];

    /// <summary>
    /// M leaves for the training menu here, where in Pause it switches the music.
    /// </summary>
    public static readonly ImmutableArray<HelpPhrase> KillMissionPause =
    [
        new("{Enter} / {Escape}", new("continue", "devam et")),
        new("{M}", new("training missions menu", "eğitim görevleri menüsü")),
        new("{P}", new("options", "ayarlar")),
    ];

    public static readonly ImmutableArray<HelpPhrase> TrainingMenu =
    [
        new("{Enter}", new("start the training mission", "eğitim görevini başlat")),
        new("{Escape}", new("back to the garage", "garaja dön")),
        Mouse,
    ];

    /// <summary>
    /// Digit0 to Digit6 match the seven entries of WheelRimStyles.All, 0 being the standard steel
    /// hubs, so adding an eighth set means extending this range. Enter and Escape are the keys
    /// ConfirmDialog gives its confirming and cancelling buttons.
    /// </summary>
    public static readonly ImmutableArray<HelpPhrase> Garage =
    [
        new("{Left} {Right}", new("previous or next truck", "önceki veya sonraki araç")),
        new("{Space}", new("play", "oyna")),
        new("{F} {C} {H}", new("free drive, checkpoint run, chase", "serbest sürüş, kontrol noktası, takip")),
        new("{B}", new("buy the shown truck", "gösterilen aracı al")),
        new("{W}, then {Digit0}..{Digit6}", new("customise the wheels, then choose a set", "tekerlekleri değiştir, sonra bir takım seç")),
        new("{M}", new("training missions", "eğitim görevleri")),
        new("{E}", new("your name", "adın")),
        new("{L}", new("language", "dil")),
        new("{P}", new("options", "ayarlar")),
        new("{R} {G} {N}", new("rate us, more games, next advert", "puan ver, daha fazla oyun, sonraki reklam")),
        new("{Q}", new("quit (asks first)", "çık (önce sorar)")),
        new("{Enter} / {Escape}", new("in a dialog: confirm or close", "pencerede: onayla veya kapat")),
        Mouse,
    ];
}
