using System.Numerics;

namespace FireTruck.Engine.Physics;

/// <summary>
/// The simulation behind rigid bodies and colliders: solid contacts, trigger overlaps and queries.
/// Stepped at the fixed physics step; never stepped while the time scale is 0.
/// </summary>
public sealed class PhysicsWorld
{
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal void Add(RigidBody body) { }
    internal void Remove(RigidBody body) { }
    internal void Add(Collider collider) { }
    internal void Remove(Collider collider) { }

    internal Vector3 GetVelocity(RigidBody body, Vector3 fallback) => fallback;
    internal void SetVelocity(RigidBody body, Vector3 velocity) { }
    internal Vector3 GetAngularVelocity(RigidBody body, Vector3 fallback) => fallback;
    internal void SetAngularVelocity(RigidBody body, Vector3 velocity) { }
    internal void AddForce(RigidBody body, Vector3 force, Vector3? atWorldPoint) { }
    internal void AddTorque(RigidBody body, Vector3 torque) { }
    internal void Teleport(RigidBody body) { }

    /// <summary>The nearest solid collider on the ray within <paramref name="maxDistance"/>, among the given layers.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, CollisionLayer layers, out RayHit hit, RigidBody? ignore = null)
    {
        hit = default;
        return false;
    }

    /// <summary>The collider struck first going from <paramref name="from"/> to <paramref name="to"/>, as <see cref="RayCast"/>.</summary>
    public bool SegmentCast(Vector3 from, Vector3 to, CollisionLayer layers, out RayHit hit, RigidBody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        return false;
    }

    /// <summary>Advances the simulation by one step and delivers contact and trigger reports.</summary>
    internal void Step(float dt) { }

    internal void Clear() { }
}
