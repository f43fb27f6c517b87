using FireTruck.Engine.Physics;

namespace FireTruck.Game.Traffic;

/// <summary>
/// Lively traffic, a choice of the player's: near a calling fire truck a car gives way (pulls over,
/// holds at a junction ahead, or makes room at a red light), and a car the truck shoves slides to
/// rest and drives on. Both act on top of the route: pulling over is an offset of the body from its
/// place in the lane, taken off before each drive step and put back after it; a shove moves the car
/// itself, which then slides to rest and drives on from there to its waypoint.
/// </summary>
/// <remarks>
/// What must stay true: a car without this component is exactly the rules' car; this component
/// only ever acts through the points <see cref="ICarManners"/> names, so leaving it off leaves the
/// drive step as written.
/// </remarks>
public sealed class LivelyDriving : Component, ICarManners
{
    /// <summary>Braking rate in m/s², as the rules' own.</summary>
    private const float Braking = 25f;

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

    /// <summary>The body's offset from its place in the lane, as the last frame left it.</summary>
    private Vector3 _offset;

    /// <summary>How the car answered the call when it first heard it, kept until the call leaves it.</summary>
    private GiveWayAction _answer;

    private Vector3 _slide;

    /// <summary>The car's driver, whose drive step this joins.</summary>
    public Waypoints? Driver { get; set; }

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

    /// <summary>The car's slide over the ground from shoves, in m/s; its own driving is not part of it.</summary>
    public Vector3 SlideVelocity => _slide;

    /// <summary>The car's velocity over the ground: its driving along its heading and its slide.</summary>
    public Vector3 GroundVelocity
    {
        get
        {
            var forward = PlainAncestry.ForwardOf(Object);
            forward.Y = 0;
            var speed = Driver.IsPresent() ? Driver!.speed : 0f;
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

    /// <summary>The car stops where it is: it was driving into something that does not give.</summary>
    public void Halt()
    {
        if (Driver.IsPresent()) Driver!.speed = 0;
    }

    void ICarManners.BeforeDrive(float dt)
    {
        if (_offset != Vector3.Zero) PlainAncestry.MoveBy(Object, -_offset);
        GivingWay = Answer(Judge());
    }

    float ICarManners.AdjustSpeed(float speed, float dt)
    {
        if (GivingWay == GiveWayAction.PullOver && speed > PullOverSpeed) speed = MathF.Max(PullOverSpeed, speed - PullOverBraking * dt);
        else if (GivingWay == GiveWayAction.Hold) speed = MathF.Max(0, speed - Braking * dt);
        // Making room and going back to the stop line are moves of the body alone: the car itself stays waiting for its green.
        if (GivingWay == GiveWayAction.MakeRoom || CreepShift > 0) speed = 0;
        return speed;
    }

    bool ICarManners.AfterDrive(float dt)
    {
        Skid(dt);
        return Shift(dt);
    }

    /// <summary>
    /// A car already moving when the call reaches it pulls over. One standing at a red light makes
    /// room if the junction ahead is clear; any other standing car, or one with something ahead,
    /// stays put, so a queue does not close up into the room the front car made.
    /// </summary>
    private GiveWayAction Answer(GiveWayAction judged)
    {
        if (judged != GiveWayAction.PullOver || !Driver.IsPresent())
        {
            _answer = GiveWayAction.None;
            return judged;
        }
        var driver = Driver!;
        if (_answer == GiveWayAction.None) _answer = driver.speed > 0 || !driver.hizEvet ? GiveWayAction.PullOver : GiveWayAction.Hold;
        if (_answer == GiveWayAction.Hold && !driver.HasObstacle && driver.hizEvet && JunctionClear()) _answer = GiveWayAction.MakeRoom;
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
        Driver.IsPresent() && Emergency is { } call && call.TryGetCaller(out var truck, out var heading)
            ? GiveWay.Judge(PlainAncestry.PositionOf(Object), PlainAncestry.ForwardOf(Object), Driver!.speed, truck, heading)
            : GiveWayAction.None;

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
        if (!Driver.IsPresent()) return;
        var driver = Driver!;
        var waypoints = driver.waypoints;
        var count = waypoints.Length;
        var current = driver.current;
        if (count < 2 || current < 0 || current >= count) return;
        var from = waypoints[(current + count - 1) % count];
        var to = waypoints[current];
        if (!from.IsPresent() || !to.IsPresent()) return;
        var toPosition = PlainAncestry.PositionOf(to!);
        var segment = toPosition - PlainAncestry.PositionOf(from!);
        if (Vector3.Dot(segment, toPosition - PlainAncestry.PositionOf(Object)) < 0) driver.current = (current + 1) % count;
    }
}
