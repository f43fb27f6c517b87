using System.Numerics;
using FireTruck.Engine.Mathematics;
using FireTruck.Engine.Physics;
using FireTruck.Engine.Scenes;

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
/// strike colliders of <see cref="CollidesWith"/>; with <see cref="SendsHits"/> set, every particle
/// update reports each struck object once to the components on this emitter's object.
/// </summary>
public sealed class ParticleEmitter : Component
{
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
    public int MaxParticles { get; set; } = 500;

    public bool Collides { get; set; }
    public bool SendsHits { get; set; }
    public CollisionLayer CollidesWith { get; set; } = CollisionLayer.All;

    /// <summary>Seed of this emitter's own random stream, so runs repeat exactly.</summary>
    public int Seed { get; set; } = 1;

    private readonly Particle[] _particles = Array.Empty<Particle>();

    /// <summary>The particles alive now, for drawing; valid until the next particle update.</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles;

    /// <summary>Plays this emitter and the emitters below it.</summary>
    public void Play()
    {
        IsPlaying = true;
    }

    /// <summary>Stops emission of this emitter and the emitters below it.</summary>
    public void Stop()
    {
        IsPlaying = false;
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable) IsPlaying = true;
    }
}
