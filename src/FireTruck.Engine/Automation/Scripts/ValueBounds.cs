using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;

namespace FireTruck.Engine.Automation.Scripts;

/// <summary>
/// How far a script may push what the physics and the scene hold, whether through <c>place</c> and
/// <c>velocity</c> or by <c>set</c> on the member itself: inside these bounds the simulation stays finite
/// (a mass of 3e38 makes an inertia that cannot be inverted; a speed of 1e30 turns into NaN).
/// </summary>
internal static class ValueBounds
{
    /// <summary>How far from the origin, along each axis, a script may place an object: far beyond the city, well inside float precision.</summary>
    public const double MaxDistance = 100_000;

    /// <summary>The fastest a script may set a body moving, in m/s along each axis; the physics stays finite well past it.</summary>
    public const double MaxSpeed = 1_000;

    /// <summary>The fastest spin, in radians per second about each axis: some sixteen turns a second.</summary>
    public const double MaxSpin = 100;

    /// <summary>How far from its object's origin a body's centre of mass may be put, in metres along each axis.</summary>
    public const double MaxMassOffset = 100;

    /// <summary>The heaviest and lightest body, in kilograms; a massless body has no inertia to invert.</summary>
    public const double MinMass = 0.001;

    public const double MaxMass = 1_000_000;

    /// <summary>More damping than this stops a body dead in one step anyway.</summary>
    public const double MaxDamping = 1_000;

    private static readonly (Type Holder, string Member, double Min, double Max)[] Table =
    [
        (typeof(RigidBody), nameof(RigidBody.Mass), MinMass, MaxMass),
        (typeof(RigidBody), nameof(RigidBody.Velocity), -MaxSpeed, MaxSpeed),
        (typeof(RigidBody), nameof(RigidBody.AngularVelocity), -MaxSpin, MaxSpin),
        (typeof(RigidBody), nameof(RigidBody.CenterOfMass), -MaxMassOffset, MaxMassOffset),
        (typeof(RigidBody), nameof(RigidBody.LinearDamping), 0, MaxDamping),
        (typeof(RigidBody), nameof(RigidBody.AngularDamping), 0, MaxDamping),
        (typeof(Transform), nameof(Transform.Position), -MaxDistance, MaxDistance),
        (typeof(Transform), nameof(Transform.LocalPosition), -MaxDistance, MaxDistance),
    ];

    /// <summary>The range each number written to <paramref name="member"/> of a <paramref name="holder"/> must keep to, or null for none beyond being finite.</summary>
    public static (double Min, double Max)? For(Type holder, string member)
    {
        foreach (var (type, name, min, max) in Table)
        {
            if (name == member && type.IsAssignableFrom(holder)) return (min, max);
        }
        return null;
    }

    /// <summary>Throws unless every number in <paramref name="value"/> (a number or a vector) lies in <paramref name="range"/>.</summary>
    public static void Check(object? value, (double Min, double Max) range, string display, ScriptWord word)
    {
        var inside = value switch
        {
            float f => Inside(f, range),
            double d => Inside(d, range),
            Vector2 v => Inside(v.X, range) && Inside(v.Y, range),
            Vector3 v => Inside(v.X, range) && Inside(v.Y, range) && Inside(v.Z, range),
            _ => true,
        };
        if (!inside)
            throw new ScriptError(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{display} goes from {range.Min} to {range.Max}{(value is Vector2 or Vector3 ? " along each axis" : "")}, not {word}"));
    }

    private static bool Inside(double value, (double Min, double Max) range) => value >= range.Min && value <= range.Max;
}
