using FireTruck.Engine.Memory;
using FireTruck.Engine.Timing;

namespace FireTruck.Engine.Physics;

/// <summary>
/// Carries poses between the objects' transforms and the solver. Before a step, kinematic bodies
/// are driven to where their transforms are, a simulated body the game placed is teleported, and
/// body-less colliders follow their transforms (a solid one that moves becomes posed); after a
/// step, dynamic bodies write their poses back to their objects.
/// </summary>
internal sealed class PoseSync
{
    /// <summary>A transform that jumps further than this in one step is placed there, not swept there.</summary>
    private const float TeleportDistance = 5f;

    private const float TeleportAngle = 1.5f;

    private readonly ColliderTable _colliders;
    private readonly ColliderHomes _homes;
    private readonly TransformClock _transforms;

    /// <summary>Builds a live collider again in the simulation (its scale changed).</summary>
    private readonly Action<Collider> _rebuild;

    /// <summary>The transform clock's mark when the last step looked at the transforms.</summary>
    private long _lookedAt;

    public PoseSync(ColliderTable colliders, ColliderHomes homes, TransformClock transforms, Action<Collider> rebuild)
    {
        _colliders = colliders;
        _homes = homes;
        _transforms = transforms;
        _rebuild = rebuild;
    }

    public static void PlaceSolver(BodyRecord r, Pose pose)
    {
        r.Solver.Position = (pose.Position + Vector3.Transform(r.Body.CenterOfMass, pose.Rotation)).ToJitter();
        r.Solver.Orientation = pose.Rotation.ToJitter();
        r.LastPose = pose;
        r.LookAgain = true;
        r.Placed = true;
    }

    public void PlaceColliders(BodyRecord r, Pose pose)
    {
        var colliders = r.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.Place(pose.Position + Vector3.Transform(c.OffsetInBody, pose.Rotation), Quaternion.Normalize(pose.Rotation * c.RotationInBody));
            _colliders.Moved(c);
        }
    }

    /// <summary>
    /// Before the solver runs: kinematic bodies and body-less colliders go where their transforms are.
    /// A transform not stamped since the last step's look still has the pose seen then, so it is not read.
    /// </summary>
    public void FollowTransforms(List<BodyRecord> bodies, float dt)
    {
        var since = _lookedAt;
        _lookedAt = _transforms.Mark();
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            var unmoved = !b.LookAgain && !b.Transform.ChangedSince(since);
            b.LookAgain = false;
            if (b.IsKinematic)
            {
                // A body at rest stays at rest; one still gliding to its pose is driven there again.
                if (unmoved && b.AtRest) continue;
                var pose = unmoved ? b.LastPose : Pose.Of(b.Body.Object);
                Drive(b.Solver, pose.Position + Vector3.Transform(b.Body.CenterOfMass, pose.Rotation), pose.Rotation, dt, out var velocity, out var angularVelocity);
                b.AtRest = velocity == Vector3.Zero && angularVelocity == Vector3.Zero;
                if (pose == b.LastPose) continue;
                b.LastPose = pose;
                PlaceColliders(b, pose);
            }
            else if (!unmoved && Pose.Of(b.Body.Object) is var pose && pose != b.LastPose)
            {
                // The game placed a simulated object by its transform: take it as a teleport.
                PlaceSolver(b, pose);
                b.LookAgain = false;
                PlaceColliders(b, pose);
            }
        }
        // Only colliders marked are looked at: their transform or one up its chain changed (the
        // transform pushes the mark), they were homed, or they were driven last step.
        for (var word = 0; word < _colliders.FollowWords; word++)
        {
            var bits = _colliders.TakeFollowWord(word);
            if (word + 2 < _colliders.FollowWords) PrefetchFollowed(word + 2, records: true);
            if (word + 1 < _colliders.FollowWords) PrefetchFollowed(word + 1, records: false);
            while (bits != 0)
            {
                var slot = (word << 6) + BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (_colliders.At(slot) is { Owner: null } c) Follow(c);
            }
        }
    }

    /// <summary>
    /// Starts loading, for the marked colliders of 64 slots from <c>64 × word</c>, their records
    /// or the transforms those records name: the records two words ahead, the transforms one word
    /// ahead, so neither look-ahead waits on a record.
    /// </summary>
    private void PrefetchFollowed(int word, bool records)
    {
        var bits = _colliders.PeekFollowWord(word);
        while (bits != 0)
        {
            var slot = (word << 6) + BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            var record = _colliders.At(slot);
            if (records) CacheHint.Prefetch(record, lines: 5);
            else CacheHint.Prefetch(record?.Transform, lines: 4);
        }
    }

    private void Follow(ColliderRecord c)
    {
        var unmoved = !c.LookAgain;
        c.LookAgain = false;
        var pose = unmoved ? c.LastPose : Pose.Of(c.Transform);
        if (pose == c.LastPose) return;
        if (pose.Scale != c.LastPose.Scale)
        {
            _rebuild(c.Collider);
            return;
        }
        c.LastPose = pose;
        c.Place(pose.TransformPoint(c.LocalCenter), pose.Rotation);
        _colliders.Moved(c);
        if (c.StaticBody is not null) _homes.BecomePosed(c);
    }

    /// <summary>
    /// Gives a non-dynamic solver body the velocity that carries it to the target pose in this step,
    /// so it pushes what it meets; a jump too far for one step is a teleport.
    /// </summary>
    private static void Drive(Jitter2.Dynamics.RigidBody body, Vector3 position, Quaternion rotation, float dt, out Vector3 velocity, out Vector3 angularVelocity)
    {
        var current = body.Position.ToNumerics();
        var currentRotation = body.Orientation.ToNumerics();
        if (Vector3.Distance(current, position) > TeleportDistance || JitterMath.AngleBetween(currentRotation, rotation) > TeleportAngle)
        {
            body.Position = position.ToJitter();
            body.Orientation = rotation.ToJitter();
            velocity = angularVelocity = Vector3.Zero;
        }
        else
        {
            velocity = (position - current) / dt;
            angularVelocity = JitterMath.AngularVelocityBetween(currentRotation, rotation, dt);
        }
        body.Velocity = velocity.ToJitter();
        body.AngularVelocity = angularVelocity.ToJitter();
    }

    /// <summary>After the solver: dynamic bodies put their objects where they are now.</summary>
    public void FollowSimulation(List<BodyRecord> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsKinematic) continue;
            // A body asleep through the whole step did not move, unless the game placed it since the last one.
            if (!b.Placed && !b.AwakeBeforeStep && !b.Solver.IsActive) continue;
            b.Placed = false;
            var rotation = b.Solver.Orientation.ToNumerics();
            var position = b.Solver.Position.ToNumerics() - Vector3.Transform(b.Body.CenterOfMass, rotation);
            if (position == b.LastPose.Position && rotation == b.LastPose.Rotation) continue;
            var t = b.Body.Transform;
            t.Position = position;
            t.Rotation = rotation;
            var pose = Pose.Of(b.Body.Object);
            b.LastPose = pose;
            PlaceColliders(b, pose);
        }
    }
}
