using FireTruck.Engine.Particles;

namespace FireTruck.Content.Missions;

/// <summary>How a particle emitter of a fire site looks and moves: one row of the site's settings table.</summary>
public sealed record EmitterLook(
    float Rate, int MaxParticles, float Lifetime, float StartSpeed, float SpreadAngle, float GravityScale,
    float Drag, float StartSize, float EndSize, Rgba StartColor, Rgba EndColor, bool Additive)
{
    /// <summary>Sets <paramref name="e"/> up with this look, emitting from a disc of <paramref name="radius"/> metres.</summary>
    public void Apply(ParticleEmitter e, float radius, int seed)
    {
        e.Emission.RateOverTime = Rate;
        e.MaxParticles = MaxParticles;
        e.Lifetime = Lifetime;
        e.StartSpeed = StartSpeed;
        e.SpreadAngle = SpreadAngle;
        e.EmitRadius = radius;
        e.GravityScale = GravityScale;
        e.Drag = Drag;
        e.StartSize = StartSize;
        e.EndSize = EndSize;
        e.StartColor = StartColor;
        e.EndColor = EndColor;
        e.Additive = Additive;
        e.Seed = seed;
    }
}
