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
/// A variation of traffic (<see cref="Manners"/>) may join the drive step at the points
/// <see cref="ICarManners"/> names; without one the car drives by its route, tuning and overlaps
/// alone. A car put to sleep keeps its speed, route index and flags, and carries on from them.
/// </remarks>
public sealed class Waypoints : Component
{
    /// <summary>Braking rate in m/s².</summary>
    private const float Braking = 25f;

    /// <summary>Wheel spin in degrees per second, whatever the car's speed.</summary>
    private const float WheelSpin = 250f;

    /// <summary>ArabaHareketEt sends the car off at this cruising speed, not at the initial one.</summary>
    private const float ResumedSpeed = 8f;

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

    /// <summary>The overlaps of a woken car are being looked at again, see <see cref="SettleWaking"/>.</summary>
    private WakeCheck _waking;
    private bool _obstacleRenewed;

    private WheelTurns _wheels;
    private RouteTarget _target;

    /// <summary>What a variation of traffic adds to the drive step; none keeps the step as the rules have it.</summary>
    public ICarManners? Manners { get; set; }

    /// <summary>Whether an obstacle's stay report made the standing request (a light's zone makes none of these).</summary>
    internal bool HasObstacle => _obstacle is not null;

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
        // The request is kept, but the leave report of an obstacle that moved off while the car slept
        // reached nobody: the first physics step after waking tells whether it is still there.
        _waking = _obstacle is null ? WakeCheck.None : WakeCheck.Waiting;
        _obstacleRenewed = false;
    }

    /// <summary>
    /// The route array and the waypoint driven to are the frame's first reads after the component
    /// itself, whose wake check and wheel state lie past the part the walk loads.
    /// </summary>
    protected override void OnLoadAhead()
    {
        LoadAhead(this, lines: 4);
        LoadAhead(waypoints);
        LoadAhead(_target.Kept, lines: 2);
    }

    protected override void OnFrame()
    {
        SettleWaking();
        var dt = World.Clock.FrameTime;
        var manners = Manners;
        manners?.BeforeDrive(dt);
        if (hiz)
        {
            speed -= Braking * dt;
            if (speed <= 0) speed = 0;
        }
        else if (speed >= maxSpeed) speed = maxSpeed;
        else speed += hizArtis * dt;
        if (manners is not null) speed = manners.AdjustSpeed(speed, dt);

        ReleaseVanishedObstacle();
        var driven = RouteStep.Drive(Object, waypoints, ref current, ref _target, WPradius, speed * dt, DonusHizi * dt);
        if (manners is not null && manners.AfterDrive(dt)) SetRequest(true);
        _wheels.Look(World.Cameras, PlainAncestry.PositionOf(Object));
        if (!driven) return;
        // Copied last, so a request made by this frame's trigger reports brakes from the next frame on.
        hiz = hizEvet;
    }

    protected override void OnPhysicsStep()
    {
        SettleWaking();
        if (_waking == WakeCheck.Waiting) _waking = WakeCheck.Stepped;
        if (!_wheels.Next(!tekerYeni, WheelSpin * World.Clock.PhysicsStepTime, tekerSec == 0, out var turn)) return;
        if (!Spin(teker1, turn) || !Spin(teker2, turn) || !Spin(teker3, turn)) return;
        Spin(teker4, turn);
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
        if (IsObstacle(tag))
        {
            SetRequest(true, other);
            _obstacleRenewed = true;
        }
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

    /// <summary>
    /// Once a physics step has run since the car woke, an obstacle request that no obstacle renewed
    /// in it is lifted, as the leave report that went missing during the sleep would have lifted it.
    /// </summary>
    private void SettleWaking()
    {
        if (_waking != WakeCheck.Stepped) return;
        _waking = WakeCheck.None;
        if (_obstacle is not null && !_obstacleRenewed) SetRequest(false);
    }

    private void SetRequest(bool stop, Collider? obstacle = null)
    {
        hizEvet = stop;
        tekerYeni = stop;
        _obstacle = obstacle;
    }

    private static bool IsObstacle(string tag) =>
        tag == TrafficTags.Car || tag == TrafficTags.Oyuncu || tag == TrafficTags.Player || tag == TrafficTags.Human;

    /// <summary>Where a woken car's look at its obstacle request stands.</summary>
    private enum WakeCheck : byte
    {
        None,

        /// <summary>Woken; no physics step has run since.</summary>
        Waiting,

        /// <summary>A physics step ran since waking: its stay reports are in.</summary>
        Stepped,
    }
}
