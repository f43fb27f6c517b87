using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Input;
using Raylib_cs;

namespace FireTruck.InputMapping;

/// <summary>
/// Hands the window's keyboard, mouse and gamepad to the world before each frame: every game key,
/// typed characters, the pointer (converted to bottom-left origin), and the keyboard and gamepad
/// driving channels. Keys are read through the key map, so a rebound key drives too. While
/// <c>blocked</c> (a full-screen advert or the help covers the game) the game sees nothing held.
/// The driving keys drive only while the play layer has the keyboard (no screen, dialog or field).
/// </summary>
internal sealed class InputFeeder
{
    private const int Pad = PadMap.Pad;
    private readonly GamepadDriving _gamepad = new();
    private static readonly Key[] GameKeys = KeyMap.GameKeys.ToArray();
    private static readonly Func<KeyboardKey, bool> KeyboardDown = key => Raylib.IsKeyDown(key);
    private readonly KeyMap _keys;
    private readonly bool[] _heldThroughBlock = new bool[GameKeys.Length];

    /// <summary>Editing keys that repeat while held in a text field.</summary>
    private static readonly Key[] Repeating = { Key.Backspace, Key.Delete, Key.Left, Key.Right };

    /// <summary>
    /// Pad buttons that work a screen or dialog as its keys do (d-pad for the arrows, A for Enter,
    /// B for Esc) while one is open; the pause binding (Start) is Esc everywhere, so it pauses and goes back.
    /// </summary>
    private static readonly (Key Key, GamepadButton Button)[] PadKeys =
    [
        (Key.Up, GamepadButton.LeftFaceUp), (Key.Down, GamepadButton.LeftFaceDown),
        (Key.Left, GamepadButton.LeftFaceLeft), (Key.Right, GamepadButton.LeftFaceRight),
        (Key.Enter, GamepadButton.RightFaceDown), (Key.Escape, GamepadButton.RightFaceRight),
    ];

    private readonly Func<Key, bool> _padDown;
    private readonly PadMap _padMap = new();

    /// <summary>The right mouse button that aims the cannon: held, or pressed once to aim and again to stop.</summary>
    private readonly HoldOrToggle _mouseAim = new();
    private PadBindings? _pads;
    private bool _padConnected;
    private bool _padInMenu;

    public InputFeeder(KeyMap keys)
    {
        _keys = keys;
        _padDown = PadHolds;
    }

    public void Feed(World world, int screenHeight, bool blocked)
    {
        var input = world.Input;
        var typing = !blocked && world.Ui.Focused is not null;
        input.GamepadConnected = Raylib.IsGamepadAvailable(Pad);
        _padConnected = !blocked && input.GamepadConnected;
        _padInMenu = !world.Ui.PlayHasKeyboard;
        _pads = world.Pads;
        input.SetPressedPadInput(_padConnected ? _padMap.Pressed() : "");
        FeedKeys(input, KeyboardDown, blocked, _padDown);
        input.SetWheel(blocked ? 0f : Raylib.GetMouseWheelMove());
        input.SetPressedKeyboardKey(blocked ? "" : KeyMap.Name((KeyboardKey)Raylib.GetKeyPressed()));
        if (typing)
        {
            foreach (var key in Repeating)
            {
                if (_keys.KeyboardOf(key) is var keyboard && keyboard != KeyboardKey.Null && Raylib.IsKeyPressedRepeat(keyboard)) input.Repeat(key);
            }
        }
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!blocked) Type(input, c);
        }
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, screenHeight - mouse.Y), !blocked && Raylib.IsMouseButtonDown(MouseButton.Left));
        if (blocked) _mouseAim.Reset();
        input.SetAimHeld(!blocked && _mouseAim.Follow(Raylib.IsMouseButtonDown(MouseButton.Right), world.Settings.Options.ToggleAim));

        var driving = input.Driving;
        if (blocked || !world.Ui.PlayHasKeyboard)
        {
            driving.Release(DrivingChannel.Keyboard);
            driving.Release(DrivingChannel.Gamepad);
            return;
        }
        FeedDrivingKeys(input);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            var pads = world.Pads;
            var pad = _gamepad.From(
                PadMap.Raw(pads.InputOf(PadAction.Throttle)),
                PadMap.Raw(pads.InputOf(PadAction.Brake)),
                PadMap.Raw(pads.InputOf(PadAction.Steer)),
                PadMap.Held(pads, PadAction.Handbrake));
            driving.Set(DrivingChannel.Gamepad, pad.Throttle, pad.Brake, pad.Steer, pad.Handbrake);
        }
        else
        {
            _gamepad.Reset();
            driving.Release(DrivingChannel.Gamepad);
        }
    }

    /// <summary>Holds each game key while the keyboard key bound to it (now) is down.</summary>
    public void FeedKeys(InputState input, Func<KeyboardKey, bool> isDown, bool blocked = false, Func<Key, bool>? alsoDown = null)
    {
        for (var i = 0; i < GameKeys.Length; i++)
        {
            var keyboard = _keys.KeyboardOf(GameKeys[i]);
            var down = (keyboard != KeyboardKey.Null && isDown(keyboard)) || (alsoDown?.Invoke(GameKeys[i]) ?? false);
            // A key held when a block began or ended (Esc closing the help) counts only once let go,
            // so the press that closed the cover never reaches the game under it.
            _heldThroughBlock[i] = down && (blocked || _heldThroughBlock[i]);
            input.SetKey(GameKeys[i], !blocked && down && !_heldThroughBlock[i]);
        }
    }

    private bool PadHolds(Key key)
    {
        if (!_padConnected) return false;
        if (key == Key.Escape && _pads is not null && PadMap.Held(_pads, PadAction.Pause)) return true;
        if (!_padInMenu) return false;
        foreach (var (padKey, button) in PadKeys)
        {
            if (padKey == key && Raylib.IsGamepadButtonDown(Pad, button)) return true;
        }
        return false;
    }

    /// <summary>The keyboard's driving channel from the held game keys, so rebound keys drive as their game keys do.</summary>
    public static void FeedDrivingKeys(InputState input)
    {
        var keys = DrivingKeys.From(
            input.IsHeld(Key.W) || input.IsHeld(Key.Up),
            input.IsHeld(Key.S) || input.IsHeld(Key.Down),
            input.IsHeld(Key.A) || input.IsHeld(Key.Left),
            input.IsHeld(Key.D) || input.IsHeld(Key.Right),
            input.IsHeld(Key.Space));
        input.Driving.Set(DrivingChannel.Keyboard, keys.Throttle, keys.Brake, keys.Steer, keys.Handbrake);
    }

    private static void Type(InputState input, int codepoint)
    {
        if (codepoint < 0x10000)
        {
            input.Type((char)codepoint);
            return;
        }
        var v = codepoint - 0x10000;
        input.Type((char)(0xD800 + (v >> 10)));
        input.Type((char)(0xDC00 + (v & 0x3FF)));
    }
}
