using FireTruck.Engine.Input;

namespace FireTruck.Content.Options;

/// <summary>
/// The game keys the player can move, each with what it does in play. Several scenes give one game
/// key more jobs (G is also the garage button of the pause screen); moving the key moves them all.
/// </summary>
public static class GameKeyActions
{
    public static readonly (Key Key, string Action)[] Rows =
    [
        (Key.W, "Throttle"), (Key.Up, "Throttle (second key)"),
        (Key.S, "Brake / reverse"), (Key.Down, "Brake / reverse (second key)"),
        (Key.A, "Steer left"), (Key.Left, "Steer left (second key)"),
        (Key.D, "Steer right"), (Key.Right, "Steer right (second key)"),
        (Key.Space, "Handbrake"),
        (Key.V, "Water view / drive"), (Key.I, "Aim up"), (Key.K, "Aim down"), (Key.J, "Aim left"), (Key.L, "Aim right"),
        (Key.F, "Spray"),
        (Key.H, "Headlights"), (Key.B, "Beacons 1"), (Key.N, "Beacons 2"), (Key.T, "Siren 1"), (Key.Y, "Siren 2"),
        (Key.U, "Horn"), (Key.Q, "Left signal"), (Key.E, "Right signal"), (Key.O, "Radio"),
        (Key.C, "Camera"), (Key.Escape, "Pause"), (Key.X, "Sound on/off"), (Key.M, "Music on/off"),
        (Key.F1, "Help"), (Key.F12, "Screenshot"), (Key.F11, "Full screen"),
    ];

    /// <summary>What the game key does, or its own name for a key not in the list.</summary>
    public static string ActionOf(Key key)
    {
        foreach (var (k, action) in Rows)
        {
            if (k == key) return action;
        }
        return "the " + key + " key";
    }
}
