using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// The springs, dampers and anti-roll bars that carry the body on its four wheels. The spring rate
/// follows from the body's mass and the bounce frequency, so every truck rides alike however heavy.
/// </summary>
internal sealed class Suspension
{
    /// <summary>A bump stop this many times stiffer than the spring catches a wheel pushed past its travel.</summary>
    private const float BumpStopStiffness = 4f;

    /// <summary>Spring travel from full extension to full compression, metres.</summary>
    public float Length { get; set; } = 0.4f;

    /// <summary>Bounce frequency of the body on its springs, Hz; with the mass it sets the spring rate.</summary>
    public float Frequency { get; set; } = 1.4f;

    /// <summary>Fraction of critical damping of the springs.</summary>
    public float DampingRatio { get; set; } = 0.45f;

    /// <summary>Stiffness of the anti-roll bars as a fraction of the spring rate.</summary>
    public float AntiRoll { get; set; } = 0.8f;

    /// <summary>How far each spring is pushed in when it carries a quarter of the weight; mass cancels out of it.</summary>
    public float RestCompression(float gravity)
    {
        var omega = MathF.Tau * Frequency;
        return omega > 0 ? Math.Clamp(gravity / (omega * omega), 0, Length) : 0;
    }

    /// <summary>Springs, dampers and anti-roll bars push the body up at each grounded hub; each wheel's load is what its tyre grips with.</summary>
    public void Push(Wheel[] wheels, RigidBody body, Vector3 up)
    {
        var mass = body.Mass;
        var omega = MathF.Tau * Frequency;
        var springRate = mass / 4 * omega * omega;
        var damperRate = 2 * DampingRatio * MathF.Sqrt(springRate * mass / 4);
        foreach (var w in wheels)
        {
            if (!w.Grounded)
            {
                w.Load = 0;
                continue;
            }
            var closing = -Vector3.Dot(body.GetPointVelocity(w.Hub), up);
            var pastTravel = MathF.Max(0, w.Compression - Length);
            w.Load = MathF.Max(0, springRate * w.Compression + springRate * BumpStopStiffness * pastTravel + damperRate * closing);
        }
        for (var axle = 0; axle < wheels.Length; axle += 2)
        {
            var left = wheels[axle];
            var right = wheels[axle + 1];
            var twist = (left.Compression - right.Compression) * springRate * AntiRoll;
            if (left.Grounded) left.Load = MathF.Max(0, left.Load + twist);
            if (right.Grounded) right.Load = MathF.Max(0, right.Load - twist);
        }
        foreach (var w in wheels)
        {
            if (w.Load > 0) body.AddForceAtPosition(up * w.Load, w.Hub);
        }
    }
}
