using System.Collections.Frozen;
using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using Raylib_cs;

namespace FireTruck.InputMapping;

/// <summary>
/// The keyboard key that stands for each of the game's keys, and the short name shown on buttons
/// bound to it. Built once from the settings' key bindings; a game key whose keyboard key was
/// taken by a binding and was not bound itself has no keyboard key and no label.
/// </summary>
internal sealed class KeyMap
{
    /// <summary>Every game key (except <see cref="Key.None"/>) with its keyboard key and its label when nothing is rebound.</summary>
    private static readonly (Key Key, KeyboardKey Keyboard, string Label)[] Defaults =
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

    private static readonly FrozenDictionary<string, Key> GameKeyNames =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToFrozenDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    /// <summary>Keyboard keys by raylib's name ("Up", "F5", "Escape", "Kp5") or by the label a button shows ("Esc", "0", "PgUp").</summary>
    private static readonly FrozenDictionary<string, KeyboardKey> KeyboardNames = BuildKeyboardNames();

    private static readonly FrozenDictionary<KeyboardKey, string> DefaultLabels =
        Defaults.DistinctBy(row => row.Keyboard).ToFrozenDictionary(row => row.Keyboard, row => row.Label);

    private readonly KeyboardKey[] _keyboard;
    private readonly string[] _labels;

    /// <summary>The keys as they are when nothing is rebound.</summary>
    public KeyMap() : this(new Dictionary<string, string>(), new DiagnosticLog()) { }

    /// <summary>
    /// Applies bindings of game key names to keyboard key names. An entry naming an unknown key, a
    /// game key bound before, or a keyboard key bound before is left out with one warning; the
    /// rest apply.
    /// </summary>
    public KeyMap(IReadOnlyDictionary<string, string> bindings, DiagnosticLog log)
    {
        var count = Enum.GetValues<Key>().Length;
        _keyboard = new KeyboardKey[count];
        foreach (var (key, keyboard, _) in Defaults) _keyboard[(int)key] = keyboard;

        var bound = new Dictionary<Key, KeyboardKey>();
        var takenBy = new Dictionary<KeyboardKey, Key>();
        foreach (var (gameName, keyboardName) in bindings)
        {
            var entry = $"{GameSettings.FileName} KeyBindings \"{gameName}\": \"{keyboardName}\" is ignored";
            if (!GameKeyNames.TryGetValue(gameName.Trim(), out var key))
                log.Warn($"{entry}: \"{gameName}\" is not a game key (use names like W, Space, Escape, Digit1, F5).");
            else if (!KeyboardNames.TryGetValue(keyboardName.Trim(), out var keyboard))
                log.Warn($"{entry}: \"{keyboardName}\" is not a keyboard key (use names like I, Up, Space, F5, Zero).");
            else if (bound.ContainsKey(key))
                log.Warn($"{entry}: {key} is bound twice.");
            else if (takenBy.TryGetValue(keyboard, out var holder))
                log.Warn($"{entry}: the keyboard key {LabelOf(keyboard)} is bound twice (it already presses {holder}).");
            else
            {
                bound[key] = keyboard;
                takenBy[keyboard] = key;
            }
        }

        foreach (var (key, keyboard, _) in Defaults)
        {
            if (bound.TryGetValue(key, out var chosen)) _keyboard[(int)key] = chosen;
            else if (takenBy.TryGetValue(keyboard, out var taker))
            {
                _keyboard[(int)key] = KeyboardKey.Null;
                log.Warn($"{GameSettings.FileName} KeyBindings: {key} has no keyboard key now, as {LabelOf(keyboard)} presses {taker}; bind {key} too to keep it.");
            }
        }

        _labels = new string[count];
        for (var i = 0; i < count; i++) _labels[i] = _keyboard[i] == KeyboardKey.Null ? "" : LabelOf(_keyboard[i]);
    }

    /// <summary>Every game key except <see cref="Key.None"/>, in a fixed order.</summary>
    public static IEnumerable<Key> GameKeys => Defaults.Select(row => row.Key);

    /// <summary>The keyboard key read for a game key; <see cref="KeyboardKey.Null"/> when it has none.</summary>
    public KeyboardKey KeyboardOf(Key key) => (uint)key < (uint)_keyboard.Length ? _keyboard[(int)key] : KeyboardKey.Null;

    /// <summary>The label of a key as shown on a button ("Esc", "F1", "←"); empty for <see cref="Key.None"/> or a key with no keyboard key.</summary>
    public string Label(Key key) => (uint)key < (uint)_labels.Length ? _labels[(int)key] : "";

    private static string LabelOf(KeyboardKey keyboard) => DefaultLabels.TryGetValue(keyboard, out var label) ? label : keyboard.ToString();

    private static FrozenDictionary<string, KeyboardKey> BuildKeyboardNames()
    {
        var names = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase);
        // By name, not by value: some keys share a value (Menu is R), and each name should still work.
        foreach (var name in Enum.GetNames<KeyboardKey>())
        {
            var keyboard = Enum.Parse<KeyboardKey>(name);
            if (keyboard != KeyboardKey.Null) names.TryAdd(name, keyboard);
        }
        foreach (var (_, keyboard, label) in Defaults) names.TryAdd(label, keyboard);
        return names.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);
    }
}
