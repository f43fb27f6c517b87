using Jitter2.Collision;

namespace FireTruck.Engine.Physics;

/// <summary>
/// Keeps simulated bodies out of posed colliders (solid colliders without a rigid body that their
/// transform moves: traffic cars, pedestrians) without ever letting one push. Before each solver
/// step a body loses the part of its velocity that would carry it further into a posed collider
/// than the gap between them, so it meets a body that does not give; a posed collider that walks
/// or drives into a body moves it not at all.
/// </summary>
/// <remarks>
/// What must stay true: a posed collider takes part in no solver contact and gives no collision
/// report; it still reports its trigger overlaps and stands in the way of rays. Only the ground
/// plane of the meeting counts, so a pedestrian under a truck's body never holds the truck up.
/// </remarks>
internal sealed class PosedBlocker
{
    /// <summary>Looked for this far beyond where the body gets to in the step, in metres.</summary>
    private const float Margin = 0.05f;

    private readonly ColliderTable _colliders;
    private readonly List<int> _candidates = new();

    public PosedBlocker(ColliderTable colliders) => _colliders = colliders;

    /// <summary>Room for a query that finds every collider of the scene.</summary>
    public void Reserve(int colliders) => _candidates.EnsureCapacity(colliders);

    public void Block(List<BodyRecord> bodies, float dt)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic || !b.Solver.IsActive) continue;
            var colliders = b.Colliders;
            for (var k = 0; k < colliders.Count; k++)
            {
                if (!colliders[k].IsTrigger) Block(b, colliders[k], dt);
            }
        }
    }

    private void Block(BodyRecord body, ColliderRecord shape, float dt)
    {
        var velocity = body.Solver.Velocity.ToNumerics();
        var reach = new Vector3(MathF.Abs(velocity.X), MathF.Abs(velocity.Y), MathF.Abs(velocity.Z)) * dt + new Vector3(Margin);
        _candidates.Clear();
        _colliders.Query(shape.Min - reach, shape.Max + reach, _candidates);
        for (var j = 0; j < _candidates.Count; j++)
        {
            if (_colliders.At(_candidates[j]) is not { Posed: true } posed) continue;
            if (!Gap(shape, posed, out var normal, out var gap)) continue;
            var allowed = MathF.Max(0, gap) / dt;
            var closing = Vector3.Dot(velocity, normal);
            if (closing <= allowed) continue;
            velocity -= normal * (closing - allowed);
        }
        if (velocity != body.Solver.Velocity.ToNumerics()) body.Solver.Velocity = velocity.ToJitter();
    }

    /// <summary>The ground direction from <paramref name="a"/> to <paramref name="b"/> and the gap between them (negative: overlapping).</summary>
    private static bool Gap(ColliderRecord a, ColliderRecord b, out Vector3 normal, out float gap)
    {
        normal = default;
        gap = 0;
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        var rotationA = a.Rotation.ToJitter();
        var rotationB = b.Rotation.ToJitter();
        var centerA = a.Center.ToJitter();
        var centerB = b.Center.ToJitter();
        if (!NarrowPhase.Collision(shapeA, shapeB, rotationA, rotationB, centerA, centerB, out _, out _, out var n, out var penetration)) return false;
        normal = n.ToNumerics();
        normal.Y = 0;
        if (normal.LengthSquared() < 1e-4f) return false;
        normal = Vector3.Normalize(normal);
        gap = -penetration;
        return true;
    }
}
