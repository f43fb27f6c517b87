/*
 * Checks the state of objects, the scene, the clock, the audio listener and the log against the
 * words of a script line. The methods find their subject through ObjectDesignator or the context's
 * world, compare it, and on a mismatch throw ExpectationFailed, which ScriptRunner turns into exit
 * code Failed. context.Held() comes last, so an expectation is counted only after its comparison
 * has passed.
 */
using FireTruck.Engine.Ui;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>Expectations about objects and engine state.</summary>
internal static class ExpectCommands
{
    private const double ScaleTolerance = 1e-5;
    private const double PositionTolerance = 1e-3;

    public static void Active(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        HeldValue.ExpectFlag(a[1], o.ActiveInHierarchy);
        context.Held();
    }

    public static void Text(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        // A Label is asked before a TextInput, so on an object with both the label's text is the
        // one compared.
        var text = o.Get<Label>()?.Text ?? o.Get<TextInput>()?.Text ?? throw new ScriptError($"{o.Path} has no label");
        HeldValue.ExpectText(a[1], text);
        context.Held();
    }

    public static void Position(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var o = ObjectDesignator.Resolve(context, a[0]);
        var expected = SceneCommands.Point(a, 1, float.MaxValue);
        // Five words are the object, the point read from index 1, and a tolerance in a[4].
        var tolerance = a.Count == 5 ? MemberCommands.Tolerance(a[4]) : PositionTolerance;
        var actual = o.Transform.Position;
        // Axes are compared one by one, so the allowed space is a box: being 0.0009 off on all
        // three passes the default 0.001.
        if (Math.Abs(actual.X - expected.X) > tolerance || Math.Abs(actual.Y - expected.Y) > tolerance || Math.Abs(actual.Z - expected.Z) > tolerance)
            throw new ExpectationFailed(ScriptValue.Show(expected), ScriptValue.Show(actual));
        context.Held();
    }

    public static void Scene(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var name = context.World.Scenes.ActiveName;
        if (name != a[0].Text) throw new ExpectationFailed(ScriptValue.Show(a[0].Text), ScriptValue.Show(name));
        context.Held();
    }

    public static void TimeScale(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        HeldValue.ExpectNumber(a[0], context.World.Clock.TimeScale, ToleranceOf(a), ScaleTolerance);
        context.Held();
    }

    public static void ListenerVolume(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        HeldValue.ExpectNumber(a[0], context.World.Audio.ListenerVolume, ToleranceOf(a), ScaleTolerance);
        context.Held();
    }

    public static void Log(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        if (!context.World.Log.Contains(a[0].Text))
        {
            // An empty log is handled apart because lines[^1] needs at least one line.
            var lines = context.World.Log.Lines;
            throw new ExpectationFailed($"a log line containing {ScriptValue.Show(a[0].Text)}",
                lines.Count == 0 ? "no log lines" : $"{lines.Count} lines, the last {ScriptValue.Show(lines[^1])}");
        }
        context.Held();
    }

    /// <summary>
    /// Null means the script gave no tolerance, which lets ExpectNumber fall back to the caller's
    /// default.
    /// </summary>
    private static double? ToleranceOf(IReadOnlyList<ScriptWord> a) => a.Count == 2 ? MemberCommands.Tolerance(a[1]) : null;
}
