using FireTruck.Engine;
using FireTruck.Game.Guidance;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// Drives as a player on a keyboard does, by what the screen shows: the route's ribbon up to
/// <see cref="RouteGuide.RibbonReach"/> ahead and, at the station, the marker over the bay. Each
/// key is on or off. What it decides reaches the keys <see cref="ReactionSeconds"/> later, so it
/// judges from where the truck will be by then, as a player who knows the truck does.
/// </summary>
public sealed class KeyDriver
{
    public const float ReactionSeconds = 0.3f;

    /// <summary>Speed on an open street, m/s: a player's, a little under the autopilot's.</summary>
    private const float CruiseSpeed = 12f;

    /// <summary>Braking a player plans with, m/s².</summary>
    private const float PlannedDeceleration = 2.5f;

    /// <summary>Degrees off the aim at which a steering key goes down, and under which it comes up again.</summary>
    private const float SteerOn = 4f, SteerOff = 1.5f;

    /// <summary>A bend ahead sharper than this, degrees, is a corner to slow down for.</summary>
    private const float CornerDegrees = 25f;

    /// <summary>An aim this far off the heading, degrees, is taken at walking pace.</summary>
    private const float SharpAimDegrees = 35f;
    private const float SharpSpeed = 3.5f;

    /// <summary>Metres from the station at which the driver leaves the ribbon and steers at the marker over the bay.</summary>
    private const float BayTurnDistance = 16f;
    private const float BaySpeed = 3f;

    /// <summary>Metres before the route's end at which the truck counts as arrived.</summary>
    private const float ArrivalDistance = 3f;

    private const float StuckSeconds = 2.5f, ReverseSeconds = 2f;

    private readonly KeyDelay _delay = new(ReactionSeconds);
    private int _steer;
    private float _lastYaw;
    private float _stuck;
    private float _reverse;

    public void Reset()
    {
        _delay.Clear();
        _steer = 0;
        _stuck = 0;
        _reverse = 0;
    }

    /// <summary>One frame; true once the truck stands at the route's end, or in the bay at the station.</summary>
    public bool Drive(World world, PilotTruck truck, RouteGuide guide, float dt)
    {
        var now = world.Clock.Time;
        var t = truck.Truck.Transform;
        var speed = truck.Vehicle.ForwardSpeed;
        var forward = Flat(t.Forward);
        var yaw = MathF.Atan2(forward.X, forward.Z);
        var yawRate = dt > 0 ? Wrap(yaw - _lastYaw) / dt : 0f;
        _lastYaw = yaw;

        var keys = _reverse > 0 ? Reverse(dt) : Decide(truck, guide, t.Position, yaw, yawRate, speed);
        _stuck = keys.Throttle && MathF.Abs(speed) < 0.3f ? _stuck + dt : 0f;
        if (_stuck > StuckSeconds)
        {
            _stuck = 0;
            _reverse = ReverseSeconds;
        }
        _delay.Push(now, keys);
        PilotControls.Apply(world.Input.Driving, PilotControls.Forwards(truck, _delay.At(now).Command));
        var arrived = guide.TargetKind == RouteTargetKind.Station ? false : guide.Length <= ArrivalDistance;
        return arrived && MathF.Abs(speed) <= 0.8f;
    }

    /// <summary>The keys for this moment, judged from where the truck will be when they take hold.</summary>
    private KeyPress Decide(PilotTruck truck, RouteGuide guide, Vector3 position, float yaw, float yawRate, float speed)
    {
        if (guide.PointCount < 2) return KeyPress.Stop;
        // Where the truck will be, and how it will face, by the time the keys take hold.
        var travel = MathF.Max(speed, 0f) * ReactionSeconds;
        var soonYaw = yaw + yawRate * ReactionSeconds;
        var soonForward = new Vector3(MathF.Sin(soonYaw), 0, MathF.Cos(soonYaw));
        var soon = Flat(position) + soonForward * travel;

        var atStation = guide.TargetKind == RouteTargetKind.Station && guide.Target is { } bay && guide.Length < BayTurnDistance;
        Vector3 aim;
        float target;
        if (atStation)
        {
            aim = Flat(guide.Target!.Transform.Position);
            target = BaySpeed;
        }
        else
        {
            var look = 6f + 0.5f * MathF.Abs(speed);
            aim = guide.Ahead(travel + look).Point;
            target = AllowedSpeed(guide, travel, soonForward);
        }

        var bearing = Bearing(soonForward, aim - soon);
        if (MathF.Abs(bearing) > SharpAimDegrees) target = MathF.Min(target, SharpSpeed);
        var magnitude = MathF.Abs(bearing);
        if (magnitude > SteerOn) _steer = MathF.Sign(bearing) > 0 ? 1 : -1;
        else if (magnitude < SteerOff || MathF.Sign(bearing) != _steer) _steer = 0;

        var throttle = speed < target - 0.3f;
        var brake = speed > target + 1f || (target < 0.5f && speed > 0.2f);
        return new KeyPress(throttle && !brake, brake, _steer);
    }

    /// <summary>The speed that still stops at the route's end (short of a station's, where the bay follows) and takes the bends the ribbon shows.</summary>
    private static float AllowedSpeed(RouteGuide guide, float travel, Vector3 forward)
    {
        var limit = CruiseSpeed;
        var reach = MathF.Min(RouteGuide.RibbonReach, guide.Length);
        for (var d = 5f; d <= reach; d += 5f)
        {
            var (_, direction) = guide.Ahead(d);
            var turn = MathF.Abs(Bearing(forward, direction));
            if (turn < CornerDegrees) continue;
            var corner = Math.Clamp(CruiseSpeed - turn * 0.09f, SharpSpeed, CruiseSpeed);
            limit = MathF.Min(limit, MathF.Sqrt(corner * corner + 2f * PlannedDeceleration * MathF.Max(d - travel - 6f, 0f)));
        }
        var end = guide.TargetKind == RouteTargetKind.Station ? BaySpeed : 0f;
        var left = MathF.Max(guide.Length - travel - 1f, 0f);
        return MathF.Min(limit, MathF.Sqrt(end * end + 2f * PlannedDeceleration * left));
    }

    /// <summary>Backing off from what the truck is stuck at, wheel turned the other way.</summary>
    private KeyPress Reverse(float dt)
    {
        _reverse -= dt;
        return new KeyPress(false, true, -_steer);
    }

    /// <summary>Signed degrees from <paramref name="forward"/> to <paramref name="to"/> seen from above, positive to the right.</summary>
    private static float Bearing(Vector3 forward, Vector3 to)
    {
        var right = new Vector3(forward.Z, 0, -forward.X);
        return MathF.Atan2(Vector3.Dot(to, right), Vector3.Dot(to, forward)) * 180f / MathF.PI;
    }

    private static float Wrap(float radians)
    {
        if (radians > MathF.PI) radians -= 2 * MathF.PI;
        if (radians < -MathF.PI) radians += 2 * MathF.PI;
        return radians;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
