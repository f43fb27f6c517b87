using FireTruck.Engine.Input;
using Raylib_cs;

namespace FireTruck.InputMapping;

/// <summary>
/// The gamepad's inputs by the names the pad bindings use, read from the window library: a button
/// reads 1 held and −1 released (as a trigger at rest), an axis its own value. Also tells which
/// input was pressed or pushed this frame, for choosing a new binding.
/// </summary>
internal sealed class PadMap
{
    public const int Pad = 0;

    /// <summary>A stick or trigger counts as pushed once it passes this far from rest.</summary>
    private const float Pushed = 0.6f;

    private static readonly (string Name, GamepadButton Button, GamepadAxis? Axis)[] Inputs =
    [
        ("A", GamepadButton.RightFaceDown, null), ("B", GamepadButton.RightFaceRight, null),
        ("X", GamepadButton.RightFaceLeft, null), ("Y", GamepadButton.RightFaceUp, null),
        ("LeftBumper", GamepadButton.LeftTrigger1, null), ("RightBumper", GamepadButton.RightTrigger1, null),
        ("Back", GamepadButton.MiddleLeft, null), ("Start", GamepadButton.MiddleRight, null),
        ("LeftStickButton", GamepadButton.LeftThumb, null), ("RightStickButton", GamepadButton.RightThumb, null),
        ("LeftTrigger", GamepadButton.Unknown, GamepadAxis.LeftTrigger), ("RightTrigger", GamepadButton.Unknown, GamepadAxis.RightTrigger),
        ("LeftStickX", GamepadButton.Unknown, GamepadAxis.LeftX), ("LeftStickY", GamepadButton.Unknown, GamepadAxis.LeftY),
        ("RightStickX", GamepadButton.Unknown, GamepadAxis.RightX), ("RightStickY", GamepadButton.Unknown, GamepadAxis.RightY),
    ];

    private readonly bool[] _wasPushed = new bool[Inputs.Length];

    /// <summary>Every name here is one the pad bindings know.</summary>
    public static IEnumerable<string> Names => Inputs.Select(i => i.Name);

    public static float Raw(string name)
    {
        foreach (var (input, button, axis) in Inputs)
        {
            if (input != name) continue;
            if (axis is { } a) return Raylib.GetGamepadAxisMovement(Pad, a);
            return Raylib.IsGamepadButtonDown(Pad, button) ? 1f : -1f;
        }
        return -1f;
    }

    /// <summary>The first input that went from rest to pressed this frame; empty when none did.</summary>
    public string Pressed()
    {
        var pressed = "";
        for (var i = 0; i < Inputs.Length; i++)
        {
            var (name, _, axis) = Inputs[i];
            var raw = Raw(name);
            var pushed = axis switch
            {
                null => raw > 0,
                GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger => (raw + 1f) / 2f > Pushed,
                _ => MathF.Abs(raw) > Pushed,
            };
            if (pushed && !_wasPushed[i] && pressed.Length == 0) pressed = name;
            _wasPushed[i] = pushed;
        }
        return pressed;
    }

    public static bool Held(PadBindings pads, PadAction action) => Raw(pads.InputOf(action)) > 0.5f;
}
