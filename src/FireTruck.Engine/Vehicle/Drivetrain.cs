namespace FireTruck.Engine.Vehicle;

/// <summary>The engine's pull through the gearbox at the driven (rear) wheels, fading out towards the top speed of the direction.</summary>
internal sealed class Drivetrain
{
    public Gearbox Gearbox { get; } = new();

    /// <summary>Top speed going forward, m/s (31 m/s is about 70 mph).</summary>
    public float TopSpeed { get; set; } = 31f;

    public float ReverseTopSpeed { get; set; } = 7f;

    /// <summary>Acceleration at full throttle in first gear, m/s².</summary>
    public float Acceleration { get; set; } = 3.6f;

    public void Update(float forwardSpeed, float throttle, float brake, float dt) =>
        Gearbox.Update(forwardSpeed, TopSpeed, ReverseTopSpeed, throttle, brake, dt);

    /// <summary>The pull along the truck's nose, N; negative in reverse.</summary>
    public float Force(float mass, float pedal, float forwardSpeed)
    {
        if (pedal <= 0) return 0;
        var reversing = Gearbox.Reversing;
        var top = reversing ? ReverseTopSpeed : TopSpeed;
        var along = reversing ? -forwardSpeed : forwardSpeed;
        var fade = top > 0 ? Math.Clamp((top - along) / (0.1f * top), 0, 1) : 0;
        var force = pedal * mass * Acceleration * Gearbox.Pull * fade;
        return reversing ? -force : force;
    }
}
