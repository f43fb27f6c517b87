using FireTruck.Engine.Input;
using FireTruck.Engine.Services;
using Raylib_cs;

namespace FireTruck.InputMapping;

/// <summary>
/// The world's key bindings in the window library's key codes: the keyboard key that stands for
/// each game key, and the short name shown on buttons bound to it. Follows the bindings as the
/// options screen changes them.
/// </summary>
internal sealed class KeyMap
{
    private readonly KeyboardKey[] _keyboard = new KeyboardKey[Enum.GetValues<Key>().Length];
    private int _version = -1;

    /// <summary>The keys as they are when nothing is rebound.</summary>
    public KeyMap() : this(new KeyBindings()) { }

    /// <summary>Bindings of game key names to keyboard key names, as settings.json gives them.</summary>
    public KeyMap(IReadOnlyDictionary<string, string> bindings, DiagnosticLog log) : this(new KeyBindings(bindings, log)) { }

    public KeyMap(KeyBindings bindings) => Bindings = bindings;

    public KeyBindings Bindings { get; }

    /// <summary>Every game key except <see cref="Key.None"/>, in a fixed order.</summary>
    public static IEnumerable<Key> GameKeys => KeyBindings.GameKeys;

    /// <summary>The keyboard key read for a game key; <see cref="KeyboardKey.Null"/> when it has none.</summary>
    public KeyboardKey KeyboardOf(Key key)
    {
        if (_version != Bindings.Version) Refresh();
        return (uint)key < (uint)_keyboard.Length ? _keyboard[(int)key] : KeyboardKey.Null;
    }

    /// <summary>The label of a key as shown on a button ("Esc", "F1", "←"); empty for <see cref="Key.None"/> or a key with no keyboard key.</summary>
    public string Label(Key key) => Bindings.Label(key);

    /// <summary>The window library's code of a keyboard key name; <see cref="KeyboardKey.Null"/> for none.</summary>
    public static KeyboardKey Code(string name) => Enum.TryParse<KeyboardKey>(name, out var code) ? code : KeyboardKey.Null;

    /// <summary>The name of a key the window reports; empty for none or a key the game does not know.</summary>
    public static string Name(KeyboardKey code) => Names.TryGetValue(code, out var name) ? name : "";

    private static readonly System.Collections.Frozen.FrozenDictionary<KeyboardKey, string> Names = BuildNames();

    /// <summary>First name wins: some codes have two names (Menu is R), and the letter is what the key shows.</summary>
    private static System.Collections.Frozen.FrozenDictionary<KeyboardKey, string> BuildNames()
    {
        var names = new Dictionary<KeyboardKey, string>();
        foreach (var name in KeyboardKeys.Names)
        {
            if (Code(name) is var code && code != KeyboardKey.Null) names.TryAdd(code, name);
        }
        return System.Collections.Frozen.FrozenDictionary.ToFrozenDictionary(names);
    }

    private void Refresh()
    {
        _version = Bindings.Version;
        for (var i = 0; i < _keyboard.Length; i++) _keyboard[i] = Code(Bindings.KeyboardOf((Key)i));
    }
}
