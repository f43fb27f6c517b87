using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// A light hand for a new driver: at low speed, when a building lies close ahead in the direction
/// the truck is going (behind it while reversing), it eases off the pedal that drives the truck and
/// lets the engine hold it back, just enough to stop short. It never presses the brake pedal, so the
/// brake lamps and everything else that reads the pedals see the driver's own; a truck that still
/// reaches the building, faster or steering into it, touches it as it would have.
/// </summary>
internal sealed class BrakeAssist
{
    /// <summary>Above this speed (m/s, about 15 mph) the driver is on their own.</summary>
    public const float TopSpeed = 7f;

    /// <summary>The most it slows the truck, m/s²: half the brakes, about what lifting off in first gear with the exhaust brake gives.</summary>
    private const float HoldBack = 4f;

    /// <summary>Seconds of travel over which the pedal is eased off before the truck must start to slow.</summary>
    private const float EaseTime = 0.8f;

    /// <summary>The gap (metres) it stops short of the building by.</summary>
    private const float Gap = 0.5f;

    /// <summary>Height above the truck's base of the rays, metres: a bumper's.</summary>
    private const float RayHeight = 1f;

    /// <summary>The rays start this far inside the leading face, so a building already at the bumper is seen.</summary>
    private const float Inside = 0.3f;

    /// <summary>Share of the driving pedal let through, 0..1.</summary>
    public float PedalShare { get; private set; } = 1f;

    /// <summary>Slowing it adds now, m/s².</summary>
    public float Retard { get; private set; }

    /// <summary>Keeps out of the way (the player turned it off).</summary>
    public void Release() => (PedalShare, Retard) = (1f, 0f);

    /// <summary>
    /// Looks along the way the truck is rolling (or, standing, the way its gear drives it) from both
    /// ends and the middle of its leading face. <paramref name="centre"/> and <paramref name="half"/>
    /// are the body's box in its own frame, metres.
    /// </summary>
    public void Update(PhysicsWorld physics, RigidBody body, Transform truck, float forwardSpeed, bool reverseGear, float steerDegrees, Vector3 centre, Vector3 half)
    {
        Release();
        var speed = MathF.Abs(forwardSpeed);
        if (speed > TopSpeed) return;
        var backwards = speed > 0.3f ? forwardSpeed < 0 : reverseGear;
        // The truck's path bends with the steering; half the wheels' angle aims the rays along it
        // (the rear swings the other way when reversing).
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (backwards ? -0.5f : 0.5f) * steerDegrees * Mathematics.Angles.Deg2Rad);
        var way = truck.TransformDirection(Vector3.Transform(backwards ? -Vector3.UnitZ : Vector3.UnitZ, turn));
        var stopping = speed * speed / (2 * HoldBack) + Gap;
        var reach = stopping + speed * EaseTime;
        var nearest = float.PositiveInfinity;
        var face = backwards ? centre.Z - half.Z + Inside : centre.Z + half.Z - Inside;
        for (var side = -1; side <= 1; side++)
        {
            var from = truck.TransformPoint(new Vector3(centre.X + side * half.X * 0.9f, RayHeight, face));
            if (physics.RayCast(from, way, reach + Inside, CollisionLayer.Building, out var hit, body)) nearest = MathF.Min(nearest, hit.Distance - Inside);
        }
        if (nearest >= reach) return;
        PedalShare = reach > stopping ? Math.Clamp((nearest - stopping) / (reach - stopping), 0f, 1f) : 0f;
        // Within the stopping distance: the slowing that stops the truck at the gap.
        if (nearest < stopping && speed > 0.05f) Retard = MathF.Min(HoldBack, speed * speed / (2 * MathF.Max(nearest - Gap, 0.05f)));
    }
}
