using Jitter2.Collision.Shapes;

namespace FireTruck.Engine.Physics;

/// <summary>
/// A live collider in the simulation: its world shape and pose as of the last step, its slot in the
/// broad phase, and where its solid shape lives in the solver (on its rigid body, or on a solver body
/// of its own when it is static geometry). A collider keeps its record when it leaves the simulation
/// and takes it up again, under a new serial, when it comes back, so waking and sleeping objects
/// allocate nothing; whatever holds a record across steps keeps its serial to tell registrations apart.
/// The solver's shape and static body are kept as well (<see cref="KeptShape"/>, <see cref="KeptStaticBody"/>).
/// </summary>
internal sealed class ColliderRecord
{
    private readonly ColliderTable _table;

    public ColliderRecord(ColliderTable table, Collider collider, int serial, int slot)
    {
        _table = table;
        Collider = collider;
        Object = collider.Object;
        Transform = collider.Object.Transform;
        Serial = serial;
        Slot = slot;
    }

    /// <summary>A record made ahead of the collider's first registration, at the scene's load; it is not live.</summary>
    public static ColliderRecord Ahead(ColliderTable table, Collider collider) => new(table, collider, 0, -1) { Alive = false };

    /// <summary>Takes the record up again for a new registration of its collider, as new; what is kept for the solver stays.</summary>
    public void Renew(int serial, int slot)
    {
        Serial = serial;
        Slot = slot;
        Alive = true;
        MovedAt = -1;
        IsTrigger = false;
        Shape = default;
        Center = Min = Max = default;
        Rotation = Quaternion.Identity;
        InTriggerGrid = false;
        Body = null;
        Owner = null;
        OffsetInBody = default;
        RotationInBody = Quaternion.Identity;
        LastPose = default;
        LookAgain = true;
        SolverShape = null;
        StaticBody = null;
        Posed = false;
    }

    /// <summary>The next collider followed on the same transform (<see cref="Transform.Followers"/>).</summary>
    public ColliderRecord? NextFollower;

    /// <summary>The object's world pose may have changed: the next step reads it.</summary>
    public void FollowAgain() => _table.Follow(this);

    /// <summary>Whether the record is still in the registration that had <paramref name="serial"/>.</summary>
    public bool IsLive(int serial) => Alive && Serial == serial;

    public Collider Collider { get; }

    /// <summary>The collider's object and its transform, kept here so a step reads them without going through the collider.</summary>
    public SceneObject Object { get; }

    public Transform Transform { get; }

    /// <summary>Unique per registration, so overlap state never outlives a deactivation.</summary>
    public int Serial { get; private set; }

    /// <summary>Index in the world's record table and in the broad phase.</summary>
    public int Slot { get; private set; }

    public bool Alive = true;
    public bool IsTrigger;

    /// <summary>The collider's layer and the layers it looks for as a trigger, kept here for the overlap tests.</summary>
    public CollisionLayer Layer, TriggerLayers;
    public ConvexShape Shape;

    /// <summary>Centre of the shape in its object's frame, as the collider had it when the shape was made.</summary>
    public Vector3 LocalCenter;

    /// <summary>World centre and rotation of the shape.</summary>
    public Vector3 Center;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Min, Max;

    /// <summary>The detection before which the record last moved or changed; -1 before its first.</summary>
    public int MovedAt = -1;

    /// <summary>Whether the record is in the broad phase of triggers.</summary>
    public bool InTriggerGrid;

    /// <summary>The rigid body found up the parent chain when the collider was homed (null: none).</summary>
    public RigidBody? Body;

    /// <summary>The body record carrying this collider, or null while it follows its own transform.</summary>
    public BodyRecord? Owner;

    /// <summary>Pose of the shape in the owner's object frame.</summary>
    public Vector3 OffsetInBody;
    public Quaternion RotationInBody = Quaternion.Identity;

    /// <summary>The object's pose when the shape was last placed, for colliders without an owner.</summary>
    public Pose LastPose;

    /// <summary>Set when <see cref="LastPose"/> may be out of date (the transform or one up its chain changed, or the record was homed): the next step reads the pose.</summary>
    public bool LookAgain = true;

    /// <summary>The solid shape in the solver, or null for triggers and colliders not yet homed.</summary>
    public RigidBodyShape? SolverShape;

    /// <summary>The solver body of a solid collider without an owner that has never moved: static geometry.</summary>
    public Jitter2.Dynamics.RigidBody? StaticBody;

    /// <summary>
    /// The solver shape made at an earlier home, kept for the next while the collider keeps its shape
    /// and its place on its body (<see cref="KeptShapeFor"/>). Not in use while it is on no solver body.
    /// </summary>
    public RigidBodyShape? KeptShape;

    /// <summary>What <see cref="KeptShape"/> was made for: the shape and its place relative to the body's centre of mass.</summary>
    public (ConvexShape Shape, Vector3 Offset, Quaternion Rotation) KeptShapeFor;

    /// <summary>
    /// The static solver body made the first time the collider was static geometry. It stays in the
    /// solver for good, holding no shape while the collider is not static geometry: the solver cannot
    /// take back a body once removed, and a body made anew allocates.
    /// </summary>
    public Jitter2.Dynamics.RigidBody? KeptStaticBody;

    /// <summary>
    /// A solid collider without a rigid body that its transform has moved: it has left the solver
    /// for good and only stands in the way (see <see cref="PosedBlocker"/>).
    /// </summary>
    public bool Posed;

    public void Place(Vector3 center, Quaternion rotation)
    {
        Center = center;
        Rotation = rotation;
        var e = Shape.BoundsExtent(rotation);
        Min = center - e;
        Max = center + e;
    }
}
