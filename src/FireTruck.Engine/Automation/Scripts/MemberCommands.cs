/*
 * Reaches public members by reflection so that a script can call, write and check them by name.
 * Set and Expect let MemberPath resolve the word to a slot and leave the meaning of the value to
 * HeldValue. Call resolves only the part before the last dot and looks the method up on the object
 * found there.
 */
using System.Reflection;
using System.Runtime.ExceptionServices;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary><c>call</c>, <c>set</c> and <c>expect field</c>: public methods, fields and properties of the first component of a class.</summary>
internal static class MemberCommands
{
    public static void Call(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var target = Target(context, a[0], out var name);
        var arguments = a.Count - 1;
        // Inherited methods are included. Generic definitions are dropped because they cannot be
        // invoked without type arguments.
        var candidates = target.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance)
            .Where(m => m.Name == name && !m.IsGenericMethodDefinition).ToList();
        if (candidates.Count == 0) throw new ScriptError($"{target.GetType().Name} has no public method \"{name}\"");
        // Overloads are told apart by argument count alone, and the first with that count is
        // taken. Optional parameters count too, so a script must write them out.
        var method = candidates.Find(m => m.GetParameters().Length == arguments)
            ?? throw new ScriptError($"{a[0].Text} takes {string.Join(" or ", candidates.Select(m => m.GetParameters().Length).Distinct().Order())} arguments, not {arguments}");
        var parameters = method.GetParameters();
        var values = new object?[arguments];
        for (var i = 0; i < arguments; i++)
        {
            // All words are converted before the call, so a bad argument stops the script before
            // the method has had any effect.
            values[i] = ScriptValue.ConvertTo(context, a[i + 1], parameters[i].ParameterType, $"argument {parameters[i].Name} of {a[0].Text}");
        }
        try
        {
            method.Invoke(target, values);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            // Rethrows the method's own exception with its stack trace kept, so ScriptRunner's
            // catch clauses see its real type instead of the reflection wrapper.
            ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    /// <summary>What a call goes to: the component, or what a chain of its members holds, as in <c>Reklam.interstitial.Close</c>.</summary>
    private static object Target(ScriptContext context, ScriptWord word, out string method)
    {
        var component = MemberPath.Component(context, word, out method);
        var lastDot = method.LastIndexOf('.');
        if (lastDot < 0) return component;
        // Cuts the method name off the full word. For Reklam.interstitial.Close, method is
        // "interstitial.Close" with its last dot at 12, so 25 - 18 + 12 = 19 characters remain:
        // "Reklam.interstitial".
        var holder = word with { Text = word.Text[..(word.Text.Length - method.Length + lastDot)] };
        method = method[(lastDot + 1)..];
        var slot = MemberPath.Resolve(context, holder, writable: false);
        return slot.Get() ?? throw new ScriptError($"{slot.Display} is empty");
    }

    public static void Set(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var slot = MemberPath.Resolve(context, a[0], writable: true);
        HeldValue.Set(context, slot, a[1]);
    }

    public static void Expect(ScriptContext context, IReadOnlyList<ScriptWord> a)
    {
        var slot = MemberPath.Resolve(context, a[0], writable: false);
        double? tolerance = a.Count == 3 ? Tolerance(a[2]) : null;
        HeldValue.Expect(context, slot.Get(), slot.Type, a[1], tolerance);
        context.Held();
    }

    public static double Tolerance(ScriptWord word)
    {
        var t = ScriptValue.Number(word, "the tolerance");
        // Written as t >= 0 so that NaN, which fails every comparison, is refused along with
        // negatives.
        return t >= 0 ? t : throw new ScriptError($"the tolerance cannot be negative: {word}");
    }
}
