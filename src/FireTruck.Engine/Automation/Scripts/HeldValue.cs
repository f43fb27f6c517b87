/*
 * Turns script words into writes to a member and into checks on it. Both Set and Expect choose
 * their handling by the runtime type of the value found, using the declared type only when that
 * value is null. Set tries text, then a flag, then a colour, and only then converts the word and
 * assigns the member itself. Expect hands over to the small Expect helpers, which throw
 * ExpectationFailed when the value differs; ScriptError means the script asked for something that
 * makes no sense. ScriptRunner gives the two different exit codes, so they must not be swapped.
 */
using FireTruck.Engine.Audio;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Particles;
using FireTruck.Engine.Rendering;
using FireTruck.Engine.Ui;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// What <c>set</c> writes and <c>expect field</c> compares for a member, by what it holds: a label or
/// text input its text; an object its active-in-hierarchy flag; a camera its enabled flag; a particle
/// emitter or audio source its playing flag; an image its colour "r,g,b,a"; any other component the
/// active flag of its object; numbers within a tolerance; anything else its value.
/// </summary>
internal static class HeldValue
{
    /// <summary>Colour channels are stored as floats from bytes; within half a step of 1/255 they match.</summary>
    private const double ColourTolerance = 0.002;
    /// <summary>
    /// Absolute limit for each vector component, used when the script gives no tolerance of its
    /// own.
    /// </summary>
    private const double VectorTolerance = 1e-4;

    public static void Set(ScriptContext context, MemberSlot slot, ScriptWord value)
    {
        // Text, flag and colour writes change the object the member holds and never call slot.Set,
        // so they also work through a read-only member. Only the conversion at the end replaces
        // the member's value.
        var held = slot.Get();
        var kind = held?.GetType() ?? slot.Type;
        if (typeof(Label).IsAssignableFrom(kind) || typeof(TextInput).IsAssignableFrom(kind))
        {
            // The type test also passes for an empty member declared as a label or text input, so
            // null reaches the default case and is reported here instead of going on to
            // conversion.
            switch (held)
            {
                case Label label: label.Text = value.Text; return;
                case TextInput input: input.Text = value.Text; return;
                default: throw new ScriptError($"{slot.Display} holds no {kind.Name} to take the text");
            }
        }
        // A word that reads as a flag may still be meant for a plain bool or number. SetFlag then
        // returns false and the word goes on to the conversion below.
        if (ScriptValue.TryFlag(value, out var flag) && held is not null && SetFlag(held, flag)) return;
        if (held is Image image && ScriptValue.TryColour(value, out var colour))
        {
            image.Color = colour;
            return;
        }
        // Conversion aims at the declared type rather than the runtime type, because the result is
        // assigned to the member itself.
        var converted = ScriptValue.ConvertTo(context, value, slot.Type, slot.Display);
        // The range check comes before the write, so a value it rejects by throwing leaves the
        // member as it was.
        if (slot.Range is { } range) ValueBounds.Check(converted, range, slot.Display, value);
        slot.Set(converted);
    }

    /// <summary>
    /// Returns false, having changed nothing, when the held object has no on/off state handled
    /// here; the caller relies on that to try other readings of the word.
    /// </summary>
    private static bool SetFlag(object held, bool flag)
    {
        switch (held)
        {
            case SceneObject o: o.SetActive(flag); return true;
            case Camera camera: camera.Enabled = flag; return true;
            case ParticleEmitter emitter:
                if (flag) emitter.Play(); else emitter.Stop();
                return true;
            case AudioSource source:
                if (flag) source.Play(); else source.Stop();
                return true;
            default: return false;
        }
    }

    /// <summary>Compares what the member holds now with the expected word; throws <see cref="ExpectationFailed"/> if it differs.</summary>
    public static void Expect(ScriptContext context, object? actual, Type declared, ScriptWord expected, double? tolerance)
    {
        var kind = actual?.GetType() ?? declared;
        // Strings and value types skip this branch, so for them the word null is compared like any
        // other word.
        if (ScriptValue.IsNull(expected) && !kind.IsValueType && kind != typeof(string))
        {
            // A destroyed scene object, or a component whose object was destroyed, counts as null
            // although the reference is still set.
            var empty = actual is null || actual is SceneObject { IsDestroyed: true } || actual is Component { Object.IsDestroyed: true };
            if (!empty) throw new ExpectationFailed("null", ScriptValue.Show(actual));
            return;
        }
        // The first matching case wins, so the general Component case must stay below the specific
        // ones; above them it would compare the object's active flag instead of, say, an image's
        // colour.
        switch (actual)
        {
            case Label label: ExpectText(expected, label.Text); return;
            case TextInput input: ExpectText(expected, input.Text); return;
            case SceneObject o: ExpectFlag(expected, o.ActiveInHierarchy); return;
            case Camera camera: ExpectFlag(expected, camera.Enabled); return;
            case ParticleEmitter emitter: ExpectFlag(expected, emitter.IsPlaying); return;
            case AudioSource source: ExpectFlag(expected, source.IsPlaying); return;
            case Image image: ExpectColour(expected, image.Color, tolerance); return;
            case Component c: ExpectFlag(expected, c.Object.ActiveInHierarchy); return;
            case Rgba colour: ExpectColour(expected, colour, tolerance); return;
            case Vector2 v: ExpectNumbers(expected, [v.X, v.Y], tolerance ?? VectorTolerance, "x,y", 2); return;
            case Vector3 v: ExpectNumbers(expected, [v.X, v.Y, v.Z], tolerance ?? VectorTolerance, "x,y,z", 3); return;
            case bool b: ExpectFlag(expected, b); return;
            case string s: ExpectText(expected, s); return;
            // An expected null was dealt with above for reference types other than string, so an
            // empty member here has failed the expectation.
            case null: throw new ExpectationFailed(expected.ToString(), "null (the member is empty)");
        }
        if (ScriptValue.IsInteger(kind) || ScriptValue.IsReal(kind))
        {
            var value = Convert.ToDouble(actual, System.Globalization.CultureInfo.InvariantCulture);
            var e = ScriptValue.Number(expected, "the expected value");
            // Without a given tolerance, integers must match exactly and reals get a margin that
            // grows with the expected value: 0.00001 up to a magnitude of 1, but 0.5 when 50000 is
            // expected.
            var allowed = tolerance ?? (ScriptValue.IsInteger(kind) ? 0 : 1e-5 * Math.Max(1, Math.Abs(e)));
            if (Math.Abs(value - e) > allowed) throw new ExpectationFailed(WithTolerance(expected.Text, tolerance), ScriptValue.Show(actual));
            return;
        }
        // Enums compare by member name. Either the word's bare text or its ToString form may
        // match.
        var shown = kind.IsEnum ? actual.ToString()! : ScriptValue.Show(actual);
        if (shown != expected.Text && shown != expected.ToString()) throw new ExpectationFailed(expected.ToString(), shown);
    }

    public static void ExpectText(ScriptWord expected, string actual)
    {
        if (actual != expected.Text) throw new ExpectationFailed(ScriptValue.Show(expected.Text), ScriptValue.Show(actual));
    }

    public static void ExpectFlag(ScriptWord expected, bool actual)
    {
        if (ScriptValue.Flag(expected, "the expected value") != actual) throw new ExpectationFailed(expected.Text, actual ? "true" : "false");
    }

    /// <summary>
    /// The tolerance from the script, when given, replaces the caller's default entirely; the two
    /// are not added.
    /// </summary>
    public static void ExpectNumber(ScriptWord expected, double actual, double? tolerance, double defaultTolerance)
    {
        var e = ScriptValue.Number(expected, "the expected value");
        if (Math.Abs(actual - e) > (tolerance ?? defaultTolerance))
            throw new ExpectationFailed(WithTolerance(expected.Text, tolerance), actual.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>A colour written r,g,b means full alpha.</summary>
    private static void ExpectColour(ScriptWord expected, Rgba colour, double? tolerance) =>
        ExpectNumbers(expected, [colour.R, colour.G, colour.B, colour.A], tolerance ?? ColourTolerance, "a colour r,g,b or r,g,b,a", 3);

    /// <summary>Compares comma-separated numbers; those left out after <paramref name="required"/> default to 1.</summary>
    public static void ExpectNumbers(ScriptWord expected, float[] actual, double tolerance, string form, int required)
    {
        // A wrong count of numbers is a script error, not a failed expectation, because no
        // comparison can be made.
        if (!ScriptValue.TryNumbers(expected, out var e) || e.Length < required || e.Length > actual.Length)
            throw new ScriptError($"the expected value must be {form}, not {expected}");
        for (var i = 0; i < actual.Length; i++)
        {
            // Only colours use the default of 1, for alpha; vectors require all their components.
            // Expecting 0.5,0,0 passes for a red byte of 128, since 128/255 is about 0.50196 and
            // the gap of 0.00196 is under 0.002.
            var want = i < e.Length ? e[i] : 1.0;
            if (Math.Abs(actual[i] - want) > tolerance) throw new ExpectationFailed(expected.Text, ScriptValue.Join(actual));
        }
    }

    /// <summary>
    /// Only a tolerance the script wrote is shown in the message; a default one is left out.
    /// </summary>
    private static string WithTolerance(string expected, double? tolerance) =>
        tolerance is { } t ? $"{expected} ± {t.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : expected;
}
