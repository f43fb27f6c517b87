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
    private const int Pad = 0;
    private readonly GamepadDriving _gamepad = new();
    private readonly KeyMap _keys;
    private readonly (Key Key, KeyboardKey Keyboard)[] _bound;
    private readonly bool[] _heldThroughBlock;

    /// <summary>Editing keys that repeat while held in a text field.</summary>
    private static readonly Key[] Repeating = { Key.Backspace, Key.Delete, Key.Left, Key.Right };

    public InputFeeder(KeyMap keys)
    {
        _keys = keys;
        _bound = KeyMap.GameKeys.Select(k => (k, keys.KeyboardOf(k))).ToArray();
        _heldThroughBlock = new bool[_bound.Length];
    }

    public void Feed(World world, int screenHeight, bool blocked)
    {
        var input = world.Input;
        var typing = !blocked && world.Ui.Focused is not null;
        for (var i = 0; i < _bound.Length; i++)
        {
            var down = Down(_bound[i].Keyboard);
            // A key held when a block began or ended (Esc closing the help) counts only once let go,
            // so the press that closed the cover never reaches the game under it.
            _heldThroughBlock[i] = down && (blocked || _heldThroughBlock[i]);
            input.SetKey(_bound[i].Key, !blocked && down && !_heldThroughBlock[i]);
        }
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

        var driving = input.Driving;
        if (blocked || !world.Ui.PlayHasKeyboard)
        {
            driving.Release(DrivingChannel.Keyboard);
            driving.Release(DrivingChannel.Gamepad);
            return;
        }
        var keys = DrivingKeys.From(
            Down(Key.W) || Down(Key.Up),
            Down(Key.S) || Down(Key.Down),
            Down(Key.A) || Down(Key.Left),
            Down(Key.D) || Down(Key.Right),
            Down(Key.Space));
        driving.Set(DrivingChannel.Keyboard, keys.Throttle, keys.Brake, keys.Steer, keys.Handbrake);

        if (Raylib.IsGamepadAvailable(Pad))
        {
            var pad = _gamepad.From(
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger),
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftTrigger),
                Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX),
                Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown));
            driving.Set(DrivingChannel.Gamepad, pad.Throttle, pad.Brake, pad.Steer, pad.Handbrake);
        }
        else
        {
            _gamepad.Reset();
            driving.Release(DrivingChannel.Gamepad);
        }
    }

    private bool Down(Key key) => Down(_keys.KeyboardOf(key));

    private static bool Down(KeyboardKey keyboard) => keyboard != KeyboardKey.Null && Raylib.IsKeyDown(keyboard);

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
