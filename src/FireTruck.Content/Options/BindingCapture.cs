using FireTruck.Engine.Input;
using FireTruck.Game.I18n;

namespace FireTruck.Content.Options;

/// <summary>
/// The options screen's wait for a new key or pad input: the game key or pad action waiting, a
/// key another action has (named, and swapped only once confirmed), a pad input of the wrong kind,
/// and the texts that show all this on the row and in the note line.
/// </summary>
internal sealed class BindingCapture(OptionsScreen screen)
{
    private Key _key = Key.None;
    private PadAction? _pad;
    private string _keyConflict = "";
    private string _padConflict = "";
    private string _padRefused = "";

    /// <summary>False until the frame after the choice began: the press that began it is not the new key.</summary>
    public bool Armed { get; set; }

    public Key Key => _key;

    public bool Waiting => _key != Key.None || _pad is not null;

    /// <summary>A taken key or input waits for Enter to swap it.</summary>
    public bool Conflicted => _keyConflict.Length > 0 || _padConflict.Length > 0;

    public bool WaitsForPad => _pad is not null;

    private Engine.World World => screen.World;

    public void BeginKey(Key key)
    {
        End();
        _key = key;
        Armed = false;
    }

    public void BeginPad(PadAction action)
    {
        End();
        _pad = action;
        Armed = false;
    }

    public void End()
    {
        _key = Key.None;
        _keyConflict = "";
        _pad = null;
        _padConflict = "";
        _padRefused = "";
    }

    /// <summary>Enter while waiting: a pending swap is made; otherwise nothing.</summary>
    public void Confirm()
    {
        if (_key != Key.None && _keyConflict.Length > 0) AssignKey(_keyConflict);
        else if (_pad is { } action && _padConflict.Length > 0) AssignPad(action, _padConflict);
    }

    /// <summary>A keyboard key (by name) pressed while a key choice waits; true when something changed.</summary>
    public bool PressKey(string keyboard)
    {
        if (_key == Key.None || KeyboardKeys.Canonical(keyboard) is not { } name) return false;
        var holder = World.Keys.HolderOf(name);
        if (holder == Key.None || holder == _key) AssignKey(name);
        else _keyConflict = name;
        return true;
    }

    /// <summary>A pad input pressed while a pad choice waits; true when something changed.</summary>
    public bool PressPad(string input)
    {
        if (_pad is not { } action || _padConflict.Length > 0 || PadBindings.Canonical(input) is not { } name) return false;
        var holder = World.Pads.HolderOf(name);
        if (!World.Pads.CanBind(action, name))
        {
            _padRefused = name;
            return true;
        }
        _padRefused = "";
        if (holder is null || holder == action) AssignPad(action, name);
        else _padConflict = name;
        return true;
    }

    public string KeyText(Key key)
    {
        if (key != _key) return World.Keys.Label(key) is { Length: > 0 } label ? label : screen.Say(OptionTexts.NoKey);
        if (_keyConflict.Length == 0) return screen.Say(OptionTexts.PressAKey);
        return Say(OptionTexts.IsOn, KeyboardKeys.Label(_keyConflict), screen.Say(GameKeyActions.ActionOf(World.Keys.HolderOf(_keyConflict))));
    }

    public string PadText(PadAction action)
    {
        if (action != _pad) return PadBindings.Label(World.Pads.InputOf(action));
        if (_padConflict.Length > 0) return Say(OptionTexts.IsOn, PadBindings.Label(_padConflict), screen.Say(PadName(World.Pads.HolderOf(_padConflict)!.Value)));
        return _padRefused.Length > 0 ? Say(OptionTexts.PadWrongKind, PadBindings.Label(_padRefused), PadKind(action)) : screen.Say(OptionTexts.PressOnPad);
    }

    /// <summary>The note line while a choice waits; null while none does.</summary>
    public string? Note()
    {
        if (_pad is { } action)
        {
            return _padConflict.Length > 0
                ? screen.Say(OptionTexts.PadSwapHint)
                : Say(OptionTexts.NewPadHint, PadKind(action), screen.Say(PadName(action)), PadBindings.Label(World.Pads.InputOf(action)));
        }
        if (_key == Key.None) return null;
        return _keyConflict.Length > 0
            ? screen.Say(OptionTexts.SwapHint)
            : Say(OptionTexts.NewKeyHint, screen.Say(GameKeyActions.ActionOf(_key)), World.Keys.Label(_key));
    }

    private void AssignKey(string keyboard)
    {
        var key = _key;
        End();
        World.Keys.Bind(key, keyboard);
        screen.KeysChanged();
    }

    private void AssignPad(PadAction action, string input)
    {
        End();
        World.Pads.Bind(action, input);
        screen.PadsChanged();
    }

    private string Say(Phrase phrase, params object[] values) => string.Format(screen.Say(phrase), values);

    private static Phrase PadName(PadAction action) => OptionTexts.PadActions[(int)action];

    private string PadKind(PadAction action) => screen.Say(OptionTexts.PadKind(action));
}
