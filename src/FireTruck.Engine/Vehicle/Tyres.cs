using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// What the tyres do on the road: drive, brakes and rolling resistance along each wheel, grip
/// across it, together within the friction circle of its load. The forces act at the road, so the
/// body leans in corners, but never further below the centre of mass than lets the inner wheels
/// keep a good share of their load at the limit of grip: hard cornering slides the truck rather
/// than rolling it, however tall it is built.
/// </summary>
internal sealed class Tyres
{
    /// <summary>Share of a wheel's lateral slip the tyre takes out in one physics step while it grips.</summary>
    private const float GripResponse = 0.5f;

    /// <summary>Friction coefficient of the tyres on the road.</summary>
    public float Grip { get; set; } = 0.95f;

    /// <summary>Height above the road at which the tyre forces push the body, metres.</summary>
    public float ForceHeight { get; set; }

    /// <summary>Share of an inner wheel's load that may shift to the outer one at the limit of grip; it caps how far below the centre of mass the forces act.</summary>
    public float RollSafety { get; set; } = 0.6f;

    /// <summary>Sideways grip left to the rear tyres while the handbrake locks them, as a fraction.</summary>
    public float HandbrakeGrip { get; set; } = 0.45f;

    /// <summary>Deceleration at full brake, m/s².</summary>
    public float BrakeDeceleration { get; set; } = 8f;

    /// <summary>Deceleration of rolling resistance and engine braking while coasting, m/s².</summary>
    public float RollingDeceleration { get; set; } = 0.3f;

    /// <summary>
    /// The force one grounded wheel's tyre puts on the body for this step. <paramref name="retard"/>
    /// is any slowing (m/s²) on top of the brake pedal and rolling resistance.
    /// </summary>
    public Vector3 Force(Wheel w, RigidBody body, Transform truck, float steerDegrees, float dt, float drive, float brakePedal, float retard, bool locked)
    {
        var n = w.ContactNormal;
        var heading = w.Front
            ? Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, steerDegrees * Angles.Deg2Rad))
            : Vector3.UnitZ;
        var along = truck.TransformDirection(heading);
        along -= n * Vector3.Dot(along, n);
        if (along.LengthSquared() < 1e-6f) return Vector3.Zero;
        along = Vector3.Normalize(along);
        var across = Vector3.Cross(n, along);

        var mass = body.Mass;
        var v = body.GetPointVelocity(w.Hub);
        var rolling = Vector3.Dot(v, along);
        var sliding = Vector3.Dot(v, across);
        // The force that would take one m/s out of this wheel's share of the body in one step.
        var perMetrePerSecond = mass / 4 / dt;

        float lengthways;
        if (locked)
        {
            lengthways = -rolling * perMetrePerSecond;
        }
        else
        {
            var slowing = (brakePedal * BrakeDeceleration + RollingDeceleration + retard) * mass / 4;
            lengthways = drive - MathF.Sign(rolling) * MathF.Min(slowing, MathF.Abs(rolling) * perMetrePerSecond);
        }
        var grip = locked ? HandbrakeGrip : 1f;
        var sideways = -sliding * perMetrePerSecond * GripResponse * grip;

        var limit = Grip * w.Load;
        var total = MathF.Sqrt(lengthways * lengthways + sideways * sideways);
        if (total > limit && total > 0)
        {
            lengthways *= limit / total;
            sideways *= limit / total;
        }
        return along * lengthways + across * sideways;
    }

    /// <summary>Applies each grounded tyre's force at the road, or as far up as keeps the truck from rolling.</summary>
    public void Push(Wheel[] wheels, RigidBody body, float halfTrack)
    {
        var centre = body.WorldCenterOfMass;
        var longestArm = Grip > 0 ? RollSafety * halfTrack / Grip : float.PositiveInfinity;
        foreach (var w in wheels)
        {
            if (!w.Grounded) continue;
            var centreHeight = Vector3.Dot(centre - w.ContactPoint, w.ContactNormal);
            var height = MathF.Max(ForceHeight, centreHeight - longestArm);
            body.AddForceAtPosition(w.Traction, w.ContactPoint + w.ContactNormal * height);
        }
    }
}
