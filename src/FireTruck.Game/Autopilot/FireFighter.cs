using FireTruck.Engine;
using FireTruck.Engine.Physics;
using FireTruck.Game.Fire;

namespace FireTruck.Game.Autopilot;

/// <summary>
/// Puts out one fire site from where the truck stands: opens the water view, aims the cannon with
/// its arrows at a point of the site's hit volume, sprays, and aims higher up the building when the
/// spray has hit nothing for a while.
/// </summary>
public sealed class FireFighter
{
    /// <summary>Seconds of spraying without a hit before the aim moves higher up the building.</summary>
    private const float SprayPatienceSeconds = 3f;

    /// <summary>Metres the aim climbs after a spray that hit nothing, and the most it climbs before it starts low again.</summary>
    private const float RaiseStep = 3f, MostRaise = 12f;

    private readonly CannonAim _aim = new();
    private int _site = -1;
    private bool _spraying;
    private bool _inWaterView;
    private float _lastHitPoints;
    private float _sprayIdle;
    private float _aimRaise;

    public int Site => _site;

    public void Start(PilotTruck truck, int site)
    {
        _site = site;
        _spraying = false;
        _sprayIdle = 0;
        _aimRaise = 0;
        _lastHitPoints = truck.Counter.HitPoints(site);
    }

    /// <summary>One frame of the fight; true once the site is out, with the jet off and the water view closed.</summary>
    public bool Fight(World world, PilotTruck truck, float dt)
    {
        if (!_inWaterView)
        {
            truck.OpenWaterView();
            _inWaterView = true;
        }
        var hitPoints = truck.Counter.HitPoints(_site);
        if (hitPoints <= 0 || truck.Counter.SiteRoot(_site) is null)
        {
            Stop(truck);
            return true;
        }
        if (truck.Stream is not { } jet || AimPoint(truck, _site) is not { } target) return false;

        var nozzle = jet.Transform;
        var gravity = MathF.Abs(world.Physics.Gravity.Y) * jet.GravityScale;
        var aimed = _aim.Steer(truck.Turret, nozzle.Position, nozzle.Forward, target, jet.StartSpeed, gravity);
        if (aimed && !_spraying)
        {
            truck.StartSpray();
            _spraying = true;
        }
        if (!_spraying) return false;
        if (hitPoints < _lastHitPoints)
        {
            _lastHitPoints = hitPoints;
            _sprayIdle = 0;
            return false;
        }
        _sprayIdle += dt;
        if (_sprayIdle < SprayPatienceSeconds) return false;
        // Something stands between the jet and the fire: try higher up the building.
        _sprayIdle = 0;
        _aimRaise = _aimRaise > MostRaise ? 0f : _aimRaise + RaiseStep;
        return false;
    }

    /// <summary>Lets go of the arrows and the jet and closes the water view; with no truck left, only the arrows it held.</summary>
    public void Stop(PilotTruck? truck)
    {
        if (truck is null || !truck.Truck.IsPresent())
        {
            _aim.Release(null);
            return;
        }
        _aim.Release(truck.Turret);
        if (_spraying) truck.StopSpray();
        _spraying = false;
        if (!_inWaterView) return;
        truck.CloseWaterView();
        _inWaterView = false;
    }

    /// <summary>Forgets the fight, for a new scene.</summary>
    public void Reset()
    {
        _site = -1;
        _spraying = false;
        _inWaterView = false;
        _lastHitPoints = 0;
        _sprayIdle = 0;
        _aimRaise = 0;
    }

    /// <summary>
    /// A point just inside the site's hit volume on the truck's side, a few metres up (higher after
    /// sprays that hit nothing), or null when the site has no hit volume.
    /// </summary>
    private Vector3? AimPoint(PilotTruck truck, int site)
    {
        if (FindHit(truck.Counter.SiteRoot(site)!, FireSites.Tags[site].Hit) is not { } collider) return null;
        var (min, max) = collider.WorldBounds();
        var from = truck.Position;
        var centre = (min + max) / 2;
        var near = new Vector3(Math.Clamp(from.X, min.X, max.X), 0, Math.Clamp(from.Z, min.Z, max.Z));
        var inward = centre - near;
        inward.Y = 0;
        if (inward.LengthSquared() > 1e-4f) near += Vector3.Normalize(inward) * 1.5f;
        near.Y = MathF.Min(min.Y + 4f + _aimRaise, max.Y - 1f);
        return near;
    }

    private static Collider? FindHit(SceneObject o, string tag)
    {
        if (o.Tag == tag && o.Get<Collider>() is { } own) return own;
        // Indexed: a foreach over the read-only list would box its enumerator every frame.
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            if (FindHit(child, tag) is { } found) return found;
        }
        return null;
    }
}
