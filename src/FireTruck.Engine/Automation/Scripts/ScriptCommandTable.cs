/*
 * Matches the words of a script line to a command and checks how many words follow its name. The
 * table pairs each name with its usage text, its word limits and the handler to run. Find picks
 * the entry, cuts the name off and returns the entry with the remaining words; it doesn't run the
 * handler, so the caller must invoke Run with a context and those words. A line that matches no
 * entry or has the wrong number of words ends in a ScriptError.
 */
using System.Collections.Immutable;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>One script command: its words, what follows them, how many words that is, and what it does.</summary>
internal sealed record ScriptCommand(string Name, string Usage, int MinArguments, int MaxArguments, Action<ScriptContext, IReadOnlyList<ScriptWord>> Run)
{
    public string Form => Usage.Length == 0 ? Name : Name + " " + Usage;
}

/// <summary>
/// The script language: every command, kept as one table. These words are the interface that people
/// and tools outside the code test the game through; keep them stable and add new ones at need.
/// </summary>
internal static class ScriptCommandTable
{
    /// <summary>
    /// As the largest int, it lets the upper limit check in Find pass for every list, and
    /// DescribeCount tests for it to print "or more".
    /// </summary>
    private const int Any = int.MaxValue;

    /// <summary>
    /// The limits must agree with what each handler indexes: StoreCommands.SetInt reads a[0] and
    /// a[1] unchecked, relying on the 2, 2 here. The usage text only feeds error messages, so a
    /// changed limit needs its text changed too.
    /// </summary>
    public static readonly ImmutableArray<ScriptCommand> Commands =
    [
        new("prefs set", "KEY INT", 2, 2, StoreCommands.SetInt),
        new("prefs set-string", "KEY \"TEXT\"", 2, 2, StoreCommands.SetString),
        new("prefs delete", "KEY", 1, 1, StoreCommands.Delete),
        new("option", "NAME VALUE", 2, 2, OptionCommands.Set),
        new("load", "SCENE", 1, 1, SceneCommands.Load),
        new("frames", "N", 1, 1, SceneCommands.Frames),
        new("seconds", "S", 1, 1, SceneCommands.Seconds),
        new("until active", "OBJECT true|false S", 3, 3, SceneCommands.UntilActive),
        new("call", "CLASS.METHOD [ARGUMENT...]", 1, Any, MemberCommands.Call),
        new("set", "CLASS.FIELD VALUE", 2, 2, MemberCommands.Set),
        new("activate", "OBJECT true|false", 2, 2, SceneCommands.Activate),
        new("place", "OBJECT X Y Z [YAW] | OBJECT OBJECT2", 2, 5, SceneCommands.Place),
        new("velocity", "OBJECT X Y Z", 4, 4, SceneCommands.Velocity),
        new("autopilot", "on|off|keyboard", 1, 1, ControlCommands.Autopilot),
        new("input", "throttle|brake|steer|handbrake VALUE", 2, 2, ControlCommands.Input),
        new("press", "OBJECT", 1, 1, ControlCommands.Press),
        new("drag", "OBJECT DX DY [S]", 3, 4, ControlCommands.Drag),
        new("wheel", "NOTCHES", 1, 1, ControlCommands.Wheel),
        new("screenshot", "FILE", 1, 1, SceneCommands.Screenshot),
        new("expect prefs", "KEY INT|\"TEXT\"", 2, 2, StoreCommands.Expect),
        new("expect active", "OBJECT true|false", 2, 2, ExpectCommands.Active),
        new("expect field", "CLASS.FIELD VALUE [TOLERANCE]", 2, 3, MemberCommands.Expect),
        new("expect text", "OBJECT \"TEXT\"", 2, 2, ExpectCommands.Text),
        new("expect position", "OBJECT X Y Z [TOLERANCE]", 4, 5, ExpectCommands.Position),
        new("expect scene", "NAME", 1, 1, ExpectCommands.Scene),
        new("expect time-scale", "X [TOLERANCE]", 1, 2, ExpectCommands.TimeScale),
        new("expect listener-volume", "X [TOLERANCE]", 1, 2, ExpectCommands.ListenerVolume),
        new("expect log", "\"TEXT\"", 1, 1, ExpectCommands.Log),
        new("dump", "", 0, 0, SceneCommands.Dump),
        new("echo", "[TEXT...]", 0, Any, SceneCommands.Echo),
    ];

    /// <summary>The command a line starts with (the longest name that matches) and the words after its name.</summary>
    public static (ScriptCommand Command, IReadOnlyList<ScriptWord> Arguments) Find(List<ScriptWord> words)
    {
        ScriptCommand? best = null;
        var bestLength = 0;
        foreach (var command in Commands)
        {
            var name = command.Name.Split(' ');
            // Only a strictly longer name can replace the best so far, so of two equal names the
            // earlier entry wins. The second test keeps words[i] in range; an empty list skips
            // every entry and ends as an unknown command.
            if (name.Length <= bestLength || name.Length > words.Count) continue;
            var matches = true;
            // Whole bare words are compared, case included, so "prefs set-string" never matches
            // "prefs set", and a quoted "load" is no command.
            for (var i = 0; i < name.Length && matches; i++) matches = words[i].Is(name[i]);
            if (!matches) continue;
            best = command;
            bestLength = name.Length;
        }
        if (best is null)
        {
            var known = string.Join(", ", Commands.Select(c => c.Name).Distinct());
            throw new ScriptError($"unknown command \"{string.Join(" ", words.Take(2).Select(w => w.Text))}\"; the commands are: {known}");
        }
        var arguments = words.GetRange(bestLength, words.Count - bestLength);
        // A quoted text counts as one word however many blanks it holds.
        if (arguments.Count < best.MinArguments || arguments.Count > best.MaxArguments)
            throw new ScriptError($"{best.Name} takes {DescribeCount(best)}, written as: {best.Form}");
        return (best, arguments);
    }

    /// <summary>
    /// The open-ended case must come before the range, or "call" would print int.MaxValue instead
    /// of "1 word or more"; "place" gives "2 to 5 words".
    /// </summary>
    private static string DescribeCount(ScriptCommand c) =>
        c.MinArguments == c.MaxArguments ? Words(c.MinArguments)
        : c.MaxArguments == Any ? $"{Words(c.MinArguments)} or more"
        : $"{c.MinArguments} to {Words(c.MaxArguments)}";

    private static string Words(int n) => n == 1 ? "1 word" : $"{n} words";
}
