using FireTruck.Game.I18n;

namespace FireTruck.Content.SoundCaptions;

/// <summary>
/// The play scene's sounds that carry meaning, by the object that plays them and its clip, each with
/// its caption. Sounds left out (engine, rain, music, clicks) say nothing the screen does not.
/// </summary>
public static class CaptionLines
{
    public static readonly (string Object, string Clip, Phrase Line, Phrase? Ended)[] Table =
    [
        ("Siren1Ses", "siren", new("[Siren 1 wailing]", "[Siren 1 çalıyor]"), null),
        ("Siren2Ses", "siren2", new("[Siren 2 yelping]", "[Siren 2 çalıyor]"), null),
        ("KornaSes", "horn", new("[Horn]", "[Korna]"), null),
        ("SinyalSes", "signal", new("[Left signal ticking]", "[Sol sinyal tıkırdıyor]"), null),
        ("SinyalSes2", "signal", new("[Right signal ticking]", "[Sağ sinyal tıkırdıyor]"), null),
        ("RadioSes", "radio", new("[Radio on: fire dispatch]", "[Telsiz açık: itfaiye merkezi]"), new("[Radio off]", "[Telsiz kapandı]")),
        ("HavaDurumu", "thunder", new("[Thunder]", "[Gök gürültüsü]"), null),
        ("Fanfare", "fanfare", new("[Finish fanfare]", "[Bitiş fanfarı]"), null),
        ("Timer", "fail", new("[Time-up buzzer]", "[Süre bitti sesi]"), null),
        ("GateSounds", "checkpoint", new("[Checkpoint chime]", "[Kontrol noktası sesi]"), null),
        ("GateSounds", "success", new("[Course complete fanfare]", "[Parkur bitti fanfarı]"), null),
        ("Culprit", "success", new("[Caught fanfare]", "[Yakalandı fanfarı]"), null),
    ];
}
