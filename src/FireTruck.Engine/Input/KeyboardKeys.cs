using System.Collections.Frozen;

namespace FireTruck.Engine.Input;

/// <summary>
/// The keyboard keys a binding may name, by the window library's names ("Up", "F5", "Kp5",
/// "Zero"), each with the short label a button shows. A label names its key too ("Esc", "0").
/// </summary>
public static class KeyboardKeys
{
    /// <summary>Every game key with the keyboard key that presses it when nothing is rebound.</summary>
    public static readonly (Key Key, string Keyboard)[] Defaults =
    [
        (Key.Up, "Up"), (Key.Down, "Down"), (Key.Left, "Left"), (Key.Right, "Right"),
        (Key.W, "W"), (Key.A, "A"), (Key.S, "S"), (Key.D, "D"), (Key.Q, "Q"), (Key.E, "E"), (Key.R, "R"), (Key.F, "F"),
        (Key.G, "G"), (Key.H, "H"), (Key.J, "J"), (Key.K, "K"), (Key.L, "L"), (Key.Z, "Z"), (Key.X, "X"), (Key.C, "C"),
        (Key.V, "V"), (Key.B, "B"), (Key.N, "N"), (Key.M, "M"), (Key.T, "T"), (Key.Y, "Y"), (Key.U, "U"), (Key.I, "I"),
        (Key.O, "O"), (Key.P, "P"),
        (Key.Space, "Space"), (Key.Enter, "Enter"), (Key.Escape, "Escape"), (Key.Tab, "Tab"), (Key.Backspace, "Backspace"),
        (Key.Delete, "Delete"), (Key.Home, "Home"), (Key.End, "End"), (Key.LeftShift, "LeftShift"), (Key.RightShift, "RightShift"),
        (Key.Digit0, "Zero"), (Key.Digit1, "One"), (Key.Digit2, "Two"), (Key.Digit3, "Three"), (Key.Digit4, "Four"),
        (Key.Digit5, "Five"), (Key.Digit6, "Six"), (Key.Digit7, "Seven"), (Key.Digit8, "Eight"), (Key.Digit9, "Nine"),
        (Key.F1, "F1"), (Key.F2, "F2"), (Key.F3, "F3"), (Key.F4, "F4"), (Key.F5, "F5"), (Key.F6, "F6"),
        (Key.F7, "F7"), (Key.F8, "F8"), (Key.F9, "F9"), (Key.F10, "F10"), (Key.F11, "F11"), (Key.F12, "F12"),
        (Key.PageUp, "PageUp"), (Key.PageDown, "PageDown"), (Key.Comma, "Comma"), (Key.Period, "Period"),
        (Key.Minus, "Minus"), (Key.Equals, "Equal"),
    ];

    /// <summary>Every keyboard key by name with its label; a key without its own label shows its name.</summary>
    private static readonly (string Name, string Label)[] Table =
    [
        ("Up", "↑"), ("Down", "↓"), ("Left", "←"), ("Right", "→"), ("Escape", "Esc"), ("Backspace", "Bksp"), ("Delete", "Del"),
        ("LeftShift", "Shift"), ("RightShift", "Shift"), ("PageUp", "PgUp"), ("PageDown", "PgDn"),
        ("Zero", "0"), ("One", "1"), ("Two", "2"), ("Three", "3"), ("Four", "4"), ("Five", "5"), ("Six", "6"), ("Seven", "7"),
        ("Eight", "8"), ("Nine", "9"), ("Comma", ","), ("Period", "."), ("Minus", "-"), ("Equal", "="),
        ("Apostrophe", "'"), ("Slash", "/"), ("Semicolon", ";"), ("LeftBracket", "["), ("Backslash", "\\"), ("RightBracket", "]"),
        ("Grave", "`"), ("Space", "Space"), ("Enter", "Enter"), ("Tab", "Tab"), ("Insert", "Ins"), ("Home", "Home"), ("End", "End"),
        ("CapsLock", "Caps"), ("ScrollLock", "ScrLk"), ("NumLock", "NumLk"), ("PrintScreen", "PrtSc"), ("Pause", "Pause"),
        ("LeftControl", "Ctrl"), ("LeftAlt", "Alt"), ("LeftSuper", "Super"), ("RightControl", "RCtrl"), ("RightAlt", "AltGr"),
        ("RightSuper", "RSuper"), ("KeyboardMenu", "Menu"),
        ("Kp0", "Kp0"), ("Kp1", "Kp1"), ("Kp2", "Kp2"), ("Kp3", "Kp3"), ("Kp4", "Kp4"), ("Kp5", "Kp5"), ("Kp6", "Kp6"),
        ("Kp7", "Kp7"), ("Kp8", "Kp8"), ("Kp9", "Kp9"), ("KpDecimal", "Kp."), ("KpDivide", "Kp/"), ("KpMultiply", "Kp*"),
        ("KpSubtract", "Kp-"), ("KpAdd", "Kp+"), ("KpEnter", "KpEnter"), ("KpEqual", "Kp="),
        ("F1", "F1"), ("F2", "F2"), ("F3", "F3"), ("F4", "F4"), ("F5", "F5"), ("F6", "F6"), ("F7", "F7"), ("F8", "F8"),
        ("F9", "F9"), ("F10", "F10"), ("F11", "F11"), ("F12", "F12"),
        ("A", "A"), ("B", "B"), ("C", "C"), ("D", "D"), ("E", "E"), ("F", "F"), ("G", "G"), ("H", "H"), ("I", "I"), ("J", "J"),
        ("K", "K"), ("L", "L"), ("M", "M"), ("N", "N"), ("O", "O"), ("P", "P"), ("Q", "Q"), ("R", "R"), ("S", "S"), ("T", "T"),
        ("U", "U"), ("V", "V"), ("W", "W"), ("X", "X"), ("Y", "Y"), ("Z", "Z"),
        ("Back", "Back"), ("Menu", "Menu"), ("VolumeUp", "Vol+"), ("VolumeDown", "Vol-"),
    ];

    /// <summary>Every keyboard key name a binding may use.</summary>
    public static IEnumerable<string> Names => Table.Select(row => row.Name);

    private static readonly FrozenDictionary<string, string> Labels = Table.ToFrozenDictionary(row => row.Name, row => row.Label, StringComparer.Ordinal);

    private static readonly FrozenDictionary<string, string> ByNameOrLabel = BuildLookup();

    /// <summary>The key's own name for a name or label written in any case ("esc" → "Escape"); null for no key.</summary>
    public static string? Canonical(string nameOrLabel) => ByNameOrLabel.TryGetValue(nameOrLabel.Trim(), out var name) ? name : null;

    /// <summary>The label of a keyboard key name; empty for none.</summary>
    public static string Label(string name) => Labels.TryGetValue(name, out var label) ? label : name;

    private static FrozenDictionary<string, string> BuildLookup()
    {
        var lookup = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, _) in Table) lookup.TryAdd(name, name);
        foreach (var (_, keyboard) in Defaults) lookup.TryAdd(Label(keyboard), keyboard);
        return lookup.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    }
}
