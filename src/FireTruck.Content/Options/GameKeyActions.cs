using FireTruck.Engine.Input;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Options;

/// <summary>
/// The game keys the player can move, each with what it does in play. Several scenes give one game
/// key more jobs (G is also the garage button of the pause screen); moving the key moves them all.
/// </summary>
public static class GameKeyActions
{
    public static readonly (Key Key, Phrase Action)[] Rows =
    [
        (Key.W, new("Throttle", "Gaz")),
        (Key.Up, new("Throttle (second key)", "Gaz (ikinci tuş)")),
        (Key.S, new("Brake / reverse", "Fren / geri")),
        (Key.Down, new("Brake / reverse (second key)", "Fren / geri (ikinci tuş)")),
        (Key.A, new("Steer left", "Sola dön")),
        (Key.Left, new("Steer left (second key)", "Sola dön (ikinci tuş)")),
        (Key.D, new("Steer right", "Sağa dön")),
        (Key.Right, new("Steer right (second key)", "Sağa dön (ikinci tuş)")),
        (Key.Space, new("Handbrake", "El freni")),
        (Key.V, new("Water view / drive", "Su görünümü / sürüş")),
        (Key.I, new("Aim up", "Yukarı nişan")),
        (Key.K, new("Aim down", "Aşağı nişan")),
        (Key.J, new("Aim left", "Sola nişan")),
        (Key.L, new("Aim right", "Sağa nişan")),
        (Key.F, new("Spray", "Püskürt")),
        (Key.H, new("Headlights", "Farlar")),
        (Key.B, new("Beacons 1", "Tepe lambaları 1")),
        (Key.N, new("Beacons 2", "Tepe lambaları 2")),
        (Key.T, new("Siren 1", "Siren 1")),
        (Key.Y, new("Siren 2", "Siren 2")),
        (Key.U, new("Horn", "Korna")),
        (Key.Q, new("Left signal", "Sol sinyal")),
        (Key.E, new("Right signal", "Sağ sinyal")),
        (Key.O, new("Radio", "Radyo")),
        (Key.C, new("Camera", "Kamera")),
        (Key.Escape, new("Pause", "Duraklat")),
        (Key.X, new("Sound on/off", "Ses açık/kapalı")),
        (Key.M, new("City map; music on/off (pause)", "Şehir haritası; müzik açık/kapalı (duraklatma)")),
        (Key.F1, new("Help", "Yardım")),
        (Key.F12, new("Screenshot", "Ekran görüntüsü")),
        (Key.F11, new("Full screen", "Tam ekran")),
    ];

    /// <summary>What the game key does, or its own name for a key not in the list.</summary>
    public static Phrase ActionOf(Key key)
    {
        foreach (var (k, action) in Rows)
        {
            if (k == key) return action;
        }
        return new Phrase($"the {key} key", $"{key} tuşu");
    }
}
