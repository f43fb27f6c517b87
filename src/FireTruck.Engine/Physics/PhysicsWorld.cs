using System.Numerics;
using FireTruck.Engine.Memory;
using FireTruck.Engine.Timing;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FireTruck.Engine.Physics;

/// <summary>
/// The simulation behind rigid bodies and colliders: solid contacts, trigger overlaps and queries.
/// Stepped at the fixed physics step; never stepped while the time scale is 0.
///
/// One step: colliders without a rigid body and kinematic bodies are carried to where their
/// transforms are; the solver advances (single-threaded, so runs repeat exactly); dynamic bodies
/// write their poses to their objects; trigger overlaps are found through the broad phase; then
/// collision reports and trigger reports are delivered, in that order. Queries see the colliders
/// as the last step (or their registration) left them.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A transform that jumps further than this in one step is placed there, not swept there.</summary>
    private const float TeleportDistance = 5f;

    private const float TeleportAngle = 1.5f;

    /// <summary>Ray casts reach at most this far, so an unbounded ray still walks a bounded number of cells.</summary>
    private const float MaxQueryDistance = 10_000f;

    private readonly Jitter2.World _solver = new();
    private readonly ColliderTable _colliders = new();
    private readonly List<BodyRecord> _bodies = new();
    private readonly Dictionary<ulong, ColliderRecord> _byShape = new();
    private readonly TriggerTracker _triggers = new();
    private readonly ContactReporter _contacts;
    private readonly PosedBlocker _posed;
    /// <summary>Colliders waiting for a home, with the serial they were listed under.</summary>
    private readonly List<(ColliderRecord Record, int Serial)> _unhomed = new();
    private readonly TransformClock _transforms;

    /// <summary>The transform clock's mark when the last step looked at the transforms.</summary>
    private long _lookedAt;

    private Vector3 _gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(TransformClock transforms)
    {
        _transforms = transforms;
        _solver.Gravity = _gravity.ToJitter();
        _solver.BroadPhaseFilter = new SolverPairFilter();
        _contacts = new ContactReporter(_solver, _byShape);
        _posed = new PosedBlocker(_colliders);
    }

    public Vector3 Gravity
    {
        get => _gravity;
        set { _gravity = value; _solver.Gravity = value.ToJitter(); }
    }

    /// <summary>Trigger pairs overlapping after the last step.</summary>
    internal int OverlapCount => _triggers.OverlapCount;

    /// <summary>The nearest solid collider (and trigger, when asked) on the ray within <paramref name="maxDistance"/>, among the given layers.</summary>
    public bool RayCast(Vector3 origin, Vector3 direction, float maxDistance, CollisionLayer layers, out RayHit hit, RigidBody? ignore = null, bool hitTriggers = false)
    {
        hit = default;
        var length = direction.Length();
        if (!(length > 1e-9f) || !(maxDistance > 0)) return false;
        Flush();
        return _colliders.RayCast(origin, direction / length, MathF.Min(maxDistance, MaxQueryDistance), layers, ignore, hitTriggers, out hit);
    }

    /// <summary>The collider struck first going from <paramref name="from"/> to <paramref name="to"/>, as <see cref="RayCast"/>.</summary>
    public bool SegmentCast(Vector3 from, Vector3 to, CollisionLayer layers, out RayHit hit, RigidBody? ignore = null, bool hitTriggers = false) =>
        RayCast(from, to - from, (to - from).Length(), layers, out hit, ignore, hitTriggers);

    internal void Add(RigidBody body)
    {
        if (body.Handle is not null) return;
        var solver = _solver.CreateRigidBody();
        solver.Tag = body;
        solver.BeginCollide += _contacts.OnBeginCollide;
        var record = new BodyRecord(body, solver) { Index = _bodies.Count };
        _bodies.Add(record);
        body.Handle = record;
        ApplySettings(record);
        PlaceSolver(record, Pose.Of(body.Object));
        solver.Velocity = body.StoredVelocity.ToJitter();
        solver.AngularVelocity = body.StoredAngularVelocity.ToJitter();
        GatherColliders(record, body.Object);
        UpdateMass(record);
        if (body.StartsAtRest && body.StoredVelocity == Vector3.Zero && body.StoredAngularVelocity == Vector3.Zero) solver.SetActivationState(false);
    }

    internal void Remove(RigidBody body)
    {
        if (body.Handle is not { } record) return;
        body.StoredVelocity = record.Solver.Velocity.ToNumerics();
        body.StoredAngularVelocity = record.Solver.AngularVelocity.ToNumerics();
        foreach (var c in record.Colliders)
        {
            ForgetSolverShape(c);
            c.Owner = null;
            _unhomed.Add((c, c.Serial));
        }
        record.Colliders.Clear();
        _solver.Remove(record.Solver);
        var last = _bodies[^1];
        _bodies[record.Index] = last;
        last.Index = record.Index;
        _bodies.RemoveAt(_bodies.Count - 1);
        body.Handle = null;
    }

    internal void Add(Collider collider)
    {
        if (collider.Handle is not null) return;
        var record = _colliders.Create(collider);
        collider.Handle = record;
        Shape(record, Pose.Of(collider.Object));
        _colliders.Insert(record);
        Home(record, waitForBody: true);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Handle is not { } record) return;
        record.Alive = false;
        Unhome(record);
        _colliders.Remove(record);
        collider.Handle = null;
    }

    /// <summary>A live collider's shape, centre or trigger flag changed; its overlaps carry on.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.Handle is not { } record) return;
        Unhome(record);
        Shape(record, Pose.Of(collider.Object));
        _colliders.Reshaped(record);
        Home(record, waitForBody: false);
    }

    /// <summary>A live body's settings changed.</summary>
    internal void Configure(RigidBody body)
    {
        if (body.Handle is not { } record) return;
        ApplySettings(record);
        var pose = Pose.Of(body.Object);
        PlaceSolver(record, pose);
        // The centre of mass may have moved, and the shapes hang from it: hang them again.
        var colliders = record.Colliders.ToArray();
        foreach (var c in colliders) Unhome(c);
        foreach (var c in colliders) Attach(c, record, pose);
        UpdateMass(record);
    }

    internal Vector3 GetVelocity(RigidBody body, Vector3 fallback) => body.Handle is { } r ? r.Solver.Velocity.ToNumerics() : fallback;

    internal void SetVelocity(RigidBody body, Vector3 velocity)
    {
        if (body.Handle is not { } r) return;
        r.Solver.Velocity = velocity.ToJitter();
        // A kinematic body's next drive takes the velocity back to what carries it to its transform.
        r.LookAgain = true;
    }

    internal Vector3 GetAngularVelocity(RigidBody body, Vector3 fallback) => body.Handle is { } r ? r.Solver.AngularVelocity.ToNumerics() : fallback;

    internal void SetAngularVelocity(RigidBody body, Vector3 velocity)
    {
        if (body.Handle is not { } r) return;
        r.Solver.AngularVelocity = velocity.ToJitter();
        r.LookAgain = true;
    }

    /// <summary>A force acts for one physics step: its change of velocity is applied at once, so it is seen in the next step.</summary>
    internal void AddForce(RigidBody body, Vector3 force, Vector3? atWorldPoint)
    {
        if (body.Handle is not { } r || body.IsKinematic) return;
        var impulse = (force * GameClock.PhysicsStep).ToJitter();
        if (atWorldPoint is { } point)
        {
            var p = point.ToJitter();
            r.Solver.ApplyImpulse(impulse, p);
        }
        else
        {
            r.Solver.ApplyImpulse(impulse);
        }
    }

    internal void AddTorque(RigidBody body, Vector3 torque)
    {
        if (body.Handle is not { } r || body.IsKinematic) return;
        var angularImpulse = (torque * GameClock.PhysicsStep).ToJitter();
        var change = JVector.Transform(angularImpulse, r.Solver.Data.InverseInertiaWorld);
        r.Solver.AngularVelocity += change;
    }

    /// <summary>The body's object was placed; the body follows at once, keeping its velocities.</summary>
    internal void Teleport(RigidBody body)
    {
        if (body.Handle is not { } record) return;
        var pose = Pose.Of(body.Object);
        PlaceSolver(record, pose);
        PlaceColliders(record, pose);
    }

    /// <summary>Advances the simulation by one step and delivers contact and trigger reports.</summary>
    internal void Step(float dt)
    {
        Flush();
        FollowTransforms(dt);
        foreach (var b in _bodies)
        {
            b.StepVelocity = b.Solver.Velocity.ToNumerics();
            b.StepAngularVelocity = b.Solver.AngularVelocity.ToNumerics();
            b.StepCenterOfMass = b.Solver.Position.ToNumerics();
            b.AwakeBeforeStep = b.Solver.IsActive;
        }
        _posed.Block(_bodies, dt);
        _solver.Step(dt, false);
        FollowSimulation();
        _colliders.DetectOverlaps(_triggers);
        _contacts.Deliver();
        _triggers.Deliver();
    }

    internal void Clear()
    {
        foreach (var b in _bodies) b.Body.Handle = null;
        _bodies.Clear();
        _colliders.Clear();
        _byShape.Clear();
        _unhomed.Clear();
        _triggers.Clear();
        _contacts.Clear();
        _solver.Clear();
    }

    /// <summary>Frees the solver's unmanaged buffers; the world is not stepped again after this.</summary>
    public void Dispose() => _solver.Dispose();

    /// <summary>Colliders left without a home (their body left the simulation) find one now.</summary>
    private void Flush()
    {
        if (_unhomed.Count == 0) return;
        for (var i = 0; i < _unhomed.Count; i++)
        {
            var (c, serial) = _unhomed[i];
            if (c.IsLive(serial) && c.Owner is null && c.StaticBody is null) Home(c, waitForBody: false);
        }
        _unhomed.Clear();
    }

    private static void Shape(ColliderRecord record, Pose pose)
    {
        var collider = record.Collider;
        record.IsTrigger = collider.IsTrigger;
        record.Layer = collider.Layer;
        record.TriggerLayers = collider.TriggerLayers;
        record.LocalCenter = collider.Center;
        record.Shape = collider.ShapeAt(pose.Scale);
        record.LastPose = pose;
        record.Place(pose.TransformPoint(collider.Center), pose.Rotation);
    }

    /// <summary>Puts a collider on the rigid body up its parent chain, or makes it static geometry.</summary>
    private void Home(ColliderRecord record, bool waitForBody)
    {
        // Its last pose may be older than the last look at the transforms (it rode on a body meanwhile).
        _colliders.Follow(record);
        record.Body = record.Collider.AttachedBody;
        _colliders.Changed(record);
        if (record.Body?.Handle is { } owner)
        {
            Attach(record, owner, Pose.Of(owner.Body.Object));
            UpdateMass(owner);
        }
        else if (record.Body is not null && waitForBody)
        {
            // The body is on this object but enters the simulation right after its colliders.
            _unhomed.Add((record, record.Serial));
        }
        else
        {
            record.Body = null;
            MakeStatic(record);
        }
    }

    private void GatherColliders(BodyRecord owner, SceneObject o)
    {
        var pose = Pose.Of(owner.Body.Object);
        Gather(owner, o, pose);
    }

    private void Gather(BodyRecord owner, SceneObject o, Pose bodyPose)
    {
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider { Handle: { } c } && c.Owner != owner)
            {
                Unhome(c);
                Attach(c, owner, bodyPose);
            }
        }
        var children = o.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Get<RigidBody>() is null) Gather(owner, children[i], bodyPose);
        }
    }

    private void Attach(ColliderRecord c, BodyRecord owner, Pose bodyPose)
    {
        var inverse = Quaternion.Conjugate(bodyPose.Rotation);
        c.Body = owner.Body;
        _colliders.Changed(c);
        c.Owner = owner;
        c.OffsetInBody = Vector3.Transform(c.Center - bodyPose.Position, inverse);
        c.RotationInBody = Quaternion.Normalize(inverse * c.Rotation);
        owner.Colliders.Add(c);
        if (c.IsTrigger) return;
        RigidBodyShape shape = c.Shape.CreateSolverShape();
        var offset = c.OffsetInBody - owner.Body.CenterOfMass;
        if (offset.LengthSquared() > 1e-12f || !IsIdentity(c.RotationInBody))
        {
            var rotation = JMatrix.CreateFromQuaternion(c.RotationInBody.ToJitter());
            shape = new TransformedShape(shape, offset.ToJitter(), rotation);
        }
        owner.Solver.AddShape(shape, MassInertiaUpdateMode.Preserve);
        if (owner.Solver.Shapes.Count == 1)
        {
            owner.Solver.Friction = c.Collider.Friction;
            owner.Solver.Restitution = c.Collider.Restitution;
        }
        c.SolverShape = shape;
        _byShape[shape.ShapeId] = c;
    }

    private void MakeStatic(ColliderRecord c)
    {
        if (c.IsTrigger || c.Posed) return;
        var body = _solver.CreateRigidBody();
        body.Tag = c.Collider;
        body.MotionType = MotionType.Static;
        body.Position = c.Center.ToJitter();
        body.Orientation = c.Rotation.ToJitter();
        body.Friction = c.Collider.Friction;
        body.Restitution = c.Collider.Restitution;
        body.BeginCollide += _contacts.OnBeginCollide;
        var shape = c.Shape.CreateSolverShape();
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.StaticBody = body;
        c.SolverShape = shape;
        _byShape[shape.ShapeId] = c;
    }

    /// <summary>Takes a collider off its body or out of the solver; it stays in the broad phase.</summary>
    private void Unhome(ColliderRecord c)
    {
        if (c.Owner is { } owner)
        {
            owner.Colliders.Remove(c);
            if (c.SolverShape is { } shape)
            {
                owner.Solver.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
                UpdateMass(owner);
            }
            c.Owner = null;
        }
        if (c.StaticBody is { } body)
        {
            _solver.Remove(body);
            c.StaticBody = null;
        }
        ForgetSolverShape(c);
    }

    private void ForgetSolverShape(ColliderRecord c)
    {
        if (c.SolverShape is null) return;
        _byShape.Remove(c.SolverShape.ShapeId);
        c.SolverShape = null;
    }

    private static void ApplySettings(BodyRecord r)
    {
        var body = r.Body;
        var solver = r.Solver;
        var motion = body.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (solver.MotionType != motion) solver.MotionType = motion;
        solver.AffectedByGravity = body.UseGravity;
        solver.Damping = (Drag(body.LinearDamping), Drag(body.AngularDamping));
    }

    /// <summary>Per-step velocity loss of a drag per second.</summary>
    private static float Drag(float perSecond) => Math.Clamp(1f - 1f / (1f + MathF.Max(0, perSecond) * GameClock.PhysicsStep), 0f, 1f);

    private static void UpdateMass(BodyRecord r) => r.Solver.SetMassInertia(MathF.Max(r.Body.Mass, 1e-3f));

    private static void PlaceSolver(BodyRecord r, Pose pose)
    {
        r.Solver.Position = (pose.Position + Vector3.Transform(r.Body.CenterOfMass, pose.Rotation)).ToJitter();
        r.Solver.Orientation = pose.Rotation.ToJitter();
        r.LastPose = pose;
        r.LookAgain = true;
        r.Placed = true;
    }

    private void PlaceColliders(BodyRecord r, Pose pose)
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
    private void FollowTransforms(float dt)
    {
        var since = _lookedAt;
        _lookedAt = _transforms.Mark();
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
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
            if (word + 1 < _colliders.FollowWords) PrefetchFollowed(word + 1);
            while (bits != 0)
            {
                var slot = (word << 6) + BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                if (_colliders.At(slot) is { Owner: null } c) Follow(c);
            }
        }
    }

    /// <summary>Starts loading the transforms of the next 64 slots' marked colliders while this word's are followed.</summary>
    private void PrefetchFollowed(int word)
    {
        var bits = _colliders.PeekFollowWord(word);
        while (bits != 0)
        {
            var slot = (word << 6) + BitOperations.TrailingZeroCount(bits);
            bits &= bits - 1;
            CacheHint.Prefetch(_colliders.At(slot)?.Transform, lines: 4);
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
            Rebuild(c.Collider);
            return;
        }
        c.LastPose = pose;
        c.Place(pose.TransformPoint(c.LocalCenter), pose.Rotation);
        _colliders.Moved(c);
        if (c.StaticBody is not null) BecomePosed(c);
    }

    /// <summary>A solid collider without a body was moved by its transform: from now on it is posed, and pushes nothing.</summary>
    private void BecomePosed(ColliderRecord c)
    {
        _solver.Remove(c.StaticBody!);
        c.StaticBody = null;
        ForgetSolverShape(c);
        c.Posed = true;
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
    private void FollowSimulation()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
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

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
}
