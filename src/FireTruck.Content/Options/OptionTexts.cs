/*
 * Holds the English and Turkish wording of the options screen as read-only Phrase pairs, English
 * first. OptionsScreen.Say picks the half for the stored language, and OptionsPainter writes the
 * result into the labels when it repaints, while OptionsBuilder binds the tab names, the back
 * caption and the help as it builds the screen. Phrases with numbered holes are format templates,
 * so both languages must use the same numbers for the same things. Tabs and PadKinds are read by
 * position, so their order matters.
 */
using System.Collections.Immutable;
using FireTruck.Engine.Input;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Options;

/// <summary>The options screen's own texts in both languages.</summary>
public static class OptionTexts
{
    public static readonly Phrase Back = new("BACK", "GERİ");

    /// <summary>The F1 help of the options screen.</summary>
    public static readonly ImmutableArray<HelpPhrase> Help =
    [
        new("{Up} {Down}", new("choose a row (the top row holds the pages)", "satır seç (en üst satır sayfalardır)")),
        new("{Left} {Right}", new("change the value, or the page", "değeri veya sayfayı değiştir")),
        new("{Enter}", new("act: choose a new key, confirm a swap", "uygula: yeni tuş seç, değişimi onayla")),
        new("{Tab} / {Digit1}–{Digit8}", new("next page / a page", "sonraki sayfa / bir sayfa")),
        new("{Escape}", new("back", "geri")),
        new("Pad", new("d-pad chooses, A acts, B goes back", "yön tuşları seçer, A uygular, B geri döner"), "Kol"),
        new("Mouse", new("click a row, ◀ ▶ step, drag a bar", "satıra tıkla, ◀ ▶ adım, çubuğu sürükle"), "Fare"),
    ];

    /// <summary>
    /// Position is the page number: OptionsBuilder makes tab i open page i and gives it TabKeys[i].
    /// That array has eight keys, so a ninth name would run past its end unless a key is added too.
    /// The names must also fit a tab 364 units wide at font size 30, in either language.
    /// </summary>
    public static readonly ImmutableArray<Phrase> Tabs =
    [
        new("SOUND", "SES"), new("CONTROLS", "KONTROLLER"), new("ON-SCREEN", "EKRAN"),
        new("STEERING", "DİREKSİYON"), new("DISPLAY", "GÖRÜNTÜ"), new("LANGUAGE", "DİL"),
        new("PLAY", "OYUN"), new("ACCESSIBILITY", "ERİŞİLEBİLİRLİK"),
    ];

    public static readonly Phrase LivelyTraffic = new("Traffic makes way for the siren", "Trafik sirene yol verir");
    /// <summary>
    /// A note like this goes to the line at the foot of the card while its row is chosen. That
    /// label is 1200 by 60 units at font size 28, so check the length in both languages when
    /// rewording.
    /// </summary>
    public static readonly Phrase LivelyTrafficNote = new("On: cars pull aside for the siren, creep at red lights and can be shoved. Off: the city's plain rules.",
        "Açık: arabalar sirene yol verir, kırmızıda ilerler ve itilebilir. Kapalı: şehrin yalın kuralları.");
    public static readonly Phrase BrakeAssist = new("Brake assist", "Fren yardımı");
    public static readonly Phrase BrakeAssistNote = new("Eases off the throttle when the truck is about to touch a building at low speed.",
        "Kamyon düşük hızda bir binaya değmek üzereyken gazı azaltır.");
    public static readonly Phrase CameraDodges = new("Camera moves round obstacles", "Kamera engellerin çevresinden dolaşır");
    public static readonly Phrase CameraDodgesNote = new("On: the chase camera rises over or comes in front of what hides the truck. Off: it stays put and what hides the truck fades.",
        "Açık: takip kamerası kamyonu gizleyenin üstüne çıkar ya da önüne geçer. Kapalı: yerinde kalır, kamyonu gizleyen soluklaşır.");
    public static readonly Phrase MinimapShown = new("Minimap", "Mini harita");
    public static readonly Phrase MinimapSize = new("Minimap size", "Mini harita boyutu");
    /// <summary>
    /// The label names what On gives, a fixed north, so Off means a map that turns with the truck.
    /// </summary>
    public static readonly Phrase MinimapNorthUp = new("Minimap north up", "Mini harita kuzey yukarıda");
    public static readonly Phrase MinimapNorthUpNote = new("Off: the minimap turns with the truck. On: north stays up.",
        "Kapalı: mini harita kamyonla döner. Açık: kuzey hep yukarıda kalır.");
    public static readonly Phrase Captions = new("Captions for sounds", "Sesler için altyazı");
    public static readonly Phrase CaptionsNote = new("A line of text names each meaningful sound while it plays, even with sound off.",
        "Anlamlı her ses çalarken bir satır yazı onu söyler, ses kapalıyken bile.");
    /// <summary>
    /// Worded as a reduction, so On is the calmer picture and Off the full flashing.
    /// </summary>
    public static readonly Phrase ReduceFlashing = new("Reduce flashing", "Yanıp sönmeyi azalt");
    public static readonly Phrase ReduceFlashingNote = new("Beacons glow steadily and thunder dims softly instead of flashing.",
        "Tepe lambaları yanıp sönmek yerine sakin parlar, şimşek ekranı yumuşakça karartır.");
    public static readonly Phrase ColourSafeGuides = new("Colour-safe guides", "Renk körlüğüne uygun işaretler");
    public static readonly Phrase ColourSafeGuidesNote = new("Guides differ by shape and text too, in colours safe for red-green colour blindness.",
        "İşaretler şekil ve yazıyla da ayrılır, kırmızı-yeşil renk körlüğüne uygun renklerle.");
    /// <summary>
    /// Despite their names, the next three phrases are the names of controls, not of switches. Hold
    /// and Toggle below are the two ways such a control can work, and one shared note explains
    /// both.
    /// </summary>
    public static readonly Phrase ToggleSpray = new("Spray", "Su sıkma");
    public static readonly Phrase ToggleHandbrake = new("Handbrake", "El freni");
    public static readonly Phrase ToggleAim = new("Water cannon aim", "Su topu nişanı");
    public static readonly Phrase Hold = new("Hold", "Basılı tut");
    public static readonly Phrase Toggle = new("Press to switch", "Bas aç/kapa");
    public static readonly Phrase HoldOrToggleNote = new("Hold: works while the key is held. Press to switch: one press on, the next off.",
        "Basılı tut: tuş basılıyken çalışır. Bas aç/kapa: bir basış açar, sonraki kapatır.");

    /// <summary>
    /// The five volume names follow the order of SampleClips in OptionsBuilder. Master has no
    /// channel of its own there: its sample is "purchase", heard on the effects channel.
    /// </summary>
    public static readonly Phrase MasterVolume = new("Master volume", "Genel ses");
    public static readonly Phrase Music = new("Music", "Müzik");
    public static readonly Phrase Effects = new("Effects", "Efektler");
    public static readonly Phrase Sirens = new("Sirens and horn", "Siren ve korna");
    public static readonly Phrase Radio = new("Radio", "Radyo");
    public static readonly Phrase SoundToggle = new("Sound switch", "Ses düğmesi");
    public static readonly Phrase MusicToggle = new("Music switch", "Müzik düğmesi");
    /// <summary>
    /// Switch and sliders are separate gates: with the switch off, even a slider at full gives
    /// silence.
    /// </summary>
    public static readonly Phrase SoundToggleNote = new("The pause screen's switch: off silences everything, whatever the sliders say.",
        "Duraklatma ekranının düğmesi: kapalıyken kaydırıcılar ne derse desin her şey susar.");
    public static readonly Phrase MusicToggleNote = new("The pause screen's switch: off silences the music, whatever its slider says.",
        "Duraklatma ekranının düğmesi: kapalıyken kaydırıcısı ne derse desin müzik susar.");

    /// <summary>
    /// Esc cannot become the new key: OptionsScreen.ReadKeys passes over it while a choice waits,
    /// and OptionsScreen.Escape drops the choice instead.
    /// </summary>
    public static readonly Phrase KeyNote = new("Enter or a click, then the new key. A key that is taken is swapped only after you confirm.",
        "Enter veya tıkla, sonra yeni tuşa bas. Başka işi olan bir tuş ancak onaylarsan değişir.");
    public static readonly Phrase ResetKeys = new("Reset keys to defaults", "Tuşları varsayılana döndür");
    /// <summary>
    /// The trailing space is part of the text, so that a name joined straight after it reads "Pad:
    /// Handbrake".
    /// </summary>
    public static readonly Phrase PadPrefix = new("Pad: ", "Kol: ");
    public static readonly Phrase ResetPad = new("Reset pad to defaults", "Kolu varsayılana döndür");
    public static readonly Phrase MouseAim = new("Mouse aim (water view)", "Fareyle nişan (su görünümü)");
    public static readonly Phrase MouseAimNote = new("In the water view, hold the right mouse button and move the mouse to aim. The wheel zooms the chase camera.",
        "Su görünümünde sağ fare tuşunu basılı tutup fareyle nişan al. Tekerlek takip kamerasını yaklaştırır.");

    /// <summary>
    /// "Handbrake" also stands in ToggleHandbrake; reword both together so that the screen uses one
    /// name for one control.
    /// </summary>
    public static readonly ImmutableArray<Phrase> PadActions =
    [
        new("Throttle", "Gaz"), new("Brake / reverse", "Fren / geri"), new("Steer", "Direksiyon"),
        new("Handbrake", "El freni"), new("Pause", "Duraklat"),
    ];

    public static readonly Phrase OnScreen = new("Wheel, arrows and pedals", "Direksiyon, oklar ve pedallar");
    public static readonly Phrase Automatic = new("Automatic", "Otomatik");
    public static readonly Phrase AlwaysShown = new("Always shown", "Hep görünür");
    public static readonly Phrase Hidden = new("Hidden", "Gizli");
    /// <summary>
    /// Explains only Automatic, the one mode that changes by itself while playing. It quotes that
    /// value's name, so keep the two in step.
    /// </summary>
    public static readonly Phrase OnScreenNote = new(
        "Automatic: shown once the mouse presses in the driving view, hidden once keys or a pad drive. The cabin's pedals and wheel always show what you do.",
        "Otomatik: fare sürüş görünümüne basınca görünür, tuşlar veya kol sürünce gizlenir. Kabindeki pedallar ve direksiyon her zaman ne yaptığını gösterir.");

    public static readonly Phrase Steering = new("Steering control", "Direksiyon kontrolü");
    public static readonly Phrase SteeringWheel = new("Steering wheel", "Direksiyon");
    public static readonly Phrase Arrows = new("Arrows", "Oklar");
    /// <summary>
    /// The choice concerns the on-screen control only, which is why the note says that keys and
    /// pads work with both.
    /// </summary>
    public static readonly Phrase SteeringNote = new("Your answer to the first drive's question: an on-screen wheel, or two arrow buttons. Keys and pads steer either way.",
        "İlk sürüşteki sorunun cevabı: ekranda direksiyon veya iki ok düğmesi. Tuşlar ve kol her iki durumda da sürer.");

    public static readonly Phrase FullScreen = new("Full screen", "Tam ekran");
    public static readonly Phrase WindowSize = new("Window size", "Pencere boyutu");
    public static readonly Phrase FrameRateCap = new("Frame-rate cap", "Kare hızı sınırı");
    public static readonly Phrase NoCap = new("None", "Yok");
    public static readonly Phrase VSync = new("Vsync", "Dikey eşitleme");
    public static readonly Phrase AntiAliasing = new("Anti-aliasing", "Kenar yumuşatma");
    /// <summary>
    /// Names no option, so it can serve any setting that is read only at start-up.
    /// </summary>
    public static readonly Phrase NextStart = new("Applies at the next start.", "Bir sonraki açılışta geçerli olur.");
    public static readonly Phrase ViewDistance = new("View distance", "Görüş mesafesi");
    public static readonly Phrase ViewDistanceNote = new("How far the city shows before the fog.", "Şehrin sisten önce ne kadar uzağa göründüğü.");
    public static readonly Phrase Detail = new("Detail", "Ayrıntı");
    public static readonly Phrase DetailNote = new("How far small things (lamps, signs, trees) are drawn.", "Küçük şeylerin (lambalar, tabelalar, ağaçlar) ne kadar uzağa çizildiği.");
    /// <summary>
    /// Runs from least to most, Low at 0 and High at 2; code that uses a level as an index relies
    /// on that order.
    /// </summary>
    public static readonly ImmutableArray<Phrase> DetailLevels = [new("Low", "Düşük"), new("Medium", "Orta"), new("High", "Yüksek")];
    public static readonly Phrase InterfaceScale = new("Interface scale", "Arayüz boyutu");
    /// <summary>
    /// Several notes above open their sentences with these very words, "On:" and "Off:" or "Açık:"
    /// and "Kapalı:", so a change here has to be carried into them.
    /// </summary>
    public static readonly Phrase On = new("On", "Açık");
    public static readonly Phrase Off = new("Off", "Kapalı");

    public static readonly Phrase Language = new("Language", "Dil");
    /// <summary>
    /// This screen follows a language change by itself: OptionsScreen.OnFrame compares the stored
    /// language with the one last painted and repaints when they differ.
    /// </summary>
    public static readonly Phrase LanguageNote = new("The game's texts change at once; the end-of-mission texts at the next mission.",
        "Oyunun yazıları hemen değişir; görev sonu yazıları bir sonraki görevde.");

    public static readonly Phrase NoKey = new("(none)", "(yok)");
    public static readonly Phrase PressAKey = new("press a key…", "bir tuşa bas…");
    /// <summary>
    /// With "Horn" and "H" this gives "Horn is on H" in English and "Horn: H" in Turkish.
    /// </summary>
    public static readonly Phrase IsOn = new("{0} is on {1}", "{0}: {1}");
    public static readonly Phrase PressOnPad = new("press on the pad…", "kolda bir tuşa bas…");
    /// <summary>
    /// {1} takes a kind as worded in PadKinds, as in "a stick, please"; {0} comes first and is
    /// questioned.
    /// </summary>
    public static readonly Phrase PadWrongKind = new("{0}? {1}, please", "{0}? {1} gerekli");
    /// <summary>
    /// PadKind picks by position: 0 for throttle and brake, 1 for steering, 2 for every other
    /// action, including one added later. The English entries are lower case with an article
    /// because they are dropped into the middle of sentences.
    /// </summary>
    private static readonly Phrase[] PadKinds = [new("a trigger or a button", "tetik veya tuş"), new("a stick", "çubuk"), new("a button", "tuş")];

    /// <summary>What kind of pad input an action takes, as the player reads it.</summary>
    public static Phrase PadKind(PadAction action) => PadKinds[action switch
    {
        PadAction.Throttle or PadAction.Brake => 0,
        PadAction.Steer => 1,
        _ => 2,
    }];
    /// <summary>
    /// {0} takes a PadKind text: for steering it reads "then a stick on the pad".
    /// </summary>
    public static readonly Phrase PadNote = new("Enter or a click, then {0} on the pad. B goes back, so it cannot be chosen.",
        "Enter veya tıkla, sonra kolda {0}. B geri döner, seçilemez.");
    /// <summary>
    /// Shown wording must match ReadKeys, which accepts only Enter while two keys conflict; Esc
    /// ends the choice with nothing swapped.
    /// </summary>
    public static readonly Phrase SwapHint = new("Enter: swap the two keys · Esc: keep both as they are", "Enter: iki tuşu değiştir · Esc: ikisini de koru");
    public static readonly Phrase PadSwapHint = new("Enter (A): swap the two · Esc (B): keep both as they are", "Enter (A): ikisini değiştir · Esc (B): ikisini de koru");
    public static readonly Phrase NewKeyHint = new("Press the new key for {0} · Esc: keep {1}", "{0} için yeni tuşa bas · Esc: {1} kalsın");
    /// <summary>
    /// The languages use the holes in a different order. With "a button", "Handbrake" and "X" the
    /// English reads "Press a button on the pad for Handbrake · Esc (B): keep X", while the Turkish
    /// puts {1} first. Callers pass one argument order for both, so never renumber a single half.
    /// </summary>
    public static readonly Phrase NewPadHint = new("Press {0} on the pad for {1} · Esc (B): keep {2}", "{1} için kolda {0} · Esc (B): {2} kalsın");
    /// <summary>
    /// Shown while Row is −1 and no choice is waiting. Down and Enter both lead to row 0 from
    /// there.
    /// </summary>
    public static readonly Phrase TabsHint = new("←/→ choose a page · ↓ or Enter: into the page · Esc: back", "←/→ sayfa seç · ↓ veya Enter: sayfaya gir · Esc: geri");
    /// <summary>
    /// The fallback for a chosen row whose own note is empty.
    /// </summary>
    public static readonly Phrase RowsHint = new("↑/↓ choose · ←/→ change · Enter: act · Esc: back", "↑/↓ seç · ←/→ değiştir · Enter: uygula · Esc: geri");
    /// <summary>
    /// Filled by OptionsPainter.More with the first and last visible row, counted from 1, and the
    /// total.
    /// </summary>
    public static readonly Phrase MoreRows = new("rows {0}–{1} of {2}", "satır {0}–{1} / {2}");
}
