using FireTruck.Engine.Services;

namespace FireTruck.Engine.Input;

/// <summary>
/// The keyboard key that presses each of the game's keys. Built from the settings' bindings (game key
/// name → keyboard key name) and changed by the options screen: a rebind that takes a keyboard key
/// from another game key hands that one the old key, so no two game keys share a keyboard key.
/// </summary>
public sealed class KeyBindings
{
    private static readonly int Count = Enum.GetValues<Key>().Length;

    private static readonly Dictionary<string, Key> GameKeyNames =
        Enum.GetValues<Key>().Where(k => k != Key.None).ToDictionary(k => k.ToString(), StringComparer.OrdinalIgnoreCase);

    private readonly string[] _keyboard = new string[Count];

    /// <summary>The keys as they are when nothing is rebound.</summary>
    public KeyBindings() => ResetToDefaults();

    /// <summary>
    /// Applies bindings of game key names to keyboard key names. An entry naming an unknown key, a
    /// game key bound before, or a keyboard key bound before is left out with one warning; the rest
    /// apply. A game key whose keyboard key a binding took, and that was not bound itself, has none.
    /// </summary>
    public KeyBindings(IReadOnlyDictionary<string, string> bindings, DiagnosticLog log)
    {
        ResetToDefaults();
        var bound = new Dictionary<Key, string>();
        var takenBy = new Dictionary<string, Key>(StringComparer.Ordinal);
        foreach (var (gameName, keyboardName) in bindings)
        {
            var entry = $"{GameSettings.FileName} KeyBindings \"{gameName}\": \"{keyboardName}\" is ignored";
            if (!GameKeyNames.TryGetValue(gameName.Trim(), out var key))
                log.Warn($"{entry}: \"{gameName}\" is not a game key (use names like W, Space, Escape, Digit1, F5).");
            else if (KeyboardKeys.Canonical(keyboardName) is not { } keyboard)
                log.Warn($"{entry}: \"{keyboardName}\" is not a keyboard key (use names like I, Up, Space, F5, Zero).");
            else if (bound.ContainsKey(key))
                log.Warn($"{entry}: {key} is bound twice.");
            else if (takenBy.TryGetValue(keyboard, out var holder))
                log.Warn($"{entry}: the keyboard key {KeyboardKeys.Label(keyboard)} is bound twice (it already presses {holder}).");
            else
            {
                bound[key] = keyboard;
                takenBy[keyboard] = key;
            }
        }

        foreach (var (key, keyboard) in KeyboardKeys.Defaults)
        {
            if (bound.TryGetValue(key, out var chosen)) _keyboard[(int)key] = chosen;
            else if (takenBy.TryGetValue(keyboard, out var taker))
            {
                _keyboard[(int)key] = "";
                log.Warn($"{GameSettings.FileName} KeyBindings: {key} has no keyboard key now, as {KeyboardKeys.Label(keyboard)} presses {taker}; bind {key} too to keep it.");
            }
        }
    }

    /// <summary>Every game key except <see cref="Key.None"/>, in a fixed order.</summary>
    public static IEnumerable<Key> GameKeys => KeyboardKeys.Defaults.Select(row => row.Key);

    /// <summary>Counts changes, so a reader of the bindings can tell when to look again.</summary>
    public int Version { get; private set; }

    /// <summary>The keyboard key name of a game key; empty for <see cref="Key.None"/> or a key with none.</summary>
    public string KeyboardOf(Key key) => (uint)key < (uint)Count ? _keyboard[(int)key] : "";

    /// <summary>The label of a game key's keyboard key ("Esc", "F1", "←"); empty when it has none.</summary>
    public string Label(Key key) => KeyboardKeys.Label(KeyboardOf(key));

    /// <summary>The game key a keyboard key presses now; <see cref="Key.None"/> when it presses none.</summary>
    public Key HolderOf(string keyboard)
    {
        for (var i = 1; i < Count; i++)
        {
            if (_keyboard[i] == keyboard) return (Key)i;
        }
        return Key.None;
    }

    /// <summary>
    /// Lets <paramref name="keyboard"/> press <paramref name="key"/>. The game key that held it before
    /// takes the keyboard key <paramref name="key"/> had, so both keep working.
    /// </summary>
    public void Bind(Key key, string keyboard)
    {
        if (key == Key.None || KeyboardKeys.Canonical(keyboard) is not { } name) return;
        var holder = HolderOf(name);
        if (holder == key) return;
        if (holder != Key.None) _keyboard[(int)holder] = _keyboard[(int)key];
        _keyboard[(int)key] = name;
        Version++;
    }

    public void ResetToDefaults()
    {
        foreach (var (key, keyboard) in KeyboardKeys.Defaults) _keyboard[(int)key] = keyboard;
        _keyboard[(int)Key.None] = "";
        Version++;
    }

    /// <summary>The bindings as settings.json holds them: only the game keys that differ from their own key.</summary>
    public Dictionary<string, string> ToSettings()
    {
        var bindings = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, keyboard) in KeyboardKeys.Defaults)
        {
            if (_keyboard[(int)key] != keyboard && _keyboard[(int)key].Length > 0) bindings[key.ToString()] = _keyboard[(int)key];
        }
        return bindings;
    }
}
