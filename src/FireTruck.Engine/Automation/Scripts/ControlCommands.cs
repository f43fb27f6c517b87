using FireTruck.Engine.Input;
using FireTruck.Engine.Ui;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>Commands that play as the player does: the autopilot, held driving controls and button presses.</summary>
internal static class ControlCommands
{
    /// <summary>The driving controls a script may hold, each with its range.</summary>
    private static readonly (string Name, float Min, float Max)[] DrivingInputs =
    [
        ("throttle", 0f, 1f),
        ("brake", 0f, 1f),
        ("steer", -1f, 1f),
        ("handbrake", 0f, 1f),
    ];

    public static void Autopilot(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        if (!a[0].Is("on") && !a[0].Is("off") && !a[0].Is("keyboard")) throw new ScriptError($"autopilot takes on, off or keyboard, not {a[0]}");
        var pilot = context.World.Autopilot ?? throw new ScriptError("autopilot is not available");
        if (!a[0].Is("off")) pilot.ByKeys = a[0].Is("keyboard");
        pilot.Enabled = !a[0].Is("off");
    }

    /// <summary>Holds a driving control on the script's own channel until the script changes it.</summary>
    public static void Input(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var index = Array.FindIndex(DrivingInputs, d => a[0].Is(d.Name));
        if (index < 0) throw new ScriptError($"input takes {string.Join(", ", DrivingInputs.Select(d => d.Name))}, not {a[0]}");
        var (name, min, max) = DrivingInputs[index];
        var value = name == "handbrake" && ScriptValue.TryFlag(a[1], out var flag) ? (flag ? 1 : 0) : ScriptValue.Number(a[1], name);
        if (value < min || value > max) throw new ScriptError($"{name} goes from {min} to {max}, not {a[1]}");
        // The handbrake is on or off; a fraction would silently round.
        if (name == "handbrake" && value is not (0 or 1)) throw new ScriptError($"handbrake is 0 or 1 (or true or false), not {a[1]}");
        var driving = context.World.Input.Driving;
        const DrivingChannel channel = DrivingChannel.Script;
        switch (name)
        {
            case "throttle": driving.SetThrottle(channel, (float)value); break;
            case "brake": driving.SetBrake(channel, (float)value); break;
            case "steer": driving.SetSteer(channel, (float)value); break;
            default: driving.SetHandbrake(channel, value >= 0.5); break;
        }
    }

    /// <summary>Presses and releases the button as a click would; a hidden or disabled button takes no click.</summary>
    public static void Press(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        var button = o.Get<Button>() ?? throw new ScriptError($"{o.Path} has no button");
        if (!o.ActiveInHierarchy || !button.Interactable)
        {
            context.Output.WriteLine($"note: the button {o.Path} is {(o.ActiveInHierarchy ? "not interactable" : "not active")}; the press did nothing");
        }
        context.World.Ui.Click(button);
    }

    /// <summary>Turns the mouse wheel by N notches (positive away from the player) for one frame, which it runs.</summary>
    public static void Wheel(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var notches = ScriptValue.Number(a[0], "the notches");
        if (Math.Abs(notches) > 100) throw new ScriptError($"the wheel turns at most 100 notches at a time, not {a[0]}");
        context.World.Input.SetWheel((float)notches);
        context.World.Step(1f / context.Host.FramesPerSecond);
    }

    /// <summary>Frames a drag takes to travel from the element's centre to its end point.</summary>
    private const int DragSteps = 10;

    /// <summary>
    /// Puts the pointer down on the centre of an interface element, moves it by DX DY reference
    /// pixels over a few frames, holds it there S seconds and lets go, as a mouse drag would. The
    /// frames are stepped here rather than through the host, so in the window the real mouse does
    /// not take the pointer back halfway; they are not drawn.
    /// </summary>
    public static void Drag(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        var rect = o.Get<UiRect>() ?? throw new ScriptError($"{o.Path} is not an interface element");
        if (!o.ActiveInHierarchy) context.Output.WriteLine($"note: {o.Path} is not active; nothing takes the drag");
        var by = new Vector2((float)ScriptValue.Number(a[1], "DX"), (float)ScriptValue.Number(a[2], "DY")) * rect.Scale;
        var hold = a.Count > 3 ? ScriptValue.Number(a[3], "S") : 0;
        if (hold < 0) throw new ScriptError($"a drag is held for 0 seconds or more, not {a[3]}");
        var world = context.World;
        var dt = 1f / context.Host.FramesPerSecond;
        var from = rect.Rect.Center;
        void Step(Vector2 at, bool held)
        {
            world.Input.SetPointer(at, held);
            world.Step(dt);
        }
        Step(from, true);
        for (var i = 1; i <= DragSteps; i++) Step(from + by * i / DragSteps, true);
        for (var i = 0; i < Math.Ceiling(hold * context.Host.FramesPerSecond); i++) Step(from + by, true);
        Step(from + by, false);
    }
}
