using FireTruck.Engine.Audio;
using FireTruck.Engine.Input;
using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Vehicle;

/// <summary>
/// Drives the player's truck on its rigid body from the driving controls: throttle, brake and
/// reverse (hold the brake at a standstill), steering (see <see cref="Steering"/>), handbrake, a
/// simple automatic gearbox, the brake assist, and the engine sound's pitch. Four ray-cast wheels
/// carry the body on springs and dampers with an anti-roll bar (see <see cref="Suspension"/>); the
/// tyres grip within a friction circle (see <see cref="Tyres"/>). A kinematic body gets no forces:
/// whoever froze it keeps it still.
/// </summary>
public sealed class VehicleController : Component
{
    /// <summary>Metres per second to miles per hour.</summary>
    public const float MphPerMetrePerSecond = 2.23694f;

    private readonly Wheel[] _wheels = [new(true, true), new(true, false), new(false, true), new(false, false)];
    private readonly Drivetrain _drivetrain = new();
    private readonly Steering _steering = new();
    private readonly Suspension _suspension = new();
    private readonly Tyres _tyres = new();
    private readonly BrakeAssist _assist = new();
    private RigidBody? _body;
    private BoxCollider? _hull;
    private AudioSource? _engineSound;

    // Wheel layout, in the body's frame: axles along Z, hubs HalfTrack either side of the centre line.
    public float FrontAxle { get; set; } = 2.3f;
    public float RearAxle { get; set; } = -2.6f;
    public float HalfTrack { get; set; } = 1.15f;
    public float HubHeight { get; set; } = 0.55f;
    public float WheelRadius { get; set; } = 0.55f;

    /// <summary>Spring travel from full extension to full compression, metres.</summary>
    public float SuspensionLength { get => _suspension.Length; set => _suspension.Length = value; }

    /// <summary>Bounce frequency of the body on its springs, Hz; with the mass it sets the spring rate.</summary>
    public float SpringFrequency { get => _suspension.Frequency; set => _suspension.Frequency = value; }

    /// <summary>Fraction of critical damping of the springs.</summary>
    public float DampingRatio { get => _suspension.DampingRatio; set => _suspension.DampingRatio = value; }

    /// <summary>Stiffness of the anti-roll bars as a fraction of the spring rate.</summary>
    public float AntiRoll { get => _suspension.AntiRoll; set => _suspension.AntiRoll = value; }

    /// <summary>Friction coefficient of the tyres on the road.</summary>
    public float TyreGrip { get => _tyres.Grip; set => _tyres.Grip = value; }

    /// <summary>
    /// Height above the road at which the tyre forces push the body, metres. At the road the body
    /// leans in corners and dips under braking as a real one does; the closer to the centre of mass,
    /// the less it leans. Raised where needed to keep the truck from rolling over (see <see cref="RollSafety"/>).
    /// </summary>
    public float TyreForceHeight { get => _tyres.ForceHeight; set => _tyres.ForceHeight = value; }

    /// <summary>
    /// Share of an inner wheel's load that may shift to the outer one when the tyres reach their
    /// grip in a corner; below 1 the inner wheels stay on the road. It caps how far below the centre
    /// of mass the tyre forces act.
    /// </summary>
    public float RollSafety { get => _tyres.RollSafety; set => _tyres.RollSafety = value; }

    /// <summary>Sideways grip left to the rear tyres while the handbrake locks them, as a fraction.</summary>
    public float HandbrakeGrip { get => _tyres.HandbrakeGrip; set => _tyres.HandbrakeGrip = value; }

    /// <summary>Top speed going forward, m/s (31 m/s is about 70 mph).</summary>
    public float TopSpeed { get => _drivetrain.TopSpeed; set => _drivetrain.TopSpeed = value; }

    public float ReverseTopSpeed { get => _drivetrain.ReverseTopSpeed; set => _drivetrain.ReverseTopSpeed = value; }

    /// <summary>Acceleration at full throttle in first gear, m/s².</summary>
    public float Acceleration { get => _drivetrain.Acceleration; set => _drivetrain.Acceleration = value; }

    /// <summary>Deceleration at full brake, m/s².</summary>
    public float BrakeDeceleration { get => _tyres.BrakeDeceleration; set => _tyres.BrakeDeceleration = value; }

    /// <summary>Deceleration of rolling resistance and engine braking while coasting, m/s².</summary>
    public float RollingDeceleration { get => _tyres.RollingDeceleration; set => _tyres.RollingDeceleration = value; }

    /// <summary>Air drag: deceleration in m/s² per (m/s)² of speed.</summary>
    public float AirDrag { get; set; } = 0.0005f;

    /// <summary>Front wheel angle at full lock at walking pace, degrees.</summary>
    public float MaxSteerAngle { get => _steering.MaxAngle; set => _steering.MaxAngle = value; }

    /// <summary>Front wheel angle at full lock once the truck rolls faster than walking pace, degrees; steering narrows from it to <see cref="HighSpeedSteerAngle"/>.</summary>
    public float RollingSteerAngle { get => _steering.RollingAngle; set => _steering.RollingAngle = value; }

    /// <summary>Front wheel angle at full lock at top speed, degrees; steering narrows in between.</summary>
    public float HighSpeedSteerAngle { get => _steering.HighSpeedAngle; set => _steering.HighSpeedAngle = value; }

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float SteerRate { get => _steering.Rate; set => _steering.Rate = value; }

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
    public int Gear => _drivetrain.Gearbox.Gear;

    public bool IsReversing => _drivetrain.Gearbox.Reversing;

    /// <summary>Engine speed 0..1, for the engine sound's pitch and the rev counter.</summary>
    public float EngineRpm => _drivetrain.Gearbox.Rpm;

    /// <summary>Front wheel angle now, degrees, positive to the right.</summary>
    public float SteerAngle => _steering.Angle;

    /// <summary>Full lock at the present speed, degrees.</summary>
    public float FullLock => _steering.FullLock(MathF.Abs(ForwardSpeed), TopSpeed);

    /// <summary>Share of the driving pedal the brake assist lets through this step (1 while it keeps out of the way).</summary>
    public float AssistPedalShare => _assist.PedalShare;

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
        _drivetrain.Update(ForwardSpeed, throttle, brake, dt);
        _steering.Update(controls, ControlType == MobileControlType.SteeringWheel, ForwardSpeed, TopSpeed, FrontAxle - RearAxle, dt);
        if (_body.IsKinematic)
        {
            GroundedWheels = 0;
            return;
        }

        var restCompression = RestCompression();
        PlaceWheels();
        GroundedWheels = 0;
        foreach (var w in _wheels)
        {
            w.Sense(Transform, _body, World.Physics, GroundLayers, SuspensionLength, restCompression, WheelRadius);
            if (w.Grounded) GroundedWheels++;
        }
        _suspension.Push(_wheels, _body, Transform.Up);
        Assist(controls);

        var mass = _body.Mass;
        var reversing = IsReversing;
        var drivePedal = (reversing ? brake : throttle) * _assist.PedalShare;
        var brakePedal = reversing ? throttle : brake;
        var handbrake = controls.Handbrake;
        var drive = handbrake ? 0 : _drivetrain.Force(mass, drivePedal, ForwardSpeed);
        // Every tyre sees the body as the springs left it; pushing it wheel by wheel would let the
        // first wheels' forces change what the later ones see, and the truck would pull to one side.
        foreach (var w in _wheels)
        {
            w.Traction = w.Grounded
                ? _tyres.Force(w, _body, Transform, w.Front ? WheelAngle(w) : 0, dt, w.Front ? 0 : drive / 2, brakePedal, _assist.Retard, handbrake && !w.Front)
                : Vector3.Zero;
        }
        _tyres.Push(_wheels, _body, HalfTrack);
        var air = -velocity * velocity.Length() * AirDrag * mass;
        _body.AddForce(air);
    }

    /// <summary>
    /// The brake assist looks ahead while the player has it on and drives; off, or while the
    /// autopilot drives on its own judgement, it lets every pedal through.
    /// </summary>
    private void Assist(DrivingControls controls)
    {
        if (!World.Settings.Options.BrakeAssist || (controls.IsDriving(DrivingChannel.Autopilot) && !controls.PilotPressesKeys))
        {
            _assist.Release();
            return;
        }
        // Without a hull box, the wheels' corners stand in for the body's.
        var (centre, half) = _hull.IsPresent()
            ? (_hull!.Center, _hull.Size / 2)
            : (new Vector3(0, 0, (FrontAxle + RearAxle) / 2), new Vector3(HalfTrack, 0, (FrontAxle - RearAxle) / 2 + WheelRadius));
        _assist.Update(World.Physics, _body!, Transform, ForwardSpeed, IsReversing, SteerAngle, centre, half);
    }

    /// <summary>
    /// Finds the body to drive and the box that is its hull. Rolling resistance and air drag here
    /// are the vehicle's whole drag, so the body's own linear damping is taken off; left on, it
    /// would hold the truck below its top speed.
    /// </summary>
    private bool BindBody()
    {
        if (_body.IsPresent()) return true;
        _body = Object.Get<RigidBody>();
        if (!_body.IsPresent()) return false;
        _body!.LinearDamping = 0;
        _hull = Object.Get<BoxCollider>();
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
            w.Pose(ModelOf(i), Transform, restCompression, SuspensionLength, w.Front ? WheelAngle(w) : 0);
        }
        if (_engineSound.IsPresent()) _engineSound!.Pitch = IdlePitch + (MaxPitch - IdlePitch) * EngineRpm;
    }

    private float WheelAngle(Wheel w) => _steering.WheelAngle(w.Left, FrontAxle - RearAxle, HalfTrack);

    private float RestCompression() => _suspension.RestCompression(World.Physics.Gravity.Length());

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

    /// <summary>A control's value within its range; a control that reads as no number is let go.</summary>
    private static float Control(float value, float min, float max) => float.IsNaN(value) ? 0 : Math.Clamp(value, min, max);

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
