using FireTruck.Engine.Input;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// Turns the driving channels' steering into the front wheels' angle. Keys, the on-screen arrows
/// and scripts only ever say "full left, straight or full right", so their steering eases in, more
/// slowly the faster the truck goes, and at speed their full lock is held to what the tyres carry
/// round a bend: a held key takes the bend rather than sliding wide. A pad's stick and the
/// on-screen wheel are already gradual and steer directly. Full lock narrows with speed for every
/// control and opens wide at walking pace, where a U-turn is made, the inner wheel turned further
/// than the outer so that neither scrubs. The autopilot was tuned on a steady response and the
/// rolling lock, and keeps them whatever the player's controls.
/// </summary>
internal sealed class Steering
{
    /// <summary>Controls that are already gradual take this share of full lock per second.</summary>
    private const float GradualRate = 8f;

    /// <summary>The autopilot's response: the share of full lock its wheel takes per second.</summary>
    private const float PilotRate = 3f;

    /// <summary>Letting go or steering back straightens up this many times as fast as the turn went in, as a wheel returns to centre by itself.</summary>
    private const float ReturnFactor = 2f;

    /// <summary>Seconds a held key takes to reach full lock standing, and from <see cref="SlowEaseSpeed"/> up.</summary>
    private const float QuickEase = 0.22f, SlowEase = 0.6f;

    private const float SlowEaseSpeed = 20f;

    /// <summary>Sideways pull, m/s², that a held key's full lock asks of the tyres at speed: well within their grip.</summary>
    private const float KeyCornering = 7f;

    /// <summary>Up to this speed (m/s) the wheels turn as far as they go; by <see cref="RollingSpeed"/> full lock is down to the rolling lock.</summary>
    private const float WalkingPace = 2.5f, RollingSpeed = 5f;

    private float _stepped;
    private float _gradual;
    private float _pilot;

    /// <summary>How much of the wheels' turn follows the turning geometry (the rest is the autopilot's, which turns both wheels alike), 0..1.</summary>
    private float _geometry = 1f;

    /// <summary>Front wheel angle at full lock at walking pace, degrees.</summary>
    public float MaxAngle { get; set; } = 52f;

    /// <summary>Front wheel angle at full lock once rolling, degrees; it narrows from here to <see cref="HighSpeedAngle"/> at top speed.</summary>
    public float RollingAngle { get; set; } = 35f;

    public float HighSpeedAngle { get; set; } = 7f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float Rate { get; set; } = 110f;

    /// <summary>Front wheel angle now, degrees, positive to the right.</summary>
    public float Angle { get; private set; }

    /// <summary>
    /// One physics step. <paramref name="onScreenWheel"/> says the on-screen control is the wheel
    /// (gradual) rather than the arrows; <paramref name="wheelbase"/> (metres) sets how far a held
    /// key may turn at speed.
    /// </summary>
    public void Update(DrivingControls controls, bool onScreenWheel, float forwardSpeed, float topSpeed, float wheelbase, float dt)
    {
        var stepped = Control(controls.SteerOf(DrivingChannel.Keyboard)) + Control(controls.SteerOf(DrivingChannel.Script));
        var pilotSteer = Control(controls.SteerOf(DrivingChannel.Autopilot));
        if (controls.PilotPressesKeys) (stepped, pilotSteer) = (stepped + pilotSteer, 0);
        var gradual = Control(controls.SteerOf(DrivingChannel.Gamepad));
        if (onScreenWheel) gradual += Control(controls.SteerOf(DrivingChannel.OnScreen));
        else stepped += Control(controls.SteerOf(DrivingChannel.OnScreen));

        var speed = MathF.Abs(forwardSpeed);
        var ease = QuickEase + (SlowEase - QuickEase) * Math.Clamp(speed / SlowEaseSpeed, 0, 1);
        _stepped = Ease(_stepped, Math.Clamp(stepped, -1, 1), dt / ease);
        _gradual = Ease(_gradual, Math.Clamp(gradual, -1, 1), GradualRate * dt);
        _pilot = Ease(_pilot, pilotSteer, PilotRate * dt);

        var fullLock = FullLock(speed, topSpeed);
        var driver = _stepped * MathF.Min(fullLock, KeyLock(speed, wheelbase)) + _gradual * fullLock;
        var pilot = _pilot * RollingLock(speed, topSpeed);
        var target = driver + pilot;
        // Straight ahead nobody is turning: whoever steered last keeps their geometry until someone turns.
        if (MathF.Abs(target) > 1e-4f) _geometry = MathF.Abs(driver) / (MathF.Abs(driver) + MathF.Abs(pilot));
        Angle = MoveTowards(Angle, Math.Clamp(target, -fullLock, fullLock), Rate * dt);
    }

    /// <summary>
    /// The angle of one front wheel, degrees: the inner wheel of a turn turns further than the
    /// outer, both about the same point on the rear axle's line, so neither scrubs the other round
    /// and a tight turn stays tight.
    /// </summary>
    public float WheelAngle(bool left, float wheelbase, float halfTrack)
    {
        if (MathF.Abs(Angle) < 0.01f || wheelbase <= 0 || _geometry <= 0) return Angle;
        var radius = wheelbase / MathF.Tan(MathF.Abs(Angle) * Mathematics.Angles.Deg2Rad);
        // Turning right (a positive angle) puts the right wheel on the inside.
        var inner = left == Angle < 0;
        var offset = inner ? radius - halfTrack : radius + halfTrack;
        var turned = MathF.Sign(Angle) * MathF.Atan2(wheelbase, MathF.Max(offset, 0.01f)) * Mathematics.Angles.Rad2Deg;
        return Angle + (turned - Angle) * _geometry;
    }

    /// <summary>Full lock at a speed (m/s): widest at walking pace, narrowing as the truck speeds up.</summary>
    public float FullLock(float speed, float topSpeed)
    {
        var rolling = RollingLock(speed, topSpeed);
        var walking = Math.Clamp((RollingSpeed - speed) / (RollingSpeed - WalkingPace), 0, 1);
        return rolling + (MathF.Max(MaxAngle, rolling) - rolling) * walking;
    }

    /// <summary>Full lock narrowing evenly from <see cref="RollingAngle"/> standing to <see cref="HighSpeedAngle"/> at top speed.</summary>
    private float RollingLock(float speed, float topSpeed)
    {
        var share = topSpeed > 0 ? Math.Clamp(speed / topSpeed, 0, 1) : 0;
        return RollingAngle + (HighSpeedAngle - RollingAngle) * share;
    }

    /// <summary>The lock at which the truck rounds a bend at <see cref="KeyCornering"/>; never below the high-speed lock, so a key still swerves.</summary>
    private float KeyLock(float speed, float wheelbase)
    {
        if (speed < 0.1f || wheelbase <= 0) return float.PositiveInfinity;
        var angle = MathF.Atan(wheelbase * KeyCornering / (speed * speed)) * Mathematics.Angles.Rad2Deg;
        return MathF.Max(angle, HighSpeedAngle);
    }

    private static float Ease(float current, float target, float maxStep)
    {
        var towardsCentre = MathF.Abs(target) < MathF.Abs(current) || target * current < 0;
        return MoveTowards(current, target, towardsCentre ? maxStep * ReturnFactor : maxStep);
    }

    /// <summary>A control that reads as no number is let go.</summary>
    private static float Control(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, -1, 1);

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
