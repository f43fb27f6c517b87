using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace FireTruck.Engine.Physics;

/// <summary>
/// Where each collider's solid shape lives in the solver: on the rigid body up its parent chain,
/// on a static solver body of its own when it has none, or nowhere (a trigger, or a posed collider
/// its transform moves). Colliders whose body left the simulation wait here for a new home.
/// </summary>
internal sealed class ColliderHomes
{
    private readonly Jitter2.World _solver;
    private readonly ColliderTable _colliders;
    private readonly Dictionary<ulong, ColliderRecord> _byShape;
    private readonly ContactReporter _contacts;

    /// <summary>Colliders waiting for a home, with the serial they were listed under.</summary>
    private readonly List<(ColliderRecord Record, int Serial)> _unhomed = new();

    public ColliderHomes(Jitter2.World solver, ColliderTable colliders, Dictionary<ulong, ColliderRecord> byShape, ContactReporter contacts)
    {
        _solver = solver;
        _colliders = colliders;
        _byShape = byShape;
        _contacts = contacts;
    }

    /// <summary>A collider whose body left the simulation; the next <see cref="Flush"/> homes it again.</summary>
    public void Wait(ColliderRecord c) => _unhomed.Add((c, c.Serial));

    /// <summary>Room for every collider of a scene at once.</summary>
    public void Reserve(int colliders)
    {
        _byShape.EnsureCapacity(colliders);
        _unhomed.EnsureCapacity(colliders);
    }

    public void Clear()
    {
        _byShape.Clear();
        _unhomed.Clear();
    }

    /// <summary>Colliders left without a home (their body left the simulation) find one now.</summary>
    public void Flush()
    {
        if (_unhomed.Count == 0) return;
        for (var i = 0; i < _unhomed.Count; i++)
        {
            var (c, serial) = _unhomed[i];
            if (c.IsLive(serial) && c.Owner is null && c.StaticBody is null) Home(c, waitForBody: false);
        }
        _unhomed.Clear();
    }

    public static void Shape(ColliderRecord record, Pose pose)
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
    public void Home(ColliderRecord record, bool waitForBody)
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

    public void GatherColliders(BodyRecord owner, SceneObject o)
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

    public void Attach(ColliderRecord c, BodyRecord owner, Pose bodyPose)
    {
        var inverse = Quaternion.Conjugate(bodyPose.Rotation);
        c.Body = owner.Body;
        _colliders.Changed(c);
        c.Owner = owner;
        c.OffsetInBody = Vector3.Transform(c.Center - bodyPose.Position, inverse);
        c.RotationInBody = Quaternion.Normalize(inverse * c.Rotation);
        owner.Colliders.Add(c);
        if (c.IsTrigger) return;
        var shape = SolverShape(c, c.OffsetInBody - owner.Body.CenterOfMass, c.RotationInBody);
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
        var body = StaticBody(c);
        body.Position = c.Center.ToJitter();
        body.Orientation = c.Rotation.ToJitter();
        body.Friction = c.Collider.Friction;
        body.Restitution = c.Collider.Restitution;
        var shape = SolverShape(c, Vector3.Zero, Quaternion.Identity);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        c.StaticBody = body;
        c.SolverShape = shape;
        _byShape[shape.ShapeId] = c;
    }

    /// <summary>
    /// Makes ahead, at the scene's load, what a collider not yet in the simulation will need in the
    /// solver when it first is static geometry (a district's traffic, asleep until the truck comes
    /// near): its static body and its shape. The shape is put on the body where the collider stands
    /// and taken off again by <see cref="PutAway"/>, so the solver's broad phase has grown to hold
    /// them all and waking allocates nothing.
    /// </summary>
    public void MakeAhead(ColliderRecord c, ConvexShape shape, Pose pose)
    {
        c.Shape = shape;
        var body = StaticBody(c);
        body.Position = pose.TransformPoint(c.Collider.Center).ToJitter();
        body.Orientation = pose.Rotation.ToJitter();
        body.AddShape(SolverShape(c, Vector3.Zero, Quaternion.Identity), MassInertiaUpdateMode.Preserve);
    }

    /// <summary>Takes the shape made by <see cref="MakeAhead"/> off its body; the collider is not in the simulation yet.</summary>
    public static void PutAway(ColliderRecord c) => c.KeptStaticBody!.RemoveShape(c.KeptShape!, MassInertiaUpdateMode.Preserve);

    /// <summary>The collider's own static solver body, kept from its first use (holding no shape while unused).</summary>
    private Jitter2.Dynamics.RigidBody StaticBody(ColliderRecord c)
    {
        // A body of an earlier scene's solver was taken out when that scene was cleared.
        if (c.KeptStaticBody is { IsValid: true } kept) return kept;
        var body = _solver.CreateRigidBody();
        body.Tag = c.Collider;
        body.MotionType = MotionType.Static;
        body.BeginCollide += _contacts.OnBeginCollide;
        return c.KeptStaticBody = body;
    }

    /// <summary>
    /// The solver shape of a solid collider placed at <paramref name="offset"/> and
    /// <paramref name="rotation"/> from its body's centre of mass: the kept one when the shape and
    /// place are the same as it was made for, else a new one, kept for next time.
    /// </summary>
    private static RigidBodyShape SolverShape(ColliderRecord c, Vector3 offset, Quaternion rotation)
    {
        var placed = offset.LengthSquared() > 1e-12f || !IsIdentity(rotation);
        if (!placed) (offset, rotation) = (Vector3.Zero, Quaternion.Identity);
        if (c.KeptShape is { RigidBody: null } kept && c.KeptShapeFor == (c.Shape, offset, rotation)) return kept;
        var shape = c.Shape.CreateSolverShape();
        if (placed) shape = new TransformedShape(shape, offset.ToJitter(), JMatrix.CreateFromQuaternion(rotation.ToJitter()));
        c.KeptShape = shape;
        c.KeptShapeFor = (c.Shape, offset, rotation);
        return shape;
    }

    /// <summary>Takes a collider off its body or out of the solver; it stays in the broad phase.</summary>
    public void Unhome(ColliderRecord c)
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
            body.RemoveShape(c.SolverShape!, MassInertiaUpdateMode.Preserve);
            c.StaticBody = null;
        }
        ForgetSolverShape(c);
    }

    public void ForgetSolverShape(ColliderRecord c)
    {
        if (c.SolverShape is null) return;
        _byShape.Remove(c.SolverShape.ShapeId);
        c.SolverShape = null;
    }

    /// <summary>A solid collider without a body was moved by its transform: from now on it is posed, and pushes nothing.</summary>
    public void BecomePosed(ColliderRecord c)
    {
        c.StaticBody!.RemoveShape(c.SolverShape!, MassInertiaUpdateMode.Preserve);
        c.StaticBody = null;
        ForgetSolverShape(c);
        c.Posed = true;
    }

    public static void UpdateMass(BodyRecord r) => r.Solver.SetMassInertia(MathF.Max(r.Body.Mass, 1e-3f));

    private static bool IsIdentity(Quaternion q) => MathF.Abs(MathF.Abs(q.W) - 1f) < 1e-6f;
}
