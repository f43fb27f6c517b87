using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;

namespace FireTruck.Engine.Particles;

/// <summary>One live particle as the window draws it: a camera-facing square of <see cref="Size"/> metres.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Rgba Color;

    /// <summary>Where the particle was at the last collision update; the next one tests the path from here.</summary>
    internal Vector3 SegmentStart;
}

/// <summary>The emission settings of an emitter, kept as a handle the game can hold on to.</summary>
public sealed class EmissionSettings
{
    /// <summary>Particles emitted per second of game time while the emitter plays.</summary>
    public float RateOverTime { get; set; } = 10f;
}

/// <summary>
/// Emits particles from its object along its forward axis, simulated in world space. Stopping
/// ends emission; live particles finish their lifetime. With <see cref="Collides"/> set, particles
/// strike colliders of <see cref="CollidesWith"/> (triggers too) and die; with <see cref="SendsHits"/>
/// set, every collision update reports each struck object once to the components on this emitter's
/// object. Collision updates run at <see cref="ParticleSystem.CollisionRate"/> per second of game time.
/// Deactivating the object clears its particles at once.
/// </summary>
public sealed class ParticleEmitter : Component
{
    /// <summary>How far past its position a particle's path is tested, metres.</summary>
    private const float SurfaceMargin = 0.01f;

    private Particle[] _particles = [];
    private int _count;
    private int _maxParticles = 500;
    private int _seed = 1;
    private ParticleRandom _random = new(1);

    /// <summary>Particles owed by the emission rate but not yet emitted (a fraction of one).</summary>
    private double _emissionDebt;

    /// <summary>Objects struck in the current collision update, each once; reused so updates do not allocate.</summary>
    private readonly List<SceneObject> _struck = new();

    public EmissionSettings Emission { get; } = new();
    public bool PlayOnEnable { get; set; } = true;
    public bool IsPlaying { get; private set; }

    public float Lifetime { get; set; } = 1.5f;
    public float StartSpeed { get; set; } = 3f;

    /// <summary>Half-angle in degrees of the cone around the forward axis that particles leave in.</summary>
    public float SpreadAngle { get; set; } = 15f;

    /// <summary>Radius of the disc particles start from.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Multiplier of the world's gravity (0 none, 1 full, negative rises).</summary>
    public float GravityScale { get; set; }

    /// <summary>Fraction of velocity lost per second (air drag).</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.4f;
    public float EndSize { get; set; } = 1f;
    public Rgba StartColor { get; set; } = Rgba.White;
    public Rgba EndColor { get; set; } = Rgba.White.WithAlpha(0);
    public bool Additive { get; set; }

    /// <summary>
    /// Seconds of its motion a particle is drawn along, as a streak of its size across; 0 draws round
    /// sprites. Rain uses a few hundredths.
    /// </summary>
    public float Stretch { get; set; }

    /// <summary>Most particles alive at once; emission beyond it is dropped. Changing it clears the live particles.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set => _maxParticles = Math.Max(0, value);
    }

    public bool Collides { get; set; }
    public bool SendsHits { get; set; }
    public CollisionLayer CollidesWith { get; set; } = CollisionLayer.All;

    /// <summary>Seed of this emitter's own random stream, so runs repeat exactly; setting it restarts the stream.</summary>
    public int Seed
    {
        get => _seed;
        set
        {
            _seed = value;
            _random = new ParticleRandom(value);
        }
    }

    /// <summary>The particles alive now, for drawing; valid until the next particle update.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    public int ParticleCount => _count;

    /// <summary>True while the particle system updates this emitter.</summary>
    internal bool IsRegistered { get; set; }

    /// <summary>True while the emitter is in the particle system's list (it may have left it during an update).</summary>
    internal bool IsListed { get; set; }

    /// <summary>Plays this emitter and the emitters below it. Playing an emitter that plays changes nothing.</summary>
    public void Play() => SetPlayingBelow(Object, true);

    /// <summary>Stops emission of this emitter and the emitters below it; their live particles finish.</summary>
    public void Stop() => SetPlayingBelow(Object, false);

    private static void SetPlayingBelow(SceneObject o, bool playing)
    {
        if (o.IsDestroyed) return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is ParticleEmitter e) e.SetPlaying(playing);
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++) SetPlayingBelow(children[i], playing);
    }

    private void SetPlaying(bool playing)
    {
        if (IsPlaying == playing) return;
        IsPlaying = playing;
        _emissionDebt = 0;
    }

    protected override void OnEnabled()
    {
        World.Particles.Register(this);
        if (PlayOnEnable) SetPlaying(true);
    }

    protected override void OnDisabled()
    {
        World.Particles.Unregister(this);
        IsPlaying = false;
        _emissionDebt = 0;
        _count = 0;
    }

    /// <summary>Moves, ages and emits particles over <paramref name="dt"/> seconds of game time.</summary>
    internal void Advance(float dt, Vector3 gravity)
    {
        if (_particles.Length != _maxParticles)
        {
            _particles = new Particle[_maxParticles];
            _count = 0;
        }
        var acceleration = gravity * GravityScale;
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            Integrate(ref p, dt, acceleration);
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i);
                continue;
            }
            i++;
        }
        if (IsPlaying) Emit(dt, acceleration);
    }

    private void Emit(float dt, Vector3 acceleration)
    {
        var rate = Emission.RateOverTime;
        if (!(rate > 0) || !float.IsFinite(rate) || Lifetime <= 0)
        {
            _emissionDebt = 0;
            return;
        }
        _emissionDebt += (double)rate * dt;
        var owed = (int)Math.Min(_emissionDebt, int.MaxValue);
        if (owed == 0) return;
        _emissionDebt -= owed;

        var origin = Transform.Position;
        var rotation = Transform.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var spread = SpreadAngle * Angles.Deg2Rad;
        // The k-th particle owed was due (debt left + k) / rate seconds ago, so a steady jet stays
        // evenly spaced whatever the frame time.
        var left = (float)_emissionDebt;
        for (var k = 0; k < owed && _count < _particles.Length; k++)
        {
            ref var p = ref _particles[_count++];
            p.Position = origin + _random.InDisc(right, up, EmitRadius);
            p.SegmentStart = p.Position;
            p.Velocity = _random.InCone(forward, right, up, spread) * StartSpeed;
            p.Age = 0;
            p.Lifetime = Lifetime;
            Integrate(ref p, MathF.Min((left + k) / rate, dt), acceleration);
        }
    }

    private void Integrate(ref Particle p, float dt, Vector3 acceleration)
    {
        p.Velocity += acceleration * dt;
        if (Drag > 0) p.Velocity *= MathF.Max(0f, 1f - Drag * dt);
        p.Position += p.Velocity * dt;
        p.Age += dt;
        var t = p.Lifetime > 0 ? Math.Clamp(p.Age / p.Lifetime, 0f, 1f) : 1f;
        p.Size = StartSize + (EndSize - StartSize) * t;
        p.Color = Rgba.Lerp(StartColor, EndColor, t);
    }

    private void RemoveAt(int i) => _particles[i] = _particles[--_count];

    /// <summary>
    /// Tests each particle's path since the last collision update against the colliders of
    /// <see cref="CollidesWith"/>; struck particles die. Then reports each struck object once.
    /// </summary>
    internal void Collide(PhysicsWorld physics)
    {
        if (!Collides)
        {
            // Keeps the paths short for when collisions are switched on.
            for (var k = 0; k < _count; k++) _particles[k].SegmentStart = _particles[k].Position;
            return;
        }
        var i = 0;
        while (i < _count)
        {
            ref var p = ref _particles[i];
            var path = p.Position - p.SegmentStart;
            var length = path.Length();
            // The path reaches a little past the particle: one that stops right on a surface is
            // struck now, since a path starting on a surface would not strike it later.
            if (length > 0 && physics.SegmentCast(p.SegmentStart, p.Position + path * (SurfaceMargin / length), CollidesWith, out var hit, hitTriggers: true))
            {
                if (SendsHits) Remember(hit.Collider.Object);
                RemoveAt(i);
                continue;
            }
            p.SegmentStart = p.Position;
            i++;
        }
        if (_struck.Count > 0) ReportHits();
    }

    /// <summary>Keeps a struck object once; a few distinct objects are struck per update, so a scan is cheapest.</summary>
    private void Remember(SceneObject struck)
    {
        for (var i = 0; i < _struck.Count; i++)
        {
            if (ReferenceEquals(_struck[i], struck)) return;
        }
        _struck.Add(struck);
    }

    private void ReportHits()
    {
        var components = Object.Components;
        for (var s = 0; s < _struck.Count; s++)
        {
            var struck = _struck[s];
            if (struck.IsDestroyed) continue;
            for (var c = 0; c < components.Count; c++)
            {
                if (components[c].IsLive) components[c].OnParticleHit(struck);
            }
        }
        _struck.Clear();
    }
}
