using FireTruck.Engine.Audio;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// Drives the player's truck on its rigid body from the driving controls: throttle, brake and
/// reverse (hold the brake at a standstill), speed-sensitive steering, handbrake, a simple automatic
/// gearbox, and the engine sound's pitch. Four ray-cast wheels carry the body on springs and dampers
/// with an anti-roll bar; the tyres grip within a friction circle. Tyre forces act at the road, so
/// the body leans in corners, but never further below the centre of mass than lets the inner
/// wheels keep a good share of their load at the limit of grip: hard cornering slides the truck
/// rather than rolling it, however tall it is built. A kinematic body gets no forces: whoever froze
/// it keeps it still.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MphPerMetrePerSecond = 2.23694f;

    /// <summary>Share of a wheel's lateral slip the tyre takes out in one physics step while it grips.</summary>
    private const float GripResponse = 0.5f;

    /// <summary>A bump stop this many times stiffer than the spring catches a wheel pushed past its travel.</summary>
    private const float BumpStopStiffness = 4f;

    private readonly Wheel[] _wheels = [new(true, true), new(true, false), new(false, true), new(false, false)];
    private readonly Gearbox _gearbox = new();
    private RigidBody? _body;
    private AudioSource? _engineSound;
    private float _steerInput;

    // Wheel layout, in the body's frame: axles along Z, hubs HalfTrack either side of the centre line.
    public float FrontAxle { get; set; } = 2.3f;
    public float RearAxle { get; set; } = -2.6f;
    public float HalfTrack { get; set; } = 1.15f;
    public float HubHeight { get; set; } = 0.55f;
    public float WheelRadius { get; set; } = 0.55f;

    /// <summary>Spring travel from full extension to full compression, metres.</summary>
    public float SuspensionLength { get; set; } = 0.4f;

    /// <summary>Bounce frequency of the body on its springs, Hz; with the mass it sets the spring rate.</summary>
    public float SpringFrequency { get; set; } = 1.4f;

    /// <summary>Fraction of critical damping of the springs.</summary>
    public float DampingRatio { get; set; } = 0.45f;

    /// <summary>Stiffness of the anti-roll bars as a fraction of the spring rate.</summary>
    public float AntiRoll { get; set; } = 0.8f;

    /// <summary>Friction coefficient of the tyres on the road.</summary>
    public float TyreGrip { get; set; } = 0.95f;

    /// <summary>
    /// Height above the road at which the tyre forces push the body, metres. At the road the body
    /// leans in corners and dips under braking as a real one does; the closer to the centre of mass,
    /// the less it leans. Raised where needed to keep the truck from rolling over (see <see cref="RollSafety"/>).
    /// </summary>
    public float TyreForceHeight { get; set; }

    /// <summary>
    /// Share of an inner wheel's load that may shift to the outer one when the tyres reach their
    /// grip in a corner; below 1 the inner wheels stay on the road. It caps how far below the centre
    /// of mass the tyre forces act.
    /// </summary>
    public float RollSafety { get; set; } = 0.6f;

    /// <summary>Sideways grip left to the rear tyres while the handbrake locks them, as a fraction.</summary>
    public float HandbrakeGrip { get; set; } = 0.45f;

    /// <summary>Top speed going forward, m/s (31 m/s is about 70 mph).</summary>
    public float TopSpeed { get; set; } = 31f;

    public float ReverseTopSpeed { get; set; } = 7f;

    /// <summary>Acceleration at full throttle in first gear, m/s².</summary>
    public float Acceleration { get; set; } = 3.6f;

    /// <summary>Deceleration at full brake, m/s².</summary>
    public float BrakeDeceleration { get; set; } = 8f;

    /// <summary>Deceleration of rolling resistance and engine braking while coasting, m/s².</summary>
    public float RollingDeceleration { get; set; } = 0.3f;

    /// <summary>Air drag: deceleration in m/s² per (m/s)² of speed.</summary>
    public float AirDrag { get; set; } = 0.0005f;

    /// <summary>Front wheel angle at full lock when standing, degrees.</summary>
    public float MaxSteerAngle { get; set; } = 35f;

    /// <summary>Front wheel angle at full lock at top speed, degrees; steering narrows in between.</summary>
    public float HighSpeedSteerAngle { get; set; } = 7f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float SteerRate { get; set; } = 110f;

    /// <summary>What the suspension rays stand on; traffic and people are pushed by the body instead.</summary>
    public CollisionLayer GroundLayers { get; set; } = CollisionLayer.Default | CollisionLayer.Ground | CollisionLayer.Building | CollisionLayer.Prop;

    // Optional wheel models: spun by the road speed, the front ones turned by the steering.
    public SceneObject? FrontLeftWheel { get; set; }
    public SceneObject? FrontRightWheel { get; set; }
    public SceneObject? RearLeftWheel { get; set; }
    public SceneObject? RearRightWheel { get; set; }

    /// <summary>The looping engine sound; when unset, a source playing "engine" on the truck or below it.</summary>
    public AudioSource? EngineSound { get; set; }

    public float IdlePitch { get; set; } = 0.7f;
    public float MaxPitch { get; set; } = 1.7f;

    /// <summary>Speed over the ground, m/s.</summary>
    public float Speed { get; private set; }

    public float SpeedMph => Speed * MphPerMetrePerSecond;

    /// <summary>Speed along the truck's nose, m/s; negative while rolling backwards.</summary>
    public float ForwardSpeed { get; private set; }

    /// <summary>1 .. 5 going forward, -1 in reverse.</summary>
    public int Gear => _gearbox.Gear;

    public bool IsReversing => _gearbox.Reversing;

    /// <summary>Engine speed 0..1, for the engine sound's pitch and the rev counter.</summary>
    public float EngineRpm => _gearbox.Rpm;

    /// <summary>Front wheel angle now, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    public int GroundedWheels { get; private set; }

    /// <summary>How the on-screen controls steer (from the vehicle package).</summary>
    public MobileControlType ControlType => World.Vehicles.MobileControlType;

    protected override void OnCreated() => _engineSound = EngineSound ?? FindEngineSound(Object);

    protected override void OnEnabled()
    {
        if (!_engineSound.IsPresent()) return;
        _engineSound!.Loop = true;
        if (!_engineSound.IsPlaying) _engineSound.Play();
    }

    protected override void OnPhysicsStep()
    {
        if (!BindBody()) return;
        var dt = World.Clock.PhysicsStepTime;
        var controls = World.Input.Driving;
        var velocity = _body!.Velocity;
        // Everything below is a force on the body: a NaN in a control or the body's state would become one.
        var throttle = Control(controls.Throttle, 0, 1);
        var brake = Control(controls.Brake, 0, 1);
        if (!float.IsFinite(velocity.X + velocity.Y + velocity.Z)) return;
        Speed = velocity.Length();
        ForwardSpeed = Vector3.Dot(velocity, Transform.Forward);
        _gearbox.Update(ForwardSpeed, TopSpeed, ReverseTopSpeed, throttle, brake, dt);
        Steer(Control(controls.Steer, -1, 1), dt);
        if (_body.IsKinematic)
        {
            GroundedWheels = 0;
            return;
        }

        var mass = _body.Mass;
        var omega = MathF.Tau * SpringFrequency;
        var springRate = mass / 4 * omega * omega;
        var damperRate = 2 * DampingRatio * MathF.Sqrt(springRate * mass / 4);
        var restCompression = RestCompression();

        PlaceWheels();
        GroundedWheels = 0;
        foreach (var w in _wheels)
        {
            w.Sense(Transform, _body, World.Physics, GroundLayers, SuspensionLength, restCompression, WheelRadius);
            if (w.Grounded) GroundedWheels++;
        }
        Suspend(springRate, damperRate);

        var reversing = _gearbox.Reversing;
        var drivePedal = reversing ? brake : throttle;
        var brakePedal = reversing ? throttle : brake;
        var handbrake = controls.Handbrake;
        var drive = handbrake ? 0 : DriveForce(mass, drivePedal, reversing);
        // Every tyre sees the body as the springs left it; pushing it wheel by wheel would let the
        // first wheels' forces change what the later ones see, and the truck would pull to one side.
        foreach (var w in _wheels)
        {
            w.Traction = w.Grounded ? GripRoad(w, mass, dt, w.Front ? 0 : drive / 2, brakePedal, handbrake && !w.Front) : Vector3.Zero;
        }
        PushTyres();
        var air = -velocity * velocity.Length() * AirDrag * mass;
        _body.AddForce(air);
    }

    /// <summary>Applies each grounded tyre's force at the road, or as far up as keeps the truck from rolling.</summary>
    private void PushTyres()
    {
        var centre = _body!.WorldCenterOfMass;
        var longestArm = TyreGrip > 0 ? RollSafety * HalfTrack / TyreGrip : float.PositiveInfinity;
        foreach (var w in _wheels)
        {
            if (!w.Grounded) continue;
            var centreHeight = Vector3.Dot(centre - w.ContactPoint, w.ContactNormal);
            var height = MathF.Max(TyreForceHeight, centreHeight - longestArm);
            _body.AddForceAtPosition(w.Traction, w.ContactPoint + w.ContactNormal * height);
        }
    }

    /// <summary>
    /// Finds the body to drive. Rolling resistance and air drag here are the vehicle's whole drag,
    /// so the body's own linear damping is taken off; left on, it would hold the truck below its top speed.
    /// </summary>
    private bool BindBody()
    {
        if (_body.IsPresent()) return true;
        _body = Object.Get<RigidBody>();
        if (!_body.IsPresent()) return false;
        _body!.LinearDamping = 0;
        return true;
    }

    protected override void OnFrame()
    {
        var spin = WheelRadius > 0 ? ForwardSpeed / WheelRadius * World.Clock.FrameTime : 0;
        var restCompression = RestCompression();
        for (var i = 0; i < _wheels.Length; i++)
        {
            var w = _wheels[i];
            w.SpinAngle = (w.SpinAngle + spin) % MathF.Tau;
            w.Pose(ModelOf(i), Transform, restCompression, SuspensionLength, SteerAngle);
        }
        if (_engineSound.IsPresent()) _engineSound!.Pitch = IdlePitch + (MaxPitch - IdlePitch) * EngineRpm;
    }

    /// <summary>How far each spring is pushed in when it carries a quarter of the weight; mass cancels out of it.</summary>
    private float RestCompression()
    {
        var omega = MathF.Tau * SpringFrequency;
        return omega > 0 ? Math.Clamp(World.Physics.Gravity.Length() / (omega * omega), 0, SuspensionLength) : 0;
    }

    private SceneObject? ModelOf(int wheel) => wheel switch
    {
        0 => FrontLeftWheel,
        1 => FrontRightWheel,
        2 => RearLeftWheel,
        _ => RearRightWheel,
    };

    private void PlaceWheels()
    {
        foreach (var w in _wheels)
        {
            w.RestHub = new Vector3(w.Left ? -HalfTrack : HalfTrack, HubHeight, w.Front ? FrontAxle : RearAxle);
        }
    }

    /// <summary>Eases the steering towards the control and narrows full lock as speed rises.</summary>
    private void Steer(float control, float dt)
    {
        // Arrow buttons and keys jump between full lock and straight; an on-screen wheel is already gradual.
        // Letting go or steering back straightens up twice as fast as the turn went in, as a wheel
        // returns to centre by itself, so corrections at speed stay crisp.
        var inputRate = ControlType == MobileControlType.SteeringWheel ? 8f : 3f;
        var towardsCentre = MathF.Abs(control) < MathF.Abs(_steerInput) || control * _steerInput < 0;
        _steerInput = MoveTowards(_steerInput, control, (towardsCentre ? 2 : 1) * inputRate * dt);
        var speedShare = TopSpeed > 0 ? Math.Clamp(MathF.Abs(ForwardSpeed) / TopSpeed, 0, 1) : 0;
        var fullLock = MaxSteerAngle + (HighSpeedSteerAngle - MaxSteerAngle) * speedShare;
        SteerAngle = MoveTowards(SteerAngle, _steerInput * fullLock, SteerRate * dt);
    }

    /// <summary>Springs, dampers and anti-roll bars push the body up at each grounded hub.</summary>
    private void Suspend(float springRate, float damperRate)
    {
        var up = Transform.Up;
        foreach (var w in _wheels)
        {
            if (!w.Grounded)
            {
                w.Load = 0;
                continue;
            }
            var closing = -Vector3.Dot(_body!.GetPointVelocity(w.Hub), up);
            var pastTravel = MathF.Max(0, w.Compression - SuspensionLength);
            w.Load = MathF.Max(0, springRate * w.Compression + springRate * BumpStopStiffness * pastTravel + damperRate * closing);
        }
        for (var axle = 0; axle < _wheels.Length; axle += 2)
        {
            var left = _wheels[axle];
            var right = _wheels[axle + 1];
            var twist = (left.Compression - right.Compression) * springRate * AntiRoll;
            if (left.Grounded) left.Load = MathF.Max(0, left.Load + twist);
            if (right.Grounded) right.Load = MathF.Max(0, right.Load - twist);
        }
        foreach (var w in _wheels)
        {
            if (w.Load > 0) _body!.AddForceAtPosition(up * w.Load, w.Hub);
        }
    }

    /// <summary>Engine pull at the driven (rear) wheels, fading out towards the top speed of the direction.</summary>
    private float DriveForce(float mass, float pedal, bool reversing)
    {
        if (pedal <= 0) return 0;
        var top = reversing ? ReverseTopSpeed : TopSpeed;
        var along = reversing ? -ForwardSpeed : ForwardSpeed;
        var fade = top > 0 ? Math.Clamp((top - along) / (0.1f * top), 0, 1) : 0;
        var force = pedal * mass * Acceleration * _gearbox.Pull * fade;
        return reversing ? -force : force;
    }

    /// <summary>
    /// Tyre forces at one grounded wheel: drive, brakes and rolling resistance along it, grip across
    /// it, together limited by the friction circle of its load.
    /// </summary>
    private Vector3 GripRoad(Wheel w, float mass, float dt, float drive, float brakePedal, bool locked)
    {
        var n = w.ContactNormal;
        var heading = w.Front
            ? Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, SteerAngle * Angles.Deg2Rad))
            : Vector3.UnitZ;
        var along = Transform.TransformDirection(heading);
        along -= n * Vector3.Dot(along, n);
        if (along.LengthSquared() < 1e-6f) return Vector3.Zero;
        along = Vector3.Normalize(along);
        var across = Vector3.Cross(n, along);

        var v = _body!.GetPointVelocity(w.Hub);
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
            var retard = (brakePedal * BrakeDeceleration + RollingDeceleration) * mass / 4;
            lengthways = drive - MathF.Sign(rolling) * MathF.Min(retard, MathF.Abs(rolling) * perMetrePerSecond);
        }
        var grip = locked ? HandbrakeGrip : 1f;
        var sideways = -sliding * perMetrePerSecond * GripResponse * grip;

        var limit = TyreGrip * w.Load;
        var total = MathF.Sqrt(lengthways * lengthways + sideways * sideways);
        if (total > limit && total > 0)
        {
            lengthways *= limit / total;
            sideways *= limit / total;
        }
        return along * lengthways + across * sideways;
    }

    /// <summary>A control's value within its range; a control that reads as no number is let go.</summary>
    private static float Control(float value, float min, float max) => float.IsNaN(value) ? 0 : Math.Clamp(value, min, max);

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;

    private static AudioSource? FindEngineSound(SceneObject o)
    {
        if (o.Get<AudioSource>() is { Clip: "engine" } own) return own;
        foreach (var child in o.Children)
        {
            if (FindEngineSound(child) is { } found) return found;
        }
        return null;
    }
}
