namespace FireTruck.Engine.Particles;

/// <summary>
/// Simulates every live emitter once per frame and delivers their hit reports. Particles move every
/// frame, but collisions are tested at a fixed <see cref="CollisionRate"/> per second of game time
/// (each test covers the path since the last one), so a jet held on a target produces the same
/// number of hit reports per second at any frame rate. A frame is split at collision updates, so
/// what is tested is exactly where the particles are at that moment.
/// </summary>
public sealed class ParticleSystem
{
    /// <summary>Collision updates per second of game time; an emitter reports a struck object at most this often.</summary>
    public const float CollisionRate = 25f;

    private const float CollisionInterval = 1f / CollisionRate;

    /// <summary>A longer frame (a stall of the machine) is simulated as this long, as physics drops steps too.</summary>
    private const float MaxFrameTime = 0.25f;

    private readonly List<ParticleEmitter> _emitters = new();
    private float _sinceCollision;
    private bool _updating;
    private bool _hasLeavers;

    /// <summary>The live emitters, for drawing.</summary>
    public IReadOnlyList<ParticleEmitter> Emitters => _emitters;

    internal void Register(ParticleEmitter emitter)
    {
        emitter.IsRegistered = true;
        if (emitter.IsListed) return;
        emitter.IsListed = true;
        _emitters.Add(emitter);
    }

    /// <summary>Takes an emitter out; during an update (a hit handler may deactivate emitters) it leaves the list afterwards.</summary>
    internal void Unregister(ParticleEmitter emitter)
    {
        emitter.IsRegistered = false;
        _hasLeavers = true;
        if (!_updating) RemoveLeavers();
    }

    internal void Update(World world, float dt)
    {
        if (!(dt > 0)) return;
        var gravity = world.Physics.Gravity;
        _updating = true;
        var remaining = MathF.Min(dt, MaxFrameTime);
        while (remaining > 0)
        {
            var step = MathF.Min(remaining, CollisionInterval - _sinceCollision);
            if (step > 0) Advance(step, gravity);
            remaining -= step;
            _sinceCollision += step;
            if (_sinceCollision >= CollisionInterval * 0.9999f)
            {
                _sinceCollision = 0;
                Collide(world);
            }
        }
        _updating = false;
        if (_hasLeavers) RemoveLeavers();
    }

    private void Advance(float step, System.Numerics.Vector3 gravity)
    {
        for (var i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            if (e.IsRegistered) e.Advance(step, gravity);
        }
    }

    private void Collide(World world)
    {
        for (var i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            if (e.IsRegistered) e.Collide(world.Physics);
        }
    }

    private void RemoveLeavers()
    {
        _hasLeavers = false;
        var write = 0;
        for (var read = 0; read < _emitters.Count; read++)
        {
            var e = _emitters[read];
            if (e.IsRegistered) _emitters[write++] = e;
            else e.IsListed = false;
        }
        _emitters.RemoveRange(write, _emitters.Count - write);
    }

    internal void Clear()
    {
        foreach (var e in _emitters)
        {
            e.IsRegistered = false;
            e.IsListed = false;
        }
        _emitters.Clear();
        _sinceCollision = 0;
        _hasLeavers = false;
    }
}
