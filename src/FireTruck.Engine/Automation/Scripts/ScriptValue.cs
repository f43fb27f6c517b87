/*
 * Converts between script words and typed values. The methods starting with Try report a mismatch
 * by returning false, while Int, Number, Float, Flag and ConvertTo throw a ScriptError that names
 * the value through their "what" argument. ConvertTo picks a conversion from the target type and
 * leans on the narrower parsers and on ObjectDesignator for scene objects. Show goes the other
 * way, from value to text. The number and flag parsers refuse quoted words, since quoting marks a
 * word as text.
 */
using System.Globalization;
using FireTruck.Engine.Mathematics;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// Turns script words into values and values into the text scripts compare and print. Numbers use
/// the invariant culture ("1.5", never "1,5"); vectors and colours are comma-separated ("1,0,0,1").
/// </summary>
internal static class ScriptValue
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Only a leading sign is allowed besides digits, so 5.0 and 1e3 are refused, and so is
    /// 3000000000, which overflows an int.
    /// </summary>
    public static int Int(ScriptWord word, string what)
    {
        if (!word.Quoted && int.TryParse(word.Text, NumberStyles.AllowLeadingSign, Invariant, out var value)) return value;
        throw new ScriptError($"{what} must be a whole number, not {word}");
    }

    public static double Number(ScriptWord word, string what)
    {
        if (TryNumber(word, out var value)) return value;
        throw new ScriptError($"{what} must be a number, not {word}");
    }

    /// <summary>A number from <paramref name="min"/> to <paramref name="max"/>; anything else (an overflow to infinity included) cannot run.</summary>
    public static double Number(ScriptWord word, string what, double min, double max)
    {
        // This call has already refused NaN, which would slip through the comparison below because
        // it is neither less than min nor greater than max. Both ends of the range are allowed.
        var value = Number(word, what);
        if (value < min || value > max)
            throw new ScriptError($"{what} goes from {min.ToString(Invariant)} to {max.ToString(Invariant)}, not {word}");
        return value;
    }

    /// <summary>A number a float holds without turning into infinity.</summary>
    public static float Float(ScriptWord word, string what) => (float)Number(word, what, -float.MaxValue, float.MaxValue);

    /// <summary>
    /// Exponents are accepted, so 1e3 is 1000, but NaN and infinities are not. The value means
    /// something only when the result is true.
    /// </summary>
    public static bool TryNumber(ScriptWord word, out double value)
    {
        value = 0;
        return !word.Quoted && double.TryParse(word.Text, NumberStyles.Float, Invariant, out value) && double.IsFinite(value);
    }

    public static bool Flag(ScriptWord word, string what)
    {
        if (TryFlag(word, out var value)) return value;
        throw new ScriptError($"{what} must be true or false, not {word}");
    }

    /// <summary>
    /// The result tells whether the word was a flag, and the out value tells which one: false
    /// yields a true result with a false value. Case is ignored, unlike for null.
    /// </summary>
    public static bool TryFlag(ScriptWord word, out bool value)
    {
        value = false;
        if (word.Quoted) return false;
        if (word.Text.Equals("true", StringComparison.OrdinalIgnoreCase)) return value = true;
        return word.Text.Equals("false", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The bare word <c>null</c>: an empty reference.</summary>
    public static bool IsNull(ScriptWord word) => word.Is("null");

    /// <summary>Comma-separated numbers: "1,2,3".</summary>
    public static bool TryNumbers(ScriptWord word, out double[] values)
    {
        // Stays empty on every failure, since the parsed numbers are handed over only once all
        // parts are valid. An empty part, as in 1,,3, fails the whole word.
        values = [];
        if (word.Quoted) return false;
        var parts = word.Text.Split(',');
        var parsed = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!double.TryParse(parts[i], NumberStyles.Float, Invariant, out parsed[i]) || !double.IsFinite(parsed[i])) return false;
        }
        values = parsed;
        return true;
    }

    public static bool TryColour(ScriptWord word, out Rgba colour)
    {
        colour = default;
        // Three numbers leave alpha at 1, so 1,0,0 equals 1,0,0,1.
        if (!TryNumbers(word, out var v) || v.Length is not (3 or 4)) return false;
        colour = new Rgba((float)v[0], (float)v[1], (float)v[2], v.Length == 4 ? (float)v[3] : 1f);
        return true;
    }

    /// <summary>The value a <c>set</c> or <c>call</c> word gives a member or parameter of type <paramref name="target"/>.</summary>
    public static object? ConvertTo(ScriptContext context, ScriptWord word, Type target, string what)
    {
        // Unwraps a nullable type so that int? converts like int; type differing from target then
        // records that null is allowed.
        var type = Nullable.GetUnderlyingType(target) ?? target;
        // Must come before the string case: a bare null clears a string, while a quoted "null" is
        // stored as text. For a plain int the word falls through and is refused as a number.
        if (IsNull(word) && (!type.IsValueType || type != target)) return null;
        if (type == typeof(string)) return word.Text;
        if (type == typeof(bool)) return Flag(word, what);
        if (type.IsEnum)
        {
            // Enum.TryParse also accepts numbers, even ones that no member has, so IsDefined is
            // needed to refuse those. Names must match in case.
            if (!word.Quoted && Enum.TryParse(type, word.Text, ignoreCase: false, out var named) && Enum.IsDefined(type, named!)) return named;
            throw new ScriptError($"{what} must be one of {string.Join(", ", Enum.GetNames(type))}, not {word}");
        }
        if (IsInteger(type))
        {
            // A decimal holds the whole range of both long and ulong exactly, so one parse serves
            // all integer types. ChangeType then checks the range: 300 for a byte overflows and is
            // reported as not fitting.
            if (!word.Quoted && decimal.TryParse(word.Text, NumberStyles.AllowLeadingSign, Invariant, out var whole))
            {
                try
                {
                    return Convert.ChangeType(whole, type, Invariant);
                }
                catch (OverflowException)
                {
                    throw new ScriptError($"{what} does not fit a {type.Name}: {word}");
                }
            }
            throw new ScriptError($"{what} must be a whole number, not {word}");
        }
        // Each real type returns its own boxed type, because reflection will not narrow a boxed
        // double into a float field.
        if (type == typeof(float)) return Float(word, what);
        if (type == typeof(double)) return Number(word, what);
        if (type == typeof(decimal)) return (decimal)Number(word, what);
        if (type == typeof(Vector2))
        {
            var v = Vector(word, 2, what);
            return new Vector2((float)v[0], (float)v[1]);
        }
        if (type == typeof(Vector3))
        {
            var v = Vector(word, 3, what);
            return new Vector3((float)v[0], (float)v[1], (float)v[2]);
        }
        if (type == typeof(Rgba))
        {
            return TryColour(word, out var colour) ? colour : throw new ScriptError($"{what} must be a colour r,g,b or r,g,b,a, not {word}");
        }
        if (type == typeof(SceneObject)) return ObjectDesignator.Resolve(context, word);
        // The word names an object, not a component; the component of the wanted type is then
        // looked up on that object.
        if (typeof(Component).IsAssignableFrom(type))
        {
            var holder = ObjectDesignator.Resolve(context, word);
            return ComponentLocator.OfType(holder, type) ?? throw new ScriptError($"{holder.Path} has no {type.Name} component (for {what})");
        }
        throw new ScriptError($"{what} is a {type.Name}, which scripts cannot write");
    }

    /// <summary>
    /// The count must match exactly, so 1,2 is refused for a Vector3. The bound on each number
    /// keeps the callers' casts to float from giving infinity.
    /// </summary>
    private static double[] Vector(ScriptWord word, int count, string what)
    {
        if (TryNumbers(word, out var v) && v.Length == count && v.All(n => Math.Abs(n) <= float.MaxValue)) return v;
        throw new ScriptError($"{what} must be {count} comma-separated numbers, not {word}");
    }

    /// <summary>
    /// Exact type comparison: enums and nullable integers do not count, so ConvertTo unwraps
    /// nullables before asking.
    /// </summary>
    public static bool IsInteger(Type t) =>
        t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) ||
        t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(sbyte);

    /// <summary>
    /// ConvertTo tests these types one by one, so a type added here also needs its own branch
    /// there.
    /// </summary>
    public static bool IsReal(Type t) => t == typeof(float) || t == typeof(double) || t == typeof(decimal);

    /// <summary>The text a value is shown as in messages and dumps.</summary>
    public static string Show(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        float f => f.ToString(Invariant),
        double d => d.ToString(Invariant),
        Vector2 v => Join(v.X, v.Y),
        Vector3 v => Join(v.X, v.Y, v.Z),
        Rgba c => Join(c.R, c.G, c.B, c.A),
        SceneObject o => o.IsDestroyed ? $"destroyed object {o.Name}" : o.Path,
        Component c => $"{c.GetType().Name} on {c.Object.Path}",
        IFormattable f => f.ToString(null, Invariant),
        _ => value.ToString() ?? "",
    };

    /// <summary>
    /// Puts no blanks between the numbers, so the text of a finite vector, such as 1,0,2.5, can be
    /// used in a script as a single bare word that TryNumbers reads.
    /// </summary>
    public static string Join(params float[] values) => string.Join(",", values.Select(v => v.ToString(Invariant)));
}
