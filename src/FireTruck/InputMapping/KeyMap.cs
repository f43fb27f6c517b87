using FireTruck.Engine.Input;
using Raylib_cs;

namespace FireTruck.InputMapping;

/// <summary>The window's keys for each of the game's keys, and the short name shown on buttons bound to them.</summary>
internal static class KeyMap
{
    /// <summary>Every game key (except <see cref="Key.None"/>) with its keyboard key and its label.</summary>
    public static readonly (Key Key, KeyboardKey Keyboard, string Label)[] Table =
    {
        (Key.Up, KeyboardKey.Up, "↑"), (Key.Down, KeyboardKey.Down, "↓"),
        (Key.Left, KeyboardKey.Left, "←"), (Key.Right, KeyboardKey.Right, "→"),
        (Key.W, KeyboardKey.W, "W"), (Key.A, KeyboardKey.A, "A"), (Key.S, KeyboardKey.S, "S"), (Key.D, KeyboardKey.D, "D"),
        (Key.Q, KeyboardKey.Q, "Q"), (Key.E, KeyboardKey.E, "E"), (Key.R, KeyboardKey.R, "R"), (Key.F, KeyboardKey.F, "F"),
        (Key.G, KeyboardKey.G, "G"), (Key.H, KeyboardKey.H, "H"), (Key.J, KeyboardKey.J, "J"), (Key.K, KeyboardKey.K, "K"),
        (Key.L, KeyboardKey.L, "L"), (Key.Z, KeyboardKey.Z, "Z"), (Key.X, KeyboardKey.X, "X"), (Key.C, KeyboardKey.C, "C"),
        (Key.V, KeyboardKey.V, "V"), (Key.B, KeyboardKey.B, "B"), (Key.N, KeyboardKey.N, "N"), (Key.M, KeyboardKey.M, "M"),
        (Key.T, KeyboardKey.T, "T"), (Key.Y, KeyboardKey.Y, "Y"), (Key.U, KeyboardKey.U, "U"), (Key.I, KeyboardKey.I, "I"),
        (Key.O, KeyboardKey.O, "O"), (Key.P, KeyboardKey.P, "P"),
        (Key.Space, KeyboardKey.Space, "Space"), (Key.Enter, KeyboardKey.Enter, "Enter"), (Key.Escape, KeyboardKey.Escape, "Esc"),
        (Key.Tab, KeyboardKey.Tab, "Tab"), (Key.Backspace, KeyboardKey.Backspace, "Bksp"), (Key.Delete, KeyboardKey.Delete, "Del"),
        (Key.Home, KeyboardKey.Home, "Home"), (Key.End, KeyboardKey.End, "End"),
        (Key.LeftShift, KeyboardKey.LeftShift, "Shift"), (Key.RightShift, KeyboardKey.RightShift, "Shift"),
        (Key.Digit0, KeyboardKey.Zero, "0"), (Key.Digit1, KeyboardKey.One, "1"), (Key.Digit2, KeyboardKey.Two, "2"),
        (Key.Digit3, KeyboardKey.Three, "3"), (Key.Digit4, KeyboardKey.Four, "4"), (Key.Digit5, KeyboardKey.Five, "5"),
        (Key.Digit6, KeyboardKey.Six, "6"), (Key.Digit7, KeyboardKey.Seven, "7"), (Key.Digit8, KeyboardKey.Eight, "8"),
        (Key.Digit9, KeyboardKey.Nine, "9"),
        (Key.F1, KeyboardKey.F1, "F1"), (Key.F2, KeyboardKey.F2, "F2"), (Key.F3, KeyboardKey.F3, "F3"), (Key.F4, KeyboardKey.F4, "F4"),
        (Key.F5, KeyboardKey.F5, "F5"), (Key.F6, KeyboardKey.F6, "F6"), (Key.F7, KeyboardKey.F7, "F7"), (Key.F8, KeyboardKey.F8, "F8"),
        (Key.F9, KeyboardKey.F9, "F9"), (Key.F10, KeyboardKey.F10, "F10"), (Key.F11, KeyboardKey.F11, "F11"), (Key.F12, KeyboardKey.F12, "F12"),
        (Key.PageUp, KeyboardKey.PageUp, "PgUp"), (Key.PageDown, KeyboardKey.PageDown, "PgDn"),
        (Key.Comma, KeyboardKey.Comma, ","), (Key.Period, KeyboardKey.Period, "."), (Key.Minus, KeyboardKey.Minus, "-"),
        (Key.Equals, KeyboardKey.Equal, "="),
    };

    private static readonly string[] Labels = BuildLabels();

    /// <summary>The label of a key as shown on a button ("Esc", "F1", "←"); empty for <see cref="Key.None"/>.</summary>
    public static string Label(Key key) => (uint)key < (uint)Labels.Length ? Labels[(int)key] : "";

    private static string[] BuildLabels()
    {
        var labels = new string[Enum.GetValues<Key>().Length];
        Array.Fill(labels, "");
        foreach (var (key, _, label) in Table) labels[(int)key] = label;
        return labels;
    }
}
