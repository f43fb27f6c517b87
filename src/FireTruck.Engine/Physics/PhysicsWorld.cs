using FireTruck.Engine.Timing;
using Jitter2.LinearMath;

namespace FireTruck.Engine.Physics;

/// <summary>
/// The simulation behind rigid bodies and colliders: solid contacts, trigger overlaps and queries.
/// Stepped at the fixed physics step; never stepped while the time scale is 0.
///
/// One step: colliders without a rigid body and kinematic bodies are carried to where their
/// transforms are (<see cref="PoseSync"/>); simulated bodies are kept out of posed colliders
/// (<see cref="PosedBlocker"/>); the solver advances (single-threaded, so runs repeat exactly);
/// dynamic bodies write their poses to their objects; trigger overlaps are found through the broad
/// phase; then collision reports and trigger reports are delivered, in that order. Queries see the
/// colliders as the last step (or their registration) left them.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Ray casts reach at most this far, so an unbounded ray still walks a bounded number of cells.</summary>
    private const float MaxQueryDistance = 10_000f;

    private readonly Jitter2.World _solver = new();
    private readonly ColliderTable _colliders = new();
    private readonly List<BodyRecord> _bodies = new();
    private readonly TriggerTracker _triggers = new();
    private readonly ContactReporter _contacts;
    private readonly PosedBlocker _posed;
    private readonly ColliderHomes _homes;
    private readonly PoseSync _poses;

    private Vector3 _gravity = new(0, -9.81f, 0);

    internal PhysicsWorld(TransformClock transforms)
    {
        _solver.Gravity = _gravity.ToJitter();
        _solver.BroadPhaseFilter = new SolverPairFilter();
        var byShape = new Dictionary<ulong, ColliderRecord>();
        _contacts = new ContactReporter(_solver, byShape);
        _posed = new PosedBlocker(_colliders);
        _homes = new ColliderHomes(_solver, _colliders, byShape, _contacts);
        _poses = new PoseSync(_colliders, _homes, transforms, Rebuild);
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
        _homes.Flush();
        return _colliders.RayCast(origin, direction / length, MathF.Min(maxDistance, MaxQueryDistance), layers, ignore, hitTriggers, out hit);
    }

    /// <summary>The collider struck first going from <paramref name="from"/> to <paramref name="to"/>, as <see cref="RayCast"/>.</summary>
    public bool SegmentCast(Vector3 from, Vector3 to, CollisionLayer layers, out RayHit hit, RigidBody? ignore = null, bool hitTriggers = false) =>
        RayCast(from, to - from, (to - from).Length(), layers, out hit, ignore, hitTriggers);

    /// <summary>
    /// Makes at the scene's load what its colliders not yet in the simulation will need when they
    /// enter it (the traffic of districts asleep until the truck comes near): their records, their
    /// static solver bodies and shapes, and room in every table for all of the scene's colliders at
    /// once, so that a district waking in play allocates nothing.
    /// </summary>
    internal void Prepare(Scene scene)
    {
        var (colliders, asleep, bodies) = (0, 0, 0);
        var ahead = new List<ColliderRecord>();
        foreach (var o in scene.AllObjects())
        {
            var components = o.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is RigidBody) bodies++;
                if (components[i] is not Collider collider) continue;
                colliders++;
                if (collider.Handle is not null || collider.KeptRecord is not null) continue;
                asleep++;
                var record = collider.KeptRecord = ColliderRecord.Ahead(_colliders, collider);
                if (collider.IsTrigger || collider.AttachedBody is not null) continue;
                var pose = Pose.Of(o);
                _homes.MakeAhead(record, collider.ShapeAt(pose.Scale), pose);
                ahead.Add(record);
            }
        }
        foreach (var record in ahead) ColliderHomes.PutAway(record);
        _bodies.EnsureCapacity(bodies);
        _colliders.Reserve(colliders, asleep);
        _homes.Reserve(colliders);
        _posed.Reserve(colliders);
        _triggers.Reserve(colliders);
        _contacts.Reserve(colliders);
        ConvexShape.WarmUpNarrowPhase();
    }

    internal void Add(RigidBody body)
    {
        if (body.Handle is not null) return;
        var solver = _solver.CreateRigidBody();
        solver.Tag = body;
        solver.BeginCollide += _contacts.OnBeginCollide;
        var record = new BodyRecord(body, solver) { Index = _bodies.Count };
        _bodies.Add(record);
        body.Handle = record;
        BodySettings.Apply(record);
        PoseSync.PlaceSolver(record, Pose.Of(body.Object));
        solver.Velocity = body.StoredVelocity.ToJitter();
        solver.AngularVelocity = body.StoredAngularVelocity.ToJitter();
        _homes.GatherColliders(record, body.Object);
        ColliderHomes.UpdateMass(record);
        if (body.StartsAtRest && body.StoredVelocity == Vector3.Zero && body.StoredAngularVelocity == Vector3.Zero) solver.SetActivationState(false);
    }

    internal void Remove(RigidBody body)
    {
        if (body.Handle is not { } record) return;
        body.StoredVelocity = record.Solver.Velocity.ToNumerics();
        body.StoredAngularVelocity = record.Solver.AngularVelocity.ToNumerics();
        foreach (var c in record.Colliders)
        {
            _homes.ForgetSolverShape(c);
            c.Owner = null;
            _homes.Wait(c);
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
        ColliderHomes.Shape(record, Pose.Of(collider.Object));
        _colliders.Insert(record);
        _homes.Home(record, waitForBody: true);
    }

    internal void Remove(Collider collider)
    {
        if (collider.Handle is not { } record) return;
        record.Alive = false;
        _homes.Unhome(record);
        _colliders.Remove(record);
        collider.Handle = null;
    }

    /// <summary>A live collider's shape, centre or trigger flag changed; its overlaps carry on.</summary>
    internal void Rebuild(Collider collider)
    {
        if (collider.Handle is not { } record) return;
        _homes.Unhome(record);
        ColliderHomes.Shape(record, Pose.Of(collider.Object));
        _colliders.Reshaped(record);
        _homes.Home(record, waitForBody: false);
    }

    /// <summary>A live body's settings changed.</summary>
    internal void Configure(RigidBody body)
    {
        if (body.Handle is not { } record) return;
        BodySettings.Apply(record);
        var pose = Pose.Of(body.Object);
        PoseSync.PlaceSolver(record, pose);
        // The centre of mass may have moved, and the shapes hang from it: hang them again.
        var colliders = record.Colliders.ToArray();
        foreach (var c in colliders) _homes.Unhome(c);
        foreach (var c in colliders) _homes.Attach(c, record, pose);
        ColliderHomes.UpdateMass(record);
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
        PoseSync.PlaceSolver(record, pose);
        _poses.PlaceColliders(record, pose);
    }

    /// <summary>Advances the simulation by one step and delivers contact and trigger reports.</summary>
    internal void Step(float dt)
    {
        _homes.Flush();
        _poses.FollowTransforms(_bodies, dt);
        foreach (var b in _bodies)
        {
            b.StepVelocity = b.Solver.Velocity.ToNumerics();
            b.StepAngularVelocity = b.Solver.AngularVelocity.ToNumerics();
            b.StepCenterOfMass = b.Solver.Position.ToNumerics();
            b.AwakeBeforeStep = b.Solver.IsActive;
        }
        _posed.Block(_bodies, dt);
        _solver.Step(dt, false);
        _poses.FollowSimulation(_bodies);
        _colliders.DetectOverlaps(_triggers);
        _contacts.Deliver();
        _triggers.Deliver();
    }

    internal void Clear()
    {
        foreach (var b in _bodies) b.Body.Handle = null;
        _bodies.Clear();
        _colliders.Clear();
        _homes.Clear();
        _triggers.Clear();
        _contacts.Clear();
        _solver.Clear();
    }

    /// <summary>Frees the solver's unmanaged buffers; the world is not stepped again after this.</summary>
    public void Dispose() => _solver.Dispose();
}
