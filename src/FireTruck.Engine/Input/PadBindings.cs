using FireTruck.Engine.Services;

namespace FireTruck.Engine.Input;

/// <summary>What the gamepad does while driving; screens and dialogs keep the d-pad, A and B.</summary>
public enum PadAction { Throttle, Brake, Steer, Handbrake, Pause }

/// <summary>The three kinds of pad input: a button, a trigger (0..1 as it is pulled), a stick axis (−1..1).</summary>
public enum PadInputKind { Button, Trigger, Stick }

/// <summary>
/// Which pad input works each driving action. Throttle and brake take a trigger or a button,
/// steering a stick axis, handbrake and pause a button. Binding an input that another action has
/// hands that one the old input when it can take it; otherwise the binding is refused.
/// </summary>
public sealed class PadBindings
{
    /// <summary>Every pad input by name (the window's names without "Left face"/"Right face"), its kind and its label.</summary>
    public static readonly (string Name, PadInputKind Kind, string Label)[] Inputs =
    [
        ("A", PadInputKind.Button, "A"), ("B", PadInputKind.Button, "B"), ("X", PadInputKind.Button, "X"), ("Y", PadInputKind.Button, "Y"),
        ("LeftBumper", PadInputKind.Button, "LB"), ("RightBumper", PadInputKind.Button, "RB"),
        ("Back", PadInputKind.Button, "Back"), ("Start", PadInputKind.Button, "Start"),
        ("LeftStickButton", PadInputKind.Button, "Left stick press"), ("RightStickButton", PadInputKind.Button, "Right stick press"),
        ("LeftTrigger", PadInputKind.Trigger, "LT"), ("RightTrigger", PadInputKind.Trigger, "RT"),
        ("LeftStickX", PadInputKind.Stick, "Left stick ↔"), ("LeftStickY", PadInputKind.Stick, "Left stick ↕"),
        ("RightStickX", PadInputKind.Stick, "Right stick ↔"), ("RightStickY", PadInputKind.Stick, "Right stick ↕"),
    ];

    private static readonly string[] DefaultInputs = ["RightTrigger", "LeftTrigger", "LeftStickX", "A", "Start"];

    private readonly string[] _input = (string[])DefaultInputs.Clone();

    public PadBindings() { }

    /// <summary>
    /// Bindings of action names to pad input names, as settings.json gives them, applied in turn as
    /// the options screen would (so a saved swap reads back as it was); a bad entry, or one naming
    /// an input an earlier entry took, is left out with one warning.
    /// </summary>
    public PadBindings(IReadOnlyDictionary<string, string> bindings, Action<string> warn)
    {
        var named = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (actionName, inputName) in bindings)
        {
            if (!Enum.TryParse<PadAction>(actionName, ignoreCase: true, out var action) || !Enum.IsDefined(action) || int.TryParse(actionName, out _))
                warn($"PadBindings \"{actionName}\" is ignored: it is not one of {string.Join(", ", Enum.GetNames<PadAction>())}.");
            else if (Canonical(inputName) is not { } input || !CanBind(action, input))
                warn($"PadBindings \"{actionName}\": \"{inputName}\" is ignored: {action} takes {Takes(action)}, and the action that has it must be able to take {action}'s.");
            else if (!named.Add(input))
                warn($"PadBindings \"{actionName}\": \"{inputName}\" is ignored: it is named twice.");
            else Bind(action, input);
        }
        Version = 0;
    }

    public int Version { get; private set; }

    public string InputOf(PadAction action) => _input[(int)action];

    public static string Label(string input)
    {
        foreach (var (name, _, label) in Inputs)
        {
            if (name == input) return label;
        }
        return input;
    }

    public static PadInputKind KindOf(string input)
    {
        foreach (var (name, kind, _) in Inputs)
        {
            if (name == input) return kind;
        }
        return PadInputKind.Button;
    }

    /// <summary>The input's own name for a name in any case; null for no pad input.</summary>
    public static string? Canonical(string name)
    {
        foreach (var (input, _, _) in Inputs)
        {
            if (string.Equals(input, name.Trim(), StringComparison.OrdinalIgnoreCase)) return input;
        }
        return null;
    }

    public static bool Accepts(PadAction action, string input) => action switch
    {
        PadAction.Throttle or PadAction.Brake => KindOf(input) is PadInputKind.Trigger or PadInputKind.Button,
        PadAction.Steer => KindOf(input) == PadInputKind.Stick,
        _ => KindOf(input) == PadInputKind.Button,
    };

    public static string Takes(PadAction action) => action switch
    {
        PadAction.Throttle or PadAction.Brake => "a trigger or a button",
        PadAction.Steer => "a stick",
        _ => "a button",
    };

    public PadAction? HolderOf(string input)
    {
        for (var i = 0; i < _input.Length; i++)
        {
            if (_input[i] == input) return (PadAction)i;
        }
        return null;
    }

    /// <summary>Whether <see cref="Bind"/> would take: the action takes the input, and a holder could take the action's old one.</summary>
    public bool CanBind(PadAction action, string input) =>
        Accepts(action, input) && (HolderOf(input) is not { } holder || holder == action || Accepts(holder, InputOf(action)));

    public void Bind(PadAction action, string input)
    {
        if (!CanBind(action, input)) return;
        if (HolderOf(input) is { } holder && holder != action) _input[(int)holder] = InputOf(action);
        _input[(int)action] = input;
        Version++;
    }

    public void ResetToDefaults()
    {
        DefaultInputs.CopyTo(_input, 0);
        Version++;
    }

    /// <summary>The bindings as settings.json holds them: only the actions moved from their own input.</summary>
    public Dictionary<string, string> ToSettings()
    {
        var bindings = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var i = 0; i < _input.Length; i++)
        {
            if (_input[i] != DefaultInputs[i]) bindings[((PadAction)i).ToString()] = _input[i];
        }
        return bindings;
    }
}
