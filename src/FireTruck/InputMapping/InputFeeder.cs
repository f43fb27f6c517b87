using System.Numerics;
using FireTruck.Engine;
using FireTruck.Engine.Input;
using Raylib_cs;

namespace FireTruck.InputMapping;

/// <summary>
/// Hands the window's keyboard, mouse and gamepad to the world before each frame: every game key,
/// typed characters, the pointer (converted to bottom-left origin), and the keyboard and gamepad
/// driving channels. While <c>blocked</c> (a full-screen advert covers the game) the game sees
/// nothing held.
/// </summary>
internal sealed class InputFeeder
{
    private const int Pad = 0;
    private readonly GamepadDriving _gamepad = new();

    public void Feed(World world, int screenHeight, bool blocked)
    {
        var input = world.Input;
        var typing = !blocked && world.Ui.Focused is not null;
        foreach (var (key, keyboard, _) in KeyMap.Table) input.SetKey(key, !blocked && Raylib.IsKeyDown(keyboard));
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
        {
            if (!blocked) Type(input, c);
        }
        var mouse = Raylib.GetMousePosition();
        input.SetPointer(new Vector2(mouse.X, screenHeight - mouse.Y), !blocked && Raylib.IsMouseButtonDown(MouseButton.Left));

        var driving = input.Driving;
        if (blocked || typing)
        {
            driving.Release(DrivingChannel.Keyboard);
            driving.Release(DrivingChannel.Gamepad);
            return;
        }
        var keys = DrivingKeys.From(
            Raylib.IsKeyDown(KeyboardKey.W) || Raylib.IsKeyDown(KeyboardKey.Up),
            Raylib.IsKeyDown(KeyboardKey.S) || Raylib.IsKeyDown(KeyboardKey.Down),
            Raylib.IsKeyDown(KeyboardKey.A) || Raylib.IsKeyDown(KeyboardKey.Left),
            Raylib.IsKeyDown(KeyboardKey.D) || Raylib.IsKeyDown(KeyboardKey.Right),
            Raylib.IsKeyDown(KeyboardKey.Space));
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
