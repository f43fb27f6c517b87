namespace FireTruck.Engine.Particles;

/// <summary>Simulates every live emitter once per frame and delivers their hit reports.</summary>
public sealed class ParticleSystem
{
    internal void Update(World world, float dt) { }

    internal void Clear() { }
}
