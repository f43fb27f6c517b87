using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Drives a traffic car round a closed route of waypoint objects, spins its wheels (in full only
/// near a camera, see <see cref="AnimationDetail"/>), and brakes
/// while an obstacle or an active stop zone overlaps it. The car is placed by setting its pose;
/// physics only reports overlaps.
/// </summary>
/// <remarks>
/// Near the fire truck the car also gives way and can be shoved. Both act on top of the route:
/// pulling over is an offset of the body from its place in the lane, taken off before each drive
/// step and put back after it; a shove moves the car itself, which then slides to rest and drives
/// on from there to its waypoint. A car the truck never comes near has neither, and drives by its
/// route and obstacles alone.
/// </remarks>
public sealed class Waypoints : Component
{
    /// <summary>Braking rate in m/s².</summary>
    private const float Braking = 25f;

    /// <summary>Wheel spin in degrees per second, whatever the car's speed.</summary>
    private const float WheelSpin = 250f;

    /// <summary>ArabaHareketEt sends the car off at this cruising speed, not at the initial one.</summary>
    private const float ResumedSpeed = 8f;

    /// <summary>A car pulling over for the truck slows to this speed, at this rate in m/s².</summary>
    private const float PullOverSpeed = 3f;
    private const float PullOverBraking = 6f;

    /// <summary>How fast a car pulling over moves across its lane, in m/s.</summary>
    private const float KerbRate = 1.5f;

    /// <summary>How far a car waiting at a red light creeps forward to make room, and how fast, in m/s.</summary>
    private const float CreepDistance = 6f;
    private const float CreepRate = 2f;

    /// <summary>Beyond its creep, the clear road a creeping car wants ahead of its volume.</summary>
    private const float CreepMargin = 1f;

    /// <summary>What keeps a creeping car where it is: other cars and people ahead.</summary>
    private const CollisionLayer CreepBlockers = CollisionLayer.Traffic | CollisionLayer.Pedestrian;

    /// <summary>A shoved car's tyres skid it to rest at this rate in m/s².</summary>
    private const float SkidRate = 7f;

    public bool hiz;
    public SceneObject?[] waypoints = [];
    public int current;
    public float hizArtis = 2f;
    public float maxSpeed = 20f;
    public float speed;
    public float WPradius = 1.5f;
    public float DonusHizi = 3f;
    public bool tekerYeni;
    public SceneObject? teker1;
    public SceneObject? teker2;
    public SceneObject? teker3;
    public SceneObject? teker4;
    public float tekerSec;
    public bool hizEvet;
    public bool hasPlayed;
    public bool bune;

    /// <summary>The obstacle whose stay report made the standing request, while one did.</summary>
    private Collider? _obstacle;

    /// <summary>The body's offset from its place in the lane, as the last frame left it.</summary>
    private Vector3 _offset;

    /// <summary>How the car answered the call when it first heard it, kept until the call leaves it.</summary>
    private GiveWayAction _answer;

    private Vector3 _slide;

    /// <summary>The wheels' turn per physics step, and the spin and axis it was made for.</summary>
    private Quaternion _turn;
    private float _turnDegrees = float.NaN;
    private bool _turnAboutX;

    /// <summary>Whether the wheels are written this step, and the turn they still owe from the steps that were not.</summary>
    private AnimationDetail _detail;
    private Quaternion _owed;
    private bool _owing;

    /// <summary>Where the car hears a truck calling for the road; scenes without one leave it unset.</summary>
    public EmergencyCall? Emergency { get; set; }

    /// <summary>What the car does about a calling truck, as this frame judged it.</summary>
    public GiveWayAction GivingWay { get; private set; }

    /// <summary>How far the car stands pulled over towards the kerb, in metres.</summary>
    public float KerbShift { get; private set; }

    /// <summary>How far the car stands crept forward of its place at the stop line, in metres.</summary>
    public float CreepShift { get; private set; }

    /// <summary>How far ahead of the car's middle its volume reaches, in metres.</summary>
    public float VolumeReach { get; set; } = 6f;

    /// <summary>How far the car may pull over from the middle of its lane before it nears the kerb, in metres.</summary>
    public float KerbRoom { get; set; } = 2f;

    /// <summary>Speed at which the car is sliding from a shove, in m/s.</summary>
    public float SlideSpeed => _slide.Length();

    /// <summary>The car's velocity over the ground: its driving along its heading and its slide.</summary>
    public Vector3 GroundVelocity
    {
        get
        {
            var forward = PlainAncestry.ForwardOf(Object);
            forward.Y = 0;
            return (forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) * speed : Vector3.Zero) + _slide;
        }
    }

    /// <summary>
    /// Pushes the car over the ground by <paramref name="displacement"/> at once and adds
    /// <paramref name="velocity"/> to its slide; it skids to rest and drives on along its route.
    /// </summary>
    public void Shove(Vector3 displacement, Vector3 velocity)
    {
        displacement.Y = 0;
        velocity.Y = 0;
        PlainAncestry.MoveBy(Object, displacement);
        _slide += velocity;
        SkipPassedWaypoint();
    }

    /// <summary>Stops the car at once; it stays stopped.</summary>
    public void ArabayiDurdur()
    {
        maxSpeed = 0;
        speed = 0;
    }

    public void ArabaHareketEt() => maxSpeed = ResumedSpeed;

    public void TekeriDurdur() => tekerYeni = true;

    public void TekeriHareketEt() => tekerYeni = false;

    protected override void OnEnabled()
    {
        // The leave report of an obstacle that moved off while the car slept reached nobody, so its
        // request would hold the car for good. Whatever still overlaps the car reports again from the
        // next physics step and renews the request.
        SetRequest(false);
    }

    protected override void OnFrame()
    {
        var dt = World.Clock.FrameTime;
        if (_offset != Vector3.Zero) PlainAncestry.MoveBy(Object, -_offset);
        GivingWay = Answer(Judge());
        if (hiz)
        {
            speed -= Braking * dt;
            if (speed <= 0) speed = 0;
        }
        else if (speed >= maxSpeed) speed = maxSpeed;
        else speed += hizArtis * dt;
        GiveWaySpeed(dt);

        ReleaseVanishedObstacle();
        var driven = RouteStep.Drive(Object, waypoints, ref current, WPradius, speed * dt, DonusHizi * dt);
        Skid(dt);
        var returned = Shift(dt);
        if (returned) SetRequest(true);
        _detail.Look(World.Cameras, PlainAncestry.PositionOf(Object));
        if (!driven) return;
        // Copied last, so a request made by this frame's trigger reports brakes from the next frame on.
        hiz = hizEvet;
    }

    /// <summary>
    /// A car already moving when the call reaches it pulls over. One standing at a red light makes
    /// room if the junction ahead is clear; any other standing car, or one with something ahead,
    /// stays put, so a queue does not close up into the room the front car made.
    /// </summary>
    private GiveWayAction Answer(GiveWayAction judged)
    {
        if (judged != GiveWayAction.PullOver)
        {
            _answer = GiveWayAction.None;
            return judged;
        }
        if (_answer == GiveWayAction.None) _answer = speed > 0 || !hizEvet ? GiveWayAction.PullOver : GiveWayAction.Hold;
        if (_answer == GiveWayAction.Hold && _obstacle is null && hizEvet && JunctionClear()) _answer = GiveWayAction.MakeRoom;
        return _answer;
    }

    /// <summary>Nothing stands in the road ahead of the car's volume as far as it would creep.</summary>
    private bool JunctionClear()
    {
        var rotation = PlainAncestry.RotationOf(Object);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0;
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        right.Y = 0;
        if (forward.LengthSquared() < 1e-6f || right.LengthSquared() < 1e-6f) return false;
        forward = Vector3.Normalize(forward);
        right = Vector3.Normalize(right);
        var from = PlainAncestry.PositionOf(Object) + forward * VolumeReach + new Vector3(0, 0.9f, 0);
        var reach = CreepDistance + CreepMargin;
        for (var lane = 0; lane <= 2; lane++)
        {
            var origin = from + right * (lane * MathF.Max(0, KerbRoom) / 2);
            if (World.Physics.RayCast(origin, forward, reach, CreepBlockers, out _, hitTriggers: true)) return false;
        }
        return true;
    }

    private GiveWayAction Judge() =>
        Emergency is { } call && call.TryGetCaller(out var truck, out var heading)
            ? GiveWay.Judge(PlainAncestry.PositionOf(Object), PlainAncestry.ForwardOf(Object), speed, truck, heading)
            : GiveWayAction.None;

    private void GiveWaySpeed(float dt)
    {
        if (GivingWay == GiveWayAction.PullOver && speed > PullOverSpeed) speed = MathF.Max(PullOverSpeed, speed - PullOverBraking * dt);
        else if (GivingWay == GiveWayAction.Hold) speed = MathF.Max(0, speed - Braking * dt);
        // Making room and going back to the stop line are moves of the body alone: the car itself stays waiting for its green.
        if (GivingWay == GiveWayAction.MakeRoom || CreepShift > 0) speed = 0;
    }

    /// <summary>
    /// Eases the body towards the kerb (and forward, making room) while giving way, and back into
    /// its place in the lane after. True on the frame a car that made room is back at its stop
    /// line: whatever touched its volume meanwhile may have lifted its red-light request, which the
    /// light's zone would renew only at the next physics step, so it stands again at once.
    /// </summary>
    private bool Shift(float dt)
    {
        var kerb = GivingWay is GiveWayAction.PullOver or GiveWayAction.MakeRoom ? MathF.Max(0, KerbRoom) : 0f;
        var creep = GivingWay == GiveWayAction.MakeRoom ? CreepDistance : 0f;
        KerbShift = Ease(KerbShift, kerb, KerbRate * dt);
        var crept = CreepShift;
        CreepShift = Ease(CreepShift, creep, CreepRate * dt);
        if (KerbShift == 0 && CreepShift == 0)
        {
            _offset = Vector3.Zero;
            return crept > 0;
        }
        var rotation = PlainAncestry.RotationOf(Object);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        right.Y = 0;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        forward.Y = 0;
        _offset = (right.LengthSquared() > 1e-6f ? Vector3.Normalize(right) * KerbShift : Vector3.Zero)
            + (forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) * CreepShift : Vector3.Zero);
        PlainAncestry.MoveBy(Object, _offset);
        return false;
    }

    private static float Ease(float value, float wanted, float step) =>
        value < wanted ? MathF.Min(wanted, value + step) : MathF.Max(wanted, value - step);

    private void Skid(float dt)
    {
        if (_slide == Vector3.Zero) return;
        PlainAncestry.MoveBy(Object, _slide * dt);
        var was = _slide.Length();
        var left = was - SkidRate * dt;
        _slide = left > 0 ? _slide * (left / was) : Vector3.Zero;
        SkipPassedWaypoint();
    }

    /// <summary>A car shoved past its waypoint would turn back for it; it heads for the next one instead.</summary>
    private void SkipPassedWaypoint()
    {
        var count = waypoints.Length;
        if (count < 2 || current < 0 || current >= count) return;
        var from = waypoints[(current + count - 1) % count];
        var to = waypoints[current];
        if (!from.IsPresent() || !to.IsPresent()) return;
        var toPosition = PlainAncestry.PositionOf(to!);
        var segment = toPosition - PlainAncestry.PositionOf(from!);
        if (Vector3.Dot(segment, toPosition - PlainAncestry.PositionOf(Object)) < 0) current = (current + 1) % count;
    }

    protected override void OnPhysicsStep()
    {
        var spinning = !tekerYeni;
        if (!spinning && !_owing) return;
        var turn = spinning ? WheelTurn(WheelSpin * World.Clock.PhysicsStepTime, tekerSec == 0) : Quaternion.Identity;
        if (!_detail.Due())
        {
            if (!spinning) return;
            _owed = _owing ? _owed * turn : turn;
            _owing = true;
            return;
        }
        // A car in sight that owes nothing turns its wheels by this step's turn alone, exactly as every step always did.
        if (_owing) turn = spinning ? _owed * turn : _owed;
        _owing = false;
        if (!Spin(teker1, turn) || !Spin(teker2, turn) || !Spin(teker3, turn)) return;
        Spin(teker4, turn);
    }

    /// <summary>
    /// The turn <see cref="Transform.Rotate(Vector3, float, Space)"/> makes for this spin about the
    /// axle (x) or the upright (y), made again only when the step's spin or axis differs: every step
    /// turns every wheel alike, so the sine and cosine are worked out once, not four times a step.
    /// </summary>
    private Quaternion WheelTurn(float degrees, bool aboutX)
    {
        if (BitConverter.SingleToInt32Bits(degrees) != BitConverter.SingleToInt32Bits(_turnDegrees) || aboutX != _turnAboutX)
        {
            _turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(aboutX ? Vector3.UnitX : Vector3.UnitY), degrees * Angles.Deg2Rad);
            _turnDegrees = degrees;
            _turnAboutX = aboutX;
        }
        return _turn;
    }

    private static bool Spin(SceneObject? wheel, Quaternion turn)
    {
        if (!wheel.IsPresent()) return false;
        var t = wheel!.Transform;
        t.LocalRotation = t.LocalRotation * turn;
        return true;
    }

    protected override void OnTriggerStaying(Collider other)
    {
        var tag = other.Object.Tag;
        if (IsObstacle(tag)) SetRequest(true, other);
        else if (tag == TrafficTags.Go) SetRequest(false);
        else if (tag == TrafficTags.Stop) SetRequest(true);
    }

    protected override void OnTriggerLeft(Collider other)
    {
        // Leaving a light's zone never releases a car: only the go zone's stay report does.
        if (IsObstacle(other.Object.Tag)) SetRequest(false);
    }

    /// <summary>
    /// An obstacle put to sleep or destroyed inside the volume sends no leave report, so its request
    /// would hold the car for good (a pedestrian whose group sleeps on a crossing stops a car that
    /// stays awake). Its going counts as leaving; any obstacle still inside renews the request at the
    /// next physics step.
    /// </summary>
    private void ReleaseVanishedObstacle()
    {
        if (_obstacle is null || (_obstacle.Enabled && _obstacle.Object.ActiveInHierarchy)) return;
        SetRequest(false);
    }

    private void SetRequest(bool stop, Collider? obstacle = null)
    {
        hizEvet = stop;
        tekerYeni = stop;
        _obstacle = obstacle;
    }

    private static bool IsObstacle(string tag) =>
        tag == TrafficTags.Car || tag == TrafficTags.Oyuncu || tag == TrafficTags.Player || tag == TrafficTags.Human;
}
